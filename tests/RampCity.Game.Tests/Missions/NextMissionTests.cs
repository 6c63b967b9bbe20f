/*
 * Checks the button row of the result panels and the step from one finished mission to the next.
 * The main test finishes Jump_1, clicks on to Jump_2 and finishes that with no later jump open, so
 * its parts depend on each other's stored completion flags. Finish moves the car onto a level's
 * finish and confirms that the complete panel opened. Tile and Word then read the buttons of the
 * panel that is open, which is why they are called after a result.
 */
using System.Numerics;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Game.Missions;

namespace RampCity.Game.Tests.Missions;

/// <summary>The complete panel's words under its icons, and its next-mission button.</summary>
[Collection("Missions")]
[Trait("Kind", "Unit")]
public class NextMissionTests
{
    [Fact]
    public void Next_mission_starts_the_kinds_next_open_mission_from_its_start_and_hides_after_the_last()
    {
        using var city = new MissionCity();
        city.Host.Ui.ScreenSize = new Vector2(1920f, 1080f);
        city.Start(Velo_Base.LevelTypes.Jump);
        city.Run(4f);
        Finish(city, "Jump_1");

        var tiles = new[] { "goHome", "ReloadScene", "goGarage", "NextMissionButton" };
        Assert.Equal(["Home", "Retry", "Garage", "Next mission"], tiles.Select(t => Word(city, t)));
        // X positions that add up to 0 mean the row is centred on its anchor, compared to one
        // decimal place. The same sum over three tiles is checked again once the button is hidden.
        Assert.Equal(0f, tiles.Sum(t => Tile(city, t).GetComponent<RectTransform>()!.AnchoredPosition.X), 1);

        Assert.True(city.Host.Ui.Click("NextMissionButton"));
        city.Host.Step(MissionCity.Frame);
        Assert.False(city.Panels.ComplatePanel!.ActiveSelf);
        Assert.False(city.Level("Jump_1").ActiveSelf);
        Assert.True(city.Level("Jump_2").ActiveSelf);
        Assert.True(city.Panels.DashBoard!.ActiveSelf && city.Panels.MobileControllers!.ActiveSelf);
        Assert.Equal("Pit Jump", city.Panels.LevelNameText!.Value);
        Assert.True(Vector3.Distance(city.Car.Transform.Position, city.Level("Jump_2").Transform.Find("StartPosition")!.Position) < 2f);
        // The new mission starts with its own countdown, and the car stays locked until that has
        // run.
        Assert.True(city.Ui.Go321.ActiveSelf);
        Assert.False(city.Car.CanControl);

        city.Run(4f);
        Assert.True(city.Car.CanControl);
        // The mission clock starts after the countdown: of the 4 s run, about 3 s go to the
        // countdown, leaving roughly 1 s elapsed.
        Assert.InRange(city.Host.FindFirst<MissionGuide>()!.Elapsed, 0.5f, 1.5f);

        // With the later jumps done already, the second finish leaves nothing to go on to: the button hides and the row closes up.
        foreach (var later in city.Missions.Levels.Levels.Where(l => l.LevelType == Velo_Base.LevelTypes.Jump).Skip(2))
        {
            // Skip(2) leaves out Jump_1, flagged by its own finish, and Jump_2, which is about to
            // be flagged the same way.
            city.Host.Store.SetInt(later.LevelObject!.Name, 1);
        }

        Finish(city, "Jump_2");
        Assert.Null(city.Host.Find("NextMissionButton"));
        Assert.Equal(0f, tiles.Take(3).Sum(t => Tile(city, t).GetComponent<RectTransform>()!.AnchoredPosition.X), 1);
        Assert.Equal(1, city.Host.Store.GetInt("Jump_2", 0));
    }

    [Fact]
    public void The_fail_panels_buttons_say_home_and_retry()
    {
        using var city = new MissionCity();
        city.Start(Velo_Base.LevelTypes.Trial);
        city.Host.FindFirst<MissionWatch>()!.GiveUpMission();
        Assert.Equal(["Home", "Retry"], new[] { "goHome", "ReloadScene" }.Select(t => Word(city, t)));
    }

    private static void Finish(MissionCity city, string level)
    {
        // The finish lookup skips inactive objects, so the level must already be started and its
        // finish switched on. The 0.3 lift sets the car just above the finish point.
        city.Put(city.Level(level).GetComponentInChildren<FinishController>()!.Transform.Position + new Vector3(0f, 0.3f, 0f));
        city.Host.Step(MissionCity.Frame);
        Assert.True(city.Panels.ComplatePanel!.ActiveSelf, level + " did not finish");
    }

    // A button of whichever result panel is open (the HUD has buttons of the same names).
    private static Button Tile(MissionCity city, string button)
    {
        // The complete panel is preferred when it is active; otherwise the fail panel is used
        // without checking that it is open. Single throws if the panel has no button of that name
        // or more than one.
        var open = city.Panels.ComplatePanel!.ActiveSelf ? city.Panels.ComplatePanel : city.Panels.FailPanel!;
        return open.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.GameObject.Name == button);
    }

    // The word under a result panel's button.
    private static string Word(MissionCity city, string button) =>
        Tile(city, button).Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Value;
}
