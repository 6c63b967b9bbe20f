using RampCity.Engine.Objects;

namespace RampCity.Game.Missions;

/// <summary>
/// The one fail sequence every way of failing runs (a fail zone, the time limit, a wreck, giving
/// up): control off, "Fail olan  Level: " logged, the mission music stopped, "FailLevel" played, the
/// consolation counted and the fail panel opened with the mission's title and why it failed.
/// </summary>
public static class MissionFailure
{
    /// <summary>What the fail panel says for a reason; null for <see cref="FailReason.None"/>.</summary>
    public static string? Text(FailReason reason) => reason switch
    {
        FailReason.OutOfTime => "Out of time",
        FailReason.Wrecked => "The car is wrecked",
        FailReason.Water => "You fell into the water",
        FailReason.LeftCourse => "You left the course",
        FailReason.GaveUp => "You gave up",
        _ => null,
    };

    /// <summary>
    /// Fails the mission of <paramref name="level"/>, as seen from <paramref name="by"/>, unless the
    /// complete panel is open: a car that has finished and then rolls into trouble keeps its finish
    /// and its pay. False when ignored.
    /// </summary>
    public static bool Fail(Component by, GameObject level, FailReason reason, GameObject? effects = null)
    {
        var host = by.Host;
        var panel = host.FindFirst<PanelController>();
        if (panel?.ComplatePanel is { ActiveSelf: true })
        {
            host.Log.Debug("Fail ignored: " + level.Name + " is already finished.");
            return false;
        }

        var car = MissionCar.Active(host);
        if (car is not null)
        {
            car.CanControl = false;
        }

        host.Log.Debug("Fail olan  Level: " + level.Name);
        effects?.SetActive(true);
        MissionAudio.StopMusic();
        MissionAudio.Effect("FailLevel");
        var record = LevelsManager.Tagged(host)?.ByName(level.Name);
        panel?.FailPanelScoreSet(FailController.FailCoins);
        panel?.FailSetText(record?.Title ?? level.Name.Replace('_', ' '));
        panel?.FailPanelAc(true);
        host.FindFirst<ResultDetails>()?.Failed(Text(reason) ?? record?.LevelFailText);
        return true;
    }
}
