using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// Adds parametric surfaces to a mesh builder: a grid over (u, v) in [0, 1] x [0, 1], normals taken from the
/// surface itself. The parametrisation must be laid so that d/du x d/dv points out of the surface.
/// </summary>
public static class SurfaceBuilder
{
    private const float Step = 1e-3f;

    public static void Add(MeshBuilder builder, int columns, int rows, Func<float, float, Vector3> surface,
        Func<float, float, Color> colour)
    {
        columns = ArtParts.Segments(columns);
        rows = ArtParts.Segments(rows);
        int first = builder.VertexCount;
        for (int j = 0; j <= rows; j++)
        {
            for (int i = 0; i <= columns; i++)
            {
                float u = i / (float)columns, v = j / (float)rows;
                var p = surface(u, v);
                builder.AddVertex(p, NormalAt(surface, u, v), new Vector2(u, v), colour(u, v));
            }
        }
        for (int j = 0; j < rows; j++)
        {
            for (int i = 0; i < columns; i++)
            {
                int a = first + j * (columns + 1) + i;
                builder.AddQuad(a, a + 1, a + columns + 2, a + columns + 1);
            }
        }
    }

    /// <summary>
    /// A closed tube along a path: <paramref name="centre"/> and <paramref name="radius"/> as functions of the
    /// distance along it (0 to 1). The ends close to a point when the radius there is 0.
    /// </summary>
    public static void Tube(MeshBuilder builder, int lengthSegments, int roundSegments, Func<float, Vector3> centre,
        Func<float, float> radius, Func<float, float, Color> colour, Vector3 up)
    {
        Vector3 Frame(float u, out Vector3 side)
        {
            var tangent = centre(Math.Min(1, u + Step)) - centre(Math.Max(0, u - Step));
            tangent = Vector3.Normalize(tangent);
            var reference = MathF.Abs(Vector3.Dot(tangent, up)) > 0.95f ? Vector3.UnitX : up;
            side = Vector3.Normalize(Vector3.Cross(reference, tangent));
            return Vector3.Cross(tangent, side);
        }
        Add(builder, lengthSegments, roundSegments, (u, v) =>
        {
            var normal = Frame(u, out var side);
            float angle = v * MathF.Tau;
            return centre(u) + (normal * MathF.Cos(angle) + side * MathF.Sin(angle)) * radius(u);
        }, colour);
    }

    private static Vector3 NormalAt(Func<float, float, Vector3> surface, float u, float v)
    {
        // Where one direction collapses (a pole, a pointed tip) the neighbouring row or column gives it instead.
        for (float reach = Step; reach < 0.3f; reach *= 4)
        {
            float u0 = Math.Max(0, u - reach), u1 = Math.Min(1, u + reach);
            float v0 = Math.Max(0, v - reach), v1 = Math.Min(1, v + reach);
            float nearU = u < 0.5f ? u + reach : u - reach;
            float nearV = v < 0.5f ? v + reach : v - reach;
            var du = surface(u1, v) - surface(u0, v);
            if (du.LengthSquared() < 1e-14f)
                du = surface(u1, nearV) - surface(u0, nearV);
            var dv = surface(u, v1) - surface(u, v0);
            if (dv.LengthSquared() < 1e-14f)
                dv = surface(nearU, v1) - surface(nearU, v0);
            var n = Vector3.Cross(du, dv);
            if (n.LengthSquared() > 1e-18f)
                return Vector3.Normalize(n);
        }
        return Vector3.UnitY;
    }
}
