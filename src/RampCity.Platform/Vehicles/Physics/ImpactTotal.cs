using System.Numerics;
using RampCity.Engine.Physics;

namespace RampCity.Platform.Vehicles.Physics;

/// <summary>One hit with one collider, summed over its steps.</summary>
/// <param name="Other">What was hit.</param>
/// <param name="Point">Where, world metres (weighted by the push at each contact).</param>
/// <param name="Impulse">Momentum the hit gave the body, N·s, pointing away from what was hit.</param>
/// <param name="ReducedMass">The mass that met the hit, kg.</param>
/// <param name="Restitution">Bounce the solver already gave the pair, 0 .. 1.</param>
internal readonly record struct ImpactTotal(Collider? Other, Vector3 Point, Vector3 Impulse, float ReducedMass, float Restitution)
{
    /// <summary>Unit direction from what was hit into the body.</summary>
    public Vector3 Normal => Impulse.LengthSquared() > 1e-12f ? Vector3.Normalize(Impulse) : Vector3.UnitY;

    /// <summary>The closing speed along <see cref="Normal"/> before the hit, m/s.</summary>
    public float ClosingSpeed => Impulse.Length() / ReducedMass / (1f + Restitution);
}
