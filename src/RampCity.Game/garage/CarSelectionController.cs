using System.Globalization;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Game.Missions;
using RampCity.Game.World;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Garage;

/// <summary>
/// The garage's showroom. At the start it spawns every car of the template list at the display
/// point, shows the stored car and fills the car sheet; the list entries call <see cref="CarSec"/>.
/// An unlocked car is selected the moment it is shown. The panels, the way out to the city and the
/// purchase live in the other parts of this class.
/// </summary>
public sealed partial class CarSelectionController : Component
{
    /// <summary>Text before the watched-advert count on the advert button: ADS and four spaces.</summary>
    public const string AdsPrefix = "ADS    ";

    /// <summary>The advert button's text once enough adverts were watched.</summary>
    public const string UnlockText = "UNLOCK";

    public List<Vehicle> spawnedVehicles = [];
    public CarDatabase? carDatabase;
    public Transform? spawnPosition;
    public GameObject? WatchAdsBuy;
    public GameObject? BuyButton;
    public GameObject? SelectButton;
    public GameObject? UpgradeButtons;
    public Text? BuyButtonText;
    public Text? WatchAdsBuyText;
    public GameObject? WatchBuyADSImage;
    public GameObject? Back;
    public GameObject? DriveButton;
    public GameObject? ColorsPanel;
    public GameObject? VehicleSelectionPanel;
    public GameObject? CamberPanel;
    public GameObject? SuspansionPanel;
    public GameObject? SpoilersPanel;
    public GameObject? WheelsPanel;
    public GameObject? UpgradePanels;
    public GameObject? CarKunye;
    public int selectedIndex;
    public int sayac;
    public Text? AracIsim;
    public Text? hptext;
    public Image? carStar;
    public Image? TopSpeedUpGradeON;
    public Text? LastHP;
    public Image? AccelerationUpGradeON;
    public Text? LastAcceleration;
    public Image? HandlingUpgradeOn;
    public Text? LastHandling;
    public Image? NitroUpgradeOn;
    public VehicleCamera? vehicleCamera;
    public string nextScene = "";

    // Labels and buttons of the upgrade sheet that the scene may fill; the showroom leaves them alone.
    public Text? EngineLevel;
    public Text? AccLevel;
    public Text? HandlingLevel;
    public Text? NitroLevel;
    public Image? EngineStage;
    public Image? AccStage;
    public Image? HandlingStage;
    public Image? NitroStage;
    public Text? EnginePrice;
    public Text? AccPrice;
    public Text? HandlingPrice;
    public Text? NitroPrice;
    public Text? HpArtisMiktari;
    public GameObject? TopSpeedButton;
    public Text? AccelerationArtisMiktari;
    public GameObject? AccelerationButton;
    public Text? HandlingArtisMiktari;
    public GameObject? HandlingButton;
    public Text? LastNitro;
    public Text? NitroArtisMiktari;
    public GameObject? NitroButton;

    private VehicleManager? Manager => VehicleManager.Of(Host);

    private Velo_Base.Car? Record => carDatabase?.At(selectedIndex);

    /// <summary>The lock flag key of a car: "CarLockMu" followed by its name.</summary>
    public static string LockKey(Velo_Base.Car car) => "CarLockMu" + car.carName;

    /// <summary>A figure as the car sheet shows it: the player's number format, at most one decimal.</summary>
    public static string Figure(float value) => MathF.Round(value, 1).ToString(CultureInfo.CurrentCulture);

    /// <summary>Spawns every template at the display point, parked and switched off, then shows the selected car and starts the camera orbit.</summary>
    public void CreateVehicles()
    {
        if (Manager is { } manager)
        {
            var position = spawnPosition?.Position ?? Transform.Position;
            var rotation = spawnPosition?.Rotation ?? Transform.Rotation;
            CarLineup.SpawnAll(manager, position, rotation, spawnedVehicles);
        }

        SpawnVehicle();
        SetShowroomOrbit(true);
    }

    /// <summary>Shows car <see cref="selectedIndex"/> and fills the car sheet, its lock state and offers.</summary>
    public void SpawnVehicle()
    {
        foreach (var car in spawnedVehicles)
        {
            car.GameObject.SetActive(false);
        }

        if (selectedIndex >= 0 && selectedIndex < spawnedVehicles.Count)
        {
            var shown = spawnedVehicles[selectedIndex];
            shown.GameObject.SetActive(true);
            if (spawnPosition is not null)
            {
                shown.Transform.SetPositionAndRotation(spawnPosition.Position, spawnPosition.Rotation);
            }
        }

        var vehicle = Manager?.ActivePlayerVehicle;
        WatchAdsBuy?.SetActive(false);
        BuyButton?.SetActive(false);
        SelectButton?.SetActive(false);

        // A car with no record in the catalogue can be looked at but offers nothing.
        if (Record is not { } record)
        {
            UpgradeButtons?.SetActive(false);
            DriveButton?.SetActive(false);
            return;
        }

        SetText(AracIsim, record.carName);
        if (vehicle is not null)
        {
            ShowFigures(vehicle, record);
        }

        int locked = Store.GetInt(LockKey(record), 0);
        if (locked == 1)
        {
            SelectButton?.SetActive(true);
            UpgradeButtons?.SetActive(true);
            DriveButton?.SetActive(true);
            SelectVehicle();
        }
        else
        {
            UpgradeButtons?.SetActive(false);
            DriveButton?.SetActive(false);
        }

        if (record.adsile && locked == 0)
        {
            WatchAdsBuy?.SetActive(true);
            WatchBuyADSImage?.SetActive(true);
            int watched = Store.GetInt(StoreKeys.WatchedAdverts, 0);
            if (watched < record.adsMiktar)
            {
                SetText(WatchAdsBuyText, AdsCounter(watched, record.adsMiktar));
            }
            else
            {
                SetText(WatchAdsBuyText, UnlockText);
                WatchBuyADSImage?.SetActive(false);
            }
        }

        if (record.paraile && locked == 0)
        {
            BuyButton?.SetActive(true);
            SetText(BuyButtonText, record.priceMiktar.ToString(CultureInfo.InvariantCulture));
        }

        if (Host.FindFirst<GarageKameraveRenk>()?.cam is { } camera)
        {
            GarageKameraveRenk.FrameCar(camera);
        }

        SelectButton?.SetActive(Store.GetInt(StoreKeys.SelectedVehicle, 0) != selectedIndex);
    }

