/*
 * Starts the game with bench arguments through GameProcess.Run and judges it by its exit code, its
 * console output and the JSON it writes. One test checks the figures of a one-second headless run;
 * the other gives bad arguments and expects a refusal. Both keep the game's data in a temporary
 * folder that belongs to the test instance and is deleted in Dispose.
 */
using System.Text.Json;
using RampCity.Desktop.Tests.Smoke;
using RampCity.Game.Scenes;

namespace RampCity.Desktop.Tests.Bench;

/// <summary>
/// What <c>--bench</c> does as a command, whatever the machine's speed: the figures it prints and
/// writes, and its refusals. The time budgets are checked apart, in <see cref="BenchBudgetTests"/>.
/// </summary>
[Trait("Kind", "EndToEnd")]
public sealed class BenchCommandTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rampcity-bench-command-" + Guid.NewGuid().ToString("N"));

    public BenchCommandTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_short_headless_bench_prints_and_writes_every_figure_and_leaves_the_window_ones_empty()
    {
        string json = Path.Combine(_dir, "figures.json");

        var (code, output) = GameProcess.Run(["--bench", "--headless", "--scene", "City", "--seconds", "1", "--data-dir", Path.Combine(_dir, "data"), "--json", json], needsWindow: false);

        // Checked before the JSON is opened, since after a failed run the file may be missing and
        // the game's own output says more.
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        using var document = JsonDocument.Parse(File.ReadAllText(json));
        var figures = document.RootElement;
        Assert.Equal("City", figures.GetProperty("scene").GetString());
        Assert.True(figures.GetProperty("headless").GetBoolean());
        Assert.True(figures.GetProperty("complete").GetBoolean());
        Assert.Equal(30, figures.GetProperty("traffic_cars").GetInt32());
        Assert.InRange(figures.GetProperty("parked_cars").GetInt32(), 1, ParkingSpots.Taken.Count());
        Assert.True(figures.GetProperty("drive_metres").GetDouble() > 3d, $"the scripted drive hardly moved:\n{output}");
        // load_ms is an object keyed by scene, so the check looks for the scene's entry; the
        // console check below skips objects for the same reason.
        Assert.True(figures.GetProperty("load_ms").TryGetProperty("City", out _), "the City load was not timed");
        foreach (var windowOnly in new[] { "frame_ms_median", "frame_ms_p95", "empty_frame_ms", "frame_to_empty_ratio", "draw_calls_median" })
        {
            Assert.Equal(JsonValueKind.Null, figures.GetProperty(windowOnly).ValueKind);
        }

        // The console has the same figures, one "bench key: value" line each.
        foreach (var figure in figures.EnumerateObject().Where(f => f.Value.ValueKind != JsonValueKind.Object))
        {
            Assert.Contains($"bench {figure.Name}: ", output, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// A negative number and a word get the same message. The last case names a folder under /proc,
    /// where Linux lets no directory be created.
    /// </summary>
    [Theory]
    [InlineData("there is no scene 'Moon'", "--headless", "--bench", "--scene", "Moon")]
    [InlineData("--seconds needs a number", "--headless", "--bench", "--seconds", "-3")]
    [InlineData("--seconds needs a number", "--headless", "--bench", "--seconds", "soon")]
    [InlineData("--seconds needs --bench", "--headless", "--seconds", "5")]
    [InlineData("cannot be written", "--headless", "--bench", "--json", "/proc/rampcity/figures.json")]
    public void Bad_bench_arguments_give_one_clear_line_and_the_bad_arguments_code(string message, params string[] args)
    {
        var (code, output) = GameProcess.Run([.. args, "--data-dir", Path.Combine(_dir, "data")], needsWindow: false);

        Assert.Equal(1, code);
        // The reason has to be on the first line, ahead of other output; case is ignored, so the
        // message may begin with a capital.
        Assert.Contains(message, output.Split('\n')[0], StringComparison.OrdinalIgnoreCase);
    }
}
