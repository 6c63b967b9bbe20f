using Microsoft.Data.Sqlite;

namespace RampCity.Engine.Storage;

/// <summary>Writing through to the database, and what happens when a write fails.</summary>
public sealed partial class ProgressStore
{
    // Keys whose last change has not reached the file. While any wait, a later change waits with
    // them, and all of them are written in one transaction: the file never holds a later change
    // without an earlier one.
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    private StoreMode _mode = StoreMode.MemoryOnly;
    private int _batchDepth;
    private long? _lastFailure;
    private bool _extrasReported;

    private enum StoreMode
    {
        // The file is open for writing.
        Writable,

        // The file was read but cannot be written now; changes wait until it can.
        ReadOnly,

        // There is no file and none could be made; everything is written once one can be.
        NoFile,

        // Nothing is ever written in this run (the file could not be read, or is someone else's).
        MemoryOnly,
    }

    /// <summary>
    /// How long a failed write waits before the changes are tried again (a later set, <see cref="Save"/>
    /// and <see cref="Dispose"/> try); zero tries at every set. Default 2 s, so a full disk or a lock
    /// held elsewhere costs a frame now and then rather than every set.
    /// </summary>
    public TimeSpan RetryInterval { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>
    /// What the player is told while changes cannot be saved, e.g. "Progress can't be saved: the disk
    /// is full"; null while saving works.
    /// </summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Number of keys whose latest change has not reached the file yet.</summary>
    public int UnsavedCount => _unsaved.Count;

    /// <summary>
    /// Groups the sets and deletes of one action (a purchase: the lock flag and the balance) until
    /// the returned scope is disposed; they then reach the file in one transaction, all or none.
    /// Scopes nest; the outermost one writes. Reads see each change at once, as always.
    /// </summary>
    public StoreBatch BeginBatch()
    {
        _batchDepth++;
        return new StoreBatch(this);
    }

    internal void EndBatch()
    {
        if (_batchDepth > 0 && --_batchDepth == 0)
        {
            Flush(force: false);
        }
    }

    /// <summary>Records that <paramref name="key"/> changed in memory and writes what waits, unless a batch is open.</summary>
    private void Persist(string key)
    {
        if (_disposed)
        {
            _log.Warning($"Progress store is closed; \"{key}\" is kept in memory only.");
            return;
        }

        if (_mode == StoreMode.MemoryOnly)
        {
            // The reason was logged once at start-up.
            return;
        }

        _unsaved.Add(key);
        if (_batchDepth == 0)
        {
            Flush(force: false);
        }
    }

    /// <summary>Writes every waiting change in one transaction; false when they still wait.</summary>
    private bool Flush(bool force)
    {
        if (_unsaved.Count == 0 || _mode == StoreMode.MemoryOnly)
        {
            return true;
        }

        if (!force && _lastFailure is long failedAt && Environment.TickCount64 - failedAt < (long)RetryInterval.TotalMilliseconds)
        {
            return false;
        }

        try
        {
            EnsureFileStillThere();
            if (!ReopenForWriting())
            {
                _lastFailure = Environment.TickCount64;
                return false;
            }

            WriteUnsaved();
            _lastFailure = null;
            if (SaveProblem is not null)
            {
                SaveProblem = null;
                _log.Warning("Progress is saved again.");
            }

            return true;
        }
        catch (Exception ex)
        {
            _lastFailure = Environment.TickCount64;
            if (SaveProblem is null)
            {
                string keys = string.Join(", ", _unsaved.Order(StringComparer.Ordinal).Take(5).Select(k => $"\"{k}\""));
                _log.Error($"Progress store could not write {keys}{(_unsaved.Count > 5 ? ", ..." : string.Empty)} ({ex.Message}); the values are kept and saved once the file can be written.");
                ReportProblem(ex);
            }

            return false;
        }
    }

    /// <summary>A store that could not write its file at start tries to open it for writing again.</summary>
    private bool ReopenForWriting()
    {
        if (_mode == StoreMode.Writable)
        {
            return _connection is not null;
        }

        bool hadFile = _mode == StoreMode.ReadOnly;
        if (TryOpen(out _, out _, loadEntries: false) != OpenOutcome.Opened)
        {
            return false;
        }

        // A file made now holds nothing yet: everything in memory goes to it.
        if (!hadFile)
        {
            _unsaved.UnionWith(_entries.Keys);
        }

        _log.Debug($"Progress store {Path.GetFileName(_path)} can be written again.");
        return true;
    }

    /// <summary>Says once, in the log and through <see cref="SaveProblem"/>, why progress cannot be saved.</summary>
    private void ReportProblem(Exception? failure)
    {
        string text = "Progress can't be saved: " + Reason(failure);
        if (SaveProblem != text)
        {
            SaveProblem = text;
            _log.Warning(text);
        }
    }

    private string Reason(Exception? failure)
    {
        if (failure is SqliteException sqlite)
        {
            switch (sqlite.SqliteErrorCode)
            {
                case SQLitePCL.raw.SQLITE_FULL:
                    return "the disk is full";
                case SQLitePCL.raw.SQLITE_READONLY or SQLitePCL.raw.SQLITE_PERM or SQLitePCL.raw.SQLITE_AUTH:
                    return "the save file is read-only";
                case SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED:
                    return "another program is using the save file";
                default:
                    break;
            }
        }

        if (failure is UnauthorizedAccessException)
        {
            return "the data folder is read-only";
        }

        return DiskIsFull() ? "the disk is full"
            : CannotWriteFile() ? "the save file is read-only"
            : "the disk reported an error";
    }

    // SQLite reports a read-only file system or folder only as a file it cannot open.
    private bool CannotWriteFile()
    {
        try
        {
            string target = File.Exists(_path) ? _path : Path.GetDirectoryName(Path.GetFullPath(_path))!;
            if (File.Exists(target))
            {
                using var stream = new FileStream(target, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
                return false;
            }

            return Directory.Exists(target) && (new DirectoryInfo(target).Attributes & FileAttributes.ReadOnly) != 0;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        catch (IOException ex)
        {
            // EROFS: a read-only file system.
            return (ex.HResult & 0xFFFF) == 30;
        }
    }

    private bool DiskIsFull()
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(_path));
            return folder is not null && Directory.Exists(folder) && new DriveInfo(folder).AvailableFreeSpace < 64 * 1024;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// One debug line a write, after it reached the file, when <see cref="LogWrites"/> is on:
    /// game.log then tells what the file holds (<see cref="WrittenLinePrefix"/>).
    /// </summary>
    private void LogWritten(string key)
    {
        if (!LogWrites)
        {
            return;
        }

        _log.Debug(_entries.TryGetValue(key, out var value)
            ? $"{WrittenLinePrefix}\"{key}\" = {value.Text} ({value.Kind})."
            : $"{DeletedLinePrefix}\"{key}\".");
    }

    private void WriteRow(string key)
    {
        if (_entries.TryGetValue(key, out var value))
        {
            _upsert!.Parameters["$key"].Value = key;
            _upsert.Parameters["$kind"].Value = value.Kind;
            var stored = _upsert.Parameters["$value"];
            stored.SqliteType = value.IsFloat ? SqliteType.Real : SqliteType.Integer;
            stored.Value = value.DatabaseValue;
            _upsert.ExecuteNonQuery();
        }
        else
        {
            _delete!.Parameters["$key"].Value = key;
            _delete.ExecuteNonQuery();
        }
    }

    private void WriteUnsaved()
    {
        if (_connection is null || _unsaved.Count == 0)
        {
            return;
        }

        // One transaction: one commit for the lot, all or none.
        using var transaction = _connection.BeginTransaction();
        _upsert!.Transaction = transaction;
        _delete!.Transaction = transaction;
        try
        {
            foreach (string key in _unsaved)
            {
                WriteRow(key);
            }

            transaction.Commit();
            foreach (string key in _unsaved)
            {
                LogWritten(key);
            }

            _unsaved.Clear();
        }
        finally
        {
            _upsert.Transaction = null;
            _delete.Transaction = null;
        }
    }

    private void Checkpoint()
    {
        if (_connection is null)
        {
            return;
        }

        using var command = _connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
        using var reader = command.ExecuteReader();
        if (reader.Read() && reader.GetInt64(0) != 0)
        {
            // Another connection is reading; what was committed is safe, the file just lags.
            _log.Debug("Progress store checkpoint was partial: the database is busy elsewhere.");
        }
    }

    /// <summary>
    /// A file removed while the game runs would swallow every later write unseen (the open
    /// handle still points at it), so it is written anew from the entries in memory.
    /// </summary>
    private void EnsureFileStillThere()
    {
        if (_connection is null || File.Exists(_path))
        {
            return;
        }

        _log.Error($"Progress store {Path.GetFileName(_path)} was removed while the game ran; writing a new one from the values in memory.");
        CloseConnection();
        foreach (string suffix in new[] { "-wal", "-shm" })
        {
            File.Delete(_path + suffix);
        }

        _unsaved.UnionWith(_entries.Keys);
        if (TryOpen(out string problem, out _, loadEntries: false) != OpenOutcome.Opened)
        {
            _mode = StoreMode.NoFile;
            _log.Error($"Progress store could not write a new {Path.GetFileName(_path)} ({problem}); progress is kept in memory and saved once the file can be written.");
        }
    }

    private void PrepareCommands()
    {
        _upsert = _connection!.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO entries(key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsert.Parameters.Add("$kind", SqliteType.Text);

        // Typed per write (INTEGER or REAL): the column itself has no type.
        _upsert.Parameters.Add("$value", SqliteType.Integer);
        _delete = _connection.CreateCommand();
        _delete.CommandText = "DELETE FROM entries WHERE key = $key";
        _delete.Parameters.Add("$key", SqliteType.Text);
    }

    private void CloseConnection()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _connection?.Dispose();
        _upsert = null;
        _delete = null;
        _connection = null;
    }
}
