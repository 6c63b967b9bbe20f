using RampCity.Engine.Storage;
using RampCity.Game.Missions;

namespace RampCity.Game.World;

/// <summary>
/// What the map shows of a mission's best run, read as the rest of the game reads it
/// (<see cref="MissionBests"/>): the medal won and the best time. A stored value out of range reads
/// as the game reads it, and <see cref="Problems"/> say so, one line each.
/// </summary>
/// <param name="Medal">The medal won so far.</param>
/// <param name="BestMilliseconds">The best time, above 0, or null.</param>
/// <param name="Problems">Each stored value that is out of range, one line each.</param>
public readonly record struct MapMissionRecord(Medal Medal, int? BestMilliseconds, IReadOnlyList<string> Problems)
{
    /// <summary>Reads the record of the mission whose level object is named <paramref name="levelName"/>.</summary>
    public static MapMissionRecord Read(ProgressStore store, string levelName)
    {
        ArgumentNullException.ThrowIfNull(store);
        var medal = MissionBests.MedalOf(store, levelName);
        int? best = MissionBests.BestMs(store, levelName);
        var problems = new List<string>();
        string medalKey = MissionBests.MedalKey(levelName);
        int stored = store.GetInt(medalKey, 0);
        if (stored is < (int)Medal.None or > (int)Medal.Gold)
        {
            problems.Add($"Stored \"{medalKey}\" is {stored}, not 0 .. 3: it counts as {Name(medal)}.");
        }

        string bestKey = MissionBests.BestKey(levelName);
        if (store.HasKey(bestKey) && best is null)
        {
            problems.Add($"Stored \"{bestKey}\" is {store.GetInt(bestKey, 0)}, not a time above 0 ms: the map shows no best time.");
        }

        return new MapMissionRecord(medal, best, problems);
    }

    /// <summary>The medal's name ("Gold", "Silver", "Bronze"), or empty for none.</summary>
    public static string MedalName(Medal medal) => medal == Medal.None ? string.Empty : medal.ToString();

    private static string Name(Medal medal) => medal == Medal.None ? "no medal" : medal.ToString();
}
