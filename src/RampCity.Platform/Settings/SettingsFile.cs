using System.Globalization;
using System.Text.Json;
using RampCity.Engine.Files;
using RampCity.Engine.Logging;

namespace RampCity.Platform.Settings;

/// <summary>
/// Reads and writes <c>settings.json</c> in the data directory. A file that cannot be read is
/// reported and the defaults are used; before such a file would be overwritten it is kept as
/// <c>settings.json.bad-&lt;UTC time&gt;</c>, so nothing the player wrote by hand is lost.
/// </summary>
public sealed class SettingsFile
{
    /// <summary>The file name in the data directory.</summary>
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly GameLog _log;
    private bool _fileWasBad;

    /// <summary>The settings file of <paramref name="dataDirectory"/>.</summary>
    public SettingsFile(string dataDirectory, GameLog log)
    {
        Path = System.IO.Path.Combine(dataDirectory, FileName);
        _log = log;
    }

    /// <summary>Full path of settings.json.</summary>
    public string Path { get; }

    /// <summary>Longest settings.json read, bytes.</summary>
    public const long MaxBytes = 1024 * 1024;

    /// <summary>
    /// Reads the file; the defaults when it is missing. A file that is not a plain file of at most
    /// <see cref="MaxBytes"/>, or not JSON, gives the defaults with an error line; a value that is
    /// wrong or out of range gives its own warning and its default, and the rest is kept. Either way
    /// the original is kept aside before it would be overwritten.
    /// </summary>
    public PlayerSettings Load()
    {
        _fileWasBad = false;
        if (FileEntryProbe.Probe(Path).Kind == FileEntryKind.Missing)
        {
            return new PlayerSettings();
        }

        if (!RegularFile.TryReadText(Path, MaxBytes, out string text, out string problem))
        {
            _fileWasBad = true;
            _log.Error($"settings.json could not be read ({problem}); using the default settings.");
            return new PlayerSettings();
        }

        try
        {
            // Every value that falls back is said; any such value keeps the original file aside.
            using var said = new GameLog(null, writeToConsole: false);
            var settings = SettingsReader.Read(text, JsonOptions, said);
            settings.Normalize(said);
            foreach (var entry in said.Entries)
            {
                _log.Write(entry.Level, entry.Text);
            }

            _fileWasBad = said.Entries.Count > 0;
            return settings;
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException)
        {
            _fileWasBad = true;
            _log.Error($"settings.json could not be read ({ex.Message}); using the default settings.");
            return new PlayerSettings();
        }
    }

    /// <summary>Writes the settings (atomically: a temporary file, then a rename). Failures are logged.</summary>
    public bool Save(PlayerSettings settings)
    {
        try
        {
            if (_fileWasBad && File.Exists(Path))
            {
                var aside = Path + ".bad-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
                File.Move(Path, aside, overwrite: true);
                _log.Warning($"The unreadable settings.json was kept as {System.IO.Path.GetFileName(aside)}.");
                _fileWasBad = false;
            }

            var temp = Path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(settings, JsonOptions));
            File.Move(temp, Path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log.Error($"settings.json could not be written ({ex.Message}).");
            return false;
        }
    }
}
