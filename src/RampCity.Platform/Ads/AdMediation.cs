using System.Security.Cryptography;
using System.Text;
using RampCity.Engine;
using RampCity.Engine.Logging;
using RampCity.Platform.Settings;

namespace RampCity.Platform.Ads;

/// <summary>
/// The local house-advert network, one per host. It serves full-screen adverts for the game's own
/// cars: interstitials (closable after <see cref="InterstitialCloseSeconds"/>) and rewarded videos
/// (closable after their <see cref="RewardedRunSeconds"/> run, and only then rewarded). A load answers
/// after <see cref="AdSettings.LoadDelaySeconds"/> with what <see cref="AdSettings.Fill"/> says: an
/// advert ("fill"), an error with <see cref="AdSettings.FailText"/> ("fail") or nothing ("off"). After a
/// show it loads the next advert of that kind by itself. While an advert covers the game the host loses
/// focus, and gets it back when the advert closes. Every event is queued and raised from the host's frame.
/// </summary>
public sealed partial class AdMediation
{
    /// <summary>Version text of the house network.</summary>
    public const string NetworkVersion = "1.0.0";

    /// <summary>Real seconds an interstitial stays before it can be closed.</summary>
    public const float InterstitialCloseSeconds = 2f;

    /// <summary>Real seconds a rewarded video runs before it is earned and can be closed.</summary>
    public const float RewardedRunSeconds = 5f;

    private readonly GameHost _host;
    private readonly AdSettings _settings;
    private readonly Queue<Action> _pending = new();
    private readonly List<(float Due, Action Action)> _timers = [];
    private readonly AdNetworkDriver _driver;
    private AdSlot _interstitial = AdSlot.Empty;
    private AdSlot _rewarded = AdSlot.Empty;
    private AdInfo? _interstitialInfo;
    private AdInfo? _rewardedInfo;
    private AdOverlay? _overlay;
    private float _clock;
    private int _nextCreative;

    private AdMediation(GameHost host)
    {
        _host = host;
        _settings = PlayerSettings.For(host).Ads;
        var log = host.Log;
        OnBannerLoaded = new("banner loaded", log);
        OnBannerLoadFailed = new("banner load failed", log);
        OnBannerClicked = new("banner clicked", log);
        OnBannerScreenPresented = new("banner screen presented", log);
        OnBannerScreenDismissed = new("banner screen dismissed", log);
        OnBannerLeftApplication = new("banner left application", log);
        OnInterstitialReady = new("interstitial ready", log);
        OnInterstitialLoadFailed = new("interstitial load failed", log);
        OnInterstitialOpened = new("interstitial opened", log);
        OnInterstitialClicked = new("interstitial clicked", log);
        OnInterstitialShowSucceeded = new("interstitial show succeeded", log);
        OnInterstitialShowFailed = new("interstitial show failed", log);
        OnInterstitialClosed = new("interstitial closed", log);
        OnRewardedVideoOpened = new("rewarded video opened", log);
        OnRewardedVideoClosed = new("rewarded video closed", log);
        OnRewardedVideoAvailable = new("rewarded video available", log);
        OnRewardedVideoUnavailable = new("rewarded video unavailable", log);
        OnRewardedVideoShowFailed = new("rewarded video show failed", log);
        OnRewardedVideoRewarded = new("rewarded video rewarded", log);
        OnRewardedVideoClicked = new("rewarded video clicked", log);

        var obj = host.CreateObject("AdNetwork");
        host.KeepAcrossLoads(obj);
        _driver = obj.AddComponent<AdNetworkDriver>();
        _driver.Network = this;
        AdvertiserId = MakeAdvertiserId(host.DataDirectory);
    }

    private enum AdSlot
    {
        Empty,
        Loading,
        Ready,
        Showing,
    }

    /// <summary>Whether the rewarded event is raised inside the app (true) or left to a server (false, no event).</summary>
    public bool ClientSideCallbacks { get; private set; }

