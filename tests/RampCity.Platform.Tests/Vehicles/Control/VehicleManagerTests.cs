/*
 * Checks how VehicleManager picks the player car, passes it to the camera, spawns cars and keeps
 * the handling preset and control type. A car takes the role by being activated, by Spawn with its
 * register flag or by RegisterPlayerVehicle, and the camera's Target follows. The tests vary the
 * order in which manager, cars and camera are created, because the manager must cope with those
 * made before and after it. The settings live in the host's Store, so some tests destroy a manager
 * and create another on the same rig to see what it loads.
 */
using System.Numerics;
using RampCity.Engine.Logging;
using RampCity.Platform.Vehicles;
using RampCity.Platform.Vehicles.Control;

namespace RampCity.Platform.Tests.Vehicles.Control;

[Trait("Kind", "Unit")]
public sealed class VehicleManagerTests : IDisposable
{
    private readonly VehicleRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void With_the_manager_first_the_car_activated_last_is_the_player_car_within_the_activation_call()
    {
        var manager = _rig.Manager();
        var camera = _rig.Camera();
        _rig.Run(0.05f);
        // Spawned without registering, so the cars are active yet none takes the player role. It
        // is the later switch from inactive to active that counts.
        var cars = manager.Templates.All
            .Select(t => manager.Spawn(t, Vector3.Zero, Quaternion.Identity, false, false, false)!)
            .ToList();
        Assert.Null(manager.ActivePlayerVehicle);
        cars.ForEach(c => c.GameObject.SetActive(false));

        cars[1].GameObject.SetActive(true);
        // No frame runs between the activation and these checks, so the manager and the camera
        // must be updated inside SetActive.
        Assert.Same(cars[1], manager.ActivePlayerVehicle);
        Assert.Same(cars[1], camera.Target);

        // Activated in the order 2, 0, so that the most recent car wins and not the one with the
        // highest index.
        cars[2].GameObject.SetActive(true);
        cars[0].GameObject.SetActive(true);
        Assert.Same(cars[0], manager.ActivePlayerVehicle);
        Assert.Same(cars[0], camera.Target);

        // Switching a car off does not hand the player role back.
        cars[0].GameObject.SetActive(false);
        _rig.Run(0.05f);
        Assert.Same(cars[0], manager.ActivePlayerVehicle);
    }

    [Fact]
    public void With_the_cars_first_the_manager_takes_the_active_one_and_later_activations_register_at_once()
    {
        // Built by the factory with no manager present, so nothing has announced these cars to
        // one. Only b stays active, which leaves a single candidate.
        var a = CarFactory.Build(_rig.Host, VehicleRig.Template("a"), Vector3.Zero, Quaternion.Identity);
        var b = CarFactory.Build(_rig.Host, VehicleRig.Template("b"), Vector3.Zero, Quaternion.Identity);
        var c = CarFactory.Build(_rig.Host, VehicleRig.Template("c"), Vector3.Zero, Quaternion.Identity);
        a.GameObject.SetActive(false);
        c.GameObject.SetActive(false);

        var manager = _rig.Manager();
        Assert.Same(b, manager.ActivePlayerVehicle);

        // This car was inactive when the manager was created, so the manager's search must include
        // inactive cars for the activation to be noticed.
        c.GameObject.SetActive(true);
        Assert.Same(c, manager.ActivePlayerVehicle);
        a.GameObject.SetActive(true);
        Assert.Same(a, manager.ActivePlayerVehicle);
    }

    [Fact]
    public void A_car_built_after_the_manager_outside_spawn_is_watched_from_the_next_frame()
    {
        var manager = _rig.Manager();
        _rig.Run(0.05f);
        var car = CarFactory.Build(_rig.Host, VehicleRig.Template("late"), Vector3.Zero, Quaternion.Identity);
        car.GameObject.SetActive(false);
        // The manager first gets a frame when the car is already off. It must start watching it
        // then, without making an inactive car the player car.
        _rig.Run(0.05f);
        Assert.Null(manager.ActivePlayerVehicle);

        car.GameObject.SetActive(true);
        Assert.Same(car, manager.ActivePlayerVehicle);
    }