    /// <summary>Makes the shown car the player's: registered, engine running, under control, and stored as the selection.</summary>
    public void SelectVehicle()
    {
        if (Manager is { ActiveCamera: { } camera })
        {
            camera.Mode = VehicleCameraMode.ThirdPerson;
        }

        if (selectedIndex >= 0 && selectedIndex < spawnedVehicles.Count)
        {
            var car = spawnedVehicles[selectedIndex];
            Manager?.RegisterPlayerVehicle(car, true, true);
            car.StartEngine();
            car.CanControl = true;
        }

        Store.SetInt(StoreKeys.SelectedVehicle, selectedIndex);
        SetShowroomOrbit(false);
    }

    /// <summary>Lets the shown car go: no player vehicle, the car parked at the display point with its engine off, the orbit on again.</summary>
    public void DeSelectVehicle()
    {
        if (Manager is { ActiveCamera: { } camera })
        {
            camera.Mode = VehicleCameraMode.ThirdPerson;
            camera.ResetCamera();
        }

        Manager?.DeregisterPlayerVehicle();
        if (selectedIndex >= 0 && selectedIndex < spawnedVehicles.Count)
        {
            var car = spawnedVehicles[selectedIndex];
            if (spawnPosition is not null)
            {
                car.Transform.SetPositionAndRotation(spawnPosition.Position, spawnPosition.Rotation);
            }

            car.KillEngine();
            car.CanControl = false;
            if (car.GetComponent<Engine.Physics.Rigidbody>() is { } body)
            {
                body.ResetInertiaTensor();
                body.Velocity = System.Numerics.Vector3.Zero;
                body.AngularVelocity = System.Numerics.Vector3.Zero;
            }
        }

        SetShowroomOrbit(true);
    }

    /// <summary>A list entry was pressed: show car <paramref name="Araba"/> with the selection sound. An index outside the cars or the catalogue does nothing.</summary>
    public void CarSec(int Araba)
    {
        if (Araba < 0 || Araba >= spawnedVehicles.Count || carDatabase?.At(Araba) is null)
        {
            return;
        }

        selectedIndex = Araba;
        AudioManager.Instance?.PlaySFX("CarSelect");
        SpawnVehicle();
    }

    /// <summary>The advert counter text: ADS, four spaces, then watched/required.</summary>
    public static string AdsCounter(int watched, int required) =>
        AdsPrefix + watched.ToString(CultureInfo.InvariantCulture) + "/" + required.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    protected override void Start()
    {
        vehicleCamera ??= Manager?.ActiveCamera;
        selectedIndex = Store.GetInt(StoreKeys.SelectedVehicle, 0);
        StoredValueWarnings.CheckWatchedAdverts(Host);
        CreateVehicles();
        CloseAllPanels();
        VehicleSelectionPanel?.SetActive(true);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        // Once per visit, after every garage component has been created.
        if (sayac == 0)
        {
            SpawnVehicle();
            sayac = 1;
        }
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }

    private static void SetFill(Image? bar, float value)
    {
        if (bar is not null)
        {
            bar.FillAmount = value;
        }
    }

    private void ShowFigures(Vehicle vehicle, Velo_Base.Car record)
    {
        float horsepower = vehicle.MaxTorqueNm;
        SetText(LastHP, Figure(horsepower));
        SetText(hptext, Figure(horsepower) + " HP");
        SetFill(carStar, record.carStar / 10f * 2f);

        var upgrades = vehicle.GetComponent<VehicleUpgrades>();
        int brake = upgrades?.BrakeLevel ?? 0;
        int handling = upgrades?.HandlingLevel ?? 0;
        SetText(LastAcceleration, Figure(record.carStartAcceleration + (record.carUpgradeAcceleration * brake)));
        SetText(LastHandling, Figure(record.carStartHandle + (record.carUpgradeHandle * handling)));

        SetFill(AccelerationUpGradeON, record.carStartAcceleration / 100f);
        SetFill(NitroUpgradeOn, record.carStartNitro / 100f);
        SetFill(HandlingUpgradeOn, record.carStartHandle / 100f);
        SetFill(TopSpeedUpGradeON, horsepower / 1000f);
    }

    private void SetShowroomOrbit(bool on)
    {
        if (vehicleCamera?.GetComponent<ShowroomOrbit>() is { } orbit)
        {
            orbit.Enabled = on;
        }
    }
}
