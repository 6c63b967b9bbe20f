/*
 * Turns the text of one push message into a PushMessage, or into null plus a reason. TryRead
 * parses the JSON and turns a syntax failure into an error text; Read then checks the parsed tree
 * from the notification through the sender and link to the data map, stopping at the first bad
 * part, so a message is accepted whole or not at all. TryText does the optional text lookups, and
 * one error string is passed through them by reference. No state is kept between calls.
 */
using System.Text.Json;

namespace RampCity.Platform.Telemetry;

/// <summary>
/// Reads one push message file:
/// <c>{"notification": {"title", "body", "android": {"channelId"}}, "from", "link", "data": {key: value}}</c>,
/// every part optional. Data values may be text, numbers or booleans (kept as their text).
/// </summary>
public static class PushMessageReader
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The message in <paramref name="json"/>, or null with the reason in <paramref name="error"/>.</summary>
    public static PushMessage? TryRead(string json, out string error)
    {
        try
        {
            // The document is disposed on return, so Read must hand back plain strings and never a
            // JsonElement, which would be unusable afterwards.
            using var document = JsonDocument.Parse(json, Options);
            return Read(document.RootElement, out error);
        }
        catch (JsonException ex)
        {
            error = "not valid JSON: " + ex.Message;
            return null;
        }
    }

    private static PushMessage? Read(JsonElement root, out string error)
    {
        error = string.Empty;
        // TryGetProperty throws on anything but an object, so the kind is tested before a lookup
        // here and at the nested levels below.
        if (root.ValueKind != JsonValueKind.Object)
        {
            error = "the message must be a JSON object";
            return null;
        }

        PushNotificationPart? notification = null;
        if (root.TryGetProperty("notification", out var part) && part.ValueKind != JsonValueKind.Null)
        {
            if (part.ValueKind != JsonValueKind.Object
                || !TryText(part, "title", out var title, ref error)
                || !TryText(part, "body", out var body, ref error))
            {
                // TryText writes the error only when it fails, so an empty one here means the kind
                // test failed first.
                error = error.Length > 0 ? error : "\"notification\" must be an object";
                return null;
            }

            string? channel = null;
            if (part.TryGetProperty("android", out var android) && android.ValueKind != JsonValueKind.Null)
            {
                if (android.ValueKind != JsonValueKind.Object || !TryText(android, "channelId", out channel, ref error))
                {
                    error = error.Length > 0 ? error : "\"android\" must be an object";
                    return null;
                }

                // Keeps two cases apart: "android": {} gives an empty channel id, while a missing
                // or null "android" leaves it null.
                channel ??= string.Empty;
            }

            notification = new PushNotificationPart(title ?? string.Empty, body ?? string.Empty, channel);
        }

        if (!TryText(root, "from", out var from, ref error) || !TryText(root, "link", out var linkText, ref error))
        {
            return null;
        }

        Uri? link = null;
        // A missing, null or empty link all leave the link null without failing the message.
        if (!string.IsNullOrEmpty(linkText) && !Uri.TryCreate(linkText, UriKind.Absolute, out link))
        {
            error = $"\"link\" is not an absolute address: {linkText}";
            return null;
        }

        var data = new List<KeyValuePair<string, string>>();
        if (root.TryGetProperty("data", out var map) && map.ValueKind != JsonValueKind.Null)
        {
            if (map.ValueKind != JsonValueKind.Object)
            {
                error = "\"data\" must be an object";
                return null;
            }

            foreach (var entry in map.EnumerateObject())
            {
                // Raw text keeps a number as it was written, so 1.50 stays "1.50" and true becomes
                // "true". Null, arrays and nested objects fall through to null, which refuses the
                // whole message.
                string? value = entry.Value.ValueKind switch
                {
                    JsonValueKind.String => entry.Value.GetString(),
                    JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => entry.Value.GetRawText(),
                    _ => null,
                };
                if (value is null)
                {
                    error = $"data value \"{entry.Name}\" must be text, a number or a boolean";
                    return null;
                }

                // A list rather than a dictionary, so entries stay in document order and a
                // repeated key is kept twice.
                data.Add(new(entry.Name, value));
            }
        }

        return new PushMessage(notification, from, link, data);
    }

    /// <summary>
    /// True with a null value means absent or JSON null; false means present with the wrong type,
    /// and only then is the error set.
    /// </summary>
    private static bool TryText(JsonElement obj, string name, out string? value, ref string error)
    {
        value = null;
        if (!obj.TryGetProperty(name, out var element) || element.ValueKind == JsonValueKind.Null)
        {
            return true;
        }

        if (element.ValueKind != JsonValueKind.String)
        {
            error = $"\"{name}\" must be text";
            return false;
        }

        value = element.GetString();
        return true;
    }
}
