namespace RampCity.Platform.Settings;

/// <summary>The analytics and push services' configuration.</summary>
public sealed class TelemetrySettings
{
    /// <summary>Whether the analytics service's dependency check passes.</summary>
    public bool DependenciesAvailable { get; set; } = true;

    /// <summary>App identifier the push notification service is started with.</summary>
    public string PushAppId { get; set; } = "rampcity-local";

    /// <summary>
    /// Base address of the device-token upload (the form goes to its "/pr.php"); empty means no upload.
    /// Must be https unless the host is a loopback address.
    /// </summary>
    public string TokenEndpoint { get; set; } = string.Empty;

    /// <summary>Brings values back into range.</summary>
    public void Normalize()
    {
        PushAppId ??= string.Empty;
        TokenEndpoint = TokenEndpoint?.Trim() ?? string.Empty;
    }
}
