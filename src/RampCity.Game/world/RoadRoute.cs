using System.Numerics;

namespace RampCity.Game.World;

/// <summary>
/// A way from <see cref="From"/> to <see cref="To"/> (ground metres, X east, Y = world Z north):
/// straight to the nearest road, along the roads' centre lines through every point of
/// <see cref="Path"/> (each point on a road, each pair of neighbours on one road), then straight
/// from the road to the destination. <see cref="Path"/> holds at least one point.
/// </summary>
public sealed record RoadRoute(Vector2 From, IReadOnlyList<Vector2> Path, Vector2 To)
{
    /// <summary>Metres along the roads, from the first point of <see cref="Path"/> to the last.</summary>
    public float RoadLength
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < Path.Count; i++)
            {
                sum += Vector2.Distance(Path[i - 1], Path[i]);
            }

            return sum;
        }
    }

    /// <summary>Metres in all: onto the road, along it, and off it to the destination.</summary>
    public float Length => Vector2.Distance(From, Path[0]) + RoadLength + Vector2.Distance(Path[^1], To);
}
