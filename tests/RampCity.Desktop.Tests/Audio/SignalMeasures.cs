using System.Numerics;

namespace RampCity.Desktop.Tests.Audio;

/// <summary>Loudness and pitch of a stretch of samples, for checks on mixed sound.</summary>
internal static class SignalMeasures
{
    public static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples)
        {
            sum += s * s;
        }

        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
    }

    public static double Mean(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples)
        {
            sum += s;
        }

        return samples.Length == 0 ? 0 : sum / samples.Length;
    }

    /// <summary>
    /// The frequency in hertz (between <paramref name="lowHz"/> and <paramref name="highHz"/>) that carries
    /// the most energy: the peak of the power spectrum averaged over Hann-windowed blocks of 8192 samples.
    /// </summary>
    public static double DominantFrequency(ReadOnlySpan<float> samples, int sampleRate, double lowHz = 20, double highHz = 4000)
    {
        const int size = 8192;
        var power = new double[(size / 2) + 1];
        var block = new Complex[size];
        for (int start = 0; start + size <= samples.Length; start += size / 2)
        {
            for (int i = 0; i < size; i++)
            {
                double window = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (size - 1)));
                block[i] = new Complex(samples[start + i] * window, 0);
            }

            Fft(block);
            for (int k = 0; k < power.Length; k++)
            {
                power[k] += block[k].Magnitude * block[k].Magnitude;
            }
        }

        int best = -1;
        for (int k = 0; k < power.Length; k++)
        {
            double hz = (double)k * sampleRate / size;
            if (hz >= lowHz && hz <= highHz && (best < 0 || power[k] > power[best]))
            {
                best = k;
            }
        }

        return (double)best * sampleRate / size;
    }

    /// <summary>
    /// Mean power per sample of the part of the signal between <paramref name="lowHz"/> and
    /// <paramref name="highHz"/>, from the power spectrum of Hann-windowed blocks of 4096 samples.
    /// </summary>
    public static double BandPower(ReadOnlySpan<float> samples, int sampleRate, double lowHz, double highHz)
    {
        const int size = 4096;
        var block = new Complex[size];
        double sum = 0;
        int blocks = 0;
        for (int start = 0; start + size <= samples.Length; start += size / 2)
        {
            for (int i = 0; i < size; i++)
            {
                double window = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (size - 1)));
                block[i] = new Complex(samples[start + i] * window, 0);
            }

            Fft(block);
            for (int k = 1; k < size / 2; k++)
            {
                double hz = (double)k * sampleRate / size;
                if (hz >= lowHz && hz <= highHz)
                {
                    sum += 2 * block[k].Magnitude * block[k].Magnitude / ((double)size * size * 0.375);
                }
            }

            blocks++;
        }

        return blocks == 0 ? 0 : sum / blocks;
    }

    // In place, radix 2; the length must be a power of two.
    private static void Fft(Complex[] data)
    {
        int n = data.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (data[i], data[j]) = (data[j], data[i]);
            }
        }

        for (int length = 2; length <= n; length <<= 1)
        {
            var turn = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (int i = 0; i < n; i += length)
            {
                var w = Complex.One;
                for (int k = 0; k < length / 2; k++)
                {
                    var even = data[i + k];
                    var odd = data[i + k + (length / 2)] * w;
                    data[i + k] = even + odd;
                    data[i + k + (length / 2)] = even - odd;
                    w *= turn;
                }
            }
        }
    }
}
