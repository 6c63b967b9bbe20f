/*
 * Checks how the player moves between scenes and quits. Each test builds a small host with only
 * the objects it needs, calls one navigation method and then advances simulated time by hand. The
 * outcome is read from the active scene's name, from its LoadNumber and from the events that
 * AnalyticsService recorded. Timed loads go through GoHome and depend on whether an interstitial
 * is ready; plain loads must be done after a single frame. GarageWithServices, Press and Events
 * hold the set-up, the call and the reading that tests share.
 */
using System.Text.Json;
using RampCity.Engine;
using RampCity.Engine.Scenes;
using RampCity.Game.Core;
using RampCity.Game.Missions;
using RampCity.Game.Telemetry;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Ads;
using RampCity.Platform.Telemetry;

namespace RampCity.Game.Tests.Core;

[Trait("Kind", "Unit")]
public class NavigationTests
{
    /// <summary>
    /// The wait is 0.1 s without an advert and 1.6 s with one, counted in scaled time. The last row
    /// shows it: at a time scale of 0.2 the 1.6 s take 1.6 / 0.2 = 8 s of host time.
    /// </summary>
    [Theory]
    [InlineData("goHome", false, 1f, 0.1f, "City")]
    [InlineData("goHome", true, 1f, 1.6f, "City")]
    [InlineData("ReloadScene", false, 1f, 0.1f, "Garage")]
    [InlineData("ReloadScene", true, 1f, 1.6f, "Garage")]
    [InlineData("goHome", true, 0.2f, 8f, "City")]
    public void A_timed_load_waits_opens_the_ads_panel_when_ready_and_logs_its_event_just_before(string operation, bool interstitialReady, float timeScale, float realWait, string target)
    {
        using var host = GarageWithServices(panel: true, telemetry: true);
        AdMediation.Ensure(host).InterstitialReady = interstitialReady;
        host.Time.TimeScale = timeScale;
        var goHome = host.FindFirst<GoHome>()!;
        // ReloadScene ends in a scene of the same name, so only a LoadNumber one higher proves
        // that a load took place.
        int loads = host.Scenes.ActiveScene!.LoadNumber;

        Press(goHome, operation);

        Assert.Equal(interstitialReady, host.Find("/Panels/AdsPanel") is { ActiveInHierarchy: true });
        // Stops 0.05 s before the load is due. Nothing may be queued (PendingIndex is -1) and no
        // event sent; the next 0.1 s then carries the host 0.05 s past the due time.
        host.Run(realWait - 0.05f);
        Assert.Equal(-1, host.Scenes.PendingIndex);
        Assert.Empty(Events(host));

        host.Run(0.1f);
        Assert.Equal([operation], Events(host));
        Assert.Equal(target, host.Scenes.ActiveScene!.Name);
        Assert.Equal(loads + 1, host.Scenes.ActiveScene.LoadNumber);
    }

    [Fact]
    public void With_an_advert_ready_but_no_panel_or_telemetry_the_load_still_happens_after_1_6_s()
    {
        // AdsPanel and TelemetryManager are both absent here, so GoHome has to cope with finding
        // neither, and without logging a problem.
        using var host = GarageWithServices(panel: false, telemetry: false);
        AdMediation.Ensure(host).InterstitialReady = true;

        host.FindFirst<GoHome>()!.goHome();
        // 1.55 s lies just inside the 1.6 s wait, and the further 0.1 s brings the total to 1.65
        // s, just beyond it.
        host.Run(1.55f);
        Assert.Equal("Garage", host.Scenes.ActiveScene!.Name);
        host.Run(0.1f);

        Assert.Equal("City", host.Scenes.ActiveScene!.Name);
        Assert.Empty(host.Problems());
    }

    [Fact]
    public void Events_sent_before_telemetry_is_ready_are_dropped()
    {
        using var host = GarageWithServices(panel: false, telemetry: true);
        // Cleared after the scene has opened, so that nothing done during start-up can set the
        // flag again before the event is sent.
        host.FindFirst<TelemetryManager>()!.initialized = false;

        host.FindFirst<GoHome>()!.goHome();
        host.Run(0.2f);

        Assert.Equal("City", host.Scenes.ActiveScene!.Name);
        Assert.Empty(Events(host));
        // A dropped event must leave no trace in memory or on disk: the file is not even created.
        Assert.False(File.Exists(Path.Combine(host.DataDirectory, AnalyticsService.FileName)));
    }

