using System.Globalization;
using System.Text.Json;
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

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly HashSet<string> Fields =
    [
        "carName", "carImage", "carStar", "priceMiktar", "adsMiktar", "carLock", "izlenenReklam", "adsile", "paraile",
        "carStartAcceleration", "carUpgradeAcceleration", "carStartHandle", "carUpgradeHandle", "carStartNitro", "carUpgradeNitro",
    ];

    private readonly string _file;
    private readonly GameLog _log;
    private string _entry = "";
    private bool _failed;

    public CarFileReader(string fileName, GameLog log)
    {
        _file = fileName;
        _log = log;
    }

    /// <summary>One record per entry of <paramref name="json"/>, in file order; faulty entries are kept in place without offers.</summary>
    public List<Velo_Base.Car> Read(string json)
    {
        var result = new List<Velo_Base.Car>();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException ex)
        {
            _log.Error($"{_file}: not valid JSON ({ex.Message}); the garage has no cars to offer.");
            return result;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("cars", out var cars)
                || cars.ValueKind != JsonValueKind.Array)
            {
                _log.Error($"{_file}: the file must hold an object with a \"cars\" list; the garage has no cars to offer.");
                return result;
            }

            var names = new HashSet<string>(StringComparer.Ordinal);
            int faulty = 0;
            foreach (var entry in cars.EnumerateArray())
            {
                var car = ReadEntry(entry, result.Count, names);
                faulty += _failed ? 1 : 0;
                names.Add(car.carName);
                result.Add(car);
            }

            if (faulty > 0)
            {
                _log.Warning($"{_file}: {faulty} of {result.Count} cars have errors; they are shown locked and cannot be bought or unlocked.");
            }
        }

        return result;
    }

    private static string Show(JsonElement value)
    {
        string text = value.GetRawText();
        return text.Length > 60 ? text[..57] + "..." : text;
    }

    private Velo_Base.Car ReadEntry(JsonElement entry, int index, HashSet<string> names)
    {
        _failed = false;
        _entry = $"entry {index}";
        if (entry.ValueKind != JsonValueKind.Object)
        {
            Fail(null, $"must be an object (got {Show(entry)})");
            return Unavailable(new Velo_Base.Car(), index, names);
        }

        string? name = entry.TryGetProperty("carName", out var nameValue) && nameValue.ValueKind == JsonValueKind.String ? nameValue.GetString()?.Trim() : null;
        if (!string.IsNullOrEmpty(name))
        {
            _entry = $"entry {index} (\"{name}\")";
        }

        foreach (var property in entry.EnumerateObject())
        {
            if (!Fields.Contains(property.Name))
            {
                _log.Warning($"{_file}: {_entry}: field \"{property.Name}\" is not a known field and is ignored");
            }
        }

        if (string.IsNullOrEmpty(name))
        {
            Fail("carName", nameValue.ValueKind == JsonValueKind.Undefined ? "is missing" : $"must be a non-empty text (got {Show(nameValue)})");
        }
        else if (names.Contains(name))
        {
            Fail("carName", $"\"{name}\" is already the name of an earlier car; names must be unique");
        }

        var car = new Velo_Base.Car
        {
            carName = name ?? "",
            carImage = ReadText(entry, "carImage", "car"),
            carStar = ReadInt(entry, "carStar", 0, 5),
            priceMiktar = ReadInt(entry, "priceMiktar", 0, int.MaxValue),
            adsMiktar = ReadInt(entry, "adsMiktar", 0, int.MaxValue),
            carLock = ReadBool(entry, "carLock"),
            izlenenReklam = ReadInt(entry, "izlenenReklam", 0, int.MaxValue),
            adsile = ReadBool(entry, "adsile"),
            paraile = ReadBool(entry, "paraile"),
            carStartAcceleration = ReadFigure(entry, "carStartAcceleration"),
            carUpgradeAcceleration = ReadFigure(entry, "carUpgradeAcceleration"),
            carStartHandle = ReadFigure(entry, "carStartHandle"),
            carUpgradeHandle = ReadFigure(entry, "carUpgradeHandle"),
            carStartNitro = ReadFigure(entry, "carStartNitro"),
            carUpgradeNitro = ReadFigure(entry, "carUpgradeNitro"),
        };
        return _failed ? Unavailable(car, index, names) : car;
    }

    // A faulty car keeps its place in the list, shown locked with no offer; a bad name gets a stand-in.
    private static Velo_Base.Car Unavailable(Velo_Base.Car car, int index, HashSet<string> names)
    {
        if (car.carName.Length == 0 || names.Contains(car.carName))
        {
            car.carName = "Car " + index.ToString(CultureInfo.InvariantCulture);
            for (int n = 2; names.Contains(car.carName); n++)
            {
                car.carName = $"Car {index} ({n})";
            }
        }

        car.paraile = false;
        car.adsile = false;
        return car;
    }

    private void Fail(string? field, string problem)
    {
        _failed = true;
        _log.Error(field is null ? $"{_file}: {_entry}: {problem}" : $"{_file}: {_entry}: field \"{field}\" {problem}");
    }

    private string ReadText(JsonElement entry, string field, string fallback)
    {
        if (!entry.TryGetProperty(field, out var value))
        {
            return fallback;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            Fail(field, $"must be a text (got {Show(value)})");
            return fallback;
        }

        return value.GetString() ?? fallback;
    }

    private int ReadInt(JsonElement entry, string field, int min, int max)
    {
        if (!entry.TryGetProperty(field, out var value))
        {
            return 0;
        }

        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
        {
            Fail(field, $"must be a whole number (got {Show(value)})");
            return 0;
        }

        if (number < min || number > max)
        {
            Fail(field, max == int.MaxValue ? $"must not be negative (got {number})" : $"must be between {min} and {max} (got {number})");
            return 0;
        }

        return number;
    }

    private bool ReadBool(JsonElement entry, string field)
    {
        if (!entry.TryGetProperty(field, out var value))
        {
            return false;
        }

        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            Fail(field, $"must be true or false (got {Show(value)})");
            return false;
        }

        return value.GetBoolean();
    }

    private float ReadFigure(JsonElement entry, string field)
    {
        if (!entry.TryGetProperty(field, out var value))
        {
            return 0f;
        }

        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
        {
            Fail(field, $"must be a number (got {Show(value)})");
            return 0f;
        }

        if (number < 0f || number > MaxFigure)
        {
            Fail(field, $"must be between 0 and {MaxFigure.ToString(CultureInfo.InvariantCulture)} (got {number.ToString(CultureInfo.InvariantCulture)})");
            return 0f;
        }

        return number;
    }
}
