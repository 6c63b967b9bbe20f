using System.Globalization;
using System.Text.Json;
using RampCity.Engine.Data;
using RampCity.Engine.Logging;
using RampCity.Game.Missions;

namespace RampCity.Game.Garage;

/// <summary>
/// Reads the catalogue file: <c>{ "cars": [ { "carName", "carImage", "carStar", "priceMiktar",
/// "adsMiktar", "adsile", "paraile", "carStartAcceleration", ... }, ... ] }</c>, with the record's own
/// field names. Problems are logged as <c>file: entry i ("name"): field "f" ...</c>.
/// </summary>
internal sealed class CarFileReader
{
    private const float MaxFigure = 1000f;

    private static readonly HashSet<string> Fields =
    [
        "carName", "carImage", "carStar", "priceMiktar", "adsMiktar", "carLock", "izlenenReklam", "adsile", "paraile",
        "carStartAcceleration", "carUpgradeAcceleration", "carStartHandle", "carUpgradeHandle", "carStartNitro", "carUpgradeNitro",
    ];

    private readonly JsonEntryReader _reader;
    private readonly GameLog _log;
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    public CarFileReader(string fileName, GameLog log)
    {
        _reader = new JsonEntryReader(fileName, log, "cars", "carName", "the garage has no cars to offer");
        _log = log;
    }

    /// <summary>Indices of the records that had errors; they are kept in place, without offers.</summary>
    public HashSet<int> Faulty { get; } = [];

    /// <summary>One record per entry of the file at <paramref name="path"/>, in file order; faulty entries are kept in place without offers.</summary>
    public List<Velo_Base.Car> ReadFile(string path) => Report(_reader.ReadFile(path, ReadEntry));

    /// <summary>One record per entry of <paramref name="json"/>, in file order; faulty entries are kept in place without offers.</summary>
    public List<Velo_Base.Car> Read(string json) => Report(_reader.Read(json, ReadEntry));

    private List<Velo_Base.Car> Report(List<Velo_Base.Car> cars)
    {
        if (_reader.FailedCount > 0)
        {
            _log.Warning($"{_reader.FileName}: {_reader.FailedCount} of {cars.Count} cars have errors; they are shown locked and cannot be bought or unlocked.");
        }

        return cars;
    }

    private Velo_Base.Car ReadEntry(JsonElement entry, int index)
    {
        if (_reader.EntryFailed)
        {
            return Unavailable(new Velo_Base.Car(), index);
        }

        _reader.CheckFields(entry, Fields, ignoreUnknown: true);
        string? name = _reader.ReadRequiredText(entry, "carName");
        if (name is not null && _names.Contains(name))
        {
            _reader.Fail("carName", $"\"{name}\" is already the name of an earlier car; names must be unique");
        }

        var car = new Velo_Base.Car
        {
            carName = name ?? "",
            carImage = _reader.ReadText(entry, "carImage") ?? "car",
            carStar = _reader.ReadInt(entry, "carStar", 0, 5) ?? 0,
            priceMiktar = _reader.ReadInt(entry, "priceMiktar", 0, int.MaxValue) ?? 0,
            adsMiktar = _reader.ReadInt(entry, "adsMiktar", 0, int.MaxValue) ?? 0,
            carLock = _reader.ReadBool(entry, "carLock") ?? false,
            izlenenReklam = _reader.ReadInt(entry, "izlenenReklam", 0, int.MaxValue) ?? 0,
            adsile = _reader.ReadBool(entry, "adsile") ?? false,
            paraile = _reader.ReadBool(entry, "paraile") ?? false,
            carStartAcceleration = ReadFigure(entry, "carStartAcceleration"),
            carUpgradeAcceleration = ReadFigure(entry, "carUpgradeAcceleration"),
            carStartHandle = ReadFigure(entry, "carStartHandle"),
            carUpgradeHandle = ReadFigure(entry, "carUpgradeHandle"),
            carStartNitro = ReadFigure(entry, "carStartNitro"),
            carUpgradeNitro = ReadFigure(entry, "carUpgradeNitro"),
        };
        return _reader.EntryFailed ? Unavailable(car, index) : Keep(car);
    }

    private Velo_Base.Car Keep(Velo_Base.Car car)
    {
        _names.Add(car.carName);
        return car;
    }

    // A faulty car keeps its place in the list, shown locked with no offer; a bad name gets a stand-in.
    private Velo_Base.Car Unavailable(Velo_Base.Car car, int index)
    {
        Faulty.Add(index);
        if (car.carName.Length == 0 || _names.Contains(car.carName))
        {
            car.carName = "Car " + index.ToString(CultureInfo.InvariantCulture);
            for (int n = 2; _names.Contains(car.carName); n++)
            {
                car.carName = string.Create(CultureInfo.InvariantCulture, $"Car {index} ({n})");
            }
        }

        car.paraile = false;
        car.adsile = false;
        return Keep(car);
    }

    private float ReadFigure(JsonElement entry, string field) => _reader.ReadNumber(entry, field, 0f, MaxFigure) ?? 0f;
}
