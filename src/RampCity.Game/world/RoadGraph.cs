using System.Numerics;
using RampCity.Game.Scenes;

namespace RampCity.Game.World;

/// <summary>
/// The roads as a graph for routes, in ground metres (X east, Y = world Z north): a node at every
/// road end, crossing and junction, and an edge along a road between each pair of neighbouring
/// nodes. A route follows the centre lines from node to node, so it never leaves the tarmac; only
/// the legs from the start onto the nearest road and from the road to the destination do.
/// Routes are the quickest at the speed limits, with a few seconds for each turn (A* over the edges' seconds).
/// </summary>
public sealed class RoadGraph
{
    // Points closer than this are one junction: the plan's roads meet exactly, this only absorbs rounding.
    private const float Merge = 0.5f;

    // What a turn costs a route, seconds: of two ways about as quick, the one with fewer turns wins.
    private const float TurnSeconds = 4f;

    private static readonly Lazy<RoadGraph> CityGraph = new(() => new RoadGraph(CityMap.Roads));

    private readonly List<Vector2> _nodes = [];
    private readonly List<RoadEdge> _edges = [];
    private readonly List<List<int>> _links = [];
    private readonly float _fastest;

    /// <summary>A graph of <paramref name="roads"/>; roads shorter than a metre are left out.</summary>
    public RoadGraph(IEnumerable<CityRoad> roads)
    {
        var list = roads.Where(r => r.Length >= 1f).ToList();
        foreach (var road in list)
        {
            var cuts = Cuts(road, list);
            for (int i = 1; i < cuts.Count; i++)
            {
                int a = Node(cuts[i - 1]);
                int b = Node(cuts[i]);
                float length = Vector2.Distance(cuts[i - 1], cuts[i]);
                if (a != b)
                {
                    _links[a].Add(_edges.Count);
                    _links[b].Add(_edges.Count);
                    _edges.Add(new RoadEdge(a, b, road, length, length / Speed(road)));
                }
            }
        }

        _fastest = list.Count == 0 ? 1f : list.Max(Speed);
    }

    /// <summary>The graph of the city's plan, built once.</summary>
    public static RoadGraph City => CityGraph.Value;

    /// <summary>The junctions and road ends.</summary>
    public IReadOnlyList<Vector2> Nodes => _nodes;

    /// <summary>The stretches of road between neighbouring nodes.</summary>
    public IReadOnlyList<RoadEdge> Edges => _edges;

    /// <summary>The point on a road's centre line nearest <paramref name="point"/>; edge -1 when there are no roads.</summary>
    public RoadPoint Nearest(Vector2 point)
    {
        var best = new RoadPoint(point, -1, float.PositiveInfinity);
        for (int i = 0; i < _edges.Count; i++)
        {
            var on = Snap(Closest(_nodes[_edges[i].A], _nodes[_edges[i].B], point));
            float distance = Vector2.Distance(on, point);
            if (distance < best.Distance)
            {
                best = new RoadPoint(on, i, distance);
            }
        }

        return best;
    }

    /// <summary>The quickest way by road from <paramref name="from"/> to <paramref name="to"/>, or null when no road joins them.</summary>
    public RoadRoute? Route(Vector2 from, Vector2 to)
    {
        var start = Nearest(from);
        var end = Nearest(to);
        if (start.Edge < 0 || end.Edge < 0)
        {
            return null;
        }

        if (start.Edge == end.Edge)
        {
            return new RoadRoute(from, Distinct([start.Position, end.Position]), to);
        }

        var path = Search(start, end);
        return path is null ? null : new RoadRoute(from, path, to);
    }

    // A* from the start point to the end point: two extra nodes, n and n + 1, sit on their edges. A
    // state is a node and the node before it, so a turn can cost its seconds.
    private List<Vector2>? Search(RoadPoint start, RoadPoint end)
    {
        int n = _nodes.Count;
        var source = (Node: n, From: -1);
        int goal = n + 1;
        Vector2 At(int node) => node == n ? start.Position : node == goal ? end.Position : _nodes[node];

        var cost = new Dictionary<(int Node, int From), float> { [source] = 0f };
        var previous = new Dictionary<(int Node, int From), (int Node, int From)>();
        var closed = new HashSet<(int Node, int From)>();
        var open = new PriorityQueue<(int Node, int From), float>();
        open.Enqueue(source, 0f);
        while (open.TryDequeue(out var state, out _))
        {
            if (state.Node == goal)
            {
                var points = new List<Vector2>();
                for (var s = state; ; s = previous[s])
                {
                    points.Add(At(s.Node));
                    if (s == source)
                    {
                        break;
                    }
                }

                points.Reverse();
                return Distinct(points);
            }

            if (!closed.Add(state))
            {
                continue;
            }

            foreach (var (next, seconds) in Neighbours(state.Node, start, end))
            {
                var to = (Node: next, From: state.Node);
                float turn = state.From >= 0 && Turns(At(state.From), At(state.Node), At(next)) ? TurnSeconds : 0f;
                float through = cost[state] + seconds + turn;
                if (through < cost.GetValueOrDefault(to, float.PositiveInfinity))
                {
                    cost[to] = through;
                    previous[to] = state;
                    open.Enqueue(to, through + (Vector2.Distance(At(next), end.Position) / _fastest));
                }
            }
        }

        return null;
    }

