using System.Numerics;
using RampCity.Engine;
using RampCity.Game.Missions;

namespace RampCity.Game.Scenes;

/// <summary>The jump missions on the open ground: a gap, a pit in a raised deck, and a big gap with a ball to score on the way.</summary>
public static partial class CityMissions
{
    /// <summary>Top of the pit mission's raised deck, metres.</summary>
    public const float PitDeckTop = 2.5f;

    private static IEnumerable<MissionCourse> JumpCourses(GameHost host)
    {
        var gap = new MissionCourse(host, "Jump_1", Velo_Base.LevelTypes.Jump, 100, new Vector3(220f, 0f, 195f), 0f, "Gap Jump");
        gap.Start(0f, 0f);
        gap.Medals(29, 21f, 16f);
        Jump(gap, 60f, new Vector3(8f, 3f, 16f), 12f, 18f);
        gap.Finish(0f, 116f);

        // The side view shows the gap as the car flies it.
        host.CreateObject("SetCamera", gap.Level.Transform).AddComponent<SetCamera>();
        yield return gap;

        // Up onto a deck, off a kicker over a pit in it, and down the far side.
        var pit = new MissionCourse(host, "Jump_2", Velo_Base.LevelTypes.Jump, 125, new Vector3(290f, 0f, 195f), 0f, "Pit Jump");
        pit.Start(0f, 0f);
        pit.Medals(31, 22.5f, 17f);
        pit.Ramp("UpRamp", 0f, 30f, new Vector3(8f, PitDeckTop, 14f));
        pit.Deck("DeckA", 0f, 44f, 74f, 8f, PitDeckTop);
        pit.Ramp("Kicker", 0f, 68f, new Vector3(8f, 1f, 6f), up: PitDeckTop);
        pit.Danger("PitFloor", 0f, 80f, 0f, new Vector3(8f, 0.02f, 12f), solid: false);
        pit.Fail("Pit", 0f, 80f, -0.5f, new Vector3(8f, 1.6f, 12f));
        pit.Deck("DeckB", 0f, 86f, 110f, 8f, PitDeckTop);
        pit.Checkpoint(0f, 96f, 8f, PitDeckTop);
        pit.Ramp("DownRamp", 0f, 110f, new Vector3(8f, PitDeckTop, 14f), down: true);
        pit.Finish(0f, 132f);
        yield return pit;

        var big = new MissionCourse(host, "Jump_3", Velo_Base.LevelTypes.Jump, 150, new Vector3(360f, 0f, 195f), 0f, "Big Jump");
        big.Start(0f, 0f);
        big.Medals(30, 22f, 16.5f);
        big.Checkpoint(0f, 40f);
        Jump(big, 70f, new Vector3(8f, 4f, 20f), 14f, 22f);
        big.Finish(0f, 134f);

        // A ball beside the run-up and a goal to push it into, for fun on the way.
        big.Ball(-12f, 18f);
        big.Goal(-12f, 50f);
        yield return big;
    }
}
