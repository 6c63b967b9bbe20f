using System.Buffers.Binary;

namespace RampCity.Desktop.Audio;

/// <summary>Writes samples as a 16-bit PCM WAV file in memory, the form the sound library loads clips from, and the header that files of that form begin with.</summary>
internal static class WavEncoder
{
    /// <summary>Size of the RIFF, format and data headers in bytes.</summary>
    public const int HeaderBytes = 44;

    /// <summary>Most bytes of sample data a header can describe (the sizes are signed 32-bit here).</summary>
    public const int MaxDataBytes = int.MaxValue - 36;

    /// <summary>
    /// A complete WAV file of <paramref name="samples"/> (interleaved by channel, -1 .. 1; values beyond are
    /// clamped, non-finite ones written as 0) at <paramref name="sampleRate"/> hertz.
    /// </summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate, int channels)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        WriteHeader(span, sampleRate, channels, dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + (i * 2))..], ToPcm16(samples[i]));
        }

        return bytes;
    }

    /// <summary>
    /// The 44-byte header of a 16-bit PCM WAV file whose sample data is <paramref name="dataBytes"/> long
    /// (0 .. <see cref="MaxDataBytes"/>), into the start of <paramref name="header"/>.
    /// </summary>
    public static void WriteHeader(Span<byte> header, int sampleRate, int channels, int dataBytes)
    {
        channels = Math.Clamp(channels, 1, 2);
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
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
