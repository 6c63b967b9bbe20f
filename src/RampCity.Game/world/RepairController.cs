using System.Globalization;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.World;

/// <summary>
/// The player car's health: shown on a label, with a repair button that is only offered while the
/// stored health is below 100. The health is stored per car object as "NAME_damage".
/// </summary>
public sealed class RepairController : Component
{
    /// <summary>Health of an undamaged car.</summary>
    public const int FullHealth = 100;

    public Vehicle? carController;
    public Text? damageText;
    public int maxHealth = FullHealth;
    public GameObject? repairButton;

    /// <summary>The store key of a car's health.</summary>
    public static string HealthKey(Vehicle car) => car.GameObject.Name + "_damage";

    public void setDamageOnScreen(int saglik)
    {
        string value = saglik.ToString(CultureInfo.InvariantCulture);
        Log.Debug("Saglik Durumunu ekrana yaz" + value);
        if (damageText is not null)
        {
            damageText.Value = value;
        }
    }

    public void RepairCar()
    {
        carController = VehicleManager.Of(Host)?.ActivePlayerVehicle;
        if (carController is null)
        {
            return;
        }

        Store.SetInt(HealthKey(carController), FullHealth);
        if (carController.GetComponentInChildren<VehicleDamage>(includeInactive: true) is { } damage)
        {
            damage.RepairRequested = true;
        }

        repairButton?.SetActive(false);
        setDamageOnScreen(FullHealth);
        Host.FindFirst<VehicleDamage>()?.DeleteStoredDamage();
    }

    public void repairButtonAP(bool sonuc) => repairButton?.SetActive(sonuc);

    protected override void Start()
    {
        carController = VehicleManager.Of(Host)?.ActivePlayerVehicle;
        if (carController is null)
        {
            return;
        }

        maxHealth = Store.GetInt(HealthKey(carController), FullHealth);
        if (maxHealth >= FullHealth)
        {
            repairButton?.SetActive(false);
        }

        setDamageOnScreen(maxHealth);
    }
}
