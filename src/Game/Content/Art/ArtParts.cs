using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// The primitive shapes the art is built from, cut with as few segments as the look allows: the game draws a
/// whole stack of items, twice with its shadow, so every triangle of a part is paid for many times a frame.
/// Art built inside <see cref="BuildDistant{T}"/> gets the same parts with about half the segments (and the
/// surfaces of <see cref="SurfaceBuilder"/> half their rows and columns), for what is seen far down the track.
/// Unit-sized like <see cref="Primitives"/>; shared, so never change their arrays.
/// </summary>
public static class ArtParts
{
    /// <summary>
    /// How far from the camera an object of the track is drawn from its distant form: the camera stands about 27
    /// units from the runner, so the sandwich and the next stretch of track keep their detail.
    /// </summary>
    public const float DistantBeyond = 40;

    [ThreadStatic]
    private static bool distant;

    /// <summary>Whether art is being built in its distant form.</summary>
    public static bool Distant => distant;

    /// <summary>Diameter 1, for the round parts that are seen up close.</summary>
    public static Mesh Sphere => SphereOf(12, 7);

    /// <summary>Diameter 1, for eyes, knobs and other small round parts.</summary>
    public static Mesh Bead => SphereOf(8, 5);

    /// <summary>Diameter 1, for seeds, crumbs and other details a few pixels across.</summary>
    public static Mesh Speck => SphereOf(6, 3);

    /// <summary>Diameter 1 with a single ring at the middle: for flattened blobs that are only seen from above.</summary>
    public static Mesh Lens => SphereOf(8, 2);

    /// <summary>Diameter 1, height 1, closed at both ends.</summary>
    public static Mesh Cylinder => CylinderOf(14);

    /// <summary>A thin cylinder of 8 sides: sticks, stems, posts.</summary>
    public static Mesh Rod => CylinderOf(8);

    /// <summary>Base of diameter 1 at y = -0.5, tip at y = 0.5.</summary>
    public static Mesh Cone => ConeOf(12);

    /// <summary>Diameter 0.5, height 1 from tip to tip.</summary>
    public static Mesh Capsule => Part("Capsule", 10, 2, static (around, rings) => Primitives.CreateCapsule(0.25f, 1, around, Math.Max(1, rings), "Capsule"));

    /// <summary>A ring around the y axis, outer diameter 1, tube diameter 0.25.</summary>
    public static Mesh Torus => Ring(0.375f, 0.125f);

    /// <summary>A 1 x 1 x 1 box with its edges bevelled (plain from afar).</summary>
    public static Mesh RoundedBox => distant
        ? Primitives.Cube
        : ArtCache.Mesh("PartRoundedBox", static _ => Primitives.CreateRoundedBox(Vector3.One, 0.2f, 1, "RoundedBox"));

    /// <summary>A flat circle of diameter 1 facing +y.</summary>
    public static Mesh Disc => Part("Disc", 14, 1, static (around, _) => Primitives.CreateDisc(0.5f, around, "Disc"));

    /// <summary>A sphere of diameter 1 with the given slices around and stacks from pole to pole.</summary>
    public static Mesh SphereOf(int slices, int stacks) =>
        Part("Sphere", slices, stacks, static (around, rings) => Primitives.CreateSphere(0.5f, around, Math.Max(2, rings), "Sphere"));

    public static Mesh CylinderOf(int segments) =>
        Part("Cylinder", segments, 1, static (around, _) => Primitives.CreateCylinder(0.5f, 1, around, "Cylinder"));

    public static Mesh ConeOf(int segments) =>
        Part("Cone", segments, 1, static (around, _) => Primitives.CreateCone(0.5f, 1, around, "Cone"));

    /// <summary>A ring of the given measures: <paramref name="around"/> segments along it, <paramref name="across"/> round its tube.</summary>
    public static Mesh Ring(float ringRadius, float tubeRadius, int around = 16, int across = 6) =>
        ArtCache.Mesh(FormattableString.Invariant($"PartRing{ringRadius:0.###}/{tubeRadius:0.###}/{around}/{across}"),
            _ => Primitives.CreateTorus(ringRadius, tubeRadius, Segments(around), Math.Max(3, Segments(across)), "Ring"));

    /// <summary>The segments to cut for a count meant for near art: about half from afar, never fewer than 3 (or the count).</summary>
    public static int Segments(int near) => distant ? Math.Max(Math.Min(near, 3), (near + 1) / 2) : near;

    /// <summary>Builds art in its distant form; meshes cached meanwhile are kept apart from the near ones.</summary>
    public static T BuildDistant<T>(Func<T> build)
    {
        bool was = distant;
        distant = true;
        try
        {
            return build();
        }
        finally
        {
            distant = was;
        }
    }

    private static Mesh Part(string shape, int around, int rings, Func<int, int, Mesh> create) =>
        ArtCache.Mesh(FormattableString.Invariant($"Part{shape}{around}x{rings}"), _ => create(Segments(around), Segments(rings)));
}
