using RampCity.Engine;
using RampCity.Platform.Settings;
using RampCity.Platform.Telemetry;

namespace RampCity.Game.Scenes;

/// <summary>
/// Makes a host for the game with its run-wide services, the same way for the window, a headless
/// run and the tests: crash reports of the exceptions the host catches, and settings.json read once
/// and shared, so the window, the settings screen and the services all see the same settings and
/// save through the same file.
/// </summary>
public static class GameStartup
{
    /// <summary>A host for <paramref name="options"/>; <paramref name="loadingScreen"/> puts the loading screen in front of big loads (a window's run, not a benchmark's or a test's).</summary>
    public static GameHost CreateHost(GameHostOptions options, bool loadingScreen)
    {
        ArgumentNullException.ThrowIfNull(options);
        var host = new GameHost(options);
        CrashReporter.ReportExceptionsOf(host);
        _ = PlayerSettings.For(host);
        if (loadingScreen)
        {
            LoadingScreen.Install(host);
        }

        return host;
    }
}
