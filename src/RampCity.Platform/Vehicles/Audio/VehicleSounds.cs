using RampCity.Engine;
using RampCity.Engine.Audio;

namespace RampCity.Platform.Vehicles.Audio;

/// <summary>
/// The clips and levels every car's <see cref="VehicleAudio"/> uses, supplied by the game for one host
/// (<see cref="Install"/>). A missing clip silences just that sound. Traffic engines share a small
/// number of voices (<see cref="MaxTrafficEngines"/>): the nearest cars get them.
/// </summary>
public sealed class VehicleSounds
{
    private readonly List<VehicleAudio> _trafficEngines = [];

    /// <summary>The engine hum: a seamless loop pitched with the revs, heard whenever the engine turns.</summary>
    public AudioClip? Engine { get; init; }

    /// <summary>
    /// The engine under load: a seamless loop in tune with <see cref="Engine"/>, pitched the same way and
    /// layered over it as the engine works (the throttle in gear); without it the hum alone gets louder.
    /// </summary>
    public AudioClip? EngineLoad { get; init; }

    /// <summary>Tyre squeal: a seamless loop, louder the more the tyres slide.</summary>
    public AudioClip? Skid { get; init; }

    /// <summary>Metal scraping along a wall: a seamless loop, louder and higher the faster the body slides along it.</summary>
    public AudioClip? Scrape { get; init; }

    /// <summary>A light knock, for a hit below <see cref="VehicleAudio.CrashFromSpeed"/> (the crunch when there is none).</summary>
    public AudioClip? Knock { get; init; }

    /// <summary>A crunch played where the car hits something.</summary>
    public AudioClip? Crash { get; init; }

    /// <summary>A big hit's crunch and debris, from <see cref="VehicleAudio.HeavyCrashFromSpeed"/> (the crunch when there is none).</summary>
    public AudioClip? HeavyCrash { get; init; }

    /// <summary>The whoosh when the nitro kicks in.</summary>
    public AudioClip? Nitro { get; init; }

    /// <summary>The chime when the nitro reserve is suddenly filled (a nitro ring).</summary>
    public AudioClip? NitroPickup { get; init; }

    /// <summary>The player's effect volume, 0 .. 1, read every frame (full volume when not given).</summary>
    public Func<float>? EffectVolume { get; init; }

    /// <summary>Loudness of a traffic car's engine next to one of the player, 0 .. 1.</summary>
    public float TrafficLoudness { get; init; } = 0.35f;

    /// <summary>Traffic engines heard at once, nearest first; further cars are silent.</summary>
    public int MaxTrafficEngines { get; init; } = 6;

    /// <summary>Distance in metres beyond which a traffic car's engine is not played at all.</summary>
    public float TrafficHearingDistance { get; init; } = 45f;

    /// <summary>Traffic cars holding an engine voice now.</summary>
    public int TrafficEnginesPlaying => _trafficEngines.Count;

    /// <summary>The sounds installed on <paramref name="host"/>, or null when the game gave none.</summary>
    public static VehicleSounds? For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Singletons.Get<VehicleSounds>();
    }

    /// <summary>Makes <paramref name="sounds"/> the ones every car of <paramref name="host"/> uses from now on.</summary>
    public static void Install(GameHost host, VehicleSounds sounds)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Singletons.Set(sounds);
    }

    /// <summary>The effect volume now, kept to 0 .. 1; a failing or odd reading counts as full volume.</summary>
    internal float CurrentEffectVolume()
    {
        float volume = EffectVolume?.Invoke() ?? 1f;
        return float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
    }

    /// <summary>
    /// Asks for a traffic engine voice for <paramref name="car"/> at <paramref name="distance"/> metres
    /// from the listener. With a voice free it is granted; with none free, the farthest holder gives its
    /// voice up when it is clearly farther (a margin keeps two cars from trading it every frame).
    /// </summary>
    internal bool HoldTrafficEngine(VehicleAudio car, float distance)
    {
        if (_trafficEngines.Contains(car))
        {
            return true;
        }

        _trafficEngines.RemoveAll(c => c.IsDestroyed || !c.IsActiveAndEnabled);
        if (_trafficEngines.Count < Math.Max(0, MaxTrafficEngines))
        {
            _trafficEngines.Add(car);
            return true;
        }

        VehicleAudio? farthest = null;
        foreach (var holder in _trafficEngines)
        {
            if (farthest is null || holder.ListenerDistance > farthest.ListenerDistance)
            {
                farthest = holder;
            }
        }

        if (farthest is null || farthest.ListenerDistance < distance + 5f)
        {
            return false;
        }

        _trafficEngines.Remove(farthest);
        farthest.LoseEngineVoice();
        _trafficEngines.Add(car);
        return true;
    }

    /// <summary>Gives a traffic engine voice back.</summary>
    internal void ReleaseTrafficEngine(VehicleAudio car) => _trafficEngines.Remove(car);
}
