using System.Globalization;
using System.Text;

namespace RampCity.Engine.Logging;

/// <summary>
/// The game's log: debug, warning and error lines, kept in memory for tests, appended to
/// <c>game.log</c> as "ISO-8601-UTC level text", one entry a line, and written to the console from
/// <see cref="ConsoleLevel"/> up (optional).
/// The file moves to <c>game.log.1</c> when it passes <see cref="MaxFileBytes"/>.
/// Safe to call from any thread.
/// </summary>
public sealed class GameLog : IDisposable
{
    /// <summary>Size at which game.log is rotated.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    /// <summary>Entries kept in memory; older ones drop off (the file keeps them).</summary>
    public const int MaxEntriesInMemory = 20_000;

    private readonly object _gate = new();
    private readonly Queue<LogEntry> _entries = new();
    private readonly string? _path;
    private readonly bool _console;
    private readonly LogLevel _consoleLevel;
    private StreamWriter? _writer;
    private long _fileBytes;

    /// <summary>A log writing to <paramref name="filePath"/> (null: memory only), and every line to the console when <paramref name="writeToConsole"/>.</summary>
    public GameLog(string? filePath, bool writeToConsole)
        : this(filePath, writeToConsole, LogLevel.Debug)
    {
    }

    /// <summary>
    /// A log writing to <paramref name="filePath"/> (null: memory only); when <paramref name="writeToConsole"/>,
    /// lines of <paramref name="consoleLevel"/> and above go to the console too (the file keeps every line).
    /// </summary>
    public GameLog(string? filePath, bool writeToConsole, LogLevel consoleLevel)
    {
        _path = filePath;
        _console = writeToConsole;
        _consoleLevel = consoleLevel;
        if (_path is not null)
        {
            OpenFile();
        }
    }

    /// <summary>Raised after every entry (on the writing thread).</summary>
    public event Action<LogEntry>? EntryWritten;

    /// <summary>The lowest level the console shows (when the log writes to the console at all).</summary>
    public LogLevel ConsoleLevel => _consoleLevel;

    /// <summary>Path of game.log, or null.</summary>
    public string? FilePath => _path;

    /// <summary>A snapshot of the entries in memory, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return [.. _entries];
            }
        }
    }

    /// <summary>Writes a debug line.</summary>
    public void Debug(string text) => Write(LogLevel.Debug, text);

    /// <summary>
    /// Writes a debug line whose text carries something the terminal should not show (an identifier
    /// of the player's device): game.log and the memory keep <paramref name="text"/>, the console
    /// shows <paramref name="consoleText"/> in its place.
    /// </summary>
    public void Debug(string text, string consoleText) => Write(LogLevel.Debug, text, consoleText);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>Writes an error line.</summary>
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Whether an entry with exactly this text (and level, when given) was written.</summary>
    public bool Contains(string text, LogLevel? level = null)
    {
        lock (_gate)
        {
            foreach (var e in _entries)
            {
                if (e.Text == text && (level is null || e.Level == level))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>How many entries have exactly this text.</summary>
    public int Count(string text)
    {
        int n = 0;
        lock (_gate)
        {
            foreach (var e in _entries)
            {
                if (e.Text == text)
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>Writes one entry; line breaks in the text are written as "\n" so an entry stays one line.</summary>
    public void Write(LogLevel level, string text) => Write(level, text, null);

    private void Write(LogLevel level, string text, string? consoleText)
    {
        var entry = new LogEntry(DateTime.UtcNow, level, text ?? string.Empty);
        lock (_gate)
        {
            _entries.Enqueue(entry);
            if (_entries.Count > MaxEntriesInMemory)
            {
                _entries.Dequeue();
            }

            var line = Format(entry);
            if (_console && level >= _consoleLevel)
            {
                var shown = consoleText is null ? line : Format(entry with { Text = consoleText });
                (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(shown);
            }

            WriteToFile(line);
        }

        EntryWritten?.Invoke(entry);
    }

    /// <summary>Formats an entry as it stands in game.log.</summary>
    public static string Format(LogEntry entry)
    {
        var level = entry.Level switch
        {
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "debug",
        };
        var text = entry.Text.Replace("\r", string.Empty, StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);
        return $"{entry.Time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)} {level} {text}";
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private void OpenFile()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var stream = new FileStream(_path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _fileBytes = stream.Length;
            _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _writer = null;
            Console.Error.WriteLine($"game.log cannot be opened ({ex.Message}); logging to the console only.");
        }
    }

    private void WriteToFile(string line)
    {
        if (_writer is null)
        {
            return;
        }

        try
        {
            if (_fileBytes > MaxFileBytes)
            {
                _writer.Dispose();
                File.Move(_path!, _path + ".1", overwrite: true);
                OpenFile();
                if (_writer is null)
                {
                    return;
                }
            }

            // Another process may have appended since (a second game on the same folder says so
            // in this file): write after its lines, not over them.
            _writer.BaseStream.Seek(0, SeekOrigin.End);
            _writer.WriteLine(line);
            _fileBytes = _writer.BaseStream.Length;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _writer = null;
            Console.Error.WriteLine($"game.log cannot be written ({ex.Message}); logging to the console only.");
        }
    }
}
