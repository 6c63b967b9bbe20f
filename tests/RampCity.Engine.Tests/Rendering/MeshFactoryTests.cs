/*
 * Checks the shapes MeshFactory makes and how a Mesh reports its own state. The closed shapes
 * share one theory: Make builds the shape a row names, and its counts, bounds, normals and volume
 * are compared with that row through MeshAssert. The other tests cover the plane, the wedge's
 * slope, sizes out of range, edits to a live mesh and the text in Problem.
 */
using System.Numerics;
using RampCity.Engine.Mathematics;
using RampCity.Engine.Rendering;

namespace RampCity.Engine.Tests.Rendering;

[Trait("Kind", "Unit")]
public class MeshFactoryTests
{
    private const int CylinderSides = 12;

    /// <summary>
    /// Faces don't share vertices, as each needs its own flat normal: a box has 6 x 4 = 24, a wedge
    /// 2 x 3 + 3 x 4 = 18. The cylinder's volume is that of a 12-sided prism, 3 x 3 = 9, not of a
    /// true circle. The sphere has 16 triangles at each pole and 6 bands of 16 quads between. Its
    /// volume of -1 asks for the range check instead of an exact match.
    /// </summary>
    public static TheoryData<string, int, int, Vector3, float> ClosedShapes => new()
    {
        // name, vertices, triangles, bounds size, expected volume
        { "box", 24, 12, new Vector3(2f, 3f, 4f), 24f },
        { "wedge", 18, 8, new Vector3(2f, 3f, 4f), 12f },
        { "cylinder", (6 * CylinderSides) + 2, 4 * CylinderSides, new Vector3(2f, 3f, 2f), 0.5f * CylinderSides * MathF.Sin(MathF.Tau / CylinderSides) * 3f },
        { "sphere", (2 * 16 * 3) + (6 * 16 * 4), (2 * 16) + (6 * 16 * 2), new Vector3(2f, 2f, 2f), -1f },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_are_centred_flat_shaded_and_wound_outwards(string name, int vertices, int triangles, Vector3 size, float volume)
    {
        var mesh = Make(name);

        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        MeshAssert.Near(-size / 2f, mesh.Bounds.Min);
        MeshAssert.Near(size / 2f, mesh.Bounds.Max);
        MeshAssert.NormalsFollowWinding(mesh);
        var corners = mesh.Vertices.Distinct().ToList();
        // The origin would not do as the inner point: the wedge's slope passes through it, which
        // would make the dot product zero. The mean of the distinct corners lies inside.
        MeshAssert.NormalsPointAwayFrom(mesh, corners.Aggregate(Vector3.Zero, (a, b) => a + b) / corners.Count);
        float signed = MeshAssert.SignedVolume(mesh);
        if (volume > 0f)
        {
            Assert.Equal(volume, signed, 3);
        }
        else
        {
            // Flat faces cut inside the true sphere, so the volume must stay below 4/3 pi but keep
            // at least 80 % of it.
            Assert.InRange(signed, 0.8f * 4f / 3f * MathF.PI, 4f / 3f * MathF.PI);
        }

        Assert.NotNull(mesh.Uvs);
    }

    [Fact]
    public void Plane_lies_in_xz_and_faces_up()
    {
        var mesh = MeshFactory.Plane(6f, 8f);

        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal(2, mesh.TriangleCount);
        MeshAssert.NormalsFollowWinding(mesh);
        Assert.All(mesh.Normals, n => MeshAssert.Near(Vector3.UnitY, n));
        Assert.Equal(Bounds.FromMinMax(new Vector3(-3f, 0f, -4f), new Vector3(3f, 0f, 4f)), mesh.Bounds);
    }

    [Fact]
    public void Wedge_rises_from_the_front_edge_to_the_back()
    {
        var mesh = MeshFactory.Wedge(new Vector3(2f, 1f, 4f));
        var front = mesh.Vertices.Where(v => v.Z < -1.99f).ToList();
        var back = mesh.Vertices.Where(v => v.Z > 1.99f).ToList();

        Assert.All(front, v => Assert.Equal(-0.5f, v.Y, 5));
        Assert.Contains(back, v => v.Y > 0.49f);

        // The sloping face looks up and towards the low front edge.
        var slope = Assert.Single(mesh.Normals.Where(n => n.Y > 0.1f).Distinct());
        // The slope climbs 1 over a depth of 4, along (0, 1, 4); (0, 4, -1) is at right angles to
        // it, since 4 - 4 = 0.
        MeshAssert.Near(Vector3.Normalize(new Vector3(0f, 4f, -1f)), slope);
    }

    [Fact]
    public void Bad_sizes_give_valid_meshes()
    {
        var meshes = new[]
        {
            MeshFactory.Box(new Vector3(-2f, 1f, 1f)),
            MeshFactory.Cylinder(1f, 1f, segments: 1),
            MeshFactory.Sphere(1f, 0, 0),
            MeshFactory.Plane(-1f, 0f),
        };

        Assert.All(meshes, m => Assert.Null(m.Problem));
        // A width of -2 is built as 2, and a cylinder asked for 1 segment gets 3, hence 6 x 3 + 2
        // = 20 vertices.
        Assert.Equal(new Vector3(2f, 1f, 1f), meshes[0].Bounds.Size);
        Assert.Equal((6 * 3) + 2, meshes[1].VertexCount);
        Assert.True(MeshAssert.SignedVolume(meshes[2]) > 0f);
    }

    [Fact]
    public void Changes_bump_the_version_and_refresh_bounds()
    {
        var mesh = MeshFactory.Box();
        int before = mesh.Version;

        mesh.Vertices[0] = new Vector3(5f, 0f, 0f);
        // Needed after writing into the array in place; the version and bounds are checked only
        // after this call.
        mesh.MarkChanged();

        Assert.True(mesh.Version > before);
        Assert.Equal(5f, mesh.Bounds.Max.X);
    }

    [Fact]
    public void Problems_are_reported_not_thrown()
    {
        // The order 0, 2, 1 makes the triangle face up, because Z cross X is Y. It has no normals
        // yet, which is the first problem reported.
        var mesh = new Mesh("broken") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], Triangles = [0, 2, 1] };
        Assert.Contains("normals", mesh.Problem, StringComparison.Ordinal);

        mesh.RecalculateNormals();
        Assert.Null(mesh.Problem);
        MeshAssert.Near(Vector3.UnitY, mesh.Normals[0]);

        mesh.Triangles = [0, 1, 7];
        Assert.Contains("index 7", mesh.Problem, StringComparison.Ordinal);
        mesh.Triangles = [0, 1];
        Assert.Contains("multiple of 3", mesh.Problem, StringComparison.Ordinal);
        // Valid triangles go back first, so that one colour for three vertices is the only thing
        // left to report.
        mesh.Triangles = [0, 2, 1];
        mesh.Colors = [Color.Red];
        Assert.Contains("colours", mesh.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// The sizes must match the ClosedShapes rows. Any name not listed here builds the sphere.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "box" => MeshFactory.Box(new Vector3(2f, 3f, 4f)),
        "wedge" => MeshFactory.Wedge(new Vector3(2f, 3f, 4f)),
        "cylinder" => MeshFactory.Cylinder(1f, 3f, CylinderSides),
        _ => MeshFactory.Sphere(1f, 16, 8),
    };
}
