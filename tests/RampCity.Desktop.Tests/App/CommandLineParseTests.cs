/*
 * Checks how CommandLine.Parse turns an argument array into options or a refusal. Good input gives
 * an options object and a null error; bad input gives null and one message that names the
 * offending option. Each test makes its own call and shares no state.
 */
using RampCity.Desktop.App;

namespace RampCity.Desktop.Tests.App;

[Trait("Kind", "Unit")]
public class CommandLineParseTests
{
    [Fact]
    public void Every_documented_option_is_read()
    {
        // Options with a value and bare switches such as --headless are mixed, so a switch that
        // swallowed the next argument would break the values after it.
        var options = CommandLine.Parse(
            ["--data-dir", "/tmp/d", "--scene", "Garage", "--frames", "90", "--screenshot", "a.png", "--at", "80", "--script", "s.txt", "--headless", "--bench", "--trace", "t.csv", "--audio-out", "mix.wav"],
            out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal("/tmp/d", options.DataDirectory);
        Assert.Equal("Garage", options.Scene);
        Assert.Equal(90, options.Frames);
        Assert.Equal("a.png", options.ScreenshotFile);
        Assert.Equal(80, options.ScreenshotFrame);
        Assert.Equal("s.txt", options.ScriptFile);
        Assert.True(options.Headless);
        Assert.True(options.Bench);
        Assert.Equal("t.csv", options.TraceFile);
        Assert.Equal("mix.wav", options.AudioOutFile);
    }

    /// <summary>
    /// A missing number is reported as an empty value, so --frames on its own ends in not ''; -5 is
    /// refused with the same message.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a whole number, not ''.")]
    [InlineData(new[] { "--frames", "-5" }, "--frames needs a whole number, not '-5'.")]
    [InlineData(new[] { "--at", "soon" }, "--at needs a whole number, not 'soon'.")]
    [InlineData(new[] { "--scene" }, "--scene needs a scene name.")]
    [InlineData(new[] { "--trace" }, "--trace needs a file name.")]
    [InlineData(new[] { "--audio-out" }, "--audio-out needs a file name.")]
    [InlineData(new[] { "--fly" }, "Unknown option '--fly'.")]
    public void Bad_arguments_are_refused_with_a_message(string[] args, string expected)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.Equal(expected, error);
    }
}
