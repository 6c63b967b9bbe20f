using System.Buffers.Binary;

namespace RampCity.Desktop.Audio;

/// <summary>Writes samples as a 16-bit PCM WAV file in memory, the form the sound library loads clips from.</summary>
internal static class WavEncoder
{
    /// <summary>Size of the RIFF, format and data headers in bytes.</summary>
    public const int HeaderBytes = 44;

    /// <summary>
    /// A complete WAV file of <paramref name="samples"/> (interleaved by channel, -1 .. 1; values beyond are
    /// clamped, non-finite ones written as 0) at <paramref name="sampleRate"/> hertz.
    /// </summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate, int channels)
    {
        channels = Math.Clamp(channels, 1, 2);
        int dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + (i * 2))..], ToPcm16(samples[i]));
        }

        return bytes;
    }

    /// <summary>One sample as a signed 16-bit value: -1 .. 1 maps to -32767 .. 32767, symmetric about 0.</summary>
    public static short ToPcm16(float sample)
    {
        if (!float.IsFinite(sample))
        {
            return 0;
        }

        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
    }
}
