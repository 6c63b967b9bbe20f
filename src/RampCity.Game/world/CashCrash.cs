using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.Tweening;
using RampCity.Game.Core;

namespace RampCity.Game.World;

/// <summary>
/// A money box on a trigger: the player car's touch plays the cash sound, pays <see cref="addedMoney"/>
/// coins at once and throws the box away in a short spinning jump, after which it stays hidden.
/// </summary>
public sealed class CashCrash : Component
{
    /// <summary>Tag of the player car's collider.</summary>
    public const string PlayerTag = "PlayerCar";

    /// <summary>Seconds of the throw.</summary>
    public const float ThrowSeconds = 0.5f;

    public int addedMoney = 10;

    private bool _taken;

    /// <summary>Throws the box away, adds the coins to the stored money and refreshes the money label.</summary>
    public void Scatter()
    {
        var random = Host.Random;
        float a = random.Range(-1f, 1f);
        float b = random.Range(1f, 2f);
        float c = random.Range(-1f, 1f);
        float s = random.Range(2f, 5f);
        var end = Transform.Position + new Vector3(a * s, b * s, c * s);
        Transform.JumpTo(end, 1f, 1, ThrowSeconds).WhenCompleted(() => GameObject.SetActive(false));
        Transform.TurnBy(Vector3.UnitY, 360f, ThrowSeconds).WithEase(Ease.InOutQuad);

        StoreCounter.Add(Host, StoreKeys.TotalMoney, addedMoney);
        Host.FindFirst<MoneyManager>()?.MoneyUpdate();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The box is one-shot: touches during its throw would pay the same box again.
        if (_taken || other.GameObject.Tag != PlayerTag)
        {
            return;
        }

        _taken = true;
        AudioManager.Instance?.PlaySFX("CashSound");
        Scatter();
    }
}
