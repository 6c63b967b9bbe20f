/*
 * Measures how a catalogue car behaves when the handbrake is pulled in a fast turn and then
 * released. Slide does the work: it sets the handling preset, builds the car, accelerates it to
 * the wanted speed, then runs a 5-second manoeuvre while summing the heading change and tracking
 * the widest slide angle. The tests judge the SlideResult it returns, either against fixed limits
 * or by comparing two presets with all else equal.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Logging;
using RampCity.Engine.Physics;
using RampCity.Platform.Vehicles;
using Xunit.Abstractions;
using static RampCity.Platform.Tests.Vehicles.Physics.DriveFixture;

namespace RampCity.Platform.Tests.Vehicles.Physics;

/// <summary>Handbrake turns at speed with cars of the catalogue, caught as a player catches them.</summary>
[Trait("Kind", "Unit")]
public sealed class HandbrakeSlideTests(ITestOutputHelper output)
{
    private static readonly VehicleTemplateList Catalogue = VehicleTemplateList.LoadDefault(new GameLog(null, writeToConsole: false));

    /// <summary>How the player comes out of the slide once the handbrake is let go.</summary>
    public enum Exit
    {
        /// <summary>
        /// Steering goes to zero while half throttle is held.
        /// </summary>
        Straighten,
        /// <summary>
        /// Steering opposes the current yaw rate, so it eases off as the rotation dies down.
        /// </summary>
        CounterSteer,
    }

    /// <param name="car">Catalogue index: the starter, a van, a coupé, the top car.</param>
    /// <param name="kmh">Speed when the handbrake is pulled.</param>
    /// <param name="exit">What the player does after letting go.</param>
    [Theory]
    [InlineData(0, 100f, Exit.Straighten)]
    [InlineData(0, 100f, Exit.CounterSteer)]
    [InlineData(0, 85f, Exit.CounterSteer)]
    [InlineData(0, 120f, Exit.Straighten)]
    [InlineData(3, 100f, Exit.Straighten)]
    [InlineData(12, 110f, Exit.CounterSteer)]
    [InlineData(23, 100f, Exit.Straighten)]
    [InlineData(23, 120f, Exit.CounterSteer)]
    public void A_handbrake_turn_swings_the_tail_out_and_ends_going_forwards_without_a_spin(int car, float kmh, Exit exit)
    {
        var slide = Slide(car, kmh, exit, preset: 0);
        output.WriteLine($"{Catalogue[car].Id} at {kmh} km/h, {exit}: {slide}");

        Assert.InRange(slide.Heading, 60f, 150f);
        Assert.True(slide.WidestAngle > 25f, "the tail swings out");
        Assert.True(slide.WidestAngle < 90f, "never side-on: that would be a spin");
        // Needed for the next check to mean anything: SlideAngle reports 0 for a car moving slower
        // than 1 m/s, so a stopped car would pass on angle alone.
        Assert.True(slide.EndSpeed > 20f, $"ends going forwards, not at {slide.EndSpeed:F0} km/h");
        Assert.True(slide.EndAngle < 10f, "the path has come round to where the car points");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(23)]
    public void The_drift_preset_slides_wider_than_the_balanced_one_and_can_still_be_caught(int car)
    {
        var balanced = Slide(car, 100f, Exit.CounterSteer, preset: 0);
        var drift = Slide(car, 100f, Exit.CounterSteer, preset: 2);
        output.WriteLine($"{Catalogue[car].Id}: balanced {balanced}; drift {drift}");

        Assert.True(drift.WidestAngle > balanced.WidestAngle + 5f, "the drift preset lets the tail out further");
        Assert.True(drift.Heading > balanced.Heading);
        Assert.True(drift.EndSpeed > 20f && drift.EndAngle < 10f, "a counter-steered drift still ends going forwards");
    }

    private static SlideResult Slide(int index, float kmh, Exit exit, int preset)
    {
        using var host = GameHost.CreateTemporary();
        Floor(host);
        var manager = host.CreateObject("VehicleManager").AddComponent<VehicleManager>(m => m.Templates = Catalogue);
        manager.HandlingPreset = preset;
        Vehicle car = null!;
        // Starting at z = -1500 on a floor that reaches z = 2000 leaves 3.5 km ahead for the
        // run-up and the slide.
        host.Build(() => car = CarFactory.Build(host, Catalogue[index], new Vector3(0f, 0f, -1500f), Quaternion.Identity));
        car.EngineRunning = true;
        car.AutoDrive = DriverInput.None;
        host.RunFor(0.5f, Frame);
        // Ends at the wanted speed or after 40 s, whichever comes first; the slide then starts
        // from whatever speed was reached.
        DriveUntil(host, car, 40f, c => c.SpeedKmh >= kmh ? null : new DriverInput(Throttle: 1f));

        var body = car.GetComponent<Rigidbody>()!;
        float heading = 0f;
        float last = HeadingDegrees(car);
        float widest = 0f;
        float time = 0f;
        DriveUntil(host, car, 5f, c =>
        {
            time += Frame;
            float now = HeadingDegrees(c);
            // Adding up small wrapped changes lets the total pass 180 degrees, which a plain
            // end-minus-start difference could not show. It relies on the car turning less than
            // half a turn per frame.
            heading += Wrap(now - last);
            last = now;
            widest = MathF.Max(widest, SlideAngle(body, c));
            // The first second is full steering with the handbrake on; the remaining four are the
            // exit.
            if (time < 1f)
            {
                return new DriverInput(Steer: 1f, Handbrake: true);
            }

            // Yaw rate in rad/s, sign reversed: 0.4 gives a steer of -0.6, and anything above
            // about 0.67 gives full opposite lock.
            float steer = exit == Exit.CounterSteer ? Math.Clamp(-body.AngularVelocity.Y * 1.5f, -1f, 1f) : 0f;
            return new DriverInput(Throttle: 0.5f, Steer: steer);
        });

        return new SlideResult(heading, widest, car.SpeedKmh, SlideAngle(body, car));
    }

    /// <summary>Angle between where the car points and where it goes, degrees, 0 .. 180.</summary>
    private static float SlideAngle(Rigidbody body, Vehicle car)
    {
        // Vertical motion is dropped, so bouncing on the suspension does not count as sliding.
        var v = body.Velocity with { Y = 0f };
        var f = car.Transform.Forward with { Y = 0f };
        // Below 1 m/s the direction of travel means little, and a zero vector cannot be
        // normalized. The clamp keeps a dot product rounded to just over 1 from making Acos return
        // NaN.
        return v.Length() < 1f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v), Vector3.Normalize(f)), -1f, 1f)) * (180f / MathF.PI);
    }

    /// <summary>
    /// Takes the short way round: from 179 to -179 the difference is -358, which becomes +2. One
    /// correction is enough because two headings within ±180 differ by at most 360.
    /// </summary>
    private static float Wrap(float d) => d > 180f ? d - 360f : d < -180f ? d + 360f : d;

    /// <summary>
    /// Heading and both angles are in degrees, EndSpeed in km/h. Heading is signed and positive
    /// towards +X; the angles have no sign.
    /// </summary>
    private readonly record struct SlideResult(float Heading, float WidestAngle, float EndSpeed, float EndAngle)
    {
        public override string ToString() => $"turned {Heading:F0} deg, widest {WidestAngle:F0} deg, ends at {EndSpeed:F0} km/h {EndAngle:F0} deg off";
    }
}
