using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Game.Telemetry;
using RampCity.Platform.Ads;

namespace RampCity.Game.Ads;

/// <summary>
/// The game's ad service. The first one registers itself and survives scene loads; a later one stays
/// unregistered in its scene but still runs the whole start-up. It starts the advert network, requests
/// the first interstitial and rewarded video, writes a debug line for each of the network's events, and
/// owns the square banner, which stays hidden until a <see cref="KBanner"/> asks for it. It grants no
/// rewards and never decides when an advert is shown.
/// </summary>
public sealed class AdManager : Component
{
    /// <summary>Ad unit id of the square banner; the scene sets it from the settings.</summary>
    public string KareBannerlar = string.Empty;

    private BannerView? _KareBanner;

    /// <summary>The registered, alive ad service of the running host, or null.</summary>
    public static AdManager? Instance => GameHost.Current is { } host ? Registered(host) : null;

    /// <summary>The square banner's view of this component (only the registered one's is used); null before the first load.</summary>
    public BannerView? KareBanner => _KareBanner;

    /// <summary>Shows the square banner, or starts loading one when there is no view yet.</summary>
    public void ShowKareBanner()
    {
        if (Registered(Host) is not { } registered)
        {
            return;
        }

        if (registered._KareBanner is { } view)
        {
            view.Show();
        }
        else
        {
            registered.LoadKareBanner();
        }
    }

    /// <summary>Hides the square banner, or starts loading one (which ends hidden) when there is no view yet.</summary>
    public void HideKareBanner()
    {
        if (Registered(Host) is not { } registered)
        {
            return;
        }

        if (registered._KareBanner is { } view)
        {
            view.Hide();
        }
        else
        {
            registered.LoadKareBanner();
        }
    }

    /// <summary>Shows an interstitial when one is ready (for a scene button).</summary>
    public void ShowInterstitialButtonClicked()
    {
        Log.Debug("AdManager ShowInterstitialButtonClicked");
        var ads = AdMediation.Ensure(Host);
        if (ads.IsInterstitialReady())
        {
            ads.ShowInterstitial();
        }
        else
        {
            Log.Debug("AdManager: no interstitial is ready.");
        }
    }

    /// <summary>Shows a rewarded video when one is available (for a scene button).</summary>
    public void ShowRewardedVideoButtonClicked()
    {
        Log.Debug("AdManager ShowRewardedVideoButtonClicked");
        var ads = AdMediation.Ensure(Host);
        if (ads.IsRewardedVideoAvailable())
        {
            ads.ShowRewardedVideo();
        }
        else
        {
            Log.Debug("AdManager: no rewarded video is available.");
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Registered(Host) is { } existing && existing != this)
        {
            Log.Debug("AdManager Instance Null Degil");
            return;
        }

        Log.Debug("AdManager Awake Edildi.");
        Host.Singletons.Set(this);
        Host.KeepAcrossLoads(GameObject);
        Log.Debug("AdManager DontDestroy Edildi.");
    }

