using System.Numerics;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// Where an interface object's canvas units end up in view pixels: the scales of the object and its parents
/// (each about its own pivot) and then the canvas scale with y turned downward.
/// </summary>
internal readonly record struct UiTransform(float Ax, float Bx, float Ay, float By, float CanvasScale, float ViewHeight)
{
    public static UiTransform ForCanvas(float canvasScale, float viewHeight)
        => new(1, 0, 1, 0, canvasScale, viewHeight);

    /// <summary>This transform followed inward by a scale about a canvas point.</summary>
    public UiTransform ScaledAbout(Vector2 pivot, float scaleX, float scaleY)
        => this with
        {
            Ax = Ax * scaleX,
            Bx = Ax * pivot.X * (1 - scaleX) + Bx,
            Ay = Ay * scaleY,
            By = Ay * pivot.Y * (1 - scaleY) + By,
        };

    /// <summary>A canvas point (y up) as a view pixel (y down).</summary>
    public Vector2 ToPixel(float x, float y)
        => new(CanvasScale * (Ax * x + Bx), ViewHeight - CanvasScale * (Ay * y + By));

    /// <summary>A canvas rectangle as a view-pixel rectangle (top left, size); flips show as negative sizes.</summary>
    public Raylib_cs.Rectangle ToPixels(RectangleF rect)
    {
        var topLeft = ToPixel(rect.X, rect.Y + rect.Height);
        var bottomRight = ToPixel(rect.X + rect.Width, rect.Y);
        return new Raylib_cs.Rectangle(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
    }

    /// <summary>How many view pixels one canvas unit spans, across and up.</summary>
    public float PixelsPerUnitX => CanvasScale * MathF.Abs(Ax);

    public float PixelsPerUnitY => CanvasScale * MathF.Abs(Ay);
}
