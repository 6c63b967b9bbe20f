/*
 * Fills small batches with boxes and bands on a temporary host and checks the meshes that come out
 * by their vertex counts, normals, bounds and materials. A test adds its pieces, calls Build once,
 * and then reads the MeshRenderer components found on the host. The counts rest on four vertices
 * for a kept face: 24 for a whole box, 20 without its bottom, 16 for a band and 4 for a thin flat
 * piece.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Rendering;
using RampCity.Game.Scenes;

namespace RampCity.Game.Tests.Scenes;

[Trait("Kind", "Unit")]
public class SceneryBatchTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Small_pieces_of_a_batch_with_a_detail_distance_are_left_out_beyond_it(bool withDistance)
    {
        using var host = GameHost.CreateTemporary();
        var batch = withDistance ? new SceneryBatch("Street", detailDistance: 120f) : new SceneryBatch("Street");
        batch.Box(new Vector3(0f, 2.5f, 0f), new Vector3(0.2f, 5f, 0.2f), Color.Gray);
        batch.Box(new Vector3(10f, 0.02f, 0f), new Vector3(3f, 0.02f, 0.15f), Color.White);
        batch.Box(new Vector3(0f, 0.02f, 40f), new Vector3(12f, 0.03f, 80f), Color.Gray);

        batch.Build(host);

        var renderers = host.FindAll<MeshRenderer>();
        var details = renderers.Where(r => r.FarMesh is not null).ToList();
        if (!withDistance)
        {
            Assert.Empty(details);
            // The post stands on the ground (2.5 - 5 / 2 = 0) and has 20 vertices; the thin dash
            // and pavement come to 4 each.
            Assert.Equal(20 + 4 + 4, renderers.Sum(r => r.Mesh!.VertexCount));
            return;
        }

        // The post and the dash are details; the pavement is not.
        Assert.Equal(20 + 4, details.Sum(r => r.Mesh!.VertexCount));
        Assert.All(details, r =>
        {
            // The far mesh is present but empty, so nothing is drawn past 120. A null far mesh
            // means something else: the piece has no distance at which it changes.
            Assert.Equal(0, r.FarMesh!.VertexCount);
            Assert.Equal(120f, r.FarDistance);
            Assert.True(r.IsStatic);
        });
        // At 12 by 80 the pavement is too large to be a detail and stays in view at any distance.
        Assert.Equal(4, renderers.Where(r => r.FarMesh is null).Sum(r => r.Mesh!.VertexCount));
    }

    [Fact]
    public void Lit_pieces_go_in_batches_of_their_own_that_glow_and_keep_the_detail_distance()
    {
        using var host = GameHost.CreateTemporary();
        var warm = new Color(1.9f, 1.5f, 0.8f);
        var batch = new SceneryBatch("Street", 0.05f, detailDistance: 120f);
        batch.Box(new Vector3(0f, 3f, 0f), new Vector3(0.2f, 6f, 0.2f), Color.Gray);
        batch.Lit(warm).Box(new Vector3(0f, 6.2f, 1f), new Vector3(0.5f, 0.2f, 0.8f), Color.White);
        batch.Lit(warm).Box(new Vector3(40f, 6.2f, 1f), new Vector3(0.5f, 0.2f, 0.8f), Color.White);
        batch.Lit(Color.White).Band(new Vector3(0f, 3f, 40f), new Vector3(20f, 1.3f, 20f), Color.Gray);
        // Count covers the post alone. The lit pieces are held apart, yet the one Build call below
        // makes them too.
        Assert.Equal(1, batch.Count);

        batch.Build(host);

        var renderers = host.FindAll<MeshRenderer>();
        var plain = renderers.Where(r => !r.SharedMaterial!.Glows).ToList();
        var glowing = renderers.Where(r => r.SharedMaterial!.Glows).ToList();
        Assert.Equal(20, plain.Sum(r => r.Mesh!.VertexCount));
        // The two lamps hang clear of the ground (6.2 - 0.1 = 6.1), so they keep their bottoms at
        // 24 vertices; the band adds 16.
        Assert.Equal((2 * 24) + 16, glowing.Sum(r => r.Mesh!.VertexCount));
        // Sorting by red puts white before warm's 1.9, so the order in which the renderers are
        // found does not matter.
        Assert.Equal([Color.White, warm], glowing.Select(r => r.SharedMaterial!.EmissionColor).Distinct().OrderBy(c => c.R));
        Assert.All(renderers, r => Assert.Equal(0.05f, r.SharedMaterial!.Glossiness));
        Assert.All(glowing.Where(r => r.SharedMaterial!.EmissionColor == warm), r => Assert.Equal(120f, r.FarDistance));
    }

    /// <summary>
    /// The box is 1 high, so its bottom lies at centreY - 0.5. At 0 and 0.02 it counts as standing
    /// on the ground; at 1 it does not, and a pitched box keeps its bottom at any height shown
    /// here.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 20)]
    [InlineData(0.52f, 0f, 20)]
    [InlineData(1.5f, 0f, 24)]
    [InlineData(0.5f, 10f, 24)]
    public void A_level_box_standing_on_the_ground_loses_its_hidden_bottom(float centreY, float pitch, int vertices)
    {
        using var host = GameHost.CreateTemporary();
        var batch = new SceneryBatch("Blocks");
        batch.Box(new Vector3(0f, centreY, 0f), new Vector3(8f, 1f, 8f), Color.Gray, pitch: pitch);

        batch.Build(host);

        var mesh = Assert.Single(host.FindAll<MeshRenderer>()).Mesh!;
        Assert.Equal(vertices, mesh.VertexCount);
        // A downward face has a normal Y near -1. Under the 10 degree pitch it is still about
        // -0.98, so the -0.9 limit finds it.
        Assert.Equal(vertices == 20, mesh.Normals.All(n => n.Y > -0.9f));
    }

    [Fact]
    public void A_band_keeps_only_the_four_sides_that_face_out_of_the_wall()
    {
        using var host = GameHost.CreateTemporary();
        var batch = new SceneryBatch("Bands");
        batch.Band(new Vector3(3f, 10f, -2f), new Vector3(20f, 1.3f, 12f), Color.Gray);

        batch.Build(host);

        var mesh = Assert.Single(host.FindAll<MeshRenderer>()).Mesh!;
        Assert.Equal(16, mesh.VertexCount);
        Assert.All(mesh.Normals, n => Assert.True(MathF.Abs(n.Y) < 1e-4f));
        Assert.True(Vector3.Distance(new Vector3(20f, 1.3f, 12f), mesh.Bounds.Size) < 1e-4f);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            // Each side faces away from the band's middle, so it is the front that shows.
            var a = mesh.Vertices[mesh.Triangles[t * 3]];
            // Triangles holds three indices for each triangle, so t * 3 is the first corner. On
            // the side at x = 13 the corner lies 10 out from the centre along the normal, which
            // gives a dot product of 10.
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Triangles[t * 3]], a - mesh.Bounds.Center) > 0f);
        }
    }
}
