/*
 * Plays, repitches, steps and stops one source against a fan-out of two recorders, to check that
 * an output which throws neither misses later calls nor keeps them from the next output.
 */
using RampCity.Desktop.Audio;
using RampCity.Engine;
using RampCity.Engine.Audio;

namespace RampCity.Desktop.Tests.Audio;

[Trait("Kind", "Unit")]
public sealed class FanOutAudioOutputTests
{
    [Fact]
    public void Every_output_hears_every_call_even_after_one_of_them_threw()
    {
        using var host = GameHost.CreateTemporary();
        var device = new RecordingOutput { FailOn = "Start" };
        var file = new RecordingOutput();
        host.Audio.Output = new FanOutAudioOutput(device, file);
        var source = host.CreateObject("Horn").AddComponent<AudioSource>();
        source.Clip = AudioClip.Create("Horn", new float[4410], 44100, 1);

        source.Play();
        source.Pitch = 2f;
        host.Step(1f / 60f);
        source.Stop();

        string[] expected = ["Start 1", "Change 1", "Update", "Stop 1"];
        Assert.Equal(expected, device.Calls);
        // The recorder notes a call before it throws, so both lists are complete; FailOn matches
        // "Start 1" alone, hence one exception.
        Assert.Equal(expected, file.Calls);
        Assert.Equal(1, host.ExceptionCount);
        Assert.True(host.Log.Contains("InvalidOperationException in audio output: Start 1 failed"));
    }
}
