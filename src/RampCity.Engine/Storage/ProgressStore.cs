using Microsoft.Data.Sqlite;
using RampCity.Engine.Logging;

namespace RampCity.Engine.Storage;

/// <summary>
/// The persistent key-value store of the player's progress: 32-bit integers and 32-bit floats
/// under string keys, kept in <c>progress.db</c> (SQLite, one table <c>entries</c>).
/// </summary>
/// <remarks>
/// Reads come from an in-memory copy, so reading every frame costs a dictionary look-up. Every
/// set and delete is written through at once and has reached the operating system when it
/// returns, so it survives the process being killed; <see cref="Save"/> also makes it survive a
/// power cut. Only a damaged database (one SQLite calls corrupt or not a database, or one without
/// our table) is moved aside and replaced by a fresh one. A file that cannot be written (a full
/// disk, a read-only file or folder) is left as it is: what it holds is read, and changes wait in
/// memory, in order, until they can be written (<see cref="SaveProblem"/> says why meanwhile).
/// Nothing is ever thrown out of the store. Not thread-safe: it follows the host's threading rule
/// (see <see cref="GameHost"/>'s remarks).
/// </remarks>
public sealed partial class ProgressStore : IDisposable
{
    /// <summary>Start of the debug line logged after a set reached the file: then the quoted key, " = ", the value and its kind in brackets.</summary>
    public const string WrittenLinePrefix = "Progress store wrote ";

    /// <summary>Start of the debug line logged after a delete reached the file: then the quoted key.</summary>
    public const string DeletedLinePrefix = "Progress store deleted ";

    private readonly Dictionary<string, StoredValue> _entries = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly GameLog _log;
    private bool _disposed;

    /// <summary>
    /// Opens (or creates) the store at <paramref name="databasePath"/> and loads its entries. A
    /// damaged file is moved aside as <c>&lt;file&gt;.damaged-&lt;UTC time&gt;</c> and the store
    /// starts empty; when no file can be used the store still works, in memory only.
    /// </summary>
    public ProgressStore(string databasePath, GameLog log)
    {
        _path = databasePath;
        _log = log;
        try
        {
            Open();
        }
        catch (Exception ex)
        {
            // Open handles the expected failures itself; this is the last guard for the game.
            CloseConnection();
            _mode = StoreMode.MemoryOnly;
            _log.Error($"Progress store could not be opened ({ex.Message}); progress is kept in memory for this run only.");
        }
    }

    /// <summary>
    /// Whether each write that reached the file is logged at debug level (off by default): then
    /// game.log tells what the file holds, which is how a killed game is checked for lost progress.
    /// </summary>
    public bool LogWrites { get; set; }

    /// <summary>Full path of the database file.</summary>
    public string DatabasePath => _path;

    /// <summary>Whether writes reach the database file now (false: memory only, or waiting until the file can be written).</summary>
    public bool IsPersistent => _connection is not null && _mode == StoreMode.Writable;

    /// <summary>Where a damaged database found at start-up was moved to, or null when none was.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>All keys that hold an entry, in ordinal order (a snapshot).</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            var keys = _entries.Keys.ToArray();
            Array.Sort(keys, StringComparer.Ordinal);
            return keys;
        }
    }

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when the key is absent or holds a float.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        key is not null && _entries.TryGetValue(key, out var e) && !e.IsFloat ? e.Int : defaultValue;

    /// <summary>Creates or replaces an integer entry, in memory and on disk.</summary>
    public void SetInt(string key, int value) => Set(key, StoredValue.FromInt(value));

    /// <summary>The stored float, or <paramref name="defaultValue"/> when the key is absent or holds an integer.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        key is not null && _entries.TryGetValue(key, out var e) && e.IsFloat ? e.Float : defaultValue;

    /// <summary>
    /// Creates or replaces a float entry, in memory and on disk. NaN and infinities cannot be
    /// stored: they are refused with a warning and the old entry stays.
    /// </summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            _log.Warning($"Progress store refused {value} for \"{key}\": only finite floats can be stored; the old value stays.");
            return;
        }

        Set(key, StoredValue.FromFloat(value));
    }

    /// <summary>Whether an entry (of either kind) exists.</summary>
    public bool HasKey(string key) => key is not null && _entries.ContainsKey(key);

    /// <summary>Removes an entry, in memory and on disk; nothing happens when it is absent.</summary>
    public void DeleteKey(string key)
    {
        if (key is null || !_entries.Remove(key))
        {
            return;
        }

        Persist(key);
    }

    /// <summary>
    /// Checkpoints the database: everything set so far is moved from the journal into the file
    /// and synced to the disk. Writes that failed earlier in the run are tried again first.
    /// </summary>
    public void Save()
    {
        if (_disposed)
        {
            return;
        }

        try
        {
            if (Flush(force: true))
            {
                Checkpoint();
            }
        }
        catch (Exception ex)
        {
            _log.Error($"Progress store could not save ({ex.Message}); progress is kept in memory for this run.");
        }
    }

    /// <summary>Writes what is still unsaved and closes the database; the store stays readable.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        if (!Flush(force: true))
        {
            _log.Error($"Progress store could not write its last {_unsaved.Count} change(s) before closing; they are lost.");
        }

        _disposed = true;
        CloseConnection();
    }

    private void Set(string key, StoredValue value)
    {
        if (key is null)
        {
            _log.Warning("Progress store ignored a write without a key.");
            return;
        }

        _entries[key] = value;
        Persist(key);
    }

    private static bool IsLockError(SqliteException ex) =>
        ex.SqliteErrorCode is SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED;
}
