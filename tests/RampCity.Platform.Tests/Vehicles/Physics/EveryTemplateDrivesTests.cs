/*
 * Drives each catalogue car through two scenarios, each on its own temporary host. Templates
 * supplies catalogue indices, and Built turns one into a running car with no input. The scenarios
 * are chains of DriveUntil phases whose callbacks both sample the car and choose its next input,
 * with null ending a phase early. Speed, position and the lowest height seen carry over from phase
 * to phase, so the order of the phases matters.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Logging;
using RampCity.Platform.Vehicles;
using Xunit.Abstractions;
using static RampCity.Platform.Tests.Vehicles.Physics.DriveFixture;

namespace RampCity.Platform.Tests.Vehicles.Physics;

/// <summary>Every car of the shipped catalogue, as the factory builds it, on flat ground, a wall and a ramp.</summary>
[Trait("Kind", "Unit")]
public sealed class EveryTemplateDrivesTests(ITestOutputHelper output)
{
    private static readonly VehicleTemplateList Catalogue = VehicleTemplateList.LoadDefault(new GameLog(null, writeToConsole: false));

    public static TheoryData<int> Templates()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Catalogue.Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Reaches_100_brakes_turns_upright_and_never_falls_through(int index)
    {
        var template = Catalogue[index];
        using var host = GameHost.CreateTemporary();
        Floor(host);
        var car = Built(host, template, Vector3.Zero);
        float lowest = float.MaxValue;
        // Passes the input through unchanged, null included, so the height is also sampled on the
        // call that ends a phase.
        DriverInput? Track(Vehicle c, DriverInput? input)
        {
            lowest = MathF.Min(lowest, c.Transform.Position.Y);
            return input;
        }

        // A second without input lets the suspension settle before anything is measured.
        host.RunFor(1f, Frame);
        // A car that never gets to 100 km/h returns about 30 s here, which the 25 s limit below
        // then rejects.
        float toHundred = DriveUntil(host, car, 30f, c => Track(c, c.SpeedKmh >= 100f ? null : new DriverInput(Throttle: 1f)));
        float start = car.Transform.Position.Z;
        DriveUntil(host, car, 15f, c => Track(c, c.SpeedKmh < 0.5f ? null : new DriverInput(Brake: 1f)));
        // The car starts facing +Z and has not been steered yet, so the difference in z is the
        // braking distance.
        float stopping = car.Transform.Position.Z - start;

        DriveUntil(host, car, 15f, c => Track(c, c.SpeedKmh >= 60f ? null : new DriverInput(Throttle: 1f)));
        float worstTilt = 0f;
        // This callback never returns null, so the turn lasts the full 3 seconds.
        DriveUntil(host, car, 3f, c =>
        {
            worstTilt = MathF.Max(worstTilt, TiltDegrees(c));
            return Track(c, new DriverInput(Throttle: 0.4f, Steer: 1f));
        });

        output.WriteLine($"{template.Id} ({template.Style}): 0-100 {toHundred:F1} s, 100-0 {stopping:F1} m, tilt at full lock {worstTilt:F1} deg");
        Assert.True(toHundred < 25f, $"{template.Id} needs {toHundred:F1} s to reach 100 km/h");
        // From 100 km/h (27.8 m/s), v² / 2d makes these limits a mean braking of about 26 m/s² at
        // 15 m and 5 m/s² at 75 m.
        Assert.InRange(stopping, 15f, 75f);
        Assert.True(worstTilt < 25f, $"{template.Id} leans {worstTilt:F1} degrees at full lock");
        // An up.Y of 0.8 is a tilt of about 37 degrees. This checks the final pose, while
        // worstTilt covers the turn.
        Assert.True(car.Transform.Up.Y > 0.8f, $"{template.Id} ended on its side");
        Assert.True(lowest > -0.3f, $"{template.Id} sank to {lowest:F2} m");
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Survives_a_wall_at_speed_and_a_jump_off_a_ramp(int index)
    {
        var template = Catalogue[index];
        using var host = GameHost.CreateTemporary();
        Floor(host);
        Block(host, "Wall", new Vector3(0f, 2f, 140f), new Vector3(20f, 4f, 1f), Quaternion.Identity);
        // The negative angle about X raises the +Z end. The near edge of the top face lies about
        // 0.2 m under the floor, so wheels meet no step, and the far lip stands about 1.8 m high
        // near z = 65.
        Block(host, "Ramp", new Vector3(40f, 0.6f, 60f), new Vector3(6f, 0.4f, 10f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.2f));
        var car = Built(host, template, Vector3.Zero);
        host.RunFor(1f, Frame);

        float lowest = float.MaxValue;
        DriveUntil(host, car, 20f, c =>
        {
            lowest = MathF.Min(lowest, c.Transform.Position.Y);
            // Z passes 150 only if the car gets beyond the wall at 140, so a car that is held
            // keeps pushing at full throttle for all 20 seconds.
            return c.Transform.Position.Z > 150f ? null : new DriverInput(Throttle: 1f);
        });
        Assert.True(car.Transform.Position.Z < 140f, $"{template.Id} went through the wall (z {car.Transform.Position.Z:F1})");
        Assert.True(lowest > -0.3f, $"{template.Id} sank to {lowest:F2} m against the wall");

        // Moves the same car, after its crash, into line with the ramp at x = 40, about 35 m short
        // of it.
        car.Transport(new Vector3(40f, 0f, 20f), Quaternion.Identity);
        host.RunFor(0.5f, Frame);
        bool airborne = false;
        DriveUntil(host, car, 12f, c =>
        {
            lowest = MathF.Min(lowest, c.Transform.Position.Y);
            // Latches: one frame with all wheels off the ground is enough.
            airborne |= c.Wheels.All(w => !w.IsGrounded);
            return c.Transform.Position.Z > 110f ? null : new DriverInput(Throttle: 1f);
        });
        // Keeps sampling the height for 3 more seconds under braking, so a late landing is covered
        // too.
        DriveUntil(host, car, 3f, c =>
        {
            lowest = MathF.Min(lowest, c.Transform.Position.Y);
            return new DriverInput(Brake: 1f);
        });

        output.WriteLine($"{template.Id}: lowest {lowest:F2} m, airborne {airborne}");
        Assert.True(airborne, $"{template.Id} never left the ground on the ramp");
        Assert.True(lowest > -0.3f, $"{template.Id} sank to {lowest:F2} m after the jump");
    }

    /// <summary>
    /// The position goes to the factory as given, without the ride height that ParkedCar adds.
    /// </summary>
    private static Vehicle Built(GameHost host, VehicleTemplate template, Vector3 position)
    {
        Vehicle car = null!;
        host.Build(() => car = CarFactory.Build(host, template, position, Quaternion.Identity));
        car.EngineRunning = true;
        car.AutoDrive = DriverInput.None;
        return car;
    }
}
