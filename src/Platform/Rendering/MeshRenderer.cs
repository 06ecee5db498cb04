using SnackStack.Platform.Core;

namespace SnackStack.Platform.Rendering;

/// <summary>
/// Draws a mesh at its object's transform with a list of materials (one per sub-mesh; the first for a single mesh).
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material[] materials = Array.Empty<Material>();

    public Mesh? Mesh { get; set; }

    /// <summary>A copy of the material list; assign a list to change it.</summary>
    public Material[] Materials
    {
        get => (Material[])materials.Clone();
        set => materials = (Material[])value.Clone();
    }

    /// <summary>The first material, read without copying.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => materials = value == null ? Array.Empty<Material>() : new[] { value };
    }

    public int MaterialCount => materials.Length;

    public Material GetMaterial(int index) => materials[index];

    /// <summary>Changes one material of the list in place, without the copies <see cref="Materials"/> makes.</summary>
    public void SetMaterial(int index, Material material) => materials[index] = material;

    /// <summary>Whether the mesh's shadow falls on the ground, along the scene's light.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// Whether shadows show on this mesh where it lies at the light's ground height (a floor); off for
    /// everything else, whose surfaces the flat shadows would cut across.
    /// </summary>
    public bool ReceivesShadows { get; set; }

    /// <summary>
    /// A coarser form of <see cref="Mesh"/>, drawn instead of it while the object stands farther than
    /// <see cref="DistantBeyond"/> from the camera, where it is a few pixels across; none keeps the one mesh.
    /// </summary>
    public Mesh? DistantMesh { get; set; }

    public float DistantBeyond { get; set; } = float.PositiveInfinity;

    /// <summary>
    /// A coarser form still, drawn instead of the others while the object stands farther than <see cref="FarBeyond"/>
    /// from the camera, near the horizon; none keeps the distant form (or the one mesh) there.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    public float FarBeyond { get; set; } = float.PositiveInfinity;

    /// <summary>The mesh to draw for an object whose centre is <paramref name="distance"/> from the camera.</summary>
    public Mesh? MeshAt(float distance)
    {
        if (FarMesh != null && distance > FarBeyond)
            return FarMesh;
        return DistantMesh != null && distance > DistantBeyond ? DistantMesh : Mesh;
    }
}
