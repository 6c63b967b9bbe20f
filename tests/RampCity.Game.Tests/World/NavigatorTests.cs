/*
 * Unit tests for Navigator, which keeps a route over the city's roads from the player's car to a
 * target. Most of them start through Drive, which places the car, adds a Navigator and steps the
 * world once. They then set a target, move the car by writing its position and step again, because
 * Navigator takes note of the car only as frames run. Follow drives a whole route this way and
 * returns the point index the navigator was heading for after each frame. The last test builds a
 * bare host instead, with neither car nor camera.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Logging;
using RampCity.Game.Scenes;
using RampCity.Game.World;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.World;

[Trait("Kind", "Unit")]
public class NavigatorTests
{
    private static readonly Vector3 FuelStation = CityMap.FuelStation;

    /// <summary>
    /// The car is placed before the Navigator is added and the world stepped, so the first frame
    /// the navigator sees already has the car at the wanted spot.
    /// </summary>
    private static (Navigator Navigator, Vehicle Car) Drive(WorldFixture world, Vector3 at)
    {
        var car = world.PlayerCar();
        car.Transform.Position = at;
        var navigator = world.Host.CreateObject("Navigator").AddComponent<Navigator>();
        world.Step();
        return (navigator, car);
    }

    // Moves the car along the route in 5 m hops, a frame each, as long as there is a route.
    private static List<int> Follow(WorldFixture world, Navigator navigator, Vehicle car)
    {
        var seen = new List<int>();
        var at = new Vector2(car.Transform.Position.X, car.Transform.Position.Z);
        // Copied because the navigator empties its own points on arrival, which happens while this
        // loop is still running.
        var points = navigator.Points.ToList();
        foreach (var point in points)
        {
            // Once the route is cleared this condition fails for the points that remain, so the
            // outer loop runs out without moving the car.
            while (navigator.Route is not null && Vector2.Distance(at, point) > 0.01f)
            {
                // The last hop is cut to what is left, so the car lands on the point and does not
                // pass it: a 12 m leg takes hops of 5, 5 and 2 m.
                float hop = MathF.Min(5f, Vector2.Distance(at, point));
                at += Vector2.Normalize(point - at) * hop;
                car.Transform.Position = new Vector3(at.X, 0.5f, at.Y);
                world.Step();
                // The step just taken may have been the arrival, and Next is only worth recording
                // while there is a route.
                if (navigator.Route is not null)
                {
                    seen.Add(navigator.Next);
                }
            }
        }

        return seen;
    }

    [Fact]
    public void Driving_the_route_passes_its_points_in_order_and_clears_it_on_arrival()
    {
        using var world = new WorldFixture();
        var (navigator, car) = Drive(world, CityMap.SpawnPoint);
        Assert.True(navigator.SetTarget(FuelStation, "Fuel station"));
        RoadGraphTests.AssertOnRoads(navigator.Route!);
        int version = navigator.Version;
        int last = navigator.Points.Count - 1;

        var seen = Follow(world, navigator, car);

        Assert.Null(navigator.Route);
        Assert.Null(navigator.NextTurn);
        Assert.Empty(navigator.Points);
        // Comparing with the sorted list allows repeats, as several frames head for one point, but
        // fails if the index ever drops.
        Assert.Equal(seen.OrderBy(n => n), seen);
        Assert.Equal(last, seen[^1]);
        Assert.True(navigator.Version > version + 1, "passing points and arriving change the version");
        Assert.Contains(world.Host.Log.Entries, e => e.Text == "Route to Fuel station: arrived.");
    }

    /// <summary>
    /// The two rows bracket the arrival radius: a single frame at 9 m keeps the route, one at 7.5 m
    /// clears it.
    /// </summary>
    [Theory]
    [InlineData(9f, true)]
    [InlineData(7.5f, false)]
    public void The_route_clears_within_the_arrival_radius_of_its_destination(float metresAway, bool kept)
    {
        using var world = new WorldFixture();
        var (navigator, car) = Drive(world, CityMap.SpawnPoint);
        navigator.SetTarget(FuelStation, "Fuel station");

        car.Transform.Position = FuelStation + new Vector3(metresAway, 0.5f, 0f);
        world.Step();

        Assert.Equal(kept, navigator.Route is not null);
    }

    [Fact]
    public void Straying_from_the_route_finds_a_new_way_from_where_the_car_is()
    {
        using var world = new WorldFixture();
        var (navigator, car) = Drive(world, CityMap.SpawnPoint);
        navigator.SetTarget(FuelStation, "Fuel station");

        var away = new Vector3(290f, 0.5f, 292f);
        car.Transform.Position = away;
        // Thirty frames off the route are too few for a new one: it still begins near the spawn.
        // The 1.5 seconds that follow are enough, so a short stray does not reroute at once.
        world.Step(30);
        Assert.Equal(new Vector2(3f, -40f), navigator.Route!.From, new Vector2Comparer(0.5f));

        world.Run(1.5f);
        // No tolerance here: the new route begins exactly at the car's ground position, while the
        // destination stays as it was.
        Assert.Equal(new Vector2(away.X, away.Z), navigator.Route!.From);
        RoadGraphTests.AssertOnRoads(navigator.Route);
        Assert.Equal(new Vector2(FuelStation.X, FuelStation.Z), navigator.Destination);
        Assert.Contains(world.Host.Log.Entries, e => e.Text == "Route to Fuel station: off the route, a new way is found.");
    }

    [Fact]
    public void The_next_turn_is_where_the_route_leaves_the_street_it_is_on()
    {
        using var world = new WorldFixture();
        var (navigator, car) = Drive(world, new Vector3(0f, 0.5f, -150f));

        // North along the central street, then west on the street at z = 80.
        navigator.SetTarget(new Vector3(-60f, 0f, 80f), "Marked point");

        Assert.Equal(new Vector2(0f, 80f), navigator.NextTurn);
        // From z = -150 to z = 80 is 230 m, then 60 m west to x = -60, so 290 m in all, compared
        // to one decimal.
        Assert.Equal(230f + 60f, navigator.Remaining(new Vector2(0f, -150f)), 1);
    }

    [Fact]
    public void Without_a_car_or_a_camera_there_is_nothing_to_route_from()
    {
        using var host = GameHost.CreateTemporary();
        Navigator? navigator = null;
        // Navigator is the only object built, so SetTarget has to return false and log a warning,
        // with no exception.
        host.Build(() => navigator = host.CreateObject("Navigator").AddComponent<Navigator>());
        host.Step(1f / 60f);

        Assert.False(navigator!.SetTarget(FuelStation, "Fuel station"));
        Assert.Null(navigator.Route);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Text == "No route to Fuel station: there is no car or camera to start from.");
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// Points within the tolerance count as equal and equal values must share a hash code, so
        /// one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
