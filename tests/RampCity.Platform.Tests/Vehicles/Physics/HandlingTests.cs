/*
 * Checks cornering, the handbrake, a wall crash and a ramp jump with the fixture's fixed car
 * figures instead of the catalogue. Each run gets its own host and floor, brings the car up to
 * speed, then lets a DriveUntil callback record extremes such as tilt, height or distance while it
 * supplies the input. The assertions combine those extremes with the car's state after the last
 * frame, so a brief fault during the run is caught as well as a bad ending.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Platform.Vehicles;
using Xunit.Abstractions;
using static RampCity.Platform.Tests.Vehicles.Physics.DriveFixture;

namespace RampCity.Platform.Tests.Vehicles.Physics;

[Trait("Kind", "Unit")]
public sealed class HandlingTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("light")]
    [InlineData("heavy")]
    [InlineData("sports")]
    public void Full_lock_at_60_kmh_turns_without_tipping(string kind)
    {
        using var host = GameHost.CreateTemporary();
        Floor(host);
        var car = ParkedCar(host, ByName(kind));
        DriveUntil(host, car, 20f, c => c.SpeedKmh >= 60f ? null : new DriverInput(Throttle: 1f));

        float heading = 0f;
        float last = HeadingDegrees(car);
        float worstTilt = 0f;
        float lowest = float.MaxValue;
        DriveUntil(host, car, 6f, c =>
        {
            float now = HeadingDegrees(c);
            // Summed from wrapped per-frame changes, so a turn of more than 180 degrees is counted
            // in full.
            heading += WrapDegrees(now - last);
            last = now;
            worstTilt = MathF.Max(worstTilt, TiltDegrees(c));
            lowest = MathF.Min(lowest, c.Transform.Position.Y);
            // Throttle cuts out at 60 km/h and returns below it, so the car does not speed up
            // through the turn and the cornering load stays comparable between kinds.
            return new DriverInput(Throttle: c.SpeedKmh < 60f ? 0.6f : 0f, Steer: 1f);
        });

        output.WriteLine($"{kind}: turned {heading:F0} degrees in 6 s, worst tilt {worstTilt:F1}, lowest root {lowest:F2} m");
        Assert.True(heading > 120f, $"a car at full lock should keep turning ({heading:F0} degrees)");
        Assert.InRange(worstTilt, 0f, 8f);
        // Looks at the wheels only after the last frame; a wheel that lifted briefly during the
        // turn does not fail this.
        Assert.True(car.Wheels.All(w => w.IsGrounded), "all four wheels stay on the ground");
        // The root may sink 0.25 m below its resting height. For the sports car that height is
        // 0.12 + 0.5 = 0.62 m, so the limit is 0.37 m.
        Assert.True(lowest > RideHeight(car.Figures) - 0.25f);
    }

    [Fact]
    public void Handbrake_locks_the_rear_and_swings_it_out()
    {
        // Runs the same approach and the same gentle 0.8-second turn on a fresh host each time.
        // Only the handbrake differs, so any gap between the two results comes from it.
        float Yaw(bool handbrake, out float rearSlip, out float rearSpin)
        {
            using var host = GameHost.CreateTemporary();
            Floor(host);
            var car = ParkedCar(host, Light);
            DriveUntil(host, car, 20f, c => c.SpeedKmh >= 60f ? null : new DriverInput(Throttle: 1f));
            DriveUntil(host, car, 0.8f, _ => new DriverInput(Steer: 0.2f, Handbrake: handbrake));
            var rear = car.Wheels.Where(w => !w.IsFront).ToList();
            rearSlip = rear.Max(w => w.SlipAmount);
            // The absolute value is taken before the maximum, so a wheel turning backwards cannot
            // hide behind one that stands still. A result of 0 therefore proves that both rear
            // wheels are locked.
            rearSpin = rear.Max(w => MathF.Abs(w.SpinRate));
            return car.GetComponent<Engine.Physics.Rigidbody>()!.AngularVelocity.Y;
        }

        float plain = Yaw(false, out float plainSlip, out _);
        float pulled = Yaw(true, out float pulledSlip, out float pulledSpin);
        output.WriteLine($"yaw rate {plain:F2} -> {pulled:F2} rad/s, rear slip {plainSlip:F2} -> {pulledSlip:F2}, rear spin {pulledSpin:F1}");

        Assert.True(pulled > plain * 1.4f, "the rear slides out, so the car turns faster");
        Assert.True(pulledSlip > 1f && plainSlip < 1f, "the rear tyres slide only with the handbrake");
        Assert.Equal(0f, pulledSpin);
    }

    [Theory]
    [InlineData("light")]
    [InlineData("heavy")]
    [InlineData("sports")]
    public void At_top_speed_into_a_wall_the_car_neither_passes_it_nor_falls_through_the_floor(string kind)
    {
        using var host = GameHost.CreateTemporary();
        Floor(host);
        Block(host, "Wall", new Vector3(0f, 2f, 80f), new Vector3(30f, 4f, 0.5f), Quaternion.Identity);
        var figures = ByName(kind);
        var car = ParkedCar(host, figures);
        host.RunFor(0.5f, Frame);
        // Sets the speed directly, since 80 m is too short a run-up to reach it. The sports car
        // gets 290 / 3.6 = 80.6 m/s, about 1.3 m per 1/60 s frame, which is more than the wall's
        // 0.5 m thickness: a car moved in plain jumps could skip right over it.
        car.GetComponent<Engine.Physics.Rigidbody>()!.Velocity = new Vector3(0f, 0f, figures.TopSpeedKmh / 3.6f);

        float lowest = float.MaxValue;
        float farthest = float.MinValue;
        DriveUntil(host, car, 5f, c =>
        {
            lowest = MathF.Min(lowest, LowestCorner(c));
            farthest = MathF.Max(farthest, c.Transform.Position.Z);
            return new DriverInput(Throttle: 1f);
        });

        output.WriteLine($"{kind}: lowest corner {lowest:F2} m, farthest {farthest:F2} m, hit at {car.Figures.TopSpeedKmh} km/h");
        // Position is the middle of the body, so half its length is taken off. For the light car
        // the limit is 80 - 1.9 + 0.3 = 78.4 m, while its nose touches the wall's near face at
        // 77.85 m, leaving 0.55 m for overlap.
        Assert.True(farthest < 80f - (0.5f * figures.BodyLength) + 0.3f, "the body stops at the wall");
        Assert.True(lowest > -0.3f, "the body stays above the floor");
        Assert.True(car.Transform.Position.Y > 0f);
    }

    [Theory]
    [InlineData("light")]
    [InlineData("heavy")]
    [InlineData("sports")]
    public void A_jump_off_a_ramp_flies_and_lands_on_the_floor(string kind)
    {
        using var host = GameHost.CreateTemporary();
        Floor(host);

        // A long box tilted 12 degrees and half sunk into the floor: a wedge with its lip at z = 40.
        float angle = 12f * MathF.PI / 180f;
        // A negative angle about X lifts the +Z end, the one the car leaves from.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
        // Starts from the middle of the top face, 6 m back along the slope from the lip, then goes
        // half the thickness down along the tilted box's own axis to reach its centre.
        var centre = new Vector3(0f, 0f, 40f - (6f * MathF.Cos(angle))) + Vector3.Transform(new Vector3(0f, -0.5f, 0f), tilt);
        // Raises the box until the near edge of its top face is level with the floor, at about z =
        // 28.3. The lip then stands 12 · sin 12° = 2.5 m high; without this it would be half that,
        // with the near end buried.
        centre.Y += 6f * MathF.Sin(angle);
        Block(host, "Ramp", centre, new Vector3(8f, 1f, 12f), tilt);
        var car = ParkedCar(host, ByName(kind), z: -40f);

        bool flew = false;
        float airborne = 0f;
        float lowest = float.MaxValue;
        DriveUntil(host, car, 12f, c =>
        {
            bool air = c.Wheels.All(w => !w.IsGrounded);
            // Counts unbroken air time: one wheel touching resets it to zero. Only more than 0.3 s
            // in one stretch sets flew, so a short hop over the ramp's edge is not taken for a
            // flight.
            airborne = air ? airborne + Frame : 0f;
            flew |= airborne > 0.3f;
            lowest = MathF.Min(lowest, LowestCorner(c));
            return new DriverInput(Throttle: c.SpeedKmh < 90f ? 1f : 0f);
        });

        output.WriteLine($"{kind}: flew {flew}, lowest corner {lowest:F2} m, ends at z {car.Transform.Position.Z:F0}, tilt {TiltDegrees(car):F1}");
        Assert.True(flew, "the car leaves the ground off the lip");
        Assert.True(car.Transform.Position.Z > 60f, "and lands beyond it");
        Assert.True(lowest > -0.3f, "never below the floor");
        // Judged at the end of the 12 seconds, when the car should have settled after landing.
        Assert.True(TiltDegrees(car) < 10f && car.Wheels.All(w => w.IsGrounded), "back on its wheels");
    }

    /// <summary>
    /// Brings the difference of two headings back to the short way round: 175 to -175 gives -350,
    /// which becomes +10.
    /// </summary>
    private static float WrapDegrees(float d) => d > 180f ? d - 360f : d < -180f ? d + 360f : d;

    /// <summary>Lowest of the body box's eight corners, world y.</summary>
    private static float LowestCorner(Vehicle car)
    {
        var s = car.Figures;
        float lowest = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i pick the side in width, height and length. For i = 5 (binary
            // 101) that is +x, -y, +z, which on the sports car is the local point (0.975, -0.5,
            // 2.2).
            var local = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f) * new Vector3(s.BodyWidth, s.BodyHeight, s.BodyLength);
            lowest = MathF.Min(lowest, car.Transform.TransformPoint(local).Y);
        }

        return lowest;
    }
}
