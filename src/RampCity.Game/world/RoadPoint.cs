using System.Numerics;

namespace RampCity.Game.World;

/// <summary>
/// A point on a road's centre line: where it is (ground metres, X east, Y = world Z north), which
/// edge of the <see cref="RoadGraph"/> it lies on, and how far from it the point it was found for lies, metres.
/// </summary>
public readonly record struct RoadPoint(Vector2 Position, int Edge, float Distance);
