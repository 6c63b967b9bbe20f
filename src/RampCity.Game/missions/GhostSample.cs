using System.Numerics;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Missions;

/// <summary>
/// The player car at one moment of a recorded run: where it stands (world metres), how it is turned,
/// the front wheels' steering angle (degrees, positive to the right), each wheel's spin rate (rad/s,
/// positive rolling forwards) and each wheel's drop below the top of its suspension travel (metres).
/// </summary>
public readonly record struct GhostSample(Vector3 Position, Quaternion Rotation, float SteerDegrees, GhostWheels SpinRates, GhostWheels Drops)
{
    /// <summary>The car as it is drawn now.</summary>
    public static GhostSample Of(Vehicle car)
    {
        ArgumentNullException.ThrowIfNull(car);
        Span<float> spin = stackalloc float[GhostWheels.Count];
        Span<float> drop = stackalloc float[GhostWheels.Count];
        float steer = 0f;
        foreach (var wheel in car.Wheels)
        {
            int i = GhostWheels.Index(wheel.IsFront, wheel.IsLeft);
            spin[i] = wheel.SpinRate;
            drop[i] = wheel.SuspensionLength;
            if (wheel.IsFront && MathF.Abs(wheel.SteerAngleDegrees) > MathF.Abs(steer))
            {
                steer = wheel.SteerAngleDegrees;
            }
        }

        var rates = new GhostWheels(spin[0], spin[1], spin[2], spin[3]);
        var drops = new GhostWheels(drop[0], drop[1], drop[2], drop[3]);
        return new GhostSample(car.Transform.Position, car.Transform.Rotation, steer, rates, drops);
    }

    /// <summary>The sample <paramref name="t"/> (0 .. 1) of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static GhostSample Lerp(GhostSample a, GhostSample b, float t) => new(
        Vector3.Lerp(a.Position, b.Position, t),
        Quaternion.Slerp(a.Rotation, b.Rotation, t),
        a.SteerDegrees + ((b.SteerDegrees - a.SteerDegrees) * t),
        GhostWheels.Lerp(a.SpinRates, b.SpinRates, t),
        GhostWheels.Lerp(a.Drops, b.Drops, t));
}
