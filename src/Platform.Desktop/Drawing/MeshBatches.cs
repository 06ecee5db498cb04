using System.Numerics;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// The batches of one kind of draw in a frame: meshes are given room in the current batch until it is full, then
/// in the next, which is made the first time a frame needs it and kept for the frames after. Once gathered, the
/// rooms are filled in runs of about <see cref="RunVertices"/> vertices, which <see cref="BatchFilling"/> shares
/// out among threads; then the batches are drawn in order.
/// </summary>
internal sealed class MeshBatches : IDisposable
{
    /// <summary>About how many vertices one run fills: enough to be worth handing to another thread.</summary>
    public const int RunVertices = 1024;

    private readonly List<MeshBatch> batches = new();
    private BatchSlot[] slots = new BatchSlot[256];
    private int[] runStarts = new int[64];
    private int slotCount;
    private int runCount;
    private int runVertices;
    private int used;
    private FrontFaces facing;
    private BatchShading shading;

    public MeshBatches() => batches.Add(new MeshBatch());

    public bool IsEmpty => used == 0 && batches[0].IsEmpty;

    /// <summary>The runs of rooms to fill; run i is filled by <see cref="FillRun"/>(i, ...).</summary>
    public int RunCount => runCount;

    /// <summary>
    /// Empties the batches for a frame seen and bent as <paramref name="camera"/> tells, whose lit meshes are
    /// shaded as <paramref name="light"/> does.
    /// </summary>
    public void Clear(in FrontFaces camera, in BatchShading light = default)
    {
        for (int i = 0; i <= used; i++)
            batches[i].Clear();
        used = 0;
        slotCount = 0;
        runCount = 0;
        runVertices = 0;
        facing = camera;
        shading = light;
    }

    /// <summary>
    /// A lit mesh of at most <see cref="MeshBatch.MaxVerticesPerMesh"/> vertices, its colours tinted.
    /// </summary>
    public void Add(in Raylib_cs.Mesh source, in Matrix4x4 world, Raylib_cs.Color tint)
    {
        if (source.VertexCount > MeshBatch.MaxVerticesPerMesh)
            throw new ArgumentException($"A lit mesh of {source.VertexCount} vertices is too large for a batch.",
                nameof(source));
        Gather(source, world, tint, lit: true, mirrored: world.GetDeterminant() < 0);
    }

    /// <summary>A mesh's triangles placed by <paramref name="placement"/>, all in one colour.</summary>
    public void AddFlat(in Raylib_cs.Mesh source, in Matrix4x4 placement, Raylib_cs.Color colour, bool mirrored) =>
        Gather(source, placement, colour, lit: false, mirrored);

    /// <summary>
    /// Fills one run of rooms, working in <paramref name="work"/>; runs may be filled at once on different threads,
    /// each in a room of its own.
    /// </summary>
    public void FillRun(int run, FillRoom work)
    {
        int end = run + 1 < runCount ? runStarts[run + 1] : slotCount;
        for (int i = runStarts[run]; i < end; i++)
            slots[i].Batch.Fill(ref slots[i], facing, shading, work);
    }

    /// <summary>
    /// Once every run is filled: draws the batches in order, each with only its kept triangles. Flushed
    /// <paramref name="between"/> them, the rasteriser's threads fill one batch while the next is sent.
    /// </summary>
    public DrawCounts Draw(Raylib_cs.Material material, RasterFlush? between = null)
    {
        for (int i = 0; i < slotCount; i++)
            slots[i].Batch.Keep(slots[i]);
        var counts = default(DrawCounts);
        for (int i = 0; i <= used; i++)
        {
            if (i > 0)
                between?.Now();
            counts += batches[i].Draw(material);
        }
        return counts;
    }

    public void Dispose()
    {
        foreach (var batch in batches)
            batch.Dispose();
    }

    private void Gather(in Raylib_cs.Mesh source, in Matrix4x4 placement, Raylib_cs.Color colour, bool lit,
        bool mirrored)
    {
        if (!MeshBatch.Fits(source))
            throw new ArgumentException(
                $"A mesh of {source.VertexCount} vertices and {source.TriangleCount} "
                + $"triangles is larger than a batch.", nameof(source));
        if (slotCount == slots.Length)
            Array.Resize(ref slots, slotCount * 2);
        ref var slot = ref slots[slotCount];
        slot.Source = source;
        slot.Placement = placement;
        slot.Colour = colour;
        slot.Lit = lit;
        slot.Mirrored = mirrored;
        RoomFor(source).Reserve(ref slot);
        if (runCount == 0 || runVertices >= RunVertices)
        {
            if (runCount == runStarts.Length)
                Array.Resize(ref runStarts, runCount * 2);
            runStarts[runCount++] = slotCount;
            runVertices = 0;
        }
        runVertices += source.VertexCount;
        slotCount++;
    }

    /// <summary>
    /// The batch to give a mesh room in. Each batch has buffers of its own: one rewritten while an earlier draw of
    /// the frame still reads it would make the driver wait for that draw.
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
