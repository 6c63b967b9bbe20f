/*
 * Checks how AudioClip derives its length from samples, rate and channels, and how it cleans up
 * bad input.
 */
using RampCity.Engine.Audio;

namespace RampCity.Engine.Tests.Audio;

[Trait("Kind", "Unit")]
public class AudioClipTests
{
    [Theory]
    [InlineData(44100, 1, 44100, 1f)]
    [InlineData(44100, 2, 22050, 0.5f)]
    [InlineData(22050, 1, 44100, 2f)]
    [InlineData(0, 1, 44100, 1f)]
    [InlineData(-5, 7, 22050, 0.5f)]
    public void Length_comes_from_the_samples(int rate, int channels, int frames, float length)
    {
        // Two channels share the 44100 samples, giving 22050 frames or half a second. A rate of 0
        // or -5 falls back to 44100, and 7 channels are cut to 2.
        var clip = AudioClip.Create("tone", new float[44100], rate, channels);

        Assert.Equal(frames, clip.SampleFrames);
        Assert.Equal(length, clip.Length, 5);
        Assert.InRange(clip.Channels, 1, 2);
        Assert.True(clip.SampleRate > 0);
    }

    [Fact]
    public void Samples_are_copied_and_kept_in_range()
    {
        var samples = new[] { 0.5f, 2f, -3f, float.NaN, 0.25f };

        var clip = AudioClip.Create("noise", samples, 8000, 2);
        samples[0] = 0f;

        // Five samples in two channels make two whole frames, so the fifth is dropped. NaN becomes
        // 0, and the later write to samples[0] does not show.
        Assert.Equal([0.5f, 1f, -1f, 0f], clip.Samples.ToArray());
        Assert.True(clip.HasSamples);
    }

    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_length_only_clip_has_no_samples(float set, float expected)
    {
        var clip = AudioClip.WithLength("engine", set);

        Assert.Equal(expected, clip.Length);
        Assert.False(clip.HasSamples);
        Assert.Equal(0, AudioClip.Create("empty", null, 44100, 1).SampleFrames);
    }
}
