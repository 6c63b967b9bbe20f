using System.Globalization;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.World;

/// <summary>
/// The player car's health: shown on a label, with a repair button that is only offered while the
/// stored health is below 100. The health is stored per car object as "NAME_damage": read at
/// creation, written back as the car's own health whenever a hit ends, and 100 after a repair.
/// </summary>
public sealed class RepairController : Component
{
    /// <summary>Health of an undamaged car.</summary>
    public const int FullHealth = 100;

    public Vehicle? carController;
    public Text? damageText;
    public int maxHealth = FullHealth;
    public GameObject? repairButton;

    private VehicleDamage? _watched;
    private Vehicle? _watchedCar;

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
        Watch(carController);

        // A save from before health was stored may hold a dented car under a full health.
        if (_watched is { } damage && WholeHealth(damage) < maxHealth)
        {
            maxHealth = WholeHealth(damage);
            Store.SetInt(HealthKey(carController), maxHealth);
        }

        if (maxHealth >= FullHealth)
        {
            repairButton?.SetActive(false);
        }

        setDamageOnScreen(maxHealth);
    }

    protected override void Update()
    {
        // Another car chosen in the scene brings its own health.
        var active = VehicleManager.Of(Host)?.ActivePlayerVehicle;
        if (active is not null && active != _watchedCar && _watchedCar is not null)
        {
            carController = active;
            Watch(active);
            int stored = Store.GetInt(HealthKey(active), FullHealth);
            repairButton?.SetActive(stored < FullHealth);
            setDamageOnScreen(stored);
        }
    }

    protected override void OnDestroy() => Watch(null);

    private static int WholeHealth(VehicleDamage damage) => Math.Clamp((int)MathF.Floor(damage.Health), 0, FullHealth);

    private void Watch(Vehicle? car)
    {
        if (_watched is not null)
        {
            _watched.Impacted -= OnImpacted;
        }

        _watchedCar = car;
        _watched = car?.GetComponentInChildren<VehicleDamage>(includeInactive: true);
        if (_watched is not null)
        {
            _watched.Impacted += OnImpacted;
        }
    }

    // The hit is over and its cost known: the store, the label and the button follow the car.
    private void OnImpacted(VehicleImpact impact)
    {
        if (_watched is null || _watchedCar is null || _watchedCar.IsDestroyed)
        {
            return;
        }

        int health = WholeHealth(_watched);
        string key = HealthKey(_watchedCar);
        if (Store.GetInt(key, FullHealth) == health)
        {
            return;
        }

        Store.SetInt(key, health);
        if (health < FullHealth)
        {
            repairButton?.SetActive(true);
        }

        setDamageOnScreen(health);
    }
}
