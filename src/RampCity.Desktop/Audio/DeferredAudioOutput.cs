using RampCity.Engine.Audio;

namespace RampCity.Desktop.Audio;

/// <summary>
/// Keeps the calls the audio model makes and hands them, in the order they came, to the output it
/// wraps when <see cref="Replay"/> is called. The window steps the host on a worker thread; with this
/// in between, the sound device hears every call on the main thread right after the step, while the
/// worker is idle (see GameHost's remarks for the threading rule).
/// </summary>
/// <remarks>
/// Only the calls are kept, not the voices' settings: a replayed call reads the voice as it is at the
/// end of the step, which is what the device would have been told last anyway. Recording and replay
/// must not overlap; the step worker's start and wait keep them apart. Recording allocates nothing once
/// the list has grown to a step's worth of calls.
/// </remarks>
public sealed class DeferredAudioOutput : IAudioOutput
{
    private readonly IAudioOutput _target;
    private readonly Action<Exception>? _report;
    private readonly List<(CallKind Kind, AudioVoice? Voice)> _calls = [];

    /// <summary>An output that holds calls for <paramref name="target"/>; <paramref name="report"/> hears what the target throws on replay.</summary>
    public DeferredAudioOutput(IAudioOutput target, Action<Exception>? report = null)
    {
        _target = target;
        _report = report;
    }

    /// <summary>Calls kept since the last replay.</summary>
    public int PendingCalls => _calls.Count;

    /// <inheritdoc />
    public void StartVoice(AudioVoice voice) => _calls.Add((CallKind.Start, voice));

    /// <inheritdoc />
    public void UpdateVoice(AudioVoice voice) => _calls.Add((CallKind.Change, voice));

    /// <inheritdoc />
    public void StopVoice(AudioVoice voice) => _calls.Add((CallKind.Stop, voice));

    /// <inheritdoc />
    public void Update() => _calls.Add((CallKind.Frame, null));

    /// <summary>Hands the kept calls to the target in order and forgets them. A call the target throws on is reported and the rest go on.</summary>
    public void Replay()
    {
        for (int i = 0; i < _calls.Count; i++)
        {
            var (kind, voice) = _calls[i];
            try
            {
                switch (kind)
                {
                    case CallKind.Start:
                        _target.StartVoice(voice!);
                        break;
                    case CallKind.Change:
                        _target.UpdateVoice(voice!);
                        break;
                    case CallKind.Stop:
                        _target.StopVoice(voice!);
                        break;
                    default:
                        _target.Update();
                        break;
                }
            }
            catch (Exception ex)
            {
                _report?.Invoke(ex);
            }
        }

        _calls.Clear();
    }

    private enum CallKind
    {
        Start,
        Change,
        Stop,
        Frame,
    }
}
