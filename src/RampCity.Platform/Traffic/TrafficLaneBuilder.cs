using System.Numerics;
using RampCity.Engine.Logging;

namespace RampCity.Platform.Traffic;

/// <summary>
/// Makes the lanes of straight two-way roads: one lane each way, a quarter of the road's width
/// right of its centre line (traffic keeps right), cut where roads cross and joined through the
/// junctions. Lanes stop at the edge of a crossing road so cars turn inside the junction.
/// </summary>
public sealed class TrafficLaneBuilder
{
    private readonly List<Road> _roads = [];

    /// <summary>
    /// Adds a straight road from <paramref name="from"/> to <paramref name="to"/> (its centre line,
    /// world metres) of <paramref name="width"/> metres (2 .. 40) and a speed limit in m/s. A road
    /// that climbs gives <paramref name="heightAlong"/>: the height of its surface above the centre
    /// line's ends at a distance along it (metres), so its lanes follow the ground.
    /// </summary>
    public TrafficLaneBuilder AddRoad(string name, Vector3 from, Vector3 to, float width, float speedLimit, Func<float, float>? heightAlong = null)
    {
        _roads.Add(new Road(name, from, to, width, speedLimit, heightAlong));
        return this;
    }

    /// <summary>The lane graph of the roads added. A road that is too short or has a bad size is left out with a warning.</summary>
    public TrafficLanes Build(GameLog? log = null)
    {
        var lanes = new TrafficLanes();
        var roads = _roads.Where(r => Usable(r, log)).ToList();
        float widest = 0f;
        foreach (var road in roads)
        {
            widest = MathF.Max(widest, road.Width);
            var cuts = new List<(float T, float Trim)> { (0f, 0f), (1f, 0f) };
            foreach (var other in roads)
            {
                if (other != road && Crossing(road, other) is float t)
                {
                    cuts.Add((t, other.Width / 2f));
                }
            }

            cuts.Sort((a, b) => a.T.CompareTo(b.T));
            AddSegments(lanes, road, cuts);
        }

        lanes.ConnectMeetingLanes(widest * 1.3f);
        return lanes;
    }

    private static void AddSegments(TrafficLanes lanes, Road road, List<(float T, float Trim)> cuts)
    {
        var axis = road.To - road.From;
        float length = axis.Length();
        var direction = axis / length;
        var right = new Vector3(direction.Z, 0f, -direction.X) * (road.Width / 4f);
        for (int i = 0; i < cuts.Count - 1; i++)
        {
            float start = (cuts[i].T * length) + cuts[i].Trim;
            float end = (cuts[i + 1].T * length) - cuts[i + 1].Trim;
            if (end - start < 1f)
            {
                continue;
            }

            var forward = Points(road, direction, start, end, right);
            var back = Points(road, direction, start, end, -right);
            back.Reverse();
            lanes.Add(new TrafficLane($"{road.Name}/{i}+", forward, road.SpeedLimit));
            lanes.Add(new TrafficLane($"{road.Name}/{i}-", back, road.SpeedLimit));
        }
    }

    // The lane's points from start to end metres along the road, every 10 m where the road climbs.
    private static List<Vector3> Points(Road road, Vector3 direction, float start, float end, Vector3 side)
    {
        if (road.HeightAlong is null)
        {
            return [road.From + (direction * start) + side, road.From + (direction * end) + side];
        }

        const float Step = 10f;
        int pieces = Math.Max(1, (int)MathF.Ceiling((end - start) / Step));
        var points = new List<Vector3>(pieces + 1);
        for (int k = 0; k <= pieces; k++)
        {
            float along = start + ((end - start) * k / pieces);
            float height = road.HeightAlong(along);
            points.Add(road.From + (direction * along) + side + new Vector3(0f, float.IsFinite(height) ? height : 0f, 0f));
        }

        return points;
    }

    // Where along road a (0 .. 1) the centre line of road b crosses it, reaching past a's ends by b's half width for T-junctions.
    private static float? Crossing(Road a, Road b)
    {
        var p = new Vector2(a.From.X, a.From.Z);
        var r = new Vector2(a.To.X - a.From.X, a.To.Z - a.From.Z);
        var q = new Vector2(b.From.X, b.From.Z);
        var s = new Vector2(b.To.X - b.From.X, b.To.Z - b.From.Z);
        float denominator = (r.X * s.Y) - (r.Y * s.X);
        if (MathF.Abs(denominator) < 1e-6f)
        {
            return null;
        }

        var qp = q - p;
        float t = ((qp.X * s.Y) - (qp.Y * s.X)) / denominator;
        float u = ((qp.X * r.Y) - (qp.Y * r.X)) / denominator;
        float reachA = b.Width / 2f / r.Length();
        float reachB = a.Width / 2f / s.Length();
        if (t < -reachA || t > 1f + reachA || u < -reachB || u > 1f + reachB)
        {
            return null;
        }

        return Math.Clamp(t, 0f, 1f);
    }

    private static bool Usable(Road road, GameLog? log)
    {
        bool finite = float.IsFinite(road.From.X + road.From.Y + road.From.Z + road.To.X + road.To.Y + road.To.Z + road.Width + road.SpeedLimit);
        if (finite && road.Width is >= 2f and <= 40f && Vector3.Distance(road.From, road.To) >= 2f && road.SpeedLimit > 0f)
        {
            return true;
        }

        log?.Warning($"Traffic road '{road.Name}' left out: it needs a length of at least 2 m, a width of 2 .. 40 m and a speed above 0.");
        return false;
    }

    private sealed record Road(string Name, Vector3 From, Vector3 To, float Width, float SpeedLimit, Func<float, float>? HeightAlong);
}
