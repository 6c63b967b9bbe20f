/*
 * Turns the JSON list of cars into VehicleTemplate objects, leaving out entries that fail a check.
 * JsonEntryReader walks the file and calls ReadEntry for each entry; Report then compares the
 * number of templates with the number of entries and logs a summary if some are missing. The same
 * JsonEntryReader is handed to VehicleFiguresReader, so a bad figure fails the whole entry.
 * Accepted ids are remembered for the life of the reader, which makes an instance fit for one
 * file.
 */
using System.Text.Json;
using RampCity.Engine.Data;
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
    private static readonly HashSet<string> EntryFields = ["id", "name", "style", "paint", "rim", "rimDesign", "spoiler", "figures"];

    private readonly JsonEntryReader _reader;
    private readonly GameLog _log;
    /// <summary>
    /// Maps the id of each accepted car to its entry index, so that a repeat can name the entry
    /// that holds it.
    /// </summary>
    private readonly Dictionary<string, int> _ids = new(StringComparer.Ordinal);

    public VehicleFileReader(string fileName, GameLog log)
    {
        _reader = new JsonEntryReader(fileName, log, "cars", "id", "no cars are loaded");
        _log = log;
    }

    /// <summary>The valid templates of the file at <paramref name="path"/>, in file order.</summary>
    public List<VehicleTemplate> ReadFile(string path) => Report(_reader.ReadFile(path, ReadEntry));

    /// <summary>The valid templates of <paramref name="json"/>, in file order.</summary>
    public List<VehicleTemplate> Read(string json) => Report(_reader.Read(json, ReadEntry));

    private List<VehicleTemplate> Report(List<VehicleTemplate> templates)
    {
        if (templates.Count < _reader.EntryCount)
        {
            _log.Warning($"{_reader.FileName}: {templates.Count} of {_reader.EntryCount} cars loaded; the others are skipped.");
        }

        return templates;
    }

    private VehicleTemplate? ReadEntry(JsonElement entry, int index)
    {
        if (_reader.EntryFailed)
        {
            return null;
        }

        _reader.CheckFields(entry, EntryFields, ignoreUnknown: false);
        // A bad field yields a fallback or null and reading goes on, so one pass can report
        // several problems of an entry.
        string? id = ReadId(entry);
        string? name = _reader.ReadRequiredText(entry, "name");
        var style = _reader.ReadEnum(entry, "style", BodyStyle.Saloon, required: true);
        var paint = ReadColor(entry, "paint", new Color(0.86f, 0.2f, 0.2f));
        var rim = ReadColor(entry, "rim", new Color(0.8f, 0.82f, 0.85f));
        int rimDesign = _reader.ReadInt(entry, "rimDesign", 0, WheelMeshes.DesignCount - 1) ?? 0;
        // The range is -1 to 3: the four spoiler designs, and -1, which no design has and which a
        // missing field also gives.
        int spoiler = _reader.ReadInt(entry, "spoiler", -1, SpoilerMeshes.DesignCount - 1) ?? -1;
        VehicleFigures figures = new();
        if (!entry.TryGetProperty("figures", out var figuresValue))
        {
            _reader.Fail("figures", "is missing");
        }
        else if (figuresValue.ValueKind != JsonValueKind.Object)
        {
            // Caught here because looking up properties on a non-object element throws. An empty
            // object does pass, and then takes the default figures.
            _reader.Fail("figures", $"must be an object (got {JsonEntryReader.Show(figuresValue)})");
        }
        else
        {
            figures = new VehicleFiguresReader(_reader).Read(figuresValue);
        }

        if (_reader.EntryFailed || id is null || name is null)
        {
            return null;
        }

        // Recorded only once the entry has passed, so a skipped entry does not reserve its id: if
        // entry 0 is rejected for its style, entry 1 may still use the same id.
        _ids[id] = index;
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

    private string? ReadId(JsonElement entry)
    {
        string? id = _reader.ReadRequiredText(entry, "id");
        if (id is null)
        {
            return null;
        }

        // The explicit ranges admit ASCII only, unlike char.IsLetter. They also keep '.' out of
        // ids, which matters because VehicleStoreKeys uses it to separate the id from the rest of
        // a key.
        if (id.Length > 40 || !id.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_' or '-'))
        {
            _reader.Fail("id", $"must be up to 40 lower-case letters, digits, '-' or '_' (got \"{id}\")");
            return null;
        }

        if (_ids.TryGetValue(id, out int first))
        {
            _reader.Fail("id", $"repeats the id of entry {first}");
            return null;
        }

        return id;
    }

    private Color ReadColor(JsonElement entry, string field, Color fallback)
    {
        if (!entry.TryGetProperty(field, out var value))
        {
            return fallback;
        }

        // GetString throws on numbers, objects and the like, so the kind is tested before it is
        // called.
        if (value.ValueKind == JsonValueKind.String && HtmlColor.TryParse(value.GetString(), out var color))
        {
            return color;
        }

        _reader.Fail(field, $"must be a colour such as \"#D62828\" (got {JsonEntryReader.Show(value)})");
        return fallback;
    }
}
