/*
 * Checks the bytes WavEncoder makes from float samples: the header fields at their fixed offsets,
 * the conversion of single values, and the order of a longer run. Numbers are read as
 * little-endian, and the samples start at WavEncoder.HeaderBytes.
 */
using System.Buffers.Binary;
using System.Text;
using RampCity.Desktop.Audio;

namespace RampCity.Desktop.Tests.Audio;

[Trait("Kind", "Unit")]
public class WavEncoderTests
{
    [Theory]
    [InlineData(22050, 1)]
    [InlineData(44100, 2)]
    public void The_header_describes_16_bit_pcm_of_the_given_rate_and_channels(int rate, int channels)
    {
        var samples = new float[channels * 3];

        var wav = WavEncoder.Encode(samples, rate, channels);

        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the 8 bytes of the tag and of the size itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second, 44100 * 2 * 2 = 176400 for the stereo case; the next field is bytes
        // per frame, 4.
        Assert.Equal(rate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(WavEncoder.HeaderBytes + (samples.Length * 2), wav.Length);
    }

    /// <summary>
    /// The scale is 32767 on both sides of zero, so 0.5 becomes 16383.5 and rounds to 16384. Finite
    /// samples beyond -1 .. 1 are clamped, while NaN and infinity become 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(3f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    public void Samples_become_clamped_symmetric_16_bit_values(float sample, short expected)
    {
        var wav = WavEncoder.Encode([sample], 22050, 1);

        Assert.Equal(expected, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(WavEncoder.HeaderBytes)));
    }

    [Fact]
    public void Samples_round_trip_in_order_within_one_step()
    {
        var samples = Enumerable.Range(0, 200).Select(i => MathF.Sin(i * 0.1f) * 0.8f).ToArray();

        var wav = WavEncoder.Encode(samples, 22050, 1);

        for (int i = 0; i < samples.Length; i++)
        {
            short value = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(WavEncoder.HeaderBytes + (i * 2)));
            // Dividing by the same 32767 undoes the scaling, which leaves just the rounding for
            // the tolerance to cover.
            Assert.Equal(samples[i], value / 32767f, 1f / 32767f);
        }
    }
}