    [Fact]
    public void The_event_line_in_the_file_has_time_event_and_empty_params()
    {
        using var host = GarageWithServices(panel: false, telemetry: true);

        // No advert is made ready, so the 0.1 s wait applies and 0.2 s is enough for the event to
        // be written.
        host.FindFirst<GoHome>()!.ReloadScene();
        host.Run(0.2f);

        string line = Assert.Single(File.ReadAllLines(Path.Combine(host.DataDirectory, AnalyticsService.FileName)));
        using var json = JsonDocument.Parse(line);
        Assert.Equal("ReloadScene", json.RootElement.GetProperty("event").GetString());
        Assert.True(DateTime.TryParse(json.RootElement.GetProperty("time").GetString(), out _));
        Assert.Equal(JsonValueKind.Object, json.RootElement.GetProperty("params").ValueKind);
        Assert.Empty(json.RootElement.GetProperty("params").EnumerateObject());
    }

    [Theory]
    [InlineData("goHomeNormal", "City")]
    [InlineData("GotoGarage", "Garage")]
    [InlineData("goGarage", "Garage")]
    [InlineData("reloadScene", "Boot")]
    public void Plain_loads_happen_on_the_next_frame_with_no_advert_and_no_event(string operation, string target)
    {
        using var host = TestHosts.With(new SceneDefinition("Boot", h =>
        {
            var obj = h.CreateObject("Navigation");
            obj.AddComponent<GoHome>();
            obj.AddComponent<QuitGame>();
            obj.AddComponent<LevelSelectController>();
            obj.AddComponent<TelemetryManager>();
        }));
        host.Open(0);
        // An advert is ready on purpose: a method that took the timed path would wait 1.6 s and
        // still be in the old scene after the single frame below.
        AdMediation.Ensure(host).InterstitialReady = true;
        int loads = host.Scenes.ActiveScene!.LoadNumber;

        // The last arm serves goGarage but would also take a mistyped name, so a new row needs an
        // arm of its own.
        Action press = operation switch
        {
            "goHomeNormal" => host.FindFirst<GoHome>()!.goHomeNormal,
            "GotoGarage" => host.FindFirst<QuitGame>()!.GotoGarage,
            "reloadScene" => host.FindFirst<QuitGame>()!.reloadScene,
            _ => host.FindFirst<LevelSelectController>()!.goGarage,
        };
        press();
        host.Step(TestHosts.Frame);

        Assert.Equal(target, host.Scenes.ActiveScene!.Name);
        Assert.Equal(loads + 1, host.Scenes.ActiveScene.LoadNumber);
        Assert.Empty(Events(host));
    }

    [Fact]
    public void Quit_asks_the_application_to_quit()
    {
        using var host = TestHosts.With(new SceneDefinition("Boot", h => h.CreateObject("Quit").AddComponent<QuitGame>()));
        host.Open(0);

        host.FindFirst<QuitGame>()!.doExitGame();

        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void Reloading_the_garage_builds_it_again_with_fresh_components()
    {
        using var host = TestHosts.Game();
        host.Open(2);
        var before = host.FindFirst<GoHome>()!;
        var money = host.FindFirst<MoneyManager>()!;
        // A value other than 0 is stored first, so the 0 read at the end must come from the
        // reload. The default of -1 there tells a stored 0 from a missing key.
        host.Store.SetInt("SelectedVKDRVehicle", 7);

        before.ReloadScene();
        host.Run(0.2f);

        var after = host.FindFirst<GoHome>()!;
        Assert.Equal("Garage", host.Scenes.ActiveScene!.Name);
        Assert.NotSame(before, after);
        Assert.True(before.IsDestroyed);
        Assert.NotSame(money, host.FindFirst<MoneyManager>());
        Assert.Equal(0, host.Store.GetInt("SelectedVKDRVehicle", -1));
    }

    /// <summary>
    /// The order of the scenes matters: Garage is third, hence Open(2), and an empty City stands
    /// ready for goHome to load.
    /// </summary>
    private static GameHost GarageWithServices(bool panel, bool telemetry)
    {
        var host = TestHosts.With(
            TestHosts.Empty("Boot"),
            TestHosts.Empty("City"),
            new SceneDefinition("Garage", h =>
            {
                h.CreateObject("Navigation").AddComponent<GoHome>();
                if (panel)
                {
                    var panels = h.CreateObject("Panels");
                    var ads = h.CreateObject("AdsPanel", panels.Transform);
                    // Switched off before the controller gets it, so a panel found active later
                    // was opened by the code under test.
                    ads.SetActive(false);
                    panels.AddComponent<PanelController>(p => p.AdsPanel = ads);
                }

                if (telemetry)
                {
                    h.CreateObject("TelemetryManager").AddComponent<TelemetryManager>();
                }
            }));
        host.Open(2);
        return host;
    }

    private static void Press(GoHome goHome, string operation)
    {
        if (operation == "goHome")
        {
            goHome.goHome();
        }
        else
        {
            goHome.ReloadScene();
        }
    }

    /// <summary>
    /// Reads the events held in memory in the order they were recorded, so it does not depend on
    /// the file.
    /// </summary>
    private static List<string> Events(GameHost host) => [.. AnalyticsService.For(host).Events.Select(e => e.Name)];
}
