using RampCity.Engine.Audio;

namespace RampCity.Game.Content;

/// <summary>How each sound effect is made. Every recipe is fixed, so the same clip comes out every time.</summary>
internal static class EffectRecipes
{
    private const int Rate = 22050;
    private const float Peak = 0.8f;

    /// <summary>A bright rising fanfare: a quick major arpeggio into a shimmering held chord.</summary>
    public static AudioClip LevelComplete(string name)
    {
        var b = new SampleBuffer(1.5, Rate, loops: false);
        int[] run = [72, 76, 79, 84];
        for (int i = 0; i < run.Length; i++)
        {
            b.AddNote(i * 0.09, 0.2, Notes.Hz(run[i]), Waveform.SoftSquare, 0.3, Envelope.Pluck(0.12));
        }

        foreach (int note in (int[])[84, 88, 91])
        {
            b.AddNote(0.36, 1.12, Notes.Hz(note), Waveform.Triangle, 0.3, new Envelope(0.02, 0.5, 0.35, 0.5), vibratoHz: 5.5, vibratoDepth: 0.004);
        }

        b.AddNote(0.36, 1.1, Notes.Hz(60), Waveform.Sine, 0.35, new Envelope(0.01, 0.4, 0.3, 0.5));
        b.LowPass(5000);
        return b.ToClip(name, Peak);
    }

    /// <summary>A falling sad phrase: three sagging notes and a long wobbling low one.</summary>
    public static AudioClip FailLevel(string name)
    {
        var b = new SampleBuffer(1.7, Rate, loops: false);
        int[] fall = [67, 66, 65];
        for (int i = 0; i < fall.Length; i++)
        {
            b.AddNote(i * 0.3, 0.32, Notes.Hz(fall[i]), Waveform.SoftSaw, 0.4, new Envelope(0.03, 0.3, 0.6, 0.08), endHz: Notes.Hz(fall[i]) * 0.985);
        }

        b.AddNote(0.9, 0.8, Notes.Hz(64), Waveform.SoftSaw, 0.4, new Envelope(0.03, 0.6, 0.5, 0.35), endHz: Notes.Hz(62), vibratoHz: 6, vibratoDepth: 0.012);
        b.LowPass(1800);
        return b.ToClip(name, Peak);
    }

    /// <summary>A short roll of coin ticks, each a little higher than the last.</summary>
    public static AudioClip MoneyCount(string name)
    {
        var b = new SampleBuffer(0.6, Rate, loops: false);
        for (int i = 0; i < 10; i++)
        {
            double hz = 2000 * Math.Pow(1.03, i);
            b.AddNote(i * 0.055, 0.05, hz, Waveform.Sine, 0.5, Envelope.Pluck(0.012));
            b.AddNote(i * 0.055, 0.04, hz * 1.5, Waveform.Sine, 0.2, Envelope.Pluck(0.008));
        }

        b.LowPass(7000);
        return b.ToClip(name, 0.6f);
    }

    /// <summary>A soft whoosh that opens into a two-note chime.</summary>
    public static AudioClip CarSelect(string name)
    {
        var b = new SampleBuffer(0.8, Rate, loops: false);
        b.AddNoise(0, 0.35, 0.6, new Envelope(0.15, 1, 1, 0.2), seed: 11, cutoffHz: 400, endCutoffHz: 3000);
        b.AddNote(0.22, 0.55, Notes.Hz(88), Waveform.Sine, 0.35, Envelope.Pluck(0.18));
        b.AddNote(0.3, 0.5, Notes.Hz(95), Waveform.Sine, 0.3, Envelope.Pluck(0.16));
        b.LowPass(6000);
        return b.ToClip(name, 0.7f);
    }

    /// <summary>A short pop: a sine that drops in pitch; <paramref name="hz"/> sets how high it starts.</summary>
    public static AudioClip Pop(string name, double hz, double seconds)
    {
        var b = new SampleBuffer(seconds, Rate, loops: false);
        b.AddNote(0, seconds, hz, Waveform.Sine, 0.6, new Envelope(0.002, seconds / 4, 0, seconds / 3), endHz: hz * 0.4);
        b.AddNoise(0, 0.01, 0.15, Envelope.Pluck(0.003), seed: (uint)hz, cutoffHz: 4000, endCutoffHz: 4000);
        b.LowPass(6000);
        return b.ToClip(name, 0.6f);
    }

    /// <summary>A pneumatic hiss: bright noise that swells quickly and dies away.</summary>
    public static AudioClip AirHiss(string name)
    {
        var b = new SampleBuffer(0.9, Rate, loops: false);
        b.AddNoise(0, 0.9, 0.8, new Envelope(0.03, 0.35, 0.15, 0.3), seed: 23, cutoffHz: 1500, endCutoffHz: 3500, highPass: true);
        b.LowPass(8000);
        return b.ToClip(name, 0.5f);
    }

