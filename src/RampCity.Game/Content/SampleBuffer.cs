using RampCity.Engine.Audio;

namespace RampCity.Game.Content;

/// <summary>
/// A mono buffer that notes and noise are mixed into. A looping buffer wraps: whatever runs past its
/// end continues at its start, so the loop point is as smooth as any other instant.
/// </summary>
internal sealed class SampleBuffer
{
    private readonly float[] _data;

    public SampleBuffer(double seconds, int sampleRate, bool loops)
    {
        SampleRate = sampleRate;
        Loops = loops;
        _data = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    public bool Loops { get; }

    public int Length => _data.Length;

    /// <summary>Length in seconds.</summary>
    public double Seconds => (double)_data.Length / SampleRate;

    /// <summary>
    /// Mixes in a note starting at <paramref name="start"/> seconds, <paramref name="length"/> seconds
    /// long, gliding from <paramref name="hz"/> to <paramref name="endHz"/> (0 keeps the pitch), with an
    /// optional vibrato (rate in hertz, depth as a fraction of the pitch).
    /// </summary>
    public void AddNote(
        double start,
        double length,
        double hz,
        Waveform shape,
        double gain,
        Envelope envelope,
        double endHz = 0,
        double vibratoHz = 0,
        double vibratoDepth = 0)
    {
        int first = (int)Math.Round(start * SampleRate);
        int count = (int)(length * SampleRate);
        double glide = endHz > 0 ? Math.Log(endHz / hz) : 0;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            double f = hz;
            if (glide != 0)
            {
                f *= Math.Exp(glide * t / length);
            }

            if (vibratoDepth > 0)
            {
                f *= 1 + (vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t));
            }

            Add(first + i, (float)(gain * envelope.At(t, length) * Oscillate(shape, phase)));
            phase += f / SampleRate;
            phase -= Math.Floor(phase);
        }
    }

    /// <summary>
    /// Mixes in white noise through a one-pole filter whose cut-off moves from <paramref name="cutoffHz"/>
    /// to <paramref name="endCutoffHz"/>; with <paramref name="highPass"/> only what lies above it is kept.
    /// </summary>
    public void AddNoise(double start, double length, double gain, Envelope envelope, uint seed, double cutoffHz, double endCutoffHz, bool highPass = false)
    {
        var noise = new NoiseSource(seed);
        int first = (int)Math.Round(start * SampleRate);
        int count = (int)(length * SampleRate);
        double low = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            double cutoff = cutoffHz * Math.Pow(endCutoffHz / cutoffHz, t / length);
            double white = noise.Next();
            low += OnePole(cutoff) * (white - low);
            double value = highPass ? white - low : low;
            Add(first + i, (float)(gain * envelope.At(t, length) * value));
        }
    }

    /// <summary>Multiplies every sample by <paramref name="gainAt"/> of its time in seconds.</summary>
    public void Modulate(Func<double, double> gainAt)
    {
        for (int i = 0; i < _data.Length; i++)
        {
            _data[i] *= (float)gainAt((double)i / SampleRate);
        }
    }

    /// <summary>
    /// Turns a loop round so it begins where the sound crosses zero going up, at the gentlest such
    /// crossing: the loop is unchanged, but the first time it plays it starts without a click, and its
    /// join is no steeper than the sound itself (bright noise crosses zero steeply almost everywhere).
    /// </summary>
    public void StartAtZeroCrossing()
    {
        int best = -1;
        float gentlest = float.MaxValue;
        for (int i = 1; i < _data.Length; i++)
        {
            float rise = _data[i] - _data[i - 1];
            if (_data[i - 1] < 0f && _data[i] >= 0f && rise < gentlest)
            {
                best = i;
                gentlest = rise;
            }
        }

        if (best < 0)
        {
            return;
        }

        int start = MathF.Abs(_data[best - 1]) < _data[best] ? best - 1 : best;
        var turned = new float[_data.Length];
        _data.AsSpan(start).CopyTo(turned);
        _data.AsSpan(0, start).CopyTo(turned.AsSpan(_data.Length - start));
        turned.CopyTo(_data, 0);
    }

    /// <summary>Softens the whole buffer with two one-pole low-pass stages at <paramref name="cutoffHz"/>.</summary>
    public void LowPass(double cutoffHz)
    {
        double a = OnePole(cutoffHz);
        double y1 = 0;
        double y2 = 0;
        if (Loops)
        {
            // Run once to settle the filter on the loop's own end, so the filtered loop still joins.
            foreach (float x in _data)
            {
                y1 += a * (x - y1);
                y2 += a * (y1 - y2);
            }
        }

        for (int i = 0; i < _data.Length; i++)
        {
            y1 += a * (_data[i] - y1);
            y2 += a * (y1 - y2);
            _data[i] = (float)y2;
        }
    }

    /// <summary>
    /// The finished clip: a one-shot gets a few milliseconds of fade at both ends, and the loudest
    /// sample is scaled to <paramref name="peak"/> (0 .. 0.9).
    /// </summary>
    public AudioClip ToClip(string name, float peak)
    {
        if (!Loops)
        {
            int fade = Math.Min(_data.Length / 2, SampleRate * 4 / 1000);
            for (int i = 0; i < fade; i++)
            {
                float g = (float)i / fade;
                _data[i] *= g;
                _data[^(i + 1)] *= g;
            }
        }

        float loudest = 0f;
        foreach (float s in _data)
        {
            loudest = MathF.Max(loudest, MathF.Abs(s));
        }

        if (loudest > 0f)
        {
            float scale = Math.Clamp(peak, 0f, 0.9f) / loudest;
            for (int i = 0; i < _data.Length; i++)
            {
                _data[i] *= scale;
            }
        }

        return AudioClip.Create(name, _data, SampleRate, 1);
    }

    private static double Oscillate(Waveform shape, double phase)
    {
        double x = 2 * Math.PI * phase;
        double s1 = Math.Sin(x);
        if (shape == Waveform.Sine)
        {
            return s1;
        }

        // Higher partials by the recurrence sin(kx) = 2 cos(x) sin((k-1)x) - sin((k-2)x).
        double c2 = 2 * Math.Cos(x);
        double s2 = c2 * s1;
        double s3 = (c2 * s2) - s1;
        double s4 = (c2 * s3) - s2;
        double s5 = (c2 * s4) - s3;
        return shape switch
        {
            Waveform.Triangle => 0.81 * (s1 - (s3 / 9) + (s5 / 25)),
            Waveform.SoftSquare => 0.9 * (s1 + (s3 / 3) + (s5 / 5)),
            _ => 0.6 * (s1 - (s2 / 2) + (s3 / 3) - (s4 / 4) + (s5 / 5)),
        };
    }

    private double OnePole(double cutoffHz) => 1 - Math.Exp(-2 * Math.PI * Math.Min(cutoffHz, SampleRate * 0.45) / SampleRate);

    private void Add(int index, float value)
    {
        if (Loops)
        {
            _data[((index % _data.Length) + _data.Length) % _data.Length] += value;
        }
        else if ((uint)index < (uint)_data.Length)
        {
            _data[index] += value;
        }
    }
}
