using RampCity.Engine.Audio;
using RampCity.Platform.Vehicles.Control;

namespace RampCity.Platform.Vehicles.Audio;

/// <summary>The engine: a hum that follows the revs, and a layer over it that follows how hard the engine works.</summary>
public sealed partial class VehicleAudio
{
    /// <summary>Pitch of the engine loops at 0 rpm.</summary>
    public const float EnginePitchLow = 0.55f;

    /// <summary>Pitch of the engine loops at the red line.</summary>
    public const float EnginePitchHigh = 2f;

    // How quickly the load layer follows the engine's load, 1/s: fast enough to dip at every gear
    // change (the drive is cut for a fifth of a second), slow enough not to click.
    private const float LoadFollowRate = 18f;

    private float _heardLoad;

    /// <summary>Engine pitch for <paramref name="rpm"/> of a red line at <paramref name="maxRpm"/>: low at rest, high at the red line.</summary>
    public static float EnginePitch(float rpm, float maxRpm)
    {
        float fraction = RevShare(rpm, maxRpm);
        return EnginePitchLow + ((EnginePitchHigh - EnginePitchLow) * fraction);
    }

    /// <summary>
    /// Levels 0 .. 1 of the engine's two layers before the effect volume: the hum (a murmur at idle,
    /// fuller with the revs) and the load layer (silent while coasting, strong with the pedal down,
    /// stronger still at high revs and with nitro). <paramref name="load"/> is 0 .. 1.
    /// </summary>
    public static (float Hum, float Load) EngineLevels(float rpm, float maxRpm, float load, bool boosting)
    {
        float revs = RevShare(rpm, maxRpm);
        float work = float.IsFinite(load) ? Math.Clamp(load, 0f, 1f) : 0f;
        float hum = 0.22f + (0.18f * revs);
        float heavy = work * (0.32f + (0.28f * revs) + (boosting ? 0.12f : 0f));
        return (Math.Clamp(hum, 0f, 1f), Math.Clamp(heavy, 0f, 1f));
    }

    /// <summary>The engine's loudness 0 .. 1 when it has one layer only (traffic): both layers in one.</summary>
    public static float EngineLoudness(float rpm, float maxRpm, float load, bool boosting)
    {
        var (hum, heavy) = EngineLevels(rpm, maxRpm, load, boosting);
        return Math.Clamp(hum + (0.6f * heavy), 0f, 1f);
    }

    private static float RevShare(float rpm, float maxRpm) =>
        maxRpm > 0f && float.IsFinite(rpm) ? Math.Clamp(rpm / maxRpm, 0f, 1f) : 0f;

    private void UpdateEngine(VehicleSounds sounds, float volume)
    {
        if (_engine is null || _vehicle is null)
        {
            return;
        }

        bool audible = _vehicle.EngineRunning || _vehicle.EngineRpm > 100f;
        bool traffic = _vehicle.NeverPlayerVehicle;
        if (traffic)
        {
            audible = audible && ListenerDistance <= sounds.TrafficHearingDistance && sounds.HoldTrafficEngine(this, ListenerDistance);
            if (audible != _holdsTrafficVoice && !audible)
            {
                sounds.ReleaseTrafficEngine(this);
            }

            _holdsTrafficVoice = audible;
        }

        if (!audible)
        {
            Silence(_engine);
            Silence(_engineLoad);
            _heardLoad = 0f;
            return;
        }

        _heardLoad += (_vehicle.EngineLoad - _heardLoad) * Spring.Blend(LoadFollowRate, Time.DeltaTime);
        float pitch = EnginePitch(_vehicle.EngineRpm, _vehicle.MaxEngineRpm);
        var (hum, load) = EngineLevels(_vehicle.EngineRpm, _vehicle.MaxEngineRpm, _heardLoad, _vehicle.IsBoosting);
        if (traffic || _engineLoad is null)
        {
            // One layer carries both: it swells with the load instead of gaining body.
            hum = EngineLoudness(_vehicle.EngineRpm, _vehicle.MaxEngineRpm, _heardLoad, _vehicle.IsBoosting);
            load = 0f;
        }

        float duck = 1f - _duck;
        _duck = MathF.Max(0f, _duck - (DuckRecoveryPerSecond * Time.UnscaledDeltaTime));
        Sound(_engine, pitch, hum * volume * duck * (traffic ? sounds.TrafficLoudness : 1f));
        if (_engineLoad is not null)
        {
            Sound(_engineLoad, pitch, load * volume * duck);
        }
    }

    // A loop that keeps playing while quiet keeps its phase, so the layer comes back without a click.
    private static void Sound(AudioSource source, float pitch, float volume)
    {
        source.Pitch = pitch;
        source.Volume = volume;
        if (!source.IsPlaying)
        {
            source.Play();
        }
    }

    private static void Silence(AudioSource? source)
    {
        if (source is { IsPlaying: true })
        {
            source.Stop();
        }
    }
}