    /// <summary>A car horn: two detuned square-ish tones held together.</summary>
    public static AudioClip Horn(string name, double lowHz, double highHz, double seconds)
    {
        var b = new SampleBuffer(seconds, Rate, loops: false);
        var hold = new Envelope(0.015, 1, 1, 0.04);
        b.AddNote(0, seconds, lowHz, Waveform.SoftSquare, 0.4, hold, vibratoHz: 9, vibratoDepth: 0.002);
        b.AddNote(0, seconds, lowHz * 1.006, Waveform.SoftSquare, 0.2, hold);
        b.AddNote(0, seconds, highHz, Waveform.SoftSquare, 0.35, hold, vibratoHz: 7, vibratoDepth: 0.002);
        b.LowPass(2500);
        return b.ToClip(name, 0.7f);
    }

    /// <summary>A coin pickup: a fast sparkle of high bell notes.</summary>
    public static AudioClip CashSparkle(string name)
    {
        var b = new SampleBuffer(0.55, Rate, loops: false);
        int[] notes = [83, 88, 92, 95];
        for (int i = 0; i < notes.Length; i++)
        {
            b.AddNote(i * 0.05, 0.4, Notes.Hz(notes[i]), Waveform.Sine, 0.35, Envelope.Pluck(0.1));
            b.AddNote(i * 0.05, 0.15, Notes.Hz(notes[i]) * 2.76, Waveform.Sine, 0.08, Envelope.Pluck(0.03));
        }

        b.LowPass(8000);
        return b.ToClip(name, 0.65f);
    }

    /// <summary>An explosion: a noise burst that darkens as it fades, over a low falling thump.</summary>
    public static AudioClip Explosion(string name)
    {
        var b = new SampleBuffer(1.4, Rate, loops: false);
        b.AddNoise(0, 1.4, 0.9, new Envelope(0.004, 0.25, 0.05, 0.6), seed: 37, cutoffHz: 3000, endCutoffHz: 200);
        b.AddNote(0, 0.6, 75, Waveform.Sine, 0.9, new Envelope(0.003, 0.18, 0, 0.2), endHz: 32);
        b.LowPass(2500);
        return b.ToClip(name, 0.85f);
    }

    /// <summary>A soft user-interface click.</summary>
    public static AudioClip Click(string name)
    {
        var b = new SampleBuffer(0.05, Rate, loops: false);
        b.AddNote(0, 0.05, 1400, Waveform.Sine, 0.5, new Envelope(0.003, 0.008, 0, 0.02), endHz: 700);
        b.AddNoise(0, 0.008, 0.1, Envelope.Pluck(0.002), seed: 5, cutoffHz: 3000, endCutoffHz: 3000);
        b.LowPass(5000);
        return b.ToClip(name, 0.5f);
    }

    /// <summary>
    /// One second of engine hum that loops without a seam: every partial and the firing pulse fit a
    /// whole number of cycles into the loop, and the rumble wraps round.
    /// </summary>
    public static AudioClip EngineLoop(string name)
    {
        var b = new SampleBuffer(1.0, Rate, loops: true);
        var steady = new Envelope(0, 1, 1, 0);
        b.AddNote(0, 1.0, 55, Waveform.SoftSaw, 0.5, steady);
        b.AddNote(0, 1.0, 110, Waveform.Sine, 0.25, steady);
        b.AddNote(0, 1.0, 165, Waveform.Triangle, 0.12, steady);

        // Two layers of rumble, each fading in and out, half a loop apart: together they never stop.
        b.AddNoise(0, 1.0, 0.25, Envelope.Pad(0.5, 0.5), seed: 41, cutoffHz: 300, endCutoffHz: 300);
        b.AddNoise(0.5, 1.0, 0.25, Envelope.Pad(0.5, 0.5), seed: 43, cutoffHz: 300, endCutoffHz: 300);
        PulseAt(b, 27);
        b.LowPass(1200);
        b.StartAtZeroCrossing();
        return b.ToClip(name, 0.7f);
    }

