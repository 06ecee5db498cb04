using System.Numerics;
using SnackStack.Platform.Core;

namespace SnackStack.Kit;

/// <summary>
/// Scales a panel laid out at a fixed design size down (never up) so that all of it stays on screens of any
/// shape, keeping its proportions.
/// </summary>
public sealed class FitToParent : Component
{
    public Vector2 designSize = new(1000, 1000);

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        if (RectTransform.ParentRect is not { } parent || designSize.X <= 0 || designSize.Y <= 0)
            return;
        var room = parent.Size;
        float scale = MathF.Min(1, MathF.Min(room.X / designSize.X, room.Y / designSize.Y));
        if (scale > 0)
            Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
