/*
 * Checks when a car rolls over, off the side edge of a ramp or sliding sideways into a kerb. Both
 * tests take a settled car from Built, set its velocity directly and let DriveUntil step the host
 * while the callback records the lowest Y of the car's up vector: 1 is upright, -1 is on the roof.
 * The ramp test also follows the car's own count of overturned seconds and then resets it.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Logging;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;
using RampCity.Platform.Vehicles;
using Xunit.Abstractions;
using static RampCity.Platform.Tests.Vehicles.Physics.DriveFixture;

namespace RampCity.Platform.Tests.Vehicles.Physics;

/// <summary>What tips a car over and what does not, and how long it has lain there.</summary>
[Trait("Kind", "Unit")]
public sealed class OverturnTests(ITestOutputHelper output)
{
    private static readonly VehicleTemplateList Catalogue = VehicleTemplateList.LoadDefault(new GameLog(null, writeToConsole: false));

    /// <param name="car">Catalogue index.</param>
    /// <param name="kmh">Speed up the 2 m ramp.</param>
    /// <param name="offset">Sideways from the ramp's middle, metres: 3.2 leaves one side of the car over its edge.</param>
    /// <param name="onRoof">Whether it should end on its roof.</param>
    [Theory]
    [InlineData(0, 80f, 3.2f, true)]
    [InlineData(0, 100f, 3.2f, true)]
    [InlineData(23, 100f, 3.0f, true)]
    [InlineData(0, 80f, 0f, false)]
    [InlineData(0, 100f, 2.6f, false)]
    public void Off_a_ramp_s_side_edge_a_car_lands_on_its_roof_and_lies_there_but_square_on_it_flies_and_lands_on_its_wheels(int car, float kmh, float offset, bool onRoof)
    {
        using var host = GameHost.CreateTemporary();
        Floor(host);
        // The ramp is 6 m wide, so its side edge is 3 m from the middle: at an offset of 3.2 the
        // car's centre line is 0.2 m past the edge, at 2.6 it is 0.4 m inside.
        var size = new Vector3(6f, 2f, 10f);
        var mesh = MeshFactory.Wedge(size);
        var ramp = host.CreateObject("SideRamp");
        ramp.Transform.Position = new Vector3(0f, size.Y / 2f, 0f);
        host.Build(() => ramp.AddComponent<MeshCollider>(c =>
        {
            c.SetTriangles(mesh.Vertices, mesh.Triangles);
            c.Convex = true;
        }));
        var vehicle = Built(host, car, new Vector3(offset, 0f, -60f));
        vehicle.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, kmh / 3.6f);

        float lowestUp = 1f;
        float longestLie = 0f;
        DriveUntil(host, vehicle, 10f, c =>
        {
            lowestUp = MathF.Min(lowestUp, c.Transform.Up.Y);
            longestLie = MathF.Max(longestLie, c.OverturnedSeconds);
            // The ramp covers Z -5 to 5, so the throttle holds the speed only up to its foot and
            // the car climbs and flies without it.
            return new DriverInput(Throttle: c.SpeedKmh < kmh && c.Transform.Position.Z < -5f ? 1f : 0f);
        });

        output.WriteLine($"{Catalogue[car].Id} at {kmh} km/h, {offset} m over: lowest up {lowestUp:F2}, ends up {vehicle.Transform.Up.Y:F2}, lay {longestLie:F1} s");
        if (onRoof)
        {
            Assert.True(vehicle.Transform.Up.Y < -0.5f, "on its roof");
            Assert.True(vehicle.OverturnedSeconds > 2f, "and still lying there");

            vehicle.ResetUpright();
            int hits = 0;
            // Subscribed after the reset, so the crash off the ramp is not counted and a hit here
            // can only come from being put back.
            vehicle.GetComponent<VehicleDamage>()!.Impacted += _ => hits++;
            host.RunFor(1f, Frame);
            Assert.True(vehicle.Transform.Up.Y > 0.95f && vehicle.WheelsOnGround == 4, "the reset puts it back on its wheels");
            Assert.Equal(0f, vehicle.OverturnedSeconds);
            Assert.Equal(0, hits);
        }
        else
        {
            // An up value of 0.8 is a tilt of about 37 degrees, which leaves room for the slope
            // and the landing.
            Assert.True(lowestUp > 0.8f, $"tilted to up {lowestUp:F2}");
            Assert.Equal(0f, longestLie);
        }
    }

    [Theory]
    [InlineData(40f, false)]
    [InlineData(80f, true)]
    public void Sliding_sideways_into_a_kerb_tips_a_car_over_only_when_fast(float kmh, bool tips)
    {
        using var host = GameHost.CreateTemporary();
        Floor(host);
        // The kerb spans X 2 to 3 and is 0.3 m high. The car starts at X 0 facing +Z and slides
        // along +X, so its side meets the kerb.
        Block(host, "Kerb", new Vector3(2.5f, 0.15f, 0f), new Vector3(1f, 0.3f, 40f), Quaternion.Identity);
        var car = Built(host, 0, Vector3.Zero);
        car.GetComponent<Rigidbody>()!.Velocity = new Vector3(kmh / 3.6f, 0f, 0f);
        float lowestUp = 1f;
        DriveUntil(host, car, 5f, c =>
        {
            lowestUp = MathF.Min(lowestUp, c.Transform.Up.Y);
            return DriverInput.None;
        });

        output.WriteLine($"sideways at {kmh} km/h: lowest up {lowestUp:F2}, ends up {car.Transform.Up.Y:F2}");
        // Below 0.5 the car has leaned more than 60 degrees at some moment; where it ends up is
        // printed but not checked.
        Assert.Equal(tips, lowestUp < 0.5f);
    }

    /// <summary>
    /// Returns a car that has stood for 0.3 s without input, so the caller sets its velocity with
    /// the drop onto the wheels already over.
    /// </summary>
    private static Vehicle Built(GameHost host, int index, Vector3 position)
    {
        Vehicle car = null!;
        host.Build(() => car = CarFactory.Build(host, Catalogue[index], position, Quaternion.Identity));
        car.EngineRunning = true;

        // As the player's car: kept awake, so it notices the ground again after a reset.
        car.CanControl = true;
        car.AutoDrive = DriverInput.None;
        host.RunFor(0.3f, Frame);
        return car;
    }
}
