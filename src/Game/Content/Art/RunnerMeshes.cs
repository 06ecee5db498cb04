using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// The runner's body parts, each built around its own pivot (the hips, the neck, a hip joint, the tray's top).
/// </summary>
internal static class RunnerMeshes
{
    /// <summary>Neck above the hips.</summary>
    public const float NeckHeight = 0.5f;

    /// <summary>Hip joints either side of the middle.</summary>
    public const float HipSpread = 0.14f;

    private static readonly Color Shirt = new(0.22f, 0.55f, 0.98f);
    private static readonly Color Trousers = new(0.2f, 0.24f, 0.45f);
    private static readonly Color Skin = new(1f, 0.8f, 0.64f);
    private static readonly Color Hair = new(0.45f, 0.27f, 0.14f);
    private static readonly Color Shoe = new(0.95f, 0.28f, 0.22f);
    /// <summary>
    /// Shared by the apron, its bow, the hat and the strip under each shoe, so a change here
    /// recolours them all.
    /// </summary>
    private static readonly Color Cloth = new(0.98f, 0.98f, 0.98f);

    public static Mesh Torso(MeshBuilder b)
    {
        b.Add(ArtParts.Sphere, new Vector3(0, 0.27f, 0), new Vector3(0.6f, 0.66f, 0.46f), Shirt);
        b.Add(ArtParts.Sphere, new Vector3(0, 0.02f, 0), new Vector3(0.56f, 0.3f, 0.44f), Trousers);
        b.Add(ArtParts.RoundedBox, new Vector3(0, 0.13f, 0.19f), ArtMath.Pitch(-0.1f),
            new Vector3(0.44f, 0.46f, 0.08f), Cloth);
        // Apron strings tied in a bow at the back, which is what the camera sees.
        b.Add(Primitives.Cube, new Vector3(0, 0.2f, 0), new Vector3(0.62f, 0.05f, 0.48f), Cloth);
        b.Add(ArtParts.Speck, new Vector3(-0.07f, 0.2f, -0.25f), new Vector3(0.14f, 0.09f, 0.06f), Cloth);
        b.Add(ArtParts.Speck, new Vector3(0.07f, 0.2f, -0.25f), new Vector3(0.14f, 0.09f, 0.06f), Cloth);
        b.Add(ArtParts.Capsule, new Vector3(0, 0.44f, 0), new Vector3(0.5f, 0.2f, 0.5f), Skin);
        return b.Build("RunnerTorso");
    }

    public static Mesh Head(MeshBuilder b)
    {
        b.Add(ArtParts.Sphere, new Vector3(0, 0.24f, 0), new Vector3(0.56f), Skin);
        b.Add(ArtParts.Sphere, new Vector3(0, 0.29f, -0.06f), new Vector3(0.57f, 0.52f, 0.54f), Hair);
        for (int side = -1; side <= 1; side += 2)
        {
            b.Add(ArtParts.Speck, new Vector3(side * 0.1f, 0.27f, 0.25f), new Vector3(0.07f, 0.09f, 0.05f),
                new Color(0.1f, 0.08f, 0.1f));
            b.Add(ArtParts.Bead, new Vector3(side * 0.17f, 0.17f, 0.22f), new Vector3(0.09f, 0.06f, 0.04f),
                new Color(1f, 0.55f, 0.55f));
            b.Add(ArtParts.Speck, new Vector3(side * 0.28f, 0.22f, 0), new Vector3(0.08f, 0.11f, 0.06f), Skin);
        }
        b.Add(ArtParts.Bead, new Vector3(0, 0.2f, 0.28f), new Vector3(0.07f, 0.06f, 0.06f), Skin * 0.95f);
        b.Add(ArtParts.Cylinder, new Vector3(0, 0.5f, -0.02f), new Vector3(0.46f, 0.12f, 0.46f), Cloth);
        b.Add(ArtParts.Sphere, new Vector3(0, 0.62f, -0.02f), new Vector3(0.56f, 0.28f, 0.56f), Cloth);
        return b.Build("RunnerHead");
    }

    /// <summary>Both arms, from the shoulders to hands gripping the tray's sides.</summary>
    public static Mesh Arms(MeshBuilder b)
    {
        var trayTop = new Vector3(0, CharacterArt.TrayHeight - CharacterArt.HipHeight, CharacterArt.TrayForward);
        for (int side = -1; side <= 1; side += 2)
        {
            var shoulder = new Vector3(side * 0.27f, 0.44f, 0.02f);
            var hand = trayTop + new Vector3(side * 0.93f, 0.02f, -0.3f);
            var elbow = Vector3.Lerp(shoulder, hand, 0.45f) + new Vector3(side * 0.05f, -0.06f, 0);
            b.Add(ArtParts.Capsule, ArtMath.Between(shoulder, elbow, 0.17f, 1, 0.5f), Shirt);
            b.Add(ArtParts.Capsule, ArtMath.Between(elbow, hand, 0.13f, 1, 0.5f), Skin);
            b.Add(ArtParts.Bead, hand, new Vector3(0.15f), Skin);
            b.Add(ArtParts.Bead, shoulder, new Vector3(0.19f), Shirt);
        }
        return b.Build("RunnerArms");
    }

    /// <summary>One leg hanging from its hip joint down to the sole at -<see cref="CharacterArt.HipHeight"/>.</summary>
    public static Mesh Leg(MeshBuilder b)
    {
        float sole = -CharacterArt.HipHeight;
        b.Add(ArtParts.Capsule,
            ArtMath.Between(new Vector3(0, 0.02f, 0), new Vector3(0, sole + 0.16f, 0), 0.2f, 1, 0.5f), Trousers);
        b.Add(ArtParts.RoundedBox, new Vector3(0, sole + 0.07f, 0.05f), new Vector3(0.21f, 0.14f, 0.33f), Shoe);
        b.Add(Primitives.Cube, new Vector3(0, sole + 0.015f, 0.05f), new Vector3(0.2f, 0.03f, 0.32f), Cloth);
        return b.Build("RunnerLeg");
    }

    /// <summary>The serving tray, its top at the pivot.</summary>
    public static Mesh Tray(MeshBuilder b)
    {
        var steel = new Color(0.8f, 0.84f, 0.9f);
        b.Add(ArtParts.RoundedBox, new Vector3(0, -0.03f, 0), new Vector3(1.92f, 0.06f, 1.76f), steel);
        b.Add(ArtParts.RoundedBox, new Vector3(0, -0.07f, 0), new Vector3(1.84f, 0.04f, 1.68f), steel * 0.8f);
        // The rims are a few pixels wide in the run, too thin for a bevel to show.
        for (int side = -1; side <= 1; side += 2)
        {
            b.Add(Primitives.Cube, new Vector3(side * 0.93f, 0.02f, 0), new Vector3(0.07f, 0.06f, 1.74f),
                steel * 1.05f);
            b.Add(Primitives.Cube, new Vector3(0, 0.02f, side * 0.85f), new Vector3(1.9f, 0.06f, 0.07f), steel * 1.05f);
        }
        return b.Build("RunnerTray");
    }
}
