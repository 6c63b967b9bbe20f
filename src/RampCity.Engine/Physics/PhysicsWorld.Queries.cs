using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RampCity.Engine.Physics;

/// <summary>Ray and overlap queries. They see the poses of the last step plus colliders added since.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Longest ray, in metres, that a query follows.</summary>
    public const float MaxRayDistance = 100_000f;

    // A ray's filter settings live in fields and its filters are made once: cars cast several rays
    // every step, and a fresh closure per ray is garbage every frame.
    private static readonly DynamicTree.RayCastFilterPost OutsideFilter = Outside;
    private DynamicTree.RayCastFilterPre? _acceptFilter;
    private Rigidbody? _rayIgnore;
    private bool _rayIncludeTriggers;

    /// <summary>
    /// Casts a ray and reports the nearest collider it hits within <paramref name="maxDistance"/> metres.
    /// Triggers are skipped unless <paramref name="includeTriggers"/>; colliders of
    /// <paramref name="ignore"/> are skipped (a car's wheel rays must not hit the car). A collider the
    /// ray starts inside is not hit, and triangle surfaces are hit only from their front side.
    /// </summary>
    /// <param name="origin">Start of the ray, world metres.</param>
    /// <param name="direction">Direction of the ray; need not be unit length, must not be zero.</param>
    /// <param name="maxDistance">Largest distance in metres (clamped to <see cref="MaxRayDistance"/>).</param>
    /// <param name="hit">The nearest hit, or the default value when the ray hits nothing.</param>
    /// <param name="ignore">A rigidbody whose colliders the ray passes through, or null.</param>
    /// <param name="includeTriggers">Whether trigger colliders can be hit.</param>
    /// <returns>True when something was hit.</returns>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, Rigidbody? ignore = null, bool includeTriggers = false)
    {
        hit = default;
        float length = direction.Length();
        if (_disposed || !(length > 1e-12f) || !float.IsFinite(length) || !IsFinite(origin) || !(maxDistance > 0f))
        {
            return false;
        }

        SyncStructure();
        var unit = direction / length;
        _rayIgnore = ignore;
        _rayIncludeTriggers = includeTriggers;
        bool found = _world.DynamicTree.RayCast(origin, unit, MathF.Min(maxDistance, MaxRayDistance), _acceptFilter ??= Accept, OutsideFilter, out var proxy, out var normal, out float lambda);
        _rayIgnore = null;
        if (!found
            || proxy is not RigidBodyShape hitShape
            || !_shapeOwners.TryGetValue(hitShape, out var collider))
        {
            return false;
        }

        Vector3 n = normal;
        n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : -unit;
        hit = new RaycastHit(origin + (unit * lambda), n, lambda, collider);
        return true;
    }

    /// <summary>Colliders overlapping a sphere (centre and radius in world metres), in creation order.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, bool includeTriggers = false) =>
        Overlap(new SphereShape(ShapeLimits.Positive(radius)), center, Quaternion.Identity, includeTriggers);

    /// <summary>Colliders overlapping a box of full edge lengths <paramref name="size"/> (metres) turned by <paramref name="rotation"/>, in creation order.</summary>
    public List<Collider> OverlapBox(Vector3 center, Vector3 size, Quaternion rotation, bool includeTriggers = false)
    {
        var s = Vector3.Abs(size);
        var shape = new BoxShape(ShapeLimits.Positive(s.X), ShapeLimits.Positive(s.Y), ShapeLimits.Positive(s.Z));
        return Overlap(shape, center, Quaternion.Normalize(rotation), includeTriggers);
    }

    // A ray that starts inside a shape reports it at distance zero with no normal: skip it.
    private static bool Outside(DynamicTree.RayCastResult result) => result.Lambda > 0f || result.Normal.LengthSquared() > 0f;

    private bool Accept(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape
        && _shapeOwners.TryGetValue(shape, out var c)
        && (_rayIncludeTriggers || !c.IsTrigger)
        && (_rayIgnore is null || c.AttachedRigidbody != _rayIgnore);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private List<Collider> Overlap(RigidBodyShape query, Vector3 center, Quaternion rotation, bool includeTriggers)
    {
        var result = new List<Collider>();
        if (_disposed || !IsFinite(center) || !float.IsFinite(rotation.W))
        {
            return result;
        }

        SyncStructure();
        JQuaternion orientation = rotation;
        JVector position = center;
        query.CalculateBoundingBox(orientation, position, out var box);
        _proxyBuffer.Clear();
        _world.DynamicTree.Query(_proxyBuffer, box);
        foreach (var proxy in _proxyBuffer)
        {
            if (proxy is not RigidBodyShape shape
                || !_shapeOwners.TryGetValue(shape, out var c)
                || (c.IsTrigger && !includeTriggers)
                || result.Contains(c))
            {
                continue;
            }

            JQuaternion otherOrientation = shape.RigidBody.Orientation;
            JVector otherPosition = shape.RigidBody.Position;
            if (NarrowPhase.Overlap(query, shape, orientation, otherOrientation, position, otherPosition))
            {
                result.Add(c);
            }
        }

        result.Sort(static (a, b) => a.CreationIndex.CompareTo(b.CreationIndex));
        return result;
    }
}
