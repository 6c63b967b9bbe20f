/*
 * Checks that MeshFactory.Merge joins placed parts into few meshes without losing geometry, facing
 * or colour. Each test builds MeshPart values from a mesh, a matrix and sometimes a tint, merges
 * them, and compares totals and MeshAssert results with the sources. The large test encodes each
 * part's number twice, in its X position and in its tint, so that any vertex can be traced back to
 * its part.
 */
using System.Numerics;
using RampCity.Engine.Rendering;

namespace RampCity.Engine.Tests.Rendering;

[Trait("Kind", "Unit")]
public class MeshMergeTests
{
    private const float Spacing = 10f;

    [Fact]
    public void Splits_under_the_renderer_limit_without_cutting_parts_and_keeps_colours()
    {
        // 3,000 boxes of 24 vertices: 72,000 vertices, more than one mesh can hold.
        var box = MeshFactory.Box();
        var parts = Enumerable.Range(0, 3000)
            .Select(i => new MeshPart(box, Matrix4x4.CreateTranslation(i * Spacing, 0f, 0f), TintOf(i)))
            .ToList();

        var merged = MeshFactory.Merge(parts, "Scenery");

        Assert.Equal(2, merged.Count);
        // 2,730 x 24 = 65,520. One more box would make 65,544, too many, so the remaining 270 go
        // to the second mesh.
        Assert.Equal(65520, merged[0].VertexCount);
        Assert.Equal(72000, merged.Sum(m => m.VertexCount));
        Assert.Equal(36000, merged.Sum(m => m.TriangleCount));
        Assert.Equal(["Scenery", "Scenery 2"], merged.Select(m => m.Name));
        foreach (var mesh in merged)
        {
            Assert.Null(mesh.Problem);
            MeshAssert.NormalsFollowWinding(mesh);
            var colors = Assert.IsType<Color[]>(mesh.Colors);
            for (int v = 0; v < mesh.VertexCount; v++)
            {
                // Rounding finds the part as long as a corner lies less than half the spacing, 5,
                // from its box's centre: X 20.5 gives 2.
                int part = (int)MathF.Round(mesh.Vertices[v].X / Spacing);
                Assert.Equal(TintOf(part), colors[v]);
            }
        }

        // Every box stays whole in one mesh: 2,730 boxes fill the first.
        Assert.True(merged[0].Vertices.Max(v => v.X) < 2730 * Spacing);
        Assert.True(merged[1].Vertices.Min(v => v.X) > (2730 * Spacing) - 1f);
    }

    /// <summary>
    /// A limit of 3 leaves room for a single triangle in each mesh, the smallest piece possible.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(3)]
    public void A_part_larger_than_the_limit_is_split_by_triangles(int limit)
    {
        var sphere = MeshFactory.Sphere(1f, 16, 8);

        var merged = MeshFactory.Merge([new MeshPart(sphere, Matrix4x4.Identity)], maxVerticesPerMesh: limit);

        Assert.True(merged.Count > 1);
        Assert.All(merged, m => Assert.InRange(m.VertexCount, 3, limit));
        Assert.All(merged, MeshAssert.NormalsFollowWinding);
        Assert.Equal(sphere.TriangleCount, merged.Sum(m => m.TriangleCount));
        // The pieces are open surfaces, but signed volume is a sum over triangles, so their sums
        // add up to the sphere's if none is lost, repeated or turned over.
        Assert.Equal(MeshAssert.SignedVolume(sphere), merged.Sum(MeshAssert.SignedVolume), 3);
    }

    [Fact]
    public void Placement_moves_normals_and_a_mirror_keeps_faces_outwards()
    {
        var wedge = MeshFactory.Wedge(new Vector3(2f, 1f, 4f));
        wedge.Colors = Enumerable.Repeat(new Color(1f, 0.5f, 0.25f), wedge.VertexCount).ToArray();
        // System.Numerics applies the left matrix first: the wedge turns about its own centre and
        // is then lifted by 5.
        var turn = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 5f, 0f);
        // One negative scale mirrors the shape and would turn its faces inwards unless the winding
        // is swapped. The uneven scale also tilts the slope, so its normal can't simply be scaled
        // like a position. The factor 2 doubles the volume.
        var mirror = Matrix4x4.CreateScale(-1f, 1f, 2f);

        var turned = Assert.Single(MeshFactory.Merge([new MeshPart(wedge, turn)]));
        var mirrored = Assert.Single(MeshFactory.Merge([new MeshPart(wedge, mirror, new Color(0.5f, 1f, 1f, 0.5f))]));

        MeshAssert.NormalsFollowWinding(turned);
        MeshAssert.NormalsFollowWinding(mirrored);
        Assert.Equal(MeshAssert.SignedVolume(wedge), MeshAssert.SignedVolume(turned), 3);
        Assert.Equal(2f * MeshAssert.SignedVolume(wedge), MeshAssert.SignedVolume(mirrored), 3);
        // X and Z are zeroed to compare the top alone: half the height, 0.5, plus the lift of 5.
        MeshAssert.Near(new Vector3(0f, 5.5f, 0f), turned.Bounds.Max with { X = 0f, Z = 0f });
        Assert.All(turned.Colors!, c => Assert.Equal(new Color(1f, 0.5f, 0.25f), c));
        // The part's tint multiplies the vertex colours channel by channel: (1, 0.5, 0.25, 1) by
        // (0.5, 1, 1, 0.5).
        Assert.All(mirrored.Colors!, c => Assert.Equal(new Color(0.5f, 0.5f, 0.25f, 0.5f), c));
    }

    [Fact]
    public void Broken_and_empty_parts_are_skipped()
    {
        // Has no normals, so its Problem is set and Merge must leave it out.
        var broken = new Mesh("broken") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], Triangles = [0, 2, 1] };
        var box = MeshFactory.Box();

        var merged = MeshFactory.Merge([new MeshPart(broken, Matrix4x4.Identity), new MeshPart(new Mesh(), Matrix4x4.Identity), new MeshPart(box, Matrix4x4.Identity)]);

        Assert.Equal(24, Assert.Single(merged).VertexCount);
        Assert.Empty(MeshFactory.Merge([]));
    }

    /// <summary>
    /// Writes the part number in base 256, red as the low digit and green as the high one: part 700
    /// gives 188 and 2. This stays unique up to part 65,535.
    /// </summary>
    private static Color TintOf(int part) => Color.FromBytes((byte)(part % 256), (byte)(part / 256), 7);
}
