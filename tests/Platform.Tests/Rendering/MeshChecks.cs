using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.Tests.Rendering;

/// <summary>Geometry measures used to check built meshes.</summary>
internal static class MeshChecks
{
    /// <summary>Signed volume enclosed by the triangles; positive when they all face outwards.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        double sum = 0;
        var v = mesh.Vertices;
        var ix = mesh.Indices;
        for (int i = 0; i < ix.Length; i += 3)
            sum += Vector3.Dot(v[ix[i]], Vector3.Cross(v[ix[i + 1]], v[ix[i + 2]]));
        return (float)(sum / 6);
    }

    public static float Area(Mesh mesh)
    {
        double sum = 0;
        var v = mesh.Vertices;
        var ix = mesh.Indices;
        for (int i = 0; i < ix.Length; i += 3)
            sum += Vector3.Cross(v[ix[i + 1]] - v[ix[i]], v[ix[i + 2]] - v[ix[i]]).Length() / 2;
        return (float)sum;
    }

    /// <summary>Triangles whose winding disagrees with the normals stored at their corners.</summary>
    public static int MisWoundTriangles(Mesh mesh)
    {
        int bad = 0;
        var v = mesh.Vertices;
        var ix = mesh.Indices;
        for (int i = 0; i < ix.Length; i += 3)
        {
            var face = Vector3.Cross(v[ix[i + 1]] - v[ix[i]], v[ix[i + 2]] - v[ix[i]]);
            var stored = mesh.Normals[ix[i]] + mesh.Normals[ix[i + 1]] + mesh.Normals[ix[i + 2]];
            if (Vector3.Dot(face, stored) <= 0)
                bad++;
        }
        return bad;
    }
}
