using System.Globalization;
using System.Text;
using System.Text.Json;
using RampCity.Engine;
using RampCity.Engine.Logging;
using RampCity.Platform.Settings;

namespace RampCity.Platform.Telemetry;

/// <summary>
/// The analytics back end, one per host: every event becomes one JSON line in
/// <see cref="FileName"/> in the data directory, <c>{"time": ISO-8601 UTC, "event": name, "params": {...}}</c>,
/// and stays in <see cref="Events"/> for tests. The file moves to <c>analytics.jsonl.1</c> past 4 MiB.
/// A file that cannot be written is reported once; the events are still kept in memory.
/// </summary>
public sealed class AnalyticsService
{
    /// <summary>Name of the event file in the data directory.</summary>
    public const string FileName = "analytics.jsonl";

    private static readonly KeyValuePair<string, object?>[] NoParameters = [];

    private readonly List<AnalyticsEvent> _events = [];
    private readonly GameLog _log;
    private readonly RotatingLogFile _file;
    private bool _writeFailed;
    private AnalyticsApp? _defaultApp;

    /// <summary>A service that appends to <paramref name="filePath"/> and reports trouble to <paramref name="log"/>.</summary>
    public AnalyticsService(string filePath, GameLog log)
    {
        FilePath = filePath;
        _log = log;
        _file = new RotatingLogFile(filePath, keepOpen: false);
    }

    /// <summary>Absolute path of the event file.</summary>
    public string FilePath { get; }

    /// <summary>Whether the dependency check reports <see cref="DependencyStatus.Available"/> (a setting; true by default).</summary>
    public bool DependenciesAvailable { get; set; } = true;

    /// <summary>Whether events are collected; when false they are dropped without a word. On by default.</summary>
    public bool CollectionEnabled { get; set; } = true;

    /// <summary>How long a session lasts without events (the service's own bookkeeping; 30 minutes by default).</summary>
    public TimeSpan SessionTimeout { get; set; } = TimeSpan.FromMinutes(30);

    /// <summary>The application handle (created on first read).</summary>
    public AnalyticsApp DefaultApp => _defaultApp ??= new AnalyticsApp("[DEFAULT]");

    /// <summary>Events sent since the service started, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    /// <summary>The service of <paramref name="host"/>, created on first use (writing to its data directory).</summary>
    public static AnalyticsService For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var existing = host.Singletons.Get<AnalyticsService>();
        if (existing is not null)
        {
            return existing;
        }

        var created = new AnalyticsService(Path.Combine(host.DataDirectory, FileName), host.Log)
        {
            DependenciesAvailable = PlayerSettings.For(host).Telemetry.DependenciesAvailable,
        };
        host.Singletons.Set(created);
        return created;
    }

    /// <summary>
    /// Checks that the service can run. The answer comes as a task, already finished here since
    /// everything is local; callers still treat it as asynchronous.
    /// </summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.FromResult(DependenciesAvailable ? DependencyStatus.Available : DependencyStatus.UnavailableMissing);

    /// <summary>
    /// Sends the event <paramref name="name"/> with its parameters (strings, whole numbers, floats and
    /// booleans are written as JSON values, anything else as its text). An empty name is refused with a warning.
    /// </summary>
    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object?>>? parameters = null)
    {
        if (string.IsNullOrEmpty(name))
        {
            _log.Warning("Analytics event without a name dropped.");
            return;
        }

        if (!CollectionEnabled)
        {
            return;
        }

        var entry = new AnalyticsEvent(DateTime.UtcNow, name, parameters ?? NoParameters);
        _events.Add(entry);
        Append(ToJsonLine(entry));
    }

    /// <summary>The event as one line of the event file, without the line break.</summary>
    public static string ToJsonLine(AnalyticsEvent entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", entry.Time.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("event", entry.Name);
            json.WriteStartObject("params");
            foreach (var (key, value) in entry.Parameters)
            {
                WriteValue(json, key, value);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, string key, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNull(key);
                break;
            case string s:
                json.WriteString(key, s);
                break;
            case bool b:
                json.WriteBoolean(key, b);
                break;
            case int i:
                json.WriteNumber(key, i);
                break;
            case long l:
                json.WriteNumber(key, l);
                break;
            case float f when float.IsFinite(f):
                json.WriteNumber(key, f);
                break;
            case double d when double.IsFinite(d):
                json.WriteNumber(key, d);
                break;
            default:
                json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    private void Append(string line)
    {
        try
        {
            _file.AppendLine(line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailed)
            {
                _writeFailed = true;
                _log.Error($"Analytics events cannot be written to {FilePath}: {ex.Message}. They are kept in memory only.");
            }
        }
    }
}
