using RampCity.Engine.Logging;
using Raylib_cs;

namespace RampCity.Desktop.UI;

/// <summary>
/// The UI typeface in three weights, rasterised on demand at a few sizes so text is always drawn
/// from an atlas at least as large as it appears (downscaling stays sharp, upscaling would blur).
/// A missing or broken font file falls back to the built-in font with one error line.
/// </summary>
internal sealed class UiFonts : IDisposable, ITextMeasure
{
    private static readonly int[] AtlasSizes = [16, 22, 28, 36, 48, 64, 88, 120];
    private static readonly int[] CodePoints = BuildCodePoints();

    private readonly GameLog _log;
    private readonly string?[] _files = new string?[3];
    private readonly Dictionary<(FontWeight Weight, int Size), Font> _atlases = [];
    private float _ascentRatio = -1f;

    /// <summary>Fonts read from <c>fonts/Lato-*.ttf</c> under <paramref name="assetsDirectory"/>.</summary>
    public UiFonts(string assetsDirectory, GameLog log)
    {
        _log = log;
        string[] names = ["Lato-Regular.ttf", "Lato-Bold.ttf", "Lato-Black.ttf"];
        var missing = new List<string>();
        for (int i = 0; i < names.Length; i++)
        {
            string path = Path.Combine(assetsDirectory, "fonts", names[i]);
            if (!File.Exists(path))
            {
                missing.Add(names[i]);
            }
            else if (FontFileProblem(path) is string problem)
            {
                // The font reader trusts its input: a cut file gives blank glyphs, not an error.
                _log.Error($"UI font '{path}' is damaged ({problem}); using the built-in font for it.");
            }
            else
            {
                _files[i] = path;
            }
        }

        if (missing.Count > 0)
        {
            _log.Error($"UI font files not found in '{Path.Combine(assetsDirectory, "fonts")}': {string.Join(", ", missing)}; using the built-in font for them.");
        }
    }

    /// <inheritdoc />
    public float AscentRatio
    {
        get
        {
            if (_ascentRatio < 0f)
            {
                _ascentRatio = MeasureAscent(Get(FontWeight.Regular, 48f));
            }

            return _ascentRatio;
        }
    }

    /// <summary>The atlas to draw <paramref name="weight"/> text of <paramref name="pixelSize"/> pixels from.</summary>
    public Font Get(FontWeight weight, float pixelSize)
    {
        string? file = _files[(int)weight];
        if (file is null)
        {
            return Raylib.GetFontDefault();
        }

        int size = AtlasSizes[^1];
        foreach (int candidate in AtlasSizes)
        {
            if (candidate >= pixelSize)
            {
                size = candidate;
                break;
            }
        }

        if (_atlases.TryGetValue((weight, size), out var font))
        {
            return font;
        }

        font = Raylib.LoadFontEx(file, size, CodePoints, CodePoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            _log.Error($"UI font '{file}' could not be read; using the built-in font.");
            _files[(int)weight] = null;
            return Raylib.GetFontDefault();
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _atlases[(weight, size)] = font;
        return font;
    }

    /// <inheritdoc />
    public float Width(string text, float pixelSize, FontWeight weight) =>
        text.Length == 0 || !(pixelSize > 0f) ? 0f : Raylib.MeasureTextEx(Get(weight, pixelSize), text, pixelSize, Spacing(weight, pixelSize)).X;

    /// <summary>Extra pixels between letters: none for the typeface, a little for the blocky built-in font.</summary>
    public float Spacing(FontWeight weight, float pixelSize) => _files[(int)weight] is null ? pixelSize / 10f : 0f;

    /// <inheritdoc />
    public void Dispose()
    {
        // The atlases die with the window's graphics context; freeing them after it closed would crash.
        if (!Raylib.IsWindowReady())
        {
            _atlases.Clear();
            return;
        }

        foreach (var font in _atlases.Values)
        {
            Raylib.UnloadFont(font);
        }

        _atlases.Clear();
    }

    /// <summary>
    /// Null when the file looks like a whole TrueType or OpenType font: a known signature, and
    /// every table the directory lists lies inside the file. Otherwise what is wrong.
    /// </summary>
    internal static string? FontFileProblem(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }

        if (bytes.Length < 12)
        {
            return $"{bytes.Length} bytes is too short for a font";
        }

        uint signature = BigEndian(bytes, 0);
        if (signature is not (0x00010000u or 0x4F54544Fu or 0x74727565u))
        {
            return "not a TrueType or OpenType font";
        }

        int tables = (bytes[4] << 8) | bytes[5];
        if (tables == 0 || 12 + (16L * tables) > bytes.Length)
        {
            return "its table directory is cut off";
        }

        for (int t = 0; t < tables; t++)
        {
            int entry = 12 + (16 * t);
            long end = (long)BigEndian(bytes, entry + 8) + BigEndian(bytes, entry + 12);
            if (end > bytes.Length)
            {
                return $"the file is cut off at {bytes.Length} bytes";
            }
        }

        return null;
    }

    private static uint BigEndian(byte[] bytes, int at) =>
        ((uint)bytes[at] << 24) | ((uint)bytes[at + 1] << 16) | ((uint)bytes[at + 2] << 8) | bytes[at + 3];

    private static float MeasureAscent(Font font)
    {
        // A capital H sits on the baseline: its bottom below the glyph box top is the ascent.
        int index = Raylib.GetGlyphIndex(font, 'H');
        if (font.BaseSize <= 0 || index < 0 || index >= font.GlyphCount)
        {
            return 0.8f;
        }

        unsafe
        {
            var rec = font.Recs[index];
            var glyph = font.Glyphs[index];
            float ratio = (glyph.OffsetY + rec.Height) / font.BaseSize;
            return ratio is > 0.3f and < 1.2f ? ratio : 0.8f;
        }
    }

    private static int[] BuildCodePoints()
    {
        var points = new List<int>();
        for (int c = 32; c <= 126; c++)
        {
            points.Add(c);
        }

        // Latin-1 (Ç Ö Ü ç ö ü ×, currency and quotes), the rest of Turkish, and a few symbols.
        for (int c = 0xA0; c <= 0xFF; c++)
        {
            points.Add(c);
        }

        points.AddRange([
            0x011E, 0x011F, 0x0130, 0x0131, 0x015E, 0x015F,
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026,
            0x20AC, 0x20BA, 0x2190, 0x2191, 0x2192, 0x2193, 0x221E,
        ]);
        return [.. points];
    }
}
