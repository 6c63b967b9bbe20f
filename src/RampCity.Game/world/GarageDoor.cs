using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.Tweening;

namespace RampCity.Game.World;

/// <summary>A roll-up garage door: it rolls up as the player car comes near and down again when it leaves.</summary>
public sealed class GarageDoor : Component
{
    /// <summary>World height of the door when rolled up, metres.</summary>
    public const float OpenHeight = 4.098f;

    /// <summary>World height of the door when down, metres.</summary>
    public const float ClosedHeight = 1.79f;

    public Transform? GarageDooor;

    protected override void OnTriggerEnter(Collider other) => Roll(other, OpenHeight, 5f);

    protected override void OnTriggerExit(Collider other) => Roll(other, ClosedHeight, 4f);

    private void Roll(Collider other, float height, float seconds)
    {
        if (other.GameObject.Tag != CashCrash.PlayerTag)
        {
            return;
        }

        if (GarageDooor is not null)
        {
            Host.Tweens.Kill(GarageDooor);
            GarageDooor.MoveYTo(height, seconds);
        }

        Log.Debug("lifte geldin.");
    }
}
