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
    }

    private void Open()
    {
        KeepJournalCopies();
        var outcome = TryOpen(out string problem);
        if (outcome != OpenOutcome.Damaged)
        {
            DropJournalCopies();
        }

        if (outcome == OpenOutcome.Locked)
        {
            // Someone else's lock is not damage: leave the file alone and try again next run.
            _log.Error($"Progress store {Path.GetFileName(_path)} is in use by another program ({problem}); progress is kept in memory for this run only.");
            return;
        }

        if (outcome == OpenOutcome.Opened)
        {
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
        if (TryOpen(out string again) != OpenOutcome.Opened)
        {
            _log.Error($"Progress store could not create a fresh {Path.GetFileName(_path)} ({again}); progress is kept in memory for this run only.");
        }
    }

    /// <summary>Opens, checks and loads the file; on success the connection and entries are set.</summary>
    private OpenOutcome TryOpen(out string problem, bool loadEntries = true)
    {
        problem = string.Empty;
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
            PrepareCommands();
            return OpenOutcome.Opened;
        }
        catch (SqliteException ex) when (IsLockError(ex))
        {
            Abandon(connection);
            problem = ex.Message;
            return OpenOutcome.Locked;
        }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Abandon(connection);
            problem = ex.Message;
            return OpenOutcome.Damaged;
        }
    }

    private void Abandon(SqliteConnection? connection)
    {
        if (_connection is not null && ReferenceEquals(_connection, connection))
        {
            CloseConnection();
        }

        connection?.Dispose();
    }

    private static SqliteConnection Connect(string path)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,

            // A pooled connection would keep the file open after Dispose, and a damaged file
            // has to be closed before it can be moved aside.
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        };
        var connection = new SqliteConnection(settings.ToString());
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout={BusyTimeoutSeconds * 1000}");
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

    /// <summary>True for an empty file; anything but exactly our table is not our file.</summary>
    private static bool CheckTable(SqliteConnection connection)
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

        if (objects.Count != 1 || objects[0] != ("table", "entries"))
        {
            string found = string.Join(", ", objects.Select(o => $"{o.Type} {o.Name}"));
            throw new InvalidDataException($"unexpected tables: {found}");
        }

        CheckColumns(connection);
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
