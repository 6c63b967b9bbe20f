using System.Text.Json;
using RampCity.Desktop.Tests.Smoke;
using RampCity.Desktop.Tests.Support;

namespace RampCity.Desktop.Tests.Bench;

/// <summary>
/// The performance budgets, checked on the built executable's <c>--bench</c>. A budget fails only
/// when broken by more than half again, and a failing run is tried once more. Absolute times hold
/// only on a quiet machine like the one they were set on, so these run apart from the default test
/// command (README, "Test"), and alone: a budget measured beside other tests would measure them.
/// </summary>
[Trait("Kind", "Budget")]
[Collection(nameof(BenchBudgetTests))]
[CollectionDefinition(nameof(BenchBudgetTests), DisableParallelization = true)]
public sealed class BenchBudgetTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rampcity-bench-" + Guid.NewGuid().ToString("N"));

    public BenchBudgetTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_headless_drive_through_city_traffic_keeps_to_its_budgets() => CheckCityDrive(
        [
            ("sim_ms_median", 2d),
            ("sim_ms_p99", 5d),
            ("startup_ms", 1000d),
            ("load_ms.City", 800d),
            ("gc_gen2", 0d),
            ("peak_working_set_mb", 400d),
        ]);

    [Fact]
    public void A_headless_drive_through_city_traffic_keeps_to_its_allocation_budget() => CheckCityDrive(
        [
            ("alloc_bytes_per_frame", 2048d),
        ]);

    // Each budget fails above 1.5x (a zero budget above zero).
    private void CheckCityDrive((string Key, double Budget)[] budgets)
    {
        var broken = WithRetry(() =>
        {
            var figures = Bench("--headless", "--scene", "City", "--seconds", "8");
            Assert.Equal(30d, figures["traffic_cars"]);
            foreach (var windowOnly in new[] { "frame_ms_median", "frame_ms_p95", "empty_frame_ms", "draw_calls_median" })
            {
                Assert.True(figures.TryGetValue(windowOnly, out var value) && value is null, $"{windowOnly} should be null headless");
            }

            Assert.True(figures["drive_metres"] > 30d, $"the scripted drive hardly moved ({figures["drive_metres"]:0.0} m)");
            return Broken(figures, budgets);
        });

        Assert.True(broken.Count == 0, string.Join("\n", broken));
    }

    [Fact]
    public void The_garage_loads_within_its_budget()
    {
        var broken = WithRetry(() => Broken(Bench("--headless", "--scene", "Garage", "--seconds", "1"), [("load_ms.Garage", 300d)]));

        Assert.True(broken.Count == 0, string.Join("\n", broken));
    }

    [WindowFact]
    public void Windowed_frames_keep_to_their_budgets()
    {
        // The budgets hold for a 1280 x 720 window drawn on the processor, as on a virtual display.
        var broken = WithRetry(() =>
        {
            var found = Broken(Bench("--scene", "City", "--seconds", "6"), [("frame_ms_median", 12d), ("frame_to_empty_ratio", 10d)]);
            found.AddRange(Broken(Bench("--scene", "Garage", "--seconds", "4"), [("frame_ms_median", 8d)]));
            return found;
        });

        Assert.True(broken.Count == 0, string.Join("\n", broken));
    }

    private static List<string> Broken(Dictionary<string, double?> figures, IEnumerable<(string Key, double Budget)> budgets)
    {
        var broken = new List<string>();
        foreach (var (key, budget) in budgets)
        {
            double limit = budget * 1.5d;
            if (!figures.TryGetValue(key, out var value) || value is not double measured)
            {
                broken.Add($"{key}: not measured");
            }
            else if (measured > limit)
            {
                broken.Add($"{key}: {measured:0.###} (budget {budget}, fails above {limit})");
            }
        }

        return broken;
    }

    private static List<string> WithRetry(Func<List<string>> attempt)
    {
        var broken = attempt();
        return broken.Count == 0 ? broken : attempt();
    }

    // Runs the bench with a fresh data folder and reads its JSON, the loads flattened to "load_ms.Scene".
    private Dictionary<string, double?> Bench(params string[] args)
    {
        var run = Path.Combine(_dir, Guid.NewGuid().ToString("N"));
        var json = run + ".json";
        var (code, output) = GameProcess.Run(["--bench", .. args, "--data-dir", run, "--json", json], needsWindow: !args.Contains("--headless"));
        Assert.True(code == 0, $"exit code {code}:\n{output}");

        var figures = new Dictionary<string, double?>(StringComparer.Ordinal);
        using var document = JsonDocument.Parse(File.ReadAllText(json));
        foreach (var property in document.RootElement.EnumerateObject())
        {
            switch (property.Value.ValueKind)
            {
                case JsonValueKind.Number:
                    figures[property.Name] = property.Value.GetDouble();
                    break;
                case JsonValueKind.Null:
                    figures[property.Name] = null;
                    break;
                case JsonValueKind.Object:
                    foreach (var load in property.Value.EnumerateObject())
                    {
                        figures[$"{property.Name}.{load.Name}"] = load.Value.GetDouble();
                    }

                    break;
                default:
                    break;
            }
        }

        return figures;
    }
}
