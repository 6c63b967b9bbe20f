using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Game.Missions;
using RampCity.Game.Tests.Playthrough.Routes;
using RampCity.Game.Tests.Support;

namespace RampCity.Game.Tests.Playthrough;

/// <summary>
/// The game played from a fresh install by driving: buy the first car, drive to each kind's entrance,
/// accept and finish its six missions in order, each well inside its time and within its bronze time
/// at least, then find the kind offered again for its medals.
/// </summary>
[Trait("Kind", "Unit")]
public class PlaythroughTests
{
    public static TheoryData<Velo_Base.LevelTypes> Kinds => [Velo_Base.LevelTypes.Parking, Velo_Base.LevelTypes.Ramp, Velo_Base.LevelTypes.Jump, Velo_Base.LevelTypes.Trial];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_new_player_drives_to_the_entrance_and_completes_every_mission_of_a_kind_in_order(Velo_Base.LevelTypes kind)
    {
        using var player = new PlayerSession();
        player.BuyFirstCarAndDrive();
        var expected = player.Levels.Levels.Where(l => l.LevelType == kind).ToList();
        Assert.Equal(6, expected.Count);

        foreach (var record in expected)
        {
            var level = player.Accept(CityRoutes.ToEntrance(kind));
            int before = player.Money;
            Assert.Equal(record.LevelObject!.Name, level.Name);

            Complete(player, level);
            float took = player.Host.FindFirst<MissionGuide>()!.Elapsed;
            Assert.True(took <= 0.8f * record.LevelTimeCount, $"{level.Name} took {took:0.0} s of its {record.LevelTimeCount} s");
            Assert.Equal(1, player.Host.Store.GetInt(level.Name, 0));
            Assert.Equal(before + record.LevelCoin + (record.LevelCoin / 3), player.Money);
            Assert.True(MissionBests.MedalOf(player.Host.Store, level.Name) >= Medal.Bronze, $"{level.Name} took {MissionBests.BestMs(player.Host.Store, level.Name)} ms, bronze is {record.LevelTimeCount} s");

            // The counts run out, then the player declines the advert and goes home to the city.
            player.RunUntil(() => player.Host.Find("ComplateMissoutButton") is not null, 6f, "the complete panel's buttons");
            Assert.Equal((record.LevelCoin + (record.LevelCoin / 3)).ToString(), Label(player, "TotalReward"));
            player.Click("ComplateMissoutButton");
            player.EnterCity();
        }

        // Every mission of the kind is done: the entrance offers the one with the fewest medals again, with its best time.
        var briefing = player.Host.FindFirst<GorevEkrani>(includeInactive: true)!.GameObject;
        player.Pilot.Drive(player.Car, CityRoutes.ToEntrance(kind), 120f, until: () => briefing.ActiveInHierarchy);
        player.Host.Run(1f);
        var replay = player.Levels.Replay(kind)!;
        Assert.Equal(replay.LevelName, Label(player, "MissionTitle"));
        Assert.StartsWith("Best " + MissionRun.Clock(MissionBests.BestMs(player.Host.Store, replay.LevelObject!.Name)!.Value), Label(player, "BestTime"));
        player.Click("AcceptButton");
        Assert.Equal(replay.LevelObject, player.WaitForStart());

        var events = player.Analytics();
        var started = events.Where(e => e.Name == "level_started").Select(e => e.Event.GetProperty("params").GetProperty("level_name").GetString()).ToList();
        Assert.Equal(expected.Append(replay).Select(r => r.LevelObject!.Name), started);
        Assert.Contains(events, e => e.Name == "buy_car_coin");
        Assert.True(events.Count(e => e.Name == "GorevEkraniAccept") >= 4);
        Assert.Equal(0, player.Host.ExceptionCount);
    }

    [Fact]
    public void A_jump_taken_too_slowly_fails_with_the_consolation_and_a_rewarded_advert_doubles_a_ramp_reward()
    {
        using var player = new PlayerSession();
        player.BuyFirstCarAndDrive();

        // Trundle off the take-off ramp into the gap.
        var jump = player.Accept(CityRoutes.ToEntrance(Velo_Base.LevelTypes.Jump));
        int before = player.Money;
        player.DriveCourse(jump, [new(0f, 130f, 7f)]);
        Assert.True(player.Panels.FailPanel!.ActiveSelf, "The slow jump did not fail:\n" + player.Pilot.Trace);
        player.Host.Run(2f);
        Assert.Equal("50", Label(player, "FailLevelReward"));
        Assert.Equal(before + 50, player.Money);
        Assert.Equal(0, player.Host.Store.GetInt(jump.Name, 0));
        Assert.Contains(player.Analytics(), e => e.Name == "level_started" && e.Event.GetProperty("params").GetProperty("level_name").GetString() == jump.Name);
        player.Click("goHome");
        player.EnterCity();

        // The ramp, then the x2 button: the advert plays, can be closed after 5 s and pays twice the credit.
        var ramp = player.Accept(CityRoutes.ToEntrance(Velo_Base.LevelTypes.Ramp));
        Complete(player, ramp);
        int credited = player.Panels.lastScore;
        player.RunUntil(() => player.Host.Find("ComplateRewardButton") is not null, 6f, "the x2 button");
        int afterMission = player.Money;
        player.Click("ComplateRewardButton");
        player.Host.Run(2f);
        Assert.False(player.Host.Ui.Click("CloseAdvert"));
        player.Host.Run(3.5f);
        player.Click("CloseAdvert");
        player.EnterCity();
        Assert.Equal(afterMission + (2 * credited), player.Money);
        Assert.Equal(0, player.Host.ExceptionCount);
    }

    // Drives the level's course to its end and checks that it finished.
    private static void Complete(PlayerSession player, GameObject level)
    {
        player.DriveCourse(level, CourseRoutes.For(level));
        player.Host.Run(0.3f);
        Assert.True(player.Panels.ComplatePanel!.ActiveSelf, $"{level.Name} did not complete (fail panel: {player.Panels.FailPanel!.ActiveSelf}), car at {player.Car.Transform.Position}:\n{player.Pilot.Trace}");
    }

    private static string Label(PlayerSession player, string name) =>
        player.Host.FindAll<Text>(includeInactive: true).First(t => t.GameObject.Name == name).Value;
}
