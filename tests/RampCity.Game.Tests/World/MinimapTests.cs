/*
 * Checks the minimap: how world positions land on it, which target it follows, how icons become
 * badges, and how its zoom height is stored and limited. Hud builds the real HUD in a
 * WorldFixture, Car and Icon place things in the world, and a step then lets the map update before
 * anything is read. What should be found at start, such as stored heights and icons, has to exist
 * before Hud is called. Icons added later need a Rescan.
 */
using System.Numerics;
using RampCity.Engine.Input;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Scenes;
using RampCity.Game.World;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.World;

[Trait("Kind", "Unit")]
public class MinimapTests
{
    private static Minimap Hud(WorldFixture world)
    {
        // A fixed screen size is set before the canvas is built, so the layout does not depend on
        // the machine.
        world.Host.Ui.ScreenSize = new Vector2(1920f, 1080f);
        var canvas = UiKit.Canvas(world.Host).Transform;
        return MinimapHud.Build(world.Host, canvas);
    }

    /// <summary>
    /// Places the fixture's player car; yaw is in degrees about the vertical axis, with 0 facing
    /// along +Z.
    /// </summary>
    private static Vehicle Car(WorldFixture world, Vector3 position, float yaw)
    {
        var car = world.PlayerCar();
        car.Transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * (MathF.PI / 180f)));
        return car;
    }

    private static MinimapIcon Icon(WorldFixture world, string name, Vector3 at, MinimapIconKind kind = MinimapIconKind.FuelStation)
    {
        var obj = world.Host.CreateObject(name);
        obj.Transform.Position = at;
        return obj.AddComponent<MinimapIcon>(i => i.kind = kind);
    }

    /// <summary>
    /// Single also checks the pairing: it throws if the icon has no badge or more than one.
    /// </summary>
    private static MinimapBadge BadgeOf(Minimap minimap, MinimapIcon icon) => minimap.Badges.Single(b => b.icon == icon);

    /// <summary>
    /// Half the map's width, in the same units as badge positions, which are measured from the
    /// centre.
    /// </summary>
    private static float Half(Minimap minimap) => minimap.map!.RectTransform.Size.X / 2f;

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    [InlineData(200f)]
    public void Ahead_of_the_car_is_up_its_right_is_right_and_north_is_marked(float yaw)
    {
        using var world = new WorldFixture();
        var car = Car(world, new Vector3(100f, 0.5f, -50f), yaw);
        var minimap = Hud(world);
        world.Step();

        // The position is read after the step, so any movement of the car in that frame is
        // included and the offsets below stay exact.
        var position = car.Transform.Position;
        var ahead = minimap.MapPoint(position + (car.Transform.Forward * 40f));
        var right = minimap.MapPoint(position + (car.Transform.Right * 40f));
        var north = minimap.MapPoint(position + new Vector3(0f, 0f, 40f));

        // Height is the distance in metres from the centre of the map to its edge, so 40 m takes
        // up 40 / Height of the half width. At the starting height of 180 that is about 22
        // percent.
        float expected = 40f * Half(minimap) / minimap.Height;
        Assert.Same(car.Transform, minimap.Target);
        Assert.Equal(0f, ahead.X, 2);
        Assert.Equal(expected, ahead.Y, 2);
        Assert.Equal(expected, right.X, 2);
        Assert.Equal(0f, right.Y, 2);
        var marker = Vector2.Normalize(minimap.northMarker!.AnchoredPosition);
        // The directions are compared, not the distances: the marker has its own place on the map,
        // but it must point the same way as a spot due north.
        Assert.True(Vector2.Dot(marker, Vector2.Normalize(north)) > 0.999f, $"north marker at {marker}, north at {north}");
    }

    [Fact]
    public void Without_a_player_car_the_map_follows_the_main_camera()
    {
        using var world = new WorldFixture();
        var eye = world.Host.CreateObject("Eye");
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>();
        eye.Transform.Position = new Vector3(-30f, 40f, 10f);
        // The eye looks down and along +Z, so a point further along Z has to appear above the
        // centre although no car gives the heading.
        eye.Transform.LookAt(new Vector3(-30f, 0f, 30f));
        var minimap = Hud(world);
        world.Step();

        Assert.Same(eye.Transform, minimap.Target);
        // The view centre is the world X and Z of the target; its height of 40 is dropped.
        Assert.Equal(new Vector2(-30f, 10f), minimap.map!.ViewCentre);
        Assert.True(minimap.MapPoint(new Vector3(-30f, 0f, 60f)).Y > 0f);
    }

    [Fact]
    public void Icons_beyond_the_view_are_pinned_to_the_edge_in_their_direction()
    {
        using var world = new WorldFixture();
        Car(world, Vector3.Zero, 0f);
        var near = Icon(world, "Near", new Vector3(10f, 0f, 20f));
        // The offset is 1 across to 2 ahead and far outside the view, so the badge should stop at
        // the top limit with X at half of it.
        var far = Icon(world, "Far", new Vector3(1500f, 0f, 3000f));
        var minimap = Hud(world);
        world.Step();

        var nearBadge = BadgeOf(minimap, near);
        var farBadge = BadgeOf(minimap, far);
        var farAt = farBadge.GetComponent<RectTransform>()!.AnchoredPosition;
        float limit = Half(minimap) - minimap.edgeInset;

        Assert.False(nearBadge.Pinned);
        // Inside the view the badge sits exactly at the mapped point, without any inset.
        Assert.Equal(minimap.MapPoint(near.Transform.Position), nearBadge.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.True(farBadge.Pinned);
        Assert.Equal(limit, farAt.Y, 3);
        Assert.Equal(limit / 2f, farAt.X, 3);
        Assert.True(farBadge.Transform.LocalScale.X < 1f);
    }

    /// <summary>
    /// The larger of the two absolute coordinates is brought down to the limit and the other
    /// shrinks by the same factor: (300, 150) with limit 100 is scaled by a third to (100, 50), and
    /// (-50, -400) by a quarter to (-12.5, -100). A point exactly on the limit is left as it is and
    /// does not count as pinned.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 100f, 10f, 20f, false)]
    [InlineData(100f, 0f, 100f, 100f, 0f, false)]
    [InlineData(300f, 150f, 100f, 100f, 50f, true)]
    [InlineData(-50f, -400f, 100f, -12.5f, -100f, true)]
    public void Pinning_keeps_the_direction_and_stops_at_the_square(float x, float y, float limit, float px, float py, bool pinned)
    {
        var at = Minimap.PinToEdge(new Vector2(x, y), limit, out bool wasPinned);

        Assert.Equal(new Vector2(px, py), at);
        Assert.Equal(pinned, wasPinned);
    }

    [Fact]
    public void Only_active_icons_show_and_a_rescan_picks_up_new_and_removed_ones()
    {
        using var world = new WorldFixture();
        Car(world, Vector3.Zero, 0f);
        var hidden = Icon(world, "Hidden", new Vector3(0f, 0f, 30f), MinimapIconKind.JumpMission);
        var disabled = Icon(world, "Disabled", new Vector3(0f, 0f, 40f), MinimapIconKind.TrialMission);
        var gone = Icon(world, "Gone", new Vector3(0f, 0f, 50f), MinimapIconKind.CarPark);
        // Both ways of switching an icon off are covered: the whole object inactive, and the
        // component alone disabled. Such icons still get a badge, but a hidden one.
        hidden.GameObject.SetActive(false);
        disabled.Enabled = false;
        var minimap = Hud(world);
        world.Step();

        Assert.False(BadgeOf(minimap, hidden).GameObject.ActiveSelf);
        Assert.False(BadgeOf(minimap, disabled).GameObject.ActiveSelf);
        Assert.True(BadgeOf(minimap, gone).GameObject.ActiveSelf);

        hidden.GameObject.SetActive(true);
        var later = Icon(world, "Later", new Vector3(0f, 0f, 60f), MinimapIconKind.RandomMission);
        world.Host.Destroy(gone.GameObject);
        // After a plain step the reactivated icon shows, since its badge already existed, while
        // the new icon has no badge yet.
        world.Step();
        Assert.True(BadgeOf(minimap, hidden).GameObject.ActiveSelf);
        Assert.DoesNotContain(minimap.Badges, b => b.icon == later);

        minimap.Rescan();
        world.Step();
        Assert.True(BadgeOf(minimap, later).GameObject.ActiveSelf);
        Assert.DoesNotContain(minimap.Badges, b => b.icon == gone);
        // The three left are the reactivated, the disabled and the later icon.
        Assert.Equal(3, minimap.Badges.Count);
    }

    // What the store holds (null = nothing), as a float or an integer, and the height the map starts at.
    [Theory]
    [InlineData(null, false, 180f, null)]
    [InlineData(250f, false, 250f, null)]
    [InlineData(80f, false, 80f, null)]
    [InlineData(5f, false, 80f, "Minimap height 5 in \"minimap.height\" is outside 80 .. 420 m; using 80.")]
    [InlineData(-3f, false, 80f, "Minimap height -3 in \"minimap.height\" is outside 80 .. 420 m; using 80.")]
    [InlineData(1e7f, false, 420f, "Minimap height 10000000 in \"minimap.height\" is outside 80 .. 420 m; using 420.")]
    [InlineData(200f, true, 200f, null)]
    [InlineData(9000f, true, 420f, "Minimap height 9000 in \"minimap.height\" is outside 80 .. 420 m; using 420.")]
    public void The_stored_height_is_read_with_a_default_and_clamped(float? stored, bool asInteger, float expected, string? warning)
    {
        using var world = new WorldFixture();
        // A null row writes nothing, so the map must fall back to 180. The value has to be in the
        // store before the HUD is built, because that is when it is picked up.
        if (stored is float value)
        {
            if (asInteger)
            {
                // An integer entry is stored separately from a float one, and the map has to
                // accept both.
                world.Host.Store.SetInt(Minimap.HeightKey, (int)value);
            }
            else
            {
                world.Host.Store.SetFloat(Minimap.HeightKey, value);
            }
        }

        var minimap = Hud(world);
        world.Step();

        Assert.Equal(expected, minimap.Height);
        // SingleOrDefault gives null when there is no warning and throws when there are two, so a
        // warning repeated every frame would also fail.
        Assert.Equal(warning, world.Host.Log.Entries.Select(e => e.Text).SingleOrDefault(t => t.StartsWith("Minimap height", StringComparison.Ordinal)));
        // Falling back to the default must not write it: the key exists afterwards only if the
        // test stored it.
        Assert.Equal(stored is not null, world.Host.Store.HasKey(Minimap.HeightKey));
    }

    [Fact]
    public void Zooming_stores_the_height_stops_at_the_limits_and_greys_the_button()
    {
        using var world = new WorldFixture();
        var minimap = Hud(world);
        world.Step();

        Assert.True(world.Host.Ui.Click("ZoomIn"));
        // One zoom step divides the height by 1.3, so 180 becomes about 138.5, and it is saved
        // straight away.
        Assert.Equal(180f / 1.3f, world.Host.Store.GetFloat(Minimap.HeightKey), 3);
        // Called directly rather than through the button, which is greyed on the way. The heights
        // go 106.5, then 81.9, then 63, which is held at 80; the remaining calls must not move it.
        for (int i = 0; i < 6; i++)
        {
            minimap.ZoomIn();
        }

        Assert.Equal(80f, minimap.Height);
        Assert.Equal(80f, world.Host.Store.GetFloat(Minimap.HeightKey));
        Assert.False(minimap.zoomInButton!.Interactable);
        // Lets the shown height settle at 80, so the easing checked below has a known start.
        world.Run(1f);

        world.Host.Input.SetKey(Key.Minus, true);
        world.Step();
        // Zooming out multiplies by the same 1.3, so 80 becomes 104, and being off the limit frees
        // the zoom-in button again.
        Assert.Equal(104f, world.Host.Store.GetFloat(Minimap.HeightKey), 3);
        Assert.True(minimap.zoomInButton.Interactable);

        // The view eases to the new height rather than jumping.
        Assert.InRange(minimap.ShownHeight, 80.1f, 103.9f);
        // The key is still down during this second, so settling at 104 also shows that holding it
        // counts as a single press.
        world.Run(1f);
        Assert.Equal(104f, minimap.ShownHeight, 1);
    }
}
