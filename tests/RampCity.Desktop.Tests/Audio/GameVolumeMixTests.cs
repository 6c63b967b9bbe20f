/*
 * Mixes a second of the game's music or of a horn at full and at a chosen volume, and checks that
 * the second mix is the first one scaled, sample by sample. Each mix comes from a host of its own,
 * stepped by the same amounts, so the two line up and can be compared by index.
 */
using RampCity.Desktop.Audio;
using RampCity.Engine;
using RampCity.Game.Core;
using RampCity.Game.Scenes;

namespace RampCity.Desktop.Tests.Audio;

/// <summary>The settings screen's volumes, as the audio manager applies them, heard in the mix.</summary>
[Trait("Kind", "Unit")]
public sealed class GameVolumeMixTests
{
    [Theory]
    [InlineData("music", 0f)]
    [InlineData("music", 0.5f)]
    [InlineData("effects", 0f)]
    [InlineData("effects", 0.5f)]
    public void A_channels_volume_scales_it_in_the_mix_and_zero_is_silence(string channel, float volume)
    {
        var full = Mix(channel, 1f);
        var set = Mix(channel, volume);

        // Without this floor, two silent mixes would pass the scaling check below.
        Assert.True(SignalMeasures.Rms(full) > 0.01, $"the {channel} are not heard at full volume");
        Assert.Equal(full.Length, set.Length);
        for (int i = 0; i < full.Length; i++)
        {
            Assert.True(Math.Abs(set[i] - (volume * full[i])) <= 1e-6, $"sample {i}: {set[i]} instead of {volume * full[i]}");
        }
    }

    private static float[] Mix(string channel, float volume)
    {
        using var host = GameHost.CreateTemporary();
        var samples = new List<float>();
        host.Audio.Output = new SoftwareMixer(() => host.Time.UnscaledTimeAsDouble, frames => samples.AddRange(frames));
        AudioManager manager = null!;
        host.Build(() => manager = AudioRig.Build(host));

        // The manager's first frame starts the background music.
        host.Step(1f / 60f);
        if (channel == "music")
        {
            // What the music slider ends in.
            manager.MusicVolume(volume);
        }
        else
        {
            // Music left running would sound under the horn and not follow the effects volume.
            manager.musicSource[0].Stop();
            manager.SfxVolume(volume);
            manager.PlaySFX("Horn");
        }

        host.RunFor(1f);
        return [.. samples];
    }
}
