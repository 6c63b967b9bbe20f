using System.Globalization;
using System.Text.Json;
using RampCity.Engine.Files;
using RampCity.Engine.Logging;

namespace RampCity.Engine.Data;

/// <summary>
/// Reads a data file that holds one list of entries, <c>{ "cars": [ { ... }, ... ] }</c>, and reports
/// every problem once, in one wording for all such files: <c>file: entry i ("label"): field "f" problem</c>
/// as an error line (a warning for what is only ignored). Comments and trailing commas are allowed.
/// </summary>
/// <remarks>
/// The typed reads check one field of an entry (or of an object inside it) and give null, or the
/// fallback, for a field that is missing or faulty; a faulty one is reported and marks the entry as
/// failed (<see cref="EntryFailed"/>). The caller decides what a failed entry costs: skipped, or kept
/// in its place without its offers. Nothing here throws for bad data.
/// </remarks>
public sealed class JsonEntryReader
{
    /// <summary>Largest data file read, bytes; anything bigger is not one of the game's files.</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;

    private const int ShownLength = 60;

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly GameLog _log;
    private readonly string _listName;
    private readonly string _labelField;
    private readonly string _unreadEffect;
    private string _entry = "";

    /// <summary>
    /// A reader for the file <paramref name="fileName"/> (as named in messages) whose entries are in
    /// the list <paramref name="listName"/> and are labelled in messages by their text field
    /// <paramref name="labelField"/>; <paramref name="unreadEffect"/> ends the error line of a file
    /// that gives no list at all (for example "no cars are loaded").
    /// </summary>
    public JsonEntryReader(string fileName, GameLog log, string listName, string labelField, string unreadEffect)
    {
        FileName = fileName;
        _log = log;
        _listName = listName;
        _labelField = labelField;
        _unreadEffect = unreadEffect;
    }

    /// <summary>The file's name as messages give it.</summary>
    public string FileName { get; }

    /// <summary>Entries in the list read last.</summary>
    public int EntryCount { get; private set; }

    /// <summary>Entries of the list read last that had at least one problem.</summary>
    public int FailedCount { get; private set; }

    /// <summary>Whether the entry being read has had a problem so far.</summary>
    public bool EntryFailed { get; private set; }

    /// <summary>A JSON value as messages quote it: its text, cut to 60 characters.</summary>
    public static string Show(JsonElement value)
    {
        string text = value.GetRawText();
        return text.Length > ShownLength ? text[..(ShownLength - 3)] + "..." : text;
    }

    /// <summary>A figure as messages give it: invariant culture, at most three decimals.</summary>
    public static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the file at <paramref name="path"/> as <see cref="Read{T}"/> does; a file that cannot be
    /// read, or is not a plain file of at most <see cref="MaxFileBytes"/>, gives an empty list and one error line.
    /// </summary>
    public List<T> ReadFile<T>(string path, Func<JsonElement, int, T?> readEntry)
        where T : class
    {
        if (!RegularFile.TryReadText(path, MaxFileBytes, out string json, out string problem))
        {
            _log.Error($"{FileName}: could not be read ({problem}); {_unreadEffect}.");
            EntryCount = FailedCount = 0;
            return [];
        }

        return Read(json, readEntry);
    }

