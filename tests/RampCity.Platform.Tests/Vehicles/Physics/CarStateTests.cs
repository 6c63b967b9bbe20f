/*
 * Checks a car's state outside plain driving: rest, fuel, nitro, engine start, transport, reset,
 * upgrades and wheel models. Each test creates its own host and floor, sets inputs through
 * AutoDrive and runs simulated time before reading the car. A short run usually comes first, so
 * that the suspension has settled when the measured part begins. Where two cars are compared, they
 * stand side by side and differ in one respect only.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Physics;
using RampCity.Platform.Vehicles;
using static RampCity.Platform.Tests.Vehicles.Physics.DriveFixture;

namespace RampCity.Platform.Tests.Vehicles.Physics;

[Trait("Kind", "Unit")]
public sealed class CarStateTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_parked_car_settles_and_stays_put(bool engineRunning)
    {
        using var host = GameHost.CreateTemporary();
        Floor(host);
        // Starts 0.15 above its ride height, so the car drops and bounces first. The 3 seconds
        // that follow are for settling; drift is measured over the 10 seconds after them.
        var car = Car(host, Light, new Vector3(0f, RideHeight(Light) + 0.15f, 0f));
        car.EngineRunning = engineRunning;
        host.RunFor(3f, Frame);
        var position = car.Transform.Position;
        var rotation = car.Transform.Rotation;

        host.RunFor(10f, Frame);

        Assert.InRange(Vector3.Distance(position, car.Transform.Position), 0f, 0.002f);
        // A quaternion and its negative describe the same rotation, hence the absolute value. The
        // limit corresponds to a turn of about 0.16 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, car.Transform.Rotation)) > 0.999999f);
        Assert.InRange(MathF.Abs(car.SpeedKmh), 0f, 0.01f);
        Assert.All(car.Wheels, w => Assert.InRange(w.Compression, 0.4f, 0.6f));
        Assert.Equal(engineRunning ? Light.IdleRpm : 0f, car.EngineRpm, 1f);
    }

    [Fact]
    public void Fuel_burns_with_throttle_and_an_empty_tank_gives_no_drive()
    {
        using var host = GameHost.CreateTemporary();
        Floor(host);
        var full = ParkedCar(host, Light, x: -5f, tank: true, name: "Full");
        var empty = ParkedCar(host, Light, x: 5f, tank: true, name: "Empty");
        empty.GetComponent<FuelTank>()!.Litres = 0f;
        host.RunFor(0.5f, Frame);

        full.AutoDrive = empty.AutoDrive = new DriverInput(Throttle: 1f);
        host.RunFor(3f, Frame);

        var tank = full.GetComponent<FuelTank>()!;
        Assert.True(full.SpeedKmh > 30f);
        // Only the 3 seconds of throttle are counted, so the half second of idling before them
        // must cost next to nothing.
        Assert.Equal(tank.CapacityLitres - (3f * Light.FuelPerSecondAtFullThrottle), tank.Litres, 0.05f);
        Assert.InRange(empty.SpeedKmh, -0.5f, 0.5f);
        // The car with the empty tank still idles at full throttle; what it lacks is drive.
        Assert.Equal(Light.IdleRpm, empty.EngineRpm, 1f);
    }

    [Theory]
    [InlineData(1f, true, 1f)]
    [InlineData(0.5f, true, 0.5f)]
    [InlineData(0f, true, 0f)]
    [InlineData(1f, false, 0f)]
    public void Fuel_burn_follows_the_throttle_and_stops_with_the_engine(float throttle, bool engineRunning, float shareOfFullBurn)
    {
        using var host = GameHost.CreateTemporary();
        Floor(host);
        var car = ParkedCar(host, Light, tank: true);
        car.EngineRunning = engineRunning;
        host.RunFor(0.5f, Frame);
        var tank = car.GetComponent<FuelTank>()!;
        // Read after the settling run, so only the 3 seconds with the given throttle count.
        float before = tank.Litres;

        car.AutoDrive = new DriverInput(Throttle: throttle);
        host.RunFor(3f, Frame);

        // The pedal takes a quarter of a second to go down, so a little less than the full share burns.
        float fullBurn = 3f * Light.FuelPerSecondAtFullThrottle;
        Assert.Equal(shareOfFullBurn * fullBurn, before - tank.Litres, 0.02f);
        // The tolerance above would hide a slow leak, so where nothing should burn the amount must
        // be exactly unchanged.
        if (shareOfFullBurn == 0f)
        {
            Assert.Equal(before, tank.Litres);
        }
    }

    [Fact]
    public void Nitro_held_pushes_and_burns_the_reserve_then_it_comes_back_slowly()
    {
        using var host = GameHost.CreateTemporary();
        Floor(host);
        var boosted = ParkedCar(host, Light, x: -5f, nitro: true, name: "Boosted");
        // This car carries nitro as well, so holding the button is the only difference, and its
        // reserve must stay at exactly 1.
        var plain = ParkedCar(host, Light, x: 5f, nitro: true, name: "Plain");
        host.RunFor(0.5f, Frame);
        var nitro = boosted.GetComponent<NitroAddOn>()!;

        boosted.AutoDrive = new DriverInput(Throttle: 1f, Nitro: true);
        plain.AutoDrive = new DriverInput(Throttle: 1f);
        host.RunFor(2f, Frame);

        Assert.True(nitro.IsBoosting && boosted.IsBoosting);
        Assert.True(boosted.SpeedKmh > plain.SpeedKmh + 10f, $"{boosted.SpeedKmh} vs {plain.SpeedKmh}");
        // Two seconds of boost take the reserve from 1 to 0.5, a quarter per second, while Timer
        // adds up the boosted seconds.
        Assert.Equal(0.5f, nitro.Reserve, 0.03f);
        Assert.Equal(2f, nitro.Timer, 0.03f);
        Assert.Equal(1f, plain.GetComponent<NitroAddOn>()!.Reserve);

        boosted.AutoDrive = DriverInput.None;
        host.RunFor(3f, Frame);
        Assert.False(nitro.IsBoosting);
        // Three seconds without the button bring back only 0.1, far slower than it was spent, and
        // Timer stays at 2.
        Assert.Equal(0.6f, nitro.Reserve, 0.03f);
        Assert.Equal(2f, nitro.Timer, 0.03f);

        // An empty reserve gives no push, and does not come back while the button stays held.
        nitro.Reserve = 0f;
        boosted.AutoDrive = new DriverInput(Nitro: true);
        host.RunFor(1f, Frame);
        Assert.Equal(0f, nitro.Reserve);
        Assert.False(nitro.IsBoosting);
        Assert.Equal(2f, nitro.Timer, 0.03f);
    }

    [Fact]
    public void Transport_clears_every_motion()
    {
        using var host = GameHost.CreateTemporary();
        Floor(host);
        var car = ParkedCar(host, Sports);
        DriveUntil(host, car, 10f, c => c.SpeedKmh > 80f ? null : new DriverInput(Throttle: 1f, Steer: 0.2f));
        var body = car.GetComponent<Rigidbody>()!;
        // Proves that the car is really turning; otherwise the checks for zero below would pass
        // without Transport doing anything.
        Assert.True(body.AngularVelocity.Length() > 0.05f);

        var target = new Vector3(50f, RideHeight(Sports), -20f);
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // The throttle has to be released first, or the car would drive away from the target
        // during the 2 seconds that follow.
        car.AutoDrive = DriverInput.None;
        car.Transport(target, facing);

        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.All(car.Wheels, w => Assert.Equal(0f, w.SpinRate));
        Assert.Equal(0f, car.SpeedKmh);
        host.RunFor(2f, Frame);
        Assert.InRange(Vector3.Distance(target, car.Transform.Position), 0f, 0.05f);
        Assert.Equal(90f, HeadingDegrees(car), 0.5f);
        Assert.InRange(MathF.Abs(car.SpeedKmh), 0f, 0.1f);
    }

    [Fact]
    public void Reset_upright_puts_an_upturned_car_back_on_its_wheels_facing_the_same_way()
    {
        using var host = GameHost.CreateTemporary();
        Floor(host);
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        // The right-hand rotation applies first: the car is rolled half a turn about its own
        // length, then turned by 0.6 radians, about 34 degrees.
        var upturned = heading * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var car = Car(host, Light, new Vector3(3f, 1f, 4f), upturned);
        host.RunFor(3f, Frame);
        Assert.True(car.Transform.Up.Y < -0.9f);
        // Read after the fall, since landing on the roof may have turned the car a little.
        float before = HeadingDegrees(car);
        var place = car.Transform.Position;

        car.ResetUpright();
        Assert.True(car.Transform.Up.Y > 0.999f);
        // Just above the floor, so it settles on its wheels rather than dropping onto them.
        Assert.InRange(car.Transform.Position.Y, 0.1f, 0.6f);
        host.RunFor(3f, Frame);

        Assert.Equal(before, HeadingDegrees(car), 1f);
        // Compares X and Z only, because the reset has to change the height.
        Assert.InRange(new Vector2(car.Transform.Position.X - place.X, car.Transform.Position.Z - place.Z).Length(), 0f, 0.1f);
        Assert.True(car.Wheels.All(w => w.IsGrounded) && TiltDegrees(car) < 2f);
    }

    [Fact]
    public void The_engine_starts_after_its_sequence_shifts_up_and_reverses_from_a_standstill()
    {
        using var host = GameHost.CreateTemporary();
        Floor(host);
        var car = ParkedCar(host, Light);
        car.EngineRunning = false;
        car.AutoDrive = new DriverInput(Throttle: 1f);
        host.RunFor(0.5f, Frame);
        // With the engine off, full throttle must neither select a gear nor move the car.
        Assert.Equal(0, car.Gear);
        Assert.Equal(0f, car.SpeedKmh, 0.05f);

        car.StartEngine();
        Assert.True(car.IsStarting);
        Assert.False(car.EngineRunning);
        host.RunFor(0.5f, Frame);
        Assert.True(car.IsStarting && !car.EngineRunning);
        // The car is still starting after 0.5 seconds and running after 0.7, so the sequence must
        // end between those two moments.
        host.RunFor(0.2f, Frame);
        Assert.True(car.EngineRunning && !car.IsStarting);

        DriveUntil(host, car, 20f, c => c.SpeedKmh > 90f ? null : new DriverInput(Throttle: 1f));
        Assert.True(car.Gear >= 3);

        car.KillEngine();
        host.RunFor(1f, Frame);
        Assert.Equal(0f, car.EngineRpm);
        Assert.Equal(0, car.Gear);

        car.EngineRunning = true;
        // Brake is held all the way: it first stops the car, which is still rolling from the run
        // above, and then drives it backwards in gear -1.
        DriveUntil(host, car, 20f, c => c.SpeedKmh < -5f ? null : new DriverInput(Brake: 1f));
        Assert.Equal(-1, car.Gear);
        Assert.True(car.SpeedKmh < -5f);
    }

    [Fact]
    public void Upgrades_raise_the_torque_the_car_reports_and_uses()
    {
        using var host = GameHost.CreateTemporary();
        Floor(host);
        var stock = ParkedCar(host, Light, x: -5f, name: "Stock");
        var tuned = ParkedCar(host, Light, x: 5f, name: "Tuned");
        // The upgrades are added to a finished car, so its torque must take account of a component
        // that arrives later. Level 5 means a factor of 1.4.
        host.Build(() => tuned.GameObject.AddComponent<VehicleUpgrades>(u => u.EngineLevel = 5));

        Assert.Equal(Light.MaxTorqueNm, stock.MaxTorqueNm);
        Assert.Equal(Light.MaxTorqueNm * 1.4f, tuned.MaxTorqueNm, 0.01f);

        stock.AutoDrive = tuned.AutoDrive = new DriverInput(Throttle: 1f);
        host.RunFor(6f, Frame);
        Assert.True(tuned.SpeedKmh > stock.SpeedKmh + 3f);
    }

    [Fact]
    public void Visual_models_follow_the_suspension_steering_and_spin()
    {
        using var host = GameHost.CreateTemporary();
        Floor(host);
        var car = ParkedCar(host, Light);
        host.RunFor(1f, Frame);
        var front = car.Wheels.First(w => w.IsFront);
        var model = front.VisualModel!;
        // The model hangs below its mount by the current suspension length, hence the minus sign.
        Assert.Equal(-front.SuspensionLength, model.LocalPosition.Y, 0.0001f);
        // The wheel's centre lies one radius above the point where it touches the floor.
        Assert.Equal(front.ContactPoint.Y + Light.WheelRadius, model.Position.Y, 0.01f);

        car.AutoDrive = new DriverInput(Throttle: 0.5f, Steer: 1f);
        host.RunFor(0.5f, Frame);
        Assert.True(front.SteerAngleDegrees > 10f && front.SpinAngleDegrees > 0f);
        // Spin about the axle applies first and steering about the vertical second. In the reverse
        // order the wheel would spin about an axle that had not been steered.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, front.SteerAngleDegrees * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, front.SpinAngleDegrees * MathF.PI / 180f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, model.LocalRotation)) > 0.99999f);
    }
}
