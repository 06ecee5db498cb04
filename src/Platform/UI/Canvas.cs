using System.Numerics;
using SnackStack.Platform.Core;

namespace SnackStack.Platform.UI;

/// <summary>
/// The root of an interface tree. Its size in canvas units follows the screen through the scaler's reference
/// resolution, blending between matching the width and matching the height.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Reference resolution of the scaler, in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 matches the width, 1 the height, in between blends in log space.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvases are drawn in ascending order; a higher one takes clicks first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// Screen pixels per canvas unit; 1 while the screen or the reference has no area (a minimised window).
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            var screen = GameObject.Engine.Screen;
            if (screen.Width <= 0 || screen.Height <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
                return 1;
            float logWidth = MathF.Log2(screen.Width / ReferenceResolution.X);
            float logHeight = MathF.Log2(screen.Height / ReferenceResolution.Y);
            return MathF.Pow(2, logWidth + (logHeight - logWidth) * MatchWidthOrHeight);
        }
    }

    /// <summary>Canvas size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var screen = GameObject.Engine.Screen;
            float scale = ScaleFactor;
            return new Vector2(screen.Width / scale, screen.Height / scale);
        }
    }

    /// <summary>Screen pixel (origin top left, y down) to canvas units (origin bottom left, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        var screen = GameObject.Engine.Screen;
        float scale = ScaleFactor;
        return new Vector2(screenPoint.X / scale, (screen.Height - screenPoint.Y) / scale);
    }

    /// <summary>Canvas units (origin bottom left, y up) to a screen pixel (origin top left, y down).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var screen = GameObject.Engine.Screen;
        float scale = ScaleFactor;
        return new Vector2(canvasPoint.X * scale, screen.Height - canvasPoint.Y * scale);
    }

    protected internal override void OnEnable() => GameObject.Engine.EventSystem.Add(this);

    protected internal override void OnDisable() => GameObject.Engine.EventSystem.Remove(this);
}
