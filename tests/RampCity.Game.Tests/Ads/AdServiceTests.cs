/*
 * Runs the ad service from scene load to closed advert on a test host and checks it through log
 * lines, analytics events and the state of AdMediation. Host builds a Boot scene with settings,
 * optional telemetry and the service, and a City scene that can hold a second service. Opening a
 * scene performs the start-up, and running the host past Delay lets the simulated loads finish, so
 * a check made before that run sees loads still pending. UseSettings, Events and Count also serve
 * other ad tests.
 */
using RampCity.Engine;
using RampCity.Engine.Scenes;
using RampCity.Game.Ads;
using RampCity.Game.Telemetry;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Ads;
using RampCity.Platform.Settings;
using RampCity.Platform.Telemetry;

namespace RampCity.Game.Tests.Ads;

[Trait("Kind", "Unit")]
public class AdServiceTests
{
    /// <summary>
    /// Seconds that a simulated load takes, handed to the service by UseSettings. Tests run for
    /// Delay + 0.1 so that the load has surely finished.
    /// </summary>
    private const float Delay = 0.5f;

    [Fact]
    public void The_first_manager_registers_and_survives_a_duplicate_stays_unregistered_but_starts_up_again()
    {
        using var host = Host(duplicateInCity: true);
        host.Open(0);
        var first = AdManager.Instance!;
        host.Run(Delay + 0.1f);
        var firstBanner = first.KareBanner!;

        host.Open(1);
        // Both managers are alive at this point: the first was kept across the scene load and the
        // second came with City.
        var duplicate = host.FindAll<AdManager>().Single(m => m != first);
        host.Run(Delay + 0.1f);

        // The duplicate does not take over the registration, yet it initialises the mediation a
        // second time. That second start destroys the old banner and leaves its replacement,
        // hidden, on the registered manager, while the duplicate's own KareBanner stays null.
        Assert.Same(first, Registered(host));
        Assert.Equal(1, Count(host, "AdManager Instance Null Degil"));
        Assert.Equal(1, Count(host, "AdManager Awake Edildi."));
        Assert.Equal(2, AdMediation.Of(host)!.InitCount);
        Assert.True(firstBanner.IsDestroyed);
        Assert.NotSame(firstBanner, first.KareBanner);
        Assert.False(first.KareBanner!.IsVisible);
        Assert.Null(duplicate.KareBanner);

        // Both sets of handlers answer the next event.
        AdMediation.Of(host)!.ShowRewardedVideo();
        host.Step(TestHosts.Frame);
        Assert.Equal(2, Count(host, "AdManager RewardedVideoOnAdOpenedEvent"));
        // Two full rounds of reports, one for each start-up.
        Assert.Equal(["IsGecisRequest", "IsOdulRequest", "KareBannerLoaded", "IsGecisRequest", "IsOdulRequest", "KareBannerLoaded"], Events(host));

        // The duplicate goes with its scene; the registered one stays.
        host.Open(2);
        Assert.True(duplicate.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, AdManager.Instance);
    }

    [Fact]
    public void Start_up_logs_its_steps_in_order_requests_one_of_each_advert_and_reports_both_requests()
    {
        using var host = Host();
        host.Open(0);
        var ads = AdMediation.Of(host)!;

        // Nothing has run since Open, so only the two requests have been reported. The banner
        // event needs the load delay and joins the list further down.
        Assert.Equal(["IsGecisRequest", "IsOdulRequest"], Events(host));
        Assert.True(ads.ClientSideCallbacks);
        Assert.Equal([AdUnit.RewardedVideo, AdUnit.Interstitial, AdUnit.Offerwall, AdUnit.Banner], ads.Units);
        Assert.Equal(new AdSettings().AppKey, ads.AppKey);
        // The sum fixes how many events are watched, and the check after it shows that no event
        // has a missing or doubled handler.
        Assert.Equal(20, HandlerCounts(ads).Sum());
        Assert.All(HandlerCounts(ads), n => Assert.Equal(1, n));
        string[] steps = ["AdManager Awake Edildi.", "AdManager DontDestroy Edildi.", "ad service starting", "advertiser id", "integration check", "network version", "initialising", "House adverts started (1)"];
        AssertInOrder(host, steps);

        host.Run(Delay + 0.1f);
        Assert.True(ads.IsInterstitialReady());
        Assert.True(ads.IsRewardedVideoAvailable());
        Assert.Equal(1, Count(host, "AdManager InterstitialOnAdReadyEvent"));
        Assert.Equal(1, Count(host, "AdManager RewardedVideoOnAdAvailable"));
        Assert.Equal(["IsGecisRequest", "IsOdulRequest", "KareBannerLoaded"], Events(host));
        Assert.Empty(host.Problems());
    }

    /// <summary>
    /// The load itself succeeds, so the empty event list comes from the missing telemetry and not
    /// from a start-up that did nothing.
    /// </summary>
    [Fact]
    public void Reports_made_before_telemetry_is_ready_are_lost_and_nothing_queues_them()
    {
        using var host = Host(telemetry: false);
        host.Open(0);
        host.Run(Delay + 0.1f);

        Assert.True(AdMediation.Of(host)!.IsInterstitialReady());
        Assert.Empty(Events(host));
    }

