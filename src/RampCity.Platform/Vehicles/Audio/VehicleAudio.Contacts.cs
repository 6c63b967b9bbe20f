using RampCity.Engine.Audio;

namespace RampCity.Platform.Vehicles.Audio;

/// <summary>What the car touches: the tyres' squeal, the body's hits and its scraping along walls.</summary>
public sealed partial class VehicleAudio
{
    /// <summary>Closing speed of a hit, m/s, from which it sounds as a crash rather than a knock.</summary>
    public const float CrashFromSpeed = 5f;

    /// <summary>Closing speed of a hit, m/s, from which it sounds as a heavy crash.</summary>
    public const float HeavyCrashFromSpeed = 14f;

    /// <summary>Sliding speed along a wall, m/s, below which a scrape makes no sound.</summary>
    public const float ScrapeFromSpeed = 1.5f;

    // A hit's sound is heard in full out to this many metres from the listener.
    private const float ImpactHearingDistance = 10f;

    // A full-strength hit takes this share off the engine for a moment, so the blow stands out.
    private const float DuckShare = 0.6f;
    private const float DuckRecoveryPerSecond = 2f;

    private float _duck;

    private VehicleImpact? _pendingImpact;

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

    /// <summary>Loudness 0 .. 1 of a hit of <paramref name="speed"/> m/s closing speed: a soft knock for a nudge, full from about 18 m/s (65 km/h).</summary>
    public static float ImpactVolume(float speed) =>
        float.IsFinite(speed) && speed > 0f ? Math.Clamp(0.3f + (0.7f * MathF.Sqrt(speed / 18f)), 0.3f, 1f) : 0f;

    /// <summary>Playback pitch of a hit's clip: a little higher for light hits, lower and heavier for hard ones (0.85 .. 1.1).</summary>
    public static float ImpactPitch(float speed) =>
        float.IsFinite(speed) ? 1.1f - (0.25f * Math.Clamp(speed / 30f, 0f, 1f)) : 1f;

    /// <summary>The clip for a hit of <paramref name="speed"/> m/s: knock, crash or heavy crash, falling back to the crash when one is missing.</summary>
    public static AudioClip? ImpactClip(VehicleSounds sounds, float speed)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        var chosen = speed >= HeavyCrashFromSpeed ? sounds.HeavyCrash : speed >= CrashFromSpeed ? sounds.Crash : sounds.Knock;
        return chosen ?? sounds.Crash;
    }

    /// <summary>Scrape loudness 0 .. 1 for a body sliding along a wall at <paramref name="speed"/> m/s; full from about 20 m/s.</summary>
    public static float ScrapeLevel(float speed) =>
        float.IsFinite(speed) && speed > ScrapeFromSpeed ? 0.1f + (0.9f * Math.Clamp((speed - ScrapeFromSpeed) / 15f, 0f, 1f)) : 0f;

    /// <summary>Scrape pitch for a sliding speed in m/s: a low grind when slow, a screech when fast (0.7 .. 1.4).</summary>
    public static float ScrapePitch(float speed) =>
        float.IsFinite(speed) ? 0.7f + (0.7f * Math.Clamp(speed / 30f, 0f, 1f)) : 1f;

    // Hits arrive in the physics steps; the loudest since the last frame is the one heard.
    private void OnImpacted(VehicleImpact impact)
    {
        if (float.IsFinite(impact.Speed) && (_pendingImpact is not { } pending || impact.Speed > pending.Speed))
        {
            _pendingImpact = impact;
        }
    }

    private void UpdateImpact(VehicleSounds sounds, float volume)
    {
        if (_pendingImpact is not { } hit)
        {
            return;
        }

        _pendingImpact = null;
        if (ImpactClip(sounds, hit.Speed) is not { } clip || !float.IsFinite(hit.Point.X + hit.Point.Y + hit.Point.Z))
        {
            return;
        }

        float loudness = ImpactVolume(hit.Speed);
        var source = Audio.PlayClipAtPoint(clip, hit.Point, loudness * volume);
        _duck = MathF.Max(_duck, DuckShare * loudness);
        if (source is not null)
        {
            source.Pitch = ImpactPitch(hit.Speed);
            source.MinDistance = ImpactHearingDistance;
            source.MaxDistance = 150f;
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
            Silence(_skid);
            return;
        }

        _skid.Volume = level * volume * 0.9f;
        _skid.Pitch = 1.8f + (0.4f * MathF.Min(1f, speed / 30f));
        if (!_skid.IsPlaying)
        {
            _skid.Play();
        }
    }

    private void UpdateScrape(float volume)
    {
        if (_scrape is null)
        {
            return;
        }

        var damage = _damage is { IsDestroyed: false } d ? d : null;
        float speed = damage?.ScrapeSpeed ?? 0f;
        var point = damage?.ScrapePoint ?? Transform.Position;
        float level = ScrapeLevel(speed);
        if (level <= 0f || !float.IsFinite(point.X + point.Y + point.Z))
        {
            Silence(_scrape);
            return;
        }

        _scrape.Transform.Position = point;
        _scrape.Volume = level * volume;
        _scrape.Pitch = ScrapePitch(speed);
        if (!_scrape.IsPlaying)
        {
            _scrape.Play();
        }
    }
}
