/*
 * Tests the city's parked cars: their number and variety, the room they leave, that they rest in
 * place and that they can be pushed. City builds a host with the City scene loaded and traffic on
 * or off, and most checks then read the ParkedCar components found in it. Parked turns them into
 * plain values that can be compared across loads and hosts. The geometry helpers at the end work
 * on the ground plane, ignoring height.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Mathematics;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;
using RampCity.Game.Core;
using RampCity.Game.Missions;
using RampCity.Game.Scenes;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Traffic;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.World;

/// <summary>The city's parked cars: where they stand, that they stay there, and that the player can push them.</summary>
[Trait("Kind", "Unit")]
public class ParkedCarsTests
{
    [Fact]
    public void Every_load_parks_the_same_catalogue_cars_in_the_car_park_along_the_kerbs_and_in_driveways()
    {
        using var host = City();
        var first = Parked(host);

        var places = first.GroupBy(c => PlaceOf(c.Home)).ToDictionary(g => g.Key, g => g.Count());
        // A kind of place with no cars has no key, so GetValueOrDefault gives 0 and the test fails
        // with its own message, not with a missing key.
        Assert.True(places.GetValueOrDefault(ParkingPlace.CarPark) >= 30, $"car park: {places.GetValueOrDefault(ParkingPlace.CarPark)}");
        Assert.True(places.GetValueOrDefault(ParkingPlace.Kerb) >= 40, $"kerbs: {places.GetValueOrDefault(ParkingPlace.Kerb)}");
        Assert.True(places.GetValueOrDefault(ParkingPlace.Driveway) >= 6, $"driveways: {places.GetValueOrDefault(ParkingPlace.Driveway)}");
        var catalogue = VehicleTemplateList.Load(host).All.Select(t => t.Id).ToHashSet();
        Assert.All(first, c => Assert.Contains(c.Body, catalogue));
        Assert.True(first.Select(c => c.Body).Distinct().Count() >= 12, "hardly any variety of bodies");
        Assert.True(first.Select(c => c.Paint).Distinct().Count() >= 12, "hardly any variety of paints");

        // Knock one away, reload: it stands in its place again, as in a city made afresh.
        var pushed = host.FindAll<ParkedCar>()[40];
        pushed.Transform.Position += new Vector3(0f, 0f, 7f);
        host.Run(1f);
        host.Scenes.Load("City");
        host.Step(TestHosts.Frame);
        // The tuples compare by value and in order, so a changed name, body, paint, home position
        // or order of creation fails the test.
        Assert.Equal(first, Parked(host));
        using var fresh = City();
        Assert.Equal(first, Parked(fresh));
    }

    [Fact]
    public void Parked_cars_keep_off_the_traffic_lanes_the_mission_courses_and_their_run_ups_the_spawn_and_each_other()
    {
        using var host = City();
        var cars = host.FindAll<ParkedCar>();
        var lanes = host.FindFirst<TrafficController>(includeInactive: true)!.Lanes!.Lanes;
        var courses = host.FindFirst<LevelsManager>(includeInactive: true)!.Levels.Select(l => l.LevelObject!).ToList();
        var courseParts = courses.SelectMany(c => Footprints(c)).ToList();
        // These are the points where a mission places the player; the room behind them is checked
        // for each car below.
        var starts = host.FindAllWithTag(LevelGiris.StartTag).Select(s => s.Transform).ToList();

        var footprints = cars.Select(c => (Car: c, Box: c.GetComponent<BoxCollider>()!.Bounds)).ToList();
        foreach (var (car, box) in footprints)
        {
            string name = $"{car.GameObject.Name} at {car.HomePosition}";

            // The widest traffic car, on its lane's line, passes with room to spare.
            float nearest = lanes.Min(lane => Gap(lane, box));
            Assert.True(nearest > 1.05f, $"{name} is {nearest:0.00} m from a lane's line");
            Assert.DoesNotContain(courseParts, part => part.Intersects(box));

            // A player backs up from a start for a run at the course.
            Assert.DoesNotContain(starts, start => Behind(start, box.Center) is > -3f and < 40f);
            Assert.True(Vector2.Distance(Flat(car.HomePosition), Flat(CityMap.SpawnPoint)) > 20f, $"{name} stands by the spawn");
            // Each car is also in the list it is checked against and would meet its own box, hence
            // the test for another car.
            Assert.DoesNotContain(footprints, other => other.Car != car && other.Box.Intersects(box));
        }
    }

    [Fact]
    public void With_traffic_driving_past_the_parked_cars_settle_and_sleep_in_their_places()
    {
        using var host = City(traffic: true);

        host.Run(20f);

        var cars = host.FindAll<ParkedCar>();
        Assert.True(host.FindFirst<TrafficController>()!.Cars.Count >= 20, "too little traffic to tell");
        // Names are gathered, not just counted, so a failure tells which cars are still awake.
        var awake = cars.Where(c => !c.GetComponent<Rigidbody>()!.IsSleeping).Select(c => c.GameObject.Name).ToList();
        Assert.True(awake.Count == 0, $"awake: {string.Join(", ", awake)}");
        Assert.All(cars, c => Assert.True(c.DistanceFromHome < 0.05f && c.Transform.Up.Y > 0.98f, $"{c.GameObject.Name} moved {c.DistanceFromHome:0.00} m, up {c.Transform.Up}"));
        Assert.Equal(0, host.ExceptionCount);
    }

    [Fact]
    public void Driving_the_player_car_into_a_parked_car_pushes_it()
    {
        using var host = City();
        var car = VehicleManager.Of(host)!.ActivePlayerVehicle!;
        var all = host.FindAll<ParkedCar>();

        // A car at the kerb with the kerb free for a few lengths behind it.
        var parked = all.First(c => PlaceOf(c.HomePosition) == ParkingPlace.Kerb && !all.Any(o => o != c && Behind(c, o.HomePosition) is > 0f and < 16f));
        // Time to settle: the car must be asleep before the hit, so the test also shows that a
        // push wakes it.
        host.Run(1.5f);
        Assert.True(parked.GetComponent<Rigidbody>()!.IsSleeping);

        // Taking the parked car's own rotation lines both up, so driving straight on meets it from
        // behind. The small lift keeps the wheels from starting in the ground.
        car.Transport(parked.HomePosition - (parked.Transform.Forward * 12f) + new Vector3(0f, 0.3f, 0f), parked.HomeRotation);
        car.EngineRunning = true;
        car.AutoDrive = new DriverInput(1f, 0f, 0f);
        host.Run(3f);

        Assert.True(parked.DistanceFromHome > 0.5f, $"the parked car moved {parked.DistanceFromHome:0.00} m");
        // The driving input is replaced before the wait, so the player's car does not go on
        // pushing while the other has eight seconds to come to rest.
        car.AutoDrive = new DriverInput(0f, 1f, 0f);
        host.Run(8f);
        Assert.True(parked.GetComponent<Rigidbody>()!.IsSleeping, "the pushed car never came to rest");
    }

    [Fact]
    public void A_parking_course_shows_catalogue_cars_that_stand_in_their_places_again_each_time()
    {
        using var host = City();
        // The courses are inactive until their mission is played, so both this search and the one
        // for its cars must include inactive objects.
        var course = host.FindFirst<LevelsManager>(includeInactive: true)!.Levels.Select(l => l.LevelObject!).First(l => l.Name == "Park_1");
        var row = course.GetComponentsInChildren<ParkedCar>(includeInactive: true).ToList();

        Assert.Equal(6, row.Count);
        Assert.All(row, c => Assert.NotNull(c.Template));
        Assert.DoesNotContain(course.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => r.GameObject.Name == "Cabin");
        course.SetActive(true);
        host.Step(TestHosts.Frame);
        var shoved = row[2];
        // The shove is 1.5 m, far beyond the 0.01 m allowed at the end, so only a real return to
        // its place can pass.
        shoved.Transform.Position = shoved.HomePosition + new Vector3(0f, 0f, 1.5f);
        host.Run(0.5f);
        course.SetActive(false);

        // Switching the course off and on is what puts the row back; no scene load takes part.
        course.SetActive(true);
        host.Step(TestHosts.Frame);

        Assert.True(shoved.DistanceFromHome < 0.01f, $"{shoved.DistanceFromHome:0.00} m from its place");
        Assert.All(row, c => Assert.True(c.DistanceFromHome < 0.05f));
    }

    // Metres behind the car along its line that a point lies, or NaN off its line.
    private static float Behind(ParkedCar car, Vector3 point) => Behind(car.Transform, point, 2f);

    // Metres behind a start along its line that a point lies, or NaN more than a lane's width off it.
    private static float Behind(Engine.Objects.Transform start, Vector3 point) => Behind(start, point, 5f);

    /// <summary>
    /// Splits the level offset from the point to the origin into a part along forward and a part
    /// across it. With the origin at zero, forward (0, 0, 1) and the point at (1, 0, -10), the
    /// offset is (-1, 0, 10): 10 m along and 1 m across, so the result is 10. A point ahead gives a
    /// negative number. At 3 m across, a width of 2 gives NaN and a width of 5 still gives 10.
    /// </summary>
    private static float Behind(Engine.Objects.Transform from, Vector3 point, float width)
    {
        var offset = from.Position - point;
        var forward = from.Forward;
        offset.Y = 0f;
        float along = Vector3.Dot(offset, forward);
        return (offset - (forward * along)).Length() < width ? along : float.NaN;
    }

    private static GameHost City(bool traffic = false)
    {
        var host = TestHosts.Game();
        host.Ui.ScreenSize = new Vector2(1920, 1080);
        // The traffic choice goes into the store before the scene is loaded, so that the city is
        // made with it already set.
        host.Store.SetInt(StoreKeys.TrafficState, traffic ? 1 : 0);
        host.Build(() => GameScenes.CreateSurvivors(host));
        host.Scenes.Load("City");
        host.Step(TestHosts.Frame);
        return host;
    }

    // What a player would see of each car the load parked, in the order they were made; each stands in its place.
    private static List<(string Name, string Body, Color Paint, Vector3 Home)> Parked(GameHost host)
    {
        var cars = host.FindAll<ParkedCar>();
        // Checked here so that every snapshot also proves the cars stand at their homes; the tuple
        // itself holds only the home position, not the current one.
        Assert.All(cars, c => Assert.True(Vector3.Distance(c.Transform.Position, c.HomePosition) < 0.02f, $"{c.GameObject.Name} is not in its place"));
        return [.. cars.Select(c => (c.GameObject.Name, c.Template!.Id, c.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Color, c.HomePosition))];
    }

    /// <summary>
    /// Takes the kind of the nearest taken spot on the ground. There is no limit on the distance,
    /// so any position gets an answer.
    /// </summary>
    private static ParkingPlace PlaceOf(Vector3 home) =>
        ParkingSpots.Taken.MinBy(s => Vector2.Distance(Flat(s.At), Flat(home)))!.Place;

    /// <summary>
    /// Colliders and drawn meshes both count, so a part that can be seen but not hit must be kept
    /// clear as well. Inactive ones are included, as the courses are switched off at this time.
    /// </summary>
    private static IEnumerable<Bounds> Footprints(Engine.Objects.GameObject course) =>
        course.GetComponentsInChildren<Collider>(includeInactive: true).Select(c => c.Bounds)
            .Concat(course.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.WorldBounds));

    // Metres on the ground from the lane's line to the nearest edge of the box.
    private static float Gap(TrafficLane lane, Bounds box)
    {
        // A lane with fewer than two points has no segment to measure and leaves this at infinity,
        // which never counts as too near.
        float best = float.PositiveInfinity;
        for (int i = 0; i + 1 < lane.Points.Count; i++)
        {
            var a = Flat(lane.Points[i]);
            var b = Flat(lane.Points[i + 1]);
            // Samples lie about half a metre apart: a 3.2 m segment gets 6 steps of 0.53 m. Below
            // half a metre the division rounds to 0, and the minimum of 1 keeps the fraction below
            // from dividing by zero.
            int steps = Math.Max(1, (int)(Vector2.Distance(a, b) / 0.5f));
            for (int s = 0; s <= steps; s++)
            {
                var p = Vector2.Lerp(a, b, s / (float)steps);
                // Clamping to the box's corners gives the point of the box nearest to p; if p lies
                // inside, it is p itself and the gap is 0.
                var inside = Vector2.Clamp(p, Flat(box.Min), Flat(box.Max));
                best = MathF.Min(best, Vector2.Distance(p, inside));
            }
        }

        return best;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
