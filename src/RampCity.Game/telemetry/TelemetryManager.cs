using System.Collections;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Timing;
using RampCity.Platform.Settings;
using RampCity.Platform.Telemetry;

namespace RampCity.Game.Telemetry;

/// <summary>
/// The game's door to analytics, crash reports and push messaging. The first manager registers
/// itself and survives scene loads; a later copy only says so and stays, unregistered, yet runs its
/// own start-up in full. Start-up runs the analytics dependency check; when it passes, crash reports
/// and collection are switched on, the manager becomes ready and push messaging is set up. Until
/// then every event is dropped (only <see cref="Logla"/> leaves a line for it).
/// </summary>
public class TelemetryManager : Component
{
    /// <summary>The analytics application handle, kept after a passed dependency check.</summary>
    public AnalyticsApp? app;

    /// <summary>The push topic subscribed to at start-up.</summary>
    public string topic = "MainTopic";

    /// <summary>Whether analytics takes events; set once by a passed start-up and never reset.</summary>
    public bool initialized;

    private readonly List<TokenUpload> _uploads = [];
    private PushMessaging? _messaging;

    /// <summary>The registered manager of the running host, or null.</summary>
    public static TelemetryManager? Instance => GameHost.Current is { } host ? Registered(host) : null;

    /// <summary>Flips the push service's fetch-a-token-at-start setting and writes the new value.</summary>
    public void ToggleTokenOnInit()
    {
        var messaging = PushMessaging.For(Host);
        bool enabled = !messaging.TokenRegistrationOnInitEnabled;
        messaging.TokenRegistrationOnInitEnabled = enabled;
        Log.Debug($"Push token registration at start is now {enabled}");
    }

    /// <summary>Writes what a push message holds; the game does not act on it.</summary>
    public virtual void OnMessageReceived(object? sender, PushMessageEventArgs e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var message = e.Message;
        Log.Debug("Received a new message");
        if (message.Notification is { } notification)
        {
            Log.Debug("title: " + notification.Title);
            Log.Debug("body: " + notification.Body);
            if (notification.AndroidChannelId is { } channel)
            {
                Log.Debug("android channel_id: " + channel);
            }
        }

        if (!string.IsNullOrEmpty(message.From))
        {
            Log.Debug("from: " + message.From);
        }

        if (message.Link is { } link)
        {
            Log.Debug("link: " + link.OriginalString);
        }

        if (message.Data.Count > 0)
        {
            Log.Debug("data:");
            foreach (var (key, value) in message.Data)
            {
                Log.Debug("  " + key + ": " + value);
            }
        }
    }

    /// <summary>Notes that a device token arrived. The token itself is never written.</summary>
    public virtual void OnTokenReceived(object? sender, PushTokenEventArgs token) =>
        Log.Debug("Received a push registration token");

    /// <summary>
    /// A routine that posts <paramref name="token"/> as the form field "token" to the token endpoint
    /// setting plus "/pr.php" and writes one line for the outcome. No retry; the answer's body is not read.
    /// </summary>
    public IEnumerator SendDeviceTokenToServer(string token)
    {
        var upload = TokenUpload.Start(PlayerSettings.For(Host).Telemetry.TokenEndpoint, token);
        _uploads.Add(upload);
        try
        {
            while (!upload.IsDone)
            {
                yield return null;
            }

            Log.Debug(upload.IsNetworkError || upload.IsHttpError
                ? "Error sending token to server: " + upload.Error
                : "Token successfully sent to server");
        }
        finally
        {
            _uploads.Remove(upload);
            upload.Dispose();
        }
    }

    /// <summary>Sends the event named <paramref name="veri"/> with no parameters.</summary>
    public void Logla(string veri)
    {
        if (!initialized)
        {
            Log.Debug($"Analytics does not seem to be active; event '{veri}' dropped.");
            return;
        }

        Analytics.LogEvent(veri);
        Log.Debug("Reklam " + veri);
    }

    /// <summary>Sends the event named <paramref name="adsturu"/> with "hatasi" = <paramref name="hata"/>.</summary>
    public void LogAdsFail(string adsturu, string hata)
    {
        if (!initialized)
        {
            return;
        }

        Log.Debug("ZeltaADSHata" + hata);
        Send(adsturu, ("hatasi", hata));
    }

    /// <summary>Sends "buy_car_coin" with "car_name".</summary>
    public void LogBuyCar(string carName) => SendIfReady("buy_car_coin", ("car_name", carName));

    /// <summary>Sends "buy_car_ads" with "car_name".</summary>
    public void LogBuyCarADS(string carName) => SendIfReady("buy_car_ads", ("car_name", carName));

    /// <summary>Sends "level_started" with "level_name" and "car_name".</summary>
    public void LogLevelStarted(string levelName, string carName) =>
        SendIfReady("level_started", ("level_name", levelName), ("car_name", carName));

    /// <summary>Sends "level_complete" with "level_name", "car_name" and "completion_time" (<paramref name="sure"/> as a 64-bit integer).</summary>
    public void LogLevelCompleted(string levelName, string carName, int sure) =>
        SendIfReady("level_complete", ("level_name", levelName), ("car_name", carName), ("completion_time", (long)sure));