    /// <summary>The app key of the last <see cref="Init"/>, or null before the first.</summary>
    public string? AppKey { get; private set; }

    /// <summary>The ad units of the last <see cref="Init"/>.</summary>
    public IReadOnlyList<AdUnit> Units { get; private set; } = [];

    /// <summary>How many times the network was started.</summary>
    public int InitCount { get; private set; }

    /// <summary>The id the network knows this install by (stable for a data directory).</summary>
    public string AdvertiserId { get; }

    /// <summary>The adverts shown in turn; the game may give its own cars.</summary>
    public IReadOnlyList<AdCreative> Creatives { get; set; } = AdCreative.Defaults;

    /// <summary>The fill mode in force: "fill", "fail" or "off".</summary>
    public string Fill => _settings.Fill;

    /// <summary>Whether a full-screen advert covers the game.</summary>
    public bool IsShowing => _overlay is not null;

    /// <summary>
    /// Whether an interstitial is ready. Setting it makes one ready at once (or drops the ready one)
    /// without a load or an event; tools and tests use this.
    /// </summary>
    public bool InterstitialReady
    {
        get => _interstitial == AdSlot.Ready;
        set
        {
            if (_interstitial is AdSlot.Showing)
            {
                return;
            }

            _interstitial = value ? AdSlot.Ready : AdSlot.Empty;
            _interstitialInfo = value ? new AdInfo(AdUnit.Interstitial, NextCreative().Name) : null;
        }
    }

    /// <summary>The network of <paramref name="host"/>, or null when none has been set up.</summary>
    public static AdMediation? Of(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Singletons.Get<AdMediation>();
    }

    /// <summary>The network of <paramref name="host"/>, set up (with its frame driver object) when there is none.</summary>
    public static AdMediation Ensure(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (Of(host) is { } existing)
        {
            return existing;
        }

        var created = new AdMediation(host);
        host.Singletons.Set(created);
        return created;
    }

    /// <summary>Switches the in-app rewarded event on or off.</summary>
    public void SetClientSideCallbacks(bool on) => ClientSideCallbacks = on;

    /// <summary>The network's own version and the engine's, as one text.</summary>
    public string EngineVersionText() => $"house-ads {NetworkVersion}; engine {_host.Version}";

    /// <summary>Writes the network's self-check to the log: the app key, the units and the callbacks switch.</summary>
    public void ValidateIntegration()
    {
        var log = _host.Log;
        log.Debug("--------- house advert network integration check ---------");
        log.Debug(AppKey is null ? "App key: not started yet" : IsWellFormedKey(AppKey) ? "App key: VERIFIED" : "App key: NOT VALID (9 characters, 0-9 and a-f)");
        log.Debug($"Ad units: {(Units.Count == 0 ? "none" : string.Join(", ", Units))}");
        log.Debug($"Client-side callbacks: {(ClientSideCallbacks ? "on" : "off")}");
        log.Debug($"Fill mode: {Fill}, load delay {_settings.LoadDelaySeconds:0.##} s");
        log.Debug("-----------------------------------------------------------");
    }

    /// <summary>Starts the network with <paramref name="appKey"/> and the units it serves; a later call starts it again.</summary>
    public void Init(string appKey, params AdUnit[] units)
    {
        AppKey = appKey ?? string.Empty;
        Units = [.. units ?? []];
        InitCount++;
        if (!IsWellFormedKey(AppKey))
        {
            _host.Log.Warning($"House adverts: the app key ({AppKey.Length} characters) is not 9 characters of 0-9 and a-f; serving anyway.");
        }

        _host.Log.Debug($"House adverts started ({InitCount}): units {string.Join(", ", Units)}, fill '{Fill}'.");
    }

