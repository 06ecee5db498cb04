using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// The coin counter in the top right corner, on a canvas of its own above the pages so that it stays in view
/// while they are open, with a layer above it where prize coins fly into its icon.
/// </summary>
public static class CoinCounterBuilder
{
    public const int SortingOrder = 20;

    public static CoinCounterParts Build(bool hideWhilePlaying = false)
    {
        var canvas = ScreenUi.Canvas("CoinCanvas", SortingOrder);
        var safe = ScreenUi.SafeArea(canvas.Transform);
        // A deep plum pill in a gold rim, so that it reads over a bright sky as over a page's dark shade.
        var pill = ScreenUi.Box(safe.Transform, "CoinCounter", ScreenUi.TopRight, new Vector2(-220, -110),
            new Vector2(372, 136));
        var rim = pill.AddComponent<Image>();
        rim.Color = new Color(1f, 0.8f, 0.3f);
        rim.CornerRadius = 68;
        ScreenUi.Shape(pill.Transform, "Fill", ScreenUi.Centre, Vector2.Zero, new Vector2(360, 124),
            new Color(0.27f, 0.14f, 0.3f), 62);
        var icon = ScreenUi.Picture(pill.Transform, "Coin", UiArt.Coin(), new Vector2(0, 0.5f), new Vector2(62, 0),
            new Vector2(112, 112));
        var text = ScreenUi.Label(pill.Transform, "TextCurrency", "0", new Vector2(1, 0.5f), new Vector2(-120, 0),
            new Vector2(210, 100), 76, Color.White);
        var counter = pill.AddComponent<CurrecyManager>();
        counter.textCurrency = text;
        var layer = ScreenUi.Group(canvas.Transform, "CoinFlight");
        if (hideWhilePlaying)
        {
            var follow = canvas.GameObject.AddComponent<FollowPlaying>();
            follow.target = pill;
            follow.hideWhilePlaying = true;
        }
        return new CoinCounterParts
        {
            counter = counter,
            pill = pill,
            coinIcon = icon.RectTransform,
            flightLayer = layer.Transform,
        };
    }
}
