namespace RampCity.Game.Missions;

/// <summary>One figure for each wheel of a car, in the order front left, front right, rear left, rear right.</summary>
public readonly record struct GhostWheels(float FrontLeft, float FrontRight, float RearLeft, float RearRight)
{
    /// <summary>The number of wheels.</summary>
    public const int Count = 4;

    /// <summary>The figure of wheel <paramref name="index"/> (0 .. 3); 0 for any other index.</summary>
    public float this[int index] => index switch
    {
        0 => FrontLeft,
        1 => FrontRight,
        2 => RearLeft,
        3 => RearRight,
        _ => 0f,
    };

    /// <summary>The wheels' figures from <paramref name="of"/>, called with each index in turn.</summary>
    public static GhostWheels From(Func<int, float> of) => new(of(0), of(1), of(2), of(3));

    /// <summary>The wheel index of a wheel at the front or rear, on the left or right.</summary>
    public static int Index(bool front, bool left) => (front ? 0 : 2) + (left ? 0 : 1);

    /// <summary>Each figure <paramref name="t"/> (0 .. 1) of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static GhostWheels Lerp(GhostWheels a, GhostWheels b, float t) => new(
        a.FrontLeft + ((b.FrontLeft - a.FrontLeft) * t),
        a.FrontRight + ((b.FrontRight - a.FrontRight) * t),
        a.RearLeft + ((b.RearLeft - a.RearLeft) * t),
        a.RearRight + ((b.RearRight - a.RearRight) * t));
}
