using System.Globalization;
using System.Text;
using RampCity.Engine;
using RampCity.Engine.Logging;

namespace RampCity.Platform.Telemetry;

/// <summary>
/// Crash reports, one per host: each report is appended to <see cref="FileName"/> in the data
/// directory with its time, exception type, message and stack, control characters escaped as in
/// game.log; the file moves to <c>crash.log.1</c> past 4 MiB. Uncaught exceptions of the process are
/// reported once <see cref="ReportUncaughtExceptionsAsFatal"/> is on; the exceptions the host catches
/// from game code are reported through <see cref="ReportExceptionsOf"/>, each place's stack once and
/// then its repeats counted once a minute. Writing a report never throws.
/// </summary>
public sealed class CrashReporter
{
    /// <summary>Name of the report file in the data directory.</summary>
    public const string FileName = "crash.log";

    private readonly GameLog _log;
    private readonly RotatingLogFile _file;
    private readonly object _gate = new();
    private bool _hooked;
    private bool _listening;

    /// <summary>A reporter that appends to <paramref name="filePath"/>.</summary>
    public CrashReporter(string filePath, GameLog log)
    {
        FilePath = filePath;
        _log = log;
        _file = new RotatingLogFile(filePath, keepOpen: false);
    }

    /// <summary>Absolute path of the report file.</summary>
    public string FilePath { get; }

    /// <summary>Number of reports written (or attempted) in this run.</summary>
    public int ReportCount { get; private set; }

    /// <summary>
    /// Whether uncaught exceptions of the process are reported as fatal crashes. Switching it on hooks
    /// the process's unhandled-exception event once; switching it off only stops the reports.
    /// </summary>
    public bool ReportUncaughtExceptionsAsFatal
    {
        get;
        set
        {
            field = value;
            if (value && !_hooked)
            {
                _hooked = true;
                AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
            }
        }
    }

    /// <summary>The reporter of <paramref name="host"/>, created on first use.</summary>
    public static CrashReporter For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Singletons.Get<CrashReporter>() is { } existing)
        {
            return existing;
        }

        var created = new CrashReporter(Path.Combine(host.DataDirectory, FileName), host.Log);
        host.Singletons.Set(created);
        return created;
    }

    /// <summary>
    /// The reporter of <paramref name="host"/>, writing a non-fatal report of each exception the host
    /// catches from game code the first time it is caught at its place, and the host's count of its
    /// repeats once a minute. Calling it again changes nothing.
    /// </summary>
    public static CrashReporter ReportExceptionsOf(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var reporter = For(host);
        if (!reporter._listening)
        {
            reporter._listening = true;
            host.ExceptionCaught += (ex, _) => reporter.Report(ex, fatal: false);
            host.ExceptionsRepeated += reporter.ReportRepeats;
        }

        return reporter;
    }

    /// <summary>Writes a report of <paramref name="exception"/>; <paramref name="fatal"/> marks a crash rather than a caught error.</summary>
    public void Report(Exception exception, bool fatal = true)
    {
        ArgumentNullException.ThrowIfNull(exception);
        ReportCount++;
        var text = new StringBuilder()
            .Append(Now()).Append(fatal ? " fatal " : " non-fatal ")
            .Append(Escaped(exception.GetType().FullName + ": " + exception.Message)).Append('\n')
            .Append(Escaped(exception.ToString())).Append("\n\n")
            .ToString();
        Append(text);
    }

    /// <summary>Writes <paramref name="line"/>, a count of an exception's repeats, as one entry.</summary>
    public void ReportRepeats(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        Append($"{Now()} repeated {GameLog.EscapeControls(line)}\n\n");
    }

    private static string Now() => DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    /// <summary>The text with its control characters escaped line by line, so a stack keeps its lines.</summary>
    private static string Escaped(string text) =>
        string.Join('\n', text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n').Select(GameLog.EscapeControls));

    private void Append(string text)
    {
        try
        {
            lock (_gate)
            {
                _file.Append(text);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Crash report could not be written to {FilePath}: {ex.Message}");
        }
    }

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs e)
    {
        if (ReportUncaughtExceptionsAsFatal && e.ExceptionObject is Exception exception)
        {
            Report(exception, fatal: true);
        }
    }
}
