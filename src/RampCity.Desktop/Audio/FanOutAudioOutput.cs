using System.Runtime.ExceptionServices;
using RampCity.Engine.Audio;

namespace RampCity.Desktop.Audio;

/// <summary>
/// Hands every call on to several outputs in turn (the sound device and the sound file), so each gets
/// exactly what the model sent. A failing output does not keep the call from the ones after it; the
/// first exception is thrown once all have had the call.
/// </summary>
public sealed class FanOutAudioOutput : IAudioOutput
{
    private readonly IAudioOutput[] _outputs;

    /// <summary>An output that feeds <paramref name="outputs"/>, in this order.</summary>
    public FanOutAudioOutput(params IAudioOutput[] outputs)
    {
        _outputs = [.. outputs];
    }

    /// <summary>The outputs fed, in order.</summary>
    public IReadOnlyList<IAudioOutput> Outputs => _outputs;

    /// <inheritdoc />
    public void StartVoice(AudioVoice voice) => Each(static (o, v) => o.StartVoice(v!), voice);

    /// <inheritdoc />
    public void UpdateVoice(AudioVoice voice) => Each(static (o, v) => o.UpdateVoice(v!), voice);

    /// <inheritdoc />
    public void StopVoice(AudioVoice voice) => Each(static (o, v) => o.StopVoice(v!), voice);

    /// <inheritdoc />
    public void Update() => Each(static (o, _) => o.Update(), null);

    private void Each(Action<IAudioOutput, AudioVoice?> call, AudioVoice? voice)
    {
        Exception? first = null;
        foreach (var output in _outputs)
        {
            try
            {
                call(output, voice);
            }
            catch (Exception ex)
            {
                first ??= ex;
            }
        }

        if (first is not null)
        {
            ExceptionDispatchInfo.Throw(first);
        }
    }
}
