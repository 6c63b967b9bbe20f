namespace RampCity.Game.Content;

/// <summary>
/// Writes notes by beat into a looping buffer of whole bars. Every note is cut to end by the loop's
/// end, so the loop starts from silence and its end fades into that same silence: it joins cleanly
/// and also starts cleanly the first time.
/// </summary>
internal sealed class Score
{
    private readonly double _beatSeconds;

    public Score(int beatsPerMinute, int bars, int sampleRate)
    {
        _beatSeconds = 60.0 / beatsPerMinute;
        Beats = bars * 4;
        Buffer = new SampleBuffer(Beats * _beatSeconds, sampleRate, loops: true);
    }

    public SampleBuffer Buffer { get; }

    /// <summary>Length of the loop in beats (four to the bar).</summary>
    public int Beats { get; }

    public void Note(double beat, double beats, int note, Waveform shape, double gain, Envelope envelope) =>
        Tone(beat, beats, Notes.Hz(note), shape, gain, envelope);

    public void Tone(double beat, double beats, double hz, Waveform shape, double gain, Envelope envelope, double endHz = 0)
    {
        double length = Math.Min(beats, Beats - beat) * _beatSeconds;
        if (length > 0)
        {
            Buffer.AddNote(beat * _beatSeconds, length, hz, shape, gain, envelope, endHz);
        }
    }

    public void Noise(double beat, double beats, double gain, Envelope envelope, uint seed, double cutoffHz, bool highPass)
    {
        double length = Math.Min(beats, Beats - beat) * _beatSeconds;
        if (length > 0)
        {
            Buffer.AddNoise(beat * _beatSeconds, length, gain, envelope, seed, cutoffHz, cutoffHz, highPass);
        }
    }

    /// <summary>A held chord over <paramref name="beats"/> beats, slightly overlapping the next.</summary>
    public void Chord(double beat, double beats, int[] notes, double gain)
    {
        foreach (int note in notes)
        {
            Note(beat, beats + 0.5, note, Waveform.Triangle, gain, Envelope.Pad(0.08, 0.5 * _beatSeconds));
        }
    }
}
