namespace RampCity.Engine.Timing;

/// <summary>
/// What a routine can yield. <c>yield return null</c> (or <see cref="NextFrame"/>) waits one frame;
/// a <see cref="WaitSeconds"/> waits game or real seconds; a <see cref="WaitUntil"/> waits for a
/// condition; another <see cref="System.Collections.IEnumerator"/> runs nested to its end; a
/// <see cref="Routine"/> waits until that routine has finished.
/// </summary>
public static class Wait
{
    /// <summary>Resume in the next frame.</summary>
    public static object? NextFrame => null;

    /// <summary>Resume after <paramref name="seconds"/> of game time (slowed by the time scale).</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, realTime: false);

    /// <summary>Resume after <paramref name="seconds"/> of real time (ignores the time scale).</summary>
    public static WaitSeconds RealSeconds(float seconds) => new(seconds, realTime: true);

    /// <summary>Resume in the first frame in which <paramref name="condition"/> is true.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
