/*
 * Checks UiSoftwareRaster, which draws a UiBatch into memory without a window. A batch is filled
 * by hand through Reserve or by a UiPainter, Draw blends its triangles into the picture, and
 * ToRgba hands back four bytes per pixel, row by row from the top. The tests find pixel (x, y) at
 * ((y * width) + x) * 4.
 */
using RampCity.Desktop.UI;
using RampCity.Engine.UI;
using EngineColor = RampCity.Engine.Rendering.Color;

namespace RampCity.Desktop.Tests.UI;

[Trait("Kind", "Unit")]
public class UiSoftwareRasterTests
{
    [Fact]
    public void A_translucent_square_of_two_triangles_covers_its_pixels_once_each()
    {
        // Both triangles share the diagonal: a pixel on it blended twice would come out darker.
        var batch = new UiBatch();
        var colour = new UiRgba(200, 100, 0, 128);
        var v = batch.Reserve(6);
        v[0] = new UiVertex(2f, 2f, 0f, 0f, colour);
        v[1] = new UiVertex(10f, 2f, 0f, 0f, colour);
        v[2] = new UiVertex(10f, 10f, 0f, 0f, colour);
        v[3] = new UiVertex(2f, 2f, 0f, 0f, colour);
        v[4] = new UiVertex(10f, 10f, 0f, 0f, colour);
        v[5] = new UiVertex(2f, 10f, 0f, 0f, colour);
        var raster = new UiSoftwareRaster(12, 12);

        raster.Draw(batch);
        var rgba = raster.ToRgba();

        for (int y = 0; y < 12; y++)
        {
            for (int x = 0; x < 12; x++)
            {
                // A pixel counts as covered when its centre is inside: centres 2.5 to 9.5 lie
                // between 2 and 10, giving 8 x 8 pixels.
                bool inside = x >= 2 && x < 10 && y >= 2 && y < 10;
                var pixel = rgba.AsSpan(((y * 12) + x) * 4, 4).ToArray();
                // The colour comes back as it went in, not multiplied by its alpha. Outside the
                // square only alpha is checked.
                Assert.True(inside ? pixel.SequenceEqual(new byte[] { 200, 100, 0, 128 }) : pixel[3] == 0, $"pixel ({x}, {y}) is [{string.Join(", ", pixel)}]");
            }
        }
    }

    [Fact]
    public void Shapes_blend_over_each_other_and_their_feathered_edges_shade_off()
    {
        // With RoundedQuads off the painter sends plain triangles with feathered edges, which is
        // what the last check measures.
        var batch = new UiBatch { RoundedQuads = false };
        var painter = new UiPainter(batch);
        painter.RoundedRect(new UiRect(0f, 0f, 20.25f, 20f), 0f, new EngineColor(0f, 0f, 1f));
        // Drawn second, so it blends over the blue; swapping the two calls would change the middle
        // pixel.
        painter.RoundedRect(new UiRect(5f, 5f, 10f, 10f), 0f, new EngineColor(1f, 0f, 0f, 0.5f));
        var raster = new UiSoftwareRaster(24, 24);

        raster.Draw(batch);
        var rgba = raster.ToRgba();
        byte[] Pixel(int x, int y) => rgba.AsSpan(((y * 24) + x) * 4, 4).ToArray();

        Assert.Equal([0, 0, 255, 255], Pixel(2, 2));
        // Half-opaque red over blue (the alpha byte 128 is a shade over a half).
        Assert.Equal([128, 0, 127, 255], Pixel(10, 10));
        Assert.Equal(0, Pixel(22, 22)[3]);

        // The right edge at x = 20.25 fades out from 19.75 to 20.75: the centre 20.5 gets a quarter.
        Assert.Equal(255, Pixel(19, 10)[3]);
        // A quarter of 255 is about 64, with 8 allowed either way.
        Assert.InRange(Pixel(20, 10)[3], 56, 72);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(5000, 10)]
    public void A_picture_size_outside_1_to_4096_is_refused(int width, int height)
    {
        // Zero fails on either side, and 5000 is over the upper limit; the constructor throws
        // before there is anything to draw.
        Assert.Throws<ArgumentOutOfRangeException>(() => new UiSoftwareRaster(width, height));
    }

    [Fact]
    public void Triangles_reaching_past_the_picture_are_cut_to_it()
    {
        var batch = new UiBatch();
        var v = batch.Reserve(3);
        var white = new UiRgba(255, 255, 255, 255);
        // The long side runs along x + y = 50, far beyond the 4 x 4 picture, so all of its pixels
        // must turn opaque white.
        v[0] = new UiVertex(-50f, -50f, 0f, 0f, white);
        v[1] = new UiVertex(100f, -50f, 0f, 0f, white);
        v[2] = new UiVertex(-50f, 100f, 0f, 0f, white);
        var raster = new UiSoftwareRaster(4, 4);

        raster.Draw(batch);

        Assert.All(raster.ToRgba(), b => Assert.Equal(255, b));
    }
}
