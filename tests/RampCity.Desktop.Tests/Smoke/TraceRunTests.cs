/*
 * Checks the CSV that the game writes with --trace, in a headless run whose script holds throttle
 * and steering together. The rows are first matched against the frame count in the log and against
 * the script's mark, and only then used to judge the drive, comparing the marked row with one near
 * the end. A second test covers a trace path that cannot be opened.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using RampCity.Desktop.App;
using RampCity.Desktop.Tests.App;

namespace RampCity.Desktop.Tests.Smoke;

[Trait("Kind", "EndToEnd")]
public sealed partial class TraceRunTests : IDisposable
{
    /// <summary>
    /// The header must begin with these names in this order. The test adds a comma when matching,
    /// so at least one more column has to follow them.
    /// </summary>
    private const string Columns =
        "game_time,real_time,scene,car,x,y,z,vx,vy,vz,speed_kmh,heading_deg,up_y,gear,rpm,throttle,brake,steer,handbrake,"
        + "health,fuel,nitro,grounded,mission,mission_state,time_scale,mark";

    private readonly string _dir = Directory.CreateTempSubdirectory("rampcity-trace-run-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Holding_throttle_and_steering_together_turns_the_car_while_it_speeds_up()
    {
        string script = Path.Combine(_dir, "turn.txt");
        string trace = Path.Combine(_dir, "turn.csv");
        File.WriteAllText(script, """
            wait 1
            hold W
            hold D
            mark turn
            wait 2.5
            """);

        var (code, output) = GameProcess.Run(
            ["--headless", "--data-dir", Path.Combine(_dir, "data"), "--scene", "City", "--script", script, "--trace", trace],
            needsWindow: false);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        var (header, rows) = TraceCsv.Read(trace);
        Assert.StartsWith(Columns + ",", header, StringComparison.Ordinal);
        // The count is a debug line: game.log has it, the terminal does not.
        string log = File.ReadAllText(Path.Combine(_dir, "data", "game.log"));
        // If the log lacks the line, the group is empty and the parse throws, so a missing count
        // cannot pass as zero frames.
        int frames = int.Parse(RanFrames().Match(log).Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.Equal(frames, rows.Count);

        var column = header.Split(',').Select((name, i) => (name, i)).ToDictionary(c => c.name, c => c.i);
        string Cell(string[] row, string name) => row[column[name]];
        double Number(string[] row, string name) => double.Parse(Cell(row, name), CultureInfo.InvariantCulture);

        int marked = rows.FindIndex(r => Cell(r, "mark") == "turn");
        // The mark follows a one-second wait, which at about 60 frames a second puts it near row
        // 60.
        Assert.InRange(marked, 55, 65);
        Assert.All(rows.Take(marked), r => Assert.Equal(string.Empty, Cell(r, "mark")));
        // A mark stays on every row from its own frame on, so it labels a stretch of the run and
        // not a single moment.
        Assert.All(rows.Skip(marked), r => Assert.Equal("turn", Cell(r, "mark")));
        Assert.All(rows, r => Assert.Contains(Cell(r, "mission_state"), MissionStateReader.States));

        // The last frame runs after the script let the keys up; the one before still drives.
        var start = rows[marked];
        var end = rows[^2];
        Assert.Equal("City", Cell(end, "scene"));
        Assert.NotEqual(string.Empty, Cell(end, "car"));
        // Compared as text, which also pins the three decimals and the point as separator.
        Assert.Equal(("1.000", "0.000", "1.000"), (Cell(end, "throttle"), Cell(end, "brake"), Cell(end, "steer")));
        Assert.True(Number(end, "speed_kmh") > Number(start, "speed_kmh") + 15d, $"speed {Cell(start, "speed_kmh")} -> {Cell(end, "speed_kmh")}");
        // Adding 360 before the remainder keeps the turn positive across north: from 350 to 30
        // degrees gives 40, not -320. A turn of 10 degrees the other way would come out as 350 and
        // miss the range below.
        double turned = (Number(end, "heading_deg") - Number(start, "heading_deg") + 360d) % 360d;
        Assert.InRange(turned, 20d, 300d);
        Assert.Equal("1", Cell(end, "grounded"));
        Assert.True(Number(end, "up_y") > 0.9d);
    }

    [Fact]
    public void A_trace_that_cannot_be_written_stops_the_start_with_code_1()
    {
        // The folder named missing is never created, so the file cannot be opened.
        string folder = Path.Combine(_dir, "missing", "trace.csv");

        var (code, output) = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", Path.Combine(_dir, "data"), "--trace", folder], needsWindow: false);

        Assert.Equal(1, code);
        Assert.StartsWith($"The trace cannot be written to '{folder}': ", output, StringComparison.Ordinal);
        // The message must be the only line printed, so a stack trace or any start-up output would
        // fail the test.
        Assert.Single(output.Trim().Split('\n'));
    }

    [GeneratedRegex(@"Ran (\d+) frames headless\.")]
    private static partial Regex RanFrames();
}
