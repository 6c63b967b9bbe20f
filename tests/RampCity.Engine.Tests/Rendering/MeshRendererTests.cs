/*
 * Covers which material and mesh a MeshRenderer draws and where it stands in the world.
 * SharedMaterial may serve many renderers; reading Material gives the renderer a copy of its own,
 * which DrawnMaterial then returns until a new shared one is set. The mesh tests follow
 * WorldBounds through changes of transform and vertices, then use MeshSeenFrom to pick the near or
 * far mesh by distance. The last test fixes the box distance by hand-worked numbers.
 */
using System.Numerics;
using RampCity.Engine.Mathematics;
using RampCity.Engine.Rendering;

namespace RampCity.Engine.Tests.Rendering;

[Trait("Kind", "Unit")]
public class MeshRendererTests
{
    [Fact]
    public void Reading_the_material_gives_this_renderer_a_private_copy()
    {
        using var host = GameHost.CreateTemporary();
        var paint = new Material("Paint", Color.White) { Glossiness = 0.7f, Transparent = true };
        paint.SetColor(Material.TintColorProperty, Color.Blue);
        var first = host.CreateObject("First").AddComponent<MeshRenderer>(r => r.SharedMaterial = paint);
        var second = host.CreateObject("Second").AddComponent<MeshRenderer>(r => r.SharedMaterial = paint);
        // Must come before the first read of Material, which would already replace the drawn
        // material with a copy.
        Assert.Same(paint, first.DrawnMaterial);

        var own = first.Material;
        own.Color = Color.Red;
        // Changes a named property as well as the main colour: a copy that shared its property
        // table with the source would turn the tint of "Paint" green too.
        own.SetColor(Material.TintColorProperty, Color.Green);

        Assert.Same(own, first.Material);
        Assert.Same(own, first.DrawnMaterial);
        Assert.Same(paint, first.SharedMaterial);
        Assert.Equal(Color.White, paint.Color);
        Assert.Equal(Color.Blue, paint.GetColor(Material.TintColorProperty));
        Assert.Same(paint, second.DrawnMaterial);
        Assert.Equal(0.7f, own.Glossiness);
        Assert.True(own.Transparent);

        // Giving a new shared material drops the private copy.
        var other = new Material("Other", Color.Gray);
        first.SharedMaterial = other;
        Assert.False(first.HasOwnMaterial);
        Assert.Same(other, first.DrawnMaterial);
    }

    [Fact]
    public void A_renderer_without_a_material_gets_a_white_one_on_first_read()
    {
        using var host = GameHost.CreateTemporary();
        var renderer = host.CreateObject("Bare").AddComponent<MeshRenderer>();

        // DrawnMaterial only looks, and stays null; it is the read of Material on the next line
        // that creates one.
        Assert.Null(renderer.DrawnMaterial);
        Assert.Equal(Color.White, renderer.Material.Color);
        Assert.NotNull(renderer.DrawnMaterial);
    }

    [Fact]
    public void Material_properties_have_safe_defaults()
    {
        var m = new Material();

        Assert.True(m.HasProperty(Material.MainColorProperty));
        Assert.True(m.HasProperty(Material.GlossinessProperty));
        // Unset properties read as default or 0, so HasProperty is the way to tell them from
        // stored ones.
        Assert.False(m.HasProperty(Material.TintColorProperty));
        Assert.Equal(default, m.GetColor(Material.TintColorProperty));
        Assert.Equal(0f, m.GetFloat("_Missing"));

        m.SetFloat("_Glow", 2f);
        m.SetFloat("_Glow", float.NaN);
        m.Glossiness = 5f;
        m.SetColor("", Color.Red);

        // NaN is ignored and leaves the earlier 2, glossiness stops at 1, and an empty name stores
        // nothing.
        Assert.Equal(2f, m.GetFloat("_Glow"));
        Assert.Equal(1f, m.Glossiness);
        Assert.DoesNotContain("", m.ColorPropertyNames);
    }

