/*
 * Measures a full-throttle run to 100 km/h followed by full braking, for three kinds of car on a
 * flat floor. DriveUntil steps the host and asks a callback for the next input until it returns
 * null; the time it returns is checked against the limits of each row.
 */
using RampCity.Engine;
using RampCity.Platform.Vehicles;
using Xunit.Abstractions;
using static RampCity.Platform.Tests.Vehicles.Physics.DriveFixture;

namespace RampCity.Platform.Tests.Vehicles.Physics;

[Trait("Kind", "Unit")]
public sealed class AccelerationAndBrakingTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("light", 5f, 16f)]
    [InlineData("heavy", 5f, 16f)]
    [InlineData("sports", 2.5f, 8f)]
    public void Reaches_100_kmh_in_a_plausible_time_and_stops_within_60_m(string kind, float fastest, float slowest)
    {
        using var host = GameHost.CreateTemporary();
        Floor(host);
        var car = ParkedCar(host, ByName(kind));
        // Lets the car settle on its suspension before the timing starts.
        host.RunFor(1f, Frame);

        int topGear = 0;
        // The callback also watches the run: it records the highest gear and checks that the
        // engine speed stays between idle and maximum, give or take 1.
        float toHundred = DriveUntil(host, car, 30f, c =>
        {
            topGear = Math.Max(topGear, c.Gear);
            Assert.InRange(c.EngineRpm, c.Figures.IdleRpm - 1f, c.Figures.MaxRpm + 1f);
            return c.SpeedKmh >= 100f ? null : new DriverInput(Throttle: 1f);
        });

        // Taken once 100 km/h is reached, so the distance covers the braking alone. The car drives
        // along +Z, which leaves X as its sideways drift.
        float start = car.Transform.Position.Z;
        float stopTime = DriveUntil(host, car, 15f, c => c.SpeedKmh < 0.5f ? null : new DriverInput(Brake: 1f));
        float distance = car.Transform.Position.Z - start;
        output.WriteLine($"{kind}: 0-100 km/h {toHundred:F2} s (top gear {topGear}), 100-0 in {distance:F1} m, {stopTime:F2} s");

        Assert.InRange(toHundred, fastest, slowest);
        Assert.True(topGear >= 2, "the gearbox should shift up on the way");
        Assert.InRange(distance, 25f, 60f);
        Assert.InRange(MathF.Abs(car.Transform.Position.X), 0f, 1.5f);
        Assert.InRange(TiltDegrees(car), 0f, 6f);
    }
}
