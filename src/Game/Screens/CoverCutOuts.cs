using System.Numerics;
using SnackStack.Platform.Core;

namespace SnackStack.Game;

/// <summary>
/// Stretches a backdrop inside a safe-area panel back out to the whole screen, under the cut-outs, when it is
/// created: its anchors reach from the safe area's edges to the screen's. Like the fit it undoes, it does not
/// follow later changes of screen size.
/// </summary>
public sealed class CoverCutOuts : Component
{
    protected override void Awake()
    {
        var screen = Engine.Current.Screen;
        var safe = screen.SafeArea;
        if (safe.Width <= 0 || safe.Height <= 0)
            return;
        var rect = RectTransform;
        rect.AnchorMin = new Vector2(-safe.X / safe.Width, -safe.Y / safe.Height);
        rect.AnchorMax = new Vector2((screen.Width - safe.X) / safe.Width, (screen.Height - safe.Y) / safe.Height);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
