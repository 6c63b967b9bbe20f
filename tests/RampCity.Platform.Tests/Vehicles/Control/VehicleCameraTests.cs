/*
 * Checks where the vehicle camera stands and how it moves in its third-person, hood and fixed
 * views, and under showroom and mouse orbit. A test takes a car and a camera from the rig, sets
 * the camera's Target and runs frames before reading the camera's Transform. Where the camera
 * should have settled the position is compared closely; while it moves, only bounds are checked.
 * Cars are moved by ScriptedMotion or by writing their Transform, so no driving input is involved.
 */
using System.Numerics;
using RampCity.Engine.Input;
using RampCity.Engine.Mathematics;
using RampCity.Engine.Physics;
using RampCity.Platform.Vehicles;

namespace RampCity.Platform.Tests.Vehicles.Control;

[Trait("Kind", "Unit")]
public sealed class VehicleCameraTests : IDisposable
{
    private readonly VehicleRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Third_person_stands_behind_and_above_the_car_as_its_values_say()
    {
        // Yaw 90 turns the car towards +X, so behind it means a smaller X at the same Z. A camera
        // that ignored the heading would be offset along Z instead.
        var car = _rig.HandCar("Car", new Vector3(10f, 0f, 5f), yawDegrees: 90f);
        var camera = _rig.Camera();
        camera.Target = car;
        _rig.Run(0.1f);

        var p = camera.Transform.Position;
        Assert.Equal(10f - camera.Distance, p.X, 0.01f);
        Assert.Equal(camera.Height, p.Y, 0.01f);
        Assert.Equal(5f, p.Z, 0.01f);
        Assert.Equal(new Vector3(camera.Pitch, 90f, 0f), camera.Transform.EulerAngles, new Vector3Tolerance(0.1f));

        // Orbit 180 looks at the car's front; the values take effect smoothly, then exactly.
        camera.OrbitX = 180f;
        // Three frames into the swing the camera must still be on the rear side, at an X below 10.
        _rig.Run(0.05f);
        Assert.True(camera.Transform.Position.X < 10f, "the camera swings, it does not jump");
        _rig.Run(1.5f);
        Assert.Equal(10f + camera.Distance, camera.Transform.Position.X, 0.02f);
    }

    [Fact]
    public void A_car_driving_straight_is_followed_at_a_steady_offset_without_jitter()
    {
        var car = _rig.HandCar("Car", Vector3.Zero);
        var motion = car.GameObject.AddComponent<ScriptedMotion>(m => m.Speed = 25f);
        var camera = _rig.Camera();
        camera.Target = car;
        _rig.Run(2f);

        // Frames of 1/60 s see one or two fixed steps of the car; the offset must not wobble with that.
        var offsets = new List<Vector3>();
        // 120 frames are two seconds, long enough for a repeating pattern of one and two fixed
        // steps to show.
        for (int i = 0; i < 120; i++)
        {
            _rig.Host.Step(VehicleRig.Frame);
            offsets.Add(camera.Transform.Position - car.Transform.Position);
        }

        var first = offsets[0];
        // Offsets are compared with the first one and not with their neighbour, so a slow drift
        // fails as well as a wobble.
        Assert.All(offsets, o => Assert.True(Vector3.Distance(o, first) < 0.02f, $"offset {o} moved from {first}"));
        Assert.True(first.Z < -camera.Distance * 0.95f, "behind the car");
        // About four seconds at 25 units a second make some 100 units, so the steady offset was
        // measured on a car that really moved.
        Assert.True(car.Transform.Position.Z > 50f);
        Assert.Equal(25f, motion.Speed);
    }

