namespace RampCity.Game.Missions;

/// <summary>
/// A mission's three medal times in milliseconds from the go to the finish, gold the tightest. Bronze
/// is the record's <see cref="Velo_Base.Level_Data.LevelTimeCount"/>; silver and gold come from the
/// record when it sets them in order, else four fifths and two thirds of bronze. Past the time limit
/// (<see cref="Velo_Base.Level_Data.LevelTimeLimit"/>, else twice bronze and at least a minute past
/// it) the mission fails.
/// </summary>
public readonly record struct MedalTimes(int GoldMs, int SilverMs, int BronzeMs, int LimitMs)
{
    /// <summary>Longest bronze time taken from a record, seconds (a day).</summary>
    public const int LongestSeconds = 86400;

    /// <summary>The medal times of <paramref name="record"/>; a bronze time is held within 1 s .. <see cref="LongestSeconds"/>.</summary>
    public static MedalTimes For(Velo_Base.Level_Data record)
    {
        int bronze = Math.Clamp(record.LevelTimeCount, 1, LongestSeconds) * 1000;
        int silver = Tighter(record.LevelSilverTime, bronze, bronze * 4 / 5);
        int gold = Tighter(record.LevelGoldTime, silver, Math.Min(bronze * 2 / 3, silver - 1));
        int limit = record.LevelTimeLimit > 0 ? Math.Min(record.LevelTimeLimit, 2 * LongestSeconds) * 1000 : Math.Max(2 * bronze, bronze + 60_000);
        return new MedalTimes(gold, silver, bronze, limit);
    }

    /// <summary>The medal a run of <paramref name="ms"/> milliseconds wins; a time on a limit wins that medal.</summary>
    public Medal Of(int ms) => ms <= GoldMs ? Medal.Gold : ms <= SilverMs ? Medal.Silver : ms <= BronzeMs ? Medal.Bronze : Medal.None;

    /// <summary>The time of the medal after <paramref name="won"/> (bronze after none), or null after gold.</summary>
    public (Medal Medal, int Ms)? After(Medal won) => won switch
    {
        Medal.None => (Medal.Bronze, BronzeMs),
        Medal.Bronze => (Medal.Silver, SilverMs),
        Medal.Silver => (Medal.Gold, GoldMs),
        _ => null,
    };

    // A set time is used when it is under the looser medal's; otherwise the derived one.
    private static int Tighter(float seconds, int looserMs, int derivedMs)
    {
        int ms = float.IsFinite(seconds) ? (int)MathF.Round(Math.Clamp(seconds, 0f, 1e6f) * 1000f) : 0;
        return ms > 0 && ms < looserMs ? ms : Math.Max(1, derivedMs);
    }
}
