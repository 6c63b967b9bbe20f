using RampCity.Engine.Logging;
using RampCity.Engine.Scenes;

namespace RampCity.Engine;

/// <summary>How a <see cref="GameHost"/> is set up.</summary>
public sealed class GameHostOptions
{
    /// <summary>Folder for progress.db, game.log and the other data files; created when missing.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The <c>assets</c> folder next to the executable, where the game's fonts and data files ship.</summary>
    public static string DefaultAssetsDirectory => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// Folder of the fonts and data files (the car catalogue) that the game reads;
    /// <see cref="DefaultAssetsDirectory"/> unless set, so a test can give a host files of its own.
    /// </summary>
    public string AssetsDirectory { get; init; } = DefaultAssetsDirectory;

    /// <summary>The scenes by build index.</summary>
    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = [];

    /// <summary>The application's version string, as shown to players.</summary>
    public string Version { get; init; } = "1.0";

    /// <summary>Seed for <see cref="GameHost.Random"/>; null seeds from the clock.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>Also write log lines to the console, from <see cref="ConsoleLogLevel"/> up.</summary>
    public bool LogToConsole { get; init; }

    /// <summary>The lowest level written to the console (default: warnings and errors; game.log keeps every line).</summary>
    public LogLevel ConsoleLogLevel { get; init; } = LogLevel.Warning;

    /// <summary>Delete <see cref="DataDirectory"/> when the host is disposed (temporary hosts of tests).</summary>
    public bool DeleteDataDirectoryOnDispose { get; init; }
}
