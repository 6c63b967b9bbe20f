using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Game.Core;

namespace RampCity.Game.World;

/// <summary>
/// A barrel that goes off and comes back: the player car's touch shows its explosion effects (its
/// direct children) with the bomb sound, the barrel hides 0.3 s later and is back at rest 1 s after that.
/// </summary>
public sealed class VarilPatlatma : Component
{
    /// <summary>Seconds from the touch to the barrel hiding.</summary>
    public const float ExplodeSeconds = 0.3f;

    /// <summary>Seconds the barrel stays hidden.</summary>
    public const float HiddenSeconds = 1f;

    /// <summary>Hides the barrel and its effects, and schedules its return.</summary>
    public void DeactivateBarrel()
    {
        GameObject.SetActive(false);
        SetEffects(false);
        Invoke(nameof(ReactivateBarrel), HiddenSeconds);
    }

    /// <summary>Shows the barrel again; its effects stay off, so it is back at rest.</summary>
    public void ReactivateBarrel() => GameObject.SetActive(true);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != CashCrash.PlayerTag)
        {
            return;
        }

        SetEffects(true);
        AudioManager.Instance?.PlaySFX("VarilBomb");
        Invoke(nameof(DeactivateBarrel), ExplodeSeconds);
    }

    private void SetEffects(bool on)
    {
        foreach (var child in Transform.Children.ToArray())
        {
            child.GameObject.SetActive(on);
        }
    }
}
