/*
 * Checks how a fill amount becomes something to draw: FillRegion.Linear gives the visible strip of
 * a box, FillRegion.Radial a start angle and a signed sweep in radians.
 */
using RampCity.Desktop.UI;
using RampCity.Engine.UI;

namespace RampCity.Desktop.Tests.UI;

[Trait("Kind", "Unit")]
public class FillRegionTests
{
    // A 100 x 50 image at (10, 20) on screen (+Y down).
    private static readonly UiRect Box = new(10f, 20f, 100f, 50f);

    /// <summary>
    /// Right at 0.25 keeps 25 px, so x = 10 + 100 - 25 = 85; Bottom at 0.2 keeps 10 px, so y = 20 +
    /// 50 - 10 = 60. An origin from the other axis does not fail: Horizontal with Top fills from
    /// the left. Amounts above 1 show the full box, while negative ones and NaN give zero width.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 10f, 20f, 25f, 50f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 85f, 20f, 25f, 50f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Top, 0.5f, 10f, 20f, 50f, 50f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.2f, 10f, 60f, 100f, 10f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.2f, 10f, 20f, 100f, 10f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Left, 1f, 10f, 20f, 100f, 50f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 3f, 10f, 20f, 100f, 50f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, -1f, 10f, 20f, 0f, 50f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, float.NaN, 10f, 20f, 0f, 50f)]
    public void Bars_show_the_strip_next_to_their_origin(FillMethod method, FillOrigin origin, float amount, float x, float y, float width, float height)
    {
        Assert.Equal(new UiRect(x, y, width, height), FillRegion.Linear(Box, method, origin, amount));
    }

    /// <summary>
    /// Angles start at +X and grow clockwise because Y points down, so the top is -90. Half a turn
    /// is pi, and its sign carries the direction.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, -90f)]
    [InlineData(FillOrigin.Right, 0f)]
    [InlineData(FillOrigin.Bottom, 90f)]
    [InlineData(FillOrigin.Left, 180f)]
    public void Radial_fills_start_towards_their_origin_edge_and_sweep_either_way(FillOrigin origin, float startDegrees)
    {
        var (start, clockwise) = FillRegion.Radial(origin, 0.5f, clockwise: true);
        var (_, counter) = FillRegion.Radial(origin, 0.5f, clockwise: false);

        Assert.Equal(startDegrees, start * 180f / MathF.PI, 3);
        Assert.Equal(MathF.PI, clockwise, 5);
        Assert.Equal(-MathF.PI, counter, 5);
    }
}