    /// <summary>
    /// "fail" and "off" both leave nothing ready, but only "fail" raises the failure callbacks.
    /// With "off" the requests get no answer, so neither the ready line nor the failed line is
    /// logged.
    /// </summary>
    [Theory]
    [InlineData("fill", true, true, 0)]
    [InlineData("fail", false, false, 1)]
    [InlineData("off", false, false, 0)]
    public void The_fill_setting_decides_what_the_first_loads_give(string fill, bool ready, bool available, int failures)
    {
        using var host = Host(fill: fill);
        host.Open(0);
        host.Run(Delay + 0.1f);
        var ads = AdMediation.Of(host)!;

        Assert.Equal(ready, ads.IsInterstitialReady());
        Assert.Equal(available, ads.IsRewardedVideoAvailable());
        Assert.Equal(failures, Count(host, "AdManager InterstitialOnAdLoadFailed code: 509, description: Sold out"));
        Assert.Equal(fill == "fail" ? 1 : 0, Count(host, "AdManager RewardedVideoOnAdUnavailable"));
        Assert.Equal(fill == "fill" ? 1 : 0, Count(host, "AdManager InterstitialOnAdReadyEvent"));
        // A failed interstitial is reported twice, once as a bare event and once with the error
        // text as a parameter. The unavailable video only leaves a log line, so the event list has
        // no entry for it.
        if (fill == "fail")
        {
            Assert.Equal(["IsGecisRequest", "IsOdulRequest", "IsGecisHata", "IsGecisHataLog"], Events(host));
            var parameter = Assert.Single(AnalyticsService.For(host).Events.Single(e => e.Name == "IsGecisHataLog").Parameters);
            Assert.Equal("hatasi", parameter.Key);
            Assert.Contains("Sold out", (string)parameter.Value!);
            Assert.Equal(1, Count(host, "ZeltaADSHata"));
        }

        // The game never retries: no second load is requested.
        host.Run(3f);
        Assert.Equal(failures, Count(host, "AdManager InterstitialOnAdLoadFailed"));
    }

    [Fact]
    public void An_interstitial_covers_the_game_takes_focus_closes_after_two_real_seconds_and_the_next_one_loads_by_itself()
    {
        using var host = Host();
        host.Open(0);
        host.Run(Delay + 0.1f);
        // Game time stands still from here on, so the advert's countdown and the later reload can
        // only pass on real time.
        host.Time.TimeScale = 0f;
        var manager = AdManager.Instance!;

        manager.ShowInterstitialButtonClicked();
        host.Step(TestHosts.Frame);
        Assert.False(host.HasFocus);
        Assert.NotNull(host.Find("InterstitialAdvert"));
        Assert.Equal(1, Count(host, "AdManager InterstitialOnAdOpenedEvent"));
        Assert.Equal(1, Count(host, "AdManager InterstitialOnAdShowSucceededEvent"));
        // One frame and 1.8 s are still under the two seconds, so the close button refuses the
        // click and the countdown shows its last second. The next 0.25 s takes the total past two.
        host.Run(1.8f);
        Assert.False(host.Ui.Click("CloseAdvert"));
        Assert.Contains("Close in 1 s", host.Find("InterstitialAdvert/AdvertCountdown")!.GetComponent<Engine.UI.Text>()!.Value, StringComparison.Ordinal);

        host.Run(0.25f);
        Assert.True(host.Ui.Click("CloseAdvert"));
        host.Step(TestHosts.Frame);
        Assert.True(host.HasFocus);
        Assert.Equal(1, Count(host, "BannerdanOnceTrue"));
        Assert.Equal(1, Count(host, "AdManager InterstitialOnAdClosedEvent"));
        // The shown advert is used up, and the next one becomes ready only after another load
        // delay.
        Assert.False(AdMediation.Of(host)!.IsInterstitialReady());

        host.Run(Delay + 0.1f);
        Assert.True(AdMediation.Of(host)!.IsInterstitialReady());
        Assert.Equal(2, Count(host, "AdManager InterstitialOnAdReadyEvent"));

        // A second show while none is ready only writes a line.
        AdMediation.Of(host)!.InterstitialReady = false;
        manager.ShowInterstitialButtonClicked();
        host.Step(TestHosts.Frame);
        Assert.Equal(1, Count(host, "no interstitial is ready"));
        Assert.True(host.HasFocus);
    }

