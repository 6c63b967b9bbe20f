using System.Numerics;

namespace RampCity.Platform.Vehicles.Looks;

/// <summary>One dent in a car body, in the car's own space.</summary>
/// <param name="Point">Centre of the dent on the body, metres.</param>
/// <param name="Direction">Which way the metal is pushed (into the car).</param>
/// <param name="Radius">Size of the dented patch, metres.</param>
/// <param name="Depth">How far the centre is pushed, metres.</param>
internal readonly record struct Dent(Vector3 Point, Vector3 Direction, float Radius, float Depth);
