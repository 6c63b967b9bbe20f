using System.Text.Json.Serialization;
using RampCity.Engine;
using RampCity.Engine.Logging;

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

    /// <summary>Picture quality and interface size.</summary>
    public GraphicsSettings Graphics { get; set; } = new();

    /// <summary>Steering, dead zone and bindings.</summary>
    public ControlSettings Controls { get; set; } = new();

    /// <summary>The driving camera.</summary>
    public CameraSettings Camera { get; set; } = new();

    /// <summary>Speed unit and focus behaviour.</summary>
    public GameplaySettings Gameplay { get; set; } = new();

    /// <summary>Goes up each time <see cref="MarkChanged"/> is called, so the window and the scenes apply what changed.</summary>
    [JsonIgnore]
    public int Revision { get; private set; }

    /// <summary>Says the settings were changed in the game.</summary>
    public void MarkChanged() => Revision++;

    /// <summary>Brings every section's values back into range; each value that falls back is said in <paramref name="log"/>.</summary>
    public void Normalize(GameLog? log = null)
    {
        Window ??= new WindowSettings();
        Window.Normalize(log);
        Graphics ??= new GraphicsSettings();
        Graphics.Normalize(log);
        Controls ??= new ControlSettings();
        Controls.Normalize(log);
        Camera ??= new CameraSettings();
        Camera.Normalize(log);
        Gameplay ??= new GameplaySettings();
        Gameplay.Normalize(log);
        Ads ??= new AdSettings();
        Ads.Normalize(log);
        Telemetry ??= new TelemetrySettings();
        Telemetry.Normalize();
    }

    /// <summary>
    /// The settings of <paramref name="host"/>: the ones the executable loaded and registered, else
    /// those read once from the data directory's settings.json (defaults when it is missing or bad).
    /// </summary>
    public static PlayerSettings For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Singletons.Get<PlayerSettings>() is { } settings)
        {
            return settings;
        }

        settings = File(host).Load();
        host.Singletons.Set(settings);
        return settings;
    }

    /// <summary>The settings file of <paramref name="host"/>: the executable's, else one on the data directory.</summary>
    public static SettingsFile File(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Singletons.Get<SettingsFile>() is { } file)
        {
            return file;
        }

        file = new SettingsFile(host.DataDirectory, host.Log);
        host.Singletons.Set(file);
        return file;
    }

    /// <summary>Saves the settings of <paramref name="host"/> and tells the window and the scenes they changed.</summary>
    public static bool SaveChanges(GameHost host)
    {
        var settings = For(host);
        settings.MarkChanged();
        return File(host).Save(settings);
    }
}
