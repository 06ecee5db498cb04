using System.Numerics;
using SnackStack.Platform;

namespace SnackStack.Game;

/// <summary>The victory page: the sandwich was eaten; next goes on to the following level.</summary>
public static class VictoryPageBuilder
{
    public static VictoryPage Build(Transform canvas)
    {
        var page = UiFactory.Page(canvas, "VictoryPage");
        var card = UiFactory.Card(page.Transform, "Card", new Vector2(820, 760), new Color(0.93f, 1f, 0.9f));
        UiFactory.Label(card.Transform, "Title", "YUMMY!", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(700, 160), 130, UiFactory.Play);
        UiFactory.Label(card.Transform, "Subtitle", "Level complete", new Vector2(0.5f, 1), new Vector2(0, -290), new Vector2(700, 90), 56, UiFactory.Ink, bold: false);
        var next = UiFactory.Button(card.Transform, "btnNext", "NEXT", new Vector2(0.5f, 0), new Vector2(0, 180), new Vector2(600, 190), UiFactory.Play, 80);
        next.AddListener(() =>
        {
            StaticData.ButtonClick();
            GameData.SetLevel(GameData.GetLevel() + 1);
            GameData.SetGlobalLevel(GameData.GetGlobalLevel() + 1);
            Scenes.Reload();
        });
        var victory = page.AddComponent<VictoryPage>();
        page.SetActive(false);
        return victory;
    }
}
