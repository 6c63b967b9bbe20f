using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace RampCity.Engine.Physics;

/// <summary>
/// Keeps trigger shapes out of contact solving: a pair with a trigger never gets a contact. The
/// overlaps themselves are found after the step by <see cref="PhysicsWorld"/>. The map is only read
/// here, during the step, when nothing writes to it.
/// </summary>
internal sealed class TriggerContactFilter(Dictionary<RigidBodyShape, Collider> shapeOwners) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => !IsTrigger(proxyA) && !IsTrigger(proxyB);

    private bool IsTrigger(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && shapeOwners.TryGetValue(shape, out var c) && c.IsTrigger;
}
