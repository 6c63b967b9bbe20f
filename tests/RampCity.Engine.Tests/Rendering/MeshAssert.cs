using System.Numerics;
using RampCity.Engine.Rendering;

namespace RampCity.Engine.Tests.Rendering;

/// <summary>Checks every mesh must pass, whatever made it.</summary>
internal static class MeshAssert
{
    // Each stored normal is a unit vector along the triangle's cross product (the winding rule).
    public static void NormalsFollowWinding(Mesh mesh)
    {
        Assert.Null(mesh.Problem);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Normalize(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]));
            for (int k = 0; k < 3; k++)
            {
                var n = mesh.Normals[t[i + k]];
                Assert.Equal(1f, n.Length(), 3);
                Assert.True(Vector3.Dot(face, n) > 0.999f, $"triangle {i / 3} of {mesh.Name}: normal {n} against winding {face}");
            }
        }
    }

    // Signed volume of a closed mesh: positive only when every face is wound outwards.
    public static float SignedVolume(Mesh mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        float volume = 0f;
        for (int i = 0; i < t.Length; i += 3)
        {
            volume += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]])) / 6f;
        }

        return volume;
    }

    // For a convex shape around `centre`, every face normal points away from it.
    public static void NormalsPointAwayFrom(Mesh mesh, Vector3 centre)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var mid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(mesh.Normals[t[i]], mid - centre) > 0f, $"triangle {i / 3} of {mesh.Name} faces inwards");
        }
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
