/*
 * Turns a 16-bit PCM WAV into float samples for tests, with xUnit assertions, so a malformed file
 * fails the calling test. Read() loads the bytes and hands them to Parse(), which takes only the
 * plain 44-byte header, checks its sizes against each other and then converts the data. Channel()
 * cuts a stretch of one channel out of the result.
 */
using System.Buffers.Binary;
using System.Text;

namespace RampCity.Desktop.Tests.Audio;

/// <summary>A 16-bit PCM WAV file read back for checks: its format and its samples as -1 .. 1.</summary>
internal sealed record WavFile(int SampleRate, int Channels, float[] Samples)
{
    public int Frames => Samples.Length / Channels;

    /// <summary>Reads a file another process may still be writing; fails unless the header is whole and agrees with the data.</summary>
    public static WavFile Read(string path)
    {
        // Sharing must include writing, or the open can be refused while a writer still holds the
        // file.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return Parse(bytes);
    }

    public static WavFile Parse(byte[] bytes)
    {
        var span = bytes.AsSpan();
        Assert.True(bytes.Length >= 44, $"only {bytes.Length} bytes");
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        int channels = BinaryPrimitives.ReadInt16LittleEndian(span[22..]);
        int rate = BinaryPrimitives.ReadInt32LittleEndian(span[24..]);
        int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(span[40..]);
        // The RIFF size counts the 36 header bytes after its own field, plus the data.
        Assert.Equal(36 + dataBytes, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal(rate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(0, dataBytes % (channels * 2));
        // The data size may be less than what follows the header, as when samples were appended
        // after the sizes were last written; that surplus is not read.
        Assert.InRange(dataBytes, 0, bytes.Length - 44);
        var samples = new float[dataBytes / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + (i * 2))..]) / 32767f;
        }

        return new WavFile(rate, channels, samples);
    }

    /// <summary>One channel's samples from <paramref name="fromSeconds"/> to <paramref name="toSeconds"/>.</summary>
    public float[] Channel(int channel, double fromSeconds = 0, double toSeconds = double.MaxValue)
    {
        // The times are clamped as doubles, so the default end becomes the last frame instead of
        // overflowing the cast.
        int from = (int)Math.Clamp(fromSeconds * SampleRate, 0, Frames);
        int to = (int)Math.Clamp(toSeconds * SampleRate, from, Frames);
        var result = new float[to - from];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = Samples[((from + i) * Channels) + channel];
        }

        return result;
    }
}
