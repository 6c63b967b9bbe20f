using RampCity.Engine.Storage;

namespace RampCity.Game.Missions;

/// <summary>
/// Each mission's best time and medal in the progress store, under keys of their own beside the
/// completion flag: "best.&lt;level object name&gt;" (int, milliseconds) and "medal.&lt;level object
/// name&gt;" (int, a <see cref="Medal"/>). They change only when a run beats the best. A stored best
/// of 0 or less counts as none; a medal outside 0 .. 3 reads as the nearest medal.
/// </summary>
public static class MissionBests
{
    /// <summary>The key of the mission's best time.</summary>
    public static string BestKey(string levelName) => "best." + levelName;

    /// <summary>The key of the mission's medal.</summary>
    public static string MedalKey(string levelName) => "medal." + levelName;

    /// <summary>The best time in milliseconds, or null when there is none.</summary>
    public static int? BestMs(ProgressStore store, string levelName) =>
        store.GetInt(BestKey(levelName), 0) is > 0 and var ms ? ms : null;

    /// <summary>The medal won so far.</summary>
    public static Medal MedalOf(ProgressStore store, string levelName) =>
        (Medal)Math.Clamp(store.GetInt(MedalKey(levelName), 0), (int)Medal.None, (int)Medal.Gold);

    /// <summary>
    /// Scores a finish of <paramref name="ms"/> milliseconds against <paramref name="times"/> and, when
    /// it is faster than the stored best (or there is none), stores it with its medal; a medal already
    /// won is never lowered. A time of 0 or less (a clock that never ran) is not stored. Call it inside
    /// the finish's store batch.
    /// </summary>
    public static MissionRun Record(ProgressStore store, string levelName, MedalTimes times, int ms)
    {
        var medal = ms > 0 ? times.Of(ms) : Medal.None;
        bool beaten = ms > 0 && (BestMs(store, levelName) is not { } best || ms < best);
        if (beaten)
        {
            var kept = MedalOf(store, levelName);
            store.SetInt(BestKey(levelName), ms);
            store.SetInt(MedalKey(levelName), (int)(medal > kept ? medal : kept));
        }

        return new MissionRun(ms, medal, beaten);
    }

    /// <summary>Medals won over the table (a gold counts three) and the most there are to win (three a mission).</summary>
    public static (int Won, int Total) Tally(ProgressStore store, IEnumerable<Velo_Base.Level_Data> levels)
    {
        int won = 0;
        int total = 0;
        foreach (var level in levels)
        {
            if (level?.LevelObject is { } levelObject)
            {
                won += (int)MedalOf(store, levelObject.Name);
                total += (int)Medal.Gold;
            }
        }

        return (won, total);
    }
}
