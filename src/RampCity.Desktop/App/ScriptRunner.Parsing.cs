/*
 * Turns script lines into ScriptStep objects, so that a line it cannot read stops Load before any
 * step runs. ParseStep looks up how many names and numbers the verb takes, then checks the count,
 * the numbers, the key name and the store value; verbs that end in free text go to ParseTextStep
 * instead. The run depends on these checks: Run indexes Numbers and uses Text without testing
 * them, so a verb's shape here must match what Run reads.
 */
using System.Globalization;
using RampCity.Engine.Input;

namespace RampCity.Desktop.App;

/// <summary>Reading a script's lines into steps, before the run starts.</summary>
internal sealed partial class ScriptRunner
{
    /// <summary>
    /// Needs at least one word, which Load ensures by skipping blank lines. A null result comes
    /// with error set, and Load then gives up the whole script.
    /// </summary>
    private static ScriptStep? ParseStep(int line, string text, string[] words, out string? error)
    {
        error = null;
        string verb = words[0].ToLowerInvariant();

        // Names and keys first, then numbers; a step with a rest takes the rest of the line after its names.
        (int texts, int numbers, bool rest) = verb switch
        {
            "wait" => (0, 1, false),
            "click" or "click?" => (1, 0, false),
            "press" => (1, 1, false),
            "hold" or "release" => (1, 0, false),
            "touch" => (0, 2, false),
            "drag" => (0, 5, false),
            "teleport" => (0, 3, false),
            "screenshot" or "expect-scene" => (1, 0, false),
            "expect-visible" or "expect-hidden" or "print-text" => (1, 0, false),
            "expect-store" => (2, 0, false),
            "mark" => (0, 0, true),
            "expect-text" or "expect-text?" => (1, 0, true),
            "quit" => (0, 0, false),
            _ => (-1, -1, false),
        };
        if (texts < 0)
        {
            error = $"line {line}: unknown step '{words[0]}'";
            return null;
        }

        if (rest)
        {
            return ParseTextStep(line, verb, text, words, out error);
        }

        // A drag takes five numbers, so its line must split into exactly six words; a name with a
        // space in it counts as two and is refused.
        if (words.Length != 1 + texts + numbers)
        {
            error = $"line {line}: '{verb}' takes {texts + numbers} argument(s), not {words.Length - 1}";
            return null;
        }

        var values = new float[numbers];
        for (int n = 0; n < numbers; n++)
        {
            var word = words[1 + texts + n];
            bool signed = verb == "teleport";
            // TryParse accepts NaN, which would also pass the test for negatives, hence IsFinite.
            // Only teleport may go below zero.
            if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out values[n]) || !float.IsFinite(values[n]) || (values[n] < 0 && !signed))
            {
                error = signed ? $"line {line}: '{word}' is not a number of metres or degrees" : $"line {line}: '{word}' is not a number of seconds or canvas units";
                return null;
            }
        }

        if (verb is "press" or "hold" or "release" && !TryParseKey(words[1], out _))
        {
            error = $"line {line}: unknown key '{words[1]}'";
            return null;
        }

        if (verb == "expect-store" && ParseStoreValue(words[2]) is null)
        {
            error = $"line {line}: '{words[2]}' is not a number to compare with the store";
            return null;
        }

        // The wanted store value stays text because ExpectStore parses it as an integer or a
        // float, depending on how the entry is held.
        return new ScriptStep(line, verb, texts > 0 ? words[1] : null, values, verb == "expect-store" ? words[2] : null);
    }

    // mark LABEL, expect-text NAME TEXT: the text is the rest of the line as written, spaces inside kept.
    private static ScriptStep? ParseTextStep(int line, string verb, string text, string[] words, out string? error)
    {
        error = null;
        if (verb == "mark")
        {
            if (words.Length < 2)
            {
                error = $"line {line}: 'mark' needs a label";
                return null;
            }

            return new ScriptStep(line, verb, RestAfter(text, 1), []);
        }

        if (words.Length < 3)
        {
            error = $"line {line}: '{verb}' needs a name and the text to look for";
            return null;
        }

        // `expect-text Title Level 2` gives the name Title and the text "Level 2".
        return new ScriptStep(line, verb, words[1], [], RestAfter(text, 2));
    }

    // The line after its first `count` words, without the spaces around it.
    private static string RestAfter(string text, int count)
    {
        int i = 0;
        for (int word = 0; word < count; word++)
        {
            // Each pass skips a gap and then one word, matching Load's split on whitespace, so
            // count agrees with the words array.
            while (i < text.Length && char.IsWhiteSpace(text[i]))
            {
                i++;
            }

            while (i < text.Length && !char.IsWhiteSpace(text[i]))
            {
                i++;
            }
        }

        return text[i..].Trim();
    }

    /// <summary>
    /// Infinity and NaN give null too. ExpectStore reads the value without a null test, relying on
    /// ParseStep having refused such words.
    /// </summary>
    private static double? ParseStoreValue(string word) =>
        double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value) ? value : null;

    // Key names only: a number would be taken for the key with that value.
    private static bool TryParseKey(string word, out Key key) =>
        Enum.TryParse(word, ignoreCase: true, out key) && !char.IsAsciiDigit(word[0]) && word[0] is not ('-' or '+') && key != Key.None;

    private static Key ParseKey(string word) => TryParseKey(word, out var key) ? key : Key.None;
}
