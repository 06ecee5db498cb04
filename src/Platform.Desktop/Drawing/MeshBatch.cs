using System.Numerics;
using Raylib_cs;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// Small meshes of one frame copied into one mesh in world space and drawn with one call. A software
/// rasteriser spends more on setting up each call than on a small mesh's triangles, and most of a level's
/// meshes are small (items, the runner's parts, the stack): copying their vertices costs less than their calls.
/// The corners are copied bent and coloured as they are to be drawn, lit ones shaded (<see cref="BatchShading"/>),
/// for <see cref="BatchShader"/>. The room is made once; the graphics card's copy is rewritten each frame, only as
/// far as it is used.
/// A frame first reserves each mesh's room (<see cref="Reserve"/>), then fills the rooms (<see cref="Fill"/>,
/// from any thread), then closes up the indices (<see cref="Keep"/>) and draws.
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    /// <summary>
    /// The vertices one batch holds (indices are 16-bit, so at most 65,535): enough for a busy view's small
    /// meshes in two or three batches, and little to make while the window opens.
    /// </summary>
    public const int MaxVertices = 16384;

    /// <summary>
    /// A mesh larger than this is drawn on its own: copying it every frame would cost more than its call.
    /// </summary>
    public const int MaxVerticesPerMesh = 2048;

    private const int MaxIndices = MaxVertices * 3;

    private Raylib_cs.Mesh mesh;
    private int vertexCount;
    private int reservedIndices;
    private int indexCount;
    private int addedTriangles;

    public MeshBatch()
    {
        mesh = new Raylib_cs.Mesh { VertexCount = MaxVertices, TriangleCount = MaxIndices / 3 };
        mesh.AllocVertices();
        mesh.AllocColors();
        mesh.AllocIndices();
        Raylib.UploadMesh(ref mesh, true);
    }

    public bool IsEmpty => reservedIndices == 0;

    /// <summary>Whether a mesh fits an empty batch.</summary>
    public static bool Fits(in Raylib_cs.Mesh source)
        => source.VertexCount <= MaxVertices && IndexCount(source) <= MaxIndices;

    /// <summary>Whether this frame's batch still fits the mesh; one larger than a whole batch never does.</summary>
    public bool HasRoomFor(in Raylib_cs.Mesh source) =>
        vertexCount + source.VertexCount <= MaxVertices && reservedIndices + IndexCount(source) <= MaxIndices;

    public void Clear()
    {
        vertexCount = 0;
        reservedIndices = 0;
        indexCount = 0;
        addedTriangles = 0;
    }

    /// <summary>
    /// Sets aside room for a mesh's vertices and all its indices; the caller has checked <see cref="HasRoomFor"/>.
    /// </summary>
    public void Reserve(ref BatchSlot slot)
    {
        slot.Batch = this;
        slot.FirstVertex = vertexCount;
        slot.FirstIndex = reservedIndices;
        slot.KeptIndices = 0;
        vertexCount += slot.Source.VertexCount;
        reservedIndices += IndexCount(slot.Source);
        addedTriangles += IndexCount(slot.Source) / 3;
    }

    /// <summary>
    /// Fills a reserved room with the slot's corners placed by its placement and bent. Lit: with only its triangles
    /// that face the camera, and the corners they use in its vertex colours tinted and shaded. Flat: in one colour
    /// (the placement may flatten the mesh, so whether it mirrors is told rather than worked out from it).
    /// </summary>
    public void Fill(ref BatchSlot slot, in FrontFaces facing, in BatchShading shading, FillRoom work)
    {
        ref readonly var source = ref slot.Source;
        int first = slot.FirstVertex;
        int count = source.VertexCount;
        AddPositions(source, first, slot.Placement);
        var positions = (Vector3*)mesh.Vertices + first;
        if (!slot.Lit)
        {
            for (int i = 0; i < count; i++)
                positions[i] = facing.Bent(positions[i]);
            new Span<Raylib_cs.Color>(mesh.Colors + first * 4, count).Fill(slot.Colour);
            slot.KeptIndices = AddIndices(slot, null, facing);
            return;
        }
        var bent = work.Bent;
        for (int i = 0; i < count; i++)
            bent[i] = facing.Bent(positions[i]);
        work.NextMesh();
        slot.KeptIndices = AddIndices(slot, work, facing);
        Shade(source, first, slot.Placement, slot.Colour, shading, work);
        new ReadOnlySpan<Vector3>(bent, 0, count).CopyTo(new Span<Vector3>(positions, count));
    }

    /// <summary>
    /// Moves a filled slot's kept indices up behind those kept before it; slots go in the order reserved.
    /// </summary>
    public void Keep(in BatchSlot slot)
    {
        if (slot.FirstIndex != indexCount)
        {
            new ReadOnlySpan<ushort>(mesh.Indices + slot.FirstIndex, slot.KeptIndices)
                .CopyTo(new Span<ushort>(mesh.Indices + indexCount, slot.KeptIndices));
        }
        indexCount += slot.KeptIndices;
    }

    /// <summary>
    /// Sends what was kept to the graphics card and draws it; returns the draw for the frame's counts.
    /// </summary>
    public DrawCounts Draw(Raylib_cs.Material material)
    {
        if (indexCount == 0)
            return new DrawCounts(0, addedTriangles);
        Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexVertices, mesh.Vertices,
            vertexCount * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexColors, mesh.Colors, vertexCount * 4, 0);
        Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexIndices, mesh.Indices, indexCount * sizeof(ushort), 0);
        var used = mesh;
        used.VertexCount = vertexCount;
        used.TriangleCount = indexCount / 3;
        Raylib.DrawMesh(used, material, Matrix4x4.Identity);
        return new DrawCounts(1, addedTriangles);
    }

    public void Dispose() => Raylib.UnloadMesh(mesh);

    private static int IndexCount(in Raylib_cs.Mesh source) =>
        source.Indices != null ? source.TriangleCount * 3 : source.VertexCount;

    private void AddPositions(in Raylib_cs.Mesh source, int first, in Matrix4x4 placement)
    {
        var from = (Vector3*)source.Vertices;
        var to = (Vector3*)mesh.Vertices + first;
        for (int i = 0; i < source.VertexCount; i++)
            to[i] = Vector3.Transform(from[i], placement);
    }

    /// <summary>
    /// Writes the lit colours of the corners the kept triangles use: the vertex colours (white where the mesh has
    /// none) tinted, shaded at the placed corner with its placed normal, and fogged by how far ahead the bent corner
    /// lies.
    /// </summary>
    private void Shade(in Raylib_cs.Mesh source, int first, in Matrix4x4 placement, Raylib_cs.Color tint,
        in BatchShading shading, FillRoom work)
    {
        var bent = work.Bent;
        // Normals go by the inverse transpose, which keeps them square to surfaces under uneven scaling.
        Matrix4x4.Invert(placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var fromNormals = (Vector3*)source.Normals;
        var fromColours = (Raylib_cs.Color*)source.Colors;
        var positions = (Vector3*)mesh.Vertices + first;
        var to = (Raylib_cs.Color*)mesh.Colors + first;
        var tinted = new Vector4(tint.R, tint.G, tint.B, tint.A) / (255f * 255f);
        for (int i = 0; i < source.VertexCount; i++)
        {
            if (!work.IsUsed(i))
                continue;
            var own = fromColours != null ? fromColours[i] : White;
            var colour = new Vector4(own.R, own.G, own.B, own.A) * tinted;
            var normal = Vector3.TransformNormal(fromNormals[i], normalMatrix);
            float length = normal.Length();
            normal = length > 1e-12f ? normal / length : Vector3.UnitY;
            var lit = shading.Shade(new Vector3(colour.X, colour.Y, colour.Z), normal, positions[i], bent[i]);
            to[i] = new Raylib_cs.Color(ColorBytes.Channel(lit.X), ColorBytes.Channel(lit.Y), ColorBytes.Channel(lit.Z),
                ColorBytes.Channel(colour.W));
        }
    }

    private static readonly Raylib_cs.Color White = new(255, 255, 255, 255);

    /// <summary>
    /// Writes a slot's triangles into its room, over its vertices; when culling (lit meshes, whose bent corners
    /// <paramref name="culling"/> holds), only those that show their front to the camera, marking the corners they
    /// use. Returns how many indices it wrote.
    /// </summary>
    private int AddIndices(in BatchSlot slot, FillRoom? culling, in FrontFaces facing)
    {
        ref readonly var source = ref slot.Source;
        var to = mesh.Indices + slot.FirstIndex;
        int first = slot.FirstVertex;
        int count = IndexCount(source);
        var from = source.Indices;
        int kept = 0;
        for (int i = 0; i < count; i += 3)
        {
            int a = from != null ? from[i] : i;
            int b = from != null ? from[i + 1] : i + 1;
            int c = from != null ? from[i + 2] : i + 2;
            if (slot.Mirrored)
                (b, c) = (c, b);
            if (culling != null)
            {
                var bent = culling.Bent;
                if (!facing.Faces(bent[a], bent[b], bent[c]))
                    continue;
                culling.Use(a);
                culling.Use(b);
                culling.Use(c);
            }
            to[kept] = (ushort)(first + a);
            to[kept + 1] = (ushort)(first + b);
            to[kept + 2] = (ushort)(first + c);
            kept += 3;
        }
        return kept;
    }
}
