/*
 * Starts the real game process with a settings.json that is either a FIFO or a link to an endless
 * device. Each case plants that entry in its own data directory, runs 30 headless frames, then
 * expects exit code 0 and the reason in game.log. xUnit makes a new instance per case, so the
 * constructor and Dispose bracket each one with a fresh directory.
 */
using System.Diagnostics;
using RampCity.Desktop.Tests.Smoke;

namespace RampCity.Desktop.Tests.Reliability;

/// <summary>A settings.json that is not a plain file: the game neither hangs on it nor reads it without end.</summary>
[Trait("Kind", "EndToEnd")]
public sealed class SpecialSettingsFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rampcity-special-" + Guid.NewGuid().ToString("N"));

    public SpecialSettingsFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("a pipe")]
    [InlineData("a link to /dev/zero")]
    public void The_game_starts_on_its_defaults_and_says_why(string kind)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        string settings = Path.Combine(data, "settings.json");
        // Nobody writes to the pipe, so an ordinary open for reading would block; /dev/zero opens
        // at once but never reaches an end.
        if (kind == "a pipe")
        {
            using var mkfifo = Process.Start("mkfifo", settings);
            mkfifo.WaitForExit();
        }
        else
        {
            File.CreateSymbolicLink(settings, "/dev/zero");
        }

        var (code, output) = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", data], needsWindow: false, timeoutSeconds: 60);

        Assert.True(code == 0, output);
        Assert.Contains("settings.json could not be read (it is not a plain file", File.ReadAllText(Path.Combine(data, "game.log")), StringComparison.Ordinal);
    }
}
