using RampCity.Engine;
using RampCity.Engine.Audio;
using RampCity.Game.Content;
using RampCity.Game.Core;

namespace RampCity.Game.Scenes;

/// <summary>
/// The audio manager's object: the music and effect tables from the sound bank, one looping music
/// source and one effect source. The manager keeps the object across loads itself.
/// </summary>
public static class AudioRig
{
    /// <summary>Creates the audio manager's object.</summary>
    public static AudioManager Build(GameHost host)
    {
        SoundBank.MakeAll();
        var obj = host.CreateObject("AudioManager");
        var music = host.CreateObject("musicSource", obj.Transform).AddComponent<AudioSource>(s => s.Loop = true);
        var sfx = host.CreateObject("sfxSource", obj.Transform).AddComponent<AudioSource>();
        return obj.AddComponent<AudioManager>(m =>
        {
            m.musicSounds = [.. SoundBank.MusicNames.Select(Table)];
            m.sfxSounds = [.. SoundBank.EffectNames.Select(Table)];
            m.musicSource = [music];
            m.sfxSource = [sfx];
        });
    }

    private static Sound Table(string name) => new() { name = name, clip = SoundBank.Get(name) };
}
