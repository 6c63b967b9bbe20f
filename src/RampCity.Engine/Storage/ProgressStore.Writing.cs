using Microsoft.Data.Sqlite;

namespace RampCity.Engine.Storage;

/// <summary>Writing through to the database, and what happens when a write fails.</summary>
public sealed partial class ProgressStore
{
    // Keys whose last write did not reach the file; tried again on Save and Dispose.
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;

    /// <summary>Writes the in-memory state of <paramref name="key"/> (its entry, or its absence) to the file.</summary>
    private void Persist(string key)
    {
        if (_disposed)
        {
            _log.Warning($"Progress store is closed; \"{key}\" is kept in memory only.");
            return;
        }

        if (_connection is null)
        {
            // Memory-only run: the reason was logged once at start-up.
            return;
        }

        try
        {
            EnsureFileStillThere();
            if (_connection is null)
            {
                return;
            }

            WriteRow(key);
            _unsaved.Remove(key);
            LogWritten(key);
        }
        catch (Exception ex)
        {
            _unsaved.Add(key);
            _log.Error($"Progress store could not write \"{key}\" ({ex.Message}); the value is kept for this run.");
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

    private void RetryUnsaved()
    {
        if (_connection is null || _unsaved.Count == 0)
        {
            return;
        }

        // One transaction: one commit for the lot.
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

        if (TryOpen(out string problem, loadEntries: false) != OpenOutcome.Opened)
        {
            _log.Error($"Progress store could not write a new {Path.GetFileName(_path)} ({problem}); progress is kept in memory for this run only.");
            return;
        }

        _unsaved.UnionWith(_entries.Keys);
        RetryUnsaved();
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
