/*
 * Feeds UiFonts.FontFileProblem a real font, shortened versions of it and a text file, and
 * compares the exact message returned. Null means that no problem was found.
 */
using RampCity.Desktop.UI;

namespace RampCity.Desktop.Tests.Reliability;

/// <summary>A damaged or fake font file is found out before the font reader sees it.</summary>
[Trait("Kind", "Unit")]
public sealed class HostileFontFileTests : IDisposable
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rampcity-fonts-" + Guid.NewGuid().ToString("N"));

    public HostileFontFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The number is how many leading bytes to keep, with -1 for the whole file. A font starts with
    /// a 12-byte header followed by 16 bytes per table, so 40 bytes end inside the third thing
    /// listed, the second table entry.
    /// </summary>
    public static TheoryData<string, int, string?> FontFiles => new()
    {
        { "whole", -1, null },
        { "cut after its directory", 5000, "the file is cut off at 5000 bytes" },
        { "cut inside its directory", 40, "its table directory is cut off" },
        { "a few bytes", 6, "6 bytes is too short for a font" },
        { "empty", 0, "0 bytes is too short for a font" },
    };

    [Theory]
    [MemberData(nameof(FontFiles))]
    public void A_font_file_is_checked_whole_before_the_font_reader_sees_it(string label, int keep, string? problem)
    {
        byte[] font = File.ReadAllBytes(Path.Combine(Fonts, "Lato-Bold.ttf"));
        string path = Path.Combine(_dir, label + ".ttf");
        File.WriteAllBytes(path, keep < 0 ? font : font[..keep]);

        Assert.Equal(problem, UiFonts.FontFileProblem(path));
    }

    [Fact]
    public void Text_in_place_of_a_font_is_refused()
    {
        string path = Path.Combine(_dir, "fake.ttf");
        // These 22 bytes are more than the lengths refused as too short, so the content itself has
        // to give the file away.
        File.WriteAllText(path, "<html>not found</html>");

        Assert.Equal("not a TrueType or OpenType font", UiFonts.FontFileProblem(path));
    }
}
