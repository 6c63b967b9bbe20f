using System.Buffers;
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
    /// <summary>Size at which game.log is rotated, in bytes (4 MiB).</summary>
    public const long MaxFileBytes = RotatingLogFile.DefaultMaxBytes;

    /// <summary>Entries kept in memory; older ones drop off (the file keeps them).</summary>
    public const int MaxEntriesInMemory = 20_000;

    private static readonly SearchValues<char> ControlCharacters =
        SearchValues.Create([.. Enumerable.Range(0, 0xA0).Select(c => (char)c).Where(char.IsControl)]);

    private readonly object _gate = new();
    private readonly Queue<LogEntry> _entries = new();
    private readonly string? _path;
    private readonly bool _console;
    private readonly LogLevel _consoleLevel;
    private RotatingLogFile? _file;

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
            OpenFile(_path);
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

    /// <summary>Writes one entry; its text is written escaped (see <see cref="EscapeControls"/>) so an entry stays one line.</summary>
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
        return $"{entry.Time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)} {level} {EscapeControls(entry.Text)}";
    }

    /// <summary>
    /// <paramref name="text"/> as a log line shows it: a line break (LF or CR LF) as "\n", a lone CR
    /// as "\r", and every other control character but tab (C0, DEL and C1) as "\u" and four hex
    /// digits. Text from outside (a push message, a file name) can then neither break a line nor send
    /// a terminal that shows the log an escape sequence.
    /// </summary>
    public static string EscapeControls(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int first = text.AsSpan().IndexOfAny(ControlCharacters);
        if (first < 0)
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 16).Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\r' when i + 1 < text.Length && text[i + 1] == '\n':
                    // The LF that follows writes the break.
                    break;
                case '\n':
                    escaped.Append("\\n");
                    break;
                case '\r':
                    escaped.Append("\\r");
                    break;
                case '\t':
                    escaped.Append(c);
                    break;
                default:
                    if (char.IsControl(c))
                    {
                        escaped.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        escaped.Append(c);
                    }

                    break;
            }
        }

        return escaped.ToString();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void OpenFile(string path)
    {
        try
        {
            _file = new RotatingLogFile(path);
            _file.Open();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _file = null;
            Console.Error.WriteLine($"game.log cannot be opened ({ex.Message}); logging to the console only.");
        }
    }

    private void WriteToFile(string line)
    {
        if (_file is null)
        {
            return;
        }

        try
        {
            // Another process may have appended since (a second game on the same folder says so
            // in this file): the file writes after its lines, not over them.
            _file.AppendLine(line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _file.Dispose();
            _file = null;
            Console.Error.WriteLine($"game.log cannot be written ({ex.Message}); logging to the console only.");
        }
    }
}
