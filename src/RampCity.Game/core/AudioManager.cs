using RampCity.Engine;
using RampCity.Engine.Audio;
using RampCity.Engine.Objects;
using RampCity.Engine.Scenes;
using RampCity.Game.Content;
using RampCity.Platform.Vehicles.Audio;

namespace RampCity.Game.Core;

/// <summary>
/// Plays the game's music and named effects. The first manager registers itself, survives scene
/// loads and starts "GameSound" once; a manager in a later scene destroys its own object at once, so
/// the music carries on without a restart. Only element 0 of each source array is used. A scene that
/// loads while the background music is not playing (a mission finish or fail stopped it, or the
/// mission music was on) starts "GameSound" again. The manager also gives the cars their sounds,
/// at the effect volume.
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>The name of the background music started by the first manager.</summary>
    public const string BackgroundMusic = "GameSound";

    /// <summary>The music table.</summary>
    public Sound[] musicSounds = [];

    /// <summary>The sound-effect table.</summary>
    public Sound[] sfxSounds = [];

    /// <summary>Music players; only the first is used.</summary>
    public AudioSource[] musicSource = [];

    /// <summary>Effect players; only the first is used.</summary>
    public AudioSource[] sfxSource = [];

    private bool _started;

    /// <summary>The registered manager of the running host, or null when there is none.</summary>
    public static AudioManager? Instance => GameHost.Current is { } host ? Registered(host) : null;

    /// <summary>Puts the music called <paramref name="name"/> on the music source and starts it, replacing what played.</summary>
    public void PlayMusic(string name)
    {
        var sound = FindSound(musicSounds, name);
        if (sound is null)
        {
            Log.Debug("Sound not found");
            return;
        }

        if (First(musicSource, "music") is { } source)
        {
            source.Clip = sound.clip;
            source.Play();
        }
    }

    /// <summary>Plays the effect called <paramref name="name"/> once over whatever the effect source plays.</summary>
    public void PlaySFX(string name)
    {
        var sound = FindSound(sfxSounds, name);
        if (sound is null)
        {
            Log.Debug("Sound not found");
            return;
        }

        First(sfxSource, "effect")?.PlayOneShot(sound.clip);
    }

    /// <summary>Sets the music volume (0 .. 1) and saves both volumes.</summary>
    public void MusicVolume(float volume)
    {
        if (First(musicSource, "music") is { } source)
        {
            source.Volume = volume;
            SaveVolumeSettings();
        }
    }

    /// <summary>Sets the effect volume (0 .. 1) and saves both volumes.</summary>
    public void SfxVolume(float volume)
    {
        if (First(sfxSource, "effect") is { } source)
        {
            source.Volume = volume;
            SaveVolumeSettings();
        }
    }

    /// <summary>Applies the stored volumes; a volume never saved leaves its source as the scene set it.</summary>
    public void LoadVolumeSettings()
    {
        if (Store.HasKey(StoreKeys.MusicVolume) && First(musicSource, "music") is { } music)
        {
            music.Volume = Store.GetFloat(StoreKeys.MusicVolume);
        }

        if (Store.HasKey(StoreKeys.SfxVolume) && First(sfxSource, "effect") is { } sfx)
        {
            sfx.Volume = Store.GetFloat(StoreKeys.SfxVolume);
        }
    }

    /// <summary>Stores both sources' current volumes, music first, and flushes the store to disk.</summary>
    public void SaveVolumeSettings()
    {
        var music = First(musicSource, "music");
        var sfx = First(sfxSource, "effect");
        if (music is null || sfx is null)
        {
            // The two keys are only ever written together.
            return;
        }

        Store.SetFloat(StoreKeys.MusicVolume, music.Volume);
        Store.SetFloat(StoreKeys.SfxVolume, sfx.Volume);
        Store.Save();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Registered(Host) is { } existing && existing != this)
        {
            // A later copy must vanish before any of its sources can play.
            GameObject.SetActive(false);
            Host.Destroy(GameObject);
            return;
        }

        Host.Singletons.Set(this);
        Host.KeepAcrossLoads(GameObject);
        Host.Scenes.SceneLoaded += OnSceneLoaded;
        VehicleSounds.Install(Host, CarSoundSet.Make(EffectVolume));
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _started = true;
        LoadVolumeSettings();
        PlayMusic(BackgroundMusic);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Host.Singletons.Clear(this);
        Host.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    // Every scene starts with the background music; one that already plays it goes on uninterrupted.
    private void OnSceneLoaded(Scene scene)
    {
        // Before its first frame the manager's own start plays the music.
        if (!_started || IsDestroyed || !IsActiveAndEnabled || musicSource is not { Length: > 0 } || musicSource[0] is not { IsDestroyed: false } source)
        {
            return;
        }

        var background = FindSound(musicSounds, BackgroundMusic);
        if (background is not null && (!source.IsPlaying || source.Clip != background.clip))
        {
            PlayMusic(BackgroundMusic);
        }
    }

    // The effect source's volume as the player set it; full volume without one.
    private float EffectVolume() =>
        sfxSource is { Length: > 0 } && sfxSource[0] is { IsDestroyed: false } source ? source.Volume : 1f;

    private static AudioManager? Registered(GameHost host) =>
        host.Singletons.Get<AudioManager>() is { IsDestroyed: false, GameObject.IsDestroyPending: false } manager ? manager : null;

    private static Sound? FindSound(Sound[]? table, string name)
    {
        foreach (var sound in table ?? [])
        {
            if (sound is not null && sound.name == name)
            {
                return sound;
            }
        }

        return null;
    }

    private AudioSource? First(AudioSource[]? sources, string what)
    {
        if (sources is { Length: > 0 } && sources[0] is { IsDestroyed: false } source)
        {
            return source;
        }

        Log.Warning($"AudioManager on '{GameObject.Path}' has no {what} source.");
        return null;
    }
}
