/*
 * Builds a small garage scene in code and hands tests a running host with typed access to its
 * showroom, vehicle manager and camera. Open makes the host, lets the caller prepare the store,
 * opens the scene through Build and steps one frame before it returns. Build wires one shared
 * CarDatabase into the lock pictures and the showroom, and gives the canvas nodes the names of the
 * showroom fields they fill, so tests can look them up by string. The caller owns the fixture, and
 * disposing it disposes the host.
 */
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Scenes;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Game.Garage;
using RampCity.Game.Missions;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.Garage;

/// <summary>A small showroom: the first templates of the car file, a catalogue made in code, a list with lock pictures and the sheet's labels and bars.</summary>
internal sealed class GarageFixture : IDisposable
{
    private GarageFixture(GameHost host) => Host = host;

    public GameHost Host { get; }

    /// <summary>
    /// The lookup runs again on each access and includes inactive objects, so a test can still
    /// reach the showroom after switching it off.
    /// </summary>
    public CarSelectionController Showroom => Host.FindFirst<CarSelectionController>(includeInactive: true)!;

    public VehicleManager Manager => Host.FindFirst<VehicleManager>()!;

    public VehicleCamera Camera => Host.FindFirst<VehicleCamera>()!;

    /// <summary>A catalogue record with the given offers and figures.</summary>
    public static Velo_Base.Car Car(string name, int price = 1000, int ads = 0, bool coins = true, bool adverts = false, int stars = 3) => new()
    {
        carName = name,
        carStar = stars,
        priceMiktar = price,
        adsMiktar = ads,
        paraile = coins,
        adsile = adverts,
        carStartAcceleration = 40f,
        carUpgradeAcceleration = 5f,
        carStartHandle = 60f,
        carUpgradeHandle = 2f,
        carStartNitro = 30f,
    };

    /// <summary>Opens the showroom on a fresh store; <paramref name="store"/> runs before the scene is built.</summary>
    public static GarageFixture Open(Velo_Base.Car[] cars, Action<GameHost>? store = null, bool withLockImages = true, bool withViews = true)
    {
        GameHost? created = null;
        // The scene is built by a callback that runs at Open(0), not here. That leaves room for
        // the store action in between, so components see the prepared lock flags and balances when
        // they start.
        var host = TestHosts.With(new SceneDefinition("Boot", h => Build(h, cars, withLockImages, withViews)));
        created = host;
        store?.Invoke(host);
        host.Open(0);
        // One frame lets the first-frame work finish, such as the showroom's late refresh, so
        // tests start from a settled screen.
        host.Step(TestHosts.Frame);
        return new GarageFixture(created);
    }

    /// <summary>
    /// Reaches an object by name through Find, so the object has to be active and carry the
    /// component; otherwise the result is null despite the return type.
    /// </summary>
    public T Field<T>(string name)
        where T : Component => Host.Find(name)!.GetComponent<T>()!;

    /// <summary>
    /// Searches inactive labels too, unlike Shows, so the text of a hidden label can be read. It
    /// throws when no label has that name.
    /// </summary>
    public string Text(string name) => Host.FindAll<Text>(includeInactive: true).First(t => t.GameObject.Name == name).Value;

    /// <summary>
    /// Find passes over inactive objects, so null means hidden as well as absent. A misspelt name
    /// therefore reads as hidden.
    /// </summary>
    public bool Shows(string name) => Host.Find(name) is not null;

    public void Dispose() => Host.Dispose();

