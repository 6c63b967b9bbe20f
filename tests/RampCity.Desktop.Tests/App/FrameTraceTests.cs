/*
 * Runs a host, script and frame driver against a trace file in a temporary directory, then reads
 * the file back through TraceCsv. Each frame goes BeforeFrame, host step, AfterDraw, and adds one
 * row. A second test covers a path that cannot be opened. The directory is deleted after each
 * test.
 */
using System.Numerics;
using RampCity.Desktop.App;
using RampCity.Engine;
using RampCity.Engine.Scenes;

namespace RampCity.Desktop.Tests.App;

[Trait("Kind", "Unit")]
public sealed class FrameTraceTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("rampcity-trace-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Without_a_car_the_car_cells_are_empty_and_a_mark_with_commas_and_quotes_is_quoted()
    {
        string path = Path.Combine(_dir, "trace.csv");
        // Leaving this block disposes the trace and then the host, so the file is complete and
        // closed when it is read back.
        using (var host = GameHost.CreateTemporary(new SceneDefinition("Empty", _ => { })))
        {
            host.Ui.ScreenSize = new Vector2(1280, 720);
            host.Scenes.Load(0);
            var script = ScriptRunner.Load(host, "wait 0.05\nmark left, then \"right\"\nwait 0.05\n", out _)!;
            using var trace = FrameTrace.Open(path, out var error)!;
            Assert.Null(error);
            var driver = new FrameDriver(host, CommandLine.Parse(["--headless", "--frames", "12"], out _)!, script, trace);
            while (driver.BeforeFrame())
            {
                host.Step(1f / 60f);
                driver.AfterDraw(null);
            }
        }

        var (header, rows) = TraceCsv.Read(path);
        Assert.Equal(FrameTrace.Header, header);
        Assert.Equal(12, rows.Count);
        Assert.All(rows, row => Assert.Equal(28, row.Length));
        var columns = header.Split(',');
        var last = rows[^1];
        Assert.Equal("Empty", last[Array.IndexOf(columns, "scene")]);
        Assert.All(columns[3..23], column => Assert.Equal(string.Empty, last[Array.IndexOf(columns, column)]));
        Assert.Equal("none", last[Array.IndexOf(columns, "mission_state")]);
        // Twelve steps of 1/60 s make 0.2 s; the mark set after 0.05 s still stands in this last
        // row.
        Assert.Equal("0.2000", last[0]);
        Assert.Equal("12", last[^1]);
        Assert.Equal("left, then \"right\"", last[Array.IndexOf(columns, "mark")]);
        // Checked on the raw line too, since reading the cells back already undoes the quoting.
        Assert.Contains(",\"left, then \"\"right\"\"\",", File.ReadAllLines(path)[^1], StringComparison.Ordinal);
        Assert.Equal(string.Empty, rows[0][Array.IndexOf(columns, "mark")]);
    }

    [Fact]
    public void A_file_that_cannot_be_created_is_refused_with_one_line()
    {
        // The path is an existing directory, which cannot be created as a file.
        Assert.Null(FrameTrace.Open(_dir, out var error));
        Assert.StartsWith($"The trace cannot be written to '{_dir}': ", error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error!);
    }
}
