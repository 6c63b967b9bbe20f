namespace RampCity.Desktop.UI;

/// <summary>One laid-out line: its pieces, its size and where its baseline lies.</summary>
internal sealed class TextLine
{
    /// <summary>The pieces from left to right.</summary>
    public List<TextPiece> Pieces { get; } = [];

    /// <summary>Width in pixels, trailing spaces left out.</summary>
    public float Width { get; set; }

    /// <summary>Top of the line in pixels from the top of the block.</summary>
    public float Top { get; set; }

    /// <summary>Height in pixels.</summary>
    public float Height { get; set; }

    /// <summary>Baseline in pixels from the top of the block.</summary>
    public float Baseline { get; set; }

    /// <summary>The line's characters, for tests and logs.</summary>
    public string Text => string.Concat(Pieces.Select(p => p.Text));
}
