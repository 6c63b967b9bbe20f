namespace RampCity.Platform.Ads;

/// <content>The twenty events of the network, raised from the host's frame only.</content>
public sealed partial class AdMediation
{
    /// <summary>A banner of the network loaded (the game never loads one).</summary>
    public AdEvent<AdInfo?> OnBannerLoaded { get; }

    /// <summary>A banner load failed.</summary>
    public AdEvent<AdError?> OnBannerLoadFailed { get; }

    /// <summary>A banner was clicked.</summary>
    public AdEvent<AdInfo?> OnBannerClicked { get; }

    /// <summary>A banner opened a full screen.</summary>
    public AdEvent<AdInfo?> OnBannerScreenPresented { get; }

    /// <summary>A banner's full screen closed.</summary>
    public AdEvent<AdInfo?> OnBannerScreenDismissed { get; }

    /// <summary>A banner click left the application.</summary>
    public AdEvent<AdInfo?> OnBannerLeftApplication { get; }

    /// <summary>An interstitial loaded and can be shown.</summary>
    public AdEvent<AdInfo?> OnInterstitialReady { get; }

    /// <summary>An interstitial load failed.</summary>
    public AdEvent<AdError?> OnInterstitialLoadFailed { get; }

    /// <summary>An interstitial covers the screen.</summary>
    public AdEvent<AdInfo?> OnInterstitialOpened { get; }

    /// <summary>An interstitial was clicked.</summary>
    public AdEvent<AdInfo?> OnInterstitialClicked { get; }

    /// <summary>An interstitial show went through.</summary>
    public AdEvent<AdInfo?> OnInterstitialShowSucceeded { get; }

    /// <summary>An interstitial show was asked for and could not happen.</summary>
    public AdEvent<AdError?, AdInfo?> OnInterstitialShowFailed { get; }

    /// <summary>An interstitial was closed.</summary>
    public AdEvent<AdInfo?> OnInterstitialClosed { get; }

    /// <summary>A rewarded video covers the screen.</summary>
    public AdEvent<AdInfo?> OnRewardedVideoOpened { get; }

    /// <summary>A rewarded video was closed.</summary>
    public AdEvent<AdInfo?> OnRewardedVideoClosed { get; }

    /// <summary>A rewarded video became available.</summary>
    public AdEvent<AdInfo?> OnRewardedVideoAvailable { get; }

    /// <summary>No rewarded video is available any more (or the load found none).</summary>
    public AdEvent OnRewardedVideoUnavailable { get; }

    /// <summary>A rewarded video show was asked for and could not happen.</summary>
    public AdEvent<AdError?, AdInfo?> OnRewardedVideoShowFailed { get; }

    /// <summary>A rewarded video was watched to its end: the viewer earned the reward.</summary>
    public AdEvent<AdPlacement?, AdInfo?> OnRewardedVideoRewarded { get; }

    /// <summary>A rewarded video was clicked.</summary>
    public AdEvent<AdPlacement?, AdInfo?> OnRewardedVideoClicked { get; }
}
