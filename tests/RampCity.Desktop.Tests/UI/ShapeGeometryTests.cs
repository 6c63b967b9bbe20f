/*
 * Checks the outlines the UI shapes are filled from: rounded rectangles and circles, and what is
 * left after cutting them to a strip or a sector. Results are judged mainly by bounds and signed
 * area, so the number of points on a curve may change without breaking a test. The ShapeGeometry
 * methods write into a list the caller passes in. Strips and sweeps mostly come from FillRegion,
 * so these tests also check that the two classes agree on axes, angles and direction.
 */
using System.Numerics;
using RampCity.Desktop.UI;
using RampCity.Engine.UI;

namespace RampCity.Desktop.Tests.UI;

[Trait("Kind", "Unit")]
public class ShapeGeometryTests
{
    private static List<Vector2> Rounded(UiRect rect, float radius)
    {
        var points = new List<Vector2>();
        ShapeGeometry.RoundedRect(points, rect, radius);
        return points;
    }

    /// <summary>
    /// States the rules for a usable outline: at least three points, positive signed area, each
    /// point within the given rectangle to a thousandth of a pixel, and no point on top of its
    /// successor. The modulo also compares the last point with the first, so a closing duplicate
    /// fails.
    /// </summary>
    private static void AssertWellFormed(List<Vector2> points, UiRect inside)
    {
        Assert.True(points.Count >= 3);
        Assert.True(ShapeGeometry.SignedArea(points) > 0f, "outline must run clockwise on screen");
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            Assert.InRange(p.X, inside.X - 1e-3f, inside.X + inside.Width + 1e-3f);
            Assert.InRange(p.Y, inside.Y - 1e-3f, inside.Y + inside.Height + 1e-3f);
            Assert.True(Vector2.Distance(p, points[(i + 1) % points.Count]) > 1e-4f, $"point {i} repeats");
        }
    }

    /// <summary>
    /// The radius is capped at half the shorter side: 500 on a 200 x 80 box becomes 40, and 24 on a
    /// 3 x 2 box becomes 1.
    /// </summary>
    [Theory]
    [InlineData(200f, 80f, 16f, 16f)]
    [InlineData(200f, 80f, 40f, 40f)]
    [InlineData(200f, 80f, 500f, 40f)]
    [InlineData(60f, 60f, 30f, 30f)]
    [InlineData(60f, 60f, 0f, 0f)]
    [InlineData(3f, 2f, 24f, 1f)]
    public void Rounded_rectangles_clamp_the_radius_and_enclose_the_right_area(float width, float height, float radius, float effective)
    {
        var rect = new UiRect(10f, 5f, width, height);
        var points = Rounded(rect, radius);

        AssertWellFormed(points, rect);
        // Each corner swaps an r x r square for a quarter disc, so four corners lose (4 - pi) * r
        // * r. For 200 x 80 with radius 16 that is 16000 - 220 = 15780. Chords cut slightly inside
        // the arc, hence the 1% tolerance; the extra 0.2 matters for the 3 x 2 box, where 1% is
        // only 0.05.
        float expected = (width * height) - ((4f - MathF.PI) * effective * effective);
        Assert.Equal(expected, ShapeGeometry.SignedArea(points), (expected * 0.01f) + 0.2f);
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(10f, 0f)]
    [InlineData(float.NaN, 10f)]
    [InlineData(-5f, 10f)]
    public void Empty_or_broken_rectangles_give_no_outline(float width, float height)
    {
        Assert.Empty(Rounded(new UiRect(0f, 0f, width, height), 8f));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(16f)]
    [InlineData(60f)]
    [InlineData(400f)]
    public void Corners_have_enough_segments_to_look_round(float radius)
    {
        int segments = ShapeGeometry.CornerSegments(radius);
        // A quarter turn in n segments gives each chord a half angle of pi / 4 / n, and its middle
        // lies r * (1 - cos) inside the arc. At radius 16, four segments would leave 0.31 px and
        // fail, while five leave 0.20.
        float chordGap = radius * (1f - MathF.Cos(MathF.PI / 4f / segments));

        Assert.True(chordGap <= 0.25f, $"{segments} segments leave a {chordGap} px gap at radius {radius}");
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.1f)]
    [InlineData(0.98f)]
    public void Clipping_a_rounded_bar_keeps_only_the_filled_part(float amount)
    {
        var bar = new UiRect(0f, 0f, 300f, 40f);
        var outline = Rounded(bar, 20f);
        // At 0.98 the strip ends at x = 294, within the right corners that begin at 280, so the
        // cut crosses the arcs. At 0.1 it ends at 30, just past the left ones.
        var fill = FillRegion.Linear(bar, FillMethod.Horizontal, FillOrigin.Left, amount);
        var part = new List<Vector2>();

        ShapeGeometry.ClipToRect(outline, fill, part);

        AssertWellFormed(part, fill);
        // At most the strip itself; at least the strip less the rounded corners it may cut into.
        float strip = fill.Width * fill.Height;
        float area = ShapeGeometry.SignedArea(part);
        Assert.InRange(area, strip - ((4f - MathF.PI) * 20f * 20f) - 1f, strip + 0.5f);
    }

    [Fact]
    public void Clipping_outside_the_shape_gives_nothing()
    {
        var part = new List<Vector2>();

        ShapeGeometry.ClipToRect(Rounded(new UiRect(0f, 0f, 50f, 50f), 10f), new UiRect(60f, 0f, 10f, 10f), part);

        Assert.Empty(part);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.7f)]
    [InlineData(0.999f)]
    public void A_radial_fill_of_a_disc_covers_its_share_of_the_area(float amount)
    {
        var centre = new Vector2(50f, 50f);
        var circle = new List<Vector2>();
        ShapeGeometry.Circle(circle, centre, 40f);
        var (start, sweep) = FillRegion.Radial(FillOrigin.Top, amount, clockwise: true);
        var fan = new List<Vector2>();

        ShapeGeometry.RadialFan(circle, centre, start, sweep, fan);

        Assert.Equal(centre, fan[0]);
        // The disc is about 5027 square pixels, so a tolerance of 40 is under 1%. The 0.999 case
        // covers a sweep whose end almost meets its start.
        Assert.Equal(ShapeGeometry.SignedArea(circle) * amount, ShapeGeometry.SignedArea(fan), 40f);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void A_quarter_radial_fill_from_the_top_sweeps_the_way_asked(bool clockwise, float side)
    {
        // Clockwise on screen from twelve o'clock fills the top-right quarter; the other way the top-left.
        var centre = new Vector2(0f, 0f);
        var square = Rounded(new UiRect(-10f, -10f, 20f, 20f), 0f);
        var (start, sweep) = FillRegion.Radial(FillOrigin.Top, 0.25f, clockwise);
        var fan = new List<Vector2>();

        ShapeGeometry.RadialFan(square, centre, start, sweep, fan);

        // Multiplying by side mirrors the left quarter onto the right, so one check serves both
        // directions.
        Assert.All(fan, p => Assert.True(p.X * side >= -1e-3f && p.Y <= 1e-3f, $"{p} is outside the quarter"));
        // The square's area is 400, so a quarter is 100. The absolute value accepts either
        // winding.
        Assert.Equal(100f, MathF.Abs(ShapeGeometry.SignedArea(fan)), 0.1f);
    }

    [Fact]
    public void An_empty_radial_fill_gives_nothing()
    {
        var fan = new List<Vector2>();

        // With a sweep of zero not even the centre point may be left in the list.
        ShapeGeometry.RadialFan(Rounded(new UiRect(0f, 0f, 20f, 20f), 5f), new Vector2(10f, 10f), 0f, 0f, fan);

        Assert.Empty(fan);
    }
}
