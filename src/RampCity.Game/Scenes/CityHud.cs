using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Input;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Game.World;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Scenes;

/// <summary>
/// The driving HUD: the dashboard bottom-right (speed, gear, rev bar, fuel and nitro), the context
/// buttons in a column on the right edge, health and repair under the money, the view, walk and
/// nitro-reset buttons on the left edge above the minimap, the notice of the drive-in services and
/// the prompt to flip an overturned car back. The buttons a key does as well carry a key cap
/// (<see cref="HudKeyCaps"/>).
/// </summary>
public static class CityHud
{
    private const float ColumnTop = 312f;
    private static readonly Vector2 ColumnButton = new(260f, UiTheme.TouchTarget);
    private static readonly Vector2 DashboardSize = new(660f, 184f);

    /// <summary>What the HUD's buttons call.</summary>
    public sealed record Actions(FuelManager Fuel, GoHome Home, NosReactiveted Pickups, CameraAyarlari Camera, WalkerSwitch Walker, SpawnRampOnButtonPress Ramp);

    /// <summary>What the scene wires to the HUD: the repair operation, and the notice the drive-in services show.</summary>
    public sealed record Parts(RepairController Repair, GameObject Notice, Text NoticeText, GameObject Dashboard);

    /// <summary>Builds the driving HUD under <paramref name="canvas"/>.</summary>
    public static Parts Build(GameHost host, Transform canvas, Actions actions, HoodCameraActive hood)
    {
        float m = UiTheme.SafeMargin;
        hood.openint = HoodDashboard.Build(host, canvas);
        var dashboard = Dashboard(host, canvas);
        var column = new Func<int, Vector2>(i => new Vector2(-m, -ColumnTop - (i * (UiTheme.TouchTarget + UiTheme.Gap))));

        dashboard.RampaGetir = UiKit.Button(host, "RampaGetir", canvas, UiKit.TopRight, column(0), ColumnButton, Palette.Money, "Ramp", actions.Ramp.SpawnRamp);
        Button? refuel = null;
        refuel = UiKit.Button(host, "DepoyuFulle", canvas, UiKit.TopRight, column(1), ColumnButton, Palette.Fuel, "Refuel", () =>
        {
            actions.Fuel.depoyuFulle();
            refuel!.GameObject.SetActive(false);
        });
        dashboard.DepoyuFulle = refuel;
        var engine = dashboard.EngineStop = UiKit.Button(host, "EngineStop", canvas, UiKit.TopRight, column(2), ColumnButton, Palette.Danger, "Engine", () => ToggleEngine(host), "close");
        var reload = dashboard.ReloadLevel = UiKit.Button(host, "ReloadLevel", canvas, UiKit.TopRight, column(3), ColumnButton, Palette.Neutral, "Reload", actions.Home.ReloadScene, "retry");

        // Both wait for the car's state: the ramp above 80 km/h, refuelling below half a tank.
        dashboard.RampaGetir.GameObject.SetActive(false);
        refuel.GameObject.SetActive(false);

        var repair = Health(host, canvas, actions.Fuel.GameObject);

        // The left column starts under the top bar, so the minimap has the bottom-left corner.
        float step = UiTheme.TouchTarget + UiTheme.Gap;
        var left = new Func<int, Vector2>(i => new Vector2(m, -m - ((i + 1) * step)));
        var wheels = UiKit.Button(host, "CameraLastiklere", canvas, UiKit.TopLeft, left(0), ColumnButton, Palette.Neutral, "Wheels", actions.Camera.CameraLastiklere);
        var walk = UiKit.Button(host, "WalkButton", canvas, UiKit.TopLeft, left(1), ColumnButton, Palette.Go, "Walk", actions.Walker.Toggle, "car");
        var rings = UiKit.Button(host, "RestartGame", canvas, UiKit.TopLeft, left(2), ColumnButton, Palette.Neutral, "Rings", actions.Pickups.RestartGame, "retry");

        // The walk key works on foot too, where the walker switch reads it itself.
        HudKeyCaps.Attach(host, wheels, DriveAction.WheelView, capOnRight: true);
        HudKeyCaps.Attach(host, walk, DriveAction.Walk, capOnRight: true, clicks: false);
        HudKeyCaps.Attach(host, rings, DriveAction.RestoreRings, capOnRight: true);
        HudKeyCaps.Attach(host, engine, DriveAction.ToggleEngine, capOnRight: false);
        HudKeyCaps.Attach(host, reload, DriveAction.ReloadLevel, capOnRight: false);

        var notice = UiKit.Panel(host, "ServiceNotice", canvas, UiKit.Top, new Vector2(0f, -m - (2f * step)), new Vector2(460f, 90f));
        var noticeText = UiKit.Label(host, "Label", notice.Transform, "", UiTheme.BodySize, TextAlignment.Center, Palette.Go, bold: true);
        notice.SetActive(false);
        FlipPrompt(host, canvas, actions.Fuel.GameObject);
        return new Parts(repair, notice, noticeText, dashboard.GameObject);
    }

    // Stops a running engine; starts a stopped one, so the player is never left stranded.
    private static void ToggleEngine(GameHost host)
    {
        if (VehicleManager.Of(host)?.ActivePlayerVehicle is not { } car)
        {
            return;
        }

        if (car.EngineRunning)
        {
            car.KillEngine();
        }
        else
        {
            car.StartEngine();
        }
    }

