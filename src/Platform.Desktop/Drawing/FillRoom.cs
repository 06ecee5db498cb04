using System.Numerics;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// What one filling thread works in while it fills a lit mesh's room: the mesh's corners as bent, and which of them
/// the triangles kept use, so that only those are shaded. Sized for the largest lit mesh a batch takes.
/// </summary>
internal sealed class FillRoom
{
    private readonly int[] marks = new int[MeshBatch.MaxVerticesPerMesh];
    private int stamp;

    public Vector3[] Bent { get; } = new Vector3[MeshBatch.MaxVerticesPerMesh];

    /// <summary>Forgets the marks of the mesh before, without clearing them.</summary>
    public void NextMesh()
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(marks);
            stamp = 1;
        }
    }

    public void Use(int corner) => marks[corner] = stamp;

    public bool IsUsed(int corner) => marks[corner] == stamp;
}
