using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Game.Core;

namespace RampCity.Game.Scenes;

/// <summary>The garage (build index 2): a showroom floor with a placeholder car at the display point, and the HUD.</summary>
public static class GarageScene
{
    /// <summary>Where the showroom shows its car, facing +Z.</summary>
    public static readonly Vector3 DisplayPoint = new(-3.2f, 0f, 39.3f);

    /// <summary>Builds the garage scene.</summary>
    public static void Build(GameHost host)
    {
        WorldKit.MainCamera(host, DisplayPoint + new Vector3(4.8f, 2.4f, 6.2f), DisplayPoint + new Vector3(0f, 0.6f, 0f), 50f);
        WorldKit.Sun(host);
        var garageAds = host.CreateObject("GarageADS").AddComponent<GarageADS>();
        BuildShowroom(host);
        PlaceholderCar(host);

        var (pause, settings) = Hud.Controls(host);
        var home = host.CreateObject("Navigation").AddComponent<GoHome>();

        var canvas = UiKit.Canvas(host).Transform;
        Hud.TopBar(host, canvas, pause, settings);
        var size = new Vector2(300f, UiTheme.TouchTarget);
        float m = UiTheme.SafeMargin;
        UiKit.Button(host, "goHome", canvas, UiKit.BottomLeft, new Vector2(m, m), size, Palette.Back, "Home", home.goHome, "home");
        UiKit.Button(host, "ReloadScene", canvas, UiKit.BottomLeft, new Vector2(m + size.X + UiTheme.Gap, m), size, Palette.Neutral, "Reload", home.ReloadScene, "retry");
        UiKit.Button(host, "FreeAdsWatch", canvas, UiKit.BottomLeft, new Vector2(m + (2f * (size.X + UiTheme.Gap)), m), new Vector2(380f, UiTheme.TouchTarget), Palette.Advert, "+1000 coins", garageAds.FreeAdsWatch, "play");

        settings.settingsPanel = Hud.SettingsPanel(host, canvas, settings);
        pause.pausePanel = Hud.PausePanel(host, canvas, pause, "Home", "home", Palette.Back, () =>
        {
            // The wait before the load runs on game time, so the game must run again first.
            pause.Resume();
            home.goHome();
        });
        Hud.AdsPanel(host, canvas, pause.pausePanel);
    }

    private static void BuildShowroom(GameHost host)
    {
        var floor = WorldKit.Material("ShowroomFloor", Palette.Hex(0xE9E6DF), 0.3f);
        var wall = WorldKit.Material("ShowroomWall", Palette.Buildings[3], 0.05f);
        var plinth = WorldKit.Material("Turntable", Palette.Hex(0xF7F3E3), 0.5f);
        var ring = WorldKit.Material("TurntableRing", Palette.Ramp, 0.2f);

        WorldKit.Block(host, "ShowroomFloor", DisplayPoint + new Vector3(0f, -0.25f, 0f), new Vector3(40f, 0.5f, 40f), floor);
        WorldKit.Block(host, "BackWall", DisplayPoint + new Vector3(0f, 5f, -12f), new Vector3(40f, 10f, 0.5f), wall);
        WorldKit.Block(host, "SideWall", DisplayPoint + new Vector3(-12f, 5f, 0f), new Vector3(0.5f, 10f, 40f), wall);
        WorldKit.Shape(host, "TurntableRing", MeshFactory.Cylinder(4.2f, 0.08f, 48), DisplayPoint + new Vector3(0f, 0.04f, 0f), ring);
        WorldKit.Shape(host, "Turntable", MeshFactory.Cylinder(4f, 0.12f, 48), DisplayPoint + new Vector3(0f, 0.06f, 0f), plinth);
    }

    // Boxes in the shape of a car until the showroom spawns real ones.
    private static void PlaceholderCar(GameHost host)
    {
        var paint = WorldKit.Material("CarPaint", Palette.Danger, 0.7f);
        var glass = WorldKit.Material("CarGlass", Palette.Hex(0x22303C), 0.8f);
        var tyre = WorldKit.Material("CarTyre", Palette.Hex(0x202326), 0.05f);
        var rim = WorldKit.Material("CarRim", Palette.Hex(0xD5D8DC), 0.6f);
        var head = WorldKit.Material("CarHeadLight", Palette.Hex(0xFFF6D5), 0.9f);
        var tail = WorldKit.Material("CarTailLight", Palette.Hex(0xB0201A), 0.6f);

        var car = host.CreateObject("PlaceholderCar");
        car.Transform.Position = DisplayPoint + new Vector3(0f, 0.12f, 0f);
        var t = car.Transform;
        WorldKit.Block(host, "Body", new Vector3(0f, 0.65f, 0f), new Vector3(1.9f, 0.6f, 4.2f), paint, false, t);
        WorldKit.Block(host, "Cabin", new Vector3(0f, 1.2f, -0.2f), new Vector3(1.6f, 0.55f, 2.1f), glass, false, t);
        WorldKit.Block(host, "Roof", new Vector3(0f, 1.49f, -0.2f), new Vector3(1.5f, 0.04f, 1.9f), paint, false, t);
        WorldKit.Block(host, "FrontBumper", new Vector3(0f, 0.45f, 2.15f), new Vector3(1.95f, 0.25f, 0.15f), tyre, false, t);
        WorldKit.Block(host, "RearBumper", new Vector3(0f, 0.45f, -2.15f), new Vector3(1.95f, 0.25f, 0.15f), tyre, false, t);
        foreach (float side in new[] { -1f, 1f })
        {
            WorldKit.Block(host, "HeadLight", new Vector3(side * 0.65f, 0.75f, 2.11f), new Vector3(0.4f, 0.15f, 0.04f), head, false, t);
            WorldKit.Block(host, "TailLight", new Vector3(side * 0.65f, 0.75f, -2.11f), new Vector3(0.4f, 0.15f, 0.04f), tail, false, t);
            foreach (float z in new[] { -1.35f, 1.35f })
            {
                Wheel(host, t, new Vector3(side * 0.95f, 0.38f, z), tyre, rim);
            }
        }
    }

    private static void Wheel(GameHost host, Transform car, Vector3 position, Material tyre, Material rim)
    {
        var wheel = WorldKit.Shape(host, "Wheel", MeshFactory.Cylinder(0.38f, 0.3f, 20), position, tyre, false, car);
        wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        WorldKit.Shape(host, "Rim", MeshFactory.Cylinder(0.22f, 0.32f, 12), Vector3.Zero, rim, false, wheel.Transform);
    }
}
