using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RampCity.Engine.Physics;

/// <summary>Sphere sweeps: a ray with thickness, for cameras that must not clip into what they pass.</summary>
public sealed partial class PhysicsWorld
{
    // As with rays, the filter reads its settings from fields so a cast every frame makes no garbage.
    private static readonly DynamicTree.SweepCastFilterPost AnySweepHit = static _ => true;
    private DynamicTree.SweepCastFilterPre? _sweepAcceptFilter;
    private Predicate<Collider>? _sweepAccept;

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> metres from <paramref name="origin"/> along
    /// <paramref name="direction"/> and reports the first collider it touches within
    /// <paramref name="maxDistance"/> metres of travel. Triggers are never hit; <paramref name="accept"/>
    /// can leave out more (pass a cached delegate: a new closure every frame is garbage). A sphere that
    /// starts touching a collider reports it at distance 0.
    /// </summary>
    /// <param name="origin">Where the sphere's centre starts, world metres.</param>
    /// <param name="radius">Radius of the sphere, metres (above 0).</param>
    /// <param name="direction">Direction of travel; need not be unit length, must not be zero.</param>
    /// <param name="maxDistance">Longest travel in metres (clamped to <see cref="MaxRayDistance"/>).</param>
    /// <param name="hit">
    /// The first touch: <see cref="RaycastHit.Distance"/> is how far the centre travelled,
    /// <see cref="RaycastHit.Point"/> the touching point on the collider and <see cref="RaycastHit.Normal"/>
    /// faces the sphere. The default value when nothing is touched.
    /// </param>
    /// <param name="accept">Which colliders can be hit, or null for every solid one.</param>
    /// <returns>True when something was touched.</returns>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, Predicate<Collider>? accept = null)
    {
        hit = default;
        float length = direction.Length();
        if (_disposed || !(length > 1e-12f) || !float.IsFinite(length) || !IsFinite(origin) || !(maxDistance > 0f) || !(radius > 0f) || !float.IsFinite(radius))
        {
            return false;
        }

        SyncStructure();
        JVector start = origin;
        JVector unit = direction / length;
        _sweepAccept = accept;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector pointB;
        JVector normal;
        float lambda;
        try
        {
            found = _world.DynamicTree.SweepCastSphere(radius, start, unit, MathF.Min(maxDistance, MaxRayDistance), _sweepAcceptFilter ??= AcceptSweep, AnySweepHit, out proxy, out _, out pointB, out normal, out lambda);
        }
        finally
        {
            _sweepAccept = null;
        }

        if (!found || proxy is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape, out var collider))
        {
            return false;
        }

        // The sweep's normal points from the sphere into what it touched.
        Vector3 towards = normal;
        var facing = towards.LengthSquared() > 0f ? -Vector3.Normalize(towards) : -(Vector3)unit;
        Vector3 point = lambda > 0f ? pointB : origin;
        hit = new RaycastHit(point, facing, MathF.Max(0f, lambda), collider);
        return true;
    }

    private bool AcceptSweep(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape
        && _shapeOwners.TryGetValue(shape, out var c)
        && !c.IsTrigger
        && (_sweepAccept is null || _sweepAccept(c));
}
