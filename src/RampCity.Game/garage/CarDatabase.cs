using RampCity.Engine.Logging;
using RampCity.Game.Missions;

namespace RampCity.Game.Garage;

/// <summary>
/// The car catalogue: one <see cref="Velo_Base.Car"/> per car, in the order of the vehicle template
/// list, so one index names both. It is read-only while the game runs.
/// </summary>
public sealed class CarDatabase
{
    /// <summary>Name of the catalogue file in the assets folder.</summary>
    public const string FileName = "cars.json";

    /// <summary>The records, in template-list order.</summary>
    public List<Velo_Base.Car> cars = [];

    /// <summary>Where <see cref="LoadDefault"/> reads: <c>assets/cars.json</c> next to the executable.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", FileName);

    /// <summary>The <see cref="cars"/> list itself, not a copy.</summary>
    public List<Velo_Base.Car> GetCars() => cars;

    /// <summary>
    /// Reads a catalogue file. Every problem is logged once as an error naming the file, the entry and
    /// the field. A faulty entry keeps its place, so the records stay in line with the templates, but
    /// it offers no way to unlock the car. When <paramref name="templateCount"/> is given and differs
    /// from the number of records, that is logged too. A missing or unreadable file gives an empty
    /// catalogue and one error line. Never throws.
    /// </summary>
    public static CarDatabase Load(string path, GameLog log, int? templateCount = null)
    {
        string name = Path.GetFileName(path);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"{name}: could not be read ({ex.Message}); the garage has no cars to offer.");
            return new CarDatabase();
        }

        var database = new CarDatabase { cars = new CarFileReader(name, log).Read(json) };
        if (templateCount is { } count && count != database.cars.Count && database.cars.Count > 0)
        {
            string effect = database.cars.Count < count
                ? $"cars {database.cars.Count} .. {count - 1} cannot be shown or bought"
                : $"the last {database.cars.Count - count} records are never shown";
            log.Error($"{name}: holds {database.cars.Count} cars but the vehicle list has {count}; {effect}.");
        }

        return database;
    }

    /// <summary>Reads <see cref="DefaultPath"/> as <see cref="Load"/> does.</summary>
    public static CarDatabase LoadDefault(GameLog log, int? templateCount = null) => Load(DefaultPath, log, templateCount);

    /// <summary>Record <paramref name="index"/>, or null when the catalogue has no such record.</summary>
    public Velo_Base.Car? At(int index) => index >= 0 && index < cars.Count ? cars[index] : null;
}
