using RampCity.Engine.Rendering;

namespace RampCity.Engine.UI;

/// <summary>A stretch of text drawn in one style.</summary>
/// <param name="Text">The characters, tags removed (may contain line breaks).</param>
/// <param name="Color">Colour of the stretch.</param>
/// <param name="FontSize">Font size in canvas units.</param>
/// <param name="Bold">Whether the stretch is bold.</param>
public readonly record struct TextRun(string Text, Color Color, float FontSize, bool Bold);
