using System.Numerics;

namespace RampCity.Platform.Vehicles;

/// <summary>Lying on the roof or a side, and being put back on the wheels.</summary>
public sealed partial class Vehicle
{
    /// <summary>Tilt from upright, degrees, beyond which a car lies on its side or roof.</summary>
    public const float OverturnedTiltDegrees = 60f;

    /// <summary>Height above the ground a reset puts the car, metres: its wheels reach down to it.</summary>
    private const float ResetLift = 0.3f;

    /// <summary>Slowest speed, m/s, at which an overturned car still counts as moving (sliding, rolling) rather than lying.</summary>
    private const float LyingSpeed = 1.5f;

    /// <summary>
    /// Seconds the car has lain on its roof or a side, nearly still, without a break; 0 while it is on
    /// its wheels or still tumbling. The game offers the reset key once this passes a couple of seconds.
    /// </summary>
    public float OverturnedSeconds { get; private set; }

    /// <summary>
    /// Puts an upturned or stuck car back on its wheels a little above where it is, facing the same
    /// way (its heading on the ground), with all motion cleared.
    /// </summary>
    public void ResetUpright()
    {
        var forward = Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-4f)
        {
            // Standing on its nose or tail: the roof or floor tells the heading.
            var up = Transform.Up;
            flat = forward.Y > 0f ? new Vector3(-up.X, 0f, -up.Z) : new Vector3(up.X, 0f, up.Z);
        }

        float yaw = flat.LengthSquared() < 1e-8f ? 0f : MathF.Atan2(flat.X, flat.Z);

        // Just above the ground under the car, so it settles on its wheels instead of dropping onto them.
        var centre = Body?.WorldCenterOfMass ?? Transform.Position;
        float reach = 2f + MathF.Max(Figures.BodyHeight, 0.5f);
        var at = Host.Physics.Raycast(centre + new Vector3(0f, reach, 0f), -Vector3.UnitY, 2f * reach, out var ground, Body)
            ? ground.Point + new Vector3(0f, ResetLift, 0f)
            : Transform.Position + new Vector3(0f, 0.6f + MathF.Max(Figures.BodyHeight, 0.5f), 0f);
        Transport(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        OverturnedSeconds = 0f;
    }

    private void WatchOverturn()
    {
        bool tipped = Transform.Up.Y < MathF.Cos(OverturnedTiltDegrees * (MathF.PI / 180f));
        bool still = Body is not { } body || body.Velocity.LengthSquared() < LyingSpeed * LyingSpeed;
        OverturnedSeconds = tipped && still ? OverturnedSeconds + Time.DeltaTime : 0f;
    }
}
