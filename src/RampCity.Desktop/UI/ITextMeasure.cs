namespace RampCity.Desktop.UI;

/// <summary>Measures text the way it will be drawn.</summary>
internal interface ITextMeasure
{
    /// <summary>Width in pixels of <paramref name="text"/> (no line breaks) at <paramref name="pixelSize"/> pixels.</summary>
    float Width(string text, float pixelSize, FontWeight weight);

    /// <summary>Where the baseline sits below the top of a line, as a fraction of the font size (about 0.8).</summary>
    float AscentRatio { get; }
}
