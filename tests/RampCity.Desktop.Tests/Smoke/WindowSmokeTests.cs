/*
 * Runs the game through GameProcess.Run and judges it by its exit code, its output and the files
 * it leaves. One test drives a scripted session in a window, the other takes the display away and
 * checks the refusal. xUnit builds a new instance for each test, so the constructor makes a folder
 * of its own for it and Dispose deletes that folder with the data and screenshots in it.
 */
using RampCity.Desktop.Tests.Support;

namespace RampCity.Desktop.Tests.Smoke;

[Trait("Kind", "EndToEnd")]
[Collection(nameof(WindowSmokeTests))]
[CollectionDefinition(nameof(WindowSmokeTests), DisableParallelization = true)]
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rampcity-smoke-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_game_boots_into_the_garage_in_a_real_window_and_draws_every_screen()
    {
        var script = Path.Combine(_dir, "boot-to-garage.txt");
        // By expect-scene the script has waited 5.6 seconds, which leaves a slow machine 3.6
        // beyond the normal boot.
        File.WriteAllText(script, $"""
            # The splash, then the garage that the boot loads after two seconds (more on a busy machine).
            wait 0.6
            screenshot {_dir}/splash.png
            wait 5
            expect-scene Garage
            screenshot {_dir}/garage.png
            click SettingsButton
            wait 0.6
            screenshot {_dir}/settings.png
            quit
            """);

        var (code, output) = GameProcess.Run(["--data-dir", Path.Combine(_dir, "data"), "--script", script], needsWindow: true);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        foreach (var name in new[] { "splash", "garage", "settings" })
        {
            var path = Path.Combine(_dir, name + ".png");
            Assert.True(File.Exists(path), $"{name}.png was not written:\n{output}");
            var image = PngImage.Read(path);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            // An empty frame would still be a PNG of the right size, so the colours are counted
            // too.
            Assert.True(image.DistinctColours() > 40, $"{name}.png looks blank ({image.DistinctColours()} colours)");
        }

        Assert.True(File.Exists(Path.Combine(_dir, "data", "settings.json")), "the window was not remembered");
    }

    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_exits_with_code_2()
    {
        var (code, output) = GameProcess.Run(["--data-dir", Path.Combine(_dir, "data"), "--frames", "5"], needsWindow: false, removeDisplay: true);

        Assert.Equal(2, code);
        // Without Trim, a closing newline would split off an empty second element and fail the
        // count.
        Assert.Single(output.Trim().Split('\n'));
        Assert.Contains("No display found", output, StringComparison.Ordinal);
    }
}
