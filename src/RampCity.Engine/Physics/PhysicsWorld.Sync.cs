using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace RampCity.Engine.Physics;

/// <summary>Keeping the simulation and the transforms in step.</summary>
public sealed partial class PhysicsWorld
{
    private long _syncedTransforms = -1;
    private long _syncedClock = -1;

    /// <summary>A kinematic body asked to move farther than this in one step jumps instead, so it does not fling what it lands on.</summary>
    private const float JumpDistance = 2f;

    private readonly List<RigidBodyShape> _shapeBuffer = [];

    /// <summary>
    /// Applies structural changes made since the last step: re-parented colliders, changed scales
    /// or collider settings, and the first pose of new bodies. Runs before each step and each query.
    /// </summary>
    private void SyncStructure()
    {
        // Queries come many times a step (every wheel of every car casts a ray); when no transform
        // and no body or shape has changed since the last pass, there is nothing to look at.
        if (_host.TransformChanges == _syncedTransforms && _clock.Value == _syncedClock)
        {
            return;
        }

        // Re-attaching changes bodies' collider lists, never this list, so it can be walked as is.
        foreach (var c in _colliders)
        {
            if (c.Owner is null || c.Transform.Version == c.SeenVersion)
            {
                continue;
            }

            c.SeenVersion = c.Transform.Version;
            if (FindRigidbody(c) != c.Owner.Rigidbody)
            {
                Detach(c);
                Attach(c);
            }
            else if (!c.Owner.ShapesDirty && !SameFrame(ComputeFrame(c, c.Owner), c.BuiltFrame))
            {
                c.Owner.MarkShapesDirty();
            }
        }

        foreach (var body in _bodies)
        {
            if (body.ShapesDirty)
            {
                RebuildShapes(body);
            }

            if (body.Fresh)
            {
                var (position, rotation) = body.PoseFromTransform();
                body.Body.Position = position;
                body.Body.Orientation = rotation;
            }
        }

        _syncedTransforms = _host.TransformChanges;
        _syncedClock = _clock.Value;
    }

    private static bool SameFrame(ShapeFrame a, ShapeFrame b) =>
        Vector3.DistanceSquared(a.Translation, b.Translation) < 1e-10f
        && Vector3.DistanceSquared(a.Scale, b.Scale) < 1e-10f
        && MathF.Abs(Quaternion.Dot(a.Rotation, b.Rotation)) > 1f - 1e-7f;

    /// <summary>
    /// Where the collider sits in its body, from the local poses between them (not world poses, so
    /// a moving body does not see rounding noise as a change of shape).
    /// </summary>
    private static ShapeFrame ComputeFrame(Collider c, PhysicsBody body)
    {
        var root = body.Transform;
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        for (var t = c.Transform; t != root && t is not null; t = t.Parent)
        {
            position = t.LocalPosition + Vector3.Transform(position * t.LocalScale, t.LocalRotation);
            rotation = t.LocalRotation * rotation;
        }

        position *= root.LossyScale;
        return new ShapeFrame(Quaternion.Normalize(rotation), position - body.CenterOfMass, c.Transform.LossyScale);
    }

    private void RebuildShapes(PhysicsBody body)
    {
        var jitter = body.Body;
        jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
        float friction = 0f;
        float restitution = 0f;
        bool anySolid = false;
        foreach (var c in body.Colliders)
        {
            foreach (var old in c.Shapes)
            {
                _shapeOwners.Remove(old);
            }

            c.Shapes.Clear();
            var frame = ComputeFrame(c, body);
            c.BuiltFrame = frame;
            _shapeBuffer.Clear();
            try
            {
                c.BuildShapes(frame, body.IsDynamic, _shapeBuffer);
                foreach (var shape in _shapeBuffer)
                {
                    jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
                    _shapeOwners[shape] = c;
                    c.Shapes.Add(shape);
                }
            }
            catch (Exception ex)
            {
                _host.Log.Error($"Physics: could not build the shape of {c.GetType().Name} on '{c.GameObject.Path}': {ex.Message}");
            }

            if (!c.IsTrigger && c.Shapes.Count > 0)
            {
                anySolid = true;
                friction = MathF.Max(friction, c.Friction);
                restitution = MathF.Max(restitution, c.Restitution);
            }
        }

        if (anySolid)
        {
            jitter.Friction = friction;
            jitter.Restitution = restitution;
        }

        if (body.Rigidbody is { } rb)
        {
            SetMass(jitter, rb, body.Colliders);
        }

        body.ClearShapesDirty();
    }

    /// <summary>Mass from the rigidbody, its distribution from the solid (non-trigger) shapes about the body origin.</summary>
    private void SetMass(RigidBody jitter, Rigidbody rb, List<Collider> colliders)
    {
        var inertia = JSymmetricMatrix.Zero;
        float volume = 0f;
        foreach (var c in colliders)
        {
            if (c.IsTrigger)
            {
                continue;
            }

            foreach (var shape in c.Shapes)
            {
                shape.CalculateMassInertia(out var shapeInertia, out _, out float shapeMass);
                if (float.IsFinite(shapeMass) && shapeMass > 0f)
                {
                    inertia += shapeInertia;
                    volume += shapeMass;
                }
            }
        }

        if (volume > 0f)
        {
            inertia *= rb.Mass / volume;
        }
        else
        {
            // Nothing solid: spread the mass like a 1 m ball.
            float i = 0.1f * rb.Mass;
            inertia = new JSymmetricMatrix(i, 0f, 0f, i, 0f, i);
        }

        try
        {
            jitter.SetMassInertia(inertia, rb.Mass, setAsInverse: false);
        }
        catch (ArgumentException ex)
        {
            _host.Log.Warning($"Physics: mass distribution of '{rb.GameObject.Path}' is unusable ({ex.Message}); using a ball's.");
            float i = 0.1f * rb.Mass;
            jitter.SetMassInertia(new JSymmetricMatrix(i, 0f, 0f, i, 0f, i), rb.Mass, setAsInverse: false);
        }
    }

