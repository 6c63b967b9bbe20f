/*
 * Checks how a host loads a scene behind a loading screen frame by frame, and what happens when
 * that screen throws or a second load is asked for midway. Each test builds a temporary host from
 * small scene definitions that create one marker object each, sets a FakeScreen covering only
 * "Big", and moves the load forward with Step or RunFor. FakeScreen writes down the calls it gets,
 * so their order can be compared with the objects present after a given step.
 */
using RampCity.Engine.Scenes;

namespace RampCity.Engine.Tests.Scenes;

[Trait("Kind", "Unit")]
public class StagedLoadTests
{
    [Fact]
    public void A_covered_scene_loads_over_three_frames_behind_the_screen_and_reports_its_progress()
    {
        var built = new List<string>();
        using var host = GameHost.CreateTemporary(
            new SceneDefinition("Small", h => h.CreateObject("SmallThing")),
            new SceneDefinition("Big", h =>
            {
                built.Add("Big");
                h.CreateObject("BigThing");
            }));
        var screen = new FakeScreen("Big");
        host.Scenes.LoadingScreen = screen;
        host.Scenes.Load("Small");
        host.Step(1f / 60f);
        Assert.NotNull(host.Find("SmallThing"));
        Assert.Empty(screen.Calls);

        int loads = 0;
        host.Scenes.SceneLoaded += _ => loads++;
        host.Scenes.Load("Big");
        // The first frame empties the old scene and shows the screen but builds nothing yet: both
        // markers are gone while ActiveScene still names "Small" and PendingIndex is 1, the place
        // of "Big" in the definitions.
        host.Step(1f / 60f);

        Assert.Null(host.Find("SmallThing"));
        Assert.Null(host.Find("BigThing"));
        Assert.True(host.Scenes.IsLoading);
        Assert.Equal(1, host.Scenes.PendingIndex);
        Assert.Equal(["show Big", "0.1"], screen.Calls);
        Assert.Equal("Small", host.Scenes.ActiveScene!.Name);

        host.Step(1f / 60f);
        Assert.NotNull(host.Find("BigThing"));
        Assert.False(host.Scenes.IsLoading);
        Assert.Equal(-1, host.Scenes.PendingIndex);
        Assert.Equal("Big", host.Scenes.ActiveScene!.Name);
        Assert.Equal(1, loads);
        // The scene is already active at 0.9; it takes the later frames to bring the reported
        // value to 1.
        Assert.Equal(0.9f, host.Scenes.LoadProgress);

        host.Step(1f / 60f);
        host.Step(1f / 60f);
        Assert.Equal(["show Big", "0.1", "0.9", "1"], screen.Calls);
        Assert.Equal(1f, host.Scenes.LoadProgress);
        Assert.Equal(["Big"], built);

        // A scene the screen does not cover still loads in one frame, by index as by name.
        host.Scenes.Load(0);
        host.Step(1f / 60f);
        Assert.NotNull(host.Find("SmallThing"));
        Assert.Equal(4, screen.Calls.Count);
    }

    [Fact]
    public void A_failing_screen_is_logged_and_the_scene_still_loads()
    {
        using var host = GameHost.CreateTemporary(new SceneDefinition("Big", h => h.CreateObject("BigThing")));
        host.Scenes.LoadingScreen = new FakeScreen("Big") { Fails = true };

        host.Scenes.Load("Big");
        host.RunFor(3f / 60f);

        Assert.NotNull(host.Find("BigThing"));
        Assert.True(host.ExceptionCount >= 1);
        Assert.True(host.Log.Contains("InvalidOperationException in loading screen: broken screen"));
    }

    [Fact]
    public void A_load_asked_for_while_the_screen_shows_follows_the_one_under_way()
    {
        using var host = GameHost.CreateTemporary(
            new SceneDefinition("Small", h => h.CreateObject("SmallThing")),
            new SceneDefinition("Big", h => h.CreateObject("BigThing")));
        host.Scenes.LoadingScreen = new FakeScreen("Big");
        host.Scenes.Load("Big");
        host.Step(1f / 60f);

        // This request must wait: the next step finishes "Big", and the step after it loads the
        // uncovered "Small" in a single frame.
        host.Scenes.Load("Small");
        host.Step(1f / 60f);
        Assert.Equal("Big", host.Scenes.ActiveScene!.Name);
        host.Step(1f / 60f);

        Assert.Equal("Small", host.Scenes.ActiveScene!.Name);
        Assert.NotNull(host.Find("SmallThing"));
        Assert.Null(host.Find("BigThing"));
    }

    private sealed class FakeScreen(string covered) : ISceneLoadingScreen
    {
        public List<string> Calls { get; } = [];

        public bool Fails { get; init; }

        public bool Covers(string sceneName) => sceneName == covered;

        public void Show(string sceneName)
        {
            // The call is recorded before the throw, so a failing screen still leaves a trace in
            // Calls.
            Calls.Add("show " + sceneName);
            if (Fails)
            {
                throw new InvalidOperationException("broken screen");
            }
        }

        /// <summary>
        /// The invariant culture keeps 0.1 as "0.1" on machines whose decimal separator is a comma,
        /// which the expected call lists rely on.
        /// </summary>
        public void Progress(float progress) => Calls.Add(progress.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