    [Fact]
    public void After_a_turn_the_rig_swings_behind_the_new_heading_without_overshooting()
    {
        var car = _rig.HandCar("Car", Vector3.Zero);
        var motion = car.GameObject.AddComponent<ScriptedMotion>(m => m.Speed = 15f);
        var camera = _rig.Camera();
        camera.Target = car;
        _rig.Run(1f);

        // One second at this rate brings the heading to about 90 degrees, the yaw expected of the
        // camera at the end.
        motion.TurnDegreesPerSecond = 90f;
        _rig.Run(1f);
        motion.TurnDegreesPerSecond = 0f;

        float worst = 0f;
        for (int i = 0; i < 240; i++)
        {
            _rig.Host.Step(VehicleRig.Frame);
            // The signed angle from car to camera: with the car at 90, a camera at 70 gives -20
            // and one at 93 gives 3. As worst starts at 0, trailing never raises it and only an
            // overshoot does.
            float lag = Angles.DeltaAngle(car.Transform.EulerAngles.Y, camera.Transform.EulerAngles.Y);
            worst = MathF.Max(worst, lag);
        }

        // The camera trails from the inside of the turn (negative lag); it must not swing past the heading.
        Assert.True(worst < 1f, $"overshoot {worst} degrees");
        Assert.Equal(90f, camera.Transform.EulerAngles.Y, 0.5f);
        // Measured on the ground plane, so Height plays no part. The upper bound is looser because
        // the camera may trail a moving car.
        float distance = Vector2.Distance(new Vector2(camera.Transform.Position.X, camera.Transform.Position.Z), new Vector2(car.Transform.Position.X, car.Transform.Position.Z));
        Assert.InRange(distance, camera.Distance * 0.95f, camera.Distance * 1.2f);
    }

    [Fact]
    public void A_parked_car_turned_on_its_stand_is_not_followed()
    {
        var car = _rig.HandCar("Car", Vector3.Zero);
        var camera = _rig.Camera();
        camera.Target = car;
        _rig.Run(0.2f);
        var before = camera.Transform.Position;

        // The heading changes while the car has no speed. Following the rotation alone would swing
        // the camera by 60 degrees and fail the comparison below.
        car.Transform.Rotation = Angles.FromEuler(0f, 60f, 0f);
        _rig.Run(1f);
        Assert.Equal(before, camera.Transform.Position, new Vector3Tolerance(0.01f));
    }

