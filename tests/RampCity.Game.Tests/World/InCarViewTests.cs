/*
 * Covers the views from inside the car and on foot: HoodCameraActive swapping body parts for an
 * interior, CameraAyarlari aiming the player camera at the wheels, and CharacterControl turning
 * and moving the walker. Input is fed in as axis and key values, and the world is then stepped so
 * that the components react as they would in play. Walker and Ground build the scene for the
 * walking tests, while Recorder logs objects being switched on and off so that order can be
 * checked as well as outcome.
 */
using System.Numerics;
using RampCity.Engine.Input;
using RampCity.Engine.Mathematics;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;
using RampCity.Game.World;

namespace RampCity.Game.Tests.World;

[Trait("Kind", "Unit")]
public class InCarViewTests
{
    [Fact]
    public void The_hood_view_hides_the_five_parts_in_order_then_shows_its_object_and_reverses_when_disabled()
    {
        using var world = new WorldFixture();
        var events = new List<string>();
        string[] names = ["CloseBody", "CaseClose", "CloseSteering", "ClosePlaka", "CloseSpoiler", "openint"];
        var parts = names.ToDictionary(n => n, n =>
        {
            var obj = world.Host.CreateObject(n);
            obj.AddComponent<Recorder>(r => r.Events = events);
            return obj;
        });
        // The interior starts hidden, as its switch-on is part of the expected list. Setting up
        // the parts already logs events, so the log is cleared next.
        parts["openint"].SetActive(false);
        events.Clear();
        var view = world.Host.CreateObject("HoodViewObject");
        // The view is inactive before the component is added, so its fields are filled before it
        // is first enabled and the SetActive below is what triggers the switch.
        view.SetActive(false);
        view.AddComponent<HoodCameraActive>(h =>
        {
            h.CloseBody = parts["CloseBody"];
            h.CaseClose = parts["CaseClose"];
            h.CloseSteering = parts["CloseSteering"];
            h.ClosePlaka = parts["ClosePlaka"];
            h.CloseSpoiler = parts["CloseSpoiler"];
            h.openint = parts["openint"];
        });

        view.SetActive(true);
        Assert.Equal(["CloseBody off", "CaseClose off", "CloseSteering off", "ClosePlaka off", "CloseSpoiler off", "openint on"], events);

        events.Clear();
        view.SetActive(false);
        // Every state is the opposite of the first list but the order is the same: the five parts
        // come back before the interior goes.
        Assert.Equal(["CloseBody on", "CaseClose on", "CloseSteering on", "ClosePlaka on", "CloseSpoiler on", "openint off"], events);
    }

    [Fact]
    public void A_hood_view_with_no_parts_set_switches_without_a_fault()
    {
        using var world = new WorldFixture();
        var view = world.Host.CreateObject("HoodViewObject");
        view.AddComponent<HoodCameraActive>();
        // Off and on again runs both directions of the switch with every field null.
        view.SetActive(false);
        view.SetActive(true);

        Assert.Equal(0, world.Host.ExceptionCount);
    }

