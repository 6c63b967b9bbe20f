/*
 * Tests how a ScriptRunner reads a script, drives a scene with it and reports failure. Start loads
 * the scene, steps it once and joins the runner to a headless FrameDriver; RunToEnd then repeats
 * BeforeFrame, host step and AfterDraw until the driver is done. A script that cannot be read
 * yields no runner at all, while a step that fails during the run leaves a message on the runner
 * and an exit code on the driver.
 */
using System.Numerics;
using RampCity.Desktop.App;
using RampCity.Engine;
using RampCity.Engine.Scenes;
using RampCity.Engine.UI;

namespace RampCity.Desktop.Tests.App;

[Trait("Kind", "Unit")]
public class ScriptRunnerTests
{
    [Theory]
    [InlineData("jump 3", "line 1: unknown step 'jump'")]
    [InlineData("# intro\nwait", "line 2: 'wait' takes 1 argument(s), not 0")]
    [InlineData("wait soon", "line 1: 'soon' is not a number of seconds or canvas units")]
    [InlineData("press Hyperdrive 1", "line 1: unknown key 'Hyperdrive'")]
    [InlineData("touch 10 -4", "line 1: '-4' is not a number of seconds or canvas units")]
    [InlineData("teleport 10 -40", "line 1: 'teleport' takes 3 argument(s), not 2")]
    [InlineData("teleport 10 north 0", "line 1: 'north' is not a number of metres or degrees")]
    [InlineData("hold", "line 1: 'hold' takes 1 argument(s), not 0")]
    [InlineData("hold 5", "line 1: unknown key '5'")]
    [InlineData("release W D", "line 1: 'release' takes 1 argument(s), not 2")]
    [InlineData("mark  # nothing to mark", "line 1: 'mark' needs a label")]
    [InlineData("expect-text Money", "line 1: 'expect-text' needs a name and the text to look for")]
    [InlineData("expect-text?", "line 1: 'expect-text?' needs a name and the text to look for")]
    [InlineData("expect-visible", "line 1: 'expect-visible' takes 1 argument(s), not 0")]
    [InlineData("expect-store TotalMoney", "line 1: 'expect-store' takes 2 argument(s), not 1")]
    [InlineData("expect-store TotalMoney lots", "line 1: 'lots' is not a number to compare with the store")]
    public void Lines_that_cannot_be_read_are_refused_before_the_run(string script, string expected)
    {
        using var host = GameHost.CreateTemporary();

        Assert.Null(ScriptRunner.Load(host, script, out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void A_click_presses_and_releases_the_mouse_over_the_button_and_the_button_fires()
    {
        int clicks = 0;
        using var host = GameHost.CreateTemporary(new SceneDefinition("Menu", h => BuildMenu(h, () => clicks++)));
        // The question mark makes a click optional: Missing does not exist, yet the script goes on
        // to the next step and ends with code 0.
        var (runner, driver) = Start(host, "wait 0.1\nclick PlayButton\nclick? Missing\nexpect-scene Menu\n");

        RunToEnd(host, driver);

        Assert.Equal(0, driver.ExitCode);
        Assert.Equal(1, clicks);
        Assert.True(runner.Finished);
    }

    /// <summary>
    /// These scripts are well formed and load without error; whether the target exists, can be
    /// reached or is the loaded scene is known only when the step runs.
    /// </summary>
    [Theory]
    [InlineData("click Missing", "Script line 1 (click Missing): no active, interactable UI object named 'Missing'.")]
    [InlineData("expect-scene Garage", "Script line 1 (expect-scene Garage): expected scene 'Garage' but 'Menu' is loaded.")]
    [InlineData("click Hidden", "Script line 1 (click Hidden): 'Hidden' is covered by 'Canvas/Cover'.")]
    [InlineData("teleport -20 35 90", "Script line 1 (teleport): there is no player car to move.")]
    public void A_step_that_cannot_be_done_stops_the_run_with_code_3(string script, string expected)
    {
        using var host = GameHost.CreateTemporary(new SceneDefinition("Menu", h => BuildMenu(h, () => { })));
        var (runner, driver) = Start(host, script);

        RunToEnd(host, driver);

        Assert.Equal(ScriptRunner.FailureExitCode, driver.ExitCode);
        Assert.Equal(expected, runner.Failure);
    }

    [Fact]
    public void A_screenshot_shows_the_frame_before_the_steps_after_it()
    {
        using var host = GameHost.CreateTemporary(new SceneDefinition("Menu", h => BuildMenu(h, () => { })));
        // The test steps the runner by hand instead of through the driver, which lets it look at
        // the keys between two frames.
        var (runner, _) = Start(host, "screenshot shot.png\npress C 0.1\n");

        Assert.True(runner.BeforeFrame());
        host.Step(1f / 60f);
        // A pending screenshot ends the script's work for the frame, so the press on the next line
        // waits for the next BeforeFrame.
        Assert.Equal("shot.png", runner.TakePendingScreenshot());
        Assert.False(host.Input.GetKey(Engine.Input.Key.C));

        Assert.True(runner.BeforeFrame());
        host.Step(1f / 60f);
        Assert.True(host.Input.GetKey(Engine.Input.Key.C));
    }

    private static (ScriptRunner Runner, FrameDriver Driver) Start(GameHost host, string script)
    {
        host.Ui.ScreenSize = new Vector2(1280, 720);
        host.Scenes.Load(0);
        host.Step(1f / 60f);
        var runner = ScriptRunner.Load(host, script, out var error)!;
        Assert.Null(error);
        var options = CommandLine.Parse(["--headless"], out _)!;
        return (runner, new FrameDriver(host, options, runner));
    }

    private static void RunToEnd(GameHost host, FrameDriver driver)
    {
        // The cap of 600 frames, 10 s of simulated time, keeps a script that never finishes from
        // hanging the test.
        for (int i = 0; i < 600 && driver.BeforeFrame(); i++)
        {
            host.Step(1f / 60f);
            driver.AfterDraw(null);
            if (driver.Finished)
            {
                break;
            }
        }
    }

    private static void BuildMenu(GameHost host, Action onPlay)
    {
        var canvas = host.CreateObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var play = host.CreateObject("PlayButton", canvas.Transform);
        play.AddComponent<RectTransform>().SizeDelta = new Vector2(300, 120);
        play.AddComponent<Image>();
        play.AddComponent<Button>().OnClick.Add(onPlay);

        var hidden = host.CreateObject("Hidden", canvas.Transform);
        var hiddenRect = hidden.AddComponent<RectTransform>();
        hiddenRect.SizeDelta = new Vector2(200, 100);
        hiddenRect.AnchoredPosition = new Vector2(600, 300);
        hidden.AddComponent<Image>();
        hidden.AddComponent<Button>();
        // The cover has the same position as Hidden, is larger (400 by 300 against 200 by 100) and
        // is created later, so it lies on top. It has an Image but no Button: being drawn is
        // enough to block the click.
        var cover = host.CreateObject("Cover", canvas.Transform);
        var coverRect = cover.AddComponent<RectTransform>();
        coverRect.SizeDelta = new Vector2(400, 300);
        coverRect.AnchoredPosition = new Vector2(600, 300);
        cover.AddComponent<Image>();
    }
}
