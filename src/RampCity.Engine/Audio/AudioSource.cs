using RampCity.Engine.Objects;

namespace RampCity.Engine.Audio;

/// <summary>
/// Plays sounds at its object. Its own clip (<see cref="Clip"/>) plays, pauses and stops with
/// <see cref="Play"/>, <see cref="Pause"/> and <see cref="Stop"/>; <see cref="PlayOneShot"/> lays
/// extra sounds over it that run to their end. Playback runs in real time at <see cref="Pitch"/>
/// (game time when <see cref="IgnoreTimeScale"/> is off). Everything stops when the object is deactivated,
/// the component disabled, or either destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioVoice> _oneShots = [];
    private AudioClip? _clip;
    private AudioVoice? _main;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;

    /// <summary>The source's own clip. Changing it stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip != value)
            {
                StopMain();
                _clip = value;
            }
        }
    }

    /// <summary>Loudness 0 .. 1 (clamped; a non-finite value is ignored).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (float.IsFinite(value))
            {
                _volume = Math.Clamp(value, 0f, 1f);
                Refresh();
            }
        }
    }

    /// <summary>Playback speed and pitch factor, 0 .. 3 (clamped; a non-finite value is ignored); 1 is as recorded.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (float.IsFinite(value))
            {
                // Time played so far counts at the old pitch.
                Refresh();
                _pitch = Math.Clamp(value, 0f, 3f);
                Refresh();
            }
        }
    }

    /// <summary>Whether the own clip starts over at its end.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            Refresh();
            _loop = value;
            Refresh();
        }
    }

    /// <summary>Play the own clip whenever the component becomes enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Positional: quieter with distance from the listener, and panned.</summary>
    public bool Spatial { get; set; }

    /// <summary>Distance in metres up to which a positional sound is at full volume (at least 0.01).</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsFinite(value) ? MathF.Max(0.01f, value) : 1f;
    }

    /// <summary>Distance in metres from which a positional sound is silent (kept beyond <see cref="MinDistance"/>).</summary>
    public float MaxDistance
    {
        get => MathF.Max(_maxDistance, _minDistance + 0.01f);
        set => _maxDistance = float.IsFinite(value) ? value : 500f;
    }

    /// <summary>
    /// Advance in real time (true, the default: sound keeps its speed in slow motion and while paused,
    /// as the player hears it) or in game time (false: it stretches with the time scale). Read when a
    /// sound starts.
    /// </summary>
    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>Whether the own clip is playing (not paused, not ended, not stopped). One-shots do not count.</summary>
    public bool IsPlaying
    {
        get
        {
            Refresh();
            return _main is { IsFinished: false, IsPaused: false };
        }
    }

    /// <summary>Whether the own clip is paused part-way.</summary>
    public bool IsPaused
    {
        get
        {
            Refresh();
            return _main is { IsFinished: false, IsPaused: true };
        }
    }

    /// <summary>Whether anything (own clip or one-shot) is sounding.</summary>
    public bool IsSounding
    {
        get
        {
            Refresh();
            return IsPlaying || _oneShots.Count > 0;
        }
    }

    /// <summary>
    /// Position in the own clip, seconds, 0 .. clip length; 0 when stopped. Setting it jumps there
    /// while playing or paused (clamped to the clip). (The host's clock is <c>Host.Time</c> here.)
    /// </summary>
    public new float Time
    {
        get
        {
            Refresh();
            return _main is { IsFinished: false } ? (float)_main.Time : 0f;
        }
        set
        {
            Refresh();
            if (_main is { IsFinished: false } && float.IsFinite(value))
            {
                Audio.Seek(_main, Math.Clamp(value, 0f, _main.Clip.Length));
            }
        }
    }

    internal bool DestroyWhenSilent { get; set; }

    internal IReadOnlyList<AudioVoice> OneShots => _oneShots;

    internal AudioVoice? MainVoice => _main;

    /// <summary>Plays the own clip from the start, replacing it if it was playing; one-shots go on.</summary>
    public void Play()
    {
        if (!CanPlay(_clip, nameof(Play)))
        {
            return;
        }

        StopMain();
        _main = Audio.StartVoice(this, _clip!, AudioPlayKind.Play, 1f);
    }

    /// <summary>Stops the own clip and rewinds it; one-shots run to their end.</summary>
    public void Stop() => StopMain();

    /// <summary>Holds the own clip where it is.</summary>
    public void Pause()
    {
        Refresh();
        if (_main is { IsFinished: false, IsPaused: false })
        {
            Audio.SetPaused(_main, true);
        }
    }

    /// <summary>Continues the own clip after <see cref="Pause"/>.</summary>
    public void UnPause()
    {
        if (_main is { IsFinished: false, IsPaused: true })
        {
            Audio.SetPaused(_main, false);
        }
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once over whatever this source plays, at the source's volume times
    /// <paramref name="volumeScale"/> (the product clamped to 0 .. 1) and the source's pitch.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (CanPlay(clip, nameof(PlayOneShot)))
        {
            StartOneShot(clip!, volumeScale, AudioPlayKind.OneShot);
        }
    }

    internal void StartOneShot(AudioClip clip, float volumeScale, AudioPlayKind kind)
    {
        Refresh();
        var voice = Audio.StartVoice(this, clip, kind, float.IsFinite(volumeScale) ? MathF.Max(0f, volumeScale) : 1f);
        if (!voice.IsFinished)
        {
            _oneShots.Add(voice);
        }
    }

    /// <summary>Brings this source's voices up to the clock: ends finished ones and passes changes to the output.</summary>
    internal void Refresh()
    {
        if (_main is not null)
        {
            Audio.Refresh(_main);
        }

        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            Audio.Refresh(_oneShots[i]);
            if (_oneShots[i].IsFinished)
            {
                _oneShots.RemoveAt(i);
            }
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        Refresh();
        if (DestroyWhenSilent && _oneShots.Count == 0 && _main is null or { IsFinished: true })
        {
            Host.Destroy(GameObject);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        StopMain();
        foreach (var voice in _oneShots)
        {
            Audio.StopVoice(voice);
        }

        _oneShots.Clear();
    }

    private void StopMain()
    {
        if (_main is not null)
        {
            Audio.StopVoice(_main);
            _main = null;
        }
    }

    private bool CanPlay(AudioClip? clip, string what)
    {
        if (clip is null)
        {
            Log.Warning($"AudioSource on '{GameObject.Path}': {what} without a clip.");
            return false;
        }

        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource on '{GameObject.Path}': {what} of '{clip.Name}' while inactive.");
            return false;
        }

        return true;
    }
}
