using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;

namespace RampCity.Platform.Vehicles;

/// <summary>
/// One wheel of a <see cref="Vehicle"/>: where its suspension hangs, its simulated state, and its
/// visual model. The wheel object's local position is the top of the suspension travel; the
/// wheel's ray reaches down the car's -up axis by the travel plus the radius.
/// </summary>
public sealed class VehicleWheel : Component
{
    /// <summary>Whether this is a front wheel (front wheels steer).</summary>
    public bool IsFront;

    /// <summary>Whether this wheel is on the car's left side.</summary>
    public bool IsLeft;

    /// <summary>The wheel's visual model (a child transform); its first child is the fitted rim and tyre.</summary>
    public Transform? VisualModel;

    /// <summary>Camber of the visual model in degrees (positive tilts the top of the wheel outwards).</summary>
    public float CamberDegrees;

    /// <summary>Whether the wheel touches the ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Spring compression, 0 (fully extended) .. 1 (at the top of the travel).</summary>
    public float Compression { get; private set; }

    /// <summary>Distance in metres from the top of the travel down to the wheel centre.</summary>
    public float SuspensionLength { get; private set; }

    /// <summary>Load on the tyre in newtons (0 in the air).</summary>
    public float LoadNewtons { get; private set; }

    /// <summary>Spin rate in rad/s (positive rolls forwards).</summary>
    public float SpinRate { get; internal set; }

    /// <summary>Spin angle of the visual model in degrees, 0 .. 360.</summary>
    public float SpinAngleDegrees { get; private set; }

    /// <summary>Steering angle in degrees (positive turns right).</summary>
    public float SteerAngleDegrees { get; internal set; }

    /// <summary>Slip ratio along the wheel: 0 rolling, -1 locked, positive spinning up.</summary>
    public float LongitudinalSlip { get; private set; }

    /// <summary>Slip angle across the wheel in degrees (positive: the tyre slides to the right).</summary>
    public float LateralSlipDegrees { get; private set; }

    /// <summary>Combined slip: below 1 the tyre grips, above 1 it slides (for skid sounds and marks).</summary>
    public float SlipAmount { get; private set; }

    /// <summary>Where the tyre touches the ground, world metres (valid while grounded).</summary>
    public Vector3 ContactPoint { get; private set; }

    /// <summary>Ground normal at the contact (valid while grounded).</summary>
    public Vector3 ContactNormal { get; private set; } = Vector3.UnitY;

    /// <summary>The collider under the tyre, or null in the air.</summary>
    public Collider? GroundCollider { get; private set; }

    private bool _placed;

    /// <summary>Compression in metres at the last step, for the damper.</summary>
    internal float PreviousCompressionMetres { get; private set; }

    /// <summary>Compression in metres now.</summary>
    internal float CompressionMetres { get; private set; }

    /// <summary>Puts the visual model where the simulated wheel is (suspension, steering, spin).</summary>
    public void AlignVisual()
    {
        if (VisualModel is not { } model)
        {
            return;
        }

        float camber = (IsLeft ? -1f : 1f) * CamberDegrees * (MathF.PI / 180f);
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngleDegrees * (MathF.PI / 180f));
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -camber);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngleDegrees * (MathF.PI / 180f));

        // Spin about the axle first, then camber, then steer about the upright.
        model.LocalPosition = new Vector3(0f, -SuspensionLength, 0f);
        model.LocalRotation = steer * tilt * spin;
    }

    /// <summary>Clears the simulated state: extended, not spinning, in the air.</summary>
    internal void ResetState(float travel)
    {
        IsGrounded = false;
        Compression = 0f;
        CompressionMetres = 0f;
        PreviousCompressionMetres = 0f;
        SuspensionLength = travel;
        LoadNewtons = 0f;
        SpinRate = 0f;
        LongitudinalSlip = 0f;
        LateralSlipDegrees = 0f;
        SlipAmount = 0f;
        GroundCollider = null;
        _placed = true;
    }

    /// <summary>Casts the wheel's ray and updates the suspension state; returns whether it touches.</summary>
    internal bool Cast(PhysicsWorld physics, Rigidbody body, Vector3 down, float radius, float travel, float rideHeight = 0f)
    {
        PreviousCompressionMetres = CompressionMetres;
        var origin = Transform.Position;
        // A raised ride height acts as a mount that much higher: the ray reaches further and the car sits up.
        float reach = travel + radius + rideHeight;
        if (physics.Raycast(origin, down, reach, out var hit, body) && hit.Normal != Vector3.Zero)
        {
            IsGrounded = true;
            GroundCollider = hit.Collider;
            ContactPoint = hit.Point;
            ContactNormal = hit.Normal;

            // Past the top of the travel the body itself meets the ground; the bump stop takes the rest.
            CompressionMetres = reach - hit.Distance;
            SuspensionLength = Math.Clamp(hit.Distance - radius, 0f, travel + MathF.Max(rideHeight, 0f));
        }
        else
        {
            IsGrounded = false;
            GroundCollider = null;
            CompressionMetres = 0f;
            SuspensionLength = travel;
            LoadNewtons = 0f;
        }

        if (_placed)
        {
            // A car just put down has no suspension motion yet: no damper kick on the first contact.
            PreviousCompressionMetres = CompressionMetres;
            _placed = false;
        }

        Compression = Math.Clamp(CompressionMetres / travel, 0f, 1f);
        return IsGrounded;
    }

    /// <summary>Records the load and slip the tyre worked with this step.</summary>
    internal void SetTyreState(float load, float slipRatio, float slipAngle, float combined)
    {
        LoadNewtons = load;
        LongitudinalSlip = slipRatio;
        LateralSlipDegrees = slipAngle * (180f / MathF.PI);
        SlipAmount = combined;
    }

    /// <summary>Turns the wheel by its spin over one step.</summary>
    internal void AdvanceSpin(float dt)
    {
        float degrees = SpinAngleDegrees + (SpinRate * dt * (180f / MathF.PI));
        degrees %= 360f;
        SpinAngleDegrees = degrees < 0f ? degrees + 360f : degrees;
    }
}