    [Fact]
    public void CameraLastiklere_turns_the_player_camera_to_the_wheels_and_does_nothing_without_one()
    {
        using var world = new WorldFixture();
        var settings = world.Host.CreateObject("CameraAyarlari").AddComponent<CameraAyarlari>();
        // The camera reference is filled in by the time a frame has run, so it is checked after
        // the step.
        world.Step();
        Assert.Same(world.Camera, settings.cam);

        settings.CameraLastiklere();

        Assert.Equal(170f, world.Camera.OrbitX);
        Assert.Equal(2f, world.Camera.OrbitY);
        Assert.Equal(0.91f, world.Camera.Height);

        // With the reference gone the call must return quietly instead of failing on null.
        settings.cam = null;
        settings.CameraLastiklere();
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    [Fact]
    public void The_walker_pitch_stops_at_70_degrees_but_keeps_counting_so_the_way_back_starts_inside_the_range()
    {
        using var world = new WorldFixture();
        // xRotation adds up the negated mouse movement without a limit, and only the camera's
        // pitch is held to 70 either way. After reaching -100, moving back by 20 gives -80 and the
        // pitch stays at -70; another 20 gives -60 and the camera moves again. The rows build on
        // each other, so their order matters.
        var walker = Walker(world);
        (float MouseY, float XRotation, float Pitch)[] steps =
        [
            (50f, -50f, -50f),
            (50f, -100f, -70f),
            (-20f, -80f, -70f),
            (-20f, -60f, -60f),
            (-200f, 140f, 70f),
            (80f, 60f, 60f),
        ];

        foreach (var (mouseY, xRotation, pitch) in steps)
        {
            world.Host.Input.SetAxis(InputState.MouseY, mouseY);
            world.Step();
            Assert.Equal(xRotation, walker.xRotation, 3);
            // An angle of -70 may be read back as 290, so it is brought into the half-turn range
            // before comparing.
            Assert.Equal(pitch, Angles.Normalize180(walker.cam!.LocalEulerAngles.X), 2);
            Assert.Equal(0f, Angles.Normalize180(walker.cam.LocalEulerAngles.Y), 2);
        }

        Assert.True(world.Host.Input.CursorLocked);
    }

    [Fact]
    public void Mouse_x_turns_the_walker_about_its_own_vertical_axis()
    {
        using var world = new WorldFixture();
        var walker = Walker(world);
        world.Host.Input.SetAxis(InputState.MouseX, 30f);
        // The axis keeps its value between frames, so three frames of 30 make 90 degrees; the turn
        // is per frame and not scaled by frame time.
        world.Step(3);

        Assert.Equal(90f, walker.Transform.EulerAngles.Y, 2);
    }

    /// <summary>
    /// The diagonal (1, 1) is about 1.41 long and must be cut to 1, giving 6 like a single axis,
    /// while half input gives 3 and is not stretched to full speed. Shift multiplies by 1.4, so 6
    /// becomes 8.4.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 6f)]
    [InlineData(1f, 0f, false, 6f)]
    [InlineData(0.5f, 0f, false, 3f)]
    [InlineData(1f, 1f, true, 8.4f)]
    public void Walking_is_capped_at_the_walking_speed_on_a_diagonal_and_shift_runs(float h, float v, bool shift, float expected)
    {
        using var world = new WorldFixture();
        Ground(world);
        var walker = Walker(world);
        // Half a second lets the walker settle on the ground before any input is given.
        world.Run(0.5f);
        world.Host.Input.SetAxis(InputState.Horizontal, h);
        world.Host.Input.SetAxis(InputState.Vertical, v);
        world.Host.Input.SetKey(Key.LeftShift, shift);
        world.Step();
        var from = walker.Transform.Position;

        // Running for exactly one second makes the distance covered equal to the speed.
        world.Run(1f);

        var moved = walker.Transform.Position - from;
        Assert.Equal(expected, new Vector2(moved.X, moved.Z).Length(), 1);
        // The walker has not been turned, so the horizontal input maps to world X and the vertical
        // to Z, and both angles are measured from Z.
        Assert.Equal(MathF.Atan2(h, v), MathF.Atan2(moved.X, moved.Z), 2);
    }

    [Fact]
    public void A_walker_without_camera_or_controller_skips_what_is_missing()
    {
        using var world = new WorldFixture();
        var walker = world.Host.CreateObject("Walker").AddComponent<CharacterControl>();
        world.Host.Input.SetAxis(InputState.MouseX, 10f);
        world.Host.Input.SetAxis(InputState.Vertical, 1f);
        world.Step(2);

        Assert.Null(walker.cam);
        Assert.Null(walker.charController);
        // Two frames of 10 still turn the body by 20 degrees: a missing camera or controller skips
        // its own part and leaves the rest working.
        Assert.Equal(20f, walker.Transform.EulerAngles.Y, 2);
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    /// <summary>
    /// Builds a walker with its controller and a child camera tagged as the main one. It is
    /// deactivated, if asked, only once everything is attached. The height of 1.1 is a little over
    /// half the controller's 2, so it starts just above the ground.
    /// </summary>
    internal static CharacterControl Walker(WorldFixture world, bool active = true)
    {
        var obj = world.Host.CreateObject("Walker");
        obj.Transform.Position = new Vector3(0f, 1.1f, 0f);
        obj.AddComponent<CharacterController>(c => c.Height = 2f);
        var control = obj.AddComponent<CharacterControl>();
        var eye = world.Host.CreateObject("Camera", obj.Transform);
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        eye.AddComponent<Camera>();
        obj.SetActive(active);
        return control;
    }

    internal static void Ground(WorldFixture world)
    {
        var ground = world.Host.CreateObject("Ground");
        // The box is 1 thick and centred at -0.5, which puts its top surface at height 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(200f, 1f, 200f));
    }

    private sealed class Recorder : Component
    {
        /// <summary>
        /// The test replaces this list with one shared by all the parts, which is what makes the
        /// order between objects visible.
        /// </summary>
        public List<string> Events = [];

        protected override void OnEnable() => Events.Add(Name + " on");

        protected override void OnDisable() => Events.Add(Name + " off");
    }
}
