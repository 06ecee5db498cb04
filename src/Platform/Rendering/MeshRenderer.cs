using SnackStack.Platform.Core;

namespace SnackStack.Platform.Rendering;

/// <summary>Draws a mesh at its object's transform with a list of materials (one per sub-mesh; the first for a single mesh).</summary>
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

    public bool CastShadows { get; set; } = true;
}
