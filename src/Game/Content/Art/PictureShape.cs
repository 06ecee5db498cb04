using System.Numerics;

namespace SnackStack.Game;

/// <summary>
/// A 2D shape for the picture painter, given as a signed distance in pixels (negative inside) and the box of
/// pixels it can touch. Distances are what make the edges anti-aliased: a pixel half a pixel outside the edge
/// is half covered.
/// </summary>
public sealed class PictureShape
{
    private readonly Func<Vector2, float> distance;

    public PictureShape(Func<Vector2, float> distance, Vector2 min, Vector2 max)
    {
        this.distance = distance;
        Min = min;
        Max = max;
    }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    public float Distance(Vector2 p) => distance(p);

    public static PictureShape Circle(Vector2 centre, float radius) =>
        new(p => Vector2.Distance(p, centre) - radius, centre - new Vector2(radius), centre + new Vector2(radius));

    public static PictureShape Ellipse(Vector2 centre, Vector2 radii) =>
        new(p =>
        {
            var q = p - centre;
            float k0 = (q / radii).Length();
            if (k0 < 1e-5f)
                return -MathF.Min(radii.X, radii.Y);
            float k1 = (q / (radii * radii)).Length();
            return k0 * (k0 - 1f) / k1;
        }, centre - radii, centre + radii);

    /// <summary>A rectangle from its top-left corner and size, with rounded corners.</summary>
    public static PictureShape RoundedRect(Vector2 topLeft, Vector2 size, float radius)
    {
        var half = size / 2;
        var centre = topLeft + half;
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        return new(p =>
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        }, topLeft, topLeft + size);
    }

    /// <summary>A thick line with round ends.</summary>
    public static PictureShape Segment(Vector2 a, Vector2 b, float thickness)
    {
        float r = thickness / 2;
        var ab = b - a;
        float lengthSquared = MathF.Max(ab.LengthSquared(), 1e-6f);
        return new(p =>
        {
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0, 1);
            return Vector2.Distance(p, a + ab * t) - r;
        }, Vector2.Min(a, b) - new Vector2(r), Vector2.Max(a, b) + new Vector2(r));
    }

    /// <summary>Any simple polygon (either winding), exact distance to its nearest edge.</summary>
    public static PictureShape Polygon(params Vector2[] points)
    {
        if (points.Length < 3)
            throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        var min = points[0];
        var max = points[0];
        foreach (var v in points)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        return new(p => PolygonDistance(points, p), min, max);
    }

    /// <summary>A five-pointed star, point up; <paramref name="innerRatio"/> sets how deep its notches are.</summary>
    public static PictureShape Star(Vector2 centre, float radius, float innerRatio = 0.48f, int points = 5)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float angle = -MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? radius : radius * innerRatio;
            corners[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return Polygon(corners);
    }

    /// <summary>The same shape grown outward by <paramref name="amount"/> pixels (rounding its corners).</summary>
    public PictureShape Grow(float amount) =>
        new(p => distance(p) - amount, Min - new Vector2(amount), Max + new Vector2(amount));

    /// <summary>A band of the given width centred on the edge.</summary>
    public PictureShape Outline(float width) =>
        new(p => MathF.Abs(distance(p)) - width / 2, Min - new Vector2(width), Max + new Vector2(width));

    public PictureShape Union(PictureShape other) =>
        new(p => MathF.Min(distance(p), other.distance(p)), Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public PictureShape Intersect(PictureShape other) =>
        new(p => MathF.Max(distance(p), other.distance(p)), Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    public PictureShape Subtract(PictureShape other) =>
        new(p => MathF.Max(distance(p), -other.distance(p)), Min, Max);

    /// <summary>The same shape moved by an offset (for shadows and highlights).</summary>
    public PictureShape Offset(Vector2 by) => new(p => distance(p - by), Min + by, Max + by);

    /// <summary>The same shape turned about a point by an angle in radians (clockwise on screen).</summary>
    public PictureShape Rotate(Vector2 pivot, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        Vector2 Turn(Vector2 v, float sin)
        {
            var d = v - pivot;
            return pivot + new Vector2(d.X * c - d.Y * sin, d.X * sin + d.Y * c);
        }
        var corners = new[] { Turn(Min, s), Turn(Max, s), Turn(new Vector2(Min.X, Max.Y), s),
            Turn(new Vector2(Max.X, Min.Y), s) };
        var min = corners[0];
        var max = corners[0];
        foreach (var v in corners)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        return new(p => distance(Turn(p, -s)), min, max);
    }

    private static float PolygonDistance(Vector2[] v, Vector2 p)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                inside = !inside;
        }
        return (inside ? -1 : 1) * MathF.Sqrt(d);
    }
}
