using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// Food-shaped surfaces the plain primitives do not give: ruffled slabs, domes, wavy ribbons, bent tubes.
/// </summary>
public static class ArtShapes
{
    /// <summary>
    /// A round slab from y = 0 up to a top whose height and rim wave around the edge (lettuce, egg white, ham):
    /// <paramref name="rim"/> gives the radius and <paramref name="lift"/> the extra height at an angle.
    /// </summary>
    public static void RuffledSlab(MeshBuilder builder, float height, Func<float, float> rim, Func<float, float> lift,
        Func<float, float, Color> topColour, Color sideColour, int segments = 28, int rings = 3)
    {
        Vector3 Edge(float angle, float y) => new(MathF.Cos(angle) * rim(angle), y, MathF.Sin(angle) * rim(angle));
        SurfaceBuilder.Add(builder, segments, rings, (u, v) =>
        {
            float angle = u * MathF.Tau;
            float r = v * rim(angle);
            return new Vector3(MathF.Cos(angle) * r, height + lift(angle) * v * v, MathF.Sin(angle) * r);
        }, (u, v) => topColour(u * MathF.Tau, v));
        SurfaceBuilder.Add(builder, segments, 1, (u, v) =>
        {
            float angle = u * MathF.Tau;
            return Edge(angle, (1 - v) * (height + lift(angle)));
        }, (_, _) => sideColour);
        SurfaceBuilder.Add(builder, segments, 1, (u, v) =>
        {
            float angle = -u * MathF.Tau;
            float r = v * rim(angle);
            return new Vector3(MathF.Cos(angle) * r, 0, MathF.Sin(angle) * r);
        }, (_, _) => sideColour * 0.8f);
    }

    /// <summary>A half ellipsoid standing on y = 0 with a flat floor (bun tops, yolks).</summary>
    public static void Dome(MeshBuilder builder, Vector3 centre, float radius, float height,
        Func<float, float, Color> colour, Color floorColour, int segments = 16, int rings = 5)
    {
        SurfaceBuilder.Add(builder, segments, rings, (u, v) =>
        {
            float angle = u * MathF.Tau;
            float polar = v * MathF.PI / 2;
            return centre + new Vector3(MathF.Cos(angle) * MathF.Sin(polar) * radius, MathF.Cos(polar) * height,
                MathF.Sin(angle) * MathF.Sin(polar) * radius);
        }, colour);
        builder.Add(ArtParts.Disc,
            Matrix4x4.CreateScale(radius * 2, 1, radius * 2) * Matrix4x4.CreateRotationX(MathF.PI)
            * Matrix4x4.CreateTranslation(centre), floorColour);
    }

    /// <summary>A white half ellipsoid 1 across and 1 high standing on y = 0, to be scaled and tinted.</summary>
    public static Mesh UnitDome => ArtCache.Mesh("UnitDome", b =>
    {
        Dome(b, Vector3.Zero, 0.5f, 1, (_, _) => Color.White, Color.White, 14, 4);
        return b.Build("UnitDome");
    });

    /// <summary>
    /// A flat strip along x, waving up and down (bacon): <paramref name="colour"/> takes the position along and
    /// across (0 to 1) so it can be striped.
    /// </summary>
    public static void Ribbon(MeshBuilder builder, Vector3 centre, float length, float width, float thickness,
        int waves, float amplitude, Func<float, float, Color> colour)
    {
        float Wave(float u) => MathF.Sin(u * waves * MathF.Tau) * amplitude;
        for (int face = 0; face < 2; face++)
        {
            bool top = face == 0;
            float y = top ? thickness / 2 : -thickness / 2;
            SurfaceBuilder.Add(builder, waves * 6, top ? 4 : 1, (u, v) =>
            {
                float across = top ? 1 - v : v;
                return centre + new Vector3((u - 0.5f) * length, Wave(u) + y, (across - 0.5f) * width);
            }, (u, v) => top ? colour(u, 1 - v) : colour(u, v) * 0.85f);
        }
        for (int side = 0; side < 2; side++)
        {
            bool far = side == 0;
            float z = far ? width / 2 : -width / 2;
            SurfaceBuilder.Add(builder, waves * 6, 1, (u, v) =>
            {
                float along = far ? 1 - u : u;
                return centre + new Vector3((along - 0.5f) * length, Wave(along) + (0.5f - v) * thickness, z);
            }, (u, _) => colour(far ? 1 - u : u, far ? 1 : 0) * 0.8f);
        }
    }
}
