using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;

namespace RampCity.Game.Missions;

/// <summary>
/// What the result panels say beyond the coins: on the complete panel the run's time, the medal it
/// won and "New best!", and the next mission's button; on the fail panel why the mission failed.
/// </summary>
public sealed class ResultDetails : Component
{
    /// <summary>What "New best!" says.</summary>
    public const string NewBestText = "New best!";

    public Text? timeText;
    public Text? medalText;
    public Image? medalBadge;
    public GameObject? newBest;
    public Text? reasonText;
    public NextMission? next;

    /// <summary>The badge's colours for bronze, silver and gold.</summary>
    public Color[] medalColours = [];

    /// <summary>Shows a finish of <paramref name="record"/>: the run when its time was taken (null: no clock), and the next mission's button.</summary>
    public void Completed(Velo_Base.Level_Data record, MissionRun? run)
    {
        if (timeText is not null)
        {
            timeText.Value = run is { TimeMs: > 0 } r ? MissionRun.Clock(r.TimeMs) : "-";
        }

        var medal = run?.Medal ?? Medal.None;
        if (medalText is not null)
        {
            medalText.Value = medal == Medal.None ? "No medal" : medal.ToString();
        }

        if (medalBadge is not null)
        {
            medalBadge.GameObject.SetActive(medal != Medal.None);
            if (medal != Medal.None && (int)medal <= medalColours.Length)
            {
                medalBadge.Color = medalColours[(int)medal - 1];
            }
        }

        newBest?.SetActive(run is { NewBest: true });
        next?.Offer(record);
    }

    /// <summary>Shows why the mission failed; nothing when there is no reason.</summary>
    public void Failed(string? reason)
    {
        if (reasonText is not null)
        {
            reasonText.Value = reason ?? "";
            reasonText.GameObject.SetActive(!string.IsNullOrWhiteSpace(reason));
        }
    }
}
