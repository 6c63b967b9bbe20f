using System.Collections;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.Timing;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.World;

/// <summary>
/// A nitro pickup on a trigger: a car with nitro that drives through it gets a full reserve, the
/// on-screen nitro button is held for <see cref="nosTime"/> seconds, and the pickup hides for 3 s.
/// </summary>
public sealed class PickupItem_NOS : Component
{
    /// <summary>Seconds the pickup stays hidden after it was taken.</summary>
    public const float HiddenSeconds = 3f;

    /// <summary>Nitro timer given to the car, seconds.</summary>
    public const float NitroTimerSeconds = 3f;

    public MobileInputPanel? mobileInputs;
    public bool isTrigger = true;
    public float nosTime = 3f;

    /// <summary>Holds the nitro button for <see cref="nosTime"/> seconds, then shows the pickup again.</summary>
    public IEnumerator NOS()
    {
        mobileInputs ??= Host.FindFirst<MobileInputPanel>();
        if (mobileInputs is not null)
        {
            mobileInputs.NitroPressed = true;
        }

        yield return Wait.Seconds(nosTime);
        if (mobileInputs is not null)
        {
            mobileInputs.NitroPressed = false;
        }

        GameObject.SetActive(true);
    }

    public void ActivateObject() => GameObject.SetActive(true);

    protected override void OnTriggerEnter(Collider other)
    {
        // A car touches with several colliders in one step; once hidden, the pickup is gone.
        if (!isTrigger || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        var car = other.GameObject.GetComponentInParent<Vehicle>();
        var nitro = car?.GetComponent<VehicleAddOns>()?.Nitro;
        if (car is null || nitro is null)
        {
            return;
        }

        nitro.Reserve = 1f;
        nitro.Timer = NitroTimerSeconds;

        // The pickup hides itself next, which would end a routine of its own, so the hold runs on
        // the on-screen controls (or the car when there are none) and still reaches its end.
        mobileInputs ??= Host.FindFirst<MobileInputPanel>();
        Component owner = mobileInputs is not null ? mobileInputs : car;
        owner.StartRoutine(NOS());
        GameObject.SetActive(false);
        Invoke(nameof(ActivateObject), HiddenSeconds);
    }
}
