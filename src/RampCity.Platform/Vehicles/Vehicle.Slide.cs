using System.Numerics;
using RampCity.Engine.Physics;
using RampCity.Platform.Vehicles.Control;

namespace RampCity.Platform.Vehicles;

/// <summary>
/// The handbrake slide. The locked rear lets the tail swing out, no faster than a rate a driver can
/// catch. Once the handbrake is let go the tyres bite again: for a moment the car's turn follows the
/// steering and its path swings round to where it points, so a handbrake turn ends in a slide the
/// player steers out of rather than a spin.
/// </summary>
public sealed partial class Vehicle
{
    /// <summary>Fastest turn about the car's up axis during a handbrake slide with the balanced preset, rad/s.</summary>
    public const float SlideYawRate = 1.7f;

    /// <summary>Widest angle between where the car points and where it goes in a handbrake slide with the balanced preset, degrees.</summary>
    public const float SlideAngleDegrees = 55f;

    /// <summary>Seconds after the handbrake is let go during which the tyres catch the slide.</summary>
    private const float SlideCatchSeconds = 1f;

    /// <summary>Time constant, seconds, in which the turn rate comes to what the steering asks once the handbrake is off.</summary>
    private const float YawCatchSeconds = 0.2f;

    /// <summary>Time constant, seconds, in which the path swings round to the car's heading once the handbrake is off.</summary>
    private const float PathCatchSeconds = 0.45f;

    /// <summary>Share of the turn rate above the limit taken away per step, so the hold is smooth.</summary>
    private const float SlideHoldShare = 0.3f;

    private float _sinceHandbrake = float.PositiveInfinity;

    /// <summary>Whether the car is in a handbrake slide now (the handbrake is pulled, or was a moment ago).</summary>
    public bool InHandbrakeSlide => HandbrakeOn || _sinceHandbrake < SlideCatchSeconds;

    private void StepSlide(Rigidbody body, Vector3 up, Vector3 forward, float dt)
    {
        _sinceHandbrake = HandbrakeOn ? 0f : _sinceHandbrake + dt;
        if (!InHandbrakeSlide || WheelsOnGround < 3)
        {
            return;
        }

        var handling = Manager()?.Handling ?? HandlingPresetSettings.Balanced;
        float slide = Math.Clamp(handling.SlideFactor, 0.5f, 1.5f);
        var spin = body.AngularVelocity;
        float yaw = Vector3.Dot(spin, up);
        var velocity = body.Velocity;
        float along = Vector3.Dot(velocity, forward);
        var side = Vector3.Cross(up, forward);
        float across = Vector3.Dot(velocity, side);
        if (HandbrakeOn)
        {
            // Positive when the nose points right of the path, which a turn to the right widens.
            float angle = MathF.Atan2(-across, along) * (180f / MathF.PI);
            bool widening = angle * yaw > 0f && MathF.Abs(angle) > SlideAngleDegrees * slide && (along * along) + (across * across) > 16f;
            float limit = widening ? 0f : SlideYawRate * slide;
            float excess = MathF.Abs(yaw) - limit;
            if (excess > 0f)
            {
                body.AngularVelocity = spin - (up * (MathF.Sign(yaw) * excess * SlideHoldShare));
            }

            return;
        }

        if (along <= 0.5f)
        {
            // Past side-on it is a spin, not a slide: the tyres alone sort that out.
            return;
        }

        // The turn the tyres would give with this steering when gripping, no more than their grip allows.
        float wheelBase = float.IsFinite(Figures.WheelBase) ? MathF.Max(Figures.WheelBase, 1f) : 2.6f;
        float steer = _wheels.Count > 0 ? _wheels.Find(static w => w.IsFront)?.SteerAngleDegrees ?? 0f : 0f;
        float grip = float.IsFinite(Figures.Grip) ? Math.Clamp(Figures.Grip, 0.1f, 4f) : 1f;
        float most = grip * Gravity / MathF.Max(along, 2f);
        float target = Math.Clamp(along * MathF.Tan(steer * (MathF.PI / 180f)) / wheelBase, -most, most);
        float yawStep = MathF.Min(1f, dt / YawCatchSeconds);
        body.AngularVelocity = spin + (up * ((target - yaw) * yawStep));

        var flat = velocity - (up * Vector3.Dot(velocity, up));
        float pathStep = MathF.Min(1f, dt / PathCatchSeconds);
        float speed = flat.Length();
        var turned = (forward * along) + (side * (across * (1f - pathStep)));
        if (turned.LengthSquared() > 1e-6f)
        {
            body.Velocity = velocity - flat + (Vector3.Normalize(turned) * speed);
        }
    }
}