    [Fact]
    public void With_the_option_off_activation_changes_nothing()
    {
        // The same off and on again that registers a car elsewhere must do nothing with the option
        // off. It is set during creation, so it holds from the start.
        var manager = _rig.Manager(m => m.RegisterLastEnabledVehicle = false);
        var car = manager.Spawn(manager.Templates[0], Vector3.Zero, Quaternion.Identity, false, false, false)!;
        car.GameObject.SetActive(false);
        car.GameObject.SetActive(true);
        Assert.Null(manager.ActivePlayerVehicle);
    }

    /// <summary>
    /// Columns are register, canControl and engineRunning. The last two differ in some rows, and
    /// (false, true, false) shows that the flags also apply to a car that is not registered.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Spawn_builds_the_car_at_the_pose_with_the_flags_and_registers_only_when_asked(bool register, bool canControl, bool engineRunning)
    {
        var manager = _rig.Manager();
        var camera = _rig.Camera();
        // A player car is already in place, so a spawn that does not register must leave that car
        // in the role and not merely leave the role empty.
        var earlier = manager.Spawn(manager.Templates[0], Vector3.Zero, Quaternion.Identity, true, true, true)!;
        var pose = (Position: new Vector3(3f, 1f, -7f), Rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));

        var car = manager.Spawn(manager.Templates[2], pose.Position, pose.Rotation, register, canControl, engineRunning);

