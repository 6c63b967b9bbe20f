using System.Numerics;
using RampCity.Engine.Audio;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;

namespace RampCity.Platform.Vehicles.Audio;

/// <summary>
/// A car's own sounds, with the clips of <see cref="VehicleSounds"/>: the engine hum, pitched with the
/// revs and louder with the throttle; tyre squeal while the tyres slide; a crunch where the car is hit;
/// the nitro's whoosh and the chime of a nitro refill. Every level is scaled by the effect volume.
/// Traffic cars only sound their engines, quieter, near the listener and within the voice cap. All
/// sounds pause while the game is paused (time scale 0).
/// </summary>
public sealed class VehicleAudio : Component
{
    /// <summary>Name of the child object that plays the engine.</summary>
    public const string EngineSourceName = "EngineSound";

    /// <summary>Name of the child object that plays the tyre squeal.</summary>
    public const string SkidSourceName = "SkidSound";

    /// <summary>Name of the child object that plays the nitro sounds.</summary>
    public const string EffectSourceName = "CarEffectSound";

    /// <summary>Pitch of the engine loop at 0 rpm.</summary>
    public const float EnginePitchLow = 0.55f;

    /// <summary>Pitch of the engine loop at the red line.</summary>
    public const float EnginePitchHigh = 2f;

    private const float RefillJump = 0.25f;

    private Vehicle? _vehicle;
    private Rigidbody? _body;
    private VehicleDamage? _damage;
    private NitroAddOn? _nitro;
    private AudioSource? _engine;
    private AudioSource? _skid;
    private AudioSource? _effects;
    private float _lastHealth = float.NaN;
    private int _lastDents;
    private float _lastReserve = float.NaN;
    private bool _wasBoosting;
    private bool _paused;
    private bool _holdsTrafficVoice;

    /// <summary>Distance from the listener in metres, as of this frame.</summary>
    public float ListenerDistance { get; private set; }

    /// <summary>The engine's source, once the car has started (null before its first frame or with no engine clip).</summary>
    public AudioSource? EngineSource => _engine;

    /// <summary>The tyre squeal's source, null for traffic cars or with no skid clip.</summary>
    public AudioSource? SkidSource => _skid;

    /// <summary>Engine pitch for <paramref name="rpm"/> of a red line at <paramref name="maxRpm"/>: low at rest, high at the red line.</summary>
    public static float EnginePitch(float rpm, float maxRpm)
    {
        float fraction = maxRpm > 0f && float.IsFinite(rpm) ? Math.Clamp(rpm / maxRpm, 0f, 1f) : 0f;
        return EnginePitchLow + ((EnginePitchHigh - EnginePitchLow) * fraction);
    }

    /// <summary>Engine loudness 0 .. 1 before the effect volume: a murmur at idle, full with the throttle down at high revs.</summary>
    public static float EngineLoudness(float rpm, float maxRpm, float throttle, bool boosting)
    {
        float fraction = maxRpm > 0f && float.IsFinite(rpm) ? Math.Clamp(rpm / maxRpm, 0f, 1f) : 0f;
        float pedal = float.IsFinite(throttle) ? Math.Clamp(throttle, 0f, 1f) : 0f;
        return Math.Clamp(0.3f + (0.35f * pedal) + (0.25f * fraction) + (boosting ? 0.1f : 0f), 0f, 1f);
    }

    /// <summary>Squeal level 0 .. 1 for a tyre slip (above 1 slides) at a car speed in m/s; silent when crawling.</summary>
    public static float SkidLevel(float slip, float speed)
    {
        if (!float.IsFinite(slip) || !float.IsFinite(speed))
        {
            return 0f;
        }

        float sliding = Math.Clamp((slip - 1f) / 1.5f, 0f, 1f);
        float moving = Math.Clamp((speed - 1.5f) / 4f, 0f, 1f);
        return sliding * moving;
    }

