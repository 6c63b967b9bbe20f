/*
 * Checks who is paid for a rewarded video and how the advert panel times its interstitial. Garage
 * builds a scene with the ad service, the free coins button, a money label and a second
 * subscriber; Panel builds a bare canvas with the advert panel and no ad service. Rewards are read
 * from the host's store after the advert is closed. Run counts real seconds, so tests that change
 * TimeScale show which waits follow game time and which do not.
 */
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Scenes;
using RampCity.Game.Ads;
using RampCity.Game.Core;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Ads;

namespace RampCity.Game.Tests.Ads;

[Trait("Kind", "Unit")]
public class RewardAndPanelTests
{
    [Fact]
    public void One_finished_video_pays_every_enabled_subscriber_once_and_a_disabled_one_nothing()
    {
        using var host = Garage();
        host.Open(0);
        host.Run(0.6f);
        host.Store.SetInt(StoreKeys.TotalMoney, 500);
        // At a fifth of normal speed the five real seconds of the video are only one second of
        // game time. The close button opening at 5.05 s shows that the advert ignores the slow
        // motion.
        host.Time.TimeScale = 0.2f;
        var garage = host.FindFirst<GarageADS>()!;

        garage.FreeAdsWatch();
        host.Step(TestHosts.Frame);
        Assert.False(host.HasFocus);
        Assert.NotNull(host.Find("RewardedAdvert"));
        host.Run(4.8f);
        Assert.False(host.Ui.Click("CloseAdvert"));
        // Still the starting sum: nothing is paid while the video is running.
        Assert.Equal(500, host.Store.GetInt(StoreKeys.TotalMoney, 0));

        host.Run(0.25f);
        Assert.True(host.Ui.Click("CloseAdvert"));
        host.Step(TestHosts.Frame);
        Assert.True(host.HasFocus);
        // One video adds 1000 to the 500, once, while the second subscriber counts its own advert
        // from the same event.
        Assert.Equal(1500, host.Store.GetInt(StoreKeys.TotalMoney, 0));
        Assert.Equal(1, host.Store.GetInt(StoreKeys.WatchedAdverts, 0));
        Assert.Equal("1500", host.FindFirst<MoneyManager>()!.countdownText!.Value);

        // The network reloads by itself; the next video pays again, but not a disabled garage.
        host.Run(0.6f);
        WatchOne(host);
        Assert.Equal(2500, host.Store.GetInt(StoreKeys.TotalMoney, 0));
        // The third video is still counted by the enabled subscriber but adds no money, so the
        // reward event did fire and only the garage stayed out of it.
        garage.Enabled = false;
        host.Run(0.6f);
        WatchOne(host);
        Assert.Equal(2500, host.Store.GetInt(StoreKeys.TotalMoney, 0));
        Assert.Equal(3, host.Store.GetInt(StoreKeys.WatchedAdverts, 0));
    }

    [Fact]
    public void Without_a_video_the_free_coins_button_does_nothing()
    {
        using var host = Garage();
        host.Open(0);

        // No time has passed since the scene opened, so the video is still loading. The button
        // gives up before asking for a show, which is why not even a failed show is logged.
        host.FindFirst<GarageADS>()!.FreeAdsWatch();
        host.Step(TestHosts.Frame);

        Assert.True(host.HasFocus);
        Assert.Null(host.Find("RewardedAdvert"));
        Assert.Equal(0, AdServiceTests.Count(host, "RewardedVideoOnAdShowFailedEvent"));
    }

