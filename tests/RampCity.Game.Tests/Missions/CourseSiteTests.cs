/*
 * Checks the mission table and the ground under the courses against the city map, without starting
 * a mission. The City fixture builds one MissionCity and exposes its level records and the solid
 * scenery; the tests share both, so they must not move, start or switch anything. The geometric
 * tests turn colliders into axis-aligned boxes through Footprint, Grown and Flat, or walk over
 * them in steps, and gather the problems they meet so that one failure names several offenders.
 */
using System.Numerics;
using RampCity.Engine.Mathematics;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Game.Missions;
using RampCity.Game.Scenes;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.Missions;

/// <summary>
/// Where the missions stand: six of each kind, each course on a site of its own, off the roads and
/// clear of the scenery, with a clear drive from a road to its start; the first twelve keep the names
/// and places players know; rewards and time allowances grow in play order.
/// </summary>
[Trait("Kind", "Unit")]
[Collection("Missions")]
public sealed class CourseSiteTests : IClassFixture<CourseSiteTests.City>
{
    private readonly City _city;

    public CourseSiteTests(City city) => _city = city;

    /// <summary>
    /// MemberData reads this through the type, so it has to be static.
    /// </summary>
    public static TheoryData<Velo_Base.LevelTypes> Kinds => [Velo_Base.LevelTypes.Parking, Velo_Base.LevelTypes.Ramp, Velo_Base.LevelTypes.Jump, Velo_Base.LevelTypes.Trial];

