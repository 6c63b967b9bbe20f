namespace RampCity.Engine.Audio;

/// <summary>An output that plays nothing: for tests and machines without a sound device.</summary>
public sealed class SilentAudioOutput : IAudioOutput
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
}
