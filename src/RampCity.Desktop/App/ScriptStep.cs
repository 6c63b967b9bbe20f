namespace RampCity.Desktop.App;

/// <summary>One parsed line of an input script.</summary>
/// <param name="Line">Line number in the file (1 = first).</param>
/// <param name="Verb">The step: wait, click, click?, press, touch, drag, screenshot, expect-scene, quit.</param>
/// <param name="Text">The name, key or file the step names, if any.</param>
/// <param name="Numbers">The step's numbers (seconds, canvas coordinates).</param>
internal sealed record ScriptStep(int Line, string Verb, string? Text, float[] Numbers);
