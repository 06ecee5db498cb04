/*
 * Adds coloured parts for a bread's upper or lower half to a mesh builder that the caller owns and
 * later builds. BreadArt passes Top or Bottom as the shape to run inside its mesh cache, and the
 * style's shape picks the routine. Slices share one routine for both halves, buns have separate
 * geometry for each, and croissants use one swept body whose height and crumb depend on the half.
 * Nothing is kept between calls: scatter comes from hashing the loop index, so the same style
 * gives the same mesh.
 */
using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// The two halves of each bread, about 1.6 units across. Both stand on y = 0; a bottom half is
/// <see cref="BreadArt.BottomHeight"/> tall, so the first layer (or an empty sandwich's top) starts there.
/// </summary>
internal static class BreadMeshes
{
    public static void Bottom(MeshBuilder b, BreadStyle style)
    {
        float h = BreadArt.BottomHeight;
        switch (style.Shape)
        {
            case BreadShape.Slice:
                Slice(b, style, h);
                break;
            case BreadShape.Bun:
                // With h = 0.22 the cylinder spans 0.044 to 0.22 and the flattened sphere 0 to
                // 0.176, so the side is straight above and rounded underneath. The crumb disc sits
                // 0.001 above the cylinder's end so that the two faces don't flicker against each
                // other.
                b.Add(ArtParts.Cylinder, new Vector3(0, h * 0.6f, 0), new Vector3(1.56f, h * 0.8f, 1.56f), style.Crust);
                b.Add(ArtParts.Sphere, new Vector3(0, h * 0.4f, 0), new Vector3(1.56f, h * 0.8f, 1.56f),
                    style.Crust * 0.85f);
                b.Add(ArtParts.Disc, new Vector3(0, h + 0.001f, 0), new Vector3(1.48f, 1, 1.48f), style.Crumb);
                break;
            default:
                Crescent(b, style, h, top: false);
                break;
        }
    }

    public static void Top(MeshBuilder b, BreadStyle style)
    {
        switch (style.Shape)
        {
            case BreadShape.Slice:
                // The top slice is the same solid as the bottom one, so its crumb and flecks also
                // face up.
                Slice(b, style, BreadArt.BottomHeight);
                break;
            case BreadShape.Bun:
                Bun(b, style);
                break;
            default:
                Crescent(b, style, 0.42f, top: true);
                break;
        }
    }

    private static void Slice(MeshBuilder b, BreadStyle style, float h)
    {
        b.Add(ArtParts.RoundedBox, new Vector3(0, h / 2, 0), new Vector3(1.6f, h, 1.6f), style.Crust);
        // The crumb slab is sunk into the crust and ends at h + 0.003, just proud of it. The
        // flecks below lie at h + 0.0045, another 0.0015 up, so neither layer shares a plane with
        // the one beneath.
        b.Add(ArtParts.RoundedBox, new Vector3(0, h - 0.012f, 0), new Vector3(1.42f, 0.03f, 1.42f), style.Crumb);
        if (style.Flecks.A <= 0)
            return;
        for (int i = 0; i < 40; i++)
        {
            // Hash values from 0 to 1 land within 0.62 of the centre, inside the crumb's half
            // width of 0.71.
            var at = new Vector3(PicturePaint.Hash(i, 3) * 1.24f - 0.62f, h + 0.0045f,
                PicturePaint.Hash(i, 5) * 1.24f - 0.62f);
            b.Add(ArtParts.Disc, at, new Vector3(0.05f, 1, 0.035f), style.Flecks);
        }
    }