    /// <summary>
    /// Calls <paramref name="readEntry"/> with each entry of the list and its index, in file order, and
    /// returns what it gave, leaving out nulls. An entry that is not an object is reported first and
    /// still handed over, with <see cref="EntryFailed"/> set. Text that is not JSON, or holds no such
    /// list, gives an empty list and one error line.
    /// </summary>
    public List<T> Read<T>(string json, Func<JsonElement, int, T?> readEntry)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(readEntry);
        var result = new List<T>();
        EntryCount = FailedCount = 0;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException ex)
        {
            _log.Error($"{FileName}: not valid JSON ({ex.Message}); {_unreadEffect}.");
            return result;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(_listName, out var list)
                || list.ValueKind != JsonValueKind.Array)
            {
                _log.Error($"{FileName}: the file must hold an object with a \"{_listName}\" list; {_unreadEffect}.");
                return result;
            }

            foreach (var entry in list.EnumerateArray())
            {
                BeginEntry(entry, EntryCount);
                if (readEntry(entry, EntryCount) is { } item)
                {
                    result.Add(item);
                }

                FailedCount += EntryFailed ? 1 : 0;
                EntryCount++;
            }
        }

        return result;
    }

    /// <summary>Reports a problem of the current entry (of a field, or of the whole entry when <paramref name="field"/> is null) and marks the entry as failed.</summary>
    public void Fail(string? field, string problem)
    {
        EntryFailed = true;
        _log.Error(Message(field, problem));
    }

    /// <summary>Reports something of the current entry that is ignored; the entry is not marked.</summary>
    public void Warn(string field, string problem) => _log.Warning(Message(field, problem));

    /// <summary>
    /// Reports every field of <paramref name="owner"/> that is not in <paramref name="known"/>: as a
    /// problem, or with <paramref name="ignoreUnknown"/> as a warning that it is ignored.
    /// </summary>
    public void CheckFields(JsonElement owner, IReadOnlySet<string> known, bool ignoreUnknown, string prefix = "")
    {
        ArgumentNullException.ThrowIfNull(known);
        foreach (var property in owner.EnumerateObject())
        {
            if (known.Contains(property.Name))
            {
                continue;
            }

            if (ignoreUnknown)
            {
                Warn(prefix + property.Name, "is not a known field and is ignored");
            }
            else
            {
                Fail(prefix + property.Name, "is not a known field");
            }
        }
    }

    /// <summary>A text field that may be left out: its text, or null when it is missing or not a text.</summary>
    public string? ReadText(JsonElement owner, string name, string prefix = "")
    {
        if (!owner.TryGetProperty(name, out var value))
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            Fail(prefix + name, $"must be a text (got {Show(value)})");
            return null;
        }

        return Printable(value, prefix + name);
    }

    /// <summary>A text field that must be there and not blank: its text without surrounding spaces, or null.</summary>
    public string? ReadRequiredText(JsonElement owner, string name, string prefix = "")
    {
        if (!owner.TryGetProperty(name, out var value))
        {
            Fail(prefix + name, "is missing");
            return null;
        }

        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
        {
            Fail(prefix + name, $"must be a text that is not empty (got {Show(value)})");
            return null;
        }

        return Printable(value, prefix + name)?.Trim();
    }

    // Control characters (escape sequences, NUL) would reach the screen, the log and the terminal.
    private string? Printable(JsonElement value, string field)
    {
        string text = value.GetString()!;
        if (text.Any(char.IsControl))
        {
            Fail(field, $"must not hold control characters (got {Show(value)})");
            return null;
        }

        return text;
    }

    /// <summary>A whole number in <paramref name="min"/> .. <paramref name="max"/>, or null when it is missing or faulty.</summary>
    public int? ReadInt(JsonElement owner, string name, int min, int max, string prefix = "")
    {
        if (!owner.TryGetProperty(name, out var value))
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
        {
            Fail(prefix + name, $"must be a whole number (got {Show(value)})");
            return null;
        }

        if (number < min || number > max)
        {
            Fail(prefix + name, min == 0 && max == int.MaxValue
                ? $"must not be negative (got {number.ToString(CultureInfo.InvariantCulture)})"
                : string.Create(CultureInfo.InvariantCulture, $"must be between {min} and {max} (got {number})"));
            return null;
        }

        return number;
    }

    /// <summary>A finite number in <paramref name="min"/> .. <paramref name="max"/>, or null when it is missing or faulty.</summary>
    public float? ReadNumber(JsonElement owner, string name, float min, float max, string prefix = "")
    {
        if (!owner.TryGetProperty(name, out var value))
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
        {
            Fail(prefix + name, $"must be a number (got {Show(value)})");
            return null;
        }

        if (number < min || number > max)
        {
            Fail(prefix + name, $"must be between {Number(min)} and {Number(max)} (got {Number(number)})");
            return null;
        }

        return number;
    }

    /// <summary>A true or false field, or null when it is missing or faulty.</summary>
    public bool? ReadBool(JsonElement owner, string name, string prefix = "")
    {
        if (!owner.TryGetProperty(name, out var value))
        {
            return null;
        }

        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }

        Fail(prefix + name, $"must be true or false (got {Show(value)})");
        return null;
    }

    /// <summary>
    /// One of the names of <typeparamref name="T"/> (any case, never a number), or
    /// <paramref name="fallback"/> when it is faulty or left out (a problem too when <paramref name="required"/>).
    /// </summary>
    public T ReadEnum<T>(JsonElement owner, string name, T fallback, bool required = false, string prefix = "")
        where T : struct, Enum
    {
        if (!owner.TryGetProperty(name, out var value))
        {
            if (required)
            {
                Fail(prefix + name, "is missing");
            }

            return fallback;
        }

        if (value.ValueKind == JsonValueKind.String
            && Enum.TryParse<T>(value.GetString(), ignoreCase: true, out var parsed)
            && Enum.IsDefined(parsed)
            && !int.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            return parsed;
        }

        Fail(prefix + name, $"must be one of {string.Join(", ", Enum.GetNames<T>())} (got {Show(value)})");
        return fallback;
    }

    private void BeginEntry(JsonElement entry, int index)
    {
        EntryFailed = false;
        string label = index.ToString(CultureInfo.InvariantCulture);
        _entry = entry.ValueKind == JsonValueKind.Object
            && entry.TryGetProperty(_labelField, out var value)
            && value.ValueKind == JsonValueKind.String
            && value.GetString()?.Trim() is { Length: > 0 } text
            && !text.Any(char.IsControl)
                ? $"entry {label} (\"{text}\")"
                : $"entry {label}";
        if (entry.ValueKind != JsonValueKind.Object)
        {
            Fail(null, $"must be an object (got {Show(entry)})");
        }
    }

    private string Message(string? field, string problem) =>
        field is null ? $"{FileName}: {_entry}: {problem}" : $"{FileName}: {_entry}: field \"{field}\" {problem}";
}