        Assert.NotNull(car);
        // Ties the test to the order of the rig's templates: index 2 has to be the one that yields
        // the name car_c.
        Assert.Equal("car_c", car.GameObject.Name);
        Assert.Same(manager.Templates[2], car.Template);
        Assert.Equal(pose.Position, car.Transform.Position);
        Assert.Equal(canControl, car.CanControl);
        Assert.Equal(engineRunning, car.EngineRunning);
        Assert.Same(register ? car : earlier, manager.ActivePlayerVehicle);
        Assert.Same(register ? car : earlier, camera.Target);
    }

    [Fact]
    public void Register_sets_the_flags_and_the_camera_deregister_and_destruction_leave_no_player_car()
    {
        var manager = _rig.Manager();
        var camera = _rig.Camera();
        // Spawned with both flags off, so finding them on below is the work of
        // RegisterPlayerVehicle.
        var car = manager.Spawn(manager.Templates[0], Vector3.Zero, Quaternion.Identity, false, false, false)!;

        manager.RegisterPlayerVehicle(car, canControl: true, engineRunning: true);
        Assert.Same(car, manager.ActivePlayerVehicle);
        Assert.Same(car, camera.Target);
        Assert.True(car.CanControl);
        Assert.True(car.EngineRunning);

        manager.DeregisterPlayerVehicle();
        Assert.Null(manager.ActivePlayerVehicle);
        // Giving up the role also clears the camera, which would otherwise go on following a car
        // nobody drives.
        Assert.Null(camera.Target);

        manager.RegisterPlayerVehicle(car, canControl: false, engineRunning: false);
        Assert.False(car.CanControl);
        _rig.Host.Destroy(car.GameObject);
        // The destroyed car is checked after a few frames, by which time the manager must have
        // dropped its reference.
        _rig.Run(0.05f);
        Assert.Null(manager.ActivePlayerVehicle);
    }

    [Fact]
    public void A_camera_created_after_the_manager_is_found_and_follows_the_player_car()
    {
        var manager = _rig.Manager();
        var car = manager.Spawn(manager.Templates[0], Vector3.Zero, Quaternion.Identity, true, true, false)!;
        Assert.Null(manager.ActiveCamera);

        var camera = _rig.Camera();
        // Within three frames the manager must both find the new camera and give it the car chosen
        // before the camera existed.
        _rig.Run(0.05f);
        Assert.Same(camera, manager.ActiveCamera);
        Assert.Same(car, camera.Target);
    }

    [Fact]
    public void Handling_preset_and_control_type_are_kept_in_the_store_and_bad_indices_are_refused()
    {
        var manager = _rig.Manager();
        manager.HandlingPreset = 2;
        manager.ControlType = 3;
        // 7 and -1 are out of range. The setter keeps the earlier 2 and 3 and logs a warning; it
        // neither clamps nor throws.
        manager.HandlingPreset = 7;
        manager.ControlType = -1;
        Assert.Equal(2, manager.HandlingPreset);
        Assert.Equal(3, manager.ControlType);
        Assert.Contains(_rig.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Handling preset 7 does not exist", StringComparison.Ordinal));
        Assert.Contains(_rig.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("On-screen control type -1 does not exist", StringComparison.Ordinal));
        // The fallback of -1 is no valid choice, so a missing entry cannot pass for a stored one.
        Assert.Equal(2, _rig.Host.Store.GetInt(VehicleManager.HandlingPresetKey, -1));
        Assert.Equal(3, _rig.Host.Store.GetInt(VehicleManager.ControlTypeKey, -1));

        // The next scene's manager starts from the stored choice; a damaged stored value is clamped.
        _rig.Host.DestroyImmediate(manager.GameObject);
        _rig.Host.Store.SetInt(VehicleManager.ControlTypeKey, 99);
        var next = _rig.Manager();
        Assert.Equal(2, next.HandlingPreset);
        // Loading treats a bad value differently from the setter: the stored 99 becomes 3, the
        // highest index, where assigning 99 would be refused.
        Assert.Equal(3, next.ControlType);
        Assert.Equal(HandlingPresetSettings.Drift, next.Handling);
    }

    [Fact]
    public void Tilt_is_only_taken_where_there_is_a_motion_sensor_and_a_stored_tilt_falls_back_to_buttons_once()
    {
        // Stored before the manager exists, since the stored type is read when a manager starts.
        _rig.Host.Store.SetInt(VehicleManager.ControlTypeKey, ControlTypes.Tilt);
        var manager = _rig.Manager();
        Assert.Equal(ControlTypes.Buttons, manager.ControlType);
        // The fallback is written back to the store, so a later manager finds buttons there and
        // has no reason to warn again.
        Assert.Equal(ControlTypes.Buttons, _rig.Host.Store.GetInt(VehicleManager.ControlTypeKey, -1));
        Assert.Single(_rig.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Text == "The on-screen controls were set to tilt, but this device has no motion sensor; using buttons.");

        // Joystick is chosen first so that a refusal can be told from the fallback: the type must
        // stay joystick and not turn into buttons.
        manager.ControlType = ControlTypes.Joystick;
        manager.ControlType = ControlTypes.Tilt;
        Assert.Equal(ControlTypes.Joystick, manager.ControlType);
        Assert.Contains(_rig.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Tilt steering needs a motion sensor", StringComparison.Ordinal));
        Assert.Equal([ControlTypes.Buttons, ControlTypes.SteeringWheel, ControlTypes.Joystick], ControlTypes.Offered(_rig.Host.Input.HasMotionSensor));

        // The same manager now accepts tilt, so the sensor must be checked at each assignment and
        // not remembered from the start.
        _rig.Host.Input.HasMotionSensor = true;
        manager.ControlType = ControlTypes.Tilt;
        Assert.Equal(ControlTypes.Tilt, manager.ControlType);
        _rig.Host.DestroyImmediate(manager.GameObject);
        // With a sensor present, a new manager loads the stored tilt as it is.
        Assert.Equal(ControlTypes.Tilt, _rig.Manager().ControlType);
        Assert.Contains(ControlTypes.Tilt, ControlTypes.Offered(_rig.Host.Input.HasMotionSensor));
    }

    [Fact]
    public void Handling_presets_differ_as_named_and_unknown_indices_fall_back_to_balanced()
    {
        var balanced = HandlingPresetSettings.ForIndex(0);
        var grippy = HandlingPresetSettings.ForIndex(1);
        var drift = HandlingPresetSettings.ForIndex(2);
        // Balanced is the neutral preset: factors of 1 leave grip and steering unchanged.
        Assert.Equal((1f, 1f, 1f), (balanced.FrontGripFactor, balanced.RearGripFactor, balanced.SteerFactor));
        Assert.True(grippy.RearGripFactor > 1f && grippy.FrontGripFactor > 1f);
        // Less grip at the rear than at the front lets the tail slide first. Only this relation is
        // checked, so the numbers can be tuned freely.
        Assert.True(drift.RearGripFactor < drift.FrontGripFactor);
        Assert.True(drift.SteerFactor > 1f);
        Assert.Equal(balanced, HandlingPresetSettings.ForIndex(-3));
        // 3 is the first index past the last preset. Unlike the manager's setter, this lookup
        // replaces a bad index with a usable preset.
        Assert.Equal(balanced, HandlingPresetSettings.ForIndex(3));
    }
}
