using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// The primitive shapes the art is built from, cut with as few segments as the look allows: the game draws a
/// whole stack of items, twice with its shadow, so every triangle of a part is paid for many times a frame.
/// Art built inside <see cref="BuildAt{T}"/> gets the same parts with fewer segments (and the surfaces of
/// <see cref="SurfaceBuilder"/> fewer rows and columns): about half in its distant form, for what is seen down
/// the track, and about a third in its far form, for what is a few pixels across near the horizon.
/// Unit-sized like <see cref="Primitives"/>; shared, so never change their arrays.
/// </summary>
public static class ArtParts
{
    /// <summary>
    /// How far from the camera an object of the track is drawn from its distant form: the camera stands about 27
    /// units from the runner, so the sandwich and the next stretch of track keep their detail.
    /// </summary>
    public const float DistantBeyond = 40;

    /// <summary>
    /// How far from the camera an object of the track is drawn from its far form: from here on an item is under
    /// ten pixels across and the fog has begun to take it.
    /// </summary>
    public const float FarBeyond = 90;

    [ThreadStatic]
    private static ArtDetail detail;

    /// <summary>The form art is being built in.</summary>
    public static ArtDetail Detail => detail;

    /// <summary>Whether art is being built in a coarser form than its near one.</summary>
    public static bool Distant => detail != ArtDetail.Near;

    /// <summary>Diameter 1, for the round parts that are seen up close.</summary>
    public static Mesh Sphere => SphereOf(12, 7);

    /// <summary>Diameter 1, for eyes, knobs and other small round parts.</summary>
    public static Mesh Bead => SphereOf(8, 5);

    /// <summary>Diameter 1, for seeds, crumbs and other details a few pixels across.</summary>
    public static Mesh Speck => SphereOf(6, 3);

    /// <summary>
    /// Diameter 1 with a single ring at the middle: for flattened blobs that are only seen from above.
    /// </summary>
    public static Mesh Lens => SphereOf(8, 2);

    /// <summary>A lens of four sides, for flecks a pixel or two across, whose outline nobody sees.</summary>
    public static Mesh Fleck => SphereOf(4, 2);

    /// <summary>Diameter 1, height 1, closed at both ends.</summary>
    public static Mesh Cylinder => CylinderOf(14);

    /// <summary>A thin cylinder of 8 sides: sticks, stems, posts.</summary>
    public static Mesh Rod => CylinderOf(8);

    /// <summary>Base of diameter 1 at y = -0.5, tip at y = 0.5.</summary>
    public static Mesh Cone => ConeOf(12);

    /// <summary>Diameter 0.5, height 1 from tip to tip.</summary>
    public static Mesh Capsule
        => Part("Capsule", 10, 2,
            static (around, rings) => Primitives.CreateCapsule(0.25f, 1, around, Math.Max(1, rings), "Capsule"));

    /// <summary>A ring around the y axis, outer diameter 1, tube diameter 0.25.</summary>
    public static Mesh Torus => Ring(0.375f, 0.125f);

    /// <summary>A 1 x 1 x 1 box with its edges bevelled (plain from afar).</summary>
    public static Mesh RoundedBox => Distant
        ? Primitives.Cube
        : ArtCache.Mesh("PartRoundedBox", static _ => Primitives.CreateRoundedBox(Vector3.One, 0.2f, 1, "RoundedBox"));

    /// <summary>A flat circle of diameter 1 facing +y.</summary>
    public static Mesh Disc => DiscOf(14);

    /// <summary>
    /// A flat circle of diameter 1 facing +y, cut in the given number of segments: fewer for small spots.
    /// </summary>
    public static Mesh DiscOf(int segments)
        => Part("Disc", segments, 1, static (around, _) => Primitives.CreateDisc(0.5f, around, "Disc"));

    /// <summary>A sphere of diameter 1 with the given slices around and stacks from pole to pole.</summary>
    public static Mesh SphereOf(int slices, int stacks) =>
        Part("Sphere", slices, stacks,
        static (around, rings) => Primitives.CreateSphere(0.5f, around, Math.Max(2, rings), "Sphere"));

    public static Mesh CylinderOf(int segments) =>
        Part("Cylinder", segments, 1, static (around, _) => Primitives.CreateCylinder(0.5f, 1, around, "Cylinder"));

    public static Mesh ConeOf(int segments) =>
        Part("Cone", segments, 1, static (around, _) => Primitives.CreateCone(0.5f, 1, around, "Cone"));

    /// <summary>
    /// A ring of the given measures: <paramref name="around"/> segments along it, <paramref name="across"/> round its
    /// tube.
    /// </summary>
    public static Mesh Ring(float ringRadius, float tubeRadius, int around = 16, int across = 6) =>
        ArtCache.Mesh(FormattableString.Invariant($"PartRing{ringRadius:0.###}/{tubeRadius:0.###}/{around}/{across}"),
            _ => Primitives.CreateTorus(ringRadius, tubeRadius, Segments(around), Math.Max(3, Segments(across)),
            "Ring"));

    /// <summary>
    /// The segments to cut for a count meant for near art: about half in the distant form and a third in the far
    /// one, never fewer than 3 (or the count).
    /// </summary>
    public static int Segments(int near)
    {
        int fewest = Math.Min(near, 3);
        return detail switch
        {
            ArtDetail.Distant => Math.Max(fewest, (near + 1) / 2),
            ArtDetail.Far => Math.Max(fewest, (near + 2) / 3),
            _ => near,
        };
    }

    /// <summary>
    /// Builds art one form coarser than the one being built (the far form stays far): for a small copy of a piece
    /// set on a larger one, such as an item pictured on a gate's sign, whose detail would be lost at its size.
    /// </summary>
    public static T BuildCoarser<T>(Func<T> build) =>
        BuildAt(detail == ArtDetail.Near ? ArtDetail.Distant : ArtDetail.Far, build);

    /// <summary>Builds art in the given form; meshes cached meanwhile are kept apart from the other forms'.</summary>
    public static T BuildAt<T>(ArtDetail form, Func<T> build)
    {
        var was = detail;
        detail = form;
        try
        {
            return build();
        }
        finally
        {
            detail = was;
        }
    }

    private static Mesh Part(string shape, int around, int rings, Func<int, int, Mesh> create) =>
        ArtCache.Mesh(FormattableString.Invariant($"Part{shape}{around}x{rings}"),
        _ => create(Segments(around), Segments(rings)));
}
