/*
 * Lays the values of a JSON text over a fresh PlayerSettings, so whatever is absent or refused
 * keeps its default. Read walks the sections, Find matches each name to a property by reflection,
 * and ReadValue converts and stores one value. Ranges are not checked here: SettingsFile.Load runs
 * Normalize afterwards with the same log. It then treats any entry in that log as a reason to keep
 * the player's file aside before the next save, so a warning added here has that effect too.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using RampCity.Engine.Logging;

namespace RampCity.Platform.Settings;

/// <summary>
/// Reads settings.json value by value: a value of the wrong type, a section that is not one, or a
/// name the game does not know costs only itself (one warning each, the default in its place); only
/// a file that is not JSON at all, or whose top is not an object, is refused as a whole.
/// </summary>
internal static class SettingsReader
{
    /// <summary>The settings in <paramref name="json"/>; each value left out is said in <paramref name="log"/>.</summary>
    /// <exception cref="JsonException">The text is not a JSON object.</exception>
    public static PlayerSettings Read(string json, JsonSerializerOptions options, GameLog log)
    {
        // The serializer options do not reach this parser, so comments and trailing commas have to
        // be allowed here again.
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        var settings = new PlayerSettings();
        var root = document.RootElement;
        // A file holding only null counts as empty: defaults, with no warning.
        if (root.ValueKind == JsonValueKind.Null)
        {
            return settings;
        }

        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"the file holds {Describe(root)}, not an object of sections");
        }

        foreach (var section in root.EnumerateObject())
        {
            var sectionProperty = Find(typeof(PlayerSettings), section.Name);
            if (sectionProperty is null)
            {
                log.Warning($"settings.json: there is no section \"{section.Name}\"; it is left out.");
                continue;
            }

            // Warnings name the setting as the game writes it, so a section typed "GRAPHICS" is
            // reported as graphics.
            string sectionName = options.PropertyNamingPolicy?.ConvertName(sectionProperty.Name) ?? sectionProperty.Name;
            if (section.Value.ValueKind == JsonValueKind.Null)
            {
                continue;
            }

            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"settings.json: {sectionName} is {Describe(section.Value)}, not a section of values; using its defaults.");
                continue;
            }

            // Find passes over Revision because of its JsonIgnore, so the property is a section
            // object, already created by PlayerSettings' initialisers and filled in place.
            object target = sectionProperty.GetValue(settings)!;
            foreach (var value in section.Value.EnumerateObject())
            {
                ReadValue(target, sectionName, value, options, log);
            }
        }

        return settings;
    }

    /// <summary>
    /// Stores the value only after every check has passed, so a refused one leaves the section as
    /// it was.
    /// </summary>
    private static void ReadValue(object section, string sectionName, JsonProperty value, JsonSerializerOptions options, GameLog log)
    {
        var property = Find(section.GetType(), value.Name);
        if (property is null)
        {
            log.Warning($"settings.json: {sectionName} has no setting \"{value.Name}\"; it is left out.");
            return;
        }

        string name = $"{sectionName}.{options.PropertyNamingPolicy?.ConvertName(property.Name) ?? property.Name}";
        try
        {
            // A dictionary is converted as a whole: one entry of the wrong type in controls.keys
            // drops all of that file's key bindings.
            object? read = value.Value.Deserialize(property.PropertyType, options);
            // Only the values that may be absent (the window's position) may be null.
            if (read is null && Nullable.GetUnderlyingType(property.PropertyType) is null)
            {
                // Caught below, so it ends as a warning: a null window.width keeps 1280, while a
                // null window.x is stored.
                throw new JsonException("null");
            }

            if (read is float f && !float.IsFinite(f))
            {
                throw new JsonException("not a finite number");
            }

            property.SetValue(section, read);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or FormatException or OverflowException)
        {
            // Still the default, unless the same name came earlier in the section with a valid
            // value.
            object? fallback = property.GetValue(section);
            log.Warning($"settings.json: {name} {Shorten(value.Value.GetRawText())} is not {Expected(property.PropertyType)}; using {Show(fallback)}.");
        }
    }

    private static PropertyInfo? Find(Type type, string jsonName)
    {
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Revision has a setter, though a private one, so CanWrite alone would let the file
            // set it.
            if (property.CanWrite && property.GetCustomAttribute<System.Text.Json.Serialization.JsonIgnoreAttribute>() is null
                && string.Equals(property.Name, jsonName, StringComparison.OrdinalIgnoreCase))
            {
                return property;
            }
        }

        return null;
    }

    private static string Expected(Type type)
    {
        // Unwraps int? so that a bad window.x is also described as a whole number.
        type = Nullable.GetUnderlyingType(type) ?? type;
        return type == typeof(int) ? "a whole number"
            : type == typeof(float) || type == typeof(double) ? "a number"
            : type == typeof(bool) ? "true or false"
            : type == typeof(string) ? "a text"
            : "a list of the right values";
    }

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "an object",
    };

    private static string Show(object? value) => value switch
    {
        null => "none",
        string s => $"\"{s}\"",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => "the default",
    };

    /// <summary>
    /// Cut text comes to exactly 60 characters: 57 kept and three dots.
    /// </summary>
    private static string Shorten(string raw) => raw.Length <= 60 ? raw : raw[..57] + "...";
}
