/*
 * Follows the loading screen through one slow and one quick scene change. After the garage is
 * left, frames are stepped one by one while the fill of the bar is recorded, and the record is
 * then checked for its order and its end. The same host goes back to the garage, which must load
 * without the screen.
 */
using System.Numerics;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Game.Scenes;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.Scenes;

[Trait("Kind", "Unit")]
public class LoadingScreenTests
{
    [Fact]
    public void The_city_loads_behind_a_filling_bar_that_reaches_full_and_then_goes()
    {
        using var host = TestHosts.Game();
        host.Ui.ScreenSize = new Vector2(1280, 720);
        host.Build(() => GameScenes.CreateSurvivors(host));
        var screen = LoadingScreen.Install(host);
        // A second install must return the first screen and not add another.
        Assert.Same(screen, LoadingScreen.Install(host));
        host.Open(2);
        Assert.False(screen.IsShowing);
        Assert.NotNull(host.Find("goHome"));

        // Leaving the garage for the city, as its home button does.
        host.Find("Navigation")!.GetComponent<GoHome>()!.goHomeNormal();
        host.Step(TestHosts.Frame);
        Assert.True(screen.IsShowing);
        // One frame in, the screen is up but the city has no vehicle manager yet.
        Assert.Null(VehicleManager.Of(host));
        var bar = host.Find(LoadingScreen.CanvasName + "/LoadingBar/Fill")!.GetComponent<Image>()!;
        Assert.Equal("Loading City", host.Find(LoadingScreen.CanvasName + "/LoadingTitle")!.GetComponent<Text>()!.Value);
        Assert.True(host.Find(LoadingScreen.CanvasName + "/Backdrop")!.GetComponent<Image>()!.RaycastTarget);

        var fills = new List<float>();
        // The limit of 120 frames lets a load that never ends fail below and not hang.
        while (screen.IsShowing && fills.Count < 120)
        {
            host.Step(TestHosts.Frame);
            // The bar goes away with the screen, so a destroyed bar counts as full.
            fills.Add(bar.IsDestroyed ? 1f : bar.FillAmount);
        }

        Assert.False(screen.IsShowing);
        Assert.Equal(1f, screen.Progress);
        Assert.Equal(1f, screen.ShownProgress);
        // Equal to its own sorted copy, so the fill never moves backwards.
        Assert.Equal(fills.Order(), fills);
        // At least one frame must show a part-filled bar, which rules out a jump from empty to
        // full.
        Assert.Contains(fills, f => f is > 0f and < 1f);
        Assert.Null(host.Find(LoadingScreen.CanvasName));
        Assert.Equal("City", host.Scenes.ActiveScene!.Name);
        Assert.NotNull(VehicleManager.Of(host)!.ActivePlayerVehicle);
        Assert.True(AudioManager.Instance!.musicSource[0].IsPlaying);

        // The garage is quick: it loads in one frame, with no screen.
        Assert.True(host.Ui.Click("goGarage"));
        host.Step(TestHosts.Frame);
        Assert.False(screen.IsShowing);
        Assert.Equal("Garage", host.Scenes.ActiveScene!.Name);
        Assert.Equal(0, host.ExceptionCount);
        Assert.Empty(host.Problems());
    }
}
