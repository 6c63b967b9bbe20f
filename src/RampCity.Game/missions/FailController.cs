using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Missions;

/// <summary>
/// A mission's fail zone: the player car entering it loses control, the mission music stops,
/// "FailLevel" plays and the fail panel opens with a consolation of <see cref="FailCoins"/> coins
/// and the zone's <see cref="Reason"/>. The mission stays open. A car that has already finished (the
/// complete panel is up) and then rolls into a fail zone has not failed: that contact is ignored,
/// so the finish and its pay stand.
/// </summary>
public sealed class FailController : Component
{
    /// <summary>Coins a failed mission pays.</summary>
    public const int FailCoins = 50;

    public Vehicle? carController;
    public GameObject? FailLevel;
    public GameObject? BitisEfektleri;

    /// <summary>What the fail panel says; <see cref="FailReason.None"/> shows the record's fail text.</summary>
    public FailReason Reason;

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

        if (MissionFailure.Fail(this, FailLevel, Reason, BitisEfektleri))
        {
            carController = MissionCar.Active(Host);
        }
    }
}
