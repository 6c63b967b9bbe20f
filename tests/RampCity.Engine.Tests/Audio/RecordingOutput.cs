/*
 * Stands in for a sound device in tests by listing start and stop calls, holding the voices now
 * sounding by their id and counting frames. With Throw set, each call to the output fails after it
 * has been recorded.
 */
using RampCity.Engine.Audio;

namespace RampCity.Engine.Tests.Audio;

/// <summary>An output that remembers what it was told, like a device would hear it.</summary>
internal sealed class RecordingOutput : IAudioOutput
{
    public List<string> Calls { get; } = [];

    public Dictionary<int, AudioVoice> Sounding { get; } = [];

    public int Frames { get; private set; }

    public bool Throw { get; set; }

    public void StartVoice(AudioVoice voice)
    {
        // Recorded before Fail, so a test can still see the call that threw.
        Calls.Add($"start {voice.Clip.Name}");
        Sounding[voice.Id] = voice;
        Fail();
    }

    public void UpdateVoice(AudioVoice voice) => Fail();

    public void StopVoice(AudioVoice voice)
    {
        Calls.Add($"stop {voice.Clip.Name}");
        Sounding.Remove(voice.Id);
        Fail();
    }

    public void Update()
    {
        Frames++;
        Fail();
    }

    private void Fail()
    {
        if (Throw)
        {
            throw new InvalidOperationException("device lost");
        }
    }
}
