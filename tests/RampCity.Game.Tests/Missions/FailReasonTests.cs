/*
 * Brings missions in a MissionCity to a failing end and compares the text on the fail panel with
 * the expected reason. Begin opens one named mission for the zone cases, while the other tests
 * start Jump_1 by its kind after changing its record. Time moves on through Host.Step and Run, so
 * a zone or a time limit shows its effect only after the city has been stepped. The last test
 * covers the opposite: giving up before a mission or after its finish must leave the panel hidden.
 */
using System.Numerics;
using RampCity.Engine.UI;
using RampCity.Game.Missions;
using RampCity.Game.Scenes;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.Missions;

/// <summary>The fail panel says why: the fail zone's reason, the time limit, a wreck, giving up, or the record's own text.</summary>
[Collection("Missions")]
[Trait("Kind", "Unit")]
public class FailReasonTests
{
    /// <summary>
    /// Picks the branch of the switch in the test below, since attribute arguments must be
    /// constants and cannot carry the steps themselves.
    /// </summary>
    public enum Way
    {
        OutOfTime,
        Wrecked,
        GaveUp,
        RecordText,
    }

    [Theory]
    [InlineData("Ramp_2", "LakeWater", "You fell into the water")]
    [InlineData("Jump_1", "Gap", "You left the course")]
    [InlineData("Jump_2", "Pit", "You left the course")]
    [InlineData("Trial_1", "OffCourse", "You left the course")]
    [InlineData("Ramp_4", "Water", "You fell into the water")]
    public void A_fail_zone_gives_its_reason(string levelName, string zone, string reason)
    {
        using var city = Begin(levelName);
        // The car is set 0.3 above the zone's origin, so that a single step is enough for the zone
        // to catch it and fail the mission.
        city.Put(city.Level(levelName).Transform.Find(zone)!.Position + new Vector3(0f, 0.3f, 0f));
        city.Host.Step(MissionCity.Frame);

        Assert.True(city.Panels.FailPanel!.ActiveSelf);
        Assert.Equal(reason, Reason(city));
        // This compares the whole balance, so it also shows that nothing else was paid in this
        // city.
        Assert.Equal(FailController.FailCoins, city.Money);
    }

    [Theory]
    [InlineData(Way.OutOfTime, "Out of time")]
    [InlineData(Way.Wrecked, "The car is wrecked")]
    [InlineData(Way.GaveUp, "You gave up")]
    [InlineData(Way.RecordText, "The gap was too wide")]
    public void A_mission_that_ends_otherwise_says_so(Way way, string reason)
    {
        using var city = new MissionCity();
        var record = city.Missions.Levels.ByName("Jump_1")!;
        record.LevelTimeLimit = 3;
        city.Start(Velo_Base.LevelTypes.Jump);
        // The clock starts after a countdown of about 3 s, so 4 s of running leave it near 1 s of
        // the 3 s limit: not failed yet, though the time is already in the danger colour. The
        // further 2.5 s in the OutOfTime branch take it to about 3.5 s, past the limit.
        city.Run(4f);
        Assert.False(city.Panels.FailPanel!.ActiveSelf);

        switch (way)
        {
            case Way.OutOfTime:
                Assert.Equal(Palette.Danger, city.Host.FindFirst<Game.Core.MissionGuide>()!.timeText!.Color);
                city.Run(2.5f);
                break;
            case Way.Wrecked:
                // A crash far beyond what the body can take.
                city.Car.GetComponent<VehicleDamage>()!.ApplyImpact(new Vector3(0f, 0.5f, 2f), -Vector3.UnitZ, 90f);
                city.Run(0.2f);
                break;
            case Way.GaveUp:
                city.Host.FindFirst<MissionWatch>()!.GiveUpMission();
                break;
            case Way.RecordText:
                var gap = city.Level("Jump_1").Transform.Find("Gap")!;
                // A reason set on the zone would be shown instead of the record's text, so it is
                // cleared first.
                gap.GameObject.GetComponent<FailController>()!.Reason = FailReason.None;
                record.LevelFailText = reason;
                city.Put(gap.Position + new Vector3(0f, 0.3f, 0f));
                city.Host.Step(MissionCity.Frame);
                break;
        }

        Assert.True(city.Panels.FailPanel.ActiveSelf);
        Assert.Equal(reason, Reason(city));
        Assert.True(city.Host.Log.Contains("Fail olan  Level: Jump_1"));
        Assert.False(city.Car.CanControl);
        Assert.Equal(0, city.Host.Store.GetInt("Jump_1", 0));
    }

    [Fact]
    public void Outside_a_mission_nothing_fails_and_a_finished_run_is_not_failed_after()
    {
        using var city = new MissionCity();
        city.Host.FindFirst<MissionWatch>()!.GiveUpMission();
        Assert.False(city.Panels.FailPanel!.ActiveSelf);

        city.Missions.Levels.ByName("Jump_1")!.LevelTimeLimit = 5;
        city.Start(Velo_Base.LevelTypes.Jump);
        city.Run(4f);
        city.Put(city.Level("Jump_1").GetComponentInChildren<FinishController>()!.Transform.Position + new Vector3(0f, 0.3f, 0f));
        // The finish comes at about 1 s; another 6 s would pass the limit of 5 s if the clock
        // could still fail the mission.
        city.Run(6f);
        city.Host.FindFirst<MissionWatch>()!.GiveUpMission();

        Assert.True(city.Panels.ComplatePanel!.ActiveSelf);
        Assert.False(city.Panels.FailPanel.ActiveSelf);
    }

    // The named mission started, the ones before it of its kind marked done.
    private static MissionCity Begin(string levelName)
    {
        var city = new MissionCity();
        var record = city.Missions.Levels.ByName(levelName)!;
        // Start takes a kind, not a name, and passes over missions marked done. For Ramp_4 the
        // flag therefore goes to the Ramp records listed before it, and the assert on LevelObject
        // catches a wrong pick.
        foreach (var earlier in city.Missions.Levels.Levels.TakeWhile(l => l != record).Where(l => l.LevelType == record.LevelType))
        {
            city.Host.Store.SetInt(earlier.LevelObject!.Name, 1);
        }

        city.Start(record.LevelType);
        Assert.True(record.LevelObject!.ActiveSelf);
        return city;
    }

    /// <summary>
    /// Single throws when the panel holds no text of that name, or more than one, so a renamed
    /// label fails the test at once.
    /// </summary>
    private static string Reason(MissionCity city) =>
        city.Panels.FailPanel!.GetComponentsInChildren<Text>().Single(t => t.GameObject.Name == "FailReason").Value;
}
