/*
 * Assembles two hazard models from shared ArtParts shapes and adds each to the caller's
 * MeshBuilder. Poop and FishBone work in two stages: a private method puts the pieces together in
 * a builder of its own, then the result is added as one part, so that a single stretch widens it
 * in x and z and leaves its height alone. Because the pieces come from ArtParts, the same calls
 * give coarser models inside ArtParts.BuildAt.
 */
using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// Meshes of the bad items. They are made to stand apart from the food at a glance: the poop is a tall
/// swirl with eyes, the fish bone a long thin skeleton, where every food item is a wide flat layer.
/// </summary>
internal static class BadItemMeshes
{
    public static void Poop(MeshBuilder b, float height)
    {
        var swirl = new MeshBuilder();
        Swirl(swirl, height);
        b.Add(swirl.Build("Poop"), Matrix4x4.CreateScale(1.3f, 1, 1.3f), Color.White);
    }

    public static void FishBone(MeshBuilder b, float height)
    {
        var skeleton = new MeshBuilder();
        Skeleton(skeleton, height);
        b.Add(skeleton.Build("FishBone"), Matrix4x4.CreateScale(1.25f, 1, 1.4f), Color.White);
    }

    private static void Swirl(MeshBuilder b, float height)
    {
        var brown = new Color(0.5f, 0.3f, 0.13f);
        var levels = new[] { (Ring: 0.3f, Tube: 0.13f), (Ring: 0.21f, Tube: 0.11f), (Ring: 0.11f, Tube: 0.09f) };
        // The measures here are for a height of 0.5. The scale goes into the placement, not into
        // Ring, so that models of different heights share the same cached ring meshes.
        float scale = height / 0.5f;
        float y = 0;
        for (int i = 0; i < levels.Length; i++)
        {
            var (ring, tube) = levels[i];
            // Climbs by only 0.6 of the two tube radii together, so neighbouring rings sink into
            // each other: at scale 1 their centres lie at 0.13, 0.274 and 0.394.
            y += i == 0 ? tube : (levels[i - 1].Tube + tube) * 0.6f;
            b.Add(ArtParts.Ring(ring, tube, 14, 5), new Vector3(0, y * scale, 0), new Vector3(scale),
                brown * (1 - i * 0.06f));
        }
        b.Add(ArtParts.Cylinder, new Vector3(0, y * scale / 2, 0), new Vector3(0.6f * scale, y * scale, 0.6f * scale),
            brown * 0.8f);
        // The bead's radius is 0.07 at scale 1, so its top lands exactly on the requested height.
        float tip = height - 0.07f * scale;
        b.Add(ArtParts.Bead, new Vector3(0.02f, tip, 0), new Vector3(0.14f * scale), brown * 1.05f);
        b.Add(ArtParts.Cone, new Vector3(0.05f, tip + 0.03f * scale, 0),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f),
            new Vector3(0.08f * scale, 0.1f * scale, 0.08f * scale), brown * 1.05f);
        for (int side = -1; side <= 1; side += 2)
        {
            // Eyes look back at the runner coming down the track (along -z).
            var eye = new Vector3(side * 0.1f, 0.29f, -0.26f) * scale;
            b.Add(ArtParts.Bead, eye, new Vector3(0.13f * scale), Color.White);
            b.Add(ArtParts.Speck, eye + new Vector3(side * 0.01f, 0, -0.05f) * scale, new Vector3(0.065f * scale),
                new Color(0.08f, 0.05f, 0.05f));
        }
    }

    private static void Skeleton(MeshBuilder b, float height)
    {
        var bone = new Color(0.84f, 0.88f, 0.98f);
        float spineY = height * 0.4f;
        b.Add(ArtParts.Rod, new Vector3(-0.05f, spineY, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
            new Vector3(0.1f, 1.15f, 0.1f), bone);
        for (int i = 0; i < 5; i++)
        {
            float x = -0.36f + i * 0.17f;
            // Longest in the middle: 0.35, 0.41, 0.47, 0.47 and 0.41 from tail to head.
            float length = 0.5f - MathF.Abs(i - 2.5f) * 0.06f;
            for (int side = -1; side <= 1; side += 2)
            {
                // Ribs sweep back toward the tail and arch up a little.
                var rib = Matrix4x4.CreateScale(0.13f, length, 0.13f)
                          * Matrix4x4.CreateRotationX(side * (MathF.PI / 2 - 0.25f))
                          * Matrix4x4.CreateRotationY(side * 0.45f)
                          * Matrix4x4.CreateTranslation(x - 0.06f, spineY + 0.05f, side * length * 0.42f);
                // The centre lies 0.42 of the length out, short of half, so that the tilted rib's
                // inner end still reaches the spine.
                b.Add(ArtParts.Rod, rib, bone * 0.97f);
            }
        }
        // Starts at x = 0.43, overlapping the spine, which ends at 0.525.
        b.Add(ArtParts.Sphere, new Vector3(0.64f, height * 0.45f, 0), new Vector3(0.42f, height * 0.9f, 0.36f), bone);
        b.Add(ArtParts.Speck, new Vector3(0.7f, height * 0.8f, -0.09f), new Vector3(0.09f, 0.06f, 0.09f),
            new Color(0.15f, 0.15f, 0.2f));
        b.Add(ArtParts.Speck, new Vector3(0.7f, height * 0.8f, 0.09f), new Vector3(0.09f, 0.06f, 0.09f),
            new Color(0.15f, 0.15f, 0.2f));
        for (int side = -1; side <= 1; side += 2)
        {
            // The z turn points the cone's tip away from the head; the y turn then splays the pair
            // into a V whose bases meet the spine's end.
            var fin = Matrix4x4.CreateScale(0.06f, 0.34f, 0.22f) * Matrix4x4.CreateRotationZ(MathF.PI / 2)
                      * Matrix4x4.CreateRotationY(side * 0.6f) * Matrix4x4.CreateTranslation(-0.72f, spineY,
                          side * 0.12f);
            b.Add(ArtParts.Cone, fin, bone * 0.95f);
        }
    }
}