    private static DigitalRPMCode Dashboard(GameHost host, Transform canvas)
    {
        float m = UiTheme.SafeMargin;
        var panel = UiKit.Panel(host, "Dashboard", canvas, UiKit.BottomRight, new Vector2(-m, m), DashboardSize);
        var t = panel.Transform;

        var speed = UiKit.Label(host, "speedText", t, "0", UiTheme.TitleSize, TextAlignment.Right, bold: true);
        UiKit.Place(speed.RectTransform, UiKit.TopLeft, new Vector2(16f, -14f), new Vector2(190f, 100f));
        var unit = UiKit.Label(host, "SpeedUnit", t, "km/h", UiTheme.SmallSize, TextAlignment.Right, Palette.Back);
        UiKit.Place(unit.RectTransform, UiKit.TopLeft, new Vector2(16f, -114f), new Vector2(190f, 40f));

        var gearBox = UiKit.Place(UiKit.Element(host, "GearBox", t), UiKit.TopLeft, new Vector2(226f, -28f), new Vector2(96f, 96f));
        gearBox.GameObject.AddComponent<Image>(i =>
        {
            i.Color = Color.White.WithAlpha(0.12f);
            i.CornerRadius = UiTheme.ButtonRadius;
        });
        var gear = UiKit.Label(host, "gearText", gearBox.Transform, "N", UiTheme.HeadingSize, TextAlignment.Center, bold: true);

        var rev = Bar(host, t, "filledImage", new Vector2(344f, -30f), 40f, Palette.Neutral);
        var green = Overlay(host, rev, "filledYesil", Palette.Go, 20f);
        var red = Overlay(host, rev, "filledRed", Palette.Danger, 20f);
        var fuelImage = Row(host, t, "Fuel", "FUEL", -96f, Palette.Fuel);
        var nitro = Row(host, t, "Nitro", "NOS", -140f, Palette.Nitro);

        panel.AddComponent<DashboardReadout>(r =>
        {
            r.speedText = speed;
            r.gearText = gear;
            r.nitroImage = nitro;
            r.unitText = unit;
        });
        return panel.AddComponent<DigitalRPMCode>(d =>
        {
            d.filledImage = rev;
            d.filledYesil = green;
            d.filledRed = red;
            d.fuelImage = fuelImage;
        });
    }

    private static Image Row(GameHost host, Transform parent, string name, string label, float y, Color color)
    {
        var text = UiKit.Label(host, name + "Label", parent, label, UiTheme.SmallSize, TextAlignment.Left, Palette.Back, bold: true);
        UiKit.Place(text.RectTransform, UiKit.TopLeft, new Vector2(344f, y + 4f), new Vector2(90f, 36f));
        return Bar(host, parent, name == "Fuel" ? "fuelImage" : "nitroImage", new Vector2(434f, y), 28f, color, 206f);
    }

    // A dark rounded track with a filled bar of the same size on it; returns the bar.
    private static Image Bar(GameHost host, Transform parent, string name, Vector2 position, float height, Color color, float width = 296f)
    {
        var track = UiKit.Place(UiKit.Element(host, name + "Track", parent), UiKit.TopLeft, position, new Vector2(width, height));
        track.GameObject.AddComponent<Image>(i =>
        {
            i.Color = Color.Black.WithAlpha(0.35f);
            i.CornerRadius = height / 2f;
        });
        return Overlay(host, track, name, color, height / 2f);
    }

    private static Image Overlay(GameHost host, Component under, string name, Color color, float radius)
    {
        var rect = UiKit.Element(host, name, under.Transform);
        rect.FillParent();
        return rect.GameObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = radius;
            i.Type = ImageType.Filled;
            i.FillAmount = 0f;
            i.RaycastTarget = false;
        });
    }

    // Over the middle of the screen, where the eye is when the car has come to rest on its roof.
    private static void FlipPrompt(GameHost host, Transform canvas, GameObject services)
    {
        var prompt = UiKit.Panel(host, "FlipPrompt", canvas, UiKit.Center, new Vector2(0f, 160f), new Vector2(620f, 110f));
        var text = UiKit.Label(host, "Label", prompt.Transform, FlipBackHint.Message("R"), UiTheme.HeadingSize, TextAlignment.Center, Palette.Money, bold: true);
        prompt.SetActive(false);
        services.AddComponent<FlipBackHint>(h =>
        {
            h.FlipPrompt = prompt;
            h.PromptText = text;
        });
    }

    private static RepairController Health(GameHost host, Transform canvas, GameObject services)
    {
        float m = UiTheme.SafeMargin;
        float top = -m - UiTheme.TouchTarget - UiTheme.Gap;
        var panel = UiKit.Panel(host, "Health", canvas, UiKit.TopRight, new Vector2(-m, top), new Vector2(360f, 120f));
        var caption = UiKit.Label(host, "Caption", panel.Transform, "HEALTH", UiTheme.SmallSize, TextAlignment.Left, Palette.Back, bold: true);
        UiKit.Place(caption.RectTransform, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(140f, 40f));
        var value = UiKit.Label(host, "damageText", panel.Transform, "100", UiTheme.HeadingSize, TextAlignment.Right, bold: true);
        UiKit.Place(value.RectTransform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(180f, 70f));

        var holder = UiKit.Place(UiKit.Element(host, "repairButton", canvas), UiKit.TopRight, new Vector2(-m - 360f - UiTheme.Gap, top), new Vector2(220f, UiTheme.TouchTarget));
        var repair = services.AddComponent<RepairController>(r =>
        {
            r.damageText = value;
            r.repairButton = holder.GameObject;
        });
        UiKit.Button(host, "RepairCar", holder.Transform, UiKit.Center, Vector2.Zero, new Vector2(220f, UiTheme.TouchTarget), Palette.Go, "Repair", repair.RepairCar);
        return repair;
    }
}
