namespace RampCity.Desktop.UI;

/// <summary>
/// Vertices of a <see cref="UiBatch"/> drawn with one call: one texture, one scissor window (null =
/// the whole screen), <see cref="Count"/> vertices from <see cref="Start"/>, three per triangle.
/// </summary>
internal readonly record struct UiBatchRun(uint Texture, UiScissorBox? Scissor, int Start, int Count);
