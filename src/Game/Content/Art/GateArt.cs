using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// The two cleaning gates the runner passes through, each one mesh standing on y = 0 across the track at
/// z = 0. The soap gate is a round blue arch of bubbles with a no-poop sign; the fish wash is a square green
/// frame under a breaking wave with a no-fish-bone sign. Their shapes differ as much as their colours.
/// </summary>
public static class GateArt
{
    /// <summary>Clear width between the gate's sides: the floor and its kerbs.</summary>
    public static float Span => TrackLayout.HalfWidth * 2 + 2 * TrackArt.KerbWidth + 0.3f;

    public const float Height = 4.2f;

    public static GameObject BuildCleanPoop() =>
        ArtCache.StillRenderer("SoapGate", ArtCache.Mesh("GateCleanPoop", SoapGate), ArtCache.Painted)
            .WithDistant(() => ArtCache.Mesh("GateCleanPoop", SoapGate)).GameObject;

    public static GameObject BuildCleanFish() =>
        ArtCache.StillRenderer("FishWashGate", ArtCache.Mesh("GateCleanFish", FishWashGate), ArtCache.Painted)
            .WithDistant(() => ArtCache.Mesh("GateCleanFish", FishWashGate)).GameObject;

    private static Mesh SoapGate(MeshBuilder b)
    {
        var blue = new Color(0.35f, 0.68f, 1f);
        float a = Span / 2 + 0.55f, h = Height - 0.3f;
        SurfaceBuilder.Tube(b, 48, 8, u => Arch(a, h, MathF.PI * (1 - u)),
            _ => 0.32f,
            (u, v) => ((u * 24 + v) % 1 < 0.5f ? blue : new Color(0.85f, 0.94f, 1f)),
            Vector3.UnitZ);
        var bubbleColours = new[] { new Color(0.82f, 0.94f, 1f), new Color(0.62f, 0.84f, 1f),
            new Color(1f, 0.86f, 0.96f), Color.White };
        for (int i = 0; i < 30; i++)
        {
            float t = (i + 0.5f) / 30 + (PicturePaint.Hash(i, 1) - 0.5f) * 0.02f;
            float angle = MathF.PI * t;
            float off = (PicturePaint.Hash(i, 2) - 0.5f) * 0.5f;
            var at = Arch(a + off, h + off, angle) + new Vector3(0, 0, (PicturePaint.Hash(i, 3) - 0.5f) * 0.5f);
            float size = 0.28f + PicturePaint.Hash(i, 4) * 0.45f;
            b.Add(ArtParts.Bead, at, new Vector3(size), bubbleColours[i % bubbleColours.Length]);
            b.Add(ArtParts.Speck, at + new Vector3(-0.3f, 0.3f, -0.6f) * size, new Vector3(size * 0.25f), Color.White);
        }
        for (int side = -1; side <= 1; side += 2)
            b.Add(ArtParts.RoundedBox, new Vector3(side * a, 0.2f, 0), new Vector3(0.9f, 0.4f, 0.9f), blue * 0.8f);
        b.Add(Primitives.Cube, new Vector3(0, 0.006f, 0), new Vector3(Span - 0.4f, 0.012f, 0.9f),
            new Color(0.7f, 0.88f, 1f));
        var sign = new Vector3(0, h + 0.15f, -0.2f);
        Sign(b, sign, blue);
        b.Add(ArtParts.BuildCoarser(() => ItemArt.Mesh(ItemKinds.Get("Poop"))),
            Matrix4x4.CreateScale(0.95f) * Matrix4x4.CreateTranslation(sign + new Vector3(0, -0.26f, -0.25f)),
            Color.White);
        Slash(b, sign);
        return b.Build("SoapGate");
    }