    private static void Build(GameHost host, Velo_Base.Car[] cars, bool withLockImages, bool withViews)
    {
        var all = VehicleTemplateList.LoadDefault(host.Log);
        // Takes as many templates as there are records, in file order, because cars and vehicles
        // are paired by index. Tests name their records after the first templates: Pebble, Sprout,
        // Meadow.
        var templates = new VehicleTemplateList(all.All.Take(cars.Length));
        var camera = host.CreateObject("Main Camera");
        camera.AddComponent<Engine.Rendering.Camera>();
        var chase = camera.AddComponent<VehicleCamera>();
        camera.AddComponent<ShowroomOrbit>();
        // Templates are handed over in the configure callback, together with the creation of the
        // component, while the camera is assigned afterwards.
        var manager = host.CreateObject("VehicleManager").AddComponent<VehicleManager>(v => v.Templates = templates);
        manager.ActiveCamera = chase;
        var fixedCamera = host.CreateObject("FixedCamera");
        fixedCamera.Tag = VehicleCamera.FixedCameraTag;

        // The spread makes a new list, so a test may add or remove records without touching the
        // caller's array. The record objects themselves are shared.
        var database = new CarDatabase { cars = [.. cars] };
        var canvas = host.CreateObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var content = host.CreateObject("Content", canvas.Transform);
        for (int i = 0; i < cars.Length; i++)
        {
            // The index in the name matters: a lock picture works out its car from its parent's
            // name, so Car_1 stands for record 1.
            var entry = host.CreateObject("Car_" + i, content.Transform);
            if (withLockImages)
            {
                host.CreateObject("LockImage", entry.Transform).AddComponent<CarLockMu>(c => c.carDatabase = database);
            }
        }

        var money = host.CreateObject("Money").AddComponent<MoneyManager>(m => m.countdownText = Label(host, canvas, "countdownText"));
        if (withViews)
        {
            host.CreateObject("Views").AddComponent<GarageKameraveRenk>();
        }

        var spawn = host.CreateObject("SpawnPosition");
        spawn.Transform.Position = new System.Numerics.Vector3(0f, 0.05f, 0f);
        host.CreateObject("Ground").AddComponent<Engine.Physics.BoxCollider>(c => c.Size = new System.Numerics.Vector3(40f, 0.2f, 40f));
        var adsPanel = host.CreateObject("AdsPanel");
        // Starts hidden, so that a test can tell when leaving the garage opens it.
        adsPanel.SetActive(false);
        var controls = host.CreateObject("VKDRCanvas");
        controls.SetActive(false);
        host.CreateObject("PanelControllerGarage").AddComponent<PanelControllerGarage>(p =>
        {
            p.AdsPanel = adsPanel;
            p.VKDRCanvas = controls;
        });

        // Created last because its fields refer to the database and spawn point made above. The
        // nodes, labels and bars are created inside the callback, as children of the canvas.
        host.CreateObject("Showroom").AddComponent<CarSelectionController>(c =>
        {
            c.carDatabase = database;
            c.spawnPosition = spawn.Transform;
            c.nextScene = "City";
            c.WatchAdsBuy = Node(host, canvas, "WatchAdsBuy");
            c.BuyButton = Node(host, canvas, "BuyButton");
            c.SelectButton = Node(host, canvas, "SelectButton");
            c.UpgradeButtons = Node(host, canvas, "UpgradeButtons");
            c.DriveButton = Node(host, canvas, "DriveButton");
            c.WatchBuyADSImage = Node(host, canvas, "WatchBuyADSImage");
            c.Back = Node(host, canvas, "Back");
            c.CarKunye = Node(host, canvas, "CarKunye");
            c.ColorsPanel = Node(host, canvas, "ColorsPanel");
            c.VehicleSelectionPanel = Node(host, canvas, "VehicleSelectionPanel");
            c.CamberPanel = Node(host, canvas, "CamberPanel");
            c.SuspansionPanel = Node(host, canvas, "SuspansionPanel");
            c.SpoilersPanel = Node(host, canvas, "SpoilersPanel");
            c.WheelsPanel = Node(host, canvas, "WheelsPanel");
            c.UpgradePanels = Node(host, canvas, "UpgradePanels");
            c.BuyButtonText = Label(host, canvas, "BuyButtonText");
            c.WatchAdsBuyText = Label(host, canvas, "WatchAdsBuyText");
            c.AracIsim = Label(host, canvas, "AracIsim");
            c.hptext = Label(host, canvas, "hptext");
            c.LastHP = Label(host, canvas, "LastHP");
            c.LastAcceleration = Label(host, canvas, "LastAcceleration");
            c.LastHandling = Label(host, canvas, "LastHandling");
            c.carStar = Bar(host, canvas, "carStar");
            c.TopSpeedUpGradeON = Bar(host, canvas, "TopSpeedUpGradeON");
            c.AccelerationUpGradeON = Bar(host, canvas, "AccelerationUpGradeON");
            c.HandlingUpgradeOn = Bar(host, canvas, "HandlingUpgradeOn");
            c.NitroUpgradeOn = Bar(host, canvas, "NitroUpgradeOn");
        });
        _ = money;
    }

    /// <summary>
    /// Makes a bare, active object under the canvas. It carries no button, so tests on this fixture
    /// call the showroom's methods instead of clicking.
    /// </summary>
    private static GameObject Node(GameHost host, GameObject canvas, string name) => host.CreateObject(name, canvas.Transform);

    private static Text Label(GameHost host, GameObject canvas, string name) => Node(host, canvas, name).AddComponent<Text>();

    private static Image Bar(GameHost host, GameObject canvas, string name) => Node(host, canvas, name).AddComponent<Image>(i => i.Type = ImageType.Filled);
}
