using Microsoft.Data.Sqlite;
using RampCity.Engine.Logging;
using RampCity.Engine.Storage;

namespace RampCity.Engine.Tests.Storage;

/// <summary>A temporary data directory with helpers to open the store there and to poke at its file directly.</summary>
internal sealed class StoreFiles : IDisposable
{
    public StoreFiles()
    {
        Directory.CreateDirectory(DirectoryPath);
    }

    public string DirectoryPath { get; } = Path.Combine(Path.GetTempPath(), "rampcity-store-" + Guid.NewGuid().ToString("N"));

    public string DatabasePath => Path.Combine(DirectoryPath, "progress.db");

    public GameLog Log { get; private set; } = new(null, false);

    /// <summary>Opens the store with a fresh log (so each run's messages can be checked on their own).</summary>
    public ProgressStore Open()
    {
        Log = new GameLog(null, false);
        return new ProgressStore(DatabasePath, Log);
    }

    public GameHost OpenHost() => new(new GameHostOptions { DataDirectory = DirectoryPath });

    /// <summary>A second connection to the file, as another program would hold it.</summary>
    public SqliteConnection Connect()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DatabasePath, Pooling = false, DefaultTimeout = 1 }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>Runs SQL on the file from outside the store.</summary>
    public void Execute(params string[] statements)
    {
        using var connection = Connect();
        foreach (string sql in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }

    /// <summary>Rows of the entries table as (key, kind, SQLite type of the value, value), ordered by key.</summary>
    public List<(string Key, string Kind, string Type, object Value)> Rows()
    {
        var rows = new List<(string, string, string, object)>();
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, typeof(value), value FROM entries ORDER BY key";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetValue(3)));
        }

        return rows;
    }

    /// <summary>Log entries of the last opened store at <paramref name="level"/>.</summary>
    public List<string> Lines(LogLevel level) => [.. Log.Entries.Where(e => e.Level == level).Select(e => e.Text)];

    public void Dispose()
    {
        try
        {
            Directory.Delete(DirectoryPath, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless.
        }
    }
}
