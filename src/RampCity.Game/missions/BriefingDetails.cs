using RampCity.Engine.Objects;
using RampCity.Engine.UI;

namespace RampCity.Game.Missions;

/// <summary>
/// On the briefing panel: names the mission the offer would start (<see cref="LevelsManager.Offered"/>
/// for the offered type), with its kind above, and under it the best time and the next medal's time.
/// </summary>
public sealed class BriefingDetails : Component
{
    /// <summary>The title shown when no mission is on offer.</summary>
    public const string NoMissionTitle = "Mission";

    public Text? kindText;
    public Text? titleText;
    public Text? bestText;

    private (Velo_Base.Level_Data? Record, int? Best, Medal Medal) _shown = (null, -1, Medal.None);

    /// <summary>The line under the title: the best time (or none yet) and the next medal's time (or that every medal is won).</summary>
    public static string BestLine(int? bestMs, Medal won, MedalTimes times)
    {
        string best = bestMs is { } ms ? "Best " + MissionRun.Clock(ms) : "No best time yet";
        return times.After(won) is { } next ? $"{best}  ·  {next.Medal}: {MissionRun.Clock(next.Ms)}" : $"{best}  ·  Gold won";
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        // Read after the briefing's own steps this frame, which may have drawn the type.
        var levels = LevelsManager.Tagged(Host);
        var record = levels?.Offered(GameSettings.LevelType);
        string? name = record?.LevelObject?.Name;
        var shown = (record, name is null ? null : MissionBests.BestMs(Store, name), name is null ? Medal.None : MissionBests.MedalOf(Store, name));
        if (shown == _shown)
        {
            return;
        }

        _shown = shown;
        Set(kindText, record is null ? "NEW MISSION" : (levels!.NextOpen(record.LevelType) is null ? "REPLAY  ·  " : "") + record.LevelType.ToString().ToUpperInvariant() + " MISSION");
        Set(titleText, record?.Title ?? NoMissionTitle);
        Set(bestText, record is null ? "" : BestLine(shown.Item2, shown.Item3, MedalTimes.For(record)));
    }

    private static void Set(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }
}
