using System.Numerics;
using RampCity.Engine;
using RampCity.Game.Missions;

namespace RampCity.Game.Scenes;

/// <summary>
/// The jump missions, easiest first: a gap, a pit in a raised deck and a big gap with a ball to
/// score on the open ground, a run over the rooftops east of the hill, a jump on a bend in the
/// south lots and the long jump along the open ground's north edge.
/// </summary>
public static partial class CityMissions
{
    /// <summary>Top of the pit mission's raised deck, metres.</summary>
    public const float PitDeckTop = 2.5f;

    /// <summary>Top of the rooftop run's decks, metres.</summary>
    public const float RoofTop = 3f;

    private static IEnumerable<MissionCourse> JumpCourses(GameHost host)
    {
        yield return GapJump(host);
        yield return PitJump(host);
        yield return BigJump(host);
        yield return RooftopRun(host);
        yield return BendJump(host);
        yield return LongJump(host);
    }

    private static MissionCourse GapJump(GameHost host)
    {
        var gap = new MissionCourse(host, "Jump_1", Velo_Base.LevelTypes.Jump, 100, new Vector3(220f, 0f, 195f), 0f, "Gap Jump", 50);
        gap.Start(0f, 0f);
        Jump(gap, 60f, new Vector3(8f, 3f, 16f), 12f, 18f);
        gap.Arrow(0f, 118f, 90f);
        gap.EndWall(0f, 142f, 14f);
        var exit = gap.Leg(0f, 130f, 90f);
        exit.Wall(7f, 8f, 24f);
        exit.Finish(0f, 22f);

        // The side view shows the gap as the car flies it.
        host.CreateObject("SetCamera", gap.Level.Transform).AddComponent<SetCamera>();
        return gap;
    }

    // Up onto a deck, off a kicker over a pit in it, then right along the deck and down; the deck's end drops off the course.
    private static MissionCourse PitJump(GameHost host)
    {
        var pit = new MissionCourse(host, "Jump_2", Velo_Base.LevelTypes.Jump, 125, new Vector3(290f, 0f, 195f), 0f, "Pit Jump", 50);
        pit.Start(0f, 0f);
        pit.Ramp("UpRamp", 0f, 30f, new Vector3(8f, PitDeckTop, 14f));
        pit.Deck("DeckA", 0f, 44f, 74f, 8f, PitDeckTop);
        pit.Ramp("Kicker", 0f, 68f, new Vector3(8f, 1.4f, 6f), up: PitDeckTop);
        pit.Danger("PitFloor", 0f, 80f, 0f, new Vector3(8f, 0.02f, 12f), solid: false);
        pit.Fail("Pit", 0f, 80f, -0.5f, new Vector3(8f, 1.6f, 12f));
        pit.Deck("DeckB", 0f, 86f, 106f, 8f, PitDeckTop);
        pit.Checkpoint(0f, 96f, 8f, PitDeckTop);
        pit.Deck("Corner", 0f, 106f, 122f, 12f, PitDeckTop);
        pit.Arrow(0f, 112f, 90f, PitDeckTop);
        pit.OffCourse(0f, 141f, new Vector3(16f, 1.6f, 38f));
        RaisedEdges(pit, 44f, 122f, 12f);
        var exit = pit.Leg(0f, 114f, 90f);
        exit.Deck("DeckC", 0f, 6f, 16f, 8f, PitDeckTop);
        exit.Ramp("DownRamp", 0f, 16f, new Vector3(8f, PitDeckTop, 14f), down: true);
        exit.Finish(0f, 38f);
        return pit;
    }

    private static MissionCourse BigJump(GameHost host)
    {
        var big = new MissionCourse(host, "Jump_3", Velo_Base.LevelTypes.Jump, 150, new Vector3(360f, 0f, 195f), 0f, "Big Jump", 50);
        big.Start(0f, 0f);
        big.Checkpoint(0f, 40f);
        Jump(big, 70f, new Vector3(8f, 4f, 20f), 14f, 22f);
        big.Arrow(0f, 138f, -90f);
        big.EndWall(0f, 160f, 14f);
        var exit = big.Leg(0f, 148f, -90f);
        exit.Finish(0f, 18f);

        // A ball beside the run-up and a goal to push it into, for fun on the way.
        big.Ball(-12f, 18f);
        big.Goal(-12f, 50f);
        return big;
    }

