/*
 * Turns a string with b, color and size tags into a list of text runs, each with one colour, size
 * and boldness. Parse walks the text once, collecting characters in a buffer; at a '<' it has
 * Classify name the tag and the TryParse methods read its argument. A tag that is accepted closes
 * the buffered run under the old style and only then changes the style, an order that Do enforces.
 * Colours and sizes each have their own stack and bold has a counter, so tags of different kinds
 * may overlap without nesting properly.
 */
using System.Globalization;
using System.Text;
using RampCity.Engine.Rendering;

namespace RampCity.Engine.UI;

/// <summary>Cuts rich text into styled runs. Tags nest; a tag that can't be read stays in the text as written.</summary>
internal static class RichTextParser
{
    // Longest tag worth trying; anything longer is text that happens to contain '<'.
    private const int MaxTagLength = 64;

    /// <summary>
    /// Keys ignore case and have no '#', so a name can't collide with a hex colour.
    /// </summary>
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = Color.Yellow,
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
        ["orange"] = Color.FromBytes(255, 165, 0),
        ["purple"] = Color.FromBytes(128, 0, 128),
        ["cyan"] = Color.FromBytes(0, 255, 255),
        ["magenta"] = Color.FromBytes(255, 0, 255),
        ["clear"] = Color.Clear,
    };

    /// <summary>
    /// The base style applies wherever no tag of that kind is open. Empty text gives an empty list,
    /// and a tag left unclosed keeps its effect to the end of the text.
    /// </summary>
    public static List<TextRun> Parse(string text, Color baseColor, float baseSize, bool baseBold)
    {
        var runs = new List<TextRun>();
        var current = new StringBuilder();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int boldDepth = 0;

        void Flush()
        {
            // Adjacent tags leave nothing between them, and this keeps empty runs out of the
            // result.
            if (current.Length == 0)
            {
                return;
            }

            var run = new TextRun(
                current.ToString(),
                colors.Count > 0 ? colors.Peek() : baseColor,
                sizes.Count > 0 ? sizes.Peek() : baseSize,
                baseBold || boldDepth > 0);
            current.Clear();
            // Tags that cancel out would otherwise split equal text: "a<b></b>c" gives the single
            // run "ac".
            if (runs.Count > 0 && runs[^1] is var last && last.Color == run.Color && last.FontSize == run.FontSize && last.Bold == run.Bold)
            {
                runs[^1] = last with { Text = last.Text + run.Text };
            }
            else
            {
                runs.Add(run);
            }
        }

        int i = 0;
        while (i < text.Length)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > i && close - i <= MaxTagLength)
            {
                var tag = text.AsSpan(i + 1, close - i - 1).Trim();
                var kind = Classify(tag, out var argument);
                // The guards run before Do, so a closing tag with nothing open or an argument that
                // can't be read leaves the buffer and style untouched and falls through to false.
                bool applied = kind switch
                {
                    TagKind.BoldOpen => Do(Flush, () => boldDepth++),
                    TagKind.BoldClose when boldDepth > 0 => Do(Flush, () => boldDepth--),
                    TagKind.ColorOpen when TryParseColor(argument, out var color) => Do(Flush, () => colors.Push(color)),
                    TagKind.ColorClose when colors.Count > 0 => Do(Flush, () => colors.Pop()),
                    TagKind.SizeOpen when TryParseSize(argument, out float size) => Do(Flush, () => sizes.Push(size)),
                    TagKind.SizeClose when sizes.Count > 0 => Do(Flush, () => sizes.Pop()),
                    _ => false,
                };

                if (applied)
                {
                    i = close + 1;
                    continue;
                }
            }

            // Only one character is taken, so a rejected '<' doesn't hide a tag right after it:
            // "<<b>x" gives a plain "<" and then a bold "x".
            current.Append(text[i]);
            i++;
        }

        Flush();
        return runs;
    }

    /// <summary>Parses "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
    public static bool TryParseColor(string value, out Color color)
    {
        value = value.Trim().Trim('"', '\'');
        if (NamedColors.TryGetValue(value, out color))
        {
            return true;
        }

        color = default;
        if (value.Length < 2 || value[0] != '#')
        {
            return false;
        }

        var hex = value.AsSpan(1);
        if (hex.Length is 3 or 4)
        {
            Span<char> wide = stackalloc char[hex.Length * 2];
            for (int k = 0; k < hex.Length; k++)
            {
                // Each short digit is doubled, so "F80" becomes "FF8800".
                wide[2 * k] = wide[(2 * k) + 1] = hex[k];
            }

            return TryParseHexDigits(wide, out color);
        }

        return hex.Length is 6 or 8 && TryParseHexDigits(hex, out color);
    }

    private static bool TryParseHexDigits(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            // Six digits carry no alpha, so they move up one byte and get full opacity: FF8800
            // becomes FF8800FF, read below as 255, 136, 0, 255.
            bits = (bits << 8) | 0xFF;
        }

        color = Color.FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }

    /// <summary>
    /// Accepts forms such as "24", "24px" or a quoted "24px" as an absolute size. Zero passes;
    /// negative, infinite and NaN values fail, which leaves the tag in the text.
    /// </summary>
    private static bool TryParseSize(string value, out float size)
    {
        var trimmed = value.Trim().Trim('"', '\'');
        if (trimmed.EndsWith("px", StringComparison.OrdinalIgnoreCase))
        {
            trimmed = trimmed[..^2];
        }

        return float.TryParse(trimmed, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && float.IsFinite(size) && size >= 0f;
    }

    private static bool Do(Action flush, Action change)
    {
        flush();
        change();
        return true;
    }

    /// <summary>
    /// Matches names without regard to case and splits at the first '='. The argument is returned
    /// raw, since the TryParse methods strip its spaces and quotes.
    /// </summary>
    private static TagKind Classify(ReadOnlySpan<char> tag, out string argument)
    {
        argument = string.Empty;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            return TagKind.BoldOpen;
        }

        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            return TagKind.BoldClose;
        }

        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            return TagKind.ColorClose;
        }

        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            return TagKind.SizeClose;
        }

        int equals = tag.IndexOf('=');
        if (equals < 0)
        {
            return TagKind.None;
        }

        var name = tag[..equals].Trim();
        argument = tag[(equals + 1)..].ToString();
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            return TagKind.ColorOpen;
        }

        return name.Equals("size", StringComparison.OrdinalIgnoreCase) ? TagKind.SizeOpen : TagKind.None;
    }

    private enum TagKind
    {
        None,
        BoldOpen,
        BoldClose,
        ColorOpen,
        ColorClose,
        SizeOpen,
        SizeClose,
    }
}
