using System.Numerics;
using SnackStack.Platform.Core;

namespace SnackStack.Platform.UI;

/// <summary>
/// A rectangle laid out inside its parent's rectangle by anchors, pivot, anchored position and size.
/// Coordinates are canvas units with the origin at the bottom left and y up.
/// <para>
/// <see cref="Rect"/> is the laid-out rectangle, before any scale. Each rectangle's local scale then shrinks or
/// grows it, and everything inside it, about its pivot; <see cref="WorldRect"/> and <see cref="Position"/> are
/// where the rectangle and its pivot end up on the canvas, which is where it is drawn and hit.
/// </para>
/// <para>The root rectangle of a canvas always covers the whole canvas.</para>
/// </summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(GameObject owner)
        : base(owner)
    {
    }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the anchored area; with both anchors at one point it is the rectangle's size.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>The canvas this rectangle belongs to (the nearest one up the chain).</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? t = this; t != null; t = t.Parent)
            {
                var canvas = t.GameObject.GetComponent<Canvas>();
                if (canvas != null)
                    return canvas;
            }
            return null;
        }
    }

    /// <summary>The outermost canvas above this rectangle: the one that maps it to the screen.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (Transform? t = this; t != null; t = t.Parent)
            {
                var canvas = t.GameObject.GetComponent<Canvas>();
                if (canvas != null)
                    found = canvas;
            }
            return found;
        }
    }

    /// <summary>
    /// The laid-out rectangle in canvas units (scale not applied): bottom-left corner, width, height.
    /// </summary>
    public RectangleF Rect
    {
        get
        {
            if (TryGetCanvasSize(out var canvasSize))
                return new RectangleF(0, 0, canvasSize.X, canvasSize.Y);
            var (anchorLow, anchorHigh) = AnchorArea();
            var size = anchorHigh - anchorLow + SizeDelta;
            var pivotPoint = anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition;
            var min = pivotPoint - size * Pivot;
            return new RectangleF(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>Laid-out size (scale not applied).</summary>
    public Vector2 Size => new(Rect.Width, Rect.Height);

    /// <summary>The rectangle as drawn on the canvas: its own scale and every parent's applied.</summary>
    public RectangleF WorldRect
    {
        get
        {
            var rect = Rect;
            var (scale, offset) = ToCanvasMapping(includeSelf: true);
            float x0 = rect.X * scale.X + offset.X;
            float x1 = rect.XMax * scale.X + offset.X;
            float y0 = rect.Y * scale.Y + offset.Y;
            float y1 = rect.YMax * scale.Y + offset.Y;
            return new RectangleF(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        }
    }

    /// <summary>The pivot as drawn on the canvas (the parents' scale applied), in canvas units.</summary>
    public override Vector3 Position
    {
        get
        {
            var pivot = LayoutPivot();
            var (scale, offset) = ToCanvasMapping(includeSelf: false);
            var p = pivot * scale + offset;
            return new Vector3(p.X, p.Y, 0);
        }
        set
        {
            var pivot = LayoutPivot();
            var (scale, offset) = ToCanvasMapping(includeSelf: false);
            // Through a parent scaled to zero on an axis every position lands on one point; keep that axis.
            float x = scale.X != 0 ? (value.X - offset.X) / scale.X : pivot.X;
            float y = scale.Y != 0 ? (value.Y - offset.Y) / scale.Y : pivot.Y;
            AnchoredPosition += new Vector2(x - pivot.X, y - pivot.Y);
        }
    }

    /// <summary>For an interface object the local position is its anchored position.</summary>
    public override Vector3 LocalPosition
    {
        get => new(AnchoredPosition.X, AnchoredPosition.Y, 0);
        set => AnchoredPosition = new Vector2(value.X, value.Y);
    }

    /// <summary>Sets the size along the axes, keeping the anchors.</summary>
    public void SetSize(float width, float height)
    {
        var (anchorLow, anchorHigh) = AnchorArea();
        SizeDelta = new Vector2(width, height) - (anchorHigh - anchorLow);
    }

    /// <summary>Stretches over the whole parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
    }

    /// <summary>Whether a canvas-space point lies inside the rectangle as drawn (scale taken into account).</summary>
    public bool Contains(Vector2 point)
    {
        var rect = WorldRect;
        return rect.Width > 0 && rect.Height > 0
            && point.X >= rect.X && point.X <= rect.XMax && point.Y >= rect.Y && point.Y <= rect.YMax;
    }

    /// <summary>The pivot in laid-out canvas units.</summary>
    private Vector2 LayoutPivot()
    {
        if (TryGetCanvasSize(out var canvasSize))
            return canvasSize * Pivot;
        var (anchorLow, anchorHigh) = AnchorArea();
        return anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition;
    }

    /// <summary>
    /// Laid-out canvas units to drawn canvas units, as a per-axis scale and offset: each rectangle on the way up
    /// scales what lies in it about its own pivot.
    /// </summary>
    private (Vector2 Scale, Vector2 Offset) ToCanvasMapping(bool includeSelf)
    {
        var scale = Vector2.One;
        var offset = Vector2.Zero;
        for (var t = includeSelf ? this : ParentRect; t != null; t = t.ParentRect)
        {
            var s = new Vector2(t.LocalScale.X, t.LocalScale.Y);
            if (s == Vector2.One)
                continue;
            var pivot = t.LayoutPivot();
            // p -> pivot + (p - pivot) * s, applied after what is already composed.
            scale *= s;
            offset = offset * s + pivot * (Vector2.One - s);
        }
        return (scale, offset);
    }

    private bool TryGetCanvasSize(out Vector2 size)
    {
        if (ParentRect == null)
        {
            var canvas = GameObject.GetComponent<Canvas>();
            if (canvas != null)
            {
                size = canvas.Size;
                return true;
            }
        }
        size = default;
        return false;
    }

    private (Vector2 Low, Vector2 High) AnchorArea()
    {
        var parentRect = ParentRect;
        if (parentRect == null)
            return (Vector2.Zero, Vector2.Zero);
        var parent = parentRect.Rect;
        var origin = new Vector2(parent.X, parent.Y);
        var extent = new Vector2(parent.Width, parent.Height);
        return (origin + extent * AnchorMin, origin + extent * AnchorMax);
    }
}
