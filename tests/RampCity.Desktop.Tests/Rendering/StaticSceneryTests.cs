/*
 * Checks how StaticScenery merges static renderers into batch meshes, and how BatchKey decides
 * which materials may share one. Tests place renderers through RenderHost, pass all of the host's
 * MeshRenderers to Refresh, and then read Batches. Refresh compares against its previous call, so
 * the rebuild and reporting tests call it repeatedly on one instance. Its second argument collects
 * the meshes a rebuild replaces; tests that do not care pass an empty list.
 */
using System.Numerics;
using RampCity.Desktop.Rendering;
using RampCity.Engine.Rendering;

namespace RampCity.Desktop.Tests.Rendering;

[Trait("Kind", "Unit")]
public class StaticSceneryTests
{
    private static readonly Color[] Pastels =
        [HtmlColor.ParseOr("#F2C57C", Color.White), HtmlColor.ParseOr("#E8998D", Color.White), HtmlColor.ParseOr("#8FB9A8", Color.White)];

    [Fact]
    public void A_city_of_thousands_of_boxes_becomes_a_handful_of_meshes_with_paint_baked_in()
    {
        using var scene = new RenderHost();
        var materials = Pastels.Select((c, i) => new Material($"Paint {i}", c)).ToArray();
        // The integer division i / 60 picks the row before it is scaled. Block 125 is in column 5
        // of row 2, so it stands at x = 25, z = 12.
        for (int i = 0; i < 3000; i++)
        {
            // A 300 m square: a few map cells.
            scene.Add("Block", MeshFactory.Box(), new Vector3((i % 60) * 5f, 0.5f, i / 60 * 6f), materials[i % 3]);
        }

        var scenery = new StaticScenery(scene.Log);
        scenery.Refresh(scene.Host.FindAll<MeshRenderer>(), []);

        // Three paints over a few map cells must not multiply the batches. Each box brings 24
        // vertices, so 72000 in total proves that none was dropped or merged twice.
        Assert.InRange(scenery.Batches.Count, 1, 8);
        Assert.Equal(3000 * 24, scenery.Batches.Sum(b => b.Mesh.VertexCount));
        // The three paints must survive exactly as vertex colours, since the batches no longer
        // keep a material for each block.
        var colours = scenery.Batches.SelectMany(b => b.Mesh.Colors!).Distinct().ToHashSet();
        Assert.Equal(Pastels.ToHashSet(), colours);
    }

