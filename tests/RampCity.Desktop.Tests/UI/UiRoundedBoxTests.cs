/*
 * Checks the vertices UiRoundedBox makes for rounded rectangles and what UiPainter sends to a
 * batch. Of turns a rectangle, or a centre, axis and half size, into a box with its values
 * clamped, or returns null when there is nothing to draw. VertexCount then sizes the array that
 * Write fills, so it has to be read first. The tests compare extents, local coordinates and the
 * summed triangle area with figures worked out by hand.
 */
using System.Numerics;
using RampCity.Desktop.UI;
using RampCity.Engine.UI;
using EngineColor = RampCity.Engine.Rendering.Color;

namespace RampCity.Desktop.Tests.UI;

[Trait("Kind", "Unit")]
public class UiRoundedBoxTests
{
    private static readonly UiRgba Red = new(255, 0, 0, 200);

    [Theory]
    [InlineData(100f, 40f, 8f, UiRoundedBox.Solid, 8f, UiRoundedBox.Solid)]
    [InlineData(100f, 40f, 50f, UiRoundedBox.Solid, 20f, UiRoundedBox.Solid)] // a pill
    [InlineData(30f, 30f, 99f, 4f, 15f, 4f)] // a ring's band on a circle
    [InlineData(100f, 40f, -3f, 2f, 0f, 2f)]
    [InlineData(100f, 40f, float.NaN, 2f, 0f, 2f)]
    [InlineData(100f, 40f, 8f, 20f, 8f, UiRoundedBox.Solid)] // a band reaching the middle fills the box
    public void Boxes_keep_their_size_and_clamp_corners_to_a_pill_and_bands_to_a_fill(float width, float height, float radius, float band, float radiusKept, float bandKept)
    {
        // The radius is held between 0 and half the shorter side, so 50 on a 100 x 40 box becomes
        // 20, and NaN becomes 0. A band of 20 reaches the middle of that 40 px height and turns
        // Solid.
        var box = UiRoundedBox.Of(new UiRect(10f, 20f, width, height), radius, band);

        Assert.NotNull(box);
        Assert.Equal(new Vector2(10f + (width / 2f), 20f + (height / 2f)), box.Value.Centre);
        Assert.Equal(new Vector2(width / 2f, height / 2f), box.Value.Half);
        Assert.Equal((radiusKept, bandKept), (box.Value.Radius, box.Value.Band));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 10f, UiRoundedBox.Solid)]
    [InlineData(0f, 0f, 10f, -1f, UiRoundedBox.Solid)]
    [InlineData(float.NaN, 0f, 10f, 10f, UiRoundedBox.Solid)]
    [InlineData(0f, 0f, float.PositiveInfinity, 10f, UiRoundedBox.Solid)]
    [InlineData(0f, 0f, 10f, 10f, 0f)]
    [InlineData(0f, 0f, 10f, 10f, float.NaN)]
    public void Empty_or_broken_boxes_and_bands_give_nothing(float x, float y, float width, float height, float band)
    {
        // Callers must expect null for a zero or negative size, a coordinate or size that is not
        // finite, and a band that is zero or NaN.
        Assert.Null(UiRoundedBox.Of(new UiRect(x, y, width, height), 4f, band));
    }

    [Fact]
    public void A_quad_reaches_a_pixel_past_the_outline_and_every_corner_carries_the_box()
    {
        // No band is passed here; the box comes out Solid, as the vertex check below confirms.
        var box = UiRoundedBox.Of(new UiRect(10f, 20f, 100f, 40f), 8f)!.Value;
        var v = new UiVertex[box.VertexCount];

        box.Write(v, Red, (0.5f, 0.25f));

        Assert.Equal(UiRoundedBox.QuadVertexCount, v.Length);
        // One pixel is added on each side for the soft edge: x 10 to 110 becomes 9 to 111, and y
        // 20 to 60 becomes 19 to 61.
        Assert.Equal((9f, 111f, 19f, 61f), (v.Min(p => p.X), v.Max(p => p.X), v.Min(p => p.Y), v.Max(p => p.Y)));
        // An overlap or a gap between the triangles would change this sum even with the extents
        // right.
        Assert.Equal(102f * 42f, Area(v), 3);
        Assert.All(v, p =>
        {
            // Local coordinates are pixels from the box's centre, here (60, 40).
            Assert.Equal((p.X - 60f, p.Y - 40f), (p.LocalX, p.LocalY));
            Assert.Equal((50f, 20f, 8f, UiRoundedBox.Solid), (p.HalfWidth, p.HalfHeight, p.Radius, p.Band));
            Assert.Equal((Red, 0.5f, 0.25f), (new UiRgba(p.R, p.G, p.B, p.A), p.U, p.V));
        });
    }

    [Fact]
    public void A_turned_box_places_its_corners_along_its_axes()
    {
        var axis = new Vector2(MathF.Cos(0.6f), MathF.Sin(0.6f));
        // The axis after a quarter turn; with y running down the screen it points to the box's
        // lower side.
        var down = new Vector2(-axis.Y, axis.X);
        var centre = new Vector2(200f, 150f);
        // The axis goes in three times too long, while the expected positions use the unit axis,
        // so Of has to normalise it.
        var box = UiRoundedBox.Of(centre, axis * 3f, new Vector2(30f, 10f), 10f)!.Value;
        var v = new UiVertex[box.VertexCount];

        box.Write(v, Red, default);

        Assert.All(v, p =>
        {
            var expected = centre + (axis * p.LocalX) + (down * p.LocalY);
            Assert.True(Vector2.Distance(expected, new Vector2(p.X, p.Y)) < 1e-3f);
            // Half sizes 30 and 10, plus the one pixel margin measured along the box's own axes.
            Assert.Equal((31f, 11f), (MathF.Abs(p.LocalX), MathF.Abs(p.LocalY)));
        });
        Assert.Equal(62f * 22f, Area(v), 2);
    }

    [Fact]
    public void A_wide_band_leaves_out_its_hollow_middle_but_nothing_it_shows()
    {
        // A panel's 2 px edge with 12 px corners: the middle, 12 px in, shows nothing of the band.
        var band = UiRoundedBox.Of(new UiRect(0f, 0f, 200f, 100f), 12f, 2f)!.Value;
        var v = new UiVertex[band.VertexCount];
        band.Write(v, Red, default);

        Assert.Equal(UiRoundedBox.FrameVertexCount, v.Length);
        // The hole is inset by the 12 px corner radius on each side, leaving 200 - 24 by 100 - 24.
        Assert.Equal((202f * 102f) - (176f * 76f), Area(v), 2);
        Assert.Equal(-1f, v.Min(p => p.X));
        Assert.Equal(101f, v.Max(p => p.Y));

        // Thin square edges keep clear of the middle by half a pixel past the band; a small box keeps its one quad.
        var square = UiRoundedBox.Of(new UiRect(0f, 0f, 200f, 100f), 0f, 2f)!.Value;
        var frame = new UiVertex[square.VertexCount];
        square.Write(frame, Red, default);
        // With square corners the inset is the 2 px band plus half a pixel, so the hole is 200 - 5
        // by 100 - 5.
        Assert.Equal((202f * 102f) - (195f * 95f), Area(frame), 2);
        Assert.Equal(UiRoundedBox.QuadVertexCount, UiRoundedBox.Of(new UiRect(0f, 0f, 20f, 20f), 6f, 2f)!.Value.VertexCount);
    }

    [Fact]
    public void The_painter_sends_one_quad_or_the_feathered_outline_as_the_batch_allows()
    {
        var rect = new UiRect(5f, 5f, 80f, 30f);
        var color = new EngineColor(0f, 1f, 0f, 0.5f);
        var quads = new UiBatch { RoundedQuads = true };
        var outlines = new UiBatch();
        var reference = new UiBatch();
        var outline = new List<Vector2>();
        ShapeGeometry.RoundedRect(outline, rect, 12f);

        new UiPainter(quads).RoundedRect(rect, 12f, color);
        new UiPainter(outlines).RoundedRect(rect, 12f, color);
        new UiPainter(reference).Fill(outline, color);
        // Zero width here and zero alpha below must add nothing, or the vertex count checked next
        // would exceed one quad.
        new UiPainter(quads).RoundedRect(rect with { Width = 0f }, 12f, color);
        new UiPainter(quads).RoundedRect(rect, 12f, color with { A = 0f });

        Assert.Equal(UiRoundedBox.QuadVertexCount, quads.VertexCount);
        // The vertices carry half sizes, so 80 x 30 shows as 40 and 15, and alpha 0.5 is rounded
        // up to the byte 128.
        Assert.All(quads.Vertices.ToArray(), p => Assert.Equal((40f, 15f, 12f, 128), (p.HalfWidth, p.HalfHeight, p.Radius, (int)p.A)));
        Assert.Equal(reference.Vertices.ToArray(), outlines.Vertices.ToArray());
    }

    // Summed area of the triangles (each counted unsigned).
    private static float Area(UiVertex[] v)
    {
        float sum = 0f;
        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            // Half the cross product of two edges from the first corner; without the absolute
            // value, triangles of opposite winding would cancel out.
            sum += MathF.Abs(((v[i + 1].X - v[i].X) * (v[i + 2].Y - v[i].Y)) - ((v[i + 2].X - v[i].X) * (v[i + 1].Y - v[i].Y))) / 2f;
        }

        return sum;
    }
}
