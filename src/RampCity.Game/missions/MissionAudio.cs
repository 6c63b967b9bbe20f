using RampCity.Game.Core;

namespace RampCity.Game.Missions;

/// <summary>The audio manager's first music source and named effects, as the missions use them.</summary>
internal static class MissionAudio
{
    /// <summary>Stops the audio manager's first music source; nothing without one.</summary>
    public static void StopMusic()
    {
        if (AudioManager.Instance?.musicSource is { Length: > 0 } sources && sources[0] is { IsDestroyed: false } source)
        {
            source.Stop();
        }
    }

    /// <summary>Plays the named effect once; nothing without an audio manager.</summary>
    public static void Effect(string name) => AudioManager.Instance?.PlaySFX(name);
}
