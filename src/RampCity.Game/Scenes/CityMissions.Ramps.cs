using System.Numerics;
using RampCity.Engine;
using RampCity.Game.Missions;

namespace RampCity.Game.Scenes;

/// <summary>
/// The ramp missions, easiest first: a mega ramp, a jump onto the lake's island and a double ramp in
/// the lake park, a leap over the hill park's pond onto a pier, a chicane before a ramp in the west
/// village and a canal behind a corner in the south lots. Each turns off its straight line somewhere.
/// </summary>
public static partial class CityMissions
{
    /// <summary>The lake's water, which fails a ramp mission: centre and size on the ground (the world draws the lake).</summary>
    public static readonly (Vector3 Centre, Vector2 Size) Lake = (CityMap.LakePark, new Vector2(110f, 60f));

    private static IEnumerable<MissionCourse> RampCourses(GameHost host, MoveToCamera? mover)
    {
        yield return MegaRamp(host, mover);
        yield return LakeJump(host);
        yield return DoubleRamp(host);
        yield return PondLeap(host);
        yield return ChicaneRamp(host);
        yield return CanalJump(host);
    }

    // Off the big ramp, down the landing, then brake for the left turn before the wall.
    private static MissionCourse MegaRamp(GameHost host, MoveToCamera? mover)
    {
        var mega = new MissionCourse(host, "Ramp_1", Velo_Base.LevelTypes.Ramp, 100, new Vector3(60f, 0f, 262f), 0f, "Mega Ramp", 40);
        mega.Start(0f, 0f);
        Jump(mega, 60f, new Vector3(8f, 3.5f, 20f), 12f, 20f);
        mega.Arrow(0f, 122f, -90f);
        mega.EndWall(0f, 142f, 16f);
        var exit = mega.Leg(0f, 130f, -90f);
        exit.Wall(-7f, 8f, 24f);
        exit.Finish(0f, 20f);
        FlyBy(mover, mega, 130f);
        return mega;
    }

    // Off the shore and over the water onto the island, then right to the finish on its east side:
    // straight on runs off the island into the lake.
    private static MissionCourse LakeJump(GameHost host)
    {
        var origin = new Vector3(-40f, 0f, 250f);
        var lake = new MissionCourse(host, "Ramp_2", Velo_Base.LevelTypes.Ramp, 125, origin, 0f, "Lake Jump", 35);
        lake.Start(0f, 0f);
        lake.Ramp("Ramp", 0f, 32f, new Vector3(8f, 3f, 16f));
        // The run-up ends at the street behind the start, so the island reaches to 6 m past the lip:
        // a small car at full throttle from the kerb lands on it.
        lake.Deck("Island", 0f, 54f, 92f, 24f, 1.5f, -4f);
        lake.Arrow(2f, 72f, 90f, 1.5f);
        lake.Leg(0f, 80f, 90f).Finish(0f, 7f, 8f, 1.5f);
        var water = Lake.Centre - origin;
        lake.Fail("LakeWater", water.X, water.Z, -3f, new Vector3(Lake.Size.X, 3.6f, Lake.Size.Y), FailReason.Water);
        return lake;
    }

    // Two jumps with a right turn between them; the second needs its speed built up again.
    private static MissionCourse DoubleRamp(GameHost host)
    {
        var twin = new MissionCourse(host, "Ramp_3", Velo_Base.LevelTypes.Ramp, 150, new Vector3(110f, 0f, 262f), 0f, "Double Ramp", 50);
        twin.Start(0f, 0f);
        Jump(twin, 40f, new Vector3(8f, 2.5f, 14f), 8f, 14f);
        twin.Checkpoint(0f, 84f);
        twin.Arrow(0f, 92f, 90f);
        twin.EndWall(0f, 108f, 14f);
        var east = twin.Leg(0f, 98f, 90f);
        Jump(east, 44f, new Vector3(8f, 2.5f, 14f), 8f, 14f);
        east.Finish(0f, 94f);
        return twin;
    }

