using EngineColor = RampCity.Engine.Rendering.Color;

namespace RampCity.Desktop.UI;

/// <summary>A colour as the UI's vertices carry it: four bytes, not premultiplied.</summary>
internal readonly record struct UiRgba(byte R, byte G, byte B, byte A)
{
    /// <summary>The engine colour rounded to bytes.</summary>
    public static UiRgba From(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new UiRgba(r, g, b, a);
    }

    /// <summary>The same colour with another alpha.</summary>
    public UiRgba WithAlpha(byte alpha) => new(R, G, B, alpha);
}