    // Over the rooftops: up, along a deck, a gap to the next roof, left, and a drop jump back to the ground.
    private static MissionCourse RooftopRun(GameHost host)
    {
        var roof = new MissionCourse(host, "Jump_4", Velo_Base.LevelTypes.Jump, 175, new Vector3(175f, 0f, 125f), 90f, "Rooftop Run", 45);
        roof.Start(0f, 0f);
        roof.Ramp("UpRamp", 0f, 16f, new Vector3(8f, RoofTop, 16f));
        roof.Deck("RoofA", 0f, 32f, 66f, 8f, RoofTop);
        roof.Ramp("Kicker", 0f, 60f, new Vector3(8f, 1f, 6f), up: RoofTop);
        roof.Danger("GapFloor", 0f, 70f, 0f, new Vector3(8f, 0.02f, 8f), solid: false);
        roof.Fail("Gap", 0f, 70f, -0.5f, new Vector3(8f, 1.6f, 8f));
        roof.Deck("RoofB", 0f, 74f, 108f, 12f, RoofTop);
        roof.Arrow(0f, 94f, -90f, RoofTop);
        roof.OffCourse(0f, 124f, new Vector3(16f, 1.6f, 32f));
        RaisedEdges(roof, 32f, 108f, 12f);
        var north = roof.Leg(0f, 100f, -90f);
        north.Deck("RoofC", 0f, 6f, 26f, 8f, RoofTop);
        north.Ramp("Kicker", 0f, 21f, new Vector3(8f, 0.8f, 5f), up: RoofTop);
        RaisedEdges(north, 6f, 26f, 8f);
        north.Danger("GapFloor", 0f, 29f, 0f, new Vector3(8f, 0.02f, 6f), solid: false);
        north.Fail("Gap", 0f, 29f, -0.5f, new Vector3(14f, 1.6f, 6f));
        north.Ramp("Landing", 0f, 32f, new Vector3(8f, RoofTop, 14f), down: true);
        north.Finish(0f, 54f);
        return roof;
    }

    // The lane bends left onto the take-off and back right after the landing; the wall is straight on.
    private static MissionCourse BendJump(GameHost host)
    {
        var bend = new MissionCourse(host, "Jump_5", Velo_Base.LevelTypes.Jump, 200, new Vector3(-14f, 0f, -178f), 270f, "Bend Jump", 30);
        bend.Start(0f, 0f);
        bend.Wall(5.5f, 6f, 40f);
        bend.EndWall(0f, 48f, 6f);
        bend.Arrow(0f, 24f, -30f);
        var diagonal = bend.Leg(0f, 30f, -30f);
        Jump(diagonal, 36f, new Vector3(8f, 3f, 14f), 12f, 16f);
        diagonal.Arrow(0f, 84f, 30f);
        diagonal.EndWall(0f, 104f, 10f);
        var exit = diagonal.Leg(0f, 90f, 30f);
        exit.Finish(0f, 10f);
        return bend;
    }

    // The longest gap, flown flat out along the open ground's north edge, then hard on the brakes for the right turn.
    private static MissionCourse LongJump(GameHost host)
    {
        var jump = new MissionCourse(host, "Jump_6", Velo_Base.LevelTypes.Jump, 225, new Vector3(392f, 0f, 372f), 270f, "Long Jump", 35);
        jump.Start(0f, 0f);
        Jump(jump, 80f, new Vector3(8f, 4f, 20f), 16f, 22f);
        jump.Arrow(0f, 152f, 90f);
        jump.EndWall(0f, 176f, 14f);
        var exit = jump.Leg(0f, 162f, 90f);
        exit.Finish(0f, 16f);
        return jump;
    }

    // Zones on the ground either side of a raised stretch from along to along: a car that drops off it has left the course.
    private static void RaisedEdges(MissionCourse course, float from, float to, float width)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            course.OffCourse(s * ((width / 2f) + 3f), (from + to) / 2f, new Vector3(6f, 1.6f, to - from));
        }
    }
}
