/*
 * Starts the game up to the garage and compares what reaches the terminal with what reaches
 * game.log. Boot gives each run its own data directory and script and returns the exit code, the
 * output and the log. The class shares a test collection with WindowSmokeTests, so xUnit does not
 * run them in parallel.
 */
using System.Text.RegularExpressions;

namespace RampCity.Desktop.Tests.Smoke;

/// <summary>What a player sees in the terminal: warnings and errors only, every line with --verbose; game.log keeps everything.</summary>
[Trait("Kind", "EndToEnd")]
[Collection(nameof(WindowSmokeTests))]
public sealed partial class ConsoleOutputTests : IDisposable
{
    private const string BootToGarage = "wait 4\nexpect-scene Garage\nquit\n";

    private readonly string _dir = Directory.CreateTempSubdirectory("rampcity-console-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_fresh_start_in_a_window_prints_a_few_lines_and_no_debug_line_before_the_garage()
    {
        var (code, output, log) = Boot("window", needsWindow: true);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Empty lines are not counted, so up to three lines with text are allowed.
        Assert.True(lines.Length <= 3, $"{lines.Length} lines on the terminal:\n{output}");
        Assert.DoesNotContain(" debug ", output, StringComparison.Ordinal);

        // The file still has the whole start-up, debug lines and the advertiser id included.
        Assert.Contains(" debug Loading scene 2 'Garage'.", log, StringComparison.Ordinal);
        Assert.Matches(AdvertiserId(), log);
    }

    [Fact]
    public void Verbose_prints_every_line_but_never_the_advertiser_id()
    {
        var (code, output, log) = Boot("verbose", needsWindow: false, "--headless", "--verbose");

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains(" debug Loading scene 2 'Garage'.", output, StringComparison.Ordinal);
        Assert.Contains(" debug AdManager: advertiser id (written to game.log only)", output, StringComparison.Ordinal);
        // The id is new to the test, so it is taken from the log. A failed match yields an empty
        // string, which the next check rejects before the output is searched.
        string id = AdvertiserId().Match(log).Groups[1].Value;
        Assert.NotEqual(string.Empty, id);
        Assert.DoesNotContain(id, output, StringComparison.Ordinal);
    }

    private (int Code, string Output, string Log) Boot(string name, bool needsWindow, params string[] extra)
    {
        string data = Path.Combine(_dir, name);
        string script = Path.Combine(_dir, name + ".txt");
        File.WriteAllText(script, BootToGarage);
        var (code, output) = GameProcess.Run(["--data-dir", data, "--script", script, .. extra], needsWindow);
        // The log is read only after the process has ended.
        return (code, output, File.ReadAllText(Path.Combine(data, "game.log")));
    }

    /// <summary>
    /// The group takes exactly 36 hex digits or dashes, so the terminal's "(written to game.log
    /// only)" wording cannot match.
    /// </summary>
    [GeneratedRegex(@" debug AdManager: advertiser id ([0-9a-f-]{36})")]
    private static partial Regex AdvertiserId();
}
