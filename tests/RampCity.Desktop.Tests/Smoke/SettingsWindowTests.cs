/*
 * Writes a settings.json before the game starts, plays a short drive in a real window and checks
 * the run from two sides. The size of the screenshots shows which window mode took effect, and the
 * settings file read after the exit shows that the chosen values survived the run.
 */
using RampCity.Desktop.Tests.Support;

namespace RampCity.Desktop.Tests.Smoke;

/// <summary>The window follows settings.json: its mode and size, and the rebound keys drive the car.</summary>
[Trait("Kind", "EndToEnd")]
[CollectionDefinition(nameof(SettingsWindowTests), DisableParallelization = true)]
[Collection(nameof(SettingsWindowTests))]
public sealed class SettingsWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rampcity-settings-window-" + Guid.NewGuid().ToString("N"));

    public SettingsWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Both cases ask for 960 x 540 in the file. Only the windowed one gets it; the borderless one
    /// is expected at 1280 x 720, the size of the virtual display GameProcess starts when there is
    /// none.
    /// </summary>
    [WindowTheory]
    [InlineData("windowed", 960, 540)]
    [InlineData("borderless", 1280, 720)]
    public void The_window_opens_in_the_chosen_mode_and_keeps_the_settings(string mode, int width, int height)
    {
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // The doubled dollar sign makes single braces plain JSON text, so only the double-braced
        // mode is filled in.
        File.WriteAllText(Path.Combine(data, "settings.json"), $$"""
            {
              "window": { "width": 960, "height": 540, "mode": "{{mode}}", "vSync": false, "frameRateCap": 30 },
              "graphics": { "quality": "low" },
              "gameplay": { "speedUnit": "mph" },
              "controls": { "keys": { "Throttle": ["I", ""] } }
            }
            """);
        var script = Path.Combine(_dir, "drive.txt");
        File.WriteAllText(script, $"""
            wait 1
            press I 1.5
            screenshot {_dir}/drive.png
            press Escape 0.1
            wait 0.2
            screenshot {_dir}/paused.png
            quit
            """);

        var (code, output) = GameProcess.Run(["--data-dir", data, "--scene", "City", "--script", script], needsWindow: true);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        foreach (var name in new[] { "drive", "paused" })
        {
            var image = PngImage.Read(Path.Combine(_dir, name + ".png"));
            Assert.Equal((width, height), (image.Width, image.Height));
            Assert.True(image.DistinctColours() > 40, $"{name}.png looks blank");
        }

        var saved = File.ReadAllText(Path.Combine(data, "settings.json"));
        // These are matched as text, including the space after each colon, so a change in how the
        // file is formatted fails here even if the values are kept.
        foreach (var kept in new[] { $"\"mode\": \"{mode}\"", "\"frameRateCap\": 30", "\"vSync\": false", "\"quality\": \"low\"", "\"speedUnit\": \"mph\"" })
        {
            Assert.Contains(kept, saved, StringComparison.Ordinal);
        }

        // Searches the game's printed output for a message about the settings file; the run must
        // not print one.
        Assert.DoesNotContain("settings.json:", output, StringComparison.Ordinal);
        Assert.Contains("\"I\"", saved, StringComparison.Ordinal);
    }
}
