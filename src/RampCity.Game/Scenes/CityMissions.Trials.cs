using System.Numerics;
using RampCity.Engine;
using RampCity.Game.Missions;

namespace RampCity.Game.Scenes;

/// <summary>The trial missions in the test track's infield: a lift, a lane of pistons, a hammer and a barrier, and a narrow bridge.</summary>
public static partial class CityMissions
{
    private static IEnumerable<MissionCourse> TrialCourses(GameHost host, MoveToCamera? mover)
    {
        var lift = new MissionCourse(host, "Trial_1", Velo_Base.LevelTypes.Trial, 100, new Vector3(240f, 0f, -345f), 0f, "Lift Trial");
        lift.Start(0f, 0f);
        lift.Medals(27, 19.5f, 15f);
        float deckEnd = lift.Lift(0f, 14f, 30f);
        lift.Ramp("DownRamp", 0f, deckEnd, new Vector3(6f, 3.17f, 16f), down: true);
        lift.Finish(0f, deckEnd + 25f);
        yield return lift;

        var pistons = new MissionCourse(host, "Trial_2", Velo_Base.LevelTypes.Trial, 125, new Vector3(292f, 0f, -345f), 0f, "Piston Alley");
        pistons.Start(0f, 0f);
        pistons.Medals(45, 33f, 26f);
        for (int i = 0; i < 10; i++)
        {
            pistons.Cone(-5f, 8f + (i * 9f));
            pistons.Cone(5f, 8f + (i * 9f));
        }

        pistons.Piston(-7.5f, 22f, 6f, 1.2f);
        pistons.Hammer(0f, 37f, 8f);
        pistons.Checkpoint(0f, 45f);
        pistons.Piston(-7.5f, 56f, 6f, 0.9f);
        pistons.Barrier(0f, 70f, 9f);
        pistons.Finish(0f, 90f);
        FlyBy(mover, pistons, 90f);
        yield return pistons;

        // A narrow bridge under a hammer; falling off it fails the run.
        var bridge = new MissionCourse(host, "Trial_3", Velo_Base.LevelTypes.Trial, 150, new Vector3(345f, 0f, -345f), 0f, "Hammer Bridge");
        bridge.Start(0f, 0f);
        bridge.Medals(75, 55f, 42f);
        bridge.Checkpoint(0f, 14f, 6f);
        bridge.Ramp("UpRamp", 0f, 20f, new Vector3(3.6f, 1.5f, 8f));
        bridge.Deck("Bridge", 0f, 28f, 68f, 3.6f, 1.5f);
        bridge.Hammer(0f, 48f, 4f);
        bridge.Ramp("DownRamp", 0f, 68f, new Vector3(3.6f, 1.5f, 8f), down: true);
        foreach (float s in new[] { -1f, 1f })
        {
            bridge.Fail("Drop", s * 4.8f, 48f, -0.5f, new Vector3(6f, 1.2f, 40f));
        }

        bridge.Barrier(0f, 84f, 6f);
        bridge.Finish(0f, 94f, 8f);
        FlyBy(mover, bridge, 94f);
        yield return bridge;
    }
}
