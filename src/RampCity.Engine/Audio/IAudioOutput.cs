namespace RampCity.Engine.Audio;

/// <summary>
/// Where the audio model's voices become sound. The desktop plugs in a device backend; the default is
/// <see cref="SilentAudioOutput"/>. The model calls it from inside the host's step (see
/// <see cref="GameHost"/>'s remarks for the thread, and for how the window's sound device hears the
/// calls); an exception thrown here is logged and the game goes on.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Start playing <paramref name="voice"/> from its <see cref="AudioVoice.Time"/> with its current settings.</summary>
    void StartVoice(AudioVoice voice);

    /// <summary>The voice's volume, pan, pitch, loop or pause changed; apply them.</summary>
    void UpdateVoice(AudioVoice voice);

    /// <summary>The voice was stopped or reached its end; silence it and forget it.</summary>
    void StopVoice(AudioVoice voice);

    /// <summary>Once a frame, after the model has been brought up to date (for streaming and clean-up).</summary>
    void Update();
}
