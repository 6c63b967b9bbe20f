namespace RampCity.Desktop.App;

/// <summary>One parsed line of an input script.</summary>
/// <param name="Line">Line number in the file (1 = first).</param>
/// <param name="Verb">The step, as the README's script table lists them (wait, click, hold, mark, expect-text, ...).</param>
/// <param name="Text">The name, key, file, store key or mark label the step names, if any.</param>
/// <param name="Numbers">The step's numbers (seconds, canvas coordinates, metres, degrees).</param>
/// <param name="Detail">The rest of the line after the name, if the step takes one: the text of
/// <c>expect-text</c>, the value of <c>expect-store</c>.</param>
internal sealed record ScriptStep(int Line, string Verb, string? Text, float[] Numbers, string? Detail = null);