    /// <summary>
    /// One second of tyre squeal that loops without a seam, made an octave low so that its join is
    /// smooth (the car plays it at about twice the speed): a wavering pair of whole-hertz tones over two
    /// cross-faded layers of soft noise, half a loop apart.
    /// </summary>
    public static AudioClip SkidLoop(string name)
    {
        var b = new SampleBuffer(1.0, Rate, loops: true);
        var steady = new Envelope(0, 1, 1, 0);
        b.AddNote(0, 1.0, 290, Waveform.Triangle, 0.35, steady);
        b.AddNote(0, 1.0, 435, Waveform.Sine, 0.15, steady);
        b.AddNoise(0, 1.0, 0.35, Envelope.Pad(0.5, 0.5), seed: 53, cutoffHz: 700, endCutoffHz: 700);
        b.AddNoise(0.5, 1.0, 0.35, Envelope.Pad(0.5, 0.5), seed: 59, cutoffHz: 700, endCutoffHz: 700);
        b.Modulate(t => 0.8 + (0.2 * Math.Sin(2 * Math.PI * 6 * t)));
        b.LowPass(1500);
        b.StartAtZeroCrossing();
        return b.ToClip(name, 0.5f);
    }

    /// <summary>
    /// The engine working hard: the hum's own partials at the same pitch, so the two layers stay in
    /// tune, with a gritty upper half, a deeper firing beat and more rumble. Loops seamlessly like it.
    /// </summary>
    public static AudioClip EngineLoadLoop(string name)
    {
        var b = new SampleBuffer(1.0, Rate, loops: true);
        var steady = new Envelope(0, 1, 1, 0);
        b.AddNote(0, 1.0, 55, Waveform.SoftSaw, 0.5, steady);
        b.AddNote(0, 1.0, 110, Waveform.SoftSaw, 0.3, steady);
        b.AddNote(0, 1.0, 165, Waveform.SoftSquare, 0.2, steady);
        b.AddNote(0, 1.0, 220, Waveform.SoftSaw, 0.14, steady);
        b.AddNote(0, 1.0, 330, Waveform.Triangle, 0.08, steady);
        b.AddNoise(0, 1.0, 0.35, Envelope.Pad(0.5, 0.5), seed: 47, cutoffHz: 700, endCutoffHz: 700);
        b.AddNoise(0.5, 1.0, 0.35, Envelope.Pad(0.5, 0.5), seed: 49, cutoffHz: 700, endCutoffHz: 700);
        b.Modulate(t => 0.6 + (0.4 * Math.Sin(2 * Math.PI * 27 * t)));
        b.LowPass(2200);
        b.StartAtZeroCrossing();
        return b.ToClip(name, 0.75f);
    }

    /// <summary>
    /// Metal grinding along a wall, a one-second loop: two cross-faded layers of bright noise over a
    /// rough screech whose loudness jitters at whole-hertz rates, so the loop point is seamless.
    /// </summary>
    public static AudioClip ScrapeLoop(string name)
    {
        var b = new SampleBuffer(1.0, Rate, loops: true);
        var steady = new Envelope(0, 1, 1, 0);
        b.AddNoise(0, 1.0, 0.6, Envelope.Pad(0.5, 0.5), seed: 73, cutoffHz: 1800, endCutoffHz: 1800, highPass: true);
        b.AddNoise(0.5, 1.0, 0.6, Envelope.Pad(0.5, 0.5), seed: 79, cutoffHz: 1800, endCutoffHz: 1800, highPass: true);
        b.AddNote(0, 1.0, 1150, Waveform.Triangle, 0.14, steady);
        b.AddNote(0, 1.0, 1730, Waveform.Sine, 0.08, steady);
        b.AddNoise(0, 1.0, 0.3, Envelope.Pad(0.5, 0.5), seed: 83, cutoffHz: 400, endCutoffHz: 400);
        b.AddNoise(0.5, 1.0, 0.3, Envelope.Pad(0.5, 0.5), seed: 89, cutoffHz: 400, endCutoffHz: 400);
        b.Modulate(t => 0.7 + (0.18 * Math.Sin(2 * Math.PI * 13 * t)) + (0.12 * Math.Sin(2 * Math.PI * 31 * t)));
        b.LowPass(3800);
        b.StartAtZeroCrossing();
        return b.ToClip(name, 0.6f);
    }

    /// <summary>A light knock: a short dull thump on the body, a slap of noise and a faint tick of metal.</summary>
    public static AudioClip Knock(string name)
    {
        var b = new SampleBuffer(0.35, Rate, loops: false);
        b.AddNote(0, 0.25, 180, Waveform.Sine, 0.9, new Envelope(0.002, 0.07, 0, 0.1), endHz: 85);
        b.AddNoise(0, 0.12, 0.8, new Envelope(0.002, 0.03, 0.1, 0.05), seed: 97, cutoffHz: 3000, endCutoffHz: 700);
        b.AddNote(0.004, 0.2, 1320, Waveform.Triangle, 0.12, Envelope.Pluck(0.05));
        b.AddNote(0.008, 0.18, 2140, Waveform.Sine, 0.06, Envelope.Pluck(0.04));
        b.LowPass(5500);
        return b.ToClip(name, 0.85f);
    }

