using System.Numerics;

namespace SnackStack.Platform;

/// <summary>
/// A rectangle laid out inside its parent's rectangle by anchors, pivot, anchored position and size.
/// Coordinates are canvas units with the origin at the bottom left and y up; the world position of an
/// interface object is its pivot point in those units.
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

    /// <summary>The rectangle in canvas units: x, y of the bottom-left corner, then width and height.</summary>
    public RectangleF Rect
    {
        get
        {
            var (anchorLow, anchorHigh) = AnchorArea();
            var size = anchorHigh - anchorLow + SizeDelta;
            var pivotPoint = anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition;
            var min = pivotPoint - size * Pivot;
            return new RectangleF(min.X, min.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => new(Rect.Width, Rect.Height);

    public override Vector3 Position
    {
        get
        {
            var (anchorLow, anchorHigh) = AnchorArea();
            var p = anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition;
            return new Vector3(p.X, p.Y, 0);
        }
        set
        {
            var current = Position;
            AnchoredPosition += new Vector2(value.X - current.X, value.Y - current.Y);
        }
    }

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

    /// <summary>Whether a canvas-space point lies inside the rectangle (scale taken into account).</summary>
    public bool Contains(Vector2 point)
    {
        var rect = Rect;
        var scale = LossyScale;
        var pivotPoint = Position;
        float x0 = pivotPoint.X + (rect.X - pivotPoint.X) * scale.X;
        float y0 = pivotPoint.Y + (rect.Y - pivotPoint.Y) * scale.Y;
        float w = rect.Width * scale.X;
        float h = rect.Height * scale.Y;
        return point.X >= x0 && point.X <= x0 + w && point.Y >= y0 && point.Y <= y0 + h;
    }

    private (Vector2 Low, Vector2 High) AnchorArea()
    {
        RectangleF parent;
        var parentRect = ParentRect;
        if (parentRect != null)
        {
            parent = parentRect.Rect;
        }
        else
        {
            var canvas = GameObject.GetComponent<Canvas>();
            if (canvas != null)
                return (Vector2.Zero, canvas.Size);
            parent = new RectangleF(0, 0, 0, 0);
        }
        var origin = new Vector2(parent.X, parent.Y);
        var extent = new Vector2(parent.Width, parent.Height);
        return (origin + extent * AnchorMin, origin + extent * AnchorMax);
    }
}