    [Fact]
    public void Banner_loads_end_hidden_even_after_an_early_show_and_the_banner_then_follows_its_switch()
    {
        using var host = TestHosts.With(new SceneDefinition("Boot", h =>
        {
            UseSettings(h, "fill");
            AdsScenery.PlaceService(h);
            var panel = h.CreateObject("PausePanel");
            AdsScenery.AddBanner(panel);
        }));
        host.Open(0);
        var manager = AdManager.Instance!;
        var panel = host.Find("PausePanel")!;
        var view = manager.KareBanner!;

        // The start-up made the view; the panel's switch showed it while it was still loading.
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.True(view.IsVisible);
        Assert.True(view.IsLoading);

        // Finishing the load hides the view even though the panel is still on. From then on the
        // switch decides, and it works on the same view instead of making a new one.
        host.Run(Delay + 0.1f);
        Assert.False(view.IsVisible);
        Assert.Equal(new System.Numerics.Vector2(30f, 40f), view.CustomPosition);
        Assert.Equal((300, 250), (view.Width, view.Height));
        Assert.Equal(new PlayerSettings().Ads.BannerUnitId, view.AdUnitId);

        panel.SetActive(false);
        panel.SetActive(true);
        Assert.True(view.IsVisible);
        Assert.True(host.Find("SquareBanner") is { ActiveInHierarchy: true });
        panel.SetActive(false);
        Assert.False(view.IsVisible);
        Assert.Same(view, manager.KareBanner);
    }

    /// <summary>
    /// The scene holds a banner switch but no service, so there is no manager to ask. Toggling the
    /// panel must create no banner and log no problem.
    /// </summary>
    [Fact]
    public void Without_an_ad_service_the_banner_switch_does_nothing()
    {
        using var host = TestHosts.With(new SceneDefinition("Boot", h => AdsScenery.AddBanner(h.CreateObject("PausePanel"))));
        host.Open(0);
        host.Find("PausePanel")!.SetActive(false);
        host.Step(TestHosts.Frame);

        Assert.Null(AdManager.Instance);
        Assert.Null(host.Find("SquareBanner"));
        Assert.Empty(host.Problems());
    }

    /// <summary>
    /// Scene 0 is Boot and scene 1 is City. The settings are stored before the service is placed,
    /// so they are there when it starts. City is empty unless a duplicate is asked for.
    /// </summary>
    internal static GameHost Host(bool telemetry = true, string fill = "fill", bool duplicateInCity = false) =>
        TestHosts.With(
            new SceneDefinition("Boot", h =>
            {
                UseSettings(h, fill);

                // Telemetry first, so it is ready when the ad service starts.
                if (telemetry)
                {
                    h.KeepAcrossLoads(h.CreateObject("TelemetryManager").AddComponent<TelemetryManager>().GameObject);
                }

                AdsScenery.PlaceService(h);
            }),
            new SceneDefinition("City", h =>
            {
                if (duplicateInCity)
                {
                    AdsScenery.PlaceService(h);
                }
            }));

    /// <summary>
    /// "Sold out" is the text that the failure checks look for in the log and in the event
    /// parameter, so the two must change together.
    /// </summary>
    internal static void UseSettings(GameHost host, string fill) =>
        host.Singletons.Set(new PlayerSettings { Ads = new AdSettings { Fill = fill, FailText = "Sold out", LoadDelaySeconds = Delay } });

    internal static List<string> Events(GameHost host) => [.. AnalyticsService.For(host).Events.Select(e => e.Name)];

    /// <summary>
    /// Counts log entries that contain the text anywhere, with case respected. A short text also
    /// matches longer lines that include it, so pass enough of the line to tell it from its
    /// neighbours.
    /// </summary>
    internal static int Count(GameHost host, string text) => host.Log.Entries.Count(e => e.Text.Contains(text, StringComparison.Ordinal));

    private static AdManager? Registered(GameHost host) => host.Singletons.Get<AdManager>();

    /// <summary>
    /// Each search starts just after the previous match, so other lines may stand between the steps
    /// but none may come early. A missing step gives -1, which is never greater than the last
    /// position, so it fails the same check.
    /// </summary>
    private static void AssertInOrder(GameHost host, string[] steps)
    {
        int at = -1;
        var entries = host.Log.Entries.Select(e => e.Text).ToList();
        foreach (var step in steps)
        {
            int next = entries.FindIndex(at + 1, t => t.Contains(step, StringComparison.Ordinal));
            Assert.True(next > at, $"'{step}' missing or out of order");
            at = next;
        }
    }

    /// <summary>
    /// Six banner, seven interstitial and seven rewarded video events, 20 in all. An event added to
    /// AdMediation is not checked until it is listed here and the expected sum is raised.
    /// </summary>
    private static int[] HandlerCounts(AdMediation ads) =>
    [
        ads.OnBannerLoaded.Count, ads.OnBannerLoadFailed.Count, ads.OnBannerClicked.Count, ads.OnBannerScreenPresented.Count,
        ads.OnBannerScreenDismissed.Count, ads.OnBannerLeftApplication.Count, ads.OnInterstitialReady.Count,
        ads.OnInterstitialLoadFailed.Count, ads.OnInterstitialOpened.Count, ads.OnInterstitialClicked.Count,
        ads.OnInterstitialShowSucceeded.Count, ads.OnInterstitialShowFailed.Count, ads.OnInterstitialClosed.Count,
        ads.OnRewardedVideoOpened.Count, ads.OnRewardedVideoClosed.Count, ads.OnRewardedVideoAvailable.Count,
        ads.OnRewardedVideoUnavailable.Count, ads.OnRewardedVideoShowFailed.Count, ads.OnRewardedVideoRewarded.Count,
        ads.OnRewardedVideoClicked.Count,
    ];
}
