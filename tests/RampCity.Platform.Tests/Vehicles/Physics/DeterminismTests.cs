/*
 * Scripted 20-second drives check that the physics repeats itself. Run builds a fresh host with
 * two cars, feeds both the same Script(time) input for 1200 frames, and folds their final poses
 * and wheel spins into one string. One test compares two such strings with each other and with the
 * pinned one, so a single changed bit fails it. The other drives one car at two frame rates and
 * allows 5 cm of difference, since inputs then change on different frames.
 */
using System.Globalization;
using System.Numerics;
using RampCity.Engine;
using RampCity.Platform.Vehicles;
using static RampCity.Platform.Tests.Vehicles.Physics.DriveFixture;

namespace RampCity.Platform.Tests.Vehicles.Physics;

/// <summary>
/// Pins where two scripted cars are after 20 s. Any change to the driving model shows up here: if it
/// is meant, check the other driving tests still pass and update the pinned value.
/// </summary>
[Trait("Kind", "Unit")]
public sealed class DeterminismTests
{
    /// <summary>
    /// Sixteen hex digits of hash, then car A's x and z in metres. The hash only says that
    /// something changed; the coordinates show roughly how far car A moved.
    /// </summary>
    private const string Pinned = "888C92E84230849C 117.13 229.50";

    [Fact]
    public void Same_inputs_give_the_same_transforms_after_20_seconds()
    {
        string first = Run();
        string second = Run();

        Assert.Equal(first, second);
        Assert.Equal(Pinned, first);
    }

    [Fact]
    public void The_same_drive_at_30_and_at_144_frames_a_second_ends_in_the_same_place()
    {
        Vector3 End(int framesPerSecond)
        {
            using var host = GameHost.CreateTemporary();
            Floor(host);
            var car = ParkedCar(host, Sports, nitro: true);
            car.GetComponent<Engine.Physics.Rigidbody>()!.Interpolate = true;
            float frame = 1f / framesPerSecond;
            for (int i = 0; i < 20 * framesPerSecond; i++)
            {
                // Time comes from the frame number, not a running sum, so rounding does not build
                // up differently over 600 frames at 30 fps and 2880 at 144 fps.
                car.AutoDrive = Script(i * frame);
                host.Step(frame);
            }

            return car.GetComponent<Engine.Physics.Rigidbody>()!.WorldCenterOfMass;
        }

        var slow = End(30);
        var fast = End(144);
        Assert.True(Vector3.Distance(slow, fast) < 0.05f, $"30 fps ended at {slow}, 144 fps at {fast}");
    }

    /// <summary>
    /// Arms are tried in order, so each covers the time since the one above. Within 10 to 13 s the
    /// handbrake is on only for the first second: t = 10.5 steers left with it pulled, t = 12
    /// steers the same way without it.
    /// </summary>
    private static DriverInput Script(float t) => t switch
    {
        < 5f => new DriverInput(Throttle: 1f),
        < 8f => new DriverInput(Throttle: 0.5f, Steer: 0.6f),
        < 10f => new DriverInput(Brake: 1f),
        < 13f => new DriverInput(Throttle: 0.7f, Steer: -0.5f, Handbrake: t < 11f),
        < 16f => new DriverInput(Throttle: 1f, Nitro: true),
        _ => new DriverInput(Steer: 0.3f),
    };

    private static string Run()
    {
        using var host = GameHost.CreateTemporary();
        Floor(host);
        Block(host, "Bump", new Vector3(3f, -0.3f, 30f), new Vector3(4f, 1f, 3f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f));
        var cars = new[] { ParkedCar(host, Sports, nitro: true, name: "A"), ParkedCar(host, Heavy, x: 6f, nitro: true, name: "B") };
        float time = 0f;
        for (int frame = 0; frame < 1200; frame++)
        {
            foreach (var car in cars)
            {
                car.AutoDrive = Script(time);
            }

            host.Step(Frame);
            time += Frame;
        }

        // FNV-1a over the exact bits of every pose and wheel spin.
        ulong hash = 14695981039346656037UL;
        // Works on the raw bits, so even 0 and -0 give different hashes. Each step depends on the
        // hash so far, which makes the order of cars, pose values and wheels part of the pinned
        // value.
        void Mix(float v)
        {
            hash ^= (uint)BitConverter.SingleToInt32Bits(v);
            hash *= 1099511628211UL;
        }

        foreach (var car in cars)
        {
            var p = car.Transform.Position;
            var q = car.Transform.Rotation;
            foreach (float v in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
            {
                Mix(v);
            }

            foreach (var wheel in car.Wheels)
            {
                Mix(wheel.SpinRate);
            }
        }

        var a = cars[0].Transform.Position;
        return hash.ToString("X16", CultureInfo.InvariantCulture) + " " + a.X.ToString("F2", CultureInfo.InvariantCulture) + " " + a.Z.ToString("F2", CultureInfo.InvariantCulture);
    }
}
