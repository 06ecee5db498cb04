/*
 * Copies a model mesh into arrays allocated by raylib and sends them to the graphics card.
 * GpuResources makes the upload when the mesh is first needed and calls Upload again once the
 * mesh's version differs from the one recorded here. Upload replaces the whole handle, so a copy
 * of it must not be kept across calls.
 */
using Raylib_cs;
using SnackStack.Platform.Rendering;
using Color = SnackStack.Platform.Rendering.Color;
using Mesh = SnackStack.Platform.Rendering.Mesh;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>A mesh uploaded to the graphics card, with the version of the model mesh it was made from.</summary>
internal sealed unsafe class GpuMesh : GpuUpload
{
    private Raylib_cs.Mesh handle;

    public GpuMesh(GpuResources registry, Mesh mesh)
        : base(registry, mesh)
    {
        Upload(mesh);
    }

    public Raylib_cs.Mesh Handle => handle;

    public void Upload(Mesh mesh)
    {
        // Comes before handle is overwritten, or the pointers and buffer ids of the earlier upload
        // would be lost.
        Release();
        Version = mesh.Version;
        var vertices = mesh.Vertices;
        int count = vertices.Length;
        bool indexed = mesh.Indices.Length > 0;
        var m = new Raylib_cs.Mesh
        {
            VertexCount = count,
            TriangleCount = indexed ? mesh.Indices.Length / 3 : count / 3,
        };
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        var normals = mesh.Normals;
        var uvs = mesh.UVs;
        var colors = mesh.Colors;
        // Normals, UVs and colours may be shorter than the vertices: the corners left over get an
        // upward normal, UV zero and white.
        for (int i = 0; i < count; i++)
        {
            var v = vertices[i];
            m.Vertices[i * 3] = v.X;
            m.Vertices[i * 3 + 1] = v.Y;
            m.Vertices[i * 3 + 2] = v.Z;
            var n = i < normals.Length ? normals[i] : System.Numerics.Vector3.UnitY;
            m.Normals[i * 3] = n.X;
            m.Normals[i * 3 + 1] = n.Y;
            m.Normals[i * 3 + 2] = n.Z;
            var uv = i < uvs.Length ? uvs[i] : System.Numerics.Vector2.Zero;
            m.TexCoords[i * 2] = uv.X;
            m.TexCoords[i * 2 + 1] = uv.Y;
            var c = i < colors.Length ? colors[i] : Color.White;
            m.Colors[i * 4] = ColorBytes.Channel(c.R);
            m.Colors[i * 4 + 1] = ColorBytes.Channel(c.G);
            m.Colors[i * 4 + 2] = ColorBytes.Channel(c.B);
            m.Colors[i * 4 + 3] = ColorBytes.Channel(c.A);
        }
        if (indexed)
        {
            m.AllocIndices();
            // Whole triangles only, matching the room AllocIndices made: 7 indices give 2
            // triangles, so 6 are copied.
            int usable = m.TriangleCount * 3;
            for (int i = 0; i < usable; i++)
                m.Indices[i] = mesh.Indices[i];
        }
        // Writes the buffer ids into m, so handle is copied from it only afterwards.
        Raylib.UploadMesh(ref m, false);
        handle = m;
        IsUploaded = true;
    }

    protected override void Unload()
    {
        // Frees the vertex and index arrays too, which is why Upload takes them from raylib's
        // allocator.
        Raylib.UnloadMesh(handle);
        handle = default;
    }
}
