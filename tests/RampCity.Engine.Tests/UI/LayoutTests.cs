/*
 * Checks how UI elements get their rectangles from anchors, pivot, size and canvas scale. Tests
 * build a small canvas on a temporary host and read the results at once, without stepping a frame.
 * Canvas coordinates start at the lower left with Y up, while screen pixels start at the top left.
 * The canvas turns the host's ScreenSize into a scale factor, on which its own size and the
 * conversions between the two spaces depend.
 */
using System.Numerics;
using RampCity.Engine.UI;

namespace RampCity.Engine.Tests.UI;

[Trait("Kind", "Unit")]
public class LayoutTests
{
    /// <summary>
    /// By default the canvas stays 1080 units high, so 3840 x 2160 gives the same rectangle as 1920
    /// x 1080, and 2560 x 1080 only makes the canvas wider: a centred element of 200 then starts at
    /// (2560 - 200) / 2 = 1180.
    /// </summary>
    public static TheoryData<string, float, float, UiRect> Rects => new()
    {
        // Case, screen width and height, expected canvas rectangle.
        { "centre", 1920, 1080, new UiRect(860, 490, 200, 100) },
        { "centre", 3840, 2160, new UiRect(860, 490, 200, 100) },
        { "centre", 2560, 1080, new UiRect(1180, 490, 200, 100) },
        { "top-right", 1920, 1080, new UiRect(1588, 968, 300, 80) },
        { "top-right", 2560, 1080, new UiRect(2228, 968, 300, 80) },
        { "stretch", 1920, 1080, new UiRect(32, 32, 1856, 1016) },
        { "stretch", 2560, 1080, new UiRect(32, 32, 2496, 1016) },
        { "bottom-bar", 1920, 1080, new UiRect(50, 20, 1820, 120) },
        { "bottom-bar", 1280, 720, new UiRect(50, 20, 1820, 120) },
    };

    [Theory]
    [MemberData(nameof(Rects))]
    public void RectFollowsAnchorsPivotAndStretchOnEachScreen(string layout, float width, float height, UiRect expected)
    {
        using var host = GameHost.CreateTemporary();
        host.Ui.ScreenSize = new Vector2(width, height);
        var canvas = UiBuilder.Canvas(host);
        var rect = host.CreateObject(layout, canvas.Transform).AddComponent<RectTransform>(r =>
        {
            switch (layout)
            {
                case "centre":
                    // Only the size is set, so this case also pins the defaults: anchors and pivot
                    // in the middle.
                    r.SizeDelta = new Vector2(200, 100);
                    break;
                case "top-right":
                    // Anchors and pivot share the corner, so the offset runs from corner to
                    // corner: 1920 - 32 - 300 = 1588 and 1080 - 32 - 80 = 968.
                    r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.One;
                    r.AnchoredPosition = new Vector2(-32, -32);
                    r.SizeDelta = new Vector2(300, 80);
                    break;
                case "stretch":
                    r.FillParent(margin: 32);
                    break;
                default:
                    r.AnchorMin = Vector2.Zero;
                    r.AnchorMax = new Vector2(1, 0);
                    r.Pivot = new Vector2(0.5f, 0);
                    r.AnchoredPosition = new Vector2(0, 20);
                    // On a stretched axis the size is added to the anchor span: 1920 - 100 = 1820,
                    // which the centred pivot starts at 50. The Y anchors coincide, so 120 is the
                    // plain height.
                    r.SizeDelta = new Vector2(-100, 120);
                    break;
            }
        });

        AssertRect(expected, rect.GetRect());
    }

    /// <summary>
    /// Match 1 scales by height / 1080 and match 0 by width / 1920. In between the ratios are
    /// blended as powers: 3840 x 1080 at 0.5 gives sqrt(2 * 1) = 1.4142, not the average of 1.5.
    /// Canvas size is screen size over scale, as in 3840 / 1.4142 = 2715.29.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 1f, 1920, 1080)]
    [InlineData(3840, 2160, 1f, 2f, 1920, 1080)]
    [InlineData(2560, 1080, 1f, 1f, 2560, 1080)]
    [InlineData(1440, 1080, 1f, 1f, 1440, 1080)]
    [InlineData(1440, 1080, 0f, 0.75f, 1920, 1440)]
    [InlineData(3840, 1080, 0.5f, 1.4142135f, 2715.29f, 763.68f)]
    public void CanvasScalesByTheHeightOrABlend(float width, float height, float match, float scale, float canvasWidth, float canvasHeight)
    {
        using var host = GameHost.CreateTemporary();
        host.Ui.ScreenSize = new Vector2(width, height);
        var canvas = UiBuilder.Canvas(host);
        canvas.MatchWidthOrHeight = match;
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, canvas.Size.X, 1);
        Assert.Equal(canvasHeight, canvas.Size.Y, 1);
    }

    [Fact]
    public void ScreenAndCanvasPointsConvertBothWays()
    {
        using var host = GameHost.CreateTemporary();
        host.Ui.ScreenSize = new Vector2(3840, 2160);
        var canvas = UiBuilder.Canvas(host);

        // The scale is 2 and Y is flipped: 200 / 2 = 100 and (2160 - 1960) / 2 = 100.
        Assert.Equal(new Vector2(100, 100), canvas.ScreenToCanvas(new Vector2(200, 1960)));
        Assert.Equal(new Vector2(200, 1960), canvas.CanvasToScreen(new Vector2(100, 100)));
        // The top edge becomes the screen Y: 2160 - 2 * (32 + 1016) = 64.
        AssertRect(new UiRect(64, 64, 3712, 2032), canvas.ToScreenRect(new UiRect(32, 32, 1856, 1016)));
    }

    [Fact]
    public void LocalScaleShrinksAnElementAndItsChildrenAboutThePivot()
    {
        using var host = GameHost.CreateTemporary();
        var canvas = UiBuilder.Canvas(host);
        var panel = host.CreateObject("Panel", canvas.Transform).AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(400, 400));
        // Unscaled, the panel is (760, 340, 400, 400). Halved about its pivot at (960, 540) it
        // starts at (860, 440), and the child's offset of 20 shrinks to 10.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var child = UiBuilder.Element(host, "Child", panel, 20, 0, 100, 100);

        AssertRect(new UiRect(860, 440, 200, 200), panel.GetRect());
        AssertRect(new UiRect(870, 440, 50, 50), child.GetRect());
        // Size leaves the scale out; GetRect includes it.
        Assert.Equal(new Vector2(100, 100), child.Size);
    }

    [Fact]
    public void AnchoredPosition3DKeepsDepthAndBadValuesAreRefused()
    {
        using var host = GameHost.CreateTemporary();
        var canvas = UiBuilder.Canvas(host);
        var rect = host.CreateObject("Panel", canvas.Transform).AddComponent<RectTransform>();
        rect.AnchoredPosition3D = new Vector3(28, -391, 5);
        Assert.Equal(new Vector2(28, -391), rect.AnchoredPosition);
        Assert.Equal(new Vector3(28, -391, 5), rect.AnchoredPosition3D);

        // One NaN component refuses the whole vector, so Y keeps -391 and does not become 0.
        rect.AnchoredPosition = new Vector2(float.NaN, 0);
        Assert.Equal(new Vector2(28, -391), rect.AnchoredPosition);
        Assert.True(host.Log.Contains("AnchoredPosition of 'Canvas/Panel' ignored a value that is not a number."));
    }

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