    [Fact]
    public void Each_kind_has_six_missions_named_in_play_order_with_a_time_and_the_first_twelve_keep_their_names()
    {
        var levels = _city.Levels;
        Assert.Equal(24, levels.Count);
        foreach (var kind in new[] { Velo_Base.LevelTypes.Parking, Velo_Base.LevelTypes.Ramp, Velo_Base.LevelTypes.Jump, Velo_Base.LevelTypes.Trial })
        {
            // Parking courses shorten the kind to "Park"; the others use the enum name, as in
            // Ramp_1.
            string prefix = kind == Velo_Base.LevelTypes.Parking ? "Park" : kind.ToString();
            // Compares sequences, so the table's order counts as well as its names: Park_2 listed
            // before Park_1 fails.
            Assert.Equal(Enumerable.Range(1, 6).Select(i => $"{prefix}_{i}"), levels.Where(l => l.LevelType == kind).Select(l => l.LevelObject!.Name));
        }

        // Saves hold these names' completion flags: each still means the mission it always did.
        (string Name, string Title)[] known =
        [
            ("Park_1", "Car Park"), ("Park_2", "Side Bay"), ("Park_3", "Garage Box"),
            ("Ramp_1", "Mega Ramp"), ("Ramp_2", "Lake Jump"), ("Ramp_3", "Double Ramp"),
            ("Jump_1", "Gap Jump"), ("Jump_2", "Pit Jump"), ("Jump_3", "Big Jump"),
            ("Trial_1", "Lift Trial"), ("Trial_2", "Piston Alley"), ("Trial_3", "Hammer Bridge"),
        ];
        foreach (var (name, title) in known)
        {
            Assert.Equal(title, levels.Single(l => l.LevelObject!.Name == name).LevelName);
        }

        Assert.Equal(24, levels.Select(l => l.LevelName).Distinct().Count());
        Assert.All(levels, l => Assert.InRange(l.LevelTimeCount, 20, 150));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Within_a_kind_the_reward_grows_with_the_play_order(Velo_Base.LevelTypes kind)
    {
        var coins = _city.Levels.Where(l => l.LevelType == kind).Select(l => l.LevelCoin).ToList();
        // Zipping the list with itself shifted by one gives neighbouring pairs, five for six
        // missions. The comparison is strict, so two equal rewards in a row fail too.
        Assert.All(coins.Zip(coins.Skip(1)), pair => Assert.True(pair.Second > pair.First, $"{kind}: {string.Join(", ", coins)}"));
    }

    [Fact]
    public void No_two_courses_share_ground()
    {
        // Growing each box by 1 on every side means two courses need a gap of more than 2 between
        // them, not merely no overlap.
        var sites = _city.Levels.Select(l => (Name: l.LevelObject!.Name, Site: Grown(Footprint(l.LevelObject), 1f))).ToList();
        var clashes = new List<string>();
        for (int i = 0; i < sites.Count; i++)
        {
            // Starting at i + 1 compares each pair once and keeps a course from clashing with
            // itself.
            for (int j = i + 1; j < sites.Count; j++)
            {
                if (Flat(sites[i].Site).Intersects(Flat(sites[j].Site)))
                {
                    clashes.Add($"{sites[i].Name} {sites[i].Site} and {sites[j].Name} {sites[j].Site}");
                }
            }
        }

        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
    }

    [Fact]
    public void Every_course_keeps_off_the_roads_and_clear_of_the_scenery()
    {
        var scenery = _city.Scenery;
        var problems = new List<string>();
        foreach (var level in _city.Levels.Select(l => l.LevelObject!))
        {
            // Inactive objects are included because a course is switched off until its mission
            // starts; without them there would be nothing to check.
            foreach (var piece in level.GetComponentsInChildren<Collider>(includeInactive: true))
            {
                var b = piece.Bounds;
                // Tests a grid of points over the piece's box, edges included, so a piece whose
                // corners are all off the road is still caught when its middle crosses one.
                if (Samples(b.Min.X, b.Max.X).Any(x => Samples(b.Min.Z, b.Max.Z).Any(z => CityMap.OnRoad(x, z, 0.5f))))
                {
                    problems.Add($"{level.Name}/{piece.GameObject.Name} lies on a road: {b}");
                }

                foreach (var hit in scenery.Where(s => s.Bounds.Intersects(Grown(b, 0.3f))))
                {
                    problems.Add($"{level.Name}/{piece.GameObject.Name} runs into {hit.GameObject.Path} at {hit.Bounds.Center}");
                }
            }
        }

        // The check uses the full count; only the message is cut to 40 distinct lines to stay
        // readable.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(40)));
    }

    [Fact]
    public void From_a_road_a_car_drives_straight_to_every_courses_start_over_dry_ground()
    {
        var water = CityMap.Areas.Where(a => a.Kind == AreaKind.Water).ToList();
        var scenery = _city.Scenery.Select(s => s.Bounds).ToList();
        var unreachable = new List<string>();
        foreach (var level in _city.Levels.Select(l => l.LevelObject!))
        {
            var start = level.Transform.Find("StartPosition")!.Position;
            // Walks from a road's edge to the start in steps of 1, testing a car-sized box at
            // each. The box is square in plan, so it need not turn with the direction of travel.
            // Centred at height 1 and 1.2 tall, it spans 0.4 to 1.6, so scenery lying below 0.4
            // does not block the way.
            bool Clear(Vector3 from)
            {
                var way = new Vector3(start.X - from.X, 0f, start.Z - from.Z);
                for (float d = 0f; d <= way.Length(); d += 1f)
                {
                    var p = from + (Vector3.Normalize(way) * d);
                    var car = new Bounds(p with { Y = 1f }, new Vector3(2.6f, 1.2f, 2.6f));
                    if (water.Any(a => a.Contains(p.X, p.Z)) || scenery.Any(s => s.Intersects(car)))
                    {
                        return false;
                    }
                }

                return true;
            }

            // Each road offers one entry, its edge nearest the start, and those 160 or more away
            // are ignored. A single clear entry is enough; a course with no entry in range counts
            // as unreachable.
            var entries = CityMap.Roads.Select(r => EdgeToward(r, start)).Where(e => Vector3.Distance(e, start) < 160f);
            if (!entries.Any(Clear))
            {
                unreachable.Add(level.Name);
            }
        }

        Assert.Empty(unreachable);
    }

    // The point of a road's kerb nearest to a point off it.
    private static Vector3 EdgeToward(CityRoad road, Vector3 point)
    {
        var ab = road.To - road.From;
        // Projects the point onto the road's centre line and clamps it to the road's ends. For a
        // road from (0, 0, 0) to (100, 0, 0) and a point at (30, 0, 20), t is 0.3 and the centre
        // (30, 0, 0); with a width of 8 the result is (30, 0, 4.5). The road needs two distinct
        // ends and the point must lie off the centre line, or the division or the normalising
        // gives NaN.
        float t = Math.Clamp(Vector3.Dot(point - road.From, ab) / ab.LengthSquared(), 0f, 1f);
        var centre = road.From + (ab * t);
        var off = new Vector3(point.X - centre.X, 0f, point.Z - centre.Z);
        return centre + (Vector3.Normalize(off) * ((road.Width / 2f) + 0.5f));
    }

    /// <summary>
    /// Aggregate has no seed value, so a course without a collider throws here instead of passing
    /// with an empty box.
    /// </summary>
    private static Bounds Footprint(GameObject level) =>
        level.GetComponentsInChildren<Collider>(includeInactive: true).Select(c => c.Bounds).Aggregate((a, b) => a.Encapsulate(b));

    /// <summary>
    /// The size spans both sides, so growing by 1 on each side adds 2 to every dimension.
    /// </summary>
    private static Bounds Grown(Bounds b, float by) => new(b.Center, b.Size + new Vector3(2f * by));

    /// <summary>
    /// Gives every box the same height and level, so an intersection depends on X and Z alone and a
    /// course standing above another still clashes.
    /// </summary>
    private static Bounds Flat(Bounds b) => new(b.Center with { Y = 0f }, b.Size with { Y = 1f });

    private static IEnumerable<float> Samples(float from, float to)
    {
        // Steps by 2 and then adds the far end, which the loop leaves out: 0 to 5 yields 0, 2, 4,
        // 5. When both ends are equal only that one value comes out.
        for (float v = from; v < to; v += 2f)
        {
            yield return v;
        }

        yield return to;
    }

    /// <summary>The city with its missions, built once for these read-only checks.</summary>
    public sealed class City : IDisposable
    {
        /// <summary>
        /// Owned by the fixture, which xUnit disposes after the last test of the class.
        /// </summary>
        private readonly MissionCity _city = new();

        public City()
        {
            Levels = _city.Missions.Levels.Levels;
            // Held as a set because the filter below looks up the ancestors of every candidate
            // collider in it.
            var courses = Levels.Select(l => l.LevelObject!).ToHashSet();

            // What a car can hit that the world put there: not the ground, the hills or the lake beds,
            // not the missions' own pieces, triggers or cars.
            Scenery = [.. _city.Host.FindAll<Collider>(includeInactive: true).Where(c =>
                !c.IsTrigger
                && c is not MeshCollider { Convex: false }
                && c.Bounds.Max.Y > 0.05f
                && c.GameObject.GetComponentInParent<Vehicle>() is null
                && !Ancestors(c.GameObject).Any(courses.Contains))];
        }

        public IReadOnlyList<Velo_Base.Level_Data> Levels { get; }

        public IReadOnlyList<Collider> Scenery { get; }

        public void Dispose() => _city.Dispose();

        private static IEnumerable<GameObject> Ancestors(GameObject obj)
        {
            // Begins with the object itself, so a collider sitting directly on a course's root
            // also counts as part of the course.
            for (var t = obj.Transform; t is not null; t = t.Parent)
            {
                yield return t.GameObject;
            }
        }
    }
}
