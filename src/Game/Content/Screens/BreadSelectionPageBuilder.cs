using System.Numerics;
using SnackStack.Platform;

namespace SnackStack.Game;

/// <summary>The bread page: shows the breads of the game and closes again.</summary>
public static class BreadSelectionPageBuilder
{
    public static GameObject Build(Transform canvas, IReadOnlyList<string> breadNames)
    {
        var page = UiFactory.Page(canvas, "SelectYourBreadPage");
        var card = UiFactory.Card(page.Transform, "Card", new Vector2(900, 1300), new Color(1f, 0.96f, 0.88f));
        UiFactory.Label(card.Transform, "Title", "BREADS", new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(760, 150), 110, UiFactory.Ink);
        for (int i = 0; i < breadNames.Count; i++)
        {
            UiFactory.Label(card.Transform, "Bread" + i, breadNames[i], new Vector2(0.5f, 1), new Vector2(0, -280 - i * 110),
                new Vector2(760, 100), 60, UiFactory.Ink, bold: false);
        }
        var close = UiFactory.Button(card.Transform, "btnClose", "BACK", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(560, 170), UiFactory.Calm, 72);
        close.AddListener(() =>
        {
            StaticData.ButtonClick();
            page.SetActive(false);
        });
        page.AddComponent<BreadSelectionPage>();
        page.SetActive(false);
        return page;
    }
}
