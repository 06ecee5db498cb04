using System.Numerics;
using Raylib_cs;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// Small meshes of one frame copied into one mesh in world space and drawn with one call. A software
/// rasteriser spends more on setting up each call than on a small mesh's triangles, and most of a level's
/// meshes are small (items, the runner's parts, the stack): copying their vertices costs less than their calls.
/// The room is made once; the graphics card's copy is rewritten each frame, only as far as it is used.
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    /// <summary>
    /// The vertices one batch holds (indices are 16-bit, so at most 65,535): enough for a busy view's small
    /// meshes in two or three batches, and little to make while the window opens.
    /// </summary>
    public const int MaxVertices = 16384;

    /// <summary>A mesh larger than this is drawn on its own: copying it every frame would cost more than its call.</summary>
    public const int MaxVerticesPerMesh = 2048;

    private const int MaxIndices = MaxVertices * 3;

    private Raylib_cs.Mesh mesh;
    private int vertexCount;
    private int indexCount;
    private int addedTriangles;

    /// <summary>
    /// The corners of the mesh being added, bent as the vertex shader bends them: room shared by every batch
    /// (a mesh is added to one at a time), made once, so that a batch made in the middle of play makes nothing.
    /// </summary>
    private static readonly Vector3[] Bent = new Vector3[MaxVertices];

    public MeshBatch()
    {
        mesh = new Raylib_cs.Mesh { VertexCount = MaxVertices, TriangleCount = MaxIndices / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        // raylib's room comes zeroed; the normals start pointing up, for the batches that never set them.
        var normals = new Span<Vector3>(mesh.Normals, MaxVertices);
        normals.Fill(Vector3.UnitY);
        Raylib.UploadMesh(ref mesh, true);
    }

    public bool IsEmpty => indexCount == 0;

    /// <summary>The triangles of the meshes added this frame, those facing away included.</summary>
    public int TriangleCount => addedTriangles;

    /// <summary>Whether this frame's batch still fits the mesh; one larger than a whole batch never does.</summary>
    public bool HasRoomFor(in Raylib_cs.Mesh source) =>
        vertexCount + source.VertexCount <= MaxVertices && indexCount + IndexCount(source) <= MaxIndices;

    public void Clear()
    {
        vertexCount = 0;
        indexCount = 0;
        addedTriangles = 0;
    }

    /// <summary>
    /// Adds a mesh placed by <paramref name="world"/>, its vertex colours tinted by the material's colour, with
    /// only its triangles that face the camera.
    /// </summary>
    public void Add(in Raylib_cs.Mesh source, in Matrix4x4 world, Raylib_cs.Color tint, in FrontFaces facing)
    {
        int first = vertexCount;
        int count = source.VertexCount;
        AddPositions(source, first, world);
        // Normals go by the inverse transpose, which keeps them square to surfaces under uneven scaling.
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var fromNormals = (Vector3*)source.Normals;
        var toNormals = (Vector3*)mesh.Normals + first;
        for (int i = 0; i < count; i++)
            toNormals[i] = Vector3.TransformNormal(fromNormals[i], normalMatrix);
        CopyColours(source, first, tint);
        var positions = (Vector3*)mesh.Vertices;
        for (int i = 0; i < count; i++)
            Bent[i] = facing.Bent(positions[first + i]);
        // A mirroring placement turns the triangles around; their corners are taken the other way round.
        AddIndices(source, first, mirrored: world.GetDeterminant() < 0, facing);
        vertexCount += count;
    }

    /// <summary>
    /// Adds a mesh's triangles placed by <paramref name="placement"/>, all in one colour; its normals are left up.
    /// The placement may flatten the mesh, so whether it mirrors is told rather than worked out from it.
    /// </summary>
    public void AddFlat(in Raylib_cs.Mesh source, in Matrix4x4 placement, Raylib_cs.Color colour, bool mirrored)
    {
        int first = vertexCount;
        int count = source.VertexCount;
        AddPositions(source, first, placement);
        new Span<Raylib_cs.Color>(mesh.Colors + first * 4, count).Fill(colour);
        AddIndices(source, first, mirrored);
        vertexCount += count;
    }

    /// <summary>Sends what was added to the graphics card and draws it; returns the draw for the frame's counts.</summary>
    public DrawCounts Draw(Raylib_cs.Material material, bool flatNormals = false)
    {
        if (IsEmpty)
            return new DrawCounts(0, addedTriangles);
        Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexVertices, mesh.Vertices, vertexCount * sizeof(Vector3), 0);
        if (!flatNormals)
            Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexNormals, mesh.Normals, vertexCount * sizeof(Vector3), 0);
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

    private void CopyColours(in Raylib_cs.Mesh source, int first, Raylib_cs.Color tint)
    {
        int count = source.VertexCount;
        var to = (Raylib_cs.Color*)mesh.Colors + first;
        if (source.Colors == null)
        {
            new Span<Raylib_cs.Color>(to, count).Fill(tint);
            return;
        }
        var from = (Raylib_cs.Color*)source.Colors;
        if (tint.R == 255 && tint.G == 255 && tint.B == 255 && tint.A == 255)
        {
            new ReadOnlySpan<Raylib_cs.Color>(from, count).CopyTo(new Span<Raylib_cs.Color>(to, count));
            return;
        }
        for (int i = 0; i < count; i++)
        {
            var c = from[i];
            to[i] = new Raylib_cs.Color(Multiply(c.R, tint.R), Multiply(c.G, tint.G), Multiply(c.B, tint.B), Multiply(c.A, tint.A));
        }
    }

    private static byte Multiply(byte a, byte b) => (byte)((a * b + 127) / 255);

    /// <summary>
    /// Adds a mesh's triangles over its vertices from <paramref name="first"/> on; with <paramref name="facing"/>,
    /// only those whose bent corners (already in <see cref="Bent"/>) show their front to the camera.
    /// </summary>
    private void AddIndices(in Raylib_cs.Mesh source, int first, bool mirrored, in FrontFaces? facing = null)
    {
        var to = mesh.Indices + indexCount;
        int count = IndexCount(source);
        var from = source.Indices;
        bool cull = facing.HasValue;
        var camera = facing.GetValueOrDefault();
        int kept = 0;
        for (int i = 0; i < count; i += 3)
        {
            int a = first + (from != null ? from[i] : i);
            int b = first + (from != null ? from[i + 1] : i + 1);
            int c = first + (from != null ? from[i + 2] : i + 2);
            if (mirrored)
                (b, c) = (c, b);
            if (cull && !camera.Faces(Bent[a - first], Bent[b - first], Bent[c - first]))
                continue;
            to[kept] = (ushort)a;
            to[kept + 1] = (ushort)b;
            to[kept + 2] = (ushort)c;
            kept += 3;
        }
        indexCount += kept;
        addedTriangles += count / 3;
    }
}