    /// <summary>Requests one interstitial; a ready or a load-failed event follows (none when the fill mode is "off").</summary>
    public void LoadInterstitial()
    {
        if (_interstitial is AdSlot.Loading or AdSlot.Showing || _interstitial is AdSlot.Ready)
        {
            _host.Log.Debug($"House adverts: interstitial load ignored ({_interstitial}).");
            return;
        }

        _interstitial = AdSlot.Loading;
        After(_settings.LoadDelaySeconds, AnswerInterstitial);
    }

    /// <summary>Requests a rewarded video; the available or unavailable event reports the answer (none when "off").</summary>
    public void LoadRewardedVideo()
    {
        if (_rewarded is AdSlot.Loading or AdSlot.Showing or AdSlot.Ready)
        {
            _host.Log.Debug($"House adverts: rewarded video load ignored ({_rewarded}).");
            return;
        }

        _rewarded = AdSlot.Loading;
        After(_settings.LoadDelaySeconds, AnswerRewarded);
    }

    /// <summary>True when an interstitial can be shown at once.</summary>
    public bool IsInterstitialReady() => _interstitial == AdSlot.Ready;

    /// <summary>True when a rewarded video can be shown at once.</summary>
    public bool IsRewardedVideoAvailable() => _rewarded == AdSlot.Ready;

    /// <summary>Covers the game with the ready interstitial; with none ready (or another advert showing) the show-failed event follows.</summary>
    public void ShowInterstitial()
    {
        if (_interstitial != AdSlot.Ready || _overlay is not null)
        {
            var error = new AdError(AdError.NothingReady, _overlay is not null ? "Another advert is showing" : "No interstitial is ready");
            Post(() => OnInterstitialShowFailed.Raise(error, null));
            return;
        }

        _interstitial = AdSlot.Showing;
        var info = _interstitialInfo ?? new AdInfo(AdUnit.Interstitial, NextCreative().Name);
        Open(AdUnit.Interstitial, info, InterstitialCloseSeconds);
        Post(() => OnInterstitialOpened.Raise(info));
        Post(() => OnInterstitialShowSucceeded.Raise(info));
    }

    /// <summary>Plays the available rewarded video; with none available (or another advert showing) the show-failed event follows.</summary>
    public void ShowRewardedVideo()
    {
        if (_rewarded != AdSlot.Ready || _overlay is not null)
        {
            var error = new AdError(AdError.NothingReady, _overlay is not null ? "Another advert is showing" : "No rewarded video is available");
            Post(() => OnRewardedVideoShowFailed.Raise(error, null));
            return;
        }

        _rewarded = AdSlot.Showing;
        var info = _rewardedInfo ?? new AdInfo(AdUnit.RewardedVideo, NextCreative().Name);
        Open(AdUnit.RewardedVideo, info, RewardedRunSeconds);
        Post(() => OnRewardedVideoOpened.Raise(info));
        Post(OnRewardedVideoUnavailable.Raise);
    }

    /// <summary>Closes the showing advert as its close button does; false when nothing shows or it cannot be closed yet.</summary>
    public bool CloseAdvert()
    {
        if (_overlay is not { CanClose: true } overlay)
        {
            return false;
        }

        _overlay = null;
        overlay.Destroy();
        _host.SetApplicationFocus(true);
        var info = overlay.Info;
        if (overlay.Unit == AdUnit.Interstitial)
        {
            _interstitial = AdSlot.Empty;
            _interstitialInfo = null;
            Post(() => OnInterstitialClosed.Raise(info));
            LoadInterstitial();
        }
        else
        {
            _rewarded = AdSlot.Empty;
            _rewardedInfo = null;
            if (ClientSideCallbacks)
            {
                Post(() => OnRewardedVideoRewarded.Raise(AdPlacement.Default, info));
            }
            else
            {
                _host.Log.Debug("House adverts: reward earned; client-side callbacks are off, so no in-app event.");
            }

            Post(() => OnRewardedVideoClosed.Raise(info));
            LoadRewardedVideo();
        }

        return true;
    }

