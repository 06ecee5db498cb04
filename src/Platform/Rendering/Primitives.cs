using System.Numerics;

namespace SnackStack.Platform.Rendering;

/// <summary>
/// Basic shapes built by code, with normals and texture coordinates. The cached properties are unit-sized
/// around the origin (they fit the box from -0.5 to 0.5) and shared by everyone: never change their arrays;
/// call a <c>Create</c> method for a mesh of your own. Round shapes stand on the y axis; flat ones (plane,
/// disc) lie in the xz plane facing +y. Texture coordinate (0, 0) is the top-left of a picture.
/// </summary>
public static class Primitives
{
    private static readonly Lazy<Mesh> cube = new(() => CreateBox(Vector3.One, "Cube"));
    private static readonly Lazy<Mesh> sphere = new(() => CreateSphere(0.5f, 16, 10, "Sphere"));
    private static readonly Lazy<Mesh> cylinder = new(() => CreateCylinder(0.5f, 1, 20, "Cylinder"));
    private static readonly Lazy<Mesh> cone = new(() => CreateCone(0.5f, 1, 20, "Cone"));
    private static readonly Lazy<Mesh> capsule = new(() => CreateCapsule(0.25f, 1, 16, 4, "Capsule"));
    private static readonly Lazy<Mesh> plane = new(() => CreatePlane(1, 1, "Plane"));
    private static readonly Lazy<Mesh> torus = new(() => CreateTorus(0.375f, 0.125f, 24, 10, "Torus"));
    private static readonly Lazy<Mesh> roundedBox = new(() => CreateRoundedBox(Vector3.One, 0.2f, 3, "RoundedBox"));
    private static readonly Lazy<Mesh> disc = new(() => CreateDisc(0.5f, 24, "Disc"));

    public static Mesh Cube => cube.Value;

    /// <summary>Diameter 1.</summary>
    public static Mesh Sphere => sphere.Value;

    /// <summary>Diameter 1, height 1, closed at both ends.</summary>
    public static Mesh Cylinder => cylinder.Value;

    /// <summary>Base of diameter 1 at y = -0.5, tip at y = 0.5.</summary>
    public static Mesh Cone => cone.Value;

    /// <summary>Diameter 0.5, height 1 from tip to tip.</summary>
    public static Mesh Capsule => capsule.Value;

    /// <summary>A 1 x 1 quad facing +y.</summary>
    public static Mesh Plane => plane.Value;

    /// <summary>A ring around the y axis, outer diameter 1, tube diameter 0.25.</summary>
    public static Mesh Torus => torus.Value;

    /// <summary>A 1 x 1 x 1 box with edges rounded to radius 0.2.</summary>
    public static Mesh RoundedBox => roundedBox.Value;

    /// <summary>A flat circle of diameter 1 facing +y.</summary>
    public static Mesh Disc => disc.Value;

