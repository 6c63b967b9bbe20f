namespace RampCity.Game.Content;

/// <summary>Oscillator shapes, all band-limited to a few partials so high notes stay soft.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    SoftSquare,
    SoftSaw,
}
