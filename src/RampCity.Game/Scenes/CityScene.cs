using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;
using RampCity.Game.Core;
using RampCity.Game.Missions;
using RampCity.Game.World;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Scenes;

/// <summary>
/// The home scene (build index 1): the open driving world with the player car from the garage,
/// its dashboard and services, nitro rings, and a walker for getting out of the car.
/// </summary>
public static class CityScene
{
    /// <summary>Where the player car stands at the start: on the central street, facing north (+Z).</summary>
    public static readonly Vector3 SpawnPoint = CityMap.SpawnPoint;

    /// <summary>Draw order of the canvas of panels that open over the HUD and the on-screen driving controls.</summary>
    public const int PanelSortOrder = 10;

    /// <summary>Builds the city scene.</summary>
    public static void Build(GameHost host) => BuildWithMissions(host);

    /// <summary>Builds the city scene and returns its mission screens and missions, for callers that drive them directly.</summary>
    public static (MissionHud.Parts Screens, CityMissions.Built Missions) BuildWithMissions(GameHost host)
    {
        var sun = WorldKit.Sun(host);
        var day = host.CreateObject("DayCycle");
        day.AddComponent<DayCycle>(d => d.sun = sun);
        day.AddComponent<Headlights>();
        CitySet.Build(host);

        // The manager and the camera come before the car: the car registers with them when it is switched on.
        var manager = host.CreateObject("VehicleManager").AddComponent<VehicleManager>(v =>
        {
            v.Templates = VehicleTemplateList.Load(host);
            v.RegisterLastEnabledVehicle = true;
        });
        var camera = WorldKit.MainCamera(host, SpawnPoint + new Vector3(0f, 2.6f, -7f), SpawnPoint + new Vector3(0f, 1f, 4f));
        // Past the end of the fog nothing shows, so nothing is drawn there either.
        camera.FarClip = host.Render.FogEnd + 60f;
        var chase = camera.GameObject.AddComponent<VehicleCamera>();
        manager.ActiveCamera = chase;
        var mobileControls = host.CreateObject("MobileInputPanel");
        mobileControls.AddComponent<MobileInputPanel>();

        var spawn = host.CreateObject("SpawnPoint");
        spawn.Transform.SetPositionAndRotation(SpawnPoint, Quaternion.Identity);
        host.CreateObject("CreateCar").AddComponent<CreateCar>(c => c.spawnPosition = spawn.Transform);
        host.CreateObject("ArabayiCalistir").AddComponent<ArabayiCalistir>();
        host.CreateObject("CarStartEngine").AddComponent<CarStartEngine>();

        var walker = Walker(host);
        var walk = host.CreateObject("WalkerSwitch").AddComponent<WalkerSwitch>(w =>
        {
            w.walker = walker;
            w.carCamera = camera;
        });

        var hood = host.CreateObject("HoodViewObject");
        var hoodView = hood.AddComponent<HoodCameraActive>();
        chase.HoodViewObject = hood;

        var (pause, settings) = Hud.Controls(host);
        var navigation = host.CreateObject("Navigation");
        var levels = navigation.AddComponent<LevelSelectController>();
        var home = navigation.AddComponent<GoHome>();
        var quit = navigation.AddComponent<QuitGame>();
        var services = host.CreateObject("CarServices");
        var fuel = services.AddComponent<FuelManager>();
        var pickups = services.AddComponent<NosReactiveted>();
        var cameraSettings = services.AddComponent<CameraAyarlari>();
        var ramp = CityPickups.RampButton(host);

        var canvas = UiKit.Canvas(host).Transform;
        Hud.TopBar(host, canvas, pause, settings);
        var square = new Vector2(UiTheme.TouchTarget, UiTheme.TouchTarget);
        float m = UiTheme.SafeMargin;
        float step = UiTheme.TouchTarget + UiTheme.Gap;
        UiKit.Button(host, "goGarage", canvas, UiKit.TopLeft, new Vector2(m + (2f * step), -m), square, Palette.Go, "", levels.goGarage, "garage");
        UiKit.Button(host, "ReloadScene", canvas, UiKit.TopLeft, new Vector2(m + (3f * step), -m), square, Palette.Neutral, "", home.ReloadScene, "retry");

        var hud = CityHud.Build(host, canvas, new CityHud.Actions(fuel, home, pickups, cameraSettings, walk, ramp), hoodView);
        walk.drivingOnly.AddRange([mobileControls, hud.Dashboard, hood]);
        walk.carMarker = MarkerOverCar(host);
        CityServices.Place(host, fuel, hud);
        TrafficScenery.Place(host, canvas);
        var minimap = MinimapHud.Build(host, canvas);
        Landmarks(host);

        // Panels open over the driving controls, which have a canvas of their own; the mission
        // screens go under the settings, pause and ads panels, which draw over them.
        var over = UiKit.Canvas(host, "PanelCanvas", PanelSortOrder).Transform;
        var panels = host.CreateObject("PanelController").AddComponent<PanelController>();
        var missionUi = MissionHud.Build(host, over, panels, new MissionHud.Wiring(home, levels, mobileControls, hud.Dashboard, minimap.GameObject));
        var missions = CityMissions.Build(host, missionUi, camera);

        // Last of the world, so that the cars keep out of everything built, the courses included.
        CityParking.Build(host);
        foreach (var entrance in missions.Entrances)
        {
            entrance.GameObject.AddComponent<MinimapIcon>(i => i.kind = MinimapIcons.For(entrance.LevelType));
        }

        var guide = HudGuide.City(host, canvas, missionUi.Go321);
        MapScreenHud.RouteArrow(host, canvas);
        var map = MapScreenHud.Build(host, over, pause, minimap);
        // The settings open from the pause menu too, so they draw over it.
        PauseMenu.Build(host, over, pause, settings, new PauseMenu.Options(
            () => RestartMission(host, missionUi, guide, home),
            ("Garage", "garage", Palette.Go, levels.goGarage),
            ("Quit game", "close", Palette.Danger, quit.doExitGame, false),
            null)
        { Map = map.OpenMap });
        MissionHud.MedalTally(host, pause.pausePanel!);
        SettingsScreen.Build(host, over, settings);
        pause.controlsCard!.firstDrive = true;
        Hud.AdsPanel(host, over, pause.pausePanel, panels);
        pause.blockers.AddRange(new[] { missionUi.Briefing.GameObject, panels.ComplatePanel, panels.FailPanel, panels.AdsPanel }.OfType<GameObject>());
        host.CreateObject("SettingsApplier").AddComponent<SettingsApplier>(a => a.chase = chase);
        hood.SetActive(false);
        return (missionUi, missions);
    }

