using System.Globalization;

namespace RampCity.Engine.Rendering;

/// <summary>
/// Reads colours written as web-style hex codes ("#RGB", "#RRGGBB", "#RGBA", "#RRGGBBAA") or as a
/// common colour name ("orange", "navy", ...). Scene data and settings carry colours this way.
/// </summary>
public static class HtmlColor
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = FromHex(0xFF0000),
        ["cyan"] = FromHex(0x00FFFF),
        ["aqua"] = FromHex(0x00FFFF),
        ["blue"] = FromHex(0x0000FF),
        ["darkblue"] = FromHex(0x00008B),
        ["lightblue"] = FromHex(0xADD8E6),
        ["purple"] = FromHex(0x800080),
        ["yellow"] = FromHex(0xFFFF00),
        ["lime"] = FromHex(0x00FF00),
        ["fuchsia"] = FromHex(0xFF00FF),
        ["magenta"] = FromHex(0xFF00FF),
        ["white"] = FromHex(0xFFFFFF),
        ["silver"] = FromHex(0xC0C0C0),
        ["grey"] = FromHex(0x808080),
        ["gray"] = FromHex(0x808080),
        ["black"] = FromHex(0x000000),
        ["orange"] = FromHex(0xFFA500),
        ["brown"] = FromHex(0xA52A2A),
        ["maroon"] = FromHex(0x800000),
        ["green"] = FromHex(0x008000),
        ["olive"] = FromHex(0x808000),
        ["navy"] = FromHex(0x000080),
        ["teal"] = FromHex(0x008080),
    };

    /// <summary>
    /// Parses <paramref name="text"/> (surrounding spaces ignored, case-insensitive). Hex codes need
    /// the leading '#'; a short form doubles each digit ("#F80" is "#FF8800"); a missing alpha is opaque.
    /// Never throws.
    /// </summary>
    /// <param name="text">The colour text; null or empty fails.</param>
    /// <param name="color">The colour read, or <c>default</c> (transparent black) on failure.</param>
    /// <returns>Whether the text was a colour.</returns>
    public static bool TryParse(string? text, out Color color)
    {
        color = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var s = text.AsSpan().Trim();
        if (s[0] != '#')
        {
            return Names.TryGetValue(s.ToString(), out color);
        }

        var digits = s[1..];
        if (digits.Length is not (3 or 4 or 6 or 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }

        color = digits.Length switch
        {
            3 => FromNibbles(value >> 8, value >> 4, value, 0xF),
            4 => FromNibbles(value >> 12, value >> 8, value >> 4, value),
            6 => FromHex(value),
            _ => Color.FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value),
        };
        return true;
    }

    /// <summary>Parses <paramref name="text"/>, or returns <paramref name="fallback"/> when it is not a colour.</summary>
    public static Color ParseOr(string? text, Color fallback) => TryParse(text, out var c) ? c : fallback;

    private static Color FromHex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    // A short-form digit d stands for the byte 0xdd.
    private static Color FromNibbles(uint r, uint g, uint b, uint a) =>
        Color.FromBytes(Expand(r), Expand(g), Expand(b), Expand(a));

    private static byte Expand(uint nibble) => (byte)((nibble & 0xF) * 17);
}
