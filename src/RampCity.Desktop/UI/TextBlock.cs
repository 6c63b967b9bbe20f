namespace RampCity.Desktop.UI;

/// <summary>Text laid out into lines, in pixels.</summary>
internal sealed class TextBlock
{
    /// <summary>The lines from top to bottom.</summary>
    public List<TextLine> Lines { get; } = [];

    /// <summary>Width of the widest line.</summary>
    public float Width { get; set; }

    /// <summary>Height of all lines together.</summary>
    public float Height { get; set; }
}
