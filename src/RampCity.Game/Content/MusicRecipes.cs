/*
 * Builds two eight-bar music loops from fixed note tables, so no input but the clip name varies.
 * Each method creates its own Score, walks the bars to add chords, bass and percussion, then lays
 * a melody over them. Positions are in beats counted from the start of the loop, four to a bar, so
 * events must start between 0 and 32. Filtering and conversion to a clip come last, once the whole
 * mix is in the buffer.
 */
using RampCity.Engine.Audio;

namespace RampCity.Game.Content;

/// <summary>How the two music loops are made: chords, a bass line, a melody and light percussion.</summary>
internal static class MusicRecipes
{
    private const int Rate = 22050;
    private const float Peak = 0.7f;

    /// <summary>The cheerful background theme: 8 bars at 120 beats a minute in C major, 16 seconds.</summary>
    public static AudioClip GameTheme(string name)
    {
        var s = new Score(120, 8, Rate);
        // One triad per bar, read with the same index as the roots below, so both tables need an
        // entry for each of the 8 bars.
        int[][] chords = [[60, 64, 67], [59, 62, 67], [57, 60, 64], [57, 60, 65], [60, 64, 67], [59, 62, 67], [57, 60, 65], [59, 62, 67]];
        int[] roots = [36, 43, 45, 41, 36, 43, 41, 43];
        for (int bar = 0; bar < 8; bar++)
        {
            double at = bar * 4;
            s.Chord(at, 4, chords[bar], 0.1);
            int root = roots[bar];
            // Root, octave, fifth, octave: a root of 36 gives 36, 48, 43, 48.
            int[] walk = [root, root + 12, root + 7, root + 12];
            for (int beat = 0; beat < 4; beat++)
            {
                s.Note(at + beat, 0.9, walk[beat], Waveform.SoftSaw, 0.3, Envelope.Pluck(0.25));
            }

            for (int beat = 0; beat < 4; beat++)
            {
                // Falls halfway between beats. The seed runs from 1 to 32, a different one for
                // each hit.
                s.Noise(at + beat + 0.5, 0.12, 0.06, Envelope.Pluck(0.02), seed: (uint)(bar * 4 + beat + 1), cutoffHz: 5000, highPass: true);
            }
        }

        // (beat, beats, note): a light tune that ends on the dominant and leads back to the start.
        (double Beat, double Beats, int Note)[] tune =
        [
            (0, 1, 76), (1, 1, 79), (2, 0.5, 81), (2.5, 0.5, 79), (3, 1, 76),
            (4, 1, 74), (5, 1, 71), (6, 1, 74), (7, 1, 79),
            (8, 1.5, 76), (9.5, 0.5, 74), (10, 1, 72), (11, 1, 69),
            (12, 1, 72), (13, 1, 74), (14, 1, 77), (15, 1, 76),
            (16, 1, 76), (17, 1, 79), (18, 1, 84), (19, 0.5, 83), (19.5, 0.5, 81),
            (20, 2, 79), (22, 1, 74), (23, 1, 71),
            (24, 1, 72), (25, 1, 77), (26, 1, 76), (27, 1, 74),
            (28, 2, 74), (30, 1, 71), (31, 0.9, 67),
        ];
        foreach (var (beat, beats, note) in tune)
        {
            s.Note(beat, beats, note, Waveform.Triangle, 0.22, new Envelope(0.01, 0.3, 0.3, 0.08));
        }

        s.Buffer.LowPass(4000);
        return s.Buffer.ToClip(name, Peak);
    }

    /// <summary>The tenser mission loop: 8 bars at 140 beats a minute in A minor, driving eighths.</summary>
    public static AudioClip MissionTheme(string name)
    {
        // 32 beats at 140 a minute last about 13.7 seconds.
        var s = new Score(140, 8, Rate);
        // The last chord is E major, whose G sharp (56) leads back to the A minor of bar 1.
        int[][] chords = [[57, 60, 64], [57, 60, 64], [57, 60, 65], [59, 62, 67], [57, 60, 64], [57, 60, 64], [57, 60, 65], [56, 59, 64]];
        int[] roots = [33, 33, 29, 31, 33, 33, 29, 28];
        for (int bar = 0; bar < 8; bar++)
        {
            double at = bar * 4;
            s.Chord(at, 4, chords[bar], 0.06);
            int root = roots[bar];
            int[] chord = chords[bar];
            for (int eighth = 0; eighth < 8; eighth++)
            {
                double beat = at + (eighth * 0.5);
                s.Note(beat, 0.45, eighth % 2 == 0 ? root : root + 12, Waveform.SoftSaw, 0.32, Envelope.Pluck(0.12));
                // Goes up and back through the triad an octave higher: 57, 60, 64 plays as 69, 72,
                // 76, 72, twice a bar.
                int arp = chord[(eighth % 4) switch { 0 => 0, 1 => 1, 2 => 2, _ => 1 }] + 12;
                s.Note(beat, 0.45, arp, Waveform.SoftSquare, 0.09, Envelope.Pluck(0.09));
                s.Noise(beat, 0.1, 0.05, Envelope.Pluck(0.015), seed: (uint)(bar * 8 + eighth + 100), cutoffHz: 6000, highPass: true);
            }

            for (int beat = 0; beat < 4; beat++)
            {
                if (beat % 2 == 0)
                {
                    // Beats 0 and 2 get a thump falling from 90 to 40 Hz; beats 1 and 3 get the
                    // noise hit below.
                    s.Tone(at + beat, 0.4, 90, Waveform.Sine, 0.6, new Envelope(0.003, 0.08, 0, 0.05), endHz: 40);
                }
                else
                {
                    s.Noise(at + beat, 0.3, 0.25, Envelope.Pluck(0.06), seed: (uint)(bar * 4 + beat + 500), cutoffHz: 1800, highPass: true);
                }
            }
        }

        // A terse, repeating hook over bars 5-8 only, so the first half builds and the second pushes.
        int[] hook = [76, 77, 76, 72, 76, 77, 79, 76];
        for (int i = 0; i < 16; i++)
        {
            // The eight-note hook plays twice, one note a beat; the last starts at beat 31 and
            // lasts 0.9, ending inside the loop.
            s.Note(16 + i, 0.9, hook[i % hook.Length], Waveform.Triangle, 0.16, new Envelope(0.01, 0.2, 0.25, 0.08));
        }

        s.Buffer.LowPass(3500);
        return s.Buffer.ToClip(name, Peak);
    }
}
