using System.Numerics;
using RampCity.Desktop.UI;

namespace RampCity.Desktop.Tests.UI;

[Trait("Kind", "Unit")]
public class UiGlyphsTests
{
    private static readonly UiRgba Ink = new(10, 20, 30, 255);

    // A 128 x 64 atlas rasterised at 20 px with 2 px of padding round each glyph.
    private static readonly UiGlyphs Atlas = new(
        texture: 5,
        textureWidth: 128,
        textureHeight: 64,
        baseSize: 20,
        padding: 2,
        [
            new UiGlyphs.Glyph(' ', 0f, 0f, 0f, 0f, 0, 0, 5),
            new UiGlyphs.Glyph('A', 10f, 4f, 12f, 14f, 1, 3, 13),
            new UiGlyphs.Glyph('i', 30f, 4f, 4f, 14f, 0, 3, 0),
            new UiGlyphs.Glyph('?', 40f, 4f, 10f, 14f, 0, 3, 11),
        ]);

    [Fact]
    public void Glyphs_sit_where_the_library_puts_them_scaled_padded_and_advanced()
    {
        var batch = new UiBatch();
        Atlas.Write(batch, "A iZ", new Vector2(100f, 50f), size: 40f, spacing: 1f, Ink);

        // The space only advances; Z is not in the atlas and shows as '?'.
        var v = batch.Vertices.ToArray();
        Assert.Equal(18, v.Length);
        Assert.Equal([new UiBatchRun(5, null, 0, 18)], batch.Runs.ToArray());

        // A: offset (1, 3) and padding 2 at scale 2; its box with padding is 16 x 18 atlas pixels.
        AssertQuad(v, 0, left: 98f, top: 52f, right: 130f, bottom: 88f);
        Assert.Equal((8f / 128f, 2f / 64f), (v[0].U, v[0].V));
        Assert.Equal((24f / 128f, 20f / 64f), (v[2].U, v[2].V));

        // After A (13 * 2 + 1) and the space (5 * 2 + 1): i, which has no advance, moves on by its width.
        AssertQuad(v, 6, left: 134f, top: 52f, right: 150f, bottom: 88f);
        AssertQuad(v, 12, left: 143f, top: 52f, right: 171f, bottom: 88f);
        Assert.All(v, x => Assert.Equal(Ink, new UiRgba(x.R, x.G, x.B, x.A)));
    }

    [Fact]
    public void A_line_break_starts_again_at_the_left_one_size_and_two_pixels_lower()
    {
        var batch = new UiBatch();
        Atlas.Write(batch, "A\nA", Vector2.Zero, size: 20f, spacing: 0f, Ink);

        var v = batch.Vertices.ToArray();
        Assert.Equal(12, v.Length);
        Assert.Equal(v[0].X, v[6].X);
        Assert.Equal(v[0].Y + 22f, v[6].Y);
    }

    private static void AssertQuad(UiVertex[] v, int at, float left, float top, float right, float bottom)
    {
        // Two triangles: top-left, bottom-left, bottom-right and top-left, bottom-right, top-right.
        Assert.Equal((left, top), (v[at].X, v[at].Y));
        Assert.Equal((left, bottom), (v[at + 1].X, v[at + 1].Y));
        Assert.Equal((right, bottom), (v[at + 2].X, v[at + 2].Y));
        Assert.Equal((left, top), (v[at + 3].X, v[at + 3].Y));
        Assert.Equal((right, bottom), (v[at + 4].X, v[at + 4].Y));
        Assert.Equal((right, top), (v[at + 5].X, v[at + 5].Y));
    }
}
