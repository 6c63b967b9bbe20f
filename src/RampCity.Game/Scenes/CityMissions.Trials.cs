using System.Numerics;
using RampCity.Engine;
using RampCity.Game.Missions;

namespace RampCity.Game.Scenes;

/// <summary>
/// The trial missions, easiest first: a lift, a lane of pistons with a jog and a bridge that turns
/// under a hammer in the test track's infield, barriers and chicanes in the west village, a row of
/// hammers and pistons east of the hill and a hairpin in the south lots.
/// </summary>
public static partial class CityMissions
{
    /// <summary>Top of the lift trial's deck, metres: the platform's height after its rise.</summary>
    public const float LiftTop = 0.2f + 2.969f;

    /// <summary>Top of the hammer bridge's decks, metres.</summary>
    public const float BridgeTop = 1.5f;

    private static IEnumerable<MissionCourse> TrialCourses(GameHost host, MoveToCamera? mover)
    {
        yield return LiftTrial(host);
        yield return PistonAlley(host, mover);
        yield return HammerBridge(host, mover);
        yield return BarrierRun(host);
        yield return HammerRow(host);
        yield return Hairpin(host);
    }

    // Up on the lift, along the deck and right off its platform; straight on drops off the course.
    private static MissionCourse LiftTrial(GameHost host)
    {
        var lift = new MissionCourse(host, "Trial_1", Velo_Base.LevelTypes.Trial, 100, new Vector3(240f, 0f, -345f), 0f, "Lift Trial", 40);
        lift.Start(0f, 0f);
        float deckEnd = lift.Lift(0f, 14f, 24f);
        lift.Deck("Platform", 0f, deckEnd, deckEnd + 10f, 12f, LiftTop);
        lift.Arrow(0f, deckEnd + 5f, 90f, LiftTop);
        lift.OffCourse(0f, deckEnd + 16f, new Vector3(16f, 1.6f, 12f));
        RaisedEdges(lift, 21f, deckEnd, 6f);
        RaisedEdges(lift, deckEnd, deckEnd + 10f, 12f);
        var exit = lift.Leg(0f, deckEnd + 5f, 90f);
        exit.Deck("ExitDeck", 0f, 6f, 12f, 6f, LiftTop);
        exit.Ramp("DownRamp", 0f, 12f, new Vector3(6f, LiftTop, 14f), down: true);
        exit.Finish(0f, 32f, 8f);
        return lift;
    }

    // Pistons and a hammer up the first lane, a jog to the right, then a piston and the barrier.
    private static MissionCourse PistonAlley(GameHost host, MoveToCamera? mover)
    {
        var alley = new MissionCourse(host, "Trial_2", Velo_Base.LevelTypes.Trial, 125, new Vector3(292f, 0f, -360f), 0f, "Piston Alley", 75);
        alley.Start(0f, 0f);
        Lane(alley, 8f, 44f, 9f);
        alley.Piston(-7.5f, 22f, 6f, 1.2f);
        alley.Hammer(0f, 36f, 8f);
        alley.EndWall(0f, 60f, 10f);
        var jog = alley.Leg(0f, 52f, 90f);
        jog.Checkpoint(0f, 8f);
        jog.EndWall(0f, 24f, 10f);
        var up = jog.Leg(0f, 16f, -90f);
        Lane(up, 8f, 44f, 9f);
        up.Piston(-7.5f, 14f, 6f, 0.9f);
        up.Barrier(0f, 28f, 9f);
        up.Finish(0f, 44f);
        FlyBy(mover, alley, 96f);
        return alley;
    }

    // A narrow bridge under a hammer (falling off it fails the run), then right behind a barrier.
    private static MissionCourse HammerBridge(GameHost host, MoveToCamera? mover)
    {
        var bridge = new MissionCourse(host, "Trial_3", Velo_Base.LevelTypes.Trial, 150, new Vector3(350f, 0f, -365f), 0f, "Hammer Bridge", 100);
        bridge.Start(0f, 0f);
        bridge.Checkpoint(0f, 14f, 6f);
        bridge.Ramp("UpRamp", 0f, 20f, new Vector3(3.6f, BridgeTop, 8f));
        bridge.Deck("Bridge", 0f, 28f, 56f, 3.6f, BridgeTop);
        bridge.Hammer(0f, 44f, 4f);
        RaisedEdges(bridge, 28f, 56f, 3.6f);
        bridge.Ramp("DownRamp", 0f, 56f, new Vector3(3.6f, BridgeTop, 8f), down: true);
        bridge.Arrow(0f, 66f, 90f);
        bridge.EndWall(0f, 82f, 12f);
        var exit = bridge.Leg(0f, 72f, 90f);
        exit.Wall(-6f, 6f, 24f);
        exit.Barrier(0f, 16f, 8f);
        exit.Finish(0f, 25f, 8f);
        FlyBy(mover, bridge, 80f);
        return bridge;
    }