    // A running mission starts again from its start marker with a fresh clock; otherwise the city reloads.
    private static void RestartMission(GameHost host, MissionHud.Parts missionUi, MissionGuide guide, GoHome home)
    {
        if (PauseMenuLabels.MissionRunning(host))
        {
            missionUi.Respawn.BasaTasi();
            guide.Restart();
        }
        else
        {
            home.ReloadScene();
        }
    }

    // The places the minimap marks that have no object of their own.
    private static void Landmarks(GameHost host)
    {
        (string Name, Vector3 At, MinimapIconKind Kind)[] places =
        [
            ("CarPark", CityMap.CarPark, MinimapIconKind.CarPark),
            ("StuntArea", CityMap.StuntArea, MinimapIconKind.StuntArea),
            ("TestTrack", CityMap.TestTrack, MinimapIconKind.TestTrack),
        ];
        foreach (var (name, at, kind) in places)
        {
            var place = host.CreateObject(name);
            place.Transform.Position = at;
            place.AddComponent<MinimapIcon>(i => i.kind = kind);
        }
    }

    // A green point over the car while the player walks, bright enough to find across the city.
    private static GameObject MarkerOverCar(GameHost host)
    {
        var marker = host.CreateObject("CarMarker");
        var look = new Material("Car marker", Palette.Go) { Unlit = true };
        WorldKit.Shape(host, "Point", WorldKit.DownPoint(0.9f, 1.1f), Vector3.Zero, look, isStatic: false, marker.Transform);
        WorldKit.Shape(host, "Stem", MeshFactory.Box(new Vector3(0.36f, 0.7f, 0.36f)), new Vector3(0f, 1.45f, 0f), look, isStatic: false, marker.Transform);
        marker.AddComponent<CarMarker>();
        marker.SetActive(false);
        return marker;
    }

    // The first-person walker: hidden until the player gets out of the car.
    private static CharacterControl Walker(GameHost host)
    {
        var walker = host.CreateObject("Walker");
        walker.Transform.Position = SpawnPoint + new Vector3(-2.5f, 0f, 0f);
        walker.AddComponent<CharacterController>(c =>
        {
            c.Height = 1.8f;
            c.Radius = 0.35f;
        });
        var control = walker.AddComponent<CharacterControl>();
        var eye = host.CreateObject("Camera", walker.Transform);
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        eye.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 70f;
            c.NearClip = 0.05f;
            c.ClearColor = Palette.SkyHorizon;
        });
        walker.SetActive(false);
        return control;
    }
}
