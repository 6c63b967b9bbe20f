using System.Numerics;

namespace RampCity.Engine.Physics;

/// <summary>One point where a body touched another in the last physics step, as the solver resolved it.</summary>
/// <param name="Point">Where the bodies touch, world space, metres.</param>
/// <param name="Normal">Unit direction, world space, from the other body into this one: the way the contact pushed this body.</param>
/// <param name="Impulse">Momentum the contact gave this body along <paramref name="Normal"/> in the step, N·s (0 and up; 0 for a touch that needed no push).</param>
/// <param name="Other">The collider touched (its body's first solid collider when the shape is not found).</param>
/// <param name="Restitution">The pair's bounciness as the solver used it, 0 .. 1.</param>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Impulse, Collider? Other, float Restitution)
{
    /// <summary>The rigidbody of what was touched; null for scenery (static or kinematic colliders of their own).</summary>
    public Rigidbody? OtherBody => Other?.AttachedRigidbody;
}
