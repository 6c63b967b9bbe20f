/*
 * Feeds HtmlColor.TryParse texts it must read and texts it must refuse. Accepted colours are
 * compared through ToHex, so each case also fixes the eight-digit upper-case form that comes back.
 */
using RampCity.Engine.Rendering;

namespace RampCity.Engine.Tests.Rendering;

[Trait("Kind", "Unit")]
public class HtmlColorTests
{
    /// <summary>
    /// Short codes double each digit, so "#F808" reads as FF 88 00 88, and a missing alpha becomes
    /// FF. Outer spaces and letter case don't matter. Note that "lime" is full green and "green"
    /// only half as bright.
    /// </summary>
    public static TheoryData<string, string> Good => new()
    {
        { "#FF8C1A", "#FF8C1AFF" },
        { "#ff8c1a", "#FF8C1AFF" },
        { "#F80", "#FF8800FF" },
        { "#F808", "#FF880088" },
        { "#3498DB80", "#3498DB80" },
        { "  #000000  ", "#000000FF" },
        { "red", "#FF0000FF" },
        { "RED", "#FF0000FF" },
        { "Cyan", "#00FFFFFF" },
        { "aqua", "#00FFFFFF" },
        { "blue", "#0000FFFF" },
        { "darkblue", "#00008BFF" },
        { "lightblue", "#ADD8E6FF" },
        { "purple", "#800080FF" },
        { "yellow", "#FFFF00FF" },
        { "lime", "#00FF00FF" },
        { "fuchsia", "#FF00FFFF" },
        { "magenta", "#FF00FFFF" },
        { "white", "#FFFFFFFF" },
        { "silver", "#C0C0C0FF" },
        { "grey", "#808080FF" },
        { "gray", "#808080FF" },
        { "black", "#000000FF" },
        { "orange", "#FFA500FF" },
        { "brown", "#A52A2AFF" },
        { "maroon", "#800000FF" },
        { "green", "#008000FF" },
        { "olive", "#808000FF" },
        { "navy", "#000080FF" },
        { "teal", "#008080FF" },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void Reads_hex_codes_and_names(string text, string expected)
    {
        Assert.True(HtmlColor.TryParse(text, out var color));
        Assert.Equal(expected, color.ToHex());
    }

    /// <summary>
    /// Only 3, 4, 6 or 8 digits after the '#' are valid. "#-FFFFF" has six characters there, so a
    /// length check alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("#")]
    [InlineData("#12")]
    [InlineData("#12345")]
    [InlineData("#1234567")]
    [InlineData("#123456789")]
    [InlineData("#GGGGGG")]
    [InlineData("# FFFFFF")]
    [InlineData("#-FFFFF")]
    [InlineData("FF8C1A")]
    [InlineData("0xFF8C1A")]
    [InlineData("reddish")]
    [InlineData("##FFF")]
    public void Rejects_anything_else_without_throwing(string? text)
    {
        Assert.False(HtmlColor.TryParse(text, out var color));
        // A refused text must leave the out value at default, and ParseOr must return the caller's
        // fallback instead.
        Assert.Equal(default, color);
        Assert.Equal(Color.White, HtmlColor.ParseOr(text, Color.White));
    }
}
