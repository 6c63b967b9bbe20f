using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using RampCity.Engine.Objects;

namespace RampCity.Engine.Physics;

/// <summary>
/// Makes an object a simulated body. The colliders on the object and on children without a
/// rigidbody of their own are its shapes. A dynamic body is moved by the simulation and writes its
/// pose to the transform after every step; setting the transform teleports it (velocity is kept).
/// A kinematic body follows its transform or <see cref="MovePosition"/>, carrying what stands on it.
/// </summary>
/// <remarks>
/// Forces added in <c>FixedUpdate</c> (which runs right before every physics step) act during
/// that step; forces added elsewhere act during the next step. Vectors are in world space.
/// </remarks>
public class Rigidbody : Component
{
    private static readonly TimeSpan DefaultDeactivationTime = TimeSpan.FromSeconds(1);

    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private Vector3 _centerOfMass;
    private bool _continuous;
    private bool _keepAwake;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Mass in kilograms, greater than 0 (default 1).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Warning($"Rigidbody on '{GameObject.Path}': mass {value} must be a positive number; keeping {_mass}.");
                return;
            }

            _mass = value;
            Body?.MarkShapesDirty();
        }
    }

    /// <summary>Velocity of the centre of mass in m/s, world space.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? b.Body.Velocity : _velocity;
        set
        {
            _velocity = Finite(value, nameof(Velocity));
            if (Body is { IsDynamic: true } b)
            {
                b.Body.Velocity = _velocity;
                b.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in rad/s about world axes (positive about +Y turns +Z towards +X).</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.Body.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = Finite(value, nameof(AngularVelocity));
            if (Body is { IsDynamic: true } b)
            {
                b.Body.AngularVelocity = _angularVelocity;
                b.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Moved only by game code (transform or <see cref="MovePosition"/>), never by contacts or gravity.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (Body is { } b)
            {
                b.Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                b.Body.Velocity = JVector.Zero;
                b.Body.AngularVelocity = JVector.Zero;
                b.MarkShapesDirty();
                b.SyncedVersion = -1;
            }
        }
    }

    /// <summary>Whether the world's gravity pulls this body (default true).</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is { } b)
            {
                b.Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Linear velocity decay rate in 1/s: velocity falls as e^(−rate·t). 0 (the default) .. 100.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = Clamp(value, 0f, 100f, nameof(LinearDamping));
            ApplyDamping();
        }
    }

    /// <summary>Angular velocity decay rate in 1/s, like <see cref="LinearDamping"/> (default 0.05).</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = Clamp(value, 0f, 100f, nameof(AngularDamping));
            ApplyDamping();
        }
    }

    /// <summary>
    /// Centre of mass relative to the object's origin, in local metres (rotates with the object, not
    /// scaled). Default (0, 0, 0). Lower it to keep a car on its wheels.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            _centerOfMass = Finite(value, nameof(CenterOfMass));
            if (Body is { } b)
            {
                b.MarkShapesDirty();
                b.SyncedVersion = -1;
            }
        }
    }

    /// <summary>World position of the centre of mass, in metres.</summary>
    public Vector3 WorldCenterOfMass => Body is { Fresh: false } b ? b.Body.Position : Transform.TransformPoint(Vector3.Zero) + Vector3.Transform(_centerOfMass, Transform.Rotation);

    /// <summary>Sweeps fast motion so that the body does not pass through thin walls (costs more).</summary>
    public bool EnableContinuousCollision
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (Body is { } b)
            {
                b.Body.EnableCcd = value;
            }
        }
    }

    /// <summary>Never fall asleep when at rest (the player's car: its trigger and ray tests need an awake body).</summary>
    public bool KeepAwake
    {
        get => _keepAwake;
        set
        {
            _keepAwake = value;
            if (Body is { } b)
            {
                b.Body.DeactivationTime = value ? TimeSpan.MaxValue : DefaultDeactivationTime;
                b.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>
    /// Draw the body between its last two physics poses, so its motion is smooth at any frame rate
    /// (a dynamic body only). Between frames the transform holds that drawn pose, up to one fixed
    /// step behind; fixed updates and the simulation always see the true pose.
    /// </summary>
    public bool Interpolate { get; set; }

    /// <summary>
    /// Keep the points where the body touched something in each physics step in <see cref="Contacts"/>
    /// (default false: most bodies never need them).
    /// </summary>
    public bool ReportContacts { get; set; }

    /// <summary>
    /// Where the body touched other bodies and scenery in the last physics step, with the push each
    /// contact gave it, in a fixed order; empty unless <see cref="ReportContacts"/> is set, and while
    /// the body sleeps. Triggers never appear here. Read it in <c>FixedUpdate</c> or later in the frame.
    /// </summary>
    public IReadOnlyList<ContactPoint> Contacts => ContactList;

    /// <summary>True while the simulation has put the body to sleep after it came to rest.</summary>
    public bool IsSleeping => Body is { } b && !b.Body.IsActive;

    /// <summary>The simulated body while the component is enabled; null otherwise.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>The list behind <see cref="Contacts"/>, refilled by the world after every step.</summary>
    internal List<ContactPoint> ContactList { get; } = [];

    /// <summary>Force summed for the next step, in newtons.</summary>
    internal Vector3 PendingForce { get; set; }

    /// <summary>Torque about the centre of mass summed for the next step, in newton-metres.</summary>
    internal Vector3 PendingTorque { get; set; }

    /// <summary>Target of <see cref="MovePosition"/> for the next step, if any.</summary>
    internal Vector3? PendingPosition { get; set; }

    /// <summary>Target of <see cref="MoveRotation"/> for the next step, if any.</summary>
    internal Quaternion? PendingRotation { get; set; }

    /// <summary>Recomputes mass distribution from the colliders (done anyway whenever they change).</summary>
    public void ResetInertiaTensor() => Body?.MarkShapesDirty();

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => Body?.Body.SetActivationState(true);

    /// <summary>Adds a force in newtons at the centre of mass for the next physics step.</summary>
    public void AddForce(Vector3 force) => PendingForce += Finite(force, nameof(force));

    /// <summary>Adds a force in newtons at a world point for the next physics step (it also turns the body).</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (!IsFinite(force) || !IsFinite(worldPoint))
        {
            Log.Warning($"Rigidbody on '{GameObject.Path}': ignored a non-finite force {force} at {worldPoint}.");
            return;
        }

        PendingForce += force;
        PendingTorque += Vector3.Cross(worldPoint - WorldCenterOfMass, force);
    }

    /// <summary>Adds a torque in newton-metres about world axes for the next physics step.</summary>
    public void AddTorque(Vector3 torque) => PendingTorque += Finite(torque, nameof(torque));

    /// <summary>Changes the velocity at once by <paramref name="impulse"/> (N·s) divided by the mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Body is { IsDynamic: true } b)
        {
            b.Body.ApplyImpulse(Finite(impulse, nameof(impulse)));
        }
    }

    /// <summary>Applies an impulse (N·s) at a world point at once, changing both velocities.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (!IsFinite(impulse) || !IsFinite(worldPoint))
        {
            Log.Warning($"Rigidbody on '{GameObject.Path}': ignored a non-finite impulse {impulse} at {worldPoint}.");
            return;
        }

        if (Body is { IsDynamic: true } b)
        {
            b.Body.ApplyImpulse(impulse, worldPoint);
        }
    }

    /// <summary>Velocity in m/s of the body's material at a world point (includes spin).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>
    /// Moves a kinematic body's object origin to <paramref name="position"/> (metres) during the next
    /// step, at the velocity that takes it there, so that what stands on it is carried. A dynamic body jumps there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!IsFinite(position))
        {
            Log.Warning($"Rigidbody on '{GameObject.Path}': ignored a move to the non-finite position {position}.");
            return;
        }

        if (_isKinematic)
        {
            PendingPosition = position;
        }
        else
        {
            Transform.Position = position;
        }
    }

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> during the next step; a dynamic body jumps there.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        if (!float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W))
        {
            Log.Warning($"Rigidbody on '{GameObject.Path}': ignored an invalid rotation.");
            return;
        }

        if (_isKinematic)
        {
            PendingRotation = rotation;
        }
        else
        {
            Transform.Rotation = rotation;
        }
    }

    /// <summary>Copies every setting onto a newly made simulation body.</summary>
    internal void ConfigureBody(RigidBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.EnableCcd = _continuous;
        body.DeactivationTime = _keepAwake ? TimeSpan.MaxValue : DefaultDeactivationTime;
        body.Damping = (StepFactor(_linearDamping), StepFactor(_angularDamping));
        if (!_isKinematic)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity;
        }
    }

    /// <summary>Remembers the velocities when the body goes away, so re-enabling keeps them.</summary>
    internal void KeepVelocities(RigidBody body)
    {
        _velocity = body.Velocity;
        _angularVelocity = body.AngularVelocity;
    }

    /// <inheritdoc />
    protected override void OnEnable() => Host.Physics.Register(this);

    /// <inheritdoc />
    protected override void OnDisable() => Host.Physics.Unregister(this);

    /// <inheritdoc />
    protected override void OnDestroy() => Host.Physics.Unregister(this);

    /// <summary>Per-step damping factor for a decay rate, at the fixed step of 1/100 s.</summary>
    private static float StepFactor(float ratePerSecond) => Math.Clamp(1f - MathF.Exp(-ratePerSecond * PhysicsWorld.StepSeconds), 0f, 1f);

    private void ApplyDamping()
    {
        if (Body is { } b)
        {
            b.Body.Damping = (StepFactor(_linearDamping), StepFactor(_angularDamping));
        }
    }

    private float Clamp(float value, float min, float max, string what)
    {
        if (value >= min && value <= max)
        {
            return value;
        }

        float result = float.IsNaN(value) ? min : Math.Clamp(value, min, max);
        Log.Warning($"Rigidbody on '{GameObject.Path}': {what} {value} is out of range {min} .. {max}; using {result}.");
        return result;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private Vector3 Finite(Vector3 value, string what)
    {
        if (IsFinite(value))
        {
            return value;
        }

        Log.Warning($"Rigidbody on '{GameObject.Path}': ignored a non-finite {what} {value}.");
        return Vector3.Zero;
    }
}