    /// <summary>Sends "level_failed" with "level_name" and "car_name".</summary>
    public void LogLevelFailed(string levelName, string carName) =>
        SendIfReady("level_failed", ("level_name", levelName), ("car_name", carName));

    /// <summary>Sends "ads_good" with "adstype" and "durum".</summary>
    public void LogAds(string adsturu, string durum) =>
        SendIfReady("ads_good", ("adstype", adsturu), ("durum", durum));

    /// <summary>Sends "Level_Failed" with "LevelName" and "CarName".</summary>
    public void HataRaporla(string levelName, string carName) =>
        SendIfReady("Level_Failed", ("LevelName", levelName), ("CarName", carName));

    /// <summary>
    /// Writes how an asynchronous service request ended, labelled <paramref name="operation"/>, and
    /// returns true only when it completed.
    /// </summary>
    protected bool LogTaskCompletion(Task task, string operation)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCanceled)
        {
            Log.Debug(operation + " canceled.");
            return false;
        }

        if (task.IsFaulted)
        {
            Log.Debug(operation + " encounted an error.");
            foreach (var inner in task.Exception?.Flatten().InnerExceptions ?? [])
            {
                string prefix = inner is PushMessagingException push ? $"Error.{push.ErrorCode}: " : string.Empty;
                Log.Debug(prefix + inner);
            }

            return false;
        }

        if (task.IsCompletedSuccessfully)
        {
            Log.Debug(operation + " completed");
            return true;
        }

        return false;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        PermissionDialog.Install(Host);
        if (Registered(Host) is { } existing && existing != this)
        {
            Log.Debug("TelemetryManager: an instance already exists; this copy stays unregistered.");
            return;
        }

        Log.Debug("TelemetryManager awake.");
        Host.Singletons.Set(this);
        Host.KeepAcrossLoads(GameObject);
        Log.Debug("TelemetryManager now survives scene loads.");
    }

    /// <inheritdoc />
    protected override void Start() => StartRoutine(StartUp());

    /// <inheritdoc />
    protected override void Update() => _messaging?.Poll(Time.UnscaledTime);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_messaging is not null)
        {
            // A destroyed copy must not keep answering messages.
            _messaging.MessageReceived -= OnMessageReceived;
            _messaging.TokenReceived -= OnTokenReceived;
            _messaging.TokenReceived -= UploadReceivedToken;
            _messaging = null;
        }

        foreach (var upload in _uploads)
        {
            upload.Dispose();
        }

        _uploads.Clear();
        Host.Singletons.Clear(this);
    }

    private AnalyticsService Analytics => AnalyticsService.For(Host);

    private static TelemetryManager? Registered(GameHost host) =>
        host.Singletons.Get<TelemetryManager>() is { IsDestroyed: false, GameObject.IsDestroyPending: false } manager ? manager : null;

    private IEnumerator StartUp()
    {
        var check = Analytics.CheckAndFixDependenciesAsync();
        if (!check.IsCompleted)
        {
            yield return Wait.Until(() => check.IsCompleted);
        }

        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableMissing;
        if (status != DependencyStatus.Available)
        {
            Log.Error($"Analytics cannot be used: its dependency check answered {status}. Events are dropped for this run.");
            yield break;
        }

        app = Analytics.DefaultApp;
        CrashReporter.For(Host).ReportUncaughtExceptionsAsFatal = true;
        InitializeServices();
    }

    private void InitializeServices()
    {
        Analytics.CollectionEnabled = true;
        initialized = true;
        _messaging = PushMessaging.For(Host);
        _messaging.MessageReceived += OnMessageReceived;
        _messaging.TokenReceived += OnTokenReceived;
        _messaging.TokenReceived += UploadReceivedToken;
        StartRoutine(AfterTask(_messaging.SubscribeAsync(topic), "Subscribe to topic " + topic));
        Log.Debug("Push messaging initialized.");
        StartRoutine(AfterTask(PushMessaging.RequestPermissionAsync(Host), "Notification permission request"));
        Analytics.SessionTimeout = new TimeSpan(0, 30, 0);
    }

    private IEnumerator AfterTask(Task task, string operation)
    {
        if (!task.IsCompleted)
        {
            yield return Wait.Until(() => task.IsCompleted);
        }

        LogTaskCompletion(task, operation);
    }

    private void UploadReceivedToken(object? sender, PushTokenEventArgs token)
    {
        // One upload per run: only the registered manager sends, and only to a configured endpoint.
        if (Registered(Host) == this && PlayerSettings.For(Host).Telemetry.TokenEndpoint.Length > 0)
        {
            StartRoutine(SendDeviceTokenToServer(token.Token));
        }
    }

    private void SendIfReady(string name, params (string Name, object Value)[] parameters)
    {
        if (initialized)
        {
            Send(name, parameters);
        }
    }

    private void Send(string name, params (string Name, object Value)[] parameters) =>
        Analytics.LogEvent(name, [.. parameters.Select(p => new KeyValuePair<string, object?>(p.Name, p.Value))]);
}
