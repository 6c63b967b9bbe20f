using RampCity.Engine.Audio;
using RampCity.Engine.Logging;
using Raylib_cs;

namespace RampCity.Desktop.Audio;

/// <summary>
/// Plays the audio model's voices through the sound device. Without a device (no sound card, a build
/// machine) it says so in one log line and every call does nothing.
/// </summary>
/// <remarks>
/// A voice that starts at the beginning and does not loop plays on an alias of the clip's cached
/// sound, so one clip can sound several times at once. A looping voice, or one that starts part-way
/// through, plays on a stream this output fills itself, which wraps at the loop point without a gap.
/// Clips without samples (known only by length) are not played. No call throws.
/// </remarks>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    // Below this the device's resampler is not asked to run; the voice is held instead.
    private const float LowestPitch = 0.01f;

    private readonly Dictionary<AudioClip, Sound?> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, DeviceVoice> _voices = [];
    private readonly GameLog? _log;
    private bool _opened;
    private bool _failed;

    /// <summary>Opens the default sound device; <paramref name="log"/> (or the console when null) hears whether it worked.</summary>
    public RaylibAudioOutput(GameLog? log = null)
    {
        _log = log;
        try
        {
            // The library's own lines about a missing device would repeat what the one line below says.
            bool quiet = AlsaErrorSilencer.Silence();
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (quiet)
            {
                AlsaErrorSilencer.Restore();
            }

            _opened = Raylib.IsAudioDeviceReady();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _opened = false;
        }

        Say(_opened ? LogLevel.Debug : LogLevel.Warning, _opened ? "Audio: sound device open." : "Audio: no sound device; the game runs silent.");
    }

    /// <summary>Whether sound actually reaches a device (false without one, after a device failure and after disposal).</summary>
    public bool IsPlayingToDevice => _opened && !_failed;

    /// <inheritdoc />
    public void StartVoice(AudioVoice voice) => Guard(() => Start(voice));

    /// <inheritdoc />
    public void UpdateVoice(AudioVoice voice) => Guard(() =>
    {
        if (!_voices.TryGetValue(voice.Id, out var playing))
        {
            return;
        }

        // A sound cannot loop without a gap: a voice that starts looping moves to a stream.
        if (voice.Loop && playing.Stream is null)
        {
            Stop(voice);
            Start(voice);
            return;
        }

        if (playing.Stream is not null)
        {
            playing.Stream.Loop = voice.Loop;
        }

        Apply(voice, playing);
    });

    /// <inheritdoc />
    public void StopVoice(AudioVoice voice) => Guard(() => Stop(voice));

    /// <inheritdoc />
    public void Update() => Guard(() =>
    {
        foreach (var playing in _voices.Values)
        {
            playing.Stream?.Pump();
        }
    });

    /// <summary>Stops everything, frees the sounds and closes the device. Safe to call twice.</summary>
    public void Dispose()
    {
        if (!_opened)
        {
            return;
        }

        _opened = false;
        try
        {
            foreach (var playing in _voices.Values)
            {
                Release(playing);
            }

            _voices.Clear();
            foreach (var sound in _sounds.Values)
            {
                if (sound is { } s)
                {
                    Raylib.UnloadSound(s);
                }
            }

            _sounds.Clear();
            Raylib.CloseAudioDevice();
        }
        catch (Exception ex)
        {
            Say(LogLevel.Error, $"Audio: closing the sound device failed ({ex.GetType().Name}: {ex.Message}).");
        }
    }

    /// <summary>The model's pan (-1 left .. 1 right) as the device's (0 .. 1, 0.5 centre; 1 weights the left channel).</summary>
    internal static float DevicePan(float pan) => 0.5f - (0.5f * Math.Clamp(float.IsFinite(pan) ? pan : 0f, -1f, 1f));

    private void Start(AudioVoice voice)
    {
        if (!voice.Clip.HasSamples || _voices.ContainsKey(voice.Id))
        {
            return;
        }

        DeviceVoice? playing = null;
        if (voice.Loop || voice.Time > 0.005)
        {
            var stream = new ClipStream(voice.Clip, voice.Time, voice.Loop);
            if (stream.IsValid)
            {
                playing = new DeviceVoice(null, stream);
            }
            else
            {
                stream.Dispose();
            }
        }
        else if (SoundFor(voice.Clip) is { } sound)
        {
            playing = new DeviceVoice(Raylib.LoadSoundAlias(sound), null);
        }

        if (playing is null)
        {
            return;
        }

        _voices[voice.Id] = playing;

        // Begins playing unless the voice is held.
        Apply(voice, playing);
    }

    private void Stop(AudioVoice voice)
    {
        if (_voices.Remove(voice.Id, out var playing))
        {
            Release(playing);
        }
    }

    private static bool Held(AudioVoice voice) => voice.IsPaused || voice.Pitch < LowestPitch;

    private static void Begin(DeviceVoice playing)
    {
        playing.Started = true;
        playing.Paused = false;
        if (playing.Alias is { } alias)
        {
            Raylib.PlaySound(alias);
        }
        else
        {
            playing.Stream!.Play();
        }
    }

    private static void Apply(AudioVoice voice, DeviceVoice playing)
    {
        float volume = Math.Clamp(voice.Volume, 0f, 1f);
        float pitch = Math.Clamp(voice.Pitch, LowestPitch, 3f);
        float pan = DevicePan(voice.Pan);
        if (playing.Alias is { } alias)
        {
            Raylib.SetSoundVolume(alias, volume);
            Raylib.SetSoundPitch(alias, pitch);
            Raylib.SetSoundPan(alias, pan);
        }
        else
        {
            playing.Stream!.Apply(volume, pitch, pan);
        }

        bool held = Held(voice);
        if (!playing.Started)
        {
            if (!held)
            {
                Begin(playing);
            }
        }
        else if (held != playing.Paused)
        {
            playing.Paused = held;
            if (playing.Alias is { } a)
            {
                if (held)
                {
                    Raylib.PauseSound(a);
                }
                else
                {
                    Raylib.ResumeSound(a);
                }
            }
            else if (held)
            {
                playing.Stream!.Pause();
            }
            else
            {
                playing.Stream!.Resume();
            }
        }
    }

    private static void Release(DeviceVoice playing)
    {
        if (playing.Alias is { } alias)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }

        playing.Stream?.Dispose();
    }

    // The clip's sound, made once; null when the device would not take it (and that is remembered).
    private Sound? SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var known))
        {
            return known;
        }

        Sound? sound = null;
        var wave = Raylib.LoadWaveFromMemory(".wav", WavEncoder.Encode(clip.Samples, clip.SampleRate, clip.Channels));
        if (Raylib.IsWaveValid(wave))
        {
            var loaded = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            if (Raylib.IsSoundValid(loaded))
            {
                sound = loaded;
            }
        }

        if (sound is null)
        {
            Say(LogLevel.Warning, $"Audio: could not load '{clip.Name}'; it stays silent.");
        }

        _sounds[clip] = sound;
        return sound;
    }

    private void Guard(Action action)
    {
        if (!_opened || _failed)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception ex)
        {
            // A broken device must not take the game with it: say it once and stay silent from here.
            _failed = true;
            Say(LogLevel.Error, $"Audio: the sound device failed ({ex.GetType().Name}: {ex.Message}); the game goes on silent.");
        }
    }

    private void Say(LogLevel level, string text)
    {
        if (_log is not null)
        {
            _log.Write(level, text);
        }
        else
        {
            Console.Error.WriteLine(text);
        }
    }

    private sealed class DeviceVoice(Sound? alias, ClipStream? stream)
    {
        public Sound? Alias { get; } = alias;

        public ClipStream? Stream { get; } = stream;

        public bool Started { get; set; }

        public bool Paused { get; set; }
    }
}
