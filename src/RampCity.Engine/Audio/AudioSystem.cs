using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;

namespace RampCity.Engine.Audio;

/// <summary>
/// The host's audio model: which voices are sounding, how loud and where, relative to the listener,
/// and a history of what was played. It drives an <see cref="IAudioOutput"/> (silent by default), so
/// tests and machines without a sound device run the same model and can read back what played.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Name of the temporary object made by <see cref="PlayClipAtPoint"/>.</summary>
    public const string PointSoundName = "PointSound";

    private readonly GameHost _host;
    private readonly List<AudioVoice> _voices = [];
    private readonly List<AudioPlayRecord> _history = [];
    private IAudioOutput _output = new SilentAudioOutput();
    private float _masterVolume = 1f;
    private int _historyLimit = 1000;
    private int _nextVoiceId = 1;
    private Component? _listener;
    private int _listenerFrame = -1;

    internal AudioSystem(GameHost host)
    {
        _host = host;
    }

    /// <summary>Where voices are sent; setting null restores the silent output. Voices already sounding are started on the new one.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set
        {
            foreach (var voice in _voices)
            {
                Send(OutputCall.Stop, voice);
            }

            _output = value ?? new SilentAudioOutput();
            foreach (var voice in _voices)
            {
                Send(OutputCall.Start, voice);
            }
        }
    }

    /// <summary>Overall loudness 0 .. 1 (clamped; a non-finite value is ignored), applied to every voice.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            if (float.IsFinite(value))
            {
                _masterVolume = Math.Clamp(value, 0f, 1f);
                RefreshAll();
            }
        }
    }

    /// <summary>Voices sounding now, oldest first.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>What was played, oldest first; at most <see cref="HistoryLimit"/> entries (the oldest are dropped).</summary>
    public IReadOnlyList<AudioPlayRecord> History => _history;

    /// <summary>Most history entries kept, at least 1.</summary>
    public int HistoryLimit
    {
        get => _historyLimit;
        set
        {
            _historyLimit = Math.Max(1, value);
            TrimHistory();
        }
    }

    /// <summary>Where positional sounds are heard from, world space, metres.</summary>
    public Vector3 ListenerPosition => ListenerTransform?.Position ?? Vector3.Zero;

    /// <summary>Which way the listener faces; its right (+X) is the right ear.</summary>
    public Quaternion ListenerRotation => ListenerTransform?.Rotation ?? Quaternion.Identity;

    private Transform? ListenerTransform
    {
        get
        {
            // An enabled listener stays the listener until it is switched off; without one, the main
            // camera stands in and the search runs once a frame. The listener's pose is read live.
            bool keep = _listener is AudioListener { IsActiveAndEnabled: true, IsDestroyed: false }
                || (_listenerFrame == _host.Time.FrameCount && _listener is { IsActiveAndEnabled: true });
            if (!keep)
            {
                _listener = _host.FindAll<AudioListener>().Find(l => l.IsActiveAndEnabled) ?? (Component?)Camera.FindMain(_host);
                _listenerFrame = _host.Time.FrameCount;
            }

            return _listener?.Transform;
        }
    }

    /// <summary>
    /// Gain 0 .. 1 of a positional sound at <paramref name="distance"/> metres: 1 up to
    /// <paramref name="minDistance"/>, then falling as minDistance / distance and faded linearly to 0 at
    /// <paramref name="maxDistance"/>.
    /// </summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance)
    {
        if (!float.IsFinite(distance) || distance >= maxDistance)
        {
            return 0f;
        }

        if (distance <= minDistance)
        {
            return 1f;
        }

        float fade = 1f - ((distance - minDistance) / (maxDistance - minDistance));
        return Math.Clamp(minDistance / distance * fade, 0f, 1f);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once at <paramref name="worldPosition"/> (metres) at
    /// <paramref name="volume"/> 0 .. 1 (clamped), on a temporary positional source that removes itself
    /// when the sound ends. Returns that source, or null when there is no clip.
    /// </summary>
    public AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 worldPosition, float volume = 1f)
    {
        if (clip is null)
        {
            _host.Log.Warning("PlayClipAtPoint without a clip.");
            return null;
        }

        var obj = _host.CreateObject(PointSoundName);
        obj.Transform.Position = worldPosition;
        var source = obj.AddComponent<AudioSource>(s =>
        {
            s.Spatial = true;
            s.Volume = float.IsFinite(volume) ? volume : 1f;
            s.DestroyWhenSilent = true;
        });
        source.StartOneShot(clip, 1f, AudioPlayKind.AtPoint);
        return source;
    }

    /// <summary>Forgets the play history.</summary>
    public void ClearHistory() => _history.Clear();

    /// <summary>Whether a clip of this name was played since the history was last cleared.</summary>
    public bool HasPlayed(string clipName, AudioPlayKind? kind = null) =>
        _history.Exists(r => r.ClipName == clipName && (kind is null || r.Kind == kind));

    /// <summary>Once a frame after LateUpdate: brings every voice up to date and lets the output do its frame work.</summary>
    internal void Update()
    {
        RefreshAll();
        try
        {
            _output.Update();
        }
        catch (Exception ex)
        {
            _host.ReportException(ex, "audio output");
        }
    }

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, AudioPlayKind kind, float volumeScale)
    {
        var voice = new AudioVoice(_nextVoiceId++, clip, kind, source, volumeScale, source.IgnoreTimeScale);
        voice.Stamp = Now(voice);
        Sync(voice);
        _history.Add(new AudioPlayRecord(clip.Name, kind, Math.Clamp(source.Volume * volumeScale, 0f, 1f), _host.Time.Time, source.GameObject.Name, voice.Position));
        TrimHistory();
        if (clip.Length <= 0f)
        {
            // Nothing to hear, but the attempt is on record.
            voice.IsFinished = true;
            return voice;
        }

        _voices.Add(voice);
        Send(OutputCall.Start, voice);
        return voice;
    }

    internal void StopVoice(AudioVoice voice)
    {
        if (voice.IsFinished)
        {
            return;
        }

        voice.IsFinished = true;
        _voices.Remove(voice);
        Send(OutputCall.Stop, voice);
    }

    internal void Refresh(AudioVoice voice)
    {
        if (voice.IsFinished)
        {
            return;
        }

        double now = Now(voice);
        if (!voice.IsPaused)
        {
            voice.Time += (now - voice.Stamp) * voice.Pitch;
        }

        voice.Stamp = now;
        double length = voice.Clip.Length;
        if (voice.Time >= length)
        {
            if (!voice.Loop)
            {
                StopVoice(voice);
                return;
            }

            voice.Time %= length;
        }

        if (Sync(voice))
        {
            Send(OutputCall.Update, voice);
        }
    }

    internal void SetPaused(AudioVoice voice, bool paused)
    {
        Refresh(voice);
        if (!voice.IsFinished && voice.IsPaused != paused)
        {
            voice.IsPaused = paused;
            voice.Stamp = Now(voice);
            Send(OutputCall.Update, voice);
        }
    }

    internal void Seek(AudioVoice voice, double time)
    {
        // Outputs start a voice at its time, so a jump is a stop and a fresh start.
        Send(OutputCall.Stop, voice);
        voice.Time = time;
        voice.Stamp = Now(voice);
        Send(OutputCall.Start, voice);
    }

    private double Now(AudioVoice voice) => voice.RealTime ? _host.Time.UnscaledTimeAsDouble : _host.Time.TimeAsDouble;

    // Copies the source's current settings into the voice; true when something the output hears changed.
    private bool Sync(AudioVoice voice)
    {
        var source = voice.Source;
        var position = source.GameObject.IsDestroyed ? voice.Position : source.Transform.Position;
        float volume = _masterVolume * Math.Clamp(source.Volume * voice.VolumeScale, 0f, 1f);
        float pan = 0f;
        if (source.Spatial)
        {
            var offset = position - ListenerPosition;
            float distance = offset.Length();
            volume *= Attenuation(distance, source.MinDistance, source.MaxDistance);
            if (distance > 1e-4f)
            {
                pan = Math.Clamp(Vector3.Dot(offset / distance, Vector3.Transform(Vector3.UnitX, ListenerRotation)), -1f, 1f);
            }
        }

        bool loop = voice.Kind == AudioPlayKind.Play && source.Loop;
        bool changed = MathF.Abs(volume - voice.Volume) > 1e-4f || MathF.Abs(pan - voice.Pan) > 1e-3f
            || voice.Pitch != source.Pitch || voice.Loop != loop || voice.Spatial != source.Spatial
            || Vector3.DistanceSquared(position, voice.Position) > 1e-6f;
        voice.Volume = volume;
        voice.Pan = pan;
        voice.Pitch = source.Pitch;
        voice.Loop = loop;
        voice.Spatial = source.Spatial;
        voice.Position = position;
        return changed;
    }

    private void RefreshAll()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (i < _voices.Count)
            {
                Refresh(_voices[i]);
            }
        }
    }

    private void TrimHistory()
    {
        if (_history.Count > _historyLimit)
        {
            _history.RemoveRange(0, _history.Count - _historyLimit);
        }
    }

    private void Send(OutputCall call, AudioVoice voice)
    {
        try
        {
            switch (call)
            {
                case OutputCall.Start:
                    _output.StartVoice(voice);
                    break;
                case OutputCall.Update:
                    _output.UpdateVoice(voice);
                    break;
                default:
                    _output.StopVoice(voice);
                    break;
            }
        }
        catch (Exception ex)
        {
            _host.ReportException(ex, "audio output");
        }
    }

    // What a voice asks of the output: a kind, not a delegate, since a method group turned into a
    // delegate is a new object every time and voices change every frame.
    private enum OutputCall
    {
        Start,
        Update,
        Stop,
    }
}
