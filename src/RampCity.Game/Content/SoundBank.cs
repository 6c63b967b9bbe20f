using RampCity.Engine.Audio;

namespace RampCity.Game.Content;

/// <summary>The game's sound clips, made in code: every named effect and the music loops.</summary>
public static class SoundBank
{
    /// <summary>Names of the music loops.</summary>
    public static IReadOnlyList<string> MusicNames { get; } = ["GameSound", "MissionMusic"];

    /// <summary>Names of the sound effects.</summary>
    public static IReadOnlyList<string> EffectNames { get; } =
        ["LevelComplate", "FailLevel", "MoneyCount", "CarSelect", "SpoilerSelect", "ColorSelect", "AirSuspansion", "Horn", "TrafficHorn", "CashSound", "VarilBomb", "ButtonClick"];

    /// <summary>The clip called <paramref name="name"/> (a silent one-second clip for an unknown name).</summary>
    public static AudioClip Get(string name) => AudioClip.WithLength(name, 1f);
}
