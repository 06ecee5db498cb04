using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// The eater's parts: a big round purple glutton facing the runner (along -z). The head mesh is white, lightened
/// on the belly, so that its material alone gives it its colour (and its sick or hot look).
/// </summary>
internal static class EaterMeshes
{
    public const float HeadCentre = 2.2f;
    public const float MouthHeight = 1.85f;
    public const float EyeHeight = 3.0f;
    public const float ShoulderHeight = 2.2f;
    public const float ShoulderSpread = 1.55f;

    public static readonly Color Skin = new(0.66f, 0.45f, 0.96f);

    private static readonly Vector3 Radii = new(1.65f, 1.8f, 1.4f);

    public static Mesh Head(MeshBuilder b)
    {
        SurfaceBuilder.Add(b, 24, 12, (u, v) =>
        {
            float angle = u * MathF.Tau, polar = v * MathF.PI;
            var n = new Vector3(MathF.Cos(angle) * MathF.Sin(polar), MathF.Cos(polar),
                MathF.Sin(angle) * MathF.Sin(polar));
            return new Vector3(0, HeadCentre, 0) + n * Radii;
        }, (u, v) =>
        {
            float angle = u * MathF.Tau, polar = v * MathF.PI;
            float front = -MathF.Sin(angle) * MathF.Sin(polar);
            float belly = Math.Clamp((front - 0.55f) * 4, 0, 1) * Math.Clamp((v - 0.45f) * 5, 0, 1);
            return Color.Lerp(new Color(0.86f, 0.86f, 0.86f), Color.White, belly);
        });
        for (int side = -1; side <= 1; side += 2)
        {
            // Round ears on top, part of the skin so they change colour with it.
            b.Add(ArtParts.Sphere, new Vector3(side * 1.0f, HeadCentre + 1.6f, 0.1f), new Vector3(0.7f, 0.6f, 0.45f),
                new Color(0.86f, 0.86f, 0.86f));
        }
        return b.Build("EaterHead");
    }

    /// <summary>Both eyes, built around their middle so that scaling them down in height makes them blink.</summary>
    public static Mesh Eyes(MeshBuilder b)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var at = new Vector3(side * 0.55f, 0, -1.15f);
            b.Add(ArtParts.Sphere, at, new Vector3(0.72f, 0.8f, 0.5f), Color.White);
            b.Add(ArtParts.Bead, at + new Vector3(side * -0.05f, -0.05f, -0.2f), new Vector3(0.36f, 0.42f, 0.2f),
                new Color(0.1f, 0.08f, 0.14f));
            b.Add(ArtParts.Speck, at + new Vector3(side * -0.12f + 0.05f, 0.1f, -0.3f),
                new Vector3(0.12f, 0.12f, 0.05f), Color.White);
            var brow = Matrix4x4.CreateScale(0.12f, 0.5f, 0.12f) * Matrix4x4.CreateRotationZ(MathF.PI / 2 - side * 0.2f)
                       * Matrix4x4.CreateTranslation(at + new Vector3(0, 0.55f, -0.05f));
            b.Add(ArtParts.Capsule, brow, new Color(0.35f, 0.2f, 0.55f));
        }
        return b.Build("EaterEyes");
    }

    /// <summary>The open mouth, built around its middle: the dark inside, a tongue and two front teeth.</summary>
    public static Mesh Mouth(MeshBuilder b)
    {
        b.Add(ArtParts.Sphere, Vector3.Zero, new Vector3(1.5f, 0.9f, 0.4f), new Color(0.45f, 0.08f, 0.16f));
        b.Add(ArtParts.Sphere, new Vector3(0, -0.22f, -0.12f), new Vector3(0.8f, 0.36f, 0.3f),
            new Color(1f, 0.45f, 0.55f));
        for (int side = -1; side <= 1; side += 2)
            b.Add(ArtParts.RoundedBox, new Vector3(side * 0.17f, 0.33f, -0.13f), new Vector3(0.3f, 0.26f, 0.1f),
                Color.White);
        return b.Build("EaterMouth");
    }

    /// <summary>One arm hanging from its shoulder, the hand ending in a round mitt.</summary>
    public static Mesh Arm(MeshBuilder b)
    {
        var skin = Skin * 0.95f;
        b.Add(ArtParts.Capsule, ArtMath.Between(Vector3.Zero, new Vector3(0, -1.2f, -0.1f), 0.45f, 1, 0.5f), skin);
        b.Add(ArtParts.Bead, new Vector3(0, -1.25f, -0.12f), new Vector3(0.55f), skin);
        return b.Build("EaterArm");
    }

    public static Mesh Feet(MeshBuilder b)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            b.Add(ArtParts.Sphere, new Vector3(side * 0.75f, 0.22f, -0.35f), new Vector3(0.95f, 0.5f, 1.3f),
                Skin * 0.75f);
            for (int toe = -1; toe <= 1; toe++)
                b.Add(ArtParts.Bead, new Vector3(side * 0.75f + toe * 0.25f, 0.18f, -0.95f),
                    new Vector3(0.26f, 0.22f, 0.26f), Skin * 0.85f);
        }
        b.Add(ArtParts.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(4.2f, 0.04f, 3.6f),
            new Color(0.35f, 0.7f, 0.35f));
        return b.Build("EaterFeet");
    }

    /// <summary>A bib tucked under the chin: the eater is ready for lunch.</summary>
    public static Mesh Bib(MeshBuilder b)
    {
        var red = new Color(0.95f, 0.3f, 0.3f);
        var bib = Matrix4x4.CreateScale(1.5f, 1.1f,
            0.12f) * Matrix4x4.CreateRotationZ(MathF.PI) * ArtMath.PitchMatrix(-0.45f)
                  * Matrix4x4.CreateTranslation(0, 1.05f, -1.28f);
        b.Add(ArtParts.Cone, bib, Color.White);
        for (int i = 0; i < 3; i++)
            b.Add(ArtParts.Bead,
                new Vector3((i - 1) * 0.32f, 1.2f - MathF.Abs(i - 1) * 0.05f, -1.42f + MathF.Abs(i - 1) * 0.04f),
                new Vector3(0.16f, 0.16f, 0.06f), red);
        return b.Build("EaterBib");
    }
}
