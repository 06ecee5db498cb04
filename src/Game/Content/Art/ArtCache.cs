using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// Meshes and materials shared by every copy of a piece of art: built once per key, then handed out again,
/// so that building a second tomato costs two objects and no geometry.
/// </summary>
public static class ArtCache
{
    private static readonly Dictionary<(string Key, ArtDetail Form), Mesh> Meshes = new();
    private static readonly Dictionary<string, Material> Materials = new();

    /// <summary>White and lit: the colour comes from the mesh's vertex colours.</summary>
    public static Material Painted => Material("Painted", Color.White, unlit: false);

    /// <summary>White and unlit, for glows and effects coloured by their vertices.</summary>
    public static Material Glow => Material("Glow", Color.White, unlit: true);

    public static int MeshCount => Meshes.Count;

    /// <summary>
    /// The mesh cached under the key (in the form being built: near, distant or far), built the first time.
    /// </summary>
    public static Mesh Mesh(string key, Func<MeshBuilder, Mesh> build)
    {
        var form = (key, ArtParts.Detail);
        if (!Meshes.TryGetValue(form, out var mesh))
        {
            mesh = build(new MeshBuilder());
            Meshes[form] = mesh;
        }
        return mesh;
    }

    public static Material Material(string name, Color color, bool unlit = false)
    {
        if (!Materials.TryGetValue(name, out var material))
        {
            material = new Material(name, color) { Unlit = unlit };
            Materials[name] = material;
        }
        return material;
    }

    /// <summary>A new object drawing a mesh with one material, under a parent when one is given.</summary>
    public static MeshRenderer Renderer(string name, Mesh mesh, Material material, Transform? parent = null)
    {
        var obj = new GameObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>
    /// Gives a renderer the distant and far forms of its mesh, built by the same code: drawn from
    /// <paramref name="beyond"/> and <paramref name="farBeyond"/> away, where the finer form's detail is too small to
    /// see.
    /// </summary>
    public static MeshRenderer WithDistant(this MeshRenderer renderer, Func<Mesh> mesh,
        float beyond = ArtParts.DistantBeyond, float farBeyond = ArtParts.FarBeyond)
    {
        renderer.DistantMesh = ArtParts.BuildAt(ArtDetail.Distant, mesh);
        renderer.DistantBeyond = beyond;
        if (float.IsFinite(farBeyond))
        {
            renderer.FarMesh = ArtParts.BuildAt(ArtDetail.Far, mesh);
            renderer.FarBeyond = farBeyond;
        }
        return renderer;
    }

    /// <summary>
    /// Gives a renderer that is always seen near a coarse form of its mesh for its shadow alone: pressed flat, the
    /// near form's finer cuts would not show.
    /// </summary>
    public static MeshRenderer WithShadowForm(this MeshRenderer renderer, Func<Mesh> mesh) =>
        renderer.WithDistant(mesh, float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>
    /// A renderer for what never moves (floor, scenery, gates, barriers): it casts no shadow, so only the runner,
    /// its stack, the items and the eater do; of these, the floor alone receives them.
    /// </summary>
    public static MeshRenderer StillRenderer(string name, Mesh mesh, Material material, Transform? parent = null)
    {
        var renderer = Renderer(name, mesh, material, parent);
        renderer.CastShadows = false;
        return renderer;
    }
}