    // A bend of more than 25 degrees at b on the way from a to c.
    private static bool Turns(Vector2 a, Vector2 b, Vector2 c)
    {
        var inward = b - a;
        var outward = c - b;
        if (inward.LengthSquared() < 1e-4f || outward.LengthSquared() < 1e-4f)
        {
            return false;
        }

        return Vector2.Dot(Vector2.Normalize(inward), Vector2.Normalize(outward)) < 0.906f;
    }

    private IEnumerable<(int Node, float Seconds)> Neighbours(int node, RoadPoint start, RoadPoint end)
    {
        int n = _nodes.Count;
        if (node == n)
        {
            var edge = _edges[start.Edge];
            yield return (edge.A, Along(edge, start.Position, _nodes[edge.A]));
            yield return (edge.B, Along(edge, start.Position, _nodes[edge.B]));
            yield break;
        }

        foreach (int e in _links[node])
        {
            var edge = _edges[e];
            yield return (edge.A == node ? edge.B : edge.A, edge.Seconds);
            if (e == end.Edge)
            {
                yield return (n + 1, Along(edge, _nodes[node], end.Position));
            }
        }
    }

    private static float Along(RoadEdge edge, Vector2 a, Vector2 b) => Vector2.Distance(a, b) / Speed(edge.Road);

    private static float Speed(CityRoad road) => road.SpeedLimit > 0f ? road.SpeedLimit : 1f;

    private static List<Vector2> Distinct(List<Vector2> points)
    {
        var kept = new List<Vector2>(points.Count);
        foreach (var p in points)
        {
            if (kept.Count == 0 || Vector2.Distance(kept[^1], p) > 0.01f)
            {
                kept.Add(p);
            }
        }

        return kept;
    }

    private int Node(Vector2 at)
    {
        for (int i = 0; i < _nodes.Count; i++)
        {
            if (Vector2.Distance(_nodes[i], at) <= Merge)
            {
                return i;
            }
        }

        _nodes.Add(at);
        _links.Add([]);
        return _nodes.Count - 1;
    }

    // Where a road is cut into edges, from its start to its end: its ends, every crossing with another
    // road, and every other road's end that lies on it (a T-junction).
    private static List<Vector2> Cuts(CityRoad road, List<CityRoad> all)
    {
        var a = Flat(road.From);
        var b = Flat(road.To);
        var found = new List<float> { 0f, 1f };
        foreach (var other in all)
        {
            if (ReferenceEquals(other, road))
            {
                continue;
            }

            var c = Flat(other.From);
            var d = Flat(other.To);
            if (Crossing(a, b, c, d) is { } t)
            {
                found.Add(t);
            }

            foreach (var end in (ReadOnlySpan<Vector2>)[c, d])
            {
                if (Vector2.Distance(Closest(a, b, end), end) <= Merge)
                {
                    found.Add(Fraction(a, b, end));
                }
            }
        }

        found.Sort();
        var cuts = new List<Vector2>();
        foreach (float t in found)
        {
            var p = Snap(Vector2.Lerp(a, b, t));
            if (cuts.Count == 0 || Vector2.Distance(cuts[^1], p) > Merge)
            {
                cuts.Add(p);
            }
        }

        // The road's own end stays exact, whatever rounding merged next to it.
        cuts[^1] = b;
        return cuts;
    }

    // Where segment a-b crosses segment c-d, as a fraction along a-b; null when they do not cross.
    private static float? Crossing(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var r = b - a;
        var s = d - c;
        float denominator = Cross(r, s);
        if (MathF.Abs(denominator) < 1e-6f)
        {
            return null;
        }

        float t = Cross(c - a, s) / denominator;
        float u = Cross(c - a, r) / denominator;
        return t is >= 0f and <= 1f && u is >= 0f and <= 1f ? t : null;
    }

    private static float Cross(Vector2 p, Vector2 q) => (p.X * q.Y) - (p.Y * q.X);

    private static float Fraction(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        return Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
    }

    private static Vector2 Closest(Vector2 a, Vector2 b, Vector2 p) => Vector2.Lerp(a, b, Fraction(a, b, p));

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    // Millimetres: a crossing of two whole-metre roads lands on whole metres, not a rounding error off them.
    private static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X * 1000f) / 1000f, MathF.Round(p.Y * 1000f) / 1000f);
}
