using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game.Tests.Art;

/// <summary>
/// Looks at a mesh the way a camera would, with a small orthographic depth-buffered rasteriser: which pixels
/// the mesh covers, and whether the surface nearest the viewer faces it (an inside-out surface would be
/// culled when drawn and look hollow).
/// </summary>
internal static class MeshProbe
{
    /// <summary>
    /// Covered pixels of a <paramref name="resolution"/> squared view of the square of half-size
    /// <paramref name="extent"/> around <paramref name="centre"/>, looking along <paramref name="direction"/>;
    /// and the share of covered pixels whose nearest surface faces the viewer.
    /// </summary>
    public static (bool[] Hit, float FrontFacing) Look(Mesh mesh, Vector3 direction, Vector3? centre = null,
        float extent = 1.2f, int resolution = 64)
    {
        var d = Vector3.Normalize(direction);
        var right = Vector3.Normalize(Vector3.Cross(MathF.Abs(d.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY, d));
        var up = Vector3.Cross(d, right);
        var c = centre ?? Vector3.Zero;
        var depth = new float[resolution * resolution];
        var facing = new bool[resolution * resolution];
        Array.Fill(depth, float.MaxValue);
        var projected = new Vector3[mesh.Vertices.Length];
        float scale = resolution / (2 * extent);
        for (int i = 0; i < projected.Length; i++)
        {
            var p = mesh.Vertices[i] - c;
            projected[i] = new Vector3((Vector3.Dot(p, right) + extent) * scale, (Vector3.Dot(p, up) + extent) * scale,
                Vector3.Dot(p, d));
        }
        var idx = mesh.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            var a = projected[idx[t]];
            var b = projected[idx[t + 1]];
            var e = projected[idx[t + 2]];
            float area = (b.X - a.X) * (e.Y - a.Y) - (b.Y - a.Y) * (e.X - a.X);
            if (MathF.Abs(area) < 1e-9f)
                continue;
            var world = Vector3.Cross(mesh.Vertices[idx[t + 1]] - mesh.Vertices[idx[t]],
                mesh.Vertices[idx[t + 2]] - mesh.Vertices[idx[t]]);
            bool front = Vector3.Dot(world, d) < 0;
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, e.X))));
            int x1 = Math.Min(resolution - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, e.X))));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, e.Y))));
            int y1 = Math.Min(resolution - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, e.Y))));
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    float px = x + 0.5f, py = y + 0.5f;
                    float w0 = ((b.X - px) * (e.Y - py) - (b.Y - py) * (e.X - px)) / area;
                    float w1 = ((e.X - px) * (a.Y - py) - (e.Y - py) * (a.X - px)) / area;
                    float w2 = 1 - w0 - w1;
                    if (w0 < 0 || w1 < 0 || w2 < 0)
                        continue;
                    float z = w0 * a.Z + w1 * b.Z + w2 * e.Z;
                    int k = y * resolution + x;
                    if (z < depth[k])
                    {
                        depth[k] = z;
                        facing[k] = front;
                    }
                }
            }
        }
        var hits = new bool[depth.Length];
        int covered = 0, facingViewer = 0;
        for (int k = 0; k < depth.Length; k++)
        {
            if (depth[k] == float.MaxValue)
                continue;
            hits[k] = true;
            covered++;
            if (facing[k])
                facingViewer++;
        }
        return (hits, covered == 0 ? 0 : facingViewer / (float)covered);
    }

    /// <summary>Overlap of two masks over their union.</summary>
    public static float Overlap(bool[] a, bool[] b)
    {
        int both = 0, either = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i])
                both++;
            if (a[i] || b[i])
                either++;
        }
        return either == 0 ? 1 : both / (float)either;
    }
}