    /// <inheritdoc />
    protected override void Start()
    {
        var ads = AdMediation.Ensure(Host);
        Log.Debug("AdManager: ad service starting.");
        ads.SetClientSideCallbacks(true);
        LoadKareBanner();
        // The id names the player's device: game.log keeps it, the terminal does not show it.
        Log.Debug("AdManager: advertiser id " + ads.AdvertiserId, "AdManager: advertiser id (written to game.log only)");
        Log.Debug("AdManager: integration check");
        ads.ValidateIntegration();
        Log.Debug("AdManager: network version " + ads.EngineVersionText());

        ads.OnBannerLoaded.Add(BannerOnAdLoadedEvent);
        ads.OnBannerLoadFailed.Add(BannerOnAdLoadFailedEvent);
        ads.OnBannerClicked.Add(BannerOnAdClickedEvent);
        ads.OnBannerScreenPresented.Add(BannerOnAdScreenPresentedEvent);
        ads.OnBannerScreenDismissed.Add(BannerOnAdScreenDismissedEvent);
        ads.OnBannerLeftApplication.Add(BannerOnAdLeftApplicationEvent);
        ads.OnInterstitialReady.Add(InterstitialOnAdReadyEvent);
        ads.OnInterstitialLoadFailed.Add(InterstitialOnAdLoadFailed);
        ads.OnInterstitialOpened.Add(InterstitialOnAdOpenedEvent);
        ads.OnInterstitialClicked.Add(InterstitialOnAdClickedEvent);
        ads.OnInterstitialShowSucceeded.Add(InterstitialOnAdShowSucceededEvent);
        ads.OnInterstitialShowFailed.Add(InterstitialOnAdShowFailedEvent);
        ads.OnInterstitialClosed.Add(InterstitialOnAdClosedEvent);
        ads.OnRewardedVideoOpened.Add(RewardedVideoOnAdOpenedEvent);
        ads.OnRewardedVideoClosed.Add(RewardedVideoOnAdClosedEvent);
        ads.OnRewardedVideoAvailable.Add(RewardedVideoOnAdAvailable);
        ads.OnRewardedVideoUnavailable.Add(RewardedVideoOnAdUnavailable);
        ads.OnRewardedVideoShowFailed.Add(RewardedVideoOnAdShowFailedEvent);
        ads.OnRewardedVideoRewarded.Add(RewardedVideoOnAdRewardedEvent);
        ads.OnRewardedVideoClicked.Add(RewardedVideoOnAdClickedEvent);

        Log.Debug("AdManager: initialising the advert network");
        ads.Init(Platform.Settings.PlayerSettings.For(Host).Ads.AppKey, AdUnit.RewardedVideo, AdUnit.Interstitial, AdUnit.Offerwall, AdUnit.Banner);
        ads.LoadInterstitial();
        Report("IsGecisRequest");
        ads.LoadRewardedVideo();
        Report("IsOdulRequest");
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Host.Singletons.Clear(this);

    private static AdManager? Registered(GameHost host) =>
        host.Singletons.Get<AdManager>() is { IsDestroyed: false, GameObject.IsDestroyPending: false } manager ? manager : null;

    private static string Text(object? value) => value is null ? string.Empty : " " + value;

    private void Report(string eventName) => Host.FindFirst<TelemetryManager>()?.Logla(eventName);

    private void LoadKareBanner()
    {
        var owner = Registered(Host) ?? this;
        owner._KareBanner?.Destroy();
        var view = new BannerView(Host, KareBannerlar, 300, 250, BannerPosition.TopLeft);
        owner._KareBanner = view;
        view.Loaded.Add(Kare_OnBannerAdLoaded);
        view.LoadAd(new AdRequest());
    }

    private void Kare_OnBannerAdLoaded()
    {
        var view = (Registered(Host) ?? this)._KareBanner;
        view?.SetPosition(30, 40);
        view?.Hide();
        Report("KareBannerLoaded");
    }

    private void BannerOnAdLoadedEvent(AdInfo? info) => Log.Debug("AdManager BannerOnAdLoadedEvent" + Text(info));

    private void BannerOnAdLoadFailedEvent(AdError? error) => Log.Debug("AdManager BannerOnAdLoadFailedEvent" + Text(error));

    private void BannerOnAdClickedEvent(AdInfo? info) => Log.Debug("AdManager BannerOnAdClickedEvent" + Text(info));

    private void BannerOnAdScreenPresentedEvent(AdInfo? info) => Log.Debug("AdManager BannerOnAdScreenPresentedEvent" + Text(info));

    private void BannerOnAdScreenDismissedEvent(AdInfo? info) => Log.Debug("AdManager BannerOnAdScreenDismissedEvent" + Text(info));

    private void BannerOnAdLeftApplicationEvent(AdInfo? info) => Log.Debug("AdManager BannerOnAdLeftApplicationEvent" + Text(info));

    private void InterstitialOnAdReadyEvent(AdInfo? info) => Log.Debug("AdManager InterstitialOnAdReadyEvent" + Text(info));

    private void InterstitialOnAdLoadFailed(AdError? error)
    {
        Log.Debug("AdManager InterstitialOnAdLoadFailed" + Text(error));
        Report("IsGecisHata");
        Host.FindFirst<TelemetryManager>()?.LogAdsFail("IsGecisHataLog", error?.ToString() ?? string.Empty);
    }

    private void InterstitialOnAdOpenedEvent(AdInfo? info) => Log.Debug("AdManager InterstitialOnAdOpenedEvent" + Text(info));

    private void InterstitialOnAdClickedEvent(AdInfo? info) => Log.Debug("AdManager InterstitialOnAdClickedEvent" + Text(info));

    private void InterstitialOnAdShowSucceededEvent(AdInfo? info) => Log.Debug("AdManager InterstitialOnAdShowSucceededEvent" + Text(info));

    private void InterstitialOnAdShowFailedEvent(AdError? error, AdInfo? info) => Log.Debug("AdManager InterstitialOnAdShowFailedEvent" + Text(error) + Text(info));

    private void InterstitialOnAdClosedEvent(AdInfo? info) => Log.Debug("AdManager InterstitialOnAdClosedEvent" + Text(info));

    private void RewardedVideoOnAdOpenedEvent(AdInfo? info) => Log.Debug("AdManager RewardedVideoOnAdOpenedEvent" + Text(info));

    private void RewardedVideoOnAdClosedEvent(AdInfo? info) => Log.Debug("AdManager RewardedVideoOnAdClosedEvent" + Text(info));

    private void RewardedVideoOnAdAvailable(AdInfo? info) => Log.Debug("AdManager RewardedVideoOnAdAvailable" + Text(info));

    private void RewardedVideoOnAdUnavailable() => Log.Debug("AdManager RewardedVideoOnAdUnavailable");

    private void RewardedVideoOnAdShowFailedEvent(AdError? error, AdInfo? info) => Log.Debug("AdManager RewardedVideoOnAdShowFailedEvent" + Text(error) + Text(info));

    private void RewardedVideoOnAdRewardedEvent(AdPlacement? placement, AdInfo? info) => Log.Debug("AdManager RewardedVideoOnAdRewardedEvent" + Text(placement) + Text(info));

    private void RewardedVideoOnAdClickedEvent(AdPlacement? placement, AdInfo? info) => Log.Debug("AdManager RewardedVideoOnAdClickedEvent" + Text(placement) + Text(info));
}
