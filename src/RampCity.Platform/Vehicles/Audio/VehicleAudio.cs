using System.Numerics;
using RampCity.Engine.Audio;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;

namespace RampCity.Platform.Vehicles.Audio;

/// <summary>
/// A car's own sounds, with the clips of <see cref="VehicleSounds"/>: the engine in two layers that
/// follow the revs and how hard the engine works; tyre squeal while the tyres slide; a hit where the
/// car takes it, heavier the harder the hit; metal scraping while the body slides along a wall; the
/// nitro's whoosh and the chime of a nitro refill. Every level is scaled by the effect volume.
/// Traffic cars only sound their engines, quieter, near the listener and within the voice cap. The
/// loops pause while the game is paused (time scale 0).
/// </summary>
public sealed partial class VehicleAudio : Component
{
    /// <summary>Name of the child object that plays the engine's hum.</summary>
    public const string EngineSourceName = "EngineSound";

    /// <summary>Name of the child object that plays the engine under load.</summary>
    public const string EngineLoadSourceName = "EngineLoadSound";

    /// <summary>Name of the child object that plays the tyre squeal.</summary>
    public const string SkidSourceName = "SkidSound";

    /// <summary>Name of the child object that plays the scrape (it moves to where the body scrapes).</summary>
    public const string ScrapeSourceName = "ScrapeSound";

    /// <summary>Name of the child object that plays the nitro sounds.</summary>
    public const string EffectSourceName = "CarEffectSound";

    private const float RefillJump = 0.25f;

    private Vehicle? _vehicle;
    private Rigidbody? _body;
    private VehicleDamage? _damage;
    private NitroAddOn? _nitro;
    private AudioSource? _engine;
    private AudioSource? _engineLoad;
    private AudioSource? _skid;
    private AudioSource? _scrape;
    private AudioSource? _effects;
    private float _lastReserve = float.NaN;
    private bool _wasBoosting;
    private bool _paused;
    private bool _holdsTrafficVoice;

    /// <summary>Distance from the listener in metres, as of this frame.</summary>
    public float ListenerDistance { get; private set; }

    /// <summary>The engine hum's source, once the car has started (null before its first frame or with no engine clip).</summary>
    public AudioSource? EngineSource => _engine;

    /// <summary>The engine-under-load source, null for traffic cars or with no load clip.</summary>
    public AudioSource? EngineLoadSource => _engineLoad;

    /// <summary>The tyre squeal's source, null for traffic cars or with no skid clip.</summary>
    public AudioSource? SkidSource => _skid;

    /// <summary>The scrape's source, null for traffic cars or with no scrape clip.</summary>
    public AudioSource? ScrapeSource => _scrape;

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
    protected override void OnEnable()
    {
        if (_damage is not null)
        {
            _damage.Impacted += OnImpacted;
        }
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
        var enginePlace = new Vector3(0f, 0.6f, _vehicle.Figures.BodyLength * 0.3f);
        if (sounds.Engine is not null)
        {
            _engine = MakeSource(EngineSourceName, sounds.Engine, loop: true, traffic ? 4f : 6f, traffic ? sounds.TrafficHearingDistance : 90f);
            _engine.Transform.LocalPosition = enginePlace;
        }

        if (traffic)
        {
            return;
        }

        if (sounds.EngineLoad is not null)
        {
            _engineLoad = MakeSource(EngineLoadSourceName, sounds.EngineLoad, loop: true, 6f, 90f);
            _engineLoad.Transform.LocalPosition = enginePlace;
        }

        if (sounds.Skid is not null)
        {
            _skid = MakeSource(SkidSourceName, sounds.Skid, loop: true, 6f, 80f);
        }

        if (sounds.Scrape is not null)
        {
            _scrape = MakeSource(ScrapeSourceName, sounds.Scrape, loop: true, 8f, 90f);
        }

        _effects = MakeSource(EffectSourceName, null, loop: false, 8f, 90f);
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
        UpdateImpact(sounds, volume);
        UpdateEngine(sounds, volume);
        UpdateSkid(volume);
        UpdateScrape(volume);
        UpdateNitro(sounds, volume);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_damage is not null)
        {
            _damage.Impacted -= OnImpacted;
        }

        _pendingImpact = null;
        Release();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Release();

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
            _effects.PlayOneShot(sounds.Nitro);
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
        foreach (var source in (AudioSource?[])[_engine, _engineLoad, _skid, _scrape])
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
