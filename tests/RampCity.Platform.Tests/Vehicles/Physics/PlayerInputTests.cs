/*
 * Checks which inputs reach a car and what they make it do. Each test presses keys, moves a
 * gamepad axis or sets fields of the on-screen panel, steps its own temporary host and then judges
 * the car by speed, heading, boost or up vector. PlayerCar supplies a parked car that has been
 * handed over to the player's input.
 */
using RampCity.Engine;
using RampCity.Engine.Input;
using RampCity.Platform.Vehicles;
using static RampCity.Platform.Tests.Vehicles.Physics.DriveFixture;

namespace RampCity.Platform.Tests.Vehicles.Physics;

[Trait("Kind", "Unit")]
public sealed class PlayerInputTests
{
    /// <summary>
    /// TriggerInDeadZone and Nothing must leave the car standing, which shows that the movement in
    /// the other cases comes from the input.
    /// </summary>
    public enum Device
    {
        KeyW,
        KeyUp,
        TriggerFull,
        TriggerInDeadZone,
        PanelThrottle,
        Nothing,
    }

    [Theory]
    [InlineData(Device.KeyW, true)]
    [InlineData(Device.KeyUp, true)]
    [InlineData(Device.TriggerFull, true)]
    [InlineData(Device.TriggerInDeadZone, false)]
    [InlineData(Device.PanelThrottle, true)]
    [InlineData(Device.Nothing, false)]
    public void Every_throttle_device_drives_a_controllable_car(Device device, bool moves)
    {
        using var host = GameHost.CreateTemporary();
        Floor(host);
        var car = PlayerCar(host);
        // Present in every case, so the keys and the trigger must work beside an idle panel.
        var panel = host.CreateObject("Controls").AddComponent<MobileInputPanel>();
        switch (device)
        {
            case Device.KeyW:
                host.Input.PressKey(Key.W);
                break;
            case Device.KeyUp:
                host.Input.PressKey(Key.Up);
                break;
            case Device.TriggerFull:
                host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
                break;
            case Device.TriggerInDeadZone:
                // A tenth of the trigger's travel must count as no throttle at all.
                host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.1f);
                break;
            case Device.PanelThrottle:
                panel.Throttle = 1f;
                break;
        }

        host.RunFor(2f, Frame);

        Assert.Equal(moves, car.SpeedKmh > 10f);
    }

    [Fact]
    public void Only_a_controllable_car_that_is_the_managers_player_vehicle_listens()
    {
        using var host = GameHost.CreateTemporary();
        Floor(host);
        // The manager must not adopt the car by itself here: the test registers it by hand.
        var manager = host.CreateObject("Vehicles").AddComponent<VehicleManager>(m => m.RegisterLastEnabledVehicle = false);
        var car = PlayerCar(host);
        host.Input.PressKey(Key.W);

        // CanControl is already true and W is held, but a manager exists and the car is not
        // registered with it, so it must stand still.
        host.RunFor(1f, Frame);
        Assert.InRange(car.SpeedKmh, -0.5f, 0.5f);

        // Now the other half is missing: the car is the manager's vehicle, but control is taken
        // from it. The engine runs, so a stopped engine is not what holds it.
        manager.RegisterPlayerVehicle(car, canControl: false, engineRunning: true);
        host.RunFor(1f, Frame);
        Assert.InRange(car.SpeedKmh, -0.5f, 0.5f);

        // W has been held since before the first run, so granting control is the only change that
        // can set the car moving.
        car.CanControl = true;
        host.RunFor(1f, Frame);
        Assert.True(car.SpeedKmh > 5f);
    }

    [Fact]
    public void Steering_keys_turn_the_car_and_the_panels_nitro_button_boosts()
    {
        using var host = GameHost.CreateTemporary();
        Floor(host);
        var car = PlayerCar(host, nitro: true);
        var panel = host.CreateObject("Controls").AddComponent<MobileInputPanel>();
        // Two seconds of throttle come first, because a standing car would not change its heading
        // when steered.
        host.Input.PressKey(Key.W);
        host.RunFor(2f, Frame);
        host.Input.PressKey(Key.A);
        host.RunFor(1f, Frame);
        Assert.True(HeadingDegrees(car) < -10f, "A steers left");
        Assert.False(car.IsBoosting);

        panel.NitroPressed = true;
        host.RunFor(0.5f, Frame);
        // A reserve below 1 shows that the boost uses up nitro and is not just a flag.
        Assert.True(car.IsBoosting && car.GetComponent<NitroAddOn>()!.Reserve < 1f);
    }

    [Fact]
    public void R_puts_the_players_upturned_car_back_on_its_wheels()
    {
        using var host = GameHost.CreateTemporary();
        Floor(host);
        var car = PlayerCar(host);
        // Three radians are about 172 degrees, which gives an up value near -0.99; the extra metre
        // gives the body room to turn over above the floor.
        car.Transport(car.Transform.Position + new System.Numerics.Vector3(0f, 1f, 0f), System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, 3f));
        host.RunFor(2f, Frame);
        Assert.True(car.Transform.Up.Y < -0.9f);

        host.Input.PressKey(Key.R);
        // The key is down for a single step, so one press must be enough and the car settles with
        // the key released.
        host.Step(Frame);
        host.Input.ReleaseKey(Key.R);
        host.RunFor(2f, Frame);

        Assert.True(car.Transform.Up.Y > 0.99f && car.Wheels.All(w => w.IsGrounded));
    }

    private static Vehicle PlayerCar(GameHost host, bool nitro = false)
    {
        var car = ParkedCar(host, Light, nitro: nitro);
        // Null hands the car to the player's devices, whereas DriverInput.None would itself be a
        // scripted input.
        car.AutoDrive = null;
        car.CanControl = true;
        return car;
    }
}
