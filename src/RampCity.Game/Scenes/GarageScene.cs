using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Game.Core;
using RampCity.Game.Garage;
using RampCity.Game.Telemetry;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Scenes;

/// <summary>
/// The garage (build index 2): the showroom hall with every car on the turntable, the car list, the
/// car sheet with its offers, the customisation panels, the view menu and the HUD. The garage's
/// first-run block is created before the showroom, so a new player opens on car 0.
/// </summary>
public static class GarageScene
{
    /// <summary>Where the showroom shows its car, facing +Z.</summary>
    public static Vector3 DisplayPoint => GarageShowroom.DisplayPoint;

    /// <summary>The scene the drive button loads.</summary>
    public const string NextScene = "City";

    /// <summary>Builds the garage scene.</summary>
    public static void Build(GameHost host)
    {
        var camera = WorldKit.MainCamera(host, DisplayPoint + new Vector3(1.4f, 1.6f, 8.2f), DisplayPoint + new Vector3(0f, 0.6f, 0f), 50f);
        var chase = camera.GameObject.AddComponent<VehicleCamera>(c =>
        {
            // Dragging turns the car here, so the mouse does not orbit the camera as well.
            c.MouseDegreesPerPixel = 0f;
            c.KeyCyclesViews = false;
            c.SpeedFieldOfView = 0f;
        });
        camera.GameObject.AddComponent<ShowroomOrbit>(o => o.DegreesPerSecond = 6f);
        // Indoors: the hall's walls would keep the sun off the car entirely.
        WorldKit.Sun(host).CastShadows = false;

        var garageAds = host.CreateObject("GarageADS").AddComponent<GarageADS>();
        var templates = VehicleTemplateList.Load(host);
        var manager = host.CreateObject("VehicleManager").AddComponent<VehicleManager>(v =>
        {
            v.Templates = templates;
            v.RegisterLastEnabledVehicle = true;
        });
        manager.ActiveCamera = chase;
        var database = CarDatabase.Load(host, templates);

        var spawn = GarageShowroom.Build(host);
        var fixedCamera = GarageShowroom.FixedCamera(host);
        host.CreateObject("CarRotate").AddComponent<CarRotating>();
        var rigObject = host.CreateObject("GarageCamera");
        var views = rigObject.AddComponent<GarageKameraveRenk>();
        var glide = rigObject.AddComponent<MoveToCameraGarage>(g => g.cameraTransform = fixedCamera);
        var garage = rigObject.AddComponent<GarageManager>();
        var showroom = host.CreateObject("CarSelectionController").AddComponent<CarSelectionController>(c =>
        {
            c.carDatabase = database;
            c.spawnPosition = spawn;
            c.nextScene = NextScene;
        });

        var (pause, settings) = Hud.Controls(host);
        var home = host.CreateObject("Navigation").AddComponent<GoHome>();
        host.CreateObject("GarageTelemetry").AddComponent<GarageTelemetry>();
        BuildUi(host, new GaragePanels.Rig(showroom, views, glide, garage), garageAds, home, pause, settings, database, templates);
    }

    private static void BuildUi(GameHost host, GaragePanels.Rig rig, GarageADS garageAds, GoHome home, PauseController pause, SettingsMenu settings, CarDatabase database, VehicleTemplateList templates)
    {
        var canvas = UiKit.Canvas(host).Transform;
        var top = GarageViews.Group(host, canvas, "TopGroup");
        var left = GarageViews.Group(host, canvas, "LeftGroup");
        var right = GarageViews.Group(host, canvas, "RightGroup");
        var bottom = GarageViews.Group(host, canvas, "BottomGroup");
        Hud.TopBar(host, canvas, pause, settings);
        float m = UiTheme.SafeMargin;
        var square = new Vector2(UiTheme.TouchTarget, UiTheme.TouchTarget);
        UiKit.Button(host, "FreeAdsWatch", canvas, UiKit.TopRight, new Vector2(-m - 360f - UiTheme.Gap, -m), new Vector2(260f, UiTheme.TouchTarget), Palette.Advert, "+1000", garageAds.FreeAdsWatch, "play");
        UiKit.Button(host, "goHome", bottom.Transform, UiKit.BottomLeft, new Vector2(m, m), square, Palette.Back, "", home.goHome, "home");
        UiKit.Button(host, "ReloadScene", bottom.Transform, UiKit.BottomLeft, new Vector2(m + UiTheme.TouchTarget + UiTheme.Gap, m), square, Palette.Neutral, "", home.ReloadScene, "retry");

        var showroom = rig.Showroom;
        showroom.VehicleSelectionPanel = GarageCarList.Build(host, left.Transform, showroom, database, templates);
        GaragePanels.Build(host, left.Transform, bottom.Transform, rig);
        GarageCarSheet.Build(host, right.Transform, showroom, () =>
        {
            rig.Glide.CheckAndToggleCarRotate();
            showroom.OpenScene();
        });
        rig.Views.menuButtons = GarageViews.Menu(host, top.Transform, rig.Views);
        GarageViews.LookAtCar(host, canvas, left, right, bottom, top);

        HudGuide.Garage(host, canvas, showroom);

        // As in the city, the panels open on a canvas of their own above everything else.
        var over = UiKit.Canvas(host, "PanelCanvas", CityScene.PanelSortOrder).Transform;
        var quit = home.GameObject.AddComponent<QuitGame>();
        PauseMenu.Build(host, over, pause, settings, new PauseMenu.Options(home.ReloadScene, null, ("Home", "home", Palette.Back, home.goHome, true), quit.doExitGame));
        SettingsScreen.Build(host, over, settings);
        var panels = Hud.AdsPanel(host, over, pause.pausePanel);
        pause.blockers.AddRange(new[] { panels.AdsPanel }.OfType<GameObject>());
        host.CreateObject("SettingsApplier").AddComponent<SettingsApplier>();

        // The driving controls stay hidden in the garage; leaving behind an advert shows them just before the load.
        var controls = host.CreateObject("VKDRCanvas");
        controls.AddComponent<MobileInputPanel>();
        controls.SetActive(false);
        host.CreateObject("PanelControllerGarage").AddComponent<PanelControllerGarage>(p =>
        {
            p.AdsPanel = panels.AdsPanel;
            p.VKDRCanvas = controls;
        });
    }
}