    private static void Bun(MeshBuilder b, BreadStyle style)
    {
        const float radius = 0.8f, height = 0.52f;
        var light = Color.Lerp(style.Crust, Color.White, 0.3f);
        // Squaring v holds the light tone longer: halfway along, the colour has moved only a
        // quarter of the way to the darker crust.
        ArtShapes.Dome(b, Vector3.Zero, radius, height, (_, v) => Color.Lerp(light, style.Crust * 0.85f, v * v),
            style.Crumb, 24, 6);
        if (style.Toppings.Count == 0)
            return;
        // More than one colour means sprinkles, which are set more densely than seeds or salt.
        bool sprinkles = style.Toppings.Count > 1;
        int count = sprinkles ? 60 : 40;
        for (int i = 0; i < count; i++)
        {
            // Spread evenly over the crown by the golden angle, staying off the lowest band.
            float angle = i * 2.39996f;
            // The square root gives equal areas equal numbers of pieces. With 40 pieces the angle
            // from the top runs from about 0.13 to 1.19 radians, short of the rim at 1.57.
            float polar = 1.2f * MathF.Sqrt((i + 0.5f) / count);
            // The dome is a squashed sphere, so its normal divides by the half axes where the
            // position multiplies by them. Using the position's direction instead would tilt
            // pieces wrongly on the flanks.
            var normal = Vector3.Normalize(
                new Vector3(MathF.Cos(angle) * MathF.Sin(polar) / radius, MathF.Cos(polar) / height,
                    MathF.Sin(angle) * MathF.Sin(polar) / radius));
            var at = new Vector3(MathF.Cos(angle) * MathF.Sin(polar) * radius, MathF.Cos(polar) * height,
                MathF.Sin(angle) * MathF.Sin(polar) * radius);
            // Concatenate applies its first turn first: the piece spins about its own upright
            // axis, then leans to the surface. Swapped, the spin would swing it off the surface.
            var lie = Quaternion.Concatenate(
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, PicturePaint.Hash(i, 9) * MathF.Tau),
                ArtMath.TurnUpTo(normal));
            var colour = style.Toppings[i % style.Toppings.Count];
            if (sprinkles)
                b.Add(ArtParts.Speck, at,
                    Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2), lie),
                    new Vector3(0.045f, 0.13f, 0.045f), colour);
            else if (style.Scored)
                b.Add(Primitives.Cube, at, lie, new Vector3(0.035f, 0.025f, 0.035f), colour);
            else
                b.Add(ArtParts.Lens, at, lie, new Vector3(0.07f, 0.02f, 0.04f), colour);
        }
        if (!style.Scored)
            return;
        for (int i = -1; i <= 1; i++)
        {
            // Three cuts fan out on the +z side, 0.7 radians apart. Each capsule is laid along x,
            // turned to point outward from the crown and then tilted to the surface, so it runs
            // downhill.
            float polar = 0.55f, angle = MathF.PI / 2 + i * 0.7f;
            var normal = Vector3.Normalize(
                new Vector3(MathF.Cos(angle) * MathF.Sin(polar) / radius, MathF.Cos(polar) / height,
                    MathF.Sin(angle) * MathF.Sin(polar) / radius));
            var at = new Vector3(MathF.Cos(angle) * MathF.Sin(polar) * radius, MathF.Cos(polar) * height,
                MathF.Sin(angle) * MathF.Sin(polar) * radius);
            b.Add(ArtParts.Capsule, at,
                Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
                Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle),
                ArtMath.TurnUpTo(normal))), new Vector3(0.1f, 0.5f, 0.1f), Color.Lerp(style.Crumb, style.Crust, 0.2f));
        }
    }

    /// <summary>
    /// A crescent roll lying with its horns toward the near side (-z): a body swept along an arc, flat below,
    /// ridged where the dough was rolled.
    /// </summary>
    private static void Crescent(MeshBuilder b, BreadStyle style, float height, bool top)
    {
        const float bend = 1.3f, rolls = 7, ridgeDepth = 0.07f, floor = 0.02f;
        // Dividing by the ridge factor keeps the highest possible crest at the requested height:
        // for 0.22 the body is 0.2 / 1.07, about 0.187.
        float body = (height - floor) / (1 + ridgeDepth);
        var light = Color.Lerp(style.Crust, Color.White, 0.3f);
        var dark = style.Crust * 0.78f;
        SurfaceBuilder.Add(b, 42, 10, (u, v) =>
        {
            float t = u * 2 - 1, a = t * bend;
            // Dividing by the values at full bend fixes the outline whatever the bend: the middle
            // is at z = 0.3 and the horns end at x = ±0.72, z = -0.36.
            var centre = new Vector3(0.72f * MathF.Sin(a) / MathF.Sin(bend), 0,
                0.3f - 0.66f * (1 - MathF.Cos(a)) / (1 - MathF.Cos(bend)));
            var tangent = Vector3.Normalize(
                new Vector3(0.72f * MathF.Cos(a) / MathF.Sin(bend), 0, -0.66f * MathF.Sin(a) / (1 - MathF.Cos(bend))));
            var across = Vector3.Cross(Vector3.UnitY, tangent);
            // Falls to zero at both ends, which closes the horns. Max guards the square root
            // against a slightly negative value from rounding.
            float profile = MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow(MathF.Abs(t), 6))) * (1 - 0.5f * t * t);
            float ridge = 1 + ridgeDepth * MathF.Cos(u * rolls * MathF.Tau);
            float phi = v * MathF.Tau, up = MathF.Cos(phi);
            // The upper half of the section rises by the body height, the lower half drops only by
            // the small floor, which makes the underside nearly flat.
            float lift = up >= 0 ? up * body : up * floor;
            return centre + across * (MathF.Sin(phi) * 0.36f * profile * ridge)
                + Vector3.UnitY * (lift * profile * ridge + floor);
        }, (u, v) =>
        {
            // Close to 1 on the crests and near 0 elsewhere, since the fourth power narrows it:
            // midway between crest and valley it is 0.0625. Crests therefore come out light and
            // the valleys dark.
            float crease = MathF.Pow(0.5f + 0.5f * MathF.Cos(u * rolls * MathF.Tau), 4);
            float shade = MathF.Cos(v * MathF.Tau) < 0 ? 0.8f : 1;
            return Color.Lerp(Color.Lerp(light, dark, 1 - crease), style.Crust, 0.2f) * shade;
        });
        if (!top)
            b.Add(ArtParts.Disc, new Vector3(0, 0.03f, 0), new Vector3(1.1f, 1, 0.9f), style.Crumb);
    }
}