    [Fact]
    public void First_activation_runs_two_pairs_of_routines_a_later_one_runs_one_pair()
    {
        using var host = Panel(out var panel, closesItself: false);
        var ads = AdMediation.Ensure(host);

        panel.SetActive(true);
        host.Run(0.9f);
        Assert.False(ads.IsShowing);
        // Set only now, shortly before the panel's wait of about one second ends: nothing shows at
        // 0.9 s, and the advert is up at 1.1 s.
        ads.InterstitialReady = true;
        host.Run(0.2f);
        Assert.True(ads.IsShowing);
        host.Run(1.2f);
        Assert.Equal(2, AdServiceTests.Count(host, "Kapat Calisti."));

        // The panel cannot close itself here, so the test switches it off and on. The same 2.3 s
        // as before then adds one line instead of two.
        panel.SetActive(false);
        panel.SetActive(true);
        host.Run(2.3f);
        Assert.Equal(3, AdServiceTests.Count(host, "Kapat Calisti."));
    }

    [Fact]
    public void The_panel_closes_itself_and_slow_motion_stretches_its_waits()
    {
        using var host = Panel(out var panel, closesItself: true);
        var ads = AdMediation.Ensure(host);
        ads.InterstitialReady = true;
        host.Time.TimeScale = 0.2f;

        panel.SetActive(true);
        // Waits are in game time: 4.9 s at 0.2 speed is 0.98 s, just short of the one second wait,
        // and 5.1 s is 1.02 s. The panel is still open after 10.7 s (2.14 s) and closed after 11.2
        // s (2.24 s).
        host.Run(4.9f);
        Assert.False(ads.IsShowing);
        host.Run(0.2f);
        Assert.True(ads.IsShowing);
        host.Run(5.6f);
        Assert.True(panel.ActiveInHierarchy);
        host.Run(0.5f);
        Assert.False(panel.ActiveInHierarchy);
        // One line only, against two for a first activation when the panel stays open.
        Assert.Equal(1, AdServiceTests.Count(host, "Kapat Calisti."));
    }

    /// <summary>
    /// Needs a loaded video, so callers first run past the load delay. It asks the mediation
    /// directly and not the garage button, so it also works while the garage is disabled.
    /// </summary>
    private static void WatchOne(GameHost host)
    {
        AdMediation.Of(host)!.ShowRewardedVideo();
        host.Run(5.05f);
        Assert.True(host.Ui.Click("CloseAdvert"));
        host.Step(TestHosts.Frame);
    }

    private static GameHost Garage() => TestHosts.With(new SceneDefinition("Boot", h =>
    {
        AdServiceTests.UseSettings(h, "fill");
        AdsScenery.PlaceService(h);
        var obj = h.CreateObject("Garage");
        obj.AddComponent<GarageADS>();
        obj.AddComponent<ShowroomStandIn>();
        var label = h.CreateObject("Money").AddComponent<Engine.UI.Text>();
        obj.AddComponent<MoneyManager>(m => m.countdownText = label);
    }));

    private static GameHost Panel(out GameObject panel, bool closesItself)
    {
        var host = TestHosts.With(TestHosts.Empty("Boot"));
        host.Open(0);
        panel = AdsScenery.PlaceAdsPanel(host, host.CreateObject("Canvas").Transform);
        if (!closesItself)
        {
            // Without this reference the panel stays open after its waits, which lets a test count
            // the routines that finish.
            panel.GetComponent<AdsLoading>()!.Kendisi = null;
        }

        return host;
    }

    /// <summary>Counts watched adverts as the showroom will: one for each rewarded event while enabled.</summary>
    private sealed class ShowroomStandIn : Component
    {
        /// <summary>
        /// Adding on enable and removing on disable keeps one subscription at a time. Ensure gives
        /// a mediation to subscribe to, while Of may find none on the way out, hence the null
        /// check.
        /// </summary>
        protected override void OnEnable() => AdMediation.Ensure(Host).OnRewardedVideoRewarded.Add(Rewarded);

        protected override void OnDisable() => AdMediation.Of(Host)?.OnRewardedVideoRewarded.Remove(Rewarded);

        private void Rewarded(AdPlacement? placement, AdInfo? info) =>
            Store.SetInt(StoreKeys.WatchedAdverts, Store.GetInt(StoreKeys.WatchedAdverts, 0) + 1);
    }
}
