/*
 * Checks how TextLayout breaks styled runs into lines and where LineOrigin puts those lines in a
 * box. HalfEm replaces real font measurement with simple arithmetic, so the expected positions can
 * be worked out by hand: at size 20 a regular character is 10 px wide and a bold one 11. Layout
 * takes the runs, a scale for their sizes, the width to wrap at and the measure.
 */
using System.Numerics;
using RampCity.Desktop.UI;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;

namespace RampCity.Desktop.Tests.UI;

[Trait("Kind", "Unit")]
public class TextLayoutTests
{
    // Every character is half the font size wide; bold ones a tenth wider.
    private sealed class HalfEm : ITextMeasure
    {
        public float AscentRatio => 0.8f;

        public float Width(string text, float pixelSize, FontWeight weight) =>
            text.Length * pixelSize * 0.5f * (weight == FontWeight.Regular ? 1f : 1.1f);
    }

    private static readonly HalfEm Measure = new();

    private static TextRun Run(string text, float size = 20f, bool bold = false) => new(text, Color.White, size, bold);

    private static string[] Lines(TextBlock block) => [.. block.Lines.Select(l => l.Text)];

    /// <summary>
    /// "one two" is exactly 70 px, so it fits 70 but not 69.9. A width of 0 turns wrapping off.
    /// Spaces at a wrap are dropped, those at the start of the text are kept. A word wider than the
    /// line is cut every four characters at 40 px, and it starts on a fresh line rather than
    /// filling the space after "go".
    /// </summary>
    [Theory]
    // 10 px per character at size 20.
    [InlineData("one two three", 70f, new[] { "one two", "three" })]
    [InlineData("one two three", 130f, new[] { "one two three" })]
    [InlineData("one two three", 0f, new[] { "one two three" })]
    [InlineData("one two", 69.9f, new[] { "one", "two" })]
    [InlineData("a\nb\r\nc", 500f, new[] { "a", "b", "c" })]
    [InlineData("a\n\nb", 500f, new[] { "a", "", "b" })]
    [InlineData("one    two", 40f, new[] { "one", "two" })]
    [InlineData("  indented", 500f, new[] { "  indented" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("go abcdefgh", 40f, new[] { "go", "abcd", "efgh" })]
    public void Text_wraps_at_spaces_and_breaks(string text, float width, string[] expected)
    {
        var block = TextLayout.Layout([Run(text)], 1f, width, Measure);

        Assert.Equal(expected, Lines(block));
        if (width > 0f)
        {
            Assert.All(block.Lines, l => Assert.True(l.Width <= width + 0.01f, $"'{l.Text}' is {l.Width} px wide"));
        }
    }

    [Fact]
    public void A_word_made_of_several_styles_never_breaks_between_them()
    {
        // "Pay <b>100</b>$": "100$" is one word even though it changes style.
        var runs = new[] { Run("Pay "), Run("100", bold: true), Run("$") };
        // The pieces take 40 + 33 + 10 = 83 px, over the 60 allowed, so the text must break, and
        // the space is the one place for it.
        var block = TextLayout.Layout(runs, 1f, 60f, Measure);

        Assert.Equal(["Pay", "100$"], Lines(block));
        var second = block.Lines[1].Pieces;
        Assert.Equal(0f, second[0].X);
        // Run is the index into the runs passed in, which leads a piece back to its style.
        Assert.Equal(1, second[0].Run);
        // Three bold characters at 11 px put the "$" at 33.
        Assert.Equal(33f, second[1].X, 3);
    }

    [Fact]
    public void Trailing_spaces_do_not_count_towards_the_width_used_for_alignment()
    {
        var block = TextLayout.Layout([Run("ok   ")], 1f, 500f, Measure);

        // Only "ok" counts, 2 * 10 px; with its three spaces the run would measure 50.
        Assert.Equal(20f, block.Lines[0].Width);
        Assert.Equal(20f, block.Width);
    }

    [Fact]
    public void Runs_of_different_sizes_share_a_baseline_and_the_largest_sets_the_line_height()
    {
        var runs = new[] { Run("Speed ", 20f), Run("128", 40f, bold: true), Run("\nnext", 20f) };
        var block = TextLayout.Layout(runs, 0.5f, 0f, Measure);

        // Scale 0.5: sizes 10 and 20 px.
        var first = block.Lines[0];
        Assert.Equal(20f * TextLayout.LineSpacing, first.Height, 3);
        // The larger run decides: a tenth of its 20 px above the text plus an ascent of 16 puts
        // the baseline at 18.
        Assert.Equal((20f * 0.1f) + (20f * 0.8f), first.Baseline, 3);
        var second = block.Lines[1];
        Assert.Equal(first.Height, second.Top, 3);
        Assert.Equal(10f * TextLayout.LineSpacing, second.Height, 3);
        Assert.Equal(first.Height + second.Height, block.Height, 3);
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 10f, 20f)]
    [InlineData(TextAlignment.Top, 60f, 20f)]
    [InlineData(TextAlignment.TopRight, 110f, 20f)]
    [InlineData(TextAlignment.Left, 10f, 45f)]
    [InlineData(TextAlignment.Center, 60f, 45f)]
    [InlineData(TextAlignment.Right, 110f, 45f)]
    [InlineData(TextAlignment.BottomLeft, 10f, 70f)]
    [InlineData(TextAlignment.Bottom, 60f, 70f)]
    [InlineData(TextAlignment.BottomRight, 110f, 70f)]
    public void Lines_are_placed_by_the_nine_alignments(TextAlignment alignment, float x, float y)
    {
        // A 200 x 100 box at (10, 20) holding a 100 x 50 line.
        var box = new UiRect(10f, 20f, 200f, 100f);

        // The line leaves 100 px free across and 50 down. Left, middle and right use none, half or
        // all of that, so x is 10, 60 or 110; y goes 20, 45, 70 in the same way.
        Assert.Equal(new Vector2(x, y), TextLayout.LineOrigin(box, alignment, 100f, 50f, 0f));
    }

    [Fact]
    public void Each_line_of_a_centred_block_is_centred_on_its_own_width()
    {
        var box = new UiRect(0f, 0f, 100f, 100f);
        // "aaaa bb" would be 70 px, so it wraps into lines of 40 and 20 px, which centre at (100 -
        // 40) / 2 = 30 and (100 - 20) / 2 = 40.
        var block = TextLayout.Layout([Run("aaaa bb")], 1f, 60f, Measure);

        // Passing the height of the whole block with each line's Top moves the lines vertically as
        // one group.
        var origins = block.Lines.Select(l => TextLayout.LineOrigin(box, TextAlignment.Center, l.Width, block.Height, l.Top)).ToList();

        Assert.Equal([30f, 40f], origins.Select(o => o.X));
        Assert.Equal(50f - (block.Height / 2f), origins[0].Y, 3);
        Assert.Equal(origins[0].Y + block.Lines[0].Height, origins[1].Y, 3);
    }
}
