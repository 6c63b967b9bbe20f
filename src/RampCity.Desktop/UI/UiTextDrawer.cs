/*
 * Turns a label's styled runs into glyph quads in the shared UI batch. Draw takes line breaks and
 * piece positions from a layout cached per label, then places each piece on its baseline and
 * writes it with the glyph table of its font's texture. Alignment, colour and opacity are applied
 * on each call, so changing them needs no new layout.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using RampCity.Engine.UI;
using Raylib_cs;
using EngineColor = RampCity.Engine.Rendering.Color;

namespace RampCity.Desktop.UI;

/// <summary>Draws labels into the UI batch: styled runs laid out in their rectangle, with an optional soft shadow.</summary>
internal sealed class UiTextDrawer(UiFonts fonts, UiBatch batch)
{
    /// <summary>
    /// Keys are held weakly, so a label's layout does not keep the label alive.
    /// </summary>
    private readonly ConditionalWeakTable<Text, CachedLayout> _layouts = [];
    private readonly Dictionary<uint, UiGlyphs> _glyphs = [];

    /// <summary>
    /// Draws <paramref name="text"/> in <paramref name="box"/> (screen pixels) at
    /// <paramref name="pixelsPerUnit"/>, its colours faded by <paramref name="opacity"/> (0 .. 1).
    /// </summary>
    public void Draw(Text text, UiRect box, float pixelsPerUnit, float opacity, bool shadow)
    {
        var runs = text.Runs;
        // The negated comparisons also reject NaN.
        if (runs.Count == 0 || !(pixelsPerUnit > 0f) || !(opacity > 0f))
        {
            return;
        }

        var block = LayoutOf(text, runs, pixelsPerUnit, box.Width);
        foreach (var line in block.Lines)
        {
            var origin = TextLayout.LineOrigin(box, text.Alignment, line.Width, block.Height, line.Top);
            // Top and Baseline share one zero, so removing Top from the origin leaves the block's
            // own top to measure the baseline from.
            float baseline = origin.Y - line.Top + line.Baseline;
            foreach (var piece in line.Pieces)
            {
                var run = runs[piece.Run];
                float size = run.FontSize * pixelsPerUnit;
                var weight = FontWeights.Of(run);
                var font = fonts.Get(weight, size);
                float spacing = fonts.Spacing(weight, size);
                // Whole pixels keep the letters crisp.
                var at = new Vector2(MathF.Round(origin.X + piece.X), MathF.Round(baseline - (size * fonts.AscentRatio)));
                var color = run.Color with { A = run.Color.A * opacity };
                var glyphs = GlyphsOf(font);
                if (shadow)
                {
                    // At least one pixel down: size 50 gives 3, while size 5 rounds to 0 and is
                    // raised to 1. The shadow is written before the text so the letters land on
                    // top.
                    var drop = new Vector2(0f, MathF.Max(1f, MathF.Round(size * UiTheme.ShadowOffset)));
                    glyphs.Write(batch, piece.Text, at + drop, size, spacing, UiRgba.From(new EngineColor(0f, 0f, 0f, UiTheme.ShadowOpacity * color.A)));
                }

                glyphs.Write(batch, piece.Text, at, size, spacing, UiRgba.From(color));
            }
        }
    }

    private UiGlyphs GlyphsOf(Font font)
    {
        // Swapped before the lookup, so the fallback font is cached under its own texture id.
        if (font.Texture.Id == 0)
        {
            font = Raylib.GetFontDefault();
        }

        if (!_glyphs.TryGetValue(font.Texture.Id, out var glyphs))
        {
            glyphs = UiGlyphs.Of(font);
            _glyphs[font.Texture.Id] = glyphs;
            // Runs only when a texture is first met, so its white texel is registered with the
            // batch once.
            if (UiGlyphs.WhiteTexelOf(font.Texture) is { } texel)
            {
                batch.AddWhiteTexel(font.Texture.Id, texel.U, texel.V);
            }
        }

        return glyphs;
    }

    /// <summary>
    /// Runs are compared by reference, so edits inside the same list would keep the old layout.
    /// </summary>
    private TextBlock LayoutOf(Text text, IReadOnlyList<TextRun> runs, float pixelsPerUnit, float width)
    {
        // Labels rarely change: lay each out again only when its runs, scale or width do.
        if (_layouts.TryGetValue(text, out var cached) && ReferenceEquals(cached.Runs, runs) && cached.Scale == pixelsPerUnit && cached.Width == width)
        {
            return cached.Block;
        }

        var block = TextLayout.Layout(runs, pixelsPerUnit, width, fonts);
        _layouts.AddOrUpdate(text, new CachedLayout(runs, pixelsPerUnit, width, block));
        return block;
    }

    private sealed record CachedLayout(IReadOnlyList<TextRun> Runs, float Scale, float Width, TextBlock Block);
}
