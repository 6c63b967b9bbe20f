using System.Numerics;
using RampCity.Engine.Mathematics;
using RampCity.Engine.Physics;
using RampCity.Platform.Vehicles.Control;

namespace RampCity.Platform.Vehicles;

/// <summary>Where the camera stands in each view, and the smoothing that gets it there.</summary>
public sealed partial class VehicleCamera
{
    // Speed (m/s) from which the rig follows the heading fully; a parked car is not followed.
    private const float FullFollowSpeed = 8f;
    private const float StillSpeed = 1f;

    // Pulled in nearer than this beyond the car's half length, metres, the camera starts to rise over it.
    private const float CloseMargin = 2.2f;

    // How far over the car the camera rises when pulled in all the way, metres.
    private const float RiseHeight = 4f;

    private (float OrbitX, float OrbitY, float Distance, float Height, float Pitch) _start;
    private VehicleCameraMode _appliedMode;
    private bool _snap = true;
    private bool _leftDragOrbits;
    private float _lastMouseOrbit = float.NegativeInfinity;
    private float _mouseYaw;
    private float _mousePitch;
    private float _headingYaw;
    private float _yaw;
    private float _yawSpeed;
    private float _elevation;
    private float _elevationSpeed;
    private float _pivotY;
    private float _pivotYSpeed;
    private float _reach = 1f;
    private float _fov = 60f;
    private Vector3 _lastCarPosition;
    private Vector3 _derivedVelocity;
    private Predicate<Collider>? _blocksView;
    private Vehicle? _castCar;
    private Rigidbody? _castBody;
    private Vector3 _castWanted;

    /// <summary>What the camera needs to know of the car's motion this frame.</summary>
    private readonly record struct CarMotion(float ForwardSpeed, float SpeedKmh);

    private CarMotion ReadMotion(Vehicle car, float dt)
    {
        var position = car.Transform.Position;
        Vector3 velocity;
        if (car.GetComponent<Rigidbody>() is { IsKinematic: false } body)
        {
            velocity = body.Velocity;
        }
        else
        {
            // A car moved by hand or by a kinematic body: estimate, smoothing out uneven fixed steps.
            if (!_snap && dt > 0f)
            {
                var raw = (position - _lastCarPosition) / dt;
                _derivedVelocity += (raw - _derivedVelocity) * Spring.Blend(6f, dt);
            }
            else
            {
                _derivedVelocity = Vector3.Zero;
            }

            velocity = _derivedVelocity;
        }

        _lastCarPosition = position;
        float forward = Vector3.Dot(velocity, car.Transform.Forward);
        return new CarMotion(forward, velocity.Length() * 3.6f);
    }

    private void PlaceBehind(Vehicle car, CarMotion motion, float dt)
    {
        var carPosition = car.Transform.Position;
        float carYaw = YawOf(car.Transform.Forward);
        float follow = Math.Clamp((MathF.Abs(motion.ForwardSpeed) - StillSpeed) / (FullFollowSpeed - StillSpeed), 0f, 1f);
        float speedShare = Math.Clamp(motion.SpeedKmh / 200f, 0f, 1f);

        float elevationTarget = OrbitY + _mousePitch;
        if (_snap)
        {
            _headingYaw = carYaw;
            _yaw = carYaw + OrbitX + _mouseYaw;
            _yawSpeed = 0f;
            _elevation = elevationTarget;
            _elevationSpeed = 0f;
            _pivotY = carPosition.Y;
            _pivotYSpeed = 0f;
            _reach = 1f;
        }
        else
        {
            _headingYaw += Angles.DeltaAngle(_headingYaw, carYaw) * Spring.Blend(HeadingFollowRate * follow, dt);
            Spring.StepAngle(ref _yaw, ref _yawSpeed, _headingYaw + OrbitX + _mouseYaw, Smoothness, dt);
            Spring.Step(ref _elevation, ref _elevationSpeed, elevationTarget, Smoothness, dt);

            // Bumps and landings are softened in height only; across the ground the rig holds the car exactly.
            Spring.Step(ref _pivotY, ref _pivotYSpeed, carPosition.Y, Smoothness * 1.2f, dt);
        }

        var pivot = new Vector3(carPosition.X, _pivotY, carPosition.Z);
        float distance = MathF.Max(0.5f, ScaledDistance * (1f + (0.12f * speedShare)));
        var orbit = Angles.FromEuler(_elevation, _yaw, 0f);
        var wanted = pivot + (Vector3.UnitY * Height) + Vector3.Transform(new Vector3(0f, 0f, -distance), orbit);
        var centre = BodyCentre(car);
        var position = RiseOverCar(car, centre, KeepOutOfWalls(car, centre, wanted, dt), out float risen);

        // At speed the view lifts a little to show more of the road ahead; risen over the car it looks down at it.
        float pitch = Pitch + _elevation - (3f * speedShare);
        if (risen > 0f)
        {
            // Just ahead of the middle of the car, so the whole car and the way out show.
            var down = centre + (car.Transform.Forward * 0.5f) - position;
            float towardsCar = MathF.Atan2(-down.Y, MathF.Max(0.01f, new Vector2(down.X, down.Z).Length())) * Angles.RadToDeg;
            pitch += (towardsCar - pitch) * Math.Clamp(risen / 0.5f, 0f, 1f);
        }

        Transform.SetPositionAndRotation(position, Angles.FromEuler(pitch, _yaw, 0f));
    }

