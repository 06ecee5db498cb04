using System.Numerics;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// The batches of one kind of draw in a frame: meshes are added to the current batch until it is full, then to
/// the next, which is made the first time a frame needs it and kept for the frames after.
/// </summary>
internal sealed class MeshBatches : IDisposable
{
    private readonly List<MeshBatch> batches = new();
    private int used;

    public MeshBatches() => batches.Add(new MeshBatch());

    public bool IsEmpty => used == 0 && batches[0].IsEmpty;

    public void Clear()
    {
        for (int i = 0; i <= used; i++)
            batches[i].Clear();
        used = 0;
    }

    public void Add(in Raylib_cs.Mesh source, in Matrix4x4 world, Raylib_cs.Color tint, in FrontFaces facing) =>
        RoomFor(source).Add(source, world, tint, facing);

    public void AddFlat(in Raylib_cs.Mesh source, in Matrix4x4 placement, Raylib_cs.Color colour, bool mirrored) =>
        RoomFor(source).AddFlat(source, placement, colour, mirrored);

    public DrawCounts Draw(Raylib_cs.Material material, bool flatNormals = false)
    {
        var counts = default(DrawCounts);
        for (int i = 0; i <= used; i++)
            counts += batches[i].Draw(material, flatNormals);
        return counts;
    }

    public void Dispose()
    {
        foreach (var batch in batches)
            batch.Dispose();
    }

    /// <summary>
    /// The batch to add a mesh to. Each batch has buffers of its own: one rewritten while an earlier draw of the
    /// frame still reads it would make the driver wait for that draw.
    /// </summary>
    private MeshBatch RoomFor(in Raylib_cs.Mesh source)
    {
        var batch = batches[used];
        if (batch.HasRoomFor(source))
            return batch;
        used++;
        if (used == batches.Count)
            batches.Add(new MeshBatch());
        batch = batches[used];
        batch.Clear();
        return batch;
    }
}
