using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Sdks;

namespace SnackStack.Kit;

/// <summary>
/// Scales a panel laid out at a fixed design size down (never up) so that all of it stays on screens of any
/// shape, keeping its proportions, and keeps it clear of the strip at the bottom where a banner sits: the
/// bridge cannot hide every network's banner, so an overlay must not lie under one.
/// </summary>
public sealed class FitToParent : Component
{
    public Vector2 designSize = new(1000, 1000);
    public bool clearOfBanner = true;

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        if (RectTransform.ParentRect is not { } parent || designSize.X <= 0 || designSize.Y <= 0)
            return;
        var room = parent.Size;
        float strip = clearOfBanner ? BannerStrip(room) : 0;
        float scale = MathF.Min(1, MathF.Min(room.X / designSize.X, (room.Y - strip) / designSize.Y));
        if (scale <= 0)
            return;
        Transform.LocalScale = new Vector3(scale, scale, 1);
        RectTransform.AnchoredPosition = new Vector2(0, strip / 2);
    }

    /// <summary>The height of a bottom banner on a screen of this size, in the same units.</summary>
    public static float BannerStrip(Vector2 screen)
        => AdBannerSlot.HeightOn(screen.X, screen.Y);
}
