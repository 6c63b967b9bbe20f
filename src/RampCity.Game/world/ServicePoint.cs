using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.UI;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.World;

/// <summary>
/// A drive-in service on a trigger zone: the fuel station fills the player car's tank, the repair
/// garage mends its body, each through the same operation as its HUD button. The player sees what
/// happened on a notice for a few seconds. Other cars and the walker are ignored.
/// </summary>
public sealed class ServicePoint : Component
{
    /// <summary>Seconds a notice stays up.</summary>
    public const float NoticeSeconds = 2.5f;

    /// <summary>What this point does.</summary>
    public ServiceKind Kind;

    /// <summary>The refuel operation, for <see cref="ServiceKind.Refuel"/>.</summary>
    public FuelManager? Fuel;

    /// <summary>The repair operation, for <see cref="ServiceKind.Repair"/>.</summary>
    public RepairController? Repair;

    /// <summary>The HUD notice: an object holding a text label, hidden until a service is done.</summary>
    public GameObject? Notice;

    /// <summary>The notice's label.</summary>
    public Text? NoticeText;

    private Vehicle? _inside;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        var car = other.GameObject.GetComponentInParent<Vehicle>();
        if (car is null || car == _inside || car != VehicleManager.Of(Host)?.ActivePlayerVehicle)
        {
            return;
        }

        // A car touches the zone with several colliders; it is served once until it has left.
        _inside = car;
        Say(Serve(car));
    }

    /// <inheritdoc/>
    protected override void OnTriggerExit(Collider other)
    {
        if (_inside is not null && other.GameObject.GetComponentInParent<Vehicle>() == _inside)
        {
            _inside = null;
        }
    }

    private string Serve(Vehicle car)
    {
        switch (Kind)
        {
            case ServiceKind.Refuel:
                var tank = car.GetComponentInChildren<FuelTank>();
                if (tank is not null && tank.FillAmount >= 0.999f)
                {
                    return "Tank already full";
                }

                Fuel?.depoyuFulle();
                return "Tank filled";
            default:
                var damage = car.GetComponentInChildren<VehicleDamage>();
                if (damage is not null && damage.DentCount == 0 && Store.GetInt(RepairController.HealthKey(car), RepairController.FullHealth) >= RepairController.FullHealth)
                {
                    return "Nothing to repair";
                }

                Repair?.RepairCar();
                return "Car repaired";
        }
    }

    private void Say(string text)
    {
        if (Notice is null)
        {
            return;
        }

        if (NoticeText is not null)
        {
            NoticeText.Value = text;
        }

        Notice.SetActive(true);
        CancelInvoke(nameof(HideNotice));
        Invoke(nameof(HideNotice), NoticeSeconds);
    }

    private void HideNotice() => Notice?.SetActive(false);
}