    // Three barriers with chicanes between them and a hammer in the middle.
    private static MissionCourse BarrierRun(GameHost host)
    {
        var run = new MissionCourse(host, "Trial_4", Velo_Base.LevelTypes.Trial, 175, new Vector3(-174f, 0f, -128f), 270f, "Barrier Run", 130);
        run.Start(0f, 0f);
        foreach (float along in new[] { 8f, 28f, 39f, 50f, 70f, 86f, 97f, 108f, 122f })
        {
            run.Cone(-5f, along);
            run.Cone(5f, along);
        }

        run.Barrier(0f, 20f, 9f);
        run.EndWall(2.3f, 32f, 5.8f);
        run.EndWall(-2.3f, 46f, 5.8f);
        run.Barrier(0f, 60f, 9f);
        run.Checkpoint(0f, 68f);
        run.Hammer(0f, 80f, 8f);
        run.EndWall(-2.3f, 90f, 5.8f);
        run.EndWall(2.3f, 104f, 5.8f);
        run.Barrier(0f, 114f, 9f);
        run.Finish(0f, 126f);
        return run;
    }

    // A hammer, a jog to the left, then pistons from both sides, another hammer and a barrier.
    private static MissionCourse HammerRow(GameHost host)
    {
        var row = new MissionCourse(host, "Trial_5", Velo_Base.LevelTypes.Trial, 200, new Vector3(172f, 0f, -128f), 90f, "Hammer Row", 105);
        row.Start(0f, 0f);
        Lane(row, 8f, 30f, 11f);
        row.Hammer(0f, 20f, 8f);
        row.EndWall(1f, 44f, 8f);
        var up = row.Leg(-8f, 36f, 0f);
        Lane(up, 4f, 64f, 12f);
        up.Piston(-7.5f, 10f, 6f, 1f);
        up.Piston(7.5f, 30f, -6f, 1.1f);
        up.Hammer(0f, 42f, 8f);
        up.Checkpoint(0f, 50f);
        up.Barrier(0f, 58f, 9f);
        up.Finish(0f, 72f);
        return row;
    }

    // Up one lane past two pistons, round the hairpin and back down the other past a hammer and a barrier.
    private static MissionCourse Hairpin(GameHost host)
    {
        var pin = new MissionCourse(host, "Trial_6", Velo_Base.LevelTypes.Trial, 225, new Vector3(114f, 0f, -400f), 0f, "Hairpin", 90);
        pin.Start(0f, 0f);
        pin.Wall(10f, 10f, 96f);
        for (float along = 10f; along <= 100f; along += 10f)
        {
            // No cones where the pistons and the barrier's post stand.
            if (along is not (30f or 60f))
            {
                pin.Cone(-5.5f, along);
            }

            if (along != 50f)
            {
                pin.Cone(25.5f, along);
            }
        }

        pin.Piston(-7.5f, 30f, 6f, 1f);
        pin.Piston(-7.5f, 60f, 6f, 0.8f);
        pin.Arrow(0f, 88f, 90f);
        pin.EndWall(10f, 116f, 36f);
        var back = pin.Leg(20f, 100f, 180f);
        back.Checkpoint(0f, 8f);
        back.Hammer(0f, 30f, 8f);
        back.Barrier(0f, 50f, 9f);
        back.Finish(0f, 76f);
        return pin;
    }

    // Cones either side of a lane, from along to along, every step metres.
    private static void Lane(MissionCourse course, float from, float to, float step)
    {
        for (float along = from; along <= to + 0.01f; along += step)
        {
            course.Cone(-5f, along);
            course.Cone(5f, along);
        }
    }
}
