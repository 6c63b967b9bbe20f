using Microsoft.Data.Sqlite;

namespace RampCity.Engine.Storage;

/// <summary>Opening the database: connection settings, the shape check, loading and moving a damaged file aside.</summary>
public sealed partial class ProgressStore
{
    /// <summary>
    /// How long a command waits for another process that holds the database, in whole seconds
    /// (the data provider's granularity). Long enough for a short write elsewhere to finish,
    /// short enough that a stuck holder costs the game one slow frame rather than a hang.
    /// </summary>
    internal const int BusyTimeoutSeconds = 1;

    private const string CreateTableSql =
        "CREATE TABLE entries(key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value NOT NULL)";

    // Each column as PRAGMA table_info reports it: name, declared type, NOT NULL, primary key.
    private static readonly (string Name, string Type, bool NotNull, bool Key)[] ExpectedColumns =
    [
        ("key", "TEXT", true, true),
        ("kind", "TEXT", true, false),
        ("value", "", true, false),
    ];

    private enum OpenOutcome
    {
        Opened,
        Damaged,
        Locked,

        // Not damage: a full disk, a read-only file or folder, an I/O error.
        Unavailable,
    }

    private void Open()
    {
        KeepJournalCopies();
        var outcome = TryOpen(out string problem, out var failure);
        if (outcome != OpenOutcome.Damaged)
        {
            DropJournalCopies();
        }

        if (outcome == OpenOutcome.Locked)
        {
            // Someone else's lock is not damage: leave the file alone and try again next run.
            _log.Error($"Progress store {Path.GetFileName(_path)} is in use by another program ({problem}); progress is kept in memory for this run only.");
            _mode = StoreMode.MemoryOnly;
            return;
        }

        if (outcome == OpenOutcome.Opened)
        {
            return;
        }

        if (outcome == OpenOutcome.Unavailable)
        {
            OpenWithoutWriting(problem, failure);
            return;
        }

        string? movedTo = MoveAside(problem);
        if (movedTo is null)
        {
            DropJournalCopies();
            return;
        }

        MovedAsidePath = movedTo;
        _log.Error($"Progress store {Path.GetFileName(_path)} was damaged ({problem}); moved it aside as {Path.GetFileName(movedTo)} and started a fresh store.");
        if (TryOpen(out string again, out var failed) != OpenOutcome.Opened)
        {
            _log.Error($"Progress store could not create a fresh {Path.GetFileName(_path)} ({again}); progress is kept in memory for this run only.");
            _mode = StoreMode.MemoryOnly;
            ReportProblem(failed);
        }
    }

    /// <summary>
    /// The file is there and sound, or absent, but cannot be written now (a full disk, a read-only
    /// file or folder). It is never moved or rewritten from scratch: what it holds is read, the game
    /// plays on, and writes wait until the file can be written again.
    /// </summary>
    private void OpenWithoutWriting(string problem, Exception? failure)
    {
        string file = Path.GetFileName(_path);
        if (!File.Exists(_path))
        {
            // Nothing to protect: everything set this run is written once the file can be made.
            _mode = StoreMode.NoFile;
            _log.Error($"Progress store could not open {file} ({problem}); progress is kept in memory and saved once the file can be written.");
            ReportProblem(failure);
            return;
        }

        if (TryReadOnly(out string readProblem))
        {
            _mode = StoreMode.ReadOnly;
            _log.Error($"Progress store could not open {file} for writing ({problem}); its progress was read, and changes are saved once it can be written.");
            ReportProblem(failure);
            return;
        }

        // A file that could not even be read must not be overwritten with this run's values later.
        _mode = StoreMode.MemoryOnly;
        _log.Error($"Progress store could not read {file} ({problem}; {readProblem}); the file is left as it is and progress is kept in memory for this run only.");
        ReportProblem(failure);
    }

    /// <summary>Reads the entries of a file that cannot be written; the connection is closed again.</summary>
    private bool TryReadOnly(out string problem)
    {
        problem = string.Empty;
        foreach (bool immutable in new[] { false, true })
        {
            // Without the journal's index file a read-only open fails; an immutable open needs none,
            // but it would miss what a journal still holds, so it is only used when there is none.
            if (immutable && new FileInfo(_path + "-wal") is { Exists: true, Length: > 0 })
            {
                break;
            }

            try
            {
                using var connection = Connect(_path, readOnly: true, immutable);
                CheckIntegrity(connection);
                if (!CheckTable(connection))
                {
                    foreach (var (key, value) in LoadEntries(connection))
                    {
                        _entries[key] = value;
                    }
                }

                return true;
            }
            catch (Exception ex) when (ex is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                _entries.Clear();
                problem = ex.Message;
            }
        }

        return false;
    }

