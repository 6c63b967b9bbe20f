namespace RampCity.Game.Content;

/// <summary>Equal-tempered pitches by note number (60 = middle C, 69 = A at 440 Hz).</summary>
internal static class Notes
{
    public static double Hz(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);
}
