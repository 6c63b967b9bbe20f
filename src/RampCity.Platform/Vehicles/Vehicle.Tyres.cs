using System.Numerics;
using RampCity.Engine.Physics;
using RampCity.Platform.Vehicles.Physics;

namespace RampCity.Platform.Vehicles;

/// <summary>The tyre of one wheel: its spin under drive and brakes, and the grip it gives the body.</summary>
public sealed partial class Vehicle
{
    /// <summary>
    /// Spins the wheel and pushes the body at the contact. The spin is solved implicitly against a
    /// linear tyre (stiff tyres on a light wheel would ring at this step otherwise); then the force
    /// is held inside the friction circle for the combined slip, and the wheel follows the force it got.
    /// </summary>
    /// <param name="body">The car's body.</param>
    /// <param name="t">The car's figures.</param>
    /// <param name="w">The wheel.</param>
    /// <param name="load">Suspension load on the tyre, N.</param>
    /// <param name="up">The car's up axis.</param>
    /// <param name="forward">The car's forward axis.</param>
    /// <param name="com">Centre of mass, world.</param>
    /// <param name="quarterMass">The body mass one wheel carries, kg.</param>
    /// <param name="drive">Drive torque, N·m (signed).</param>
    /// <param name="footBrake">Foot brake torque, N·m.</param>
    /// <param name="antiLock">Whether the foot brake is held below locking.</param>
    /// <param name="otherBrake">Handbrake, engine braking and rolling losses, N·m.</param>
    /// <param name="gripScale">The handling preset's grip factor for this axle.</param>
    /// <param name="dt">Step, seconds.</param>
    private static void SolveTyre(Rigidbody body, DriveTuning t, VehicleWheel w, float load, Vector3 up, Vector3 forward, Vector3 com, float quarterMass, float drive, float footBrake, bool antiLock, float otherBrake, float gripScale, float dt)
    {
        float r = t.WheelRadius;
        float inertia = t.WheelInertia;
        float spin = w.SpinRate;
        if (!w.IsGrounded || load <= 0f)
        {
            w.SpinRate = Braked(spin + (drive * dt / inertia), (footBrake + otherBrake) * dt / inertia);
            w.SetTyreState(0f, 0f, 0f, 0f);
            return;
        }

        var normal = w.ContactNormal;
        var heading = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, w.SteerAngleDegrees * (MathF.PI / 180f)));
        var along = heading - (normal * Vector3.Dot(heading, normal));
        if (along.LengthSquared() < 1e-6f)
        {
            w.SetTyreState(load, 0f, 0f, 0f);
            return;
        }

        along = Vector3.Normalize(along);
        var side = Vector3.Cross(normal, along);
        var contact = w.ContactPoint;
        var ground = w.GroundCollider?.AttachedRigidbody;
        var slide = body.GetPointVelocity(contact) - (ground?.GetPointVelocity(contact) ?? Vector3.Zero);
        float vLong = Vector3.Dot(slide, along);
        float vLat = Vector3.Dot(slide, side);

        float peak = t.Grip * gripScale * load;
        float peakLong = peak * TyreFriction.LongitudinalShare;
        float refLong = MathF.Max(MathF.Abs(vLong), TyreFriction.SlipReferenceLongitudinal);
        float stiffness = peakLong / (TyreFriction.PeakSlipRatio * refLong);
        float brake = otherBrake + (antiLock && MathF.Abs(vLong) > 1f ? MathF.Min(footBrake, peakLong * r) : footBrake);

        // Implicit in the new spin: I(w' - w)/dt = drive - k(w'r - v)r - brake.
        float groundTorque = drive + (stiffness * vLong * r);
        float stopTorque = (inertia * spin / dt) + groundTorque;
        float next = brake > 0f && MathF.Abs(stopTorque) <= brake
            ? 0f
            : (spin + (dt / inertia * (groundTorque - (brake * MathF.Sign(stopTorque))))) / (1f + (dt * stiffness * r * r / inertia));

        float longForce = stiffness * ((next * r) - vLong);
        float slipAngle = MathF.Atan(vLat / MathF.Max(MathF.Abs(vLong), TyreFriction.SlipReferenceLateral));
        float latForce = -peak * slipAngle / TyreFriction.PeakSlipAngle;
        float slipRatio = ((next * r) - vLong) / refLong;
        float combined = TyreFriction.Combined(slipRatio, slipAngle);
        // The friction ellipse: the tyre holds more along its rolling direction than across it.
        float limit = peak * TyreFriction.Available(combined);
        float rolling = longForce / TyreFriction.LongitudinalShare;
        float magnitude = MathF.Sqrt((rolling * rolling) + (latForce * latForce));
        if (magnitude > limit && magnitude > 0f)
        {
            float scale = limit / magnitude;
            longForce *= scale;
            latForce *= scale;
            next = Braked(spin + (dt / inertia * (drive - (longForce * r))), brake * dt / inertia);
        }

        // Never take away more than a share of the sliding speed in one step: no overshoot, so no jitter at rest.
        float holdLong = HoldShare * quarterMass * MathF.Abs((next * r) - vLong) / dt;
        float holdLat = HoldShare * quarterMass * MathF.Abs(vLat) / dt;
        longForce = Math.Clamp(longForce, -holdLong, holdLong);
        latForce = Math.Clamp(latForce, -holdLat, holdLat);

        var force = (along * longForce) + (side * latForce);
        var point = contact + (up * (TyreForceLift * Vector3.Dot(com - contact, up)));
        body.AddForceAtPosition(force, point);
        if (ground is { IsKinematic: false } other && other.IsActiveAndEnabled)
        {
            other.AddForceAtPosition(-force, contact);
        }

        w.SpinRate = next;
        w.SetTyreState(load, slipRatio, slipAngle, combined);
    }

    /// <summary>A spin rate slowed by a brake's change of <paramref name="step"/> rad/s, never past a standstill.</summary>
    private static float Braked(float spin, float step) =>
        MathF.Abs(spin) <= step ? 0f : spin - (MathF.Sign(spin) * step);
}
