using System.Numerics;

namespace RampCity.Game.Scenes;

/// <summary>
/// One straight road of the city: its centre line from <see cref="From"/> to <see cref="To"/> on
/// the ground (world metres, Y = 0), its width kerb to kerb, the speed limit traffic keeps on it
/// (m/s), and how high it climbs over a hill halfway along (0 for a flat road).
/// </summary>
public sealed record CityRoad(string Name, RoadKind Kind, Vector3 From, Vector3 To, float Width, float SpeedLimit, float HillHeight = 0f)
{
    /// <summary>Length of the centre line, metres.</summary>
    public float Length => Vector3.Distance(From, To);

    /// <summary>Metres of level road at each end of a hill road, so its junctions stay flat.</summary>
    public const float LevelEnds = 30f;

    /// <summary>Height of the road surface above the ground <paramref name="along"/> metres from <see cref="From"/>: a smooth hump between level ends.</summary>
    public float HeightAt(float along)
    {
        float climb = Length - (2f * LevelEnds);
        if (HillHeight == 0f || climb <= 0f)
        {
            return 0f;
        }

        float t = Math.Clamp((along - LevelEnds) / climb, 0f, 1f);
        return HillHeight * 0.5f * (1f - MathF.Cos(2f * MathF.PI * t));
    }
}