    /// <summary>
    /// Colour and tint go into the vertices and leave the key alone, while shine, unlit drawing and
    /// a real glow change it. A glossiness of 0.001 must still share the key of a plain material,
    /// so tiny differences do not split batches. A null in the second column skips the key
    /// comparison for materials that cannot merge.
    /// </summary>
    public static TheoryData<string, bool?, bool> Keys => new()
    {
        // material change, same batch as plain white (null: never batched), merged at all
        { "other colour", true, true },
        { "tint", true, true },
        { "glossy", false, true },
        { "barely glossier", true, true },
        { "unlit", false, true },
        { "glows at night", false, true },
        { "black glow", true, true },
        { "transparent", null, false },
        { "additive", null, false },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Only_what_the_shader_cannot_take_from_vertex_colours_splits_batches(string change, bool? sameBatch, bool merged)
    {
        var material = new Material("Plain");
        switch (change)
        {
            case "other colour":
                material.Color = Color.Red;
                break;
            case "tint":
                material.SetColor(Material.TintColorProperty, Color.Blue);
                break;
            case "glossy":
                material.Glossiness = 0.8f;
                break;
            case "barely glossier":
                material.Glossiness = 0.001f;
                break;
            case "unlit":
                material.Unlit = true;
                break;
            case "glows at night":
                material.EmissionColor = new Color(1.9f, 1.5f, 0.8f);
                break;
            case "black glow":
                material.EmissionColor = Color.Black;
                break;
            case "transparent":
                material.Transparent = true;
                break;
            case "additive":
                material.Additive = true;
                break;
        }

        Assert.Equal(merged, BatchKey.CanMerge(material));
        if (sameBatch is bool same)
        {
            // The reference is a fresh material with default settings, so a change to those
            // defaults moves every expectation in the table.
            Assert.Equal(same, BatchKey.For(material) == BatchKey.For(new Material("White")));
        }
    }

    [Fact]
    public void Paint_is_the_main_colour_times_the_tint()
    {
        var material = new Material("Ring", new Color(1f, 0.5f, 0.5f, 1f));
        material.SetColor(Material.TintColorProperty, new Color(0.5f, 1f, 0f, 0.5f));

        // Each channel is multiplied, alpha included: 1 x 0.5, 0.5 x 1, 0.5 x 0 and 1 x 0.5. A
        // missing material paints white, which leaves colours unchanged.
        Assert.Equal(new Color(0.5f, 0.5f, 0f, 0.5f), BatchKey.PaintOf(material));
        Assert.Equal(Color.White, BatchKey.PaintOf(null));
    }

    [Theory]
    [InlineData("nothing", false)]
    [InlineData("move", true)]
    [InlineData("move parent", true)]
    [InlineData("recolour", true)]
    [InlineData("edit mesh", true)]
    [InlineData("deactivate", true)]
    [InlineData("disable renderer", true)]
    [InlineData("add static", true)]
    [InlineData("add dynamic", false)]
    [InlineData("move dynamic", false)]
    public void The_merge_is_redone_only_when_the_static_set_changes(string change, bool rebuilds)
    {
        using var scene = new RenderHost();
        var parent = scene.Host.CreateObject("District");
        var paint = new Material("Paint", Color.Gray);
        var block = scene.Add("Block", MeshFactory.Box(), Vector3.Zero, paint);
        var child = scene.Add("Kiosk", MeshFactory.Box(), new Vector3(5f, 0f, 0f), paint);
        // The kiosk hangs under the district so that moving the parent changes its world position
        // without touching its own local one.
        child.Transform.SetParent(parent.Transform);
        // The car is not static; moving it later must leave the merge alone.
        var car = scene.Add("Car", MeshFactory.Box(), new Vector3(0f, 0f, 9f), paint, isStatic: false);
        var scenery = new StaticScenery(scene.Log);
        scenery.Refresh(scene.Host.FindAll<MeshRenderer>(), []);
        // ToList takes a snapshot now. A lazy query would read the batches after the second
        // Refresh and compare the new meshes with the retired ones.
        var before = scenery.Batches.Select(b => b.Mesh).ToList();

        switch (change)
        {
            case "move":
                block.Transform.Position = new Vector3(0f, 1f, 0f);
                break;
            case "move parent":
                parent.Transform.Position = new Vector3(0f, 0f, 3f);
                break;
            case "recolour":
                block.Material.Color = Color.Red;
                break;
            case "edit mesh":
                // No vertex is altered here, so the rebuild has to follow from the change mark
                // alone.
                block.Mesh!.MarkChanged();
                break;
            case "deactivate":
                child.GameObject.SetActive(false);
                break;
            case "disable renderer":
                block.Enabled = false;
                break;
            case "add static":
                scene.Add("Shed", MeshFactory.Box(), new Vector3(9f, 0f, 0f), paint);
                break;
            case "add dynamic":
                scene.Add("Ball", MeshFactory.Sphere(), Vector3.Zero, paint, isStatic: false);
                break;
            case "move dynamic":
                car.Transform.Position = new Vector3(3f, 0f, 9f);
                break;
        }

        var retired = new List<Mesh>();
        bool rebuilt = scenery.Refresh(scene.Host.FindAll<MeshRenderer>(), retired);

        Assert.Equal(rebuilds, rebuilt);
        // The first Refresh counts as rebuild 1, so a change brings the count to 2.
        Assert.Equal(rebuilds ? 2 : 1, scenery.Rebuilds);
        // A rebuild must hand over exactly the old batch meshes, in their order; without one,
        // nothing may be retired, as those meshes are still in use.
        Assert.Equal(rebuilds ? before : [], retired);
    }

    [Fact]
    public void A_broken_static_mesh_is_left_out_and_reported_once()
    {
        using var scene = new RenderHost();
        var broken = MeshFactory.Box();
        // One normal for 24 vertices makes the mesh inconsistent, so it cannot be merged.
        broken.Normals = [Vector3.UnitY];
        scene.Add("Broken", broken, Vector3.Zero, null);
        scene.Add("Fine", MeshFactory.Box(), Vector3.One, null);
        var scenery = new StaticScenery(scene.Log);

        // Three refreshes stand for three frames. The broken mesh is met in each, yet the log may
        // hold one line about it, and only the 24 vertices of the other box may be merged.
        for (int frame = 0; frame < 3; frame++)
        {
            scenery.Refresh(scene.Host.FindAll<MeshRenderer>(), []);
        }

        Assert.Equal(24, scenery.Batches.Sum(b => b.Mesh.VertexCount));
        Assert.Equal(1, scene.Lines("Renderer skips Mesh 'Box'"));
    }

    [Fact]
    public void Details_left_out_far_away_are_merged_apart_in_small_squares_that_carry_their_draw_distance()
    {
        using var scene = new RenderHost();
        var paint = new Material("Paint", Color.Gray);
        scene.Add("House", MeshFactory.Box(new Vector3(8f, 6f, 8f)), Vector3.Zero, paint);
        for (int i = 0; i < 20; i++)
        {
            // Lamp posts along 200 m of street.
            var lamp = scene.Add("Lamp", MeshFactory.Box(new Vector3(0.2f, 5f, 0.2f)), new Vector3(3f, 2.5f, i * 10f), paint);
            // An empty far mesh means that nothing is drawn beyond FarDistance, so the lamp can be
            // merged and its batch can carry the distance of 150.
            lamp.FarMesh = new Mesh("Nothing");
            lamp.FarDistance = 150f;
        }

        var statue = scene.Add("Statue", MeshFactory.Sphere(), new Vector3(-5f, 1f, 0f), paint);
        statue.FarMesh = MeshFactory.Box();

        var scenery = new StaticScenery(scene.Log);
        scenery.Refresh(scene.Host.FindAll<MeshRenderer>(), []);

        var lamps = scenery.Batches.Where(b => b.DrawDistance == 150f).ToList();
        // The posts run from z = 0 to 190. Small cells cut that street into a few batches, so a
        // far part can be left out while a near part is drawn.
        Assert.InRange(lamps.Count, 3, 5);
        Assert.Equal(20 * 24, lamps.Sum(b => b.Mesh.VertexCount));
        Assert.All(lamps, b => Assert.True(b.Bounds.Size.Z <= StaticScenery.DetailCellSize));
        // Only the house has no distance limit. Its 24 vertices also show that neither a lamp nor
        // the statue's sphere slipped into that batch.
        Assert.Equal(24, Assert.Single(scenery.Batches, b => float.IsPositiveInfinity(b.DrawDistance)).Mesh.VertexCount);

        // A real stand-in has to be chosen per renderer, so such a renderer is drawn on its own.
        Assert.False(StaticScenery.IsMerged(statue));
    }
}
