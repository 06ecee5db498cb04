/*
 * Builds the inactive failed page and gives its two buttons to a FailedPage component, which is
 * returned so the caller can reach the page through it.
 */
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>The failed page: retry the level, or skip it after a video.</summary>
public static class FailedPageBuilder
{
    public static FailedPage Build(Transform canvas)
    {
        var page = ScreenUi.Page(canvas, "FailedPage");
        var card = ScreenUi.Card(page.Transform, "Card", ScreenUi.Centre, new Vector2(0, 0), new Vector2(880, 980),
            ScreenUi.Cream);
        var c = card.Transform;
        ScreenUi.Label(c, "Title", "OOPS!", ScreenUi.Top, new Vector2(0, -150), new Vector2(760, 190), 160,
            ScreenUi.Red);
        ScreenUi.Label(c, "Subtitle", "The sandwich fell off the track", ScreenUi.Top, new Vector2(0, -290),
            new Vector2(780, 80), 52, ScreenUi.Ink, bold: false);
        // No listeners are attached here; the component only receives the buttons.
        var failed = page.AddComponent<FailedPage>();
        failed.btnRetry = ScreenUi.Button(c, "btnRetry", "RETRY", ScreenUi.Bottom, new Vector2(0, 420),
            new Vector2(660, 200), ScreenUi.Orange, 96);
        // Spans 85 to 255 above the card's bottom, leaving 65 units below the retry button, which
        // starts at 320.
        failed.btnSkip = ScreenUi.Button(c, "btnSkip", "SKIP LEVEL", ScreenUi.Bottom, new Vector2(0, 170),
            new Vector2(660, 170), ScreenUi.Blue, 72, UiArt.Play());
        return failed;
    }
}
