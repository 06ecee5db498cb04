using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.UI;

namespace SnackStack.Kit.QuibScripts;

/// <summary>
/// Stretches its panel over the screen's safe area (the part free of cut-outs and rounded corners) when it is
/// created, by anchoring the panel to the safe area's share of the screen. It does not follow later changes of
/// screen size; <see cref="Refresh"/> fits it again.
/// </summary>
public class PinToSafeArea : Component
{
    public RectTransform Panel = null!;

    /// <summary>The safe area last applied, in pixels from the bottom left; empty until the first fit.</summary>
    public RectangleF LastSafeArea = new(0, 0, 0, 0);

    protected override void Awake()
    {
        Panel = RectTransform;
        Refresh();
    }

    public void Refresh()
    {
        var safeArea = GetSafeArea();
        if (safeArea != LastSafeArea)
            ApplySafeArea(safeArea);
    }

    public RectangleF GetSafeArea() => Engine.Current.Screen.SafeArea;

    /// <summary>
    /// Anchors the panel to the rectangle's share of the screen; a screen without area leaves it as it is.
    /// </summary>
    public void ApplySafeArea(RectangleF r)
    {
        LastSafeArea = r;
        var screen = Engine.Current.Screen;
        if (screen.Width <= 0 || screen.Height <= 0)
            return;
        Panel.AnchorMin = new Vector2(r.X / screen.Width, r.Y / screen.Height);
        Panel.AnchorMax = new Vector2((r.X + r.Width) / screen.Width, (r.Y + r.Height) / screen.Height);
    }
}
