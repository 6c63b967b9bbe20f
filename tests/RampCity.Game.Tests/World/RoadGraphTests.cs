/*
 * Checks the road graph built for the city: its junctions and edges against CityMap, and the
 * routes found on it. Route snaps both ends to the nearest road point and returns a path of points
 * between them, which AssertOnRoads compares with the road centre lines and the tarmac. Further
 * tests fix the distances, the number of turns and the shortest possible path. The tests share one
 * graph and only read from it.
 */
using System.Numerics;
using RampCity.Game.Scenes;
using RampCity.Game.World;

namespace RampCity.Game.Tests.World;

[Trait("Kind", "Unit")]
public class RoadGraphTests
{
    private static readonly RoadGraph Graph = RoadGraph.City;

    /// <summary>Fails unless each pair of neighbouring route points lies on one road's centre line, so the whole stretch is tarmac.</summary>
    internal static void AssertOnRoads(RoadRoute route)
    {
        Assert.NotEmpty(route.Path);
        for (int i = 1; i < route.Path.Count; i++)
        {
            var a = route.Path[i - 1];
            var b = route.Path[i];
            // One road must be near both points. A junction lies on two roads, so the stretches
            // before and after it each find their own, while a cut across a corner finds none.
            var road = CityMap.Roads.FirstOrDefault(r => CityMap.DistanceToCentreLine(r, a.X, a.Y) < 0.6f && CityMap.DistanceToCentreLine(r, b.X, b.Y) < 0.6f);
            Assert.True(road is not null, $"stretch {i} from {a} to {b} is not along any road");
            for (float t = 0f; t <= 1f; t += 0.05f)
            {
                var p = Vector2.Lerp(a, b, t);
                Assert.True(CityMap.OnRoad(p.X, p.Y), $"{p} on stretch {i} is off the tarmac");
            }
        }
    }

    [Fact]
    public void Every_crossing_road_end_and_ring_corner_is_a_junction_and_no_edge_runs_through_one()
    {
        var expected = new List<Vector2>();
        // The crossings of all x and z streets come first, then both ends of every road; the ends
        // of ring roads supply the ring's corners.
        expected.AddRange(CityMap.StreetsX.SelectMany(x => CityMap.StreetsZ.Select(z => new Vector2(x, z))));
        expected.AddRange(CityMap.Roads.SelectMany(r => new[] { new Vector2(r.From.X, r.From.Z), new Vector2(r.To.X, r.To.Z) }));

        foreach (var point in expected)
        {
            Assert.Contains(Graph.Nodes, n => Vector2.Distance(n, point) < 0.01f);
        }

        // Distinct removes points that are listed twice, such as a corner shared by two roads.
        // Together with the check above, equal counts mean that the graph has no additional
        // junctions.
        Assert.Equal(expected.Distinct().Count(), Graph.Nodes.Count);
        foreach (var edge in Graph.Edges)
        {
            var a = Graph.Nodes[edge.A];
            var b = Graph.Nodes[edge.B];
            Assert.True(CityMap.DistanceToCentreLine(edge.Road, a.X, a.Y) < 0.01f && CityMap.DistanceToCentreLine(edge.Road, b.X, b.Y) < 0.01f, $"edge {a} - {b} is off {edge.Road.Name}");
            // A junction within half a metre of the edge, other than its ends, means the edge
            // should have been split there; otherwise a route could not turn off at it.
            var inside = Graph.Nodes.Where(n => n != a && n != b && Distance(a, b, n) < 0.5f).ToList();
            Assert.True(inside.Count == 0, $"edge {a} - {b} runs through the junction {inside.FirstOrDefault()}");
        }
    }

    [Fact]
    public void Every_junction_can_be_reached_from_every_other()
    {
        var start = Graph.Nodes[0];
        // The routes all start at the first junction; where edges can be driven both ways,
        // reaching every node from it connects every pair.
        foreach (var node in Graph.Nodes.Skip(1))
        {
            var route = Graph.Route(start, node);
            Assert.NotNull(route);
            Assert.Equal(node, route.Path[^1]);
        }
    }

    [Theory]
    [InlineData(3f, -40f, -250f, 22f, "WestRoad")]
    [InlineData(3f, -40f, 300f, -175f, "TrackRoad")]
    [InlineData(-292f, 292f, 292f, -292f, "RingEast")]
    [InlineData(0f, 300f, 0f, -300f, "Street0X")]
    public void A_route_follows_the_roads_to_the_road_point_nearest_its_destination(float fromX, float fromZ, float toX, float toZ, string uses)
    {
        var from = new Vector2(fromX, fromZ);
        var to = new Vector2(toX, toZ);
        var route = Graph.Route(from, to)!;

        AssertOnRoads(route);
        // The path begins and ends at the snapped road points, while route.To keeps the
        // destination as it was asked for.
        Assert.Equal(Graph.Nearest(from).Position, route.Path[0]);
        Assert.Equal(Graph.Nearest(to).Position, route.Path[^1]);
        Assert.Equal(to, route.To);
        var road = CityMap.Road(uses);
        Assert.Contains(route.Path, p => CityMap.DistanceToCentreLine(road, p.X, p.Y) < 0.6f);
    }

    [Fact]
    public void The_quickest_way_between_the_avenues_goes_straight_through_the_town()
    {
        var route = Graph.Route(new Vector2(0f, 300f), new Vector2(0f, -300f))!;

        // From z = 300 to z = -300 is 600 m in a straight line, so any detour would make it
        // longer. Both ends lie on the road, so Length adds nothing to RoadLength.
        Assert.Equal(600f, route.RoadLength, 1);
        Assert.Equal(600f, route.Length, 1);
    }

    [Theory]
    [InlineData(0f, -150f, 160f, 240f, 1)]
    [InlineData(-160f, -100f, 40f, 160f, 1)]
    [InlineData(-160f, -100f, 80f, 200f, 2)]
    [InlineData(-80f, -150f, 80f, -70f, 2)]
    public void Of_the_equally_quick_ways_through_the_grid_the_route_takes_the_fewest_turns(float fromX, float fromZ, float toX, float toZ, int turns)
    {
        var path = Graph.Route(new Vector2(fromX, fromZ), new Vector2(toX, toZ))!.Path;

        int bends = 0;
        for (int i = 1; i < path.Count - 1; i++)
        {
            var inward = Vector2.Normalize(path[i] - path[i - 1]);
            var outward = Vector2.Normalize(path[i + 1] - path[i]);
            // A path also has points at junctions that it crosses straight on. There the
            // directions agree and the dot product is 1; a right-angled turn gives 0 and counts as
            // a bend.
            bends += Vector2.Dot(inward, outward) < 0.9f ? 1 : 0;
        }

        Assert.Equal(turns, bends);
    }

    [Fact]
    public void Two_points_on_one_stretch_make_a_route_of_two_points()
    {
        var route = Graph.Route(new Vector2(2f, 100f), new Vector2(-2f, 120f))!;

        Assert.Equal([new Vector2(0f, 100f), new Vector2(0f, 120f)], route.Path);
        // Length includes the way to and from the road: 2 m to the centre line, 20 m along it and
        // 2 m off it make 24.
        Assert.Equal(24f, route.Length, 3);
    }

    /// <summary>
    /// Distance from p to the stretch between a and b, which must differ. Clamping t measures
    /// points beyond an end to that end: for a (0, 0), b (10, 0) and p (14, 3), t is cut from 1.4
    /// to 1 and the result is 5.
    /// </summary>
    private static float Distance(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
