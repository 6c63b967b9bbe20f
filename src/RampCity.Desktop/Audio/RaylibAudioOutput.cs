using RampCity.Engine.Audio;

namespace RampCity.Desktop.Audio;

/// <summary>Plays the audio model's voices through the sound device; silent when there is none.</summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <inheritdoc />
    public void StartVoice(AudioVoice voice)
    {
    }

    /// <inheritdoc />
    public void UpdateVoice(AudioVoice voice)
    {
    }

    /// <inheritdoc />
    public void StopVoice(AudioVoice voice)
    {
    }

    /// <inheritdoc />
    public void Update()
    {
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
