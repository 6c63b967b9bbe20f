using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Missions;

/// <summary>
/// A mission's fail zone: the player car entering it loses control, the mission music stops,
/// "FailLevel" plays and the fail panel opens with a consolation of <see cref="FailCoins"/> coins.
/// The mission stays open. A car that has already finished (the complete panel is up) and then rolls
/// into a fail zone has not failed: that contact is ignored, so the finish and its pay stand.
/// </summary>
public sealed class FailController : Component
{
    /// <summary>Coins a failed mission pays.</summary>
    public const int FailCoins = 50;

    public Vehicle? carController;
    public GameObject? FailLevel;
    public GameObject? BitisEfektleri;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != LevelGiris.PlayerTag)
        {
            return;
        }

        if (FailLevel is null)
        {
            Log.Debug("Fail Level Algilanamadi!");
            return;
        }

        var panel = Host.FindFirst<PanelController>();
        if (panel?.ComplatePanel is { ActiveSelf: true })
        {
            Log.Debug("Fail ignored: " + FailLevel.Name + " is already finished.");
            return;
        }

        carController = MissionCar.Active(Host);
        if (carController is not null)
        {
            carController.CanControl = false;
        }

        Log.Debug("Fail olan  Level: " + FailLevel.Name);
        BitisEfektleri?.SetActive(true);
        MissionAudio.StopMusic();
        MissionAudio.Effect("FailLevel");
        panel?.FailPanelScoreSet(FailCoins);
        panel?.FailSetText(FailLevel.Name);
        panel?.FailPanelAc(true);
    }
}