    /// <summary>Advances load timers and the showing advert by <paramref name="realSeconds"/>, then raises the queued events.</summary>
    internal void Tick(float realSeconds)
    {
        _clock += Math.Max(0f, realSeconds);
        for (int i = 0; i < _timers.Count;)
        {
            if (_timers[i].Due <= _clock + 1e-5f)
            {
                var action = _timers[i].Action;
                _timers.RemoveAt(i);
                action();
            }
            else
            {
                i++;
            }
        }

        _overlay?.Advance(realSeconds);
        while (_pending.Count > 0)
        {
            _pending.Dequeue()();
        }
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of real time, from the host's frame.</summary>
    internal void After(float seconds, Action action) => _timers.Add((_clock + Math.Max(0f, seconds), action));

    /// <summary>Queues an event for the next frame's dispatch.</summary>
    internal void Post(Action raise) => _pending.Enqueue(raise);

    internal AdSettings Settings => _settings;

    internal GameLog Log => _host.Log;

    internal GameHost Host => _host;

    internal Engine.Objects.Transform DriverTransform => _driver.Transform;

    internal AdCreative NextCreative()
    {
        var list = Creatives is { Count: > 0 } ? Creatives : AdCreative.Defaults;
        var creative = list[_nextCreative % list.Count];
        _nextCreative++;
        return creative;
    }

    internal void RaiseClicked(AdUnit unit, AdInfo info)
    {
        if (unit == AdUnit.Interstitial)
        {
            Post(() => OnInterstitialClicked.Raise(info));
        }
        else
        {
            Post(() => OnRewardedVideoClicked.Raise(AdPlacement.Default, info));
        }
    }

    private static bool IsWellFormedKey(string key) =>
        key.Length == 9 && key.All(c => c is (>= '0' and <= '9') or (>= 'a' and <= 'f'));

    private static string MakeAdvertiserId(string dataDirectory)
    {
        var bytes = SHA256.HashData(Encoding.UTF8.GetBytes("house-ads:" + dataDirectory));
        return new Guid(bytes.AsSpan(0, 16)).ToString();
    }

    private void AnswerInterstitial()
    {
        if (_interstitial != AdSlot.Loading)
        {
            return;
        }

        switch (Fill)
        {
            case "fill":
                _interstitial = AdSlot.Ready;
                var info = new AdInfo(AdUnit.Interstitial, NextCreative().Name);
                _interstitialInfo = info;
                Post(() => OnInterstitialReady.Raise(info));
                break;
            case "fail":
                _interstitial = AdSlot.Empty;
                var error = new AdError(AdError.NoFill, _settings.FailText);
                Post(() => OnInterstitialLoadFailed.Raise(error));
                break;
            default:
                _host.Log.Debug("House adverts are off: the interstitial load gets no answer.");
                break;
        }
    }

    private void AnswerRewarded()
    {
        if (_rewarded != AdSlot.Loading)
        {
            return;
        }

        switch (Fill)
        {
            case "fill":
                _rewarded = AdSlot.Ready;
                var info = new AdInfo(AdUnit.RewardedVideo, NextCreative().Name);
                _rewardedInfo = info;
                Post(() => OnRewardedVideoAvailable.Raise(info));
                break;
            case "fail":
                _rewarded = AdSlot.Empty;
                _host.Log.Debug($"House adverts: no rewarded video ({_settings.FailText}).");
                Post(OnRewardedVideoUnavailable.Raise);
                break;
            default:
                _host.Log.Debug("House adverts are off: the rewarded video load gets no answer.");
                break;
        }
    }

    private void Open(AdUnit unit, AdInfo info, float closableAfter)
    {
        var creative = FindCreative(info.Creative);
        _overlay = new AdOverlay(this, unit, info, creative, closableAfter);
        _host.SetApplicationFocus(false);
    }

    private AdCreative FindCreative(string name)
    {
        foreach (var creative in Creatives is { Count: > 0 } ? Creatives : AdCreative.Defaults)
        {
            if (creative.Name == name)
            {
                return creative;
            }
        }

        return NextCreative();
    }
}
