using RampCity.Game.Scenes;

namespace RampCity.Game.World;

/// <summary>
/// One stretch of a road between two neighbouring nodes of a <see cref="RoadGraph"/>: node indices
/// <paramref name="A"/> and <paramref name="B"/>, the road it lies on, its length in metres and the
/// seconds it takes at the road's speed limit, which is what routes add up.
/// </summary>
public readonly record struct RoadEdge(int A, int B, CityRoad Road, float Length, float Seconds);