    private static Vector3 BodyCentre(Vehicle car) =>
        car.Transform.TransformPoint(new Vector3(0f, car.Figures.GroundClearance + (0.5f * car.Figures.BodyHeight), 0f));

    // Pulled in tight (the car backed up to a wall) the camera would end up in the car itself: it rises
    // over the car instead, the higher the closer it had to come, as far as a roof above allows.
    private Vector3 RiseOverCar(Vehicle car, Vector3 centre, Vector3 position, out float risen)
    {
        risen = 0f;
        float close = (0.5f * car.Figures.BodyLength) + CloseMargin;
        float pulledTo = Vector3.Distance(centre, position);
        if (pulledTo >= close)
        {
            return position;
        }

        // Up all the way within a metre and a half: half-way up, the roof would fill the view.
        float t = Math.Clamp((close - pulledTo) / 1.5f, 0f, 1f);
        float rise = RiseHeight * t * t * (3f - (2f * t));

        // A little thinner than the ball that found the wall, which touches it: rising along it is no hit.
        float radius = 0.8f * MathF.Max(0.05f, WallMargin);
        if (SweepScenery(car, position, radius, Vector3.UnitY, rise, position, out var roof))
        {
            rise = roof.Distance;
        }

        risen = rise;
        return position + (Vector3.UnitY * rise);
    }

    // The camera is a ball of WallMargin's radius swept from the middle of the car's body out to where
    // it wants to be: whatever solid it meets first stands between them and it stops short of it.
    private Vector3 KeepOutOfWalls(Vehicle car, Vector3 origin, Vector3 wanted, float dt)
    {
        var toCamera = wanted - origin;
        float length = toCamera.Length();
        if (!(length > 1e-3f))
        {
            return wanted;
        }

        float allowed = 1f;
        float radius = MathF.Max(0.05f, WallMargin);
        bool blocked = SweepScenery(car, origin, radius, toCamera, length, wanted, out var hit);
        if (blocked && hit.Distance > 0f)
        {
            allowed = Math.Clamp(hit.Distance / length, 0.05f, 1f);
        }
        else if (blocked && Host.Physics.Raycast(origin, toCamera, length + radius, out var line, car.GetComponent<Rigidbody>()))
        {
            // The ball starts against something (the car rubs a wall): the line of sight decides.
            allowed = Math.Clamp((line.Distance - radius) / length, 0.05f, 1f);
        }

        // In at once so no frame shows the wall's inside; out again gently.
        _reach = allowed < _reach || _snap ? allowed : _reach + ((allowed - _reach) * Spring.Blend(3f, dt));
        return origin + (toCamera * _reach);
    }

    // The filter reads the car and the camera's spot from fields, so one cached delegate serves every frame.
    private bool SweepScenery(Vehicle car, Vector3 from, float radius, Vector3 direction, float distance, Vector3 wanted, out RaycastHit hit)
    {
        _castCar = car;
        _castBody = car.GetComponent<Rigidbody>();
        _castWanted = wanted;
        try
        {
            return Host.Physics.SphereCast(from, radius, direction, distance, out hit, _blocksView ??= BlocksView);
        }
        finally
        {
            _castCar = null;
            _castBody = null;
        }
    }

    // Scenery that stays put can hide the car, and so can a body at rest (a parked car), which the
    // camera would otherwise pass into. Moving things (traffic, crates, barrels) pass by and pulling
    // in for them would make the view jump. A post or a tree trunk hides only a sliver of the car
    // unless it stands close in front of the camera, where it would fill the view.
    private bool BlocksView(Collider collider)
    {
        if (collider.AttachedRigidbody is { IsKinematic: false, IsSleeping: false } || collider.AttachedRigidbody == _castBody
            || (_castCar is { } car && collider.Transform.IsChildOf(car.Transform)))
        {
            return false;
        }

        var bounds = collider.Bounds;
        return MathF.Max(bounds.Size.X, bounds.Size.Z) >= SmallPropSize
            || bounds.DistanceSquaredTo(_castWanted) < SmallPropReach * SmallPropReach;
    }

    private void PlaceOnHood(Vehicle car)
    {
        var body = car.Figures;
        // Built cars carry a "HoodViewPoint" on the bonnet; a hand-made car gets a point above its middle.
        var point = HoodPoint
            ?? car.Transform.Find("HoodViewPoint")?.LocalPosition
            ?? new Vector3(0f, (body.BodyHeight * 0.5f) + 0.12f, body.BodyLength * 0.12f);
        var rotation = car.Transform.Rotation * Angles.FromEuler(3f, 0f, 0f);
        Transform.SetPositionAndRotation(car.Transform.TransformPoint(point), rotation);
    }

    private static float YawOf(Vector3 forward) =>
        forward.X * forward.X + (forward.Z * forward.Z) < 1e-8f ? 0f : MathF.Atan2(forward.X, forward.Z) * Angles.RadToDeg;
}
