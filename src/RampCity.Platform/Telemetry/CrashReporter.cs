using System.Globalization;
using System.Text;
using RampCity.Engine;
using RampCity.Engine.Logging;

namespace RampCity.Platform.Telemetry;

/// <summary>
/// Crash reports, one per host: each report is appended to <see cref="FileName"/> in the data
/// directory with its time, exception type, message and stack. Uncaught exceptions of the process are
/// reported once <see cref="ReportUncaughtExceptionsAsFatal"/> is on; the host's own exception path
/// can call <see cref="Report"/> directly. Writing a report never throws.
/// </summary>
public sealed class CrashReporter
{
    /// <summary>Name of the report file in the data directory.</summary>
    public const string FileName = "crash.log";

    private readonly GameLog _log;
    private bool _hooked;

    /// <summary>A reporter that appends to <paramref name="filePath"/>.</summary>
    public CrashReporter(string filePath, GameLog log)
    {
        FilePath = filePath;
        _log = log;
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

    /// <summary>Writes a report of <paramref name="exception"/>; <paramref name="fatal"/> marks a crash rather than a caught error.</summary>
    public void Report(Exception exception, bool fatal = true)
    {
        ArgumentNullException.ThrowIfNull(exception);
        ReportCount++;
        var text = new StringBuilder()
            .Append(DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture))
            .Append(fatal ? " fatal " : " non-fatal ")
            .Append(exception.GetType().FullName).Append(": ").Append(exception.Message).Append('\n')
            .Append(exception.ToString()).Append("\n\n")
            .ToString();
        try
        {
            File.AppendAllText(FilePath, text);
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
