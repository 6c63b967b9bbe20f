namespace RampCity.Engine.Timing;

/// <summary>A routine's wait of a number of seconds, in game time or in real time.</summary>
public sealed class WaitSeconds
{
    /// <summary>A wait of <paramref name="seconds"/> (negative counts as 0).</summary>
    public WaitSeconds(float seconds, bool realTime)
    {
        Seconds = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        RealTime = realTime;
    }

    /// <summary>Length of the wait in seconds.</summary>
    public float Seconds { get; }

    /// <summary>True: real time; false: game time.</summary>
    public bool RealTime { get; }
}
