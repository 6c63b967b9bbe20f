using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RampCity.Engine.Physics;

/// <summary>Upright capsule sweeps for the character controller.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Sweeps an upright capsule from <paramref name="center"/> along the unit <paramref name="direction"/>
    /// for up to <paramref name="distance"/> metres, ignoring triggers and <paramref name="self"/>'s body.
    /// Reports the distance travelled to the first touch and the surface normal facing the capsule.
    /// A capsule that starts overlapping something reports no hit: call <see cref="PushCapsuleOut"/> first.
    /// </summary>
    internal bool SweepCapsule(float radius, float straight, Vector3 center, Vector3 direction, float distance, Collider self, out Vector3 normal, out float hitDistance)
    {
        normal = Vector3.Zero;
        hitDistance = distance;
        if (_disposed)
        {
            return false;
        }

        var own = self.Owner?.Body;
        bool Accept(IDynamicTreeProxy proxy) =>
            proxy is RigidBodyShape shape
            && shape.RigidBody != own
            && _shapeOwners.TryGetValue(shape, out var c)
            && !c.IsTrigger;
        JQuaternion orientation = JQuaternion.Identity;
        JVector position = center;
        JVector dir = direction;

        // Only surfaces ahead count: one the capsule just rests against and moves away from does not stop it.
        bool Ahead(DynamicTree.SweepCastResult result) => result.Lambda > 0f && JVector.Dot(result.Normal, dir) > 1e-4f;

        if (!_world.DynamicTree.SweepCastCapsule(radius, straight * 0.5f, orientation, position, dir, distance, Accept, Ahead, out _, out _, out _, out var n, out float lambda))
        {
            return false;
        }

        Vector3 towards = n;
        normal = towards.LengthSquared() > 0f ? -Vector3.Normalize(towards) : -direction;
        hitDistance = lambda;
        return true;
    }

    /// <summary>Moves an upright capsule out of whatever solid it overlaps; returns the corrected centre.</summary>
    internal Vector3 PushCapsuleOut(float radius, float straight, Vector3 center, float skin, Collider self)
    {
        if (_disposed)
        {
            return center;
        }

        var capsule = new CapsuleShape(radius, straight);
        var own = self.Owner?.Body;
        JQuaternion orientation = JQuaternion.Identity;
        for (int pass = 0; pass < 3; pass++)
        {
            JVector position = center;
            capsule.CalculateBoundingBox(orientation, position, out var box);
            _proxyBuffer.Clear();
            _world.DynamicTree.Query(_proxyBuffer, box);
            bool moved = false;
            foreach (var proxy in _proxyBuffer)
            {
                if (proxy is not RigidBodyShape shape || shape.RigidBody == own
                    || !_shapeOwners.TryGetValue(shape, out var c) || c.IsTrigger)
                {
                    continue;
                }

                JQuaternion otherOrientation = shape.RigidBody.Orientation;
                JVector otherPosition = shape.RigidBody.Position;
                if (NarrowPhase.Collision(capsule, shape, orientation, otherOrientation, position, otherPosition, out _, out _, out var n, out float depth)
                    && depth > 0f && float.IsFinite(depth))
                {
                    // The normal points from the capsule into the other shape.
                    Vector3 into = n;
                    center -= into * (depth + skin);
                    position = center;
                    moved = true;
                }
            }

            if (!moved)
            {
                break;
            }
        }

        return center;
    }

    /// <summary>Structural changes applied before a controller's sweeps.</summary>
    internal void PrepareQueries() => SyncStructure();
}
