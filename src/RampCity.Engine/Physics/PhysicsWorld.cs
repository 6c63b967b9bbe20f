using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace RampCity.Engine.Physics;

/// <summary>
/// The host's physics world (<see cref="GameHost.Physics"/>). It steps at a fixed 1/100 s of game
/// time, single-threaded and in the deterministic solver mode, so the same inputs give the same
/// poses. Each step: components' <c>FixedUpdate</c> (the place to apply vehicle forces), then
/// poses that game code changed are pushed into the simulation, the simulation runs, dynamic poses
/// are written back to the transforms, contacts are reported to the bodies that ask for them
/// (<see cref="Rigidbody.ReportContacts"/>), and trigger events are sent.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float StepSeconds = 0.01f;

    private readonly GameHost _host;
    private readonly StructureClock _clock = new();
    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = [];
    private readonly List<Collider> _colliders = [];
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwners = new(ReferenceEqualityComparer.Instance);
    private bool _disposed;

    internal PhysicsWorld(GameHost host)
    {
        _host = host;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new Vector3(0f, -9.81f, 0f),
        };
        _world.BroadPhaseFilter = new TriggerContactFilter(_shapeOwners);
    }

    /// <summary>Acceleration of gravity in m/s² (default (0, −9.81, 0)).</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z))
            {
                _world.Gravity = value;
            }
            else
            {
                _host.Log.Warning($"Physics: ignored non-finite gravity {value}.");
            }
        }
    }

    /// <summary>Physics steps run since the host started.</summary>
    public long StepCount { get; private set; }

    /// <summary>The simulation itself, for engine code and tests.</summary>
    internal World World => _world;

    /// <summary>Advances the simulation by one fixed step of <paramref name="dt"/> seconds and dispatches triggers.</summary>
    internal void Step(float dt)
    {
        if (_disposed || !(dt > 0f))
        {
            return;
        }

        SyncStructure();
        foreach (var body in _bodies)
        {
            PushPose(body, dt);
            if (body.Interpolates)
            {
                body.PreviousPose = (body.Body.Position, body.Body.Orientation);
            }
        }

        try
        {
            _world.Step(dt, multiThread: false);
        }
        catch (Exception ex)
        {
            _host.ReportException(ex, "physics step");
        }

        foreach (var body in _bodies)
        {
            PullPose(body);
        }

        CollectContacts();
        StepCount++;
        UpdateTriggers();
    }

    /// <summary>Before fixed steps: bodies drawn between steps get their true pose back, unless game code has moved them since.</summary>
    internal void RestoreTruePoses()
    {
        foreach (var body in _bodies)
        {
            if (!body.ShowsInterpolatedPose)
            {
                continue;
            }

            body.ShowsInterpolatedPose = false;
            if (body.Transform.Version == body.SyncedVersion)
            {
                body.WritePoseToTransform(body.Body.Position, body.Body.Orientation);
            }
            else
            {
                body.PreviousPose = null;
            }
        }
    }

    /// <summary>After fixed steps: bodies that interpolate show the pose <paramref name="alpha"/> (0 .. 1) of the way from their previous step to their latest.</summary>
    internal void ShowInterpolatedPoses(float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        foreach (var body in _bodies)
        {
            if (!body.Interpolates || body.PreviousPose is not { } previous || body.Transform.Version != body.SyncedVersion || !body.Body.IsActive)
            {
                continue;
            }

            Vector3 position = body.Body.Position;
            Quaternion rotation = body.Body.Orientation;
            body.WritePoseToTransform(Vector3.Lerp(previous.Position, position, alpha), Quaternion.Slerp(previous.Rotation, rotation, alpha));
            body.ShowsInterpolatedPose = true;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _world.Dispose();
    }

    internal void Register(Rigidbody rb)
    {
        _clock.Tick();
        if (_disposed || rb.Body is not null)
        {
            return;
        }

        var jitter = _world.CreateRigidBody();
        var body = new PhysicsBody(jitter, rb, null, _clock);
        rb.ConfigureBody(jitter);
        rb.Body = body;
        InsertOrdered(_bodies, body, static b => b.Order);

        // Colliders already enabled below this object now belong to it.
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>())
        {
            if (c.Registered && FindRigidbody(c) == rb && c.Owner != body)
            {
                Detach(c);
                Attach(c);
            }
        }
    }

    internal void Unregister(Rigidbody rb)
    {
        _clock.Tick();
        if (rb.Body is not { } body)
        {
            return;
        }

        rb.KeepVelocities(body.Body);
        rb.ContactList.Clear();
        rb.Body = null;
        rb.PendingForce = Vector3.Zero;
        rb.PendingTorque = Vector3.Zero;
        rb.PendingPosition = null;
        rb.PendingRotation = null;
        var orphans = body.Colliders.ToArray();
        RemoveBody(body);
        foreach (var c in orphans)
        {
            c.Owner = null;
            if (c.Registered && !_disposed && c.IsActiveAndEnabled)
            {
                Attach(c);
            }
        }
    }

    internal void Register(Collider c)
    {
        _clock.Tick();
        if (_disposed || c.Registered)
        {
            return;
        }

        c.Registered = true;
        InsertOrdered(_colliders, c, static x => x.CreationIndex);
        Attach(c);
    }

    internal void Unregister(Collider c)
    {
        _clock.Tick();
        if (!c.Registered)
        {
            return;
        }

        c.Registered = false;
        _colliders.Remove(c);
        DropPairs(c);
        Detach(c);
    }

    private static void InsertOrdered<T>(List<T> list, T item, Func<T, long> order)
    {
        long key = order(item);
        int i = list.Count;
        while (i > 0 && order(list[i - 1]) > key)
        {
            i--;
        }

        list.Insert(i, item);
    }

    /// <summary>The nearest enabled rigidbody on the collider's object or above it.</summary>
    private static Rigidbody? FindRigidbody(Collider c)
    {
        if (c.OwnsKinematicBody)
        {
            return null;
        }

        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            // By index: this runs for every moved collider before every query.
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { Body: not null } rb)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    private void Attach(Collider c)
    {
        _clock.Tick();
        var rb = FindRigidbody(c);
        PhysicsBody body;
        if (rb?.Body is { } rbBody)
        {
            body = rbBody;
        }
        else
        {
            var jitter = _world.CreateRigidBody();
            jitter.MotionType = c.OwnsKinematicBody ? MotionType.Kinematic : MotionType.Static;
            body = new PhysicsBody(jitter, null, c, _clock);
            InsertOrdered(_bodies, body, static b => b.Order);
        }

        InsertOrdered(body.Colliders, c, static x => x.CreationIndex);
        c.Owner = body;
        c.SeenVersion = c.Transform.Version;
        body.MarkShapesDirty();
    }

    private void Detach(Collider c)
    {
        _clock.Tick();
        if (c.Owner is not { } body)
        {
            return;
        }

        foreach (var shape in c.Shapes)
        {
            _shapeOwners.Remove(shape);
        }

        c.Shapes.Clear();
        c.Owner = null;
        body.Colliders.Remove(c);
        if (body.OwnCollider == c)
        {
            RemoveBody(body);
        }
        else
        {
            body.MarkShapesDirty();
        }
    }

    private void RemoveBody(PhysicsBody body)
    {
        _clock.Tick();
        foreach (var c in body.Colliders)
        {
            foreach (var shape in c.Shapes)
            {
                _shapeOwners.Remove(shape);
            }

            c.Shapes.Clear();
        }

        _bodies.Remove(body);
        if (!_disposed)
        {
            _world.Remove(body.Body);
        }
    }
}
