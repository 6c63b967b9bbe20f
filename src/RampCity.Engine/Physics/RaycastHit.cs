using System.Numerics;

namespace RampCity.Engine.Physics;

/// <summary>
/// Where a ray met a collider. Only meaningful when the cast that filled it returned true; a
/// missed cast leaves the default value, whose <see cref="Collider"/> is null.
/// </summary>
/// <param name="Point">World point of the hit, in metres.</param>
/// <param name="Normal">Unit surface normal at the hit, facing the ray's origin side.</param>
/// <param name="Distance">Distance from the ray's origin to the hit, in metres.</param>
/// <param name="Collider">The collider that was hit.</param>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The rigidbody the hit collider belongs to, or null for static scenery.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}