    // Over the pond's west end onto a pier, left along the jetty to the north bank; the pond fails the run.
    private static MissionCourse PondLeap(GameHost host)
    {
        var pond = new MissionCourse(host, "Ramp_4", Velo_Base.LevelTypes.Ramp, 175, new Vector3(-306f, 0f, 252f), 90f, "Pond Leap", 40);
        pond.Start(0f, 0f);
        pond.Ramp("TakeOff", 0f, 20f, new Vector3(8f, 2.5f, 14f));
        pond.Deck("Pier", 0f, 44f, 76f, 10f, PierTop, -3f);
        pond.Arrow(0f, 66f, -90f, PierTop);
        var jetty = pond.Leg(0f, 70f, -90f);
        jetty.Deck("Jetty", 0f, 5f, 24f, 8f, PierTop, -3f);
        jetty.Ramp("DownRamp", 0f, 24f, new Vector3(8f, PierTop, 8f), down: true);
        jetty.Finish(0f, 38f);
        var water = CityMap.Areas.First(a => a.Name == "HillPond");
        var centre = new Vector3(water.Centre.X, 0f, water.Centre.Y) - new Vector3(-306f, 0f, 252f);
        pond.Fail("Water", -centre.Z, centre.X, -3f, new Vector3(water.Size.Y, 2.6f, water.Size.X), FailReason.Water);
        return pond;
    }

    /// <summary>Top of the pond mission's pier and jetty, metres above the bank.</summary>
    public const float PierTop = 1.2f;

    // A chicane of half walls, a run-up to a ramp, a long landing deck and a ramp down off its left side.
    private static MissionCourse ChicaneRamp(GameHost host)
    {
        var chicane = new MissionCourse(host, "Ramp_5", Velo_Base.LevelTypes.Ramp, 200, new Vector3(-268f, 0f, 150f), 270f, "Chicane Ramp", 45);
        chicane.Start(0f, 0f);
        chicane.Wall(-5.5f, 6f, 60f);
        chicane.Wall(5.5f, 6f, 60f);
        chicane.EndWall(-2.3f, 24f, 5.8f);
        chicane.EndWall(2.3f, 42f, 5.8f);
        chicane.Checkpoint(0f, 52f);
        chicane.Ramp("TakeOff", 0f, 80f, new Vector3(8f, 2.5f, 12f));
        chicane.Danger("GapFloor", 0f, 96f, 0f, new Vector3(8f, 0.02f, 8f), solid: false);
        chicane.Fail("Gap", 0f, 96f, -0.5f, new Vector3(14f, 1.6f, 8f));
        chicane.Deck("LandingDeck", 0f, 100f, 130f, 8f, 2.5f);
        chicane.OffCourse(7f, 115f, new Vector3(6f, 1.6f, 30f));
        chicane.OffCourse(0f, 135f, new Vector3(14f, 1.6f, 10f));
        chicane.Arrow(0f, 116f, -90f, 2.5f);
        var down = chicane.Leg(0f, 122f, -90f);
        down.Ramp("DownRamp", 0f, 4f, new Vector3(8f, 2.5f, 12f), down: true);
        down.Finish(0f, 26f);
        return chicane;
    }

    // Brake for the corner, then a short run-up to clear the canal.
    private static MissionCourse CanalJump(GameHost host)
    {
        var canal = new MissionCourse(host, "Ramp_6", Velo_Base.LevelTypes.Ramp, 225, new Vector3(18f, 0f, -180f), 90f, "Canal Jump", 30);
        canal.Start(0f, 0f);
        canal.Wall(-6f, 6f, 50f);
        canal.Arrow(0f, 36f, 90f);
        canal.EndWall(0f, 52f, 14f);
        var south = canal.Leg(0f, 44f, 90f);
        south.Wall(-7f, 8f, 70f);
        south.Wall(7f, 8f, 70f);
        south.Ramp("TakeOff", 0f, 34f, new Vector3(8f, 2.5f, 12f));
        south.Water(0f, 50f, new Vector2(13.4f, 6f));
        south.Ramp("Landing", 0f, 54f, new Vector3(8f, 2.5f, 14f), down: true);
        south.Finish(0f, 82f);
        return canal;
    }

    // A take-off ramp from along, a gap whose floor fails the mission, and a landing ramp down to the ground.
    private static void Jump(MissionCourse course, float along, Vector3 ramp, float gap, float landing)
    {
        course.Ramp("TakeOff", 0f, along, ramp);
        float lip = along + ramp.Z;
        course.Danger("GapFloor", 0f, lip + (gap / 2f), 0f, new Vector3(ramp.X, 0.02f, gap), solid: false);
        course.Fail("Gap", 0f, lip + (gap / 2f), -0.5f, new Vector3(ramp.X + 6f, 1.6f, gap));
        course.Ramp("Landing", 0f, lip + gap, new Vector3(ramp.X, ramp.Y, landing), down: true);
    }
}