    /// <summary>Stops the engine because a nearer traffic car took its voice.</summary>
    internal void LoseEngineVoice()
    {
        _holdsTrafficVoice = false;
        _engine?.Stop();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _vehicle = GetComponent<Vehicle>();
        _body = GetComponent<Rigidbody>();
        _damage = GetComponent<VehicleDamage>();
        _nitro = GetComponent<NitroAddOn>();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        var sounds = VehicleSounds.For(Host);
        if (_vehicle is null || sounds is null)
        {
            return;
        }

        bool traffic = _vehicle.NeverPlayerVehicle;
        if (sounds.Engine is not null)
        {
            _engine = MakeSource(EngineSourceName, sounds.Engine, loop: true, traffic ? 4f : 6f, traffic ? sounds.TrafficHearingDistance : 90f);
            _engine.Transform.LocalPosition = new Vector3(0f, 0.6f, _vehicle.Figures.BodyLength * 0.3f);
        }

        if (!traffic && sounds.Skid is not null)
        {
            _skid = MakeSource(SkidSourceName, sounds.Skid, loop: true, 6f, 80f);
        }

        if (!traffic)
        {
            _effects = MakeSource(EffectSourceName, null, loop: false, 6f, 80f);
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var sounds = VehicleSounds.For(Host);
        if (_vehicle is null || sounds is null)
        {
            return;
        }

        ListenerDistance = Vector3.Distance(Host.Audio.ListenerPosition, Transform.Position);
        if (Time.TimeScale <= 0f)
        {
            Pause(true);
            return;
        }

        Pause(false);
        float volume = sounds.CurrentEffectVolume();
        UpdateEngine(sounds, volume);
        UpdateSkid(volume);
        UpdateCrash(sounds, volume);
        UpdateNitro(sounds, volume);
    }

    /// <inheritdoc />
    protected override void OnDisable() => Release();

    /// <inheritdoc />
    protected override void OnDestroy() => Release();

    private void UpdateEngine(VehicleSounds sounds, float volume)
    {
        if (_engine is null || _vehicle is null)
        {
            return;
        }

        bool audible = _vehicle.EngineRunning || _vehicle.EngineRpm > 100f;
        if (_vehicle.NeverPlayerVehicle)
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
            if (_engine.IsPlaying)
            {
                _engine.Stop();
            }

            return;
        }

        float loudness = EngineLoudness(_vehicle.EngineRpm, _vehicle.MaxEngineRpm, _vehicle.Throttle, _vehicle.IsBoosting);
        _engine.Pitch = EnginePitch(_vehicle.EngineRpm, _vehicle.MaxEngineRpm);
        _engine.Volume = loudness * volume * (_vehicle.NeverPlayerVehicle ? sounds.TrafficLoudness : 1f);
        if (!_engine.IsPlaying)
        {
            _engine.Play();
        }
    }

    private void UpdateSkid(float volume)
    {
        if (_skid is null || _vehicle is null)
        {
            return;
        }

        float slip = 0f;
        foreach (var wheel in _vehicle.Wheels)
        {
            if (wheel.IsGrounded)
            {
                slip = MathF.Max(slip, wheel.SlipAmount);
            }
        }

        float speed = _body?.Velocity.Length() ?? 0f;
        float level = SkidLevel(slip, speed);
        if (level <= 0.02f)
        {
            if (_skid.IsPlaying)
            {
                _skid.Stop();
            }

            return;
        }

        _skid.Volume = level * volume * 0.8f;
        _skid.Pitch = 1.8f + (0.4f * MathF.Min(1f, speed / 30f));
        if (!_skid.IsPlaying)
        {
            _skid.Play();
        }
    }

    // A hit is what the car's damage took: its health dropped or a dent was added since the last frame.
    private void UpdateCrash(VehicleSounds sounds, float volume)
    {
        if (_damage is null || _damage.IsDestroyed)
        {
            return;
        }

        float health = _damage.Health;
        int dents = _damage.DentCount;
        if (float.IsFinite(_lastHealth) && (health < _lastHealth - 0.01f || dents > _lastDents) && sounds.Crash is not null)
        {
            float drop = MathF.Max(0f, _lastHealth - health);
            Audio.PlayClipAtPoint(sounds.Crash, Transform.Position, Math.Clamp(0.45f + (drop / 20f), 0.45f, 1f) * volume);
        }

        _lastHealth = health;
        _lastDents = dents;
    }

    private void UpdateNitro(VehicleSounds sounds, float volume)
    {
        if (_effects is null || _vehicle is null)
        {
            return;
        }

        _effects.Volume = volume;
        bool boosting = _vehicle.IsBoosting;
        if (boosting && !_wasBoosting && sounds.Nitro is not null)
        {
            _effects.PlayOneShot(sounds.Nitro, 0.8f);
        }

        _wasBoosting = boosting;
        if (_nitro is { IsDestroyed: false } nitro)
        {
            float reserve = nitro.FillAmount;
            if (float.IsFinite(_lastReserve) && reserve - _lastReserve >= RefillJump && sounds.NitroPickup is not null)
            {
                _effects.PlayOneShot(sounds.NitroPickup);
            }

            _lastReserve = reserve;
        }
    }

    private AudioSource MakeSource(string name, AudioClip? clip, bool loop, float minDistance, float maxDistance)
    {
        var obj = Host.CreateObject(name, Transform);
        return obj.AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Loop = loop;
            s.Spatial = true;
            s.MinDistance = minDistance;
            s.MaxDistance = maxDistance;
            s.Volume = 0f;
        });
    }

    private void Pause(bool paused)
    {
        if (paused == _paused)
        {
            return;
        }

        _paused = paused;
        foreach (var source in (AudioSource?[])[_engine, _skid])
        {
            if (source is { IsDestroyed: false })
            {
                if (paused)
                {
                    source.Pause();
                }
                else
                {
                    source.UnPause();
                }
            }
        }
    }

    private void Release()
    {
        _holdsTrafficVoice = false;
        VehicleSounds.For(Host)?.ReleaseTrafficEngine(this);
    }
}
