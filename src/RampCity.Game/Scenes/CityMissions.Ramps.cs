using System.Numerics;
using RampCity.Engine;
using RampCity.Game.Missions;

namespace RampCity.Game.Scenes;

/// <summary>The ramp missions in the lake park: a mega ramp, a jump onto the lake's island and a double ramp.</summary>
public static partial class CityMissions
{
    /// <summary>The lake's water, which fails a ramp mission: centre and size on the ground (the world draws the lake).</summary>
    public static readonly (Vector3 Centre, Vector2 Size) Lake = (CityMap.LakePark, new Vector2(110f, 60f));

    private static IEnumerable<MissionCourse> RampCourses(GameHost host, MoveToCamera? mover)
    {
        var mega = new MissionCourse(host, "Ramp_1", Velo_Base.LevelTypes.Ramp, 100, new Vector3(60f, 0f, 262f), 0f, "Mega Ramp");
        mega.Start(0f, 0f);
        mega.Medals(25, 18f, 13f);
        Jump(mega, 60f, new Vector3(8f, 3.5f, 20f), 12f, 20f);
        mega.Finish(0f, 122f);
        FlyBy(mover, mega, 122f);
        yield return mega;

        // Off the shore and over the water onto the island; fall short and the lake fails the run.
        var origin = new Vector3(-40f, 0f, 250f);
        var lake = new MissionCourse(host, "Ramp_2", Velo_Base.LevelTypes.Ramp, 125, origin, 0f, "Lake Jump");
        lake.Start(0f, 0f);
        lake.Medals(23, 16.5f, 12.5f);
        lake.Ramp("Ramp", 0f, 32f, new Vector3(8f, 3f, 16f));
        // The run-up ends at the street behind the start, so the island reaches to 6 m past the lip:
        // a small car at full throttle from the kerb lands on it.
        lake.Deck("Island", 0f, 54f, 92f, 24f, 1.5f, -4f);
        // The finish leaves 16 m of island to stop on before the water.
        lake.Finish(0f, 76f, 10f, 1.5f);
        var water = Lake.Centre - origin;
        lake.Fail("LakeWater", water.X, water.Z, -3f, new Vector3(Lake.Size.X, 3.6f, Lake.Size.Y), FailReason.Water);
        yield return lake;

        var twin = new MissionCourse(host, "Ramp_3", Velo_Base.LevelTypes.Ramp, 150, new Vector3(110f, 0f, 262f), 0f, "Double Ramp");
        twin.Start(0f, 0f);
        twin.Medals(26, 19f, 14.5f);
        Jump(twin, 40f, new Vector3(8f, 2.5f, 14f), 8f, 14f);
        twin.Checkpoint(0f, 84f);
        Jump(twin, 92f, new Vector3(8f, 2.5f, 14f), 8f, 14f);
        twin.Finish(0f, 134f);
        yield return twin;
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