    [Fact]
    public void World_bounds_follow_the_transform_and_the_mesh()
    {
        using var host = GameHost.CreateTemporary();
        var obj = host.CreateObject("Ramp");
        var renderer = obj.AddComponent<MeshRenderer>(r => r.Mesh = MeshFactory.Box(new Vector3(2f, 1f, 4f)));
        obj.Transform.Position = new Vector3(10f, 0f, 0f);
        obj.Transform.Rotation = Angles.FromEuler(new Vector3(0f, 90f, 0f));

        var bounds = renderer.WorldBounds;
        MeshAssert.Near(new Vector3(10f, 0f, 0f), bounds.Center);
        // A quarter turn about Y swaps width and depth: 2 x 1 x 4 becomes 4 x 1 x 2.
        MeshAssert.Near(new Vector3(4f, 1f, 2f), bounds.Size);

        obj.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        MeshAssert.Near(new Vector3(4f, 3f, 2f), renderer.WorldBounds.Size);

        // Assigning a new array refreshes the bounds without MarkChanged, and doubling the
        // vertices doubles each side.
        renderer.Mesh!.Vertices = [.. renderer.Mesh.Vertices.Select(v => v * 2f)];
        MeshAssert.Near(new Vector3(8f, 6f, 4f), renderer.WorldBounds.Size);

        obj.SetActive(false);
        Assert.False(renderer.IsVisible);
    }

    // camera position, far mesh ("none", "coarse", "empty"), which mesh is drawn
    [Theory]
    [InlineData(0f, 5f, "coarse", "fine")]
    [InlineData(0f, 29.5f, "coarse", "fine")]
    [InlineData(0f, 40f, "coarse", "coarse")]
    [InlineData(0f, 40f, "empty", "empty")]
    [InlineData(0f, 400f, "none", "fine")]
    public void A_far_mesh_stands_in_beyond_the_far_distance_from_the_bounds(float x, float z, string far, string drawn)
    {
        // The 29.5 case tells the two ways of measuring apart: the camera is 30.5 from the centre,
        // past FarDistance, but 29.5 from the nearest face, so the fine mesh is still drawn.
        using var host = GameHost.CreateTemporary();
        var fine = MeshFactory.Box(new Vector3(2f, 2f, 2f));
        // A null far mesh and an empty one differ: null keeps the fine mesh at any distance, while
        // the empty mesh is returned as it is, so nothing shows from afar.
        var meshes = new Dictionary<string, Mesh?> { ["none"] = null, ["coarse"] = MeshFactory.Box(), ["empty"] = new Mesh("Nothing") };
        var renderer = host.CreateObject("Kiosk").AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = fine;
            r.FarMesh = meshes[far];
            r.FarDistance = 30f;
        });

        // Measured from the nearest point of the box (1 m out from its centre), not from its centre.
        var seen = renderer.MeshSeenFrom(new Vector3(x, 0f, z + 1f));

        Assert.Same(drawn == "fine" ? fine : meshes[drawn], seen);
    }

    [Fact]
    public void Distance_to_a_box_is_zero_inside_and_to_the_nearest_face_or_corner_outside()
    {
        var box = Bounds.FromMinMax(new Vector3(-1f, 0f, -2f), new Vector3(1f, 4f, 2f));

        Assert.Equal(0f, box.DistanceSquaredTo(new Vector3(0.5f, 1f, 0f)));
        // Z 5 is 3 beyond the face at 2, and 3 squared is 9. The next point is 1 outside on all
        // three axes, so 1 + 1 + 1 = 3.
        Assert.Equal(9f, box.DistanceSquaredTo(new Vector3(0f, 2f, 5f)));
        Assert.Equal(3f, box.DistanceSquaredTo(new Vector3(2f, -1f, 3f)), 5);
    }
}
