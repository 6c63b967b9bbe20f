using RampCity.Engine;

namespace RampCity.Platform.Settings;

/// <summary>
/// Everything in <c>settings.json</c>. Every value has a default, so a missing file, a missing
/// section or a missing key all mean "use the default".
/// </summary>
public sealed class PlayerSettings
{
    /// <summary>The game window.</summary>
    public WindowSettings Window { get; set; } = new();

    /// <summary>The advert services.</summary>
    public AdSettings Ads { get; set; } = new();

    /// <summary>The analytics and push services.</summary>
    public TelemetrySettings Telemetry { get; set; } = new();

    /// <summary>Brings every section's values back into range.</summary>
    public void Normalize()
    {
        Window ??= new WindowSettings();
        Window.Normalize();
        Ads ??= new AdSettings();
        Ads.Normalize();
        Telemetry ??= new TelemetrySettings();
        Telemetry.Normalize();
    }

    /// <summary>
    /// The settings of <paramref name="host"/>: the ones the executable loaded and registered, else
    /// those read once from the data directory's settings.json (defaults when it is missing or bad).
    /// </summary>
    public static PlayerSettings For(GameHost host)
    {
        if (host.Singletons.Get<PlayerSettings>() is { } settings)
        {
            return settings;
        }

        settings = new SettingsFile(host.DataDirectory, host.Log).Load();
        host.Singletons.Set(settings);
        return settings;
    }
}
