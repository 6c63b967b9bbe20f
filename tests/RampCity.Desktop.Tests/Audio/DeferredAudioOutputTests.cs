/*
 * Tests that DeferredAudioOutput queues the calls audio makes during a step and passes them to the
 * device only in Replay, on the thread that calls it. Sources play through the host's audio
 * output, which each test sets to the deferred one; a recording device underneath shows what
 * arrived and in which order.
 */
using RampCity.Desktop.App;
using RampCity.Desktop.Audio;
using RampCity.Engine;
using RampCity.Engine.Audio;

namespace RampCity.Desktop.Tests.Audio;

[Trait("Kind", "Unit")]
public sealed class DeferredAudioOutputTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateTemporary();
    private readonly RecordingOutput _device = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_steps_calls_reach_the_device_in_their_order_on_the_main_thread_after_the_step()
    {
        var sound = new DeferredAudioOutput(_device);
        _host.Audio.Output = sound;
        var engine = Source("Engine");
        var horn = Source("Horn");
        using var worker = new StepWorker();

        // As the window runs a frame: the step on the worker, the device's calls after the wait.
        worker.Start(() =>
        {
            engine.Play();
            engine.Volume = 0.5f;
            horn.PlayOneShot(horn.Clip);
            engine.Stop();
            _host.Step(1f / 60f);
        });
        worker.Wait();
        Assert.Empty(_device.Calls);
        // Four calls come from the sources and one, Update, from the host step.
        Assert.Equal(5, sound.PendingCalls);

        sound.Replay();

        Assert.Equal(["Start 1", "Change 1", "Start 2", "Stop 1", "Update"], _device.Calls);
        Assert.Equal([Environment.CurrentManagedThreadId], _device.Threads);
        Assert.Equal(0, sound.PendingCalls);

        // Closing the window switches the output on the main thread; the stops still reach the device.
        _host.Audio.Output = new SilentAudioOutput();
        // Horn was still playing, as its clip lasts 0.1 s and only one step of 1/60 s has passed,
        // so switching the output stops voice 2.
        sound.Replay();
        Assert.Equal("Stop 2", _device.Calls[^1]);
    }

    [Fact]
    public void A_call_the_device_throws_on_is_reported_and_the_rest_are_still_replayed()
    {
        var reported = new List<string>();
        var sound = new DeferredAudioOutput(_device, e => reported.Add(e.Message));
        _host.Audio.Output = sound;
        _device.FailOn = "Start";
        var engine = Source("Engine");

        engine.Play();
        engine.Volume = 0.25f;
        _host.Step(1f / 60f);
        sound.Replay();

        // Start is recorded even though it threw, and the calls after it still arrive.
        Assert.Equal(["Start 1", "Change 1", "Update"], _device.Calls);
        Assert.Equal(["Start 1 failed"], reported);
    }

    private AudioSource Source(string name)
    {
        var source = _host.CreateObject(name).AddComponent<AudioSource>();
        // 4410 samples at 44100 Hz in one channel make 0.1 s of silence.
        source.Clip = AudioClip.Create(name, new float[4410], 44100, 1);
        return source;
    }
}
