namespace RampCity.Game.Content;

/// <summary>
/// Loudness over a note's life: a smooth rise over <see cref="Attack"/> seconds, an exponential fall
/// towards <see cref="Sustain"/> with time constant <see cref="Decay"/>, and a smooth fade to zero over
/// the last <see cref="Release"/> seconds. It is 0 at both ends, so notes never click.
/// </summary>
internal readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A plucked or struck note: quick rise, falls away.</summary>
    public static Envelope Pluck(double decay) => new(0.004, decay, 0, 0.02);

    /// <summary>A held note: soft rise, stays, soft end.</summary>
    public static Envelope Pad(double attack, double release) => new(attack, 1, 1, release);

    /// <summary>Gain 0 .. 1 at <paramref name="t"/> seconds into a note <paramref name="length"/> seconds long.</summary>
    public double At(double t, double length)
    {
        if (t <= 0 || t >= length)
        {
            return 0;
        }

        double gain = t < Attack ? Smooth(t / Attack) : Sustain + ((1 - Sustain) * Math.Exp(-(t - Attack) / Math.Max(Decay, 1e-4)));
        double left = length - t;
        return left < Release ? gain * Smooth(left / Release) : gain;
    }

    private static double Smooth(double x) => 0.5 - (0.5 * Math.Cos(Math.PI * x));
}
