/*
 * Drives the real game headless with scripted keys and judges the car from the CSV trace it
 * writes. RunWithOutput puts the common start before a test's steps, runs the game and parses the
 * trace; Run drops the console output for tests that do not need it. Scripts set marks, and the
 * tests use them to pick the rows of one phase through Trace and Row.
 */
using System.Globalization;
using RampCity.Desktop.Tests.App;

namespace RampCity.Desktop.Tests.Smoke;

/// <summary>
/// The driving as a player meets it: the game's executable, headless, driven by held keys on the
/// City's straights, read back from its trace. A fresh save drives the starter car with traffic off.
/// </summary>
[Trait("Kind", "EndToEnd")]
public sealed class DrivingRunTests : IDisposable
{
    // Past the loading screen; the permission dialog is answered so nothing covers the road.
    private const string Start = """
        wait 4
        click? DenyNotifications
        wait 1
        """;

    private readonly string _dir = Directory.CreateTempSubdirectory("rampcity-driving-run-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_starter_reaches_100_in_7_to_8_seconds_and_stops_from_100_within_30_to_40_metres()
    {
        var trace = Run("""
            teleport 0 100 0
            wait 1
            mark accelerate
            hold W
            wait 9
            release W
            hold S
            mark brake
            wait 6
            """);

        // Timing starts at the first row with throttle, not at the mark, so any delay between the
        // mark and the key does not count.
        var go = trace.First("accelerate", r => r.Number("throttle") > 0d);
        var hundred = trace.First("accelerate", r => r.Number("speed_kmh") >= 100d);
        double toHundred = hundred.Number("game_time") - go.Number("game_time");
        // The car is faster than 100 when braking starts, so the distance runs from the first row
        // back at 100 or below, not from the mark. It heads along z, so the difference in z is the
        // distance.
        var braking = trace.First("brake", r => r.Number("speed_kmh") <= 100d);
        var stopped = trace.First("brake", r => r.Number("speed_kmh") <= 0.5d);
        double distance = stopped.Number("z") - braking.Number("z");

        Assert.InRange(toHundred, 7d, 8d);
        Assert.InRange(distance, 30d, 40d);
    }

    [Fact]
    public void A_head_on_at_140_costs_at_least_30_health_and_the_hud_shows_it_and_a_scrape_at_that_speed_costs_less()
    {
        // North up the avenue into the world's north wall.
        var (head, output) = RunWithOutput("""
            teleport 0 171 0
            wait 1
            mark run
            hold W
            wait 15
            print-text damageText
            expect-visible RepairCar
            """);
        // Takes rows up to the first loss of health, so the maximum is the speed reached before
        // the impact and nothing after it counts.
        double atWall = head.Rows.Where(r => r.Cell("mark") == "run").TakeWhile(r => r.Number("health") == 100d).Max(r => r.Number("speed_kmh"));
        double health = head.Rows[^1].Number("health");
        Assert.InRange(atWall, 130d, 150d);
        Assert.True(health <= 70d, $"the head-on left {health}");
        // The HUD is expected to round down: a health of 69.7 shows as 69.
        int shown = (int)Math.Floor(health);
        Assert.Contains($"text damageText: {shown}", output, StringComparison.Ordinal);

        // East along the south wall, closing on it at under 10 degrees.
        var scrape = Run("""
            teleport -350 -418 99.5
            wait 1
            mark run
            hold W
            wait 16
            """);
        // A heading of 99.5 is 9.5 degrees south of due east, which gives the shallow approach.
        var run = scrape.Rows.Where(r => r.Cell("mark") == "run").ToList();
        var alongside = run[^1];
        Assert.True(alongside.Number("z") < -466d, "it ends against the wall");
        // Only rows close to the wall count, so the top speed is the one held while scraping along
        // it.
        Assert.InRange(run.Where(r => r.Number("z") < -465d).Max(r => r.Number("speed_kmh")), 125d, 155d);
        // Compares health lost, not health left: if the head-on costs 45, the scrape must cost
        // less than 15.
        Assert.True(100d - alongside.Number("health") < (100d - health) / 3d, $"a scrape cost {100d - alongside.Number("health"):F1}, the head-on {100d - health:F1}");
    }

    [Fact]
    public void A_handbrake_turn_at_100_swings_the_car_60_to_150_degrees_and_it_drives_on_forwards()
    {
        // East along the ring's south straight, then the handbrake with full left lock for a second.
        var trace = Run("""
            teleport -300 -420 90
            wait 1
            hold W
            wait 8.2
            hold Space
            hold A
            mark slide
            wait 1
            release Space
            release A
            mark after
            wait 4
            """);

        var pulled = trace.First("slide", _ => true);
        var end = trace.Rows[^2];
        // A left turn lowers the heading. Adding 360 before the remainder handles the wrap: from
        // 90 to 350 gives 180 mod 360... that is, (90 - 350 + 360) % 360 = 100 degrees. A 10
        // degree swing to the right would give 350 and fail.
        double turned = (pulled.Number("heading_deg") - end.Number("heading_deg") + 360d) % 360d;
        Assert.InRange(pulled.Number("speed_kmh"), 95d, 115d);
        Assert.InRange(turned, 60d, 150d);
        Assert.True(end.Number("speed_kmh") > 30d, $"ends at {end.Cell("speed_kmh")} km/h");
        // The trace's speed is signed, so a car rolling backwards would show a value below zero.
        Assert.True(trace.Rows.Where(r => r.Cell("mark") is "slide" or "after").All(r => r.Number("speed_kmh") > 0d), "never rolls backwards");
    }

    [Fact]
    public void Off_the_side_ramp_s_edge_at_speed_the_car_ends_on_its_roof_and_the_flip_prompt_shows()
    {
        // Along the stunt pad's side ramp with the car's left side over its north edge.
        var (trace, output) = RunWithOutput("""
            teleport -330 -253.8 90
            wait 1
            hold W
            mark run
            wait 10
            release W
            mark lie
            wait 4
            expect-visible FlipPrompt
            expect-text FlipPrompt Press R to flip back
            mark reset
            press R 0.1
            wait 1
            expect-hidden FlipPrompt
            """);

        // up_y is about 1 on the wheels and negative when overturned. Every row under the mark
        // must be below -0.5, so the car has to be lying there already when W is released.
        Assert.True(trace.Rows.Where(r => r.Cell("mark") == "lie").All(r => r.Number("up_y") < -0.5d), "on its roof");
        Assert.True(trace.Rows[^1].Number("up_y") > 0.95d, "R puts it back on its wheels");
        Assert.DoesNotContain("Script line", output, StringComparison.Ordinal);
    }

    private Trace Run(string steps) => RunWithOutput(steps).Trace;

    private (Trace Trace, string Output) RunWithOutput(string steps)
    {
        // A fresh name for each run keeps script, trace and saved data apart when one test drives
        // twice, so damage or progress cannot carry over.
        string name = Guid.NewGuid().ToString("N");
        string script = Path.Combine(_dir, name + ".txt");
        string trace = Path.Combine(_dir, name + ".csv");
        // The raw string ends without a line break. Without the added one, the last wait and the
        // test's first step would run together on one line.
        File.WriteAllText(script, Start + "\n" + steps);
        var (code, output) = GameProcess.Run(
            ["--headless", "--data-dir", Path.Combine(_dir, name), "--scene", "City", "--script", script, "--trace", trace],
            needsWindow: false,
            timeoutSeconds: 300);
        // The exit code is checked before the trace is read, so a failed run reports the game's
        // own output.
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        return (Trace.Read(trace), output);
    }

    private sealed class Trace
    {
        private Trace(List<Row> rows) => Rows = rows;

        public List<Row> Rows { get; }

        public static Trace Read(string path)
        {
            var (header, rows) = TraceCsv.Read(path);
            // Maps each column name to its position, so tests do not depend on column order. A
            // repeated name in the header would throw.
            var columns = header.Split(',').Select((c, i) => (c, i)).ToDictionary(p => p.c, p => p.i);
            return new Trace([.. rows.Select(r => new Row(r, columns))]);
        }

        /// <summary>The first row under <paramref name="mark"/> that passes <paramref name="test"/>.</summary>
        public Row First(string mark, Func<Row, bool> test) =>
            Rows.FirstOrDefault(r => r.Cell("mark") == mark && test(r)) ?? throw new Xunit.Sdk.XunitException($"no row under mark '{mark}' passes");
    }

    /// <summary>
    /// One line of the trace. Rows of a trace share one column map, and a name missing from it
    /// throws instead of giving an empty value.
    /// </summary>
    private sealed class Row(string[] cells, Dictionary<string, int> columns)
    {
        public string Cell(string name) => cells[columns[name]];

        /// <summary>
        /// The invariant culture reads "12.5" the same on a machine whose decimal sign is a comma.
        /// </summary>
        public double Number(string name) => double.Parse(Cell(name), CultureInfo.InvariantCulture);
    }
}