    /// <summary>Before a step: game-code moves, kinematic motion and pending forces go into the simulation.</summary>
    private void PushPose(PhysicsBody body, float dt)
    {
        var jitter = body.Body;
        var t = body.Transform;
        if (body.IsDynamic)
        {
            if (body.Fresh || t.Version != body.SyncedVersion)
            {
                // Game code placed the object: jump there.
                var (position, rotation) = body.PoseFromTransform();
                jitter.Position = position;
                jitter.Orientation = rotation;
                jitter.SetActivationState(true);
                body.SyncedVersion = t.Version;
            }

            ApplyPendingForces(body.Rigidbody!, jitter, dt);
        }
        else
        {
            PushKinematic(body, dt);
        }

        body.Fresh = false;
    }

    private static void ApplyPendingForces(Rigidbody rb, RigidBody jitter, float dt)
    {
        var force = rb.PendingForce;
        var torque = rb.PendingTorque;
        rb.PendingForce = Vector3.Zero;
        rb.PendingTorque = Vector3.Zero;
        if (force != Vector3.Zero)
        {
            JVector impulse = force * dt;
            jitter.ApplyImpulse(impulse);
        }

        if (torque != Vector3.Zero)
        {
            // As an impulse now, so the turn shows in this step rather than the next one.
            jitter.SetActivationState(true);
            JVector angular = torque * dt;
            jitter.AngularVelocity += JVector.Transform(angular, jitter.Data.InverseInertiaWorld);
        }
    }

    private static void PushKinematic(PhysicsBody body, float dt)
    {
        var jitter = body.Body;
        var t = body.Transform;
        if (body.Rigidbody is { } owner)
        {
            // Forces do not move kinematic bodies.
            owner.PendingForce = Vector3.Zero;
            owner.PendingTorque = Vector3.Zero;
        }

        bool pending = body.Rigidbody is { PendingPosition: not null } or { PendingRotation: not null };
        if (!body.Fresh && !pending && t.Version == body.SyncedVersion
            && (jitter.MotionType == MotionType.Static || (jitter.Velocity == JVector.Zero && jitter.AngularVelocity == JVector.Zero)))
        {
            // Scenery at rest: nothing to do (most of a city).
            return;
        }

        body.SyncedVersion = t.Version;
        var (position, rotation) = body.PoseFromTransform();
        if (body.Rigidbody is { } rb)
        {
            if (rb.PendingRotation is { } r)
            {
                rotation = r;
            }

            if (rb.PendingPosition is { } p)
            {
                position = p + Vector3.Transform(rb.CenterOfMass, rotation);
            }
        }

        body.TargetPosition = position;
        body.TargetRotation = rotation;
        Vector3 current = jitter.Position;
        Quaternion currentRotation = jitter.Orientation;
        var delta = position - current;
        var turn = Quaternion.Normalize(rotation * Quaternion.Conjugate(currentRotation));
        if (turn.W < 0f)
        {
            turn = -turn;
        }

        bool moves = delta.LengthSquared() > 1e-12f || turn.W < 1f - 1e-9f;

        // Scenery that game code moves becomes kinematic, so that what touches it is carried and
        // triggers notice it; static bodies are neither.
        if (moves && !body.Fresh && jitter.MotionType == MotionType.Static)
        {
            jitter.MotionType = MotionType.Kinematic;
        }

        if (body.Fresh || !moves || delta.Length() > JumpDistance)
        {
            if (jitter.MotionType == MotionType.Kinematic)
            {
                jitter.Velocity = JVector.Zero;
                jitter.AngularVelocity = JVector.Zero;
            }

            if (moves || body.Fresh)
            {
                jitter.Position = position;
                jitter.Orientation = rotation;
            }

            return;
        }

        jitter.Velocity = delta / dt;
        jitter.AngularVelocity = AngularVelocityOf(turn, dt);
        jitter.SetActivationState(true);
    }

    /// <summary>The angular velocity in rad/s that turns by <paramref name="turn"/> (shortest way) in <paramref name="dt"/> seconds.</summary>
    private static Vector3 AngularVelocityOf(Quaternion turn, float dt)
    {
        float sinHalf = MathF.Sqrt((turn.X * turn.X) + (turn.Y * turn.Y) + (turn.Z * turn.Z));
        if (sinHalf < 1e-7f)
        {
            return Vector3.Zero;
        }

        float angle = 2f * MathF.Atan2(sinHalf, turn.W);
        return new Vector3(turn.X, turn.Y, turn.Z) / sinHalf * (angle / dt);
    }

    /// <summary>After a step: dynamic poses go to the transforms; kinematic bodies land exactly on their targets.</summary>
    private static void PullPose(PhysicsBody body)
    {
        var jitter = body.Body;
        if (body.IsDynamic)
        {
            if (jitter.IsActive || body.Transform.Version != body.SyncedVersion)
            {
                body.WritePoseToTransform(jitter.Position, jitter.Orientation);
            }

            return;
        }

        if (jitter.MotionType == MotionType.Kinematic)
        {
            jitter.Position = body.TargetPosition;
            jitter.Orientation = body.TargetRotation;
        }

        if (body.Rigidbody is { } rb && (rb.PendingPosition.HasValue || rb.PendingRotation.HasValue))
        {
            rb.PendingPosition = null;
            rb.PendingRotation = null;
            body.WritePoseToTransform(body.TargetPosition, body.TargetRotation);
        }
    }
}
