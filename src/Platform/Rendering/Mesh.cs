using System.Numerics;

namespace SnackStack.Platform.Rendering;

/// <summary>
/// Triangle geometry in object space. Built once (by code) and shared between renderers; the desktop backend
/// uploads it the first time it is drawn and again when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh(string name)
{
    public string Name { get; } = name;

    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();

    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();

    /// <summary>Texture coordinates, optional.</summary>
    public Vector2[] UVs { get; set; } = Array.Empty<Vector2>();

    /// <summary>Vertex colours, optional; multiplied with the material colour.</summary>
    public Color[] Colors { get; set; } = Array.Empty<Color>();

    public ushort[] Indices { get; set; } = Array.Empty<ushort>();

    /// <summary>Object-space bounds.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; set; }

    /// <summary>Bumped whenever the arrays change.</summary>
    public int Version { get; private set; }

    /// <summary>Handle the drawing backend keeps for this mesh.</summary>
    internal object? BackendHandle { get; set; }

    public void MarkChanged()
    {
        Version++;
        if (Vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = Vertices[0];
        var max = Vertices[0];
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = (min, max);
    }
}
