namespace RampCity.Desktop.UI;

/// <summary>A stretch of one run placed on a line.</summary>
/// <param name="Text">The characters (no line breaks).</param>
/// <param name="Run">Index of the run it comes from.</param>
/// <param name="X">Left edge in pixels from the line's start.</param>
/// <param name="Width">Width in pixels.</param>
internal readonly record struct TextPiece(string Text, int Run, float X, float Width);
