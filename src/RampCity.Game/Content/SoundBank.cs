using System.Collections.Concurrent;
using RampCity.Engine.Audio;

namespace RampCity.Game.Content;

/// <summary>
/// The game's sound clips, made in code: every named effect, the engine hum and the music loops. Each
/// clip is made the first time it is asked for and then shared (clips are immutable); the same name
/// always gives the same samples. All clips are mono at <see cref="SampleRate"/>.
/// </summary>
public static class SoundBank
{
    /// <summary>Sample rate of every clip, hertz.</summary>
    public const int SampleRate = 22050;

    /// <summary>Name of the engine hum: a one-second seamless loop meant to be pitched with the revs.</summary>
    public const string EngineLoopName = "EngineLoop";

    /// <summary>Name of the tyre squeal: a one-second seamless loop, played louder the more the tyres slide.</summary>
    public const string SkidLoopName = "SkidLoop";

    /// <summary>Name of the engine under load: a one-second seamless loop in tune with the hum, layered over it with the throttle.</summary>
    public const string EngineLoadLoopName = "EngineLoadLoop";

    /// <summary>Name of metal scraping along a wall: a one-second seamless loop, pitched with the sliding speed.</summary>
    public const string ScrapeLoopName = "ScrapeLoop";

    /// <summary>Length of the clip returned for an unknown name, seconds.</summary>
    public const float UnknownClipSeconds = 0.05f;

    private static readonly Dictionary<string, Func<string, AudioClip>> Recipes = new(StringComparer.Ordinal)
    {
        ["GameSound"] = MusicRecipes.GameTheme,
        ["MissionMusic"] = MusicRecipes.MissionTheme,
        ["LevelComplate"] = EffectRecipes.LevelComplete,
        ["FailLevel"] = EffectRecipes.FailLevel,
        ["MoneyCount"] = EffectRecipes.MoneyCount,
        ["CarSelect"] = EffectRecipes.CarSelect,
        ["SpoilerSelect"] = n => EffectRecipes.Pop(n, 700, 0.08),
        ["ColorSelect"] = n => EffectRecipes.Pop(n, 1300, 0.06),
        ["AirSuspansion"] = EffectRecipes.AirHiss,
        ["Horn"] = n => EffectRecipes.Horn(n, 392, 494, 0.5),
        ["TrafficHorn"] = n => EffectRecipes.Horn(n, 277, 330, 0.3),
        ["CashSound"] = EffectRecipes.CashSparkle,
        ["VarilBomb"] = EffectRecipes.Explosion,
        ["ButtonClick"] = EffectRecipes.Click,
        [EngineLoopName] = EffectRecipes.EngineLoop,
        [SkidLoopName] = EffectRecipes.SkidLoop,
        [EngineLoadLoopName] = EffectRecipes.EngineLoadLoop,
        [ScrapeLoopName] = EffectRecipes.ScrapeLoop,
        ["Knock"] = EffectRecipes.Knock,
        ["Crash"] = EffectRecipes.Crash,
        ["HeavyCrash"] = EffectRecipes.HeavyCrash,
        ["NitroBoost"] = EffectRecipes.NitroBoost,
        ["NitroPickup"] = EffectRecipes.NitroPickup,
    };

    // Shared by every host: the clips never change once made.
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Made = new(StringComparer.Ordinal);

    /// <summary>Names of the music loops.</summary>
    public static IReadOnlyList<string> MusicNames { get; } = ["GameSound", "MissionMusic"];

    /// <summary>Names of the sound effects.</summary>
    public static IReadOnlyList<string> EffectNames { get; } =
        ["LevelComplate", "FailLevel", "MoneyCount", "CarSelect", "SpoilerSelect", "ColorSelect", "AirSuspansion", "Horn", "TrafficHorn", "CashSound", "VarilBomb", "ButtonClick", "Knock", "Crash", "HeavyCrash", "NitroBoost", "NitroPickup"];

    /// <summary>Names of the clips meant to loop: the music, the engine's two layers, the tyre squeal and the scrape.</summary>
    public static IReadOnlyList<string> LoopNames { get; } = ["GameSound", "MissionMusic", EngineLoopName, EngineLoadLoopName, SkidLoopName, ScrapeLoopName];

    /// <summary>
    /// Makes every clip of the bank now, spread over the processor's cores: the first scene needs
    /// them all, and one after another they would hold up its start.
    /// </summary>
    public static void MakeAll() => Parallel.ForEach(Recipes.Keys, name => Get(name));

    /// <summary>Whether <paramref name="name"/> (exact, case-sensitive) is one of the bank's clips.</summary>
    public static bool Contains(string? name) => name is not null && Recipes.ContainsKey(name);

    /// <summary>
    /// The clip called <paramref name="name"/> (exact, case-sensitive). An unknown or null name gives a
    /// silent clip <see cref="UnknownClipSeconds"/> long, so a caller can play it without harm.
    /// </summary>
    public static AudioClip Get(string? name)
    {
        if (name is null || !Recipes.TryGetValue(name, out var recipe))
        {
            return AudioClip.Create(name ?? "clip", new float[(int)(UnknownClipSeconds * SampleRate)], SampleRate, 1);
        }

        return Made.GetOrAdd(name, n => new Lazy<AudioClip>(() => recipe(n))).Value;
    }

    /// <summary>
    /// Makes the clip called <paramref name="name"/> afresh, bypassing the shared copy (for tools that
    /// check or export the sounds). Unknown names give the same silent clip as <see cref="Get"/>.
    /// </summary>
    public static AudioClip Generate(string? name) =>
        name is not null && Recipes.TryGetValue(name, out var recipe) ? recipe(name) : Get(name);
}
