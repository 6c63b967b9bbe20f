/*
 * Guards the per-frame voice update against allocating memory. Four looping sources are stepped
 * through runs of 120 frames, with pitch and volume either changing or left alone, and the bytes
 * allocated by the two kinds of run are compared. The counting output proves that the changes
 * really arrived.
 */
using RampCity.Engine.Audio;

namespace RampCity.Engine.Tests.Audio;

[Trait("Kind", "Unit")]
public sealed class VoiceUpdateGarbageTests
{
    [Fact]
    public void Loops_changed_every_frame_reach_the_output_without_making_garbage()
    {
        using var host = GameHost.CreateTemporary();
        var output = new CountingOutput();
        host.Audio.Output = output;
        var sources = new List<AudioSource>();
        for (int i = 0; i < 4; i++)
        {
            var source = host.CreateObject("Engine" + i).AddComponent<AudioSource>(s =>
            {
                s.Clip = AudioClip.WithLength("engine", 1f);
                s.Loop = true;
            });
            source.Play();
            sources.Add(source);
        }

        // Returns the bytes this thread allocated over 120 frames; work on other threads is not
        // counted.
        long Frames(bool changing)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < 120; frame++)
            {
                foreach (var source in sources)
                {
                    if (changing)
                    {
                        source.Pitch = 1f + (0.5f * MathF.Sin(frame * 0.1f));
                        source.Volume = 0.5f + (0.4f * MathF.Cos(frame * 0.1f));
                    }
                }

                host.Step(1f / 60f);
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // A warm-up whose result is dropped, so that one-time costs such as JIT compilation and
        // growing buffers do not fall into the measured runs.
        Frames(changing: true);
        // The still run is the baseline: what a step allocates anyway is subtracted below, leaving
        // the cost of the changes.
        long still = Frames(changing: false);
        int updates = output.Updates;
        long changing = Frames(changing: true);

        // Without this check the test could pass because no update was sent: 4 voices x 120 frames
        // need at least 480.
        Assert.True(output.Updates - updates >= 4 * 120, $"{output.Updates - updates} updates reached the output");
        // A few hundred bytes of noise (a timer of the runtime's own on this thread) is not garbage
        // from the voices: a delegate an update would be 480 x 64 bytes.
        Assert.True(changing - still < 2048, $"changing loops made {changing - still} bytes more than still ones");
    }

    private sealed class CountingOutput : IAudioOutput
    {
        public int Updates { get; private set; }

        public void StartVoice(AudioVoice voice)
        {
        }

        public void UpdateVoice(AudioVoice voice) => Updates++;

        public void StopVoice(AudioVoice voice)
        {
        }

        public void Update()
        {
        }
    }
}
