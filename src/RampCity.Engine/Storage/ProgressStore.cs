using RampCity.Engine.Logging;

namespace RampCity.Engine.Storage;

/// <summary>The persistent key-value store of 32-bit ints and floats. (In memory until the SQLite store lands.)</summary>
public sealed class ProgressStore : IDisposable
{
    private readonly Dictionary<string, (bool IsFloat, int Int, float Float)> _entries = [];

    /// <summary>Opens (or creates) the store at <paramref name="databasePath"/>.</summary>
    public ProgressStore(string databasePath, GameLog log)
    {
        _ = databasePath;
        _ = log;
    }

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when absent.</summary>
    public int GetInt(string key, int defaultValue = 0) => _entries.TryGetValue(key, out var e) && !e.IsFloat ? e.Int : defaultValue;

    /// <summary>Creates or replaces an integer entry.</summary>
    public void SetInt(string key, int value) => _entries[key] = (false, value, 0f);

    /// <summary>The stored float, or <paramref name="defaultValue"/> when absent.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => _entries.TryGetValue(key, out var e) && e.IsFloat ? e.Float : defaultValue;

    /// <summary>Creates or replaces a float entry.</summary>
    public void SetFloat(string key, float value) => _entries[key] = (true, 0, value);

    /// <summary>Whether an entry exists.</summary>
    public bool HasKey(string key) => _entries.ContainsKey(key);

    /// <summary>Removes an entry.</summary>
    public void DeleteKey(string key) => _entries.Remove(key);

    /// <summary>Flushes everything to disk.</summary>
    public void Save()
    {
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
