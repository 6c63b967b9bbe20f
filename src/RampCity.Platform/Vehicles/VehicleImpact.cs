using System.Numerics;

namespace RampCity.Platform.Vehicles;

/// <summary>One hit a car took, as its damage registered it.</summary>
/// <param name="Point">Where the car was hit, world space, metres.</param>
/// <param name="Normal">Unit direction from what was hit into the car, world space.</param>
/// <param name="Speed">How hard: the closing speed along <paramref name="Normal"/> that the hit took away, m/s (0 and up).</param>
/// <param name="HealthLost">Health the hit cost, 0 .. 100.</param>
public readonly record struct VehicleImpact(Vector3 Point, Vector3 Normal, float Speed, float HealthLost);