    /// <summary>
    /// A big hit: a long crunch and a deep boom, several clangs of bent metal, and bits of glass and
    /// trim tinkling down for a second after.
    /// </summary>
    public static AudioClip HeavyCrash(string name)
    {
        var b = new SampleBuffer(1.6, Rate, loops: false);
        b.AddNoise(0, 0.9, 1.0, new Envelope(0.003, 0.2, 0.2, 0.45), seed: 101, cutoffHz: 4500, endCutoffHz: 350);
        b.AddNote(0, 0.7, 70, Waveform.Sine, 1.0, new Envelope(0.003, 0.25, 0, 0.3), endHz: 30);
        b.AddNote(0.005, 0.6, 383, Waveform.Triangle, 0.2, Envelope.Pluck(0.22));
        b.AddNote(0.012, 0.6, 613, Waveform.Triangle, 0.18, Envelope.Pluck(0.2));
        b.AddNote(0.03, 0.5, 947, Waveform.Sine, 0.14, Envelope.Pluck(0.15));
        b.AddNote(0.06, 0.45, 1373, Waveform.Sine, 0.1, Envelope.Pluck(0.12));
        double[] bits = [0.18, 0.27, 0.33, 0.46, 0.58, 0.71, 0.85, 1.02, 1.19];
        for (int i = 0; i < bits.Length; i++)
        {
            double hz = 2900 + (i * 397 % 1900);
            b.AddNote(bits[i], 0.12, hz, Waveform.Sine, 0.07 * (1 - (bits[i] / 1.6)), Envelope.Pluck(0.03));
            b.AddNoise(bits[i], 0.03, 0.12 * (1 - (bits[i] / 1.6)), Envelope.Pluck(0.008), seed: (uint)(103 + i), cutoffHz: 3000, endCutoffHz: 3000, highPass: true);
        }

        b.LowPass(7000);
        return b.ToClip(name, 0.9f);
    }

    /// <summary>A crash: a crunch of noise over a dull thump, with a couple of metal clanks ringing off.</summary>
    public static AudioClip Crash(string name)
    {
        var b = new SampleBuffer(0.8, Rate, loops: false);
        b.AddNoise(0, 0.5, 0.9, new Envelope(0.004, 0.12, 0.15, 0.25), seed: 61, cutoffHz: 3500, endCutoffHz: 500);
        b.AddNote(0, 0.35, 90, Waveform.Sine, 0.9, new Envelope(0.004, 0.12, 0, 0.15), endHz: 45);
        b.AddNote(0.01, 0.45, 613, Waveform.Triangle, 0.18, Envelope.Pluck(0.14));
        b.AddNote(0.04, 0.4, 947, Waveform.Sine, 0.12, Envelope.Pluck(0.1));
        b.LowPass(4000);
        return b.ToClip(name, 0.85f);
    }

    /// <summary>The nitro kicking in: a rush of air that rises and opens up, then trails away.</summary>
    public static AudioClip NitroBoost(string name)
    {
        var b = new SampleBuffer(1.0, Rate, loops: false);
        b.AddNoise(0, 1.0, 0.9, new Envelope(0.06, 0.3, 0.5, 0.45), seed: 67, cutoffHz: 400, endCutoffHz: 3500);
        b.AddNote(0, 0.7, 160, Waveform.SoftSaw, 0.25, new Envelope(0.04, 0.3, 0.3, 0.3), endHz: 320);
        b.LowPass(6000);
        return b.ToClip(name, 0.7f);
    }

    /// <summary>A nitro refill: three quick rising glassy notes.</summary>
    public static AudioClip NitroPickup(string name)
    {
        var b = new SampleBuffer(0.5, Rate, loops: false);
        int[] notes = [79, 86, 91];
        for (int i = 0; i < notes.Length; i++)
        {
            b.AddNote(i * 0.06, 0.32, Notes.Hz(notes[i]), Waveform.Triangle, 0.35, Envelope.Pluck(0.1), endHz: Notes.Hz(notes[i]) * 1.03);
        }

        b.AddNoise(0, 0.2, 0.15, new Envelope(0.01, 0.05, 0.3, 0.1), seed: 71, cutoffHz: 2500, endCutoffHz: 6000, highPass: true);
        b.LowPass(8000);
        return b.ToClip(name, 0.6f);
    }

    // The cylinders' beat: a gentle tremolo at a whole number of hertz.
    private static void PulseAt(SampleBuffer b, int hz) => b.Modulate(t => 0.75 + (0.25 * Math.Sin(2 * Math.PI * hz * t)));
}
