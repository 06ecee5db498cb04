using System.Numerics;
using SnackStack.Platform;

namespace SnackStack.Game;

/// <summary>The failed page: the runner fell, and the level can be tried again.</summary>
public static class FailedPageBuilder
{
    public static FailedPage Build(Transform canvas)
    {
        var page = UiFactory.Page(canvas, "FailedPage");
        var card = UiFactory.Card(page.Transform, "Card", new Vector2(820, 760), new Color(1f, 0.93f, 0.9f));
        UiFactory.Label(card.Transform, "Title", "OOPS!", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(700, 160), 130, UiFactory.Danger);
        UiFactory.Label(card.Transform, "Subtitle", "You fell off the track", new Vector2(0.5f, 1), new Vector2(0, -290), new Vector2(700, 90), 56, UiFactory.Ink, bold: false);
        var retry = UiFactory.Button(card.Transform, "btnRetry", "RETRY", new Vector2(0.5f, 0), new Vector2(0, 180), new Vector2(600, 190), UiFactory.Accent, 80);
        retry.AddListener(() =>
        {
            StaticData.ButtonClick();
            Scenes.Reload();
        });
        var failed = page.AddComponent<FailedPage>();
        page.SetActive(false);
        return failed;
    }
}
