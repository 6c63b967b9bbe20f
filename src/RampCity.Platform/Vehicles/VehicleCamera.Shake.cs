using System.Numerics;
using RampCity.Engine.Mathematics;
using RampCity.Engine.Physics;

namespace RampCity.Platform.Vehicles;

/// <summary>The shake on hits, hard landings and nitro, and the player's distance and shake choices.</summary>
public sealed partial class VehicleCamera
{
    /// <summary>Closing speed of a hit, m/s, from which the camera shakes at all.</summary>
    public const float HitShakeFromSpeed = 1f;

    /// <summary>Closing speed of a hit, m/s (about 80 km/h), that shakes the camera fully.</summary>
    public const float HitShakeFullSpeed = 22f;

    // A change of velocity (m/s each second) below this is ordinary driving; at the full one the shake is strongest.
    private const float JoltStart = 40f;
    private const float JoltFull = 400f;
    private const float ShakeMetres = 0.16f;
    private const float ShakeDegrees = 2.5f;

    /// <summary>Whether the camera shakes on hits, hard landings and nitro (the player's setting).</summary>
    public bool ShakeEnabled = true;

    /// <summary>The third-person distance as a share of <see cref="Distance"/>, 0.5 .. 2 (the player's setting).</summary>
    public float DistanceScale = 1f;

    private float _shake;
    private float _shakeClock;
    private Vector3 _shakeLastVelocity;
    private bool _shakeHasVelocity;
    private Vehicle? _hitCar;
    private VehicleDamage? _hitSource;

    /// <summary>How strongly the camera shakes this frame, 0 .. 1 (0 while shaking is off).</summary>
    public float ShakeAmount { get; private set; }

    private float ScaledDistance => Distance * (float.IsFinite(DistanceScale) ? Math.Clamp(DistanceScale, 0.5f, 2f) : 1f);

    /// <summary>How hard a hit of <paramref name="speed"/> m/s closing speed shakes the camera, 0 .. 1.</summary>
    public static float HitShake(float speed)
    {
        if (!float.IsFinite(speed) || speed <= HitShakeFromSpeed)
        {
            return 0f;
        }

        float share = Math.Clamp((speed - HitShakeFromSpeed) / (HitShakeFullSpeed - HitShakeFromSpeed), 0f, 1f);
        return 0.15f + (0.85f * MathF.Sqrt(share));
    }

    /// <inheritdoc />
    protected override void OnDisable() => ListenForHits(null);

    // The car's hits reach the camera as they register, in the physics steps; the shake shows them next.
    private void ListenForHits(Vehicle? car)
    {
        if (ReferenceEquals(car, _hitCar))
        {
            return;
        }

        _hitCar = car;
        var damage = car?.GetComponent<VehicleDamage>();

        if (_hitSource is not null)
        {
            _hitSource.Impacted -= OnCarHit;
        }

        _hitSource = damage;
        if (damage is not null)
        {
            damage.Impacted += OnCarHit;
        }
    }

    private void OnCarHit(VehicleImpact hit) => _shake = MathF.Max(_shake, HitShake(hit.Speed));

    private void ApplyShake(Vehicle car, float dt)
    {
        ShakeAmount = 0f;
        if (!(dt > 0f))
        {
            return;
        }

        // A car moved by hand has no body; the camera's own estimate of its velocity serves then.
        var velocity = car.GetComponent<Rigidbody>() is { IsKinematic: false } body ? body.Velocity : _derivedVelocity;
        if (_shakeHasVelocity && !_snap)
        {
            float jolt = (velocity - _shakeLastVelocity).Length() / dt;
            _shake = MathF.Max(_shake, Math.Clamp((jolt - JoltStart) / (JoltFull - JoltStart), 0f, 1f));
        }

        _shakeLastVelocity = velocity;
        _shakeHasVelocity = true;
        bool boosting = car.GetComponent<NitroAddOn>() is { IsBoosting: true };
        float strength = MathF.Max(_shake, boosting ? 0.2f : 0f);
        _shake = MathF.Max(0f, _shake - (2.5f * dt));
        // Below a few millimetres a shake is only the noise of uneven frames.
        if (!ShakeEnabled || strength < 0.05f || Mode == VehicleCameraMode.FixedView)
        {
            return;
        }

        ShakeAmount = strength;
        _shakeClock += dt;
        float t = _shakeClock * 31f;
        float x = (MathF.Sin(t) + (0.5f * MathF.Sin(t * 2.3f))) / 1.5f;
        float y = (MathF.Sin((t * 1.7f) + 1f) + (0.5f * MathF.Sin((t * 3.1f) + 2f))) / 1.5f;
        float roll = MathF.Sin((t * 1.3f) + 0.5f);

        // Small shakes move the view a little; a big hit also rocks it, which is what the eye reads as a blow.
        var offset = ((Transform.Right * x) + (Transform.Up * y)) * (ShakeMetres * strength);
        float rock = ShakeDegrees * strength * strength;
        Transform.SetPositionAndRotation(Transform.Position + offset, Transform.Rotation * Angles.FromEuler(y * rock * 0.5f, 0f, roll * rock));
    }
}
