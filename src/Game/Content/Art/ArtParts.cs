using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// The primitive shapes the art is built from, cut with as few segments as the look allows: the game draws a
/// whole stack of items, twice with the shadow pass, so every triangle of a part is paid for many times a frame.
/// Unit-sized like <see cref="Primitives"/>; shared, so never change their arrays.
/// </summary>
public static class ArtParts
{
    private static readonly Lazy<Mesh> sphere = new(() => Primitives.CreateSphere(0.5f, 12, 7, "Sphere"));
    private static readonly Lazy<Mesh> bead = new(() => Primitives.CreateSphere(0.5f, 8, 5, "Bead"));
    private static readonly Lazy<Mesh> speck = new(() => Primitives.CreateSphere(0.5f, 6, 3, "Speck"));
    private static readonly Lazy<Mesh> lens = new(() => Primitives.CreateSphere(0.5f, 8, 2, "Lens"));
    private static readonly Lazy<Mesh> cylinder = new(() => Primitives.CreateCylinder(0.5f, 1, 14, "Cylinder"));
    private static readonly Lazy<Mesh> rod = new(() => Primitives.CreateCylinder(0.5f, 1, 8, "Rod"));
    private static readonly Lazy<Mesh> cone = new(() => Primitives.CreateCone(0.5f, 1, 12, "Cone"));
    private static readonly Lazy<Mesh> capsule = new(() => Primitives.CreateCapsule(0.25f, 1, 10, 2, "Capsule"));
    private static readonly Lazy<Mesh> torus = new(() => Primitives.CreateTorus(0.375f, 0.125f, 16, 6, "Torus"));
    private static readonly Lazy<Mesh> roundedBox = new(() => Primitives.CreateRoundedBox(Vector3.One, 0.2f, 1, "RoundedBox"));
    private static readonly Lazy<Mesh> disc = new(() => Primitives.CreateDisc(0.5f, 14, "Disc"));

    /// <summary>Diameter 1, for the round parts that are seen up close.</summary>
    public static Mesh Sphere => sphere.Value;

    /// <summary>Diameter 1, for eyes, knobs and other small round parts.</summary>
    public static Mesh Bead => bead.Value;

    /// <summary>Diameter 1, for seeds, crumbs and other details a few pixels across.</summary>
    public static Mesh Speck => speck.Value;

    /// <summary>Diameter 1 with a single ring at the middle: for flattened blobs that are only seen from above.</summary>
    public static Mesh Lens => lens.Value;

    /// <summary>Diameter 1, height 1, closed at both ends.</summary>
    public static Mesh Cylinder => cylinder.Value;

    /// <summary>A thin cylinder of 8 sides: sticks, stems, posts.</summary>
    public static Mesh Rod => rod.Value;

    /// <summary>Base of diameter 1 at y = -0.5, tip at y = 0.5.</summary>
    public static Mesh Cone => cone.Value;

    /// <summary>Diameter 0.5, height 1 from tip to tip.</summary>
    public static Mesh Capsule => capsule.Value;

    /// <summary>A ring around the y axis, outer diameter 1, tube diameter 0.25.</summary>
    public static Mesh Torus => torus.Value;

    /// <summary>A 1 x 1 x 1 box with its edges bevelled.</summary>
    public static Mesh RoundedBox => roundedBox.Value;

    /// <summary>A flat circle of diameter 1 facing +y.</summary>
    public static Mesh Disc => disc.Value;

    /// <summary>A ring of the given measures with few segments: <paramref name="around"/> along it, <paramref name="across"/> round its tube.</summary>
    public static Mesh Ring(float ringRadius, float tubeRadius, int around = 16, int across = 6) =>
        ArtCache.Mesh(FormattableString.Invariant($"Ring{ringRadius:0.###}/{tubeRadius:0.###}/{around}/{across}"),
            _ => Primitives.CreateTorus(ringRadius, tubeRadius, around, across, "Ring"));
}
