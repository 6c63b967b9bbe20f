using RampCity.Engine;

namespace RampCity.Game.World;

/// <summary>
/// The city's time of day, kept on the host so that it runs on across the City's reloads and trips
/// to the garage instead of starting the afternoon again. A new game starts at the designed afternoon.
/// </summary>
public sealed class DayClock
{
    private float _hour = DaySky.DesignedHour;

    /// <summary>Seconds of game time a whole day takes in the cycle: 16 minutes.</summary>
    public const float CycleSeconds = 16f * 60f;

    /// <summary>The hour, 0 .. 24 (wrapped when set; a non-number is ignored).</summary>
    public float Hour
    {
        get => _hour;
        set
        {
            if (float.IsFinite(value))
            {
                _hour = ((value % 24f) + 24f) % 24f;
            }
        }
    }

    /// <summary>Moves the clock on by <paramref name="seconds"/> of game time at the cycle's pace.</summary>
    public void Advance(float seconds)
    {
        if (float.IsFinite(seconds) && seconds > 0f)
        {
            Hour += seconds * 24f / CycleSeconds;
        }
    }

    /// <summary>The clock of <paramref name="host"/>, made on first use.</summary>
    public static DayClock Of(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Singletons.Get<DayClock>() is { } clock)
        {
            return clock;
        }

        clock = new DayClock();
        host.Singletons.Set(clock);
        return clock;
    }
}