    private static Mesh FishWashGate(MeshBuilder b)
    {
        var green = new Color(0.2f, 0.78f, 0.45f);
        var foam = new Color(0.9f, 1f, 0.96f);
        var sea = new Color(0.25f, 0.72f, 0.85f);
        float half = Span / 2 + 0.35f, h = Height - 0.4f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * half;
            b.Add(ArtParts.RoundedBox, new Vector3(x, h / 2, 0), new Vector3(0.7f, h, 0.7f), green);
            for (int ring = 0; ring < 4; ring++)
                b.Add(ArtParts.Ring(0.4f, 0.07f, 12, 4), new Vector3(x, 0.5f + ring * 0.85f, 0), Vector3.One, foam);
            b.Add(ArtParts.RoundedBox, new Vector3(x, 0.2f, 0), new Vector3(1f, 0.4f, 1f), green * 0.75f);
        }
        b.Add(ArtParts.RoundedBox, new Vector3(0, h, 0), new Vector3(half * 2 + 0.7f, 0.7f, 0.8f), green);
        int crests = 9;
        for (int i = 0; i < crests; i++)
        {
            // A row of curling waves along the top beam, each topped with foam.
            float x = -half + (i + 0.5f) * (half * 2 / crests);
            b.Add(ArtParts.SphereOf(10, 5), new Vector3(x, h + 0.45f, 0), new Vector3(0.95f, 0.7f, 0.7f), sea);
            b.Add(ArtParts.Bead, new Vector3(x + 0.18f, h + 0.72f, -0.05f), new Vector3(0.45f, 0.3f, 0.5f), foam);
        }
        for (int i = 0; i < 12; i++)
        {
            float x = -half + 0.6f + i * (half * 2 - 1.2f) / 11;
            float drop = 0.1f + PicturePaint.Hash(i, 8) * 0.3f;
            b.Add(ArtParts.Speck, new Vector3(x, h - 0.35f - drop, 0), new Vector3(0.16f, 0.22f, 0.16f), sea);
        }
        b.Add(Primitives.Cube, new Vector3(0, 0.006f, 0), new Vector3(Span - 0.4f, 0.012f, 0.9f),
            new Color(0.7f, 1f, 0.82f));
        var sign = new Vector3(0, h + 1.25f, -0.3f);
        Sign(b, sign, green);
        b.Add(ArtParts.BuildCoarser(() => ItemArt.Mesh(ItemKinds.Get("FishBone"))),
            Matrix4x4.CreateScale(0.62f) * Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateTranslation(sign
            + new Vector3(0.02f, 0, -0.12f)), Color.White);
        Slash(b, sign);
        return b.Build("FishWashGate");
    }

    /// <summary>
    /// A point on a squared-off arch (flat-topped, steep-sided) at an angle from 0 (right foot) to pi (left foot).
    /// </summary>
    private static Vector3 Arch(float halfWidth, float height, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector3(halfWidth * MathF.Sign(c) * MathF.Pow(MathF.Abs(c), 0.4f),
            height * MathF.Pow(MathF.Max(0, s), 0.4f) - 0.2f, 0);
    }

    /// <summary>
    /// A round white board facing the runner (along -z) with a red ring, rimmed in the gate's colour.
    /// </summary>
    private static void Sign(MeshBuilder b, Vector3 centre, Color rim)
    {
        var face = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        b.Add(ArtParts.Cylinder, centre, face, new Vector3(1.7f, 0.14f, 1.7f), Color.White);
        b.Add(ArtParts.Ring(0.86f, 0.1f, 20, 4), centre, face, Vector3.One, rim);
        b.Add(ArtParts.Ring(0.66f, 0.085f, 20, 4), centre + new Vector3(0, 0, -0.08f), face, Vector3.One,
            new Color(0.92f, 0.15f, 0.15f));
    }

    private static void Slash(MeshBuilder b, Vector3 centre) =>
        b.Add(ArtParts.RoundedBox, centre + new Vector3(0, 0, -0.42f),
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4),
            new Vector3(1.36f, 0.17f, 0.06f), new Color(0.92f, 0.15f, 0.15f));
}
