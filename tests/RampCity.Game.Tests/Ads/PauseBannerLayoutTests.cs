/*
 * Opens the pause panel of a real game scene at several screen sizes and compares rectangles in
 * screen pixels. The test waits for the banner to load, pauses through the button, checks the
 * banner against the screen edges, the pause window and the controls outside the panel, then
 * resumes. ScreenRect brings UI elements into the banner's units, Meet decides on overlap and
 * Under tells which controls belong to the panel.
 */
using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Game.Ads;
using RampCity.Game.Core;
using RampCity.Game.Tests.Core;
using RampCity.Game.Tests.Support;

namespace RampCity.Game.Tests.Ads;

/// <summary>The square banner of the pause panel stands beside the panel and never over a control of the scene.</summary>
[Trait("Kind", "Unit")]
public class PauseBannerLayoutTests
{
    [Theory]
    [InlineData("City", 1920, 1080, true)]
    [InlineData("City", 1280, 720, true)]
    [InlineData("City", 2560, 1080, true)]
    [InlineData("City", 1440, 1080, false)]
    [InlineData("Garage", 1920, 1080, true)]
    [InlineData("Garage", 1440, 1080, false)]
    public void The_banner_covers_no_control_and_not_the_window(string scene, int width, int height, bool roomForIt)
    {
        using var host = PauseRulesTests.Start(scene);
        host.Ui.ScreenSize = new Vector2(width, height);
        host.Run(2.5f);
        // A manager can exist without a banner, so the first one that has a view is taken,
        // inactive objects included.
        var banner = host.FindAll<AdManager>(includeInactive: true).Select(m => m.KareBanner).First(b => b is not null)!;
        Assert.True(banner.IsLoaded);
        var pause = host.FindFirst<PauseController>()!.pausePanel!;
        var window = pause.Transform.Find("Window")!.GameObject.GetComponent<RectTransform>()!;
        // Remembered before pausing, because the window must be back at this exact position after
        // the game resumes.
        var home = window.AnchoredPosition;

        Assert.True(host.Ui.Click("PauseButton"));
        host.Step(TestHosts.Frame);

        // The 4:3 rows do not demand a visible banner. If one is shown there anyway, the position
        // checks below still apply.
        if (roomForIt)
        {
            Assert.True(banner.IsVisible);
        }

        if (banner.IsVisible)
        {
            var rect = banner.ScreenRect;
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.X + rect.Width <= width && rect.Y + rect.Height <= height, $"banner {rect} off a {width} x {height} screen");
            Assert.False(Meet(rect, ScreenRect(window)), $"banner {rect} over the pause window {ScreenRect(window)}");
            foreach (var control in host.FindAll<Selectable>().Where(c => !Under(c.GameObject, pause)))
            {
                var at = ScreenRect(control.GameObject.GetComponent<RectTransform>()!);
                Assert.False(Meet(rect, at), $"banner {rect} over {control.GameObject.Path} {at}");
            }
        }

        Assert.True(host.Ui.Click("ResumeButton"));
        host.Step(TestHosts.Frame);
        Assert.False(banner.IsVisible);
        Assert.Equal(home, window.AnchoredPosition);
    }

    /// <summary>
    /// Layout rectangles are in canvas units, which differ from pixels when the canvas is scaled.
    /// The element must belong to a canvas.
    /// </summary>
    private static UiRect ScreenRect(RectTransform rect) => rect.Canvas!.ToScreenRect(rect.GetRect());

    /// <summary>
    /// Both sides of the common area must be positive, so rectangles that only share an edge do not
    /// meet: x 0 to 100 beside x 100 to 200 has a common width of 0.
    /// </summary>
    private static bool Meet(UiRect a, UiRect b)
    {
        var common = a.Intersect(b);
        return common.Width > 0f && common.Height > 0f;
    }

    /// <summary>
    /// Walks up the parents from the object itself, so the root also counts as being under itself.
    /// </summary>
    private static bool Under(GameObject obj, GameObject root)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == root)
            {
                return true;
            }
        }

        return false;
    }
}
