/*
 * Checks two camera settings on a hand-moved car: whether a sudden stop shakes the view, and how
 * far behind the car the camera sits. Both are set before the camera gets its target and are read
 * back after the rig has run.
 */
using System.Numerics;

namespace RampCity.Platform.Tests.Vehicles.Control;

[Trait("Kind", "Unit")]
public sealed class CameraChoicesTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sudden_stop_shakes_the_camera_only_while_shaking_is_on(bool shake)
    {
        using var rig = new VehicleRig();
        var car = rig.HandCar("Car", Vector3.Zero);
        var motion = car.GameObject.AddComponent<ScriptedMotion>(m => m.Speed = 30f);
        var camera = rig.Camera();
        camera.ShakeEnabled = shake;
        camera.Target = car;
        rig.Run(2f);
        // Steady driving at 30 must give no shake, so what is measured next comes from the stop
        // alone.
        Assert.Equal(0f, camera.ShakeAmount);

        motion.Speed = 0f;
        float strongest = 0f;
        for (int i = 0; i < 20; i++)
        {
            rig.Host.Step(VehicleRig.Frame);
            strongest = MathF.Max(strongest, camera.ShakeAmount);
        }

        // One comparison serves both cases: with shaking on the peak must pass 0.1, with it off it
        // must not.
        Assert.Equal(shake, strongest > 0.1f);
        rig.Run(2f);
        Assert.Equal(0f, camera.ShakeAmount);
    }

    [Theory]
    [InlineData(0.7f)]
    [InlineData(1.5f)]
    public void The_distance_choice_scales_the_chase_distance(float scale)
    {
        using var rig = new VehicleRig();
        var car = rig.HandCar("Car", Vector3.Zero);
        var camera = rig.Camera();
        camera.DistanceScale = scale;
        camera.Target = car;
        rig.Run(0.2f);

        // The car stands at the origin facing +Z, so the camera's z is minus its distance: 6.5 m
        // at a scale of 0.7 gives -4.55.
        Assert.Equal(-camera.Distance * scale, camera.Transform.Position.Z, 0.02f);
    }
}
