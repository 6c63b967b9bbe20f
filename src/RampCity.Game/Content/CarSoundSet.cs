using RampCity.Platform.Vehicles.Audio;

namespace RampCity.Game.Content;

/// <summary>The sound bank's clips for the cars' own sounds: engine, tyres, hits, scrapes and nitro.</summary>
public static class CarSoundSet
{
    /// <summary>The cars' sounds, at the effect volume <paramref name="effectVolume"/> reads (0 .. 1).</summary>
    public static VehicleSounds Make(Func<float>? effectVolume) =>
        new()
        {
            Engine = SoundBank.Get(SoundBank.EngineLoopName),
            EngineLoad = SoundBank.Get(SoundBank.EngineLoadLoopName),
            Skid = SoundBank.Get(SoundBank.SkidLoopName),
            Scrape = SoundBank.Get(SoundBank.ScrapeLoopName),
            Knock = SoundBank.Get("Knock"),
            Crash = SoundBank.Get("Crash"),
            HeavyCrash = SoundBank.Get("HeavyCrash"),
            Nitro = SoundBank.Get("NitroBoost"),
            NitroPickup = SoundBank.Get("NitroPickup"),
            EffectVolume = effectVolume,
        };
}
