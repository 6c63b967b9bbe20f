/*
 * Checks how pan is converted for the device, and that on a machine without one a source can still
 * be played, repitched, paused, moved and stopped with no exception and a single "Audio:" line in
 * the log.
 */
using RampCity.Desktop.Audio;
using RampCity.Engine;
using RampCity.Engine.Audio;
using RampCity.Engine.Logging;
using RampCity.Game.Content;

namespace RampCity.Desktop.Tests.Audio;

[Trait("Kind", "Unit")]
public class RaylibAudioOutputTests
{
    /// <summary>
    /// The results follow (1 - pan) / 2, so -1 gives 1 and 0.5 gives 0.25. Pans out of range end at
    /// the limit, as 4 does at 0, and NaN counts as centre.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 1f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(4f, 0f)]
    [InlineData(float.NaN, 0.5f)]
    public void Pan_is_turned_into_the_devices_range(float pan, float device) =>
        Assert.Equal(device, RaylibAudioOutput.DevicePan(pan), 5);

    [Fact]
    public void Without_a_sound_device_it_says_so_once_and_plays_along_silently()
    {
        using var host = GameHost.CreateTemporary();
        var output = new RaylibAudioOutput(host.Log);
        if (output.IsPlayingToDevice)
        {
            // A machine with a sound card: this test is about the silent path.
            output.Dispose();
            return;
        }

        host.Audio.Output = output;
        var car = host.CreateObject("Car").AddComponent<AudioSource>(s =>
        {
            s.Clip = SoundBank.Get(SoundBank.EngineLoopName);
            s.Loop = true;
        });
        car.Play();
        car.PlayOneShot(SoundBank.Get("Horn"));
        host.RunFor(0.5f);
        car.Pitch = 2f;
        car.Pause();
        car.UnPause();
        car.Time = 0.5f;
        host.RunFor(0.5f);
        car.Stop();
        // Disposed twice to show that the second call neither throws nor logs another line.
        output.Dispose();
        output.Dispose();

        Assert.Equal(0, host.ExceptionCount);
        Assert.Single(host.Log.Entries, e => e.Text.StartsWith("Audio:", StringComparison.Ordinal));
        Assert.True(host.Log.Contains("Audio: no sound device; the game runs silent.", LogLevel.Warning));
    }
}
