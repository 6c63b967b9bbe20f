using System.Globalization;
using System.Text.Json;
using RampCity.Engine.Logging;
using RampCity.Engine.Rendering;

namespace RampCity.Platform.Vehicles.Looks;

/// <summary>
/// Reads the car file: <c>{ "cars": [ { "id", "name", "style", "paint", "rim", "rimDesign", "spoiler",
/// "figures": { ... } }, ... ] }</c>. Each problem is logged once as
/// <c>file: entry i ("id"): field "f" ...</c>; an entry with any problem is skipped and the rest load.
/// Figures fields left out take the <see cref="VehicleFigures"/> defaults.
/// </summary>
internal sealed class VehicleFileReader
{
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly HashSet<string> EntryFields = ["id", "name", "style", "paint", "rim", "rimDesign", "spoiler", "figures"];

    private readonly string _file;
    private readonly GameLog _log;
    private string _entry = "";
    private bool _entryFailed;

    public VehicleFileReader(string fileName, GameLog log)
    {
        _file = fileName;
        _log = log;
    }

    /// <summary>The valid templates of <paramref name="json"/>, in file order.</summary>
    public List<VehicleTemplate> Read(string json)
    {
        var result = new List<VehicleTemplate>();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException ex)
        {
            _log.Error($"{_file}: not valid JSON ({ex.Message}); no cars are loaded.");
            return result;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("cars", out var cars)
                || cars.ValueKind != JsonValueKind.Array)
            {
                _log.Error($"{_file}: the file must hold an object with a \"cars\" list; no cars are loaded.");
                return result;
            }

            var ids = new Dictionary<string, int>(StringComparer.Ordinal);
            int index = 0;
            foreach (var entry in cars.EnumerateArray())
            {
                var template = ReadEntry(entry, index, ids);
                if (template is not null)
                {
                    ids[template.Id] = index;
                    result.Add(template);
                }

                index++;
            }

            if (result.Count < index)
            {
                _log.Warning($"{_file}: {result.Count} of {index} cars loaded; the others are skipped.");
            }
        }

        return result;
    }

    private static string Show(JsonElement value)
    {
        string text = value.GetRawText();
        return text.Length > 60 ? text[..57] + "..." : text;
    }

    private static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private VehicleTemplate? ReadEntry(JsonElement entry, int index, Dictionary<string, int> ids)
    {
        _entryFailed = false;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            _log.Error($"{_file}: entry {index}: must be an object (got {Show(entry)})");
            return null;
        }

        string? id = entry.TryGetProperty("id", out var idValue) && idValue.ValueKind == JsonValueKind.String ? idValue.GetString() : null;
        _entry = string.IsNullOrEmpty(id) ? $"entry {index}" : $"entry {index} (\"{id}\")";

        foreach (var property in entry.EnumerateObject())
        {
            if (!EntryFields.Contains(property.Name))
            {
                Fail(property.Name, "is not a known field");
            }
        }

        id = ReadId(entry, ids);
        string? name = ReadString(entry, "name");
        var style = ReadEnum(entry, "style", BodyStyle.Saloon, required: true);
        var paint = ReadColor(entry, "paint", new Color(0.86f, 0.2f, 0.2f));
        var rim = ReadColor(entry, "rim", new Color(0.8f, 0.82f, 0.85f));
        int rimDesign = ReadInt(entry, "rimDesign", 0, 0, WheelMeshes.DesignCount - 1);
        int spoiler = ReadInt(entry, "spoiler", -1, -1, SpoilerMeshes.DesignCount - 1);
        VehicleFigures figures = new();
        if (!entry.TryGetProperty("figures", out var specValue))
        {
            Fail("figures", "is missing");
        }
        else if (specValue.ValueKind != JsonValueKind.Object)
        {
            Fail("figures", $"must be an object (got {Show(specValue)})");
        }
        else
        {
            figures = new VehicleFiguresReader(this).Read(specValue);
        }

        if (_entryFailed || id is null || name is null)
        {
            return null;
        }

        return new VehicleTemplate
        {
            Id = id,
            DisplayName = name,
            Style = style,
            Paint = paint,
            RimColor = rim,
            RimDesign = rimDesign,
            Spoiler = spoiler,
            Figures = figures,
        };
    }

    /// <summary>Logs one problem of the current entry and marks it to be skipped.</summary>
    internal void Fail(string field, string problem)
    {
        _entryFailed = true;
        _log.Error($"{_file}: {_entry}: field \"{field}\" {problem}");
    }

    internal float? ReadFloat(JsonElement owner, string name, string field, float min, float max)
    {
        if (!owner.TryGetProperty(name, out var value))
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
        {
            Fail(field, $"must be a number (got {Show(value)})");
            return null;
        }

        if (number < min || number > max)
        {
            Fail(field, $"must be between {Number(min)} and {Number(max)} (got {Number(number)})");
            return null;
        }

        return number;
    }

    internal T ReadEnum<T>(JsonElement owner, string field, T fallback, bool required = false, string? prefix = null)
        where T : struct, Enum
    {
        string fullName = prefix + field;
        if (!owner.TryGetProperty(field, out var value))
        {
            if (required)
            {
                Fail(fullName, "is missing");
            }

            return fallback;
        }

        if (value.ValueKind == JsonValueKind.String
            && Enum.TryParse<T>(value.GetString(), ignoreCase: true, out var parsed)
            && Enum.IsDefined(parsed)
            && !int.TryParse(value.GetString(), out _))
        {
            return parsed;
        }

        Fail(fullName, $"must be one of {string.Join(", ", Enum.GetNames<T>())} (got {Show(value)})");
        return fallback;
    }

    internal bool? ReadBool(JsonElement owner, string name, string field)
    {
        if (!owner.TryGetProperty(name, out var value))
        {
            return null;
        }

        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }

        Fail(field, $"must be true or false (got {Show(value)})");
        return null;
    }

    private string? ReadId(JsonElement entry, Dictionary<string, int> ids)
    {
        string? id = ReadString(entry, "id");
        if (id is null)
        {
            return null;
        }

        if (id.Length > 40 || !id.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_' or '-'))
        {
            Fail("id", $"must be up to 40 lower-case letters, digits, '-' or '_' (got \"{id}\")");
            return null;
        }

        if (ids.TryGetValue(id, out int first))
        {
            Fail("id", $"repeats the id of entry {first}");
            return null;
        }

        return id;
    }

    private string? ReadString(JsonElement entry, string field)
    {
        if (!entry.TryGetProperty(field, out var value))
        {
            Fail(field, "is missing");
            return null;
        }

        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
        {
            Fail(field, $"must be a text that is not empty (got {Show(value)})");
            return null;
        }

        return value.GetString()!.Trim();
    }

    private Color ReadColor(JsonElement entry, string field, Color fallback)
    {
        if (!entry.TryGetProperty(field, out var value))
        {
            return fallback;
        }

        if (value.ValueKind == JsonValueKind.String && HtmlColor.TryParse(value.GetString(), out var color))
        {
            return color;
        }

        Fail(field, $"must be a colour such as \"#D62828\" (got {Show(value)})");
        return fallback;
    }

    private int ReadInt(JsonElement entry, string field, int fallback, int min, int max)
    {
        if (!entry.TryGetProperty(field, out var value))
        {
            return fallback;
        }

        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
        {
            Fail(field, $"must be a whole number (got {Show(value)})");
            return fallback;
        }

        if (number < min || number > max)
        {
            Fail(field, $"must be between {min} and {max} (got {number})");
            return fallback;
        }

        return number;
    }
}
