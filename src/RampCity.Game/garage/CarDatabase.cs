using RampCity.Engine;
using RampCity.Engine.Logging;
using RampCity.Game.Missions;
using RampCity.Platform.Vehicles;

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

    /// <summary>The <see cref="cars"/> list itself, not a copy.</summary>
    public List<Velo_Base.Car> GetCars() => cars;

    /// <summary>
    /// Reads a catalogue file. Every problem is logged once as an error naming the file, the entry and
    /// the field. A faulty entry keeps its place, so the records stay in line with the templates, but
    /// it offers no way to unlock the car. When <paramref name="templates"/> is given, the catalogue
    /// is checked against it: a different number of cars is logged, and so is the first record whose
    /// name is not its template's; every such record is locked like a faulty one. A missing or
    /// unreadable file gives an empty catalogue and one error line. Never throws.
    /// </summary>
    public static CarDatabase Load(string path, GameLog log, VehicleTemplateList? templates = null)
    {
        var reader = new CarFileReader(Path.GetFileName(path), log);
        var database = new CarDatabase { cars = reader.ReadFile(path) };
        if (templates is not null)
        {
            new CatalogueMatch(Path.GetFileName(path), VehicleTemplateList.FileName, log).Check(database.cars, templates, reader.Faulty);
        }

        return database;
    }

    /// <summary>Reads <see cref="FileName"/> in the host's assets folder as <see cref="Load(string, GameLog, VehicleTemplateList?)"/> does, into the host's log.</summary>
    public static CarDatabase Load(GameHost host, VehicleTemplateList? templates = null) =>
        Load(Path.Combine(host.AssetsDirectory, FileName), host.Log, templates);

    /// <summary>Record <paramref name="index"/>, or null when the catalogue has no such record.</summary>
    public Velo_Base.Car? At(int index) => index >= 0 && index < cars.Count ? cars[index] : null;
}
