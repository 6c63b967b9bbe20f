namespace RampCity.Desktop.UI;

/// <summary>A scissor window in whole screen pixels (origin top-left).</summary>
internal readonly record struct UiScissorBox(int X, int Y, int Width, int Height);
