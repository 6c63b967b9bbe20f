using RampCity.Engine;
using RampCity.Engine.Logging;

namespace RampCity.Platform.Telemetry;

/// <summary>The push notification service, one per host: started once with the app identifier, then it runs on its own.</summary>
public sealed class PushNotificationService
{
    private readonly GameLog _log;

    private PushNotificationService(GameLog log) => _log = log;

    /// <summary>The identifier it was started with, or null before <see cref="Initialize"/>.</summary>
    public string? AppId { get; private set; }

    /// <summary>How many times it was started (a later start replaces the identifier).</summary>
    public int InitializeCount { get; private set; }

    /// <summary>The service of <paramref name="host"/>, created on first use.</summary>
    public static PushNotificationService For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Singletons.Get<PushNotificationService>() is { } existing)
        {
            return existing;
        }

        var created = new PushNotificationService(host.Log);
        host.Singletons.Set(created);
        return created;
    }

    /// <summary>Starts the service with <paramref name="appId"/>; an empty identifier is reported and the service stays off.</summary>
    public void Initialize(string appId)
    {
        if (string.IsNullOrWhiteSpace(appId))
        {
            _log.Warning("Push notification service not started: the app identifier setting is empty.");
            return;
        }

        AppId = appId;
        InitializeCount++;
        _log.Debug($"Push notification service started for app {appId}.");
    }
}
