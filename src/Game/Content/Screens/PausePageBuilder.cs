using System.Numerics;
using SnackStack.Platform;

namespace SnackStack.Game;

/// <summary>The pause page: resume the run or restart the level.</summary>
public static class PausePageBuilder
{
    public static GameObject Build(Transform canvas)
    {
        var page = UiFactory.Page(canvas, "PausePage");
        var card = UiFactory.Card(page.Transform, "Card", new Vector2(820, 900), new Color(1f, 0.96f, 0.88f));
        UiFactory.Label(card.Transform, "Title", "PAUSED", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(700, 160), 110, UiFactory.Ink);
        var resume = UiFactory.Button(card.Transform, "btnResume", "RESUME", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(600, 190), UiFactory.Play, 80);
        var retry = UiFactory.Button(card.Transform, "btnRetry", "RETRY", new Vector2(0.5f, 0.5f), new Vector2(0, -210), new Vector2(600, 190), UiFactory.Accent, 80);
        resume.AddListener(() =>
        {
            StaticData.ButtonClick();
            GameTime.TimeScale = 1;
            page.SetActive(false);
        });
        retry.AddListener(() =>
        {
            StaticData.ButtonClick();
            GameTime.TimeScale = 1;
            Scenes.Reload();
        });
        page.AddComponent<PausePage>();
        page.SetActive(false);
        return page;
    }
}
