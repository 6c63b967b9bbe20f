using RampCity.Engine.Objects;
using RampCity.Engine.UI;

namespace RampCity.Game.Missions;

/// <summary>Shows the medals won out of the most there are, "Medals 5 / 36", each time its object is shown (the pause menu).</summary>
public sealed class MedalTally : Component
{
    public Text? label;

    /// <summary>The tally's text.</summary>
    public static string Text(int won, int total) => $"Medals {won} / {total}";

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (label is not null && LevelsManager.Tagged(Host) is { } levels)
        {
            var (won, total) = MissionBests.Tally(Store, levels.Levels);
            label.Value = Text(won, total);
        }
    }
}