    /// <summary>Opens, checks and loads the file; on success the connection and entries are set.</summary>
    private OpenOutcome TryOpen(out string problem, out Exception? failure, bool loadEntries = true)
    {
        problem = string.Empty;
        failure = null;
        SqliteConnection? connection = null;
        try
        {
            connection = Connect(_path);

            // Checks first and read-only, so that a file that is not ours is moved aside as it was.
            CheckIntegrity(connection);
            bool empty = CheckTable(connection);
            ConfigureJournal(connection);
            if (empty)
            {
                Execute(connection, CreateTableSql);
            }

            if (loadEntries)
            {
                foreach (var (key, value) in LoadEntries(connection))
                {
                    _entries[key] = value;
                }
            }

            _connection = connection;
            _mode = StoreMode.Writable;
            PrepareCommands();
            return OpenOutcome.Opened;
        }
        catch (SqliteException ex) when (IsLockError(ex))
        {
            Abandon(connection);
            (problem, failure) = (ex.Message, ex);
            return OpenOutcome.Locked;
        }
        catch (Exception ex) when (IsDamage(ex))
        {
            Abandon(connection);
            (problem, failure) = (ex.Message, ex);
            return OpenOutcome.Damaged;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Abandon(connection);
            (problem, failure) = (ex.Message, ex);
            return OpenOutcome.Unavailable;
        }
    }

    /// <summary>Only what SQLite calls corrupt or not a database, or a file that fails our checks, is damage.</summary>
    private static bool IsDamage(Exception ex) =>
        ex is InvalidDataException
        || (ex is SqliteException sqlite && sqlite.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB);

    private void Abandon(SqliteConnection? connection)
    {
        if (_connection is not null && ReferenceEquals(_connection, connection))
        {
            CloseConnection();
        }

        connection?.Dispose();
    }

    private static SqliteConnection Connect(string path, bool readOnly = false, bool immutable = false)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,

            // A pooled connection would keep the file open after Dispose, and a damaged file
            // has to be closed before it can be moved aside.
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        };
        var connection = new SqliteConnection(settings.ToString());
        try
        {
            connection.Open();
            Execute(connection, FormattableString.Invariant($"PRAGMA busy_timeout={BusyTimeoutSeconds * 1000}"));

            // Triggers someone added to the file never run on the game's writes: a trigger could
            // rewrite or delete the progress behind the store's back.
            _ = SQLitePCL.raw.sqlite3_db_config(connection.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_ENABLE_TRIGGER, 0, out _);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Switches a file that passed the checks to the journal settings the store relies on.</summary>
    private static void ConfigureJournal(SqliteConnection connection)
    {
        // WAL: a commit appends to the journal file and no reader blocks it. NORMAL: the
        // journal is synced at checkpoints, not at each commit, so a commit is in the operating
        // system's hands when it returns (safe from a killed process) without paying a disk
        // sync for every set; a power cut can only lose the sets made since the last
        // checkpoint, never corrupt the file.
        Execute(connection, "PRAGMA journal_mode=WAL");
        Execute(connection, "PRAGMA synchronous=NORMAL");
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string line = reader.IsDBNull(0) ? string.Empty : reader.GetString(0);
            if (line != "ok")
            {
                throw new InvalidDataException($"integrity check: {line}");
            }
        }
    }

    /// <summary>
    /// True for an empty file. A file without our table is not ours; tables, indexes, views and
    /// triggers beside it are left alone and named once in the log.
    /// </summary>
    private bool CheckTable(SqliteConnection connection)
    {
        var objects = new List<(string Type, string Name)>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT type, name FROM sqlite_schema WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\'";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                objects.Add((reader.GetString(0), reader.GetString(1)));
            }
        }

        if (objects.Count == 0)
        {
            return true;
        }

        if (!objects.Contains(("table", "entries")))
        {
            string found = string.Join(", ", objects.Select(o => $"{o.Type} {o.Name}"));
            throw new InvalidDataException($"unexpected tables: {found}");
        }

        CheckColumns(connection);
        var extras = objects.Where(o => o != ("table", "entries")).Select(o => $"{o.Type} {o.Name}").ToList();
        if (extras.Count > 0 && !_extrasReported)
        {
            _extrasReported = true;
            _log.Warning($"Progress store {Path.GetFileName(_path)} holds more than the game uses; ignored: {string.Join(", ", extras)}.");
        }

        return false;
    }

    private static void CheckColumns(SqliteConnection connection)
    {
        var columns = new List<(string Name, string Type, bool NotNull, bool Key)>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA table_info(entries)";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                columns.Add((reader.GetString(1), reader.GetString(2).ToUpperInvariant(), reader.GetInt64(3) != 0, reader.GetInt64(5) != 0));
            }
        }

        if (!columns.SequenceEqual(ExpectedColumns))
        {
            string found = string.Join(", ", columns.Select(c => $"{c.Name} {c.Type}".TrimEnd()));
            throw new InvalidDataException($"table entries has the wrong shape: {found}");
        }
    }

    private List<(string Key, StoredValue Value)> LoadEntries(SqliteConnection connection)
    {
        var loaded = new List<(string, StoredValue)>();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM entries";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            object key = reader.GetValue(0);
            object kind = reader.GetValue(1);
            object value = reader.GetValue(2);
            if (key is not string name)
            {
                _log.Warning($"Progress store skipped an entry whose key is not text ({key}).");
                continue;
            }

            var entry = StoredValue.FromRow(kind as string ?? string.Empty, value, out string reason);
            if (entry is null)
            {
                _log.Warning($"Progress store skipped the entry \"{name}\": {reason}.");
                continue;
            }

            loaded.Add((name, entry.Value));
        }

        return loaded;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
