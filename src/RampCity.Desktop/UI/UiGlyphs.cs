using System.Numerics;
using Raylib_cs;

namespace RampCity.Desktop.UI;

/// <summary>
/// A font atlas's glyph boxes read once into managed memory, and text laid into quads from them the
/// way the library's own text drawing places them: each glyph's offsets and padding scaled by
/// size / base size, advanced by its advance (or its box width when that is 0) plus the spacing.
/// </summary>
internal sealed class UiGlyphs
{
    /// <summary>Pixels the library adds between lines of one string, beyond the size.</summary>
    private const float LineSpacing = 2f;

    private readonly Glyph[] _glyphs;
    private readonly Dictionary<int, int> _index = [];
    private readonly int _fallback;
    private readonly Func<int, int>? _lookUp;

    /// <summary>Glyphs given in managed form, for a font the window's library did not load (tests).</summary>
    public UiGlyphs(uint texture, int textureWidth, int textureHeight, int baseSize, int padding, Glyph[] glyphs, Func<int, int>? lookUp = null)
    {
        Texture = texture;
        TextureWidth = textureWidth;
        TextureHeight = textureHeight;
        BaseSize = baseSize;
        Padding = padding;
        _glyphs = glyphs;
        _lookUp = lookUp;
        for (int i = 0; i < glyphs.Length; i++)
        {
            if (glyphs[i].Value == '?')
            {
                _fallback = i;
            }
        }
    }

    /// <summary>The atlas texture.</summary>
    public uint Texture { get; }

    /// <summary>The atlas width in pixels.</summary>
    public int TextureWidth { get; }

    /// <summary>The atlas height in pixels.</summary>
    public int TextureHeight { get; }

    /// <summary>The size in pixels the atlas was rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>Pixels of padding around every glyph box in the atlas.</summary>
    public int Padding { get; }

    /// <summary>Reads <paramref name="font"/>'s glyphs; glyph look-ups go through the library so they match its drawing.</summary>
    public static unsafe UiGlyphs Of(Font font)
    {
        var glyphs = new Glyph[Math.Max(0, font.GlyphCount)];
        for (int i = 0; i < glyphs.Length; i++)
        {
            var rec = font.Recs[i];
            var info = font.Glyphs[i];
            glyphs[i] = new Glyph(info.Value, rec.X, rec.Y, rec.Width, rec.Height, info.OffsetX, info.OffsetY, info.AdvanceX);
        }

        return new UiGlyphs(font.Texture.Id, font.Texture.Width, font.Texture.Height, font.BaseSize, font.GlyphPadding, glyphs, codepoint => Raylib.GetGlyphIndex(font, codepoint));
    }

    /// <summary>
    /// Where a font atlas is plain opaque white, for shapes to sample: the library's atlases keep a
    /// 3 x 3 white block in their bottom-right corner, and a texel at its middle reads pure white
    /// however it is filtered. Null when the block is not there (another kind of atlas).
    /// </summary>
    public static (float U, float V)? WhiteTexelOf(Texture2D texture)
    {
        if (texture.Id == 0 || texture.Width < 3 || texture.Height < 3)
        {
            return null;
        }

        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            for (int y = texture.Height - 3; y < texture.Height; y++)
            {
                for (int x = texture.Width - 3; x < texture.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (c.R != 255 || c.G != 255 || c.B != 255 || c.A != 255)
                    {
                        return null;
                    }
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        return ((texture.Width - 1.5f) / texture.Width, (texture.Height - 1.5f) / texture.Height);
    }

    /// <summary>
    /// Adds quads for <paramref name="text"/> with its glyph boxes' top-left corner line at
    /// <paramref name="position"/>, <paramref name="size"/> pixels tall, <paramref name="spacing"/>
    /// pixels between letters, in <paramref name="color"/>. Spaces and tabs only advance.
    /// </summary>
    public void Write(UiBatch batch, string text, Vector2 position, float size, float spacing, UiRgba color)
    {
        if (_glyphs.Length == 0 || BaseSize <= 0)
        {
            return;
        }

        batch.SetTexture(Texture);
        float scale = size / BaseSize;
        float pad = Padding;
        float x = 0f;
        float y = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            int codepoint = rune.Value;
            if (codepoint == '\n')
            {
                y += size + LineSpacing;
                x = 0f;
                continue;
            }

            ref readonly var g = ref _glyphs[IndexOf(codepoint)];
            if (codepoint != ' ' && codepoint != '\t')
            {
                float left = position.X + x + (g.OffsetX * scale) - (pad * scale);
                float top = position.Y + y + (g.OffsetY * scale) - (pad * scale);
                float right = left + ((g.Width + (2f * pad)) * scale);
                float bottom = top + ((g.Height + (2f * pad)) * scale);
                float sourceX = g.X - pad;
                float sourceY = g.Y - pad;
                float u0 = sourceX / TextureWidth;
                float v0 = sourceY / TextureHeight;
                float u1 = (sourceX + (g.Width + (2f * pad))) / TextureWidth;
                float v1 = (sourceY + (g.Height + (2f * pad))) / TextureHeight;
                var v = batch.Reserve(6);
                v[0] = new UiVertex(left, top, u0, v0, color);
                v[1] = new UiVertex(left, bottom, u0, v1, color);
                v[2] = new UiVertex(right, bottom, u1, v1, color);
                v[3] = v[0];
                v[4] = v[2];
                v[5] = new UiVertex(right, top, u1, v0, color);
            }

            x += (g.AdvanceX == 0 ? g.Width * scale : g.AdvanceX * scale) + spacing;
        }
    }

    private int IndexOf(int codepoint)
    {
        if (_index.TryGetValue(codepoint, out int index))
        {
            return index;
        }

        if (_lookUp is not null)
        {
            index = _lookUp(codepoint);
        }
        else
        {
            index = Array.FindIndex(_glyphs, g => g.Value == codepoint);
            if (index < 0)
            {
                index = _fallback;
            }
        }

        index = (uint)index < (uint)_glyphs.Length ? index : _fallback;
        _index[codepoint] = index;
        return index;
    }

    /// <summary>One glyph: its code point, its box in the atlas (without padding), offsets and advance in atlas pixels.</summary>
    public readonly record struct Glyph(int Value, float X, float Y, float Width, float Height, int OffsetX, int OffsetY, int AdvanceX);
}