    [Fact]
    public void A_wall_behind_the_car_pulls_the_camera_in_front_of_it()
    {
        var car = _rig.HandCar("Car", Vector3.Zero);
        car.GameObject.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        // The car has a collider of its own, which must not count as an obstacle, or the camera
        // could not return to its full distance at the end.
        car.GameObject.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 1.1f, 4.3f));
        var camera = _rig.Camera();
        camera.Target = car;
        _rig.Run(0.2f);

        // The wall comes between them (the car backed up to it): the very next frame is in front of it.
        var wall = _rig.Host.CreateObject("Wall");
        // Centred at -3.5 and 1 thick, the wall has its near face at Z -3. The camera must
        // therefore be in front of -2.9, which leaves 0.1 of clearance.
        wall.Transform.Position = new Vector3(0f, 1f, -3.5f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(10f, 6f, 1f));
        // Pulling in gets one frame, because easing would leave the camera inside the wall for a
        // while. Moving back out may take its time.
        _rig.Host.Step(VehicleRig.Frame);

        Assert.True(camera.Transform.Position.Z > -3f + 0.1f, $"camera at {camera.Transform.Position} is in or behind the wall");
        Assert.True(camera.Transform.Position.Z < -1f, "still behind the car");

        // Without the wall it eases back out to its full distance.
        _rig.Host.Destroy(wall);
        _rig.Run(3f);
        Assert.Equal(-camera.Distance, camera.Transform.Position.Z, 0.05f);
    }

    [Fact]
    public void Hood_view_switches_its_object_and_c_cycles_the_views()
    {
        var hoodObject = _rig.Host.CreateObject("HoodCameraActive");
        hoodObject.SetActive(false);
        var car = _rig.HandCar("Car", Vector3.Zero);
        var camera = _rig.Camera();
        camera.HoodViewObject = hoodObject;
        camera.Target = car;
        _rig.Run(0.1f);

        camera.Mode = VehicleCameraMode.Hood;
        _rig.Run(0.05f);
        Assert.True(hoodObject.ActiveSelf);
        // Half a body length from the car's origin is too near for the third-person view, so this
        // tells the two apart.
        Assert.True(Vector3.Distance(camera.Transform.Position, car.Transform.Position) < car.Figures.BodyLength / 2f);
        // Taken as an angle difference, so that a yaw of 359.99 also counts as 0.
        Assert.Equal(0f, Angles.DeltaAngle(0f, camera.Transform.EulerAngles.Y), 0.01f);

        PressC();
        Assert.Equal(VehicleCameraMode.ThirdPerson, camera.Mode);
        Assert.False(hoodObject.ActiveSelf);
        PressC();
        Assert.Equal(VehicleCameraMode.Hood, camera.Mode);

        // With the fixed camera in the scene the cycle passes through it.
        var fixedView = _rig.Host.CreateObject("FixedCam");
        // The object appears after the camera has already run, so the tag must be looked up when
        // the view is cycled and not only at the start.
        fixedView.Tag = VehicleCamera.FixedCameraTag;
        PressC();
        Assert.Equal(VehicleCameraMode.FixedView, camera.Mode);
        Assert.False(hoodObject.ActiveSelf);
        PressC();
        Assert.Equal(VehicleCameraMode.ThirdPerson, camera.Mode);
    }

    [Fact]
    public void Fixed_view_takes_the_pose_of_the_tagged_object()
    {
        var fixedView = _rig.Host.CreateObject("FixedCam");
        fixedView.Tag = VehicleCamera.FixedCameraTag;
        // Pitch, yaw and roll are all non-zero, so a camera that dropped one of them would be
        // noticed.
        var pose = (Position: new Vector3(-6.99f, 0.76f, 39.02f), Rotation: Angles.FromEuler(-2.245f, 66.469f, 9.302f));
        fixedView.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        var camera = _rig.Camera();
        camera.Target = _rig.HandCar("Car", new Vector3(-3.2f, 0f, 39.3f));
        camera.Mode = VehicleCameraMode.FixedView;
        _rig.Run(0.05f);

        Assert.Equal(pose.Position, camera.Transform.Position);
        // A quaternion and its negative are the same rotation, hence the absolute value; a dot
        // product near 1 means equal poses.
        Assert.True(MathF.Abs(Quaternion.Dot(pose.Rotation, camera.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void Showroom_orbit_turns_orbit_x_at_its_rate_only_while_enabled()
    {
        var camera = _rig.Camera();
        camera.Target = _rig.HandCar("Car", Vector3.Zero);
        // Two seconds at 12 degrees a second add 24, which takes the angle from about 171 past
        // 180. The expected value is the plain sum, so OrbitX must not wrap to a negative angle.
        camera.OrbitX = 170f;
        var orbit = camera.GameObject.AddComponent<ShowroomOrbit>(o => o.DegreesPerSecond = 12f);
        _rig.Run(0.1f);
        float start = camera.OrbitX;

        _rig.Run(2f);
        Assert.Equal(start + 24f, camera.OrbitX, 0.3f);

        orbit.Enabled = false;
        _rig.Run(1f);
        Assert.Equal(start + 24f, camera.OrbitX, 0.3f);
    }

    [Fact]
    public void Mouse_orbit_drifts_back_after_a_pause_and_reset_restores_the_start_placement()
    {
        var camera = _rig.Camera();
        camera.Target = _rig.HandCar("Car", Vector3.Zero);
        _rig.Run(0.1f);
        var input = _rig.Host.Input;
        input.SetMousePosition(new Vector2(900f, 500f));
        input.PressMouseButton(MouseButton.Right);
        // This frame makes 900 the starting point of the drag, so only the 100 pixels moved
        // afterwards turn the camera.
        _rig.Host.Step(VehicleRig.Frame);
        input.SetMousePosition(new Vector2(1000f, 500f));
        _rig.Host.Step(VehicleRig.Frame);
        input.ReleaseMouseButton(MouseButton.Right);
        Assert.Equal(100f * camera.MouseDegreesPerPixel, camera.MouseOrbitX, 0.01f);

        // Stops at 80 percent of the delay, when the orbit must still be untouched. The three
        // seconds after that cover the rest of the delay and the drift back.
        _rig.Run(camera.OrbitReturnDelay * 0.8f);
        Assert.Equal(100f * camera.MouseDegreesPerPixel, camera.MouseOrbitX, 0.01f);
        _rig.Run(3f);
        Assert.True(MathF.Abs(camera.MouseOrbitX) < 0.5f);

        camera.OrbitX = 54f;
        camera.Height = 4.1f;
        camera.ResetCamera();
        // Read without a step in between, so ResetCamera must restore both values itself.
        Assert.Equal((0f, 1.6f), (camera.OrbitX, camera.Height));
    }

    /// <summary>
    /// The release gets a frame of its own, so that the next call is a fresh press and not a key
    /// still held.
    /// </summary>
    private void PressC()
    {
        _rig.Host.Input.PressKey(Key.C);
        _rig.Host.Step(VehicleRig.Frame);
        _rig.Host.Input.ReleaseKey(Key.C);
        _rig.Host.Step(VehicleRig.Frame);
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Equality within a tolerance is not transitive, so no useful hash agrees with it. One
        /// constant keeps the rule that equal values share a hash.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
