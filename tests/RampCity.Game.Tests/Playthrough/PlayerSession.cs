using System.Numerics;
using System.Text.Json;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Game.Core;
using RampCity.Game.Missions;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.Playthrough;

/// <summary>
/// A player from a fresh data folder: boots the game, buys the first car in the garage through its
/// buttons, drives into the city, then drives to mission entrances and through courses with the
/// <see cref="Autopilot"/>. Every step goes through the game's own UI and the car's keys.
/// </summary>
internal sealed class PlayerSession : IDisposable
{
    public const float Frame = TestHosts.Frame;

    public PlayerSession()
    {
        Host = TestHosts.Game();
        Host.Ui.ScreenSize = new Vector2(1920f, 1080f);
        Pilot = new Autopilot(Host);
    }

    public GameHost Host { get; }

    public Autopilot Pilot { get; }

    public Vehicle Car => VehicleManager.Of(Host)!.ActivePlayerVehicle!;

    public int Money => Host.Store.GetInt(StoreKeys.TotalMoney, 0);

    public PanelController Panels => Host.FindFirst<PanelController>(includeInactive: true)!;

    public LevelsManager Levels => Host.FindFirst<LevelsManager>(includeInactive: true)!;

    public string Scene => Host.Scenes.ActiveScene?.Name ?? "";

    /// <summary>Boot, splash, garage: buy the first car with coins and drive it to the city, traffic switched off.</summary>
    public void BuyFirstCarAndDrive()
    {
        Host.Open(0);
        RunUntil(() => Scene == "Garage" && Host.Find("BuyButton") is not null, 15f, "the garage to open");
        Click("BuyButton");
        RunUntil(() => Host.Find("DriveButton") is not null, 2f, "the drive button after buying");
        Click("DriveButton");
        EnterCity();

        // The traffic switch in the city's top bar: a player who wants the streets to themselves.
        if (Host.Store.GetInt(StoreKeys.TrafficState, 0) == 1)
        {
            Click("BtnBG");
            Host.Run(1.5f);
        }
    }

    /// <summary>Waits for the city and for the car to take the keys.</summary>
    public void EnterCity()
    {
        RunUntil(() => Scene == "City" && VehicleManager.Of(Host)?.ActivePlayerVehicle is { CanControl: true }, 20f, "the city with a car that drives");
        Host.Run(0.5f);
    }

    /// <summary>Drives a city route to an entrance, waits for the briefing and accepts it; returns the started level.</summary>
    public GameObject Accept(IReadOnlyList<Waypoint> toEntrance)
    {
        var briefing = Host.FindFirst<GorevEkrani>(includeInactive: true)!.GameObject;
        Pilot.Drive(Car, toEntrance, 120f, until: () => briefing.ActiveInHierarchy);
        RunUntil(() => briefing.ActiveInHierarchy, 5f, "the briefing at the entrance");
        Host.Run(1.0f);
        Click("AcceptButton");
        return WaitForStart();
    }

    /// <summary>Lets an interstitial before the mission play out (closing it when it can be), then waits for the countdown to give the car back.</summary>
    public GameObject WaitForStart()
    {
        float waited = 0f;
        while (!(Car.CanControl && ActiveLevel() is not null))
        {
            Assert.True(waited < 20f, "The mission did not start after the accept: " + string.Join(" | ", Host.Problems()));
            if (Host.Find("CloseAdvert") is not null)
            {
                Host.Ui.Click("CloseAdvert");
            }

            Host.Step(Frame);
            waited += Frame;
        }

        return ActiveLevel()!;
    }

    /// <summary>The level object that is switched on, if any.</summary>
    public GameObject? ActiveLevel() => Levels.Levels.Select(l => l.LevelObject).FirstOrDefault(o => o is { ActiveSelf: true });

    /// <summary>Drives a course route given in the course's frame (metres right of and ahead of its start marker).</summary>
    public void DriveCourse(GameObject level, IReadOnlyList<Waypoint> route, float seconds = 90f)
    {
        var start = level.Transform.Find("StartPosition")!;
        var world = route.Select(w => w.From(start.Position, start.Rotation)).ToList();
        Pilot.Drive(Car, world, seconds, until: () => Panels.ComplatePanel!.ActiveSelf || Panels.FailPanel!.ActiveSelf);
        Pilot.Halt(Car);
    }

    /// <summary>Clicks a UI object by name, failing with the log when it cannot be clicked.</summary>
    public void Click(string name)
    {
        Assert.True(Host.Ui.Click(name), $"Could not click {name} in {Scene}: " + string.Join(" | ", Host.Problems()));
        Host.Step(Frame);
    }

    /// <summary>Steps frames until <paramref name="done"/> holds, failing after <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> done, float seconds, string what)
    {
        for (float t = 0f; !done(); t += Frame)
        {
            Assert.True(t < seconds, $"Waited {seconds} s for {what} in {Scene}: " + string.Join(" | ", Host.Problems()));
            Host.Step(Frame);
        }
    }

    /// <summary>The analytics events written so far, by name, with their parameters.</summary>
    public List<(string Name, JsonElement Event)> Analytics()
    {
        string path = Path.Combine(Host.DataDirectory, Platform.Telemetry.AnalyticsService.FileName);
        if (!File.Exists(path))
        {
            return [];
        }

        var events = new List<(string, JsonElement)>();
        foreach (var line in File.ReadAllLines(path).Where(l => l.Length > 0))
        {
            var e = JsonDocument.Parse(line).RootElement;
            events.Add((e.TryGetProperty("event", out var n) ? n.GetString() ?? "" : "", e.Clone()));
        }

        return events;
    }

    public void Dispose()
    {
        Host.Time.TimeScale = 1f;
        Host.Dispose();
    }
}