    public static Mesh CreateBox(Vector3 size, string name = "Box")
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        for (int f = 0; f < 6; f++)
        {
            var (n, u, v) = Face(f);
            var center = n * h;
            var du = u * h;
            var dv = v * h;
            int a = b.AddVertex(center - du - dv, n, new Vector2(0, 1));
            int c1 = b.AddVertex(center + du - dv, n, new Vector2(1, 1));
            int c2 = b.AddVertex(center + du + dv, n, new Vector2(1, 0));
            int d = b.AddVertex(center - du + dv, n, new Vector2(0, 0));
            b.AddQuad(a, c1, c2, d);
        }
        return b.Build(name);
    }

    public static Mesh CreateSphere(float radius, int slices = 16, int stacks = 10, string name = "Sphere")
    {
        var b = new MeshBuilder();
        AddGrid(b, slices, stacks, (u, v) =>
        {
            float theta = u * MathF.Tau;
            float phi = v * MathF.PI;
            var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
            return (n * radius, n);
        });
        return b.Build(name);
    }

    public static Mesh CreateCylinder(float radius, float height, int segments = 20, string name = "Cylinder")
    {
        var b = new MeshBuilder();
        float half = height * 0.5f;
        AddGrid(b, segments, 1, (u, v) =>
        {
            float theta = u * MathF.Tau;
            var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            return (n * radius + new Vector3(0, half - height * v, 0), n);
        });
        AddCap(b, radius, half, segments, up: true);
        AddCap(b, radius, -half, segments, up: false);
        return b.Build(name);
    }

    public static Mesh CreateCone(float radius, float height, int segments = 20, string name = "Cone")
    {
        var b = new MeshBuilder();
        float half = height * 0.5f;
        AddGrid(b, segments, 1, (u, v) =>
        {
            float theta = u * MathF.Tau;
            float cos = MathF.Cos(theta), sin = MathF.Sin(theta);
            var n = Vector3.Normalize(new Vector3(height * cos, radius, height * sin));
            return (new Vector3(radius * v * cos, half - height * v, radius * v * sin), n);
        });
        AddCap(b, radius, -half, segments, up: false);
        return b.Build(name);
    }

    /// <summary>A cylinder with half-sphere ends; <paramref name="height"/> runs from tip to tip.</summary>
    public static Mesh CreateCapsule(float radius, float height, int segments = 16, int capRings = 4,
        string name = "Capsule")
    {
        var b = new MeshBuilder();
        float straight = MathF.Max(0, height * 0.5f - radius);
        float total = 2 * (straight + radius);
        int rows = 2 * capRings + 1;
        AddGrid(b, segments, rows, (u, v) =>
        {
            // Rows 0..capRings are the top half-sphere, the next row down starts the bottom one.
            int row = (int)MathF.Round(v * rows);
            bool top = row <= capRings;
            float phi = top ? row / (float)capRings * MathF.PI * 0.5f
                            : MathF.PI * 0.5f + (row - capRings - 1) / (float)capRings * MathF.PI * 0.5f;
            float theta = u * MathF.Tau;
            var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
            return (n * radius + new Vector3(0, top ? straight : -straight, 0), n);
        }, (u, y) => new Vector2(u, total > 0 ? 0.5f - y / total : 0));
        return b.Build(name);
    }

    public static Mesh CreatePlane(float width, float depth, string name = "Plane")
    {
        var b = new MeshBuilder();
        float hx = width * 0.5f, hz = depth * 0.5f;
        int a = b.AddVertex(new Vector3(-hx, 0, hz), Vector3.UnitY, new Vector2(0, 1));
        int c1 = b.AddVertex(new Vector3(hx, 0, hz), Vector3.UnitY, new Vector2(1, 1));
        int c2 = b.AddVertex(new Vector3(hx, 0, -hz), Vector3.UnitY, new Vector2(1, 0));
        int d = b.AddVertex(new Vector3(-hx, 0, -hz), Vector3.UnitY, new Vector2(0, 0));
        b.AddQuad(a, c1, c2, d);
        return b.Build(name);
    }

    /// <summary>
    /// A ring around the y axis: <paramref name="ringRadius"/> to the tube's centre, <paramref name="tubeRadius"/>
    /// across it.
    /// </summary>
    public static Mesh CreateTorus(float ringRadius, float tubeRadius, int ringSegments = 24, int tubeSegments = 10,
        string name = "Torus")
    {
        var b = new MeshBuilder();
        AddGrid(b, ringSegments, tubeSegments, (u, v) =>
        {
            float theta = u * MathF.Tau;
            float phi = -v * MathF.Tau;
            var n = new Vector3(MathF.Cos(phi) * MathF.Cos(theta), MathF.Sin(phi), MathF.Cos(phi) * MathF.Sin(theta));
            var centre = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta)) * ringRadius;
            return (centre + n * tubeRadius, n);
        });
        return b.Build(name);
    }

    /// <summary>
    /// A box whose edges and corners are rounded to <paramref name="radius"/> (at most half the smallest side).
    /// </summary>
    public static Mesh CreateRoundedBox(Vector3 size, float radius, int segments = 3, string name = "RoundedBox")
    {
        var half = size * 0.5f;
        float r = Math.Clamp(radius, 0, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        if (r < 1e-5f || segments < 1)
            return CreateBox(size, name);
        var inner = half - new Vector3(r);
        var b = new MeshBuilder();
        for (int f = 0; f < 6; f++)
        {
            var (n, u, v) = Face(f);
            float[] us = EdgeCoordinates(Vector3.Dot(Vector3.Abs(u), inner), r, segments);
            float[] vs = EdgeCoordinates(Vector3.Dot(Vector3.Abs(v), inner), r, segments);
            var faceCentre = n * half;
            int first = b.VertexCount;
            for (int j = 0; j < vs.Length; j++)
            {
                for (int i = 0; i < us.Length; i++)
                {
                    // A point on the sharp box, pulled onto the rounded surface around the inner box.
                    var p = faceCentre + u * us[i] + v * vs[j];
                    var core = Vector3.Clamp(p, -inner, inner);
                    var normal = Vector3.Normalize(p - core);
                    var uv = new Vector2(i / (float)(us.Length - 1), 1 - j / (float)(vs.Length - 1));
                    b.AddVertex(core + normal * r, normal, uv);
                }
            }
            for (int j = 0; j + 1 < vs.Length; j++)
            {
                for (int i = 0; i + 1 < us.Length; i++)
                {
                    int a = first + j * us.Length + i;
                    b.AddQuad(a, a + 1, a + 1 + us.Length, a + us.Length);
                }
            }
        }
        return b.Build(name);
    }

    public static Mesh CreateDisc(float radius, int segments = 24, string name = "Disc")
    {
        var b = new MeshBuilder();
        AddCap(b, radius, 0, segments, up: true);
        return b.Build(name);
    }

    /// <summary>Normal and two in-face axes of box face <paramref name="index"/>, with u x v = normal.</summary>
    private static (Vector3 Normal, Vector3 U, Vector3 V) Face(int index) => index switch
    {
        0 => (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        1 => (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        2 => (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        3 => (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        4 => (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        _ => (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    };

    /// <summary>
    /// Grid coordinates along one side of a rounded box: dense over the rounded bands at both ends, none across
    /// the flat middle. Spaced by tangent so the bend is cut into equal angles.
    /// </summary>
    private static float[] EdgeCoordinates(float inner, float r, int segments)
    {
        bool flat = inner > 1e-5f;
        var result = new float[flat ? 2 * (segments + 1) : 2 * segments + 1];
        int k = 0;
        for (int s = 0; s <= segments; s++)
            result[k++] = -inner - r * MathF.Tan((segments - s) / (float)segments * MathF.PI * 0.25f);
        for (int s = flat ? 0 : 1; s <= segments; s++)
            result[k++] = inner + r * MathF.Tan(s / (float)segments * MathF.PI * 0.25f);
        return result;
    }

    /// <summary>
    /// A surface over a grid of <paramref name="columns"/> x <paramref name="rows"/> cells, parameters from 0 to 1.
    /// The surface must be laid so that d/du x d/dv points outwards; collapsed cells (at poles, tips) are left out.
    /// </summary>
    private static void AddGrid(MeshBuilder b, int columns, int rows,
        Func<float, float, (Vector3 Position, Vector3 Normal)> surface, Func<float, float, Vector2>? uvOf = null)
    {
        int first = b.VertexCount;
        var at = new Vector3[(columns + 1) * (rows + 1)];
        for (int j = 0; j <= rows; j++)
        {
            for (int i = 0; i <= columns; i++)
            {
                float u = i / (float)columns, v = j / (float)rows;
                var (p, n) = surface(u, v);
                at[j * (columns + 1) + i] = p;
                b.AddVertex(p, n, uvOf?.Invoke(u, p.Y) ?? new Vector2(u, v));
            }
        }
        for (int j = 0; j < rows; j++)
        {
            for (int i = 0; i < columns; i++)
            {
                int a = j * (columns + 1) + i, c1 = a + 1, c2 = a + columns + 2, d = a + columns + 1;
                if (!Collapsed(at[a], at[c1], at[c2]))
                    b.AddTriangle(first + a, first + c1, first + c2);
                if (!Collapsed(at[a], at[c2], at[d]))
                    b.AddTriangle(first + a, first + c2, first + d);
            }
        }
    }

    private static bool Collapsed(Vector3 a, Vector3 b, Vector3 c)
        => Vector3.Cross(b - a, c - a).LengthSquared() < 1e-14f;

    /// <summary>A flat circle at height <paramref name="y"/> facing up or down.</summary>
    private static void AddCap(MeshBuilder b, float radius, float y, int segments, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float theta = i / (float)segments * MathF.Tau;
            float cos = MathF.Cos(theta), sin = MathF.Sin(theta);
            b.AddVertex(new Vector3(radius * cos, y, radius * sin), n,
                new Vector2(0.5f + 0.5f * cos, 0.5f - 0.5f * sin));
        }
        for (int i = 0; i < segments; i++)
        {
            if (up)
                b.AddTriangle(centre, first + i + 1, first + i);
            else
                b.AddTriangle(centre, first + i, first + i + 1);
        }
    }
}
