/*
 * Checks that AnalyticsService appends each event to a file as a line of JSON and also keeps it in
 * memory. Two tests get the service through AnalyticsService.For with a temporary host; the last
 * builds it directly with a path that cannot be written.
 */
using System.Text.Json;
using RampCity.Engine;
using RampCity.Engine.Logging;
using RampCity.Platform.Telemetry;

namespace RampCity.Platform.Tests.Telemetry;

[Trait("Kind", "Unit")]
public class AnalyticsServiceTests
{
    [Fact]
    public void Each_event_is_one_json_line_with_utc_time_name_and_ordered_params()
    {
        using var host = GameHost.CreateTemporary();
        var analytics = AnalyticsService.For(host);

        analytics.LogEvent("goHome");
        analytics.LogEvent("level_start", [new("level", "Park 3"), new("coins", 250), new("time", 12.5f), new("first", true)]);

        // Read while the host is still open, so each line must have reached the disk without
        // waiting for a shutdown.
        string[] lines = File.ReadAllLines(Path.Combine(host.DataDirectory, "analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("goHome", first.RootElement.GetProperty("event").GetString());
        Assert.EndsWith("Z", first.RootElement.GetProperty("time").GetString());
        Assert.Empty(first.RootElement.GetProperty("params").EnumerateObject());
        using var second = JsonDocument.Parse(lines[1]);
        var names = second.RootElement.GetProperty("params").EnumerateObject().Select(p => p.Name);
        // EnumerateObject yields properties in document order, so this checks the order in which
        // they were written, not just their presence.
        Assert.Equal(["level", "coins", "time", "first"], names);
        Assert.Equal(250, second.RootElement.GetProperty("params").GetProperty("coins").GetInt32());
        Assert.Equal(["goHome", "level_start"], analytics.Events.Select(e => e.Name));
    }

    [Fact]
    public void Each_host_has_its_own_service()
    {
        using var a = GameHost.CreateTemporary();
        using var b = GameHost.CreateTemporary();

        AnalyticsService.For(a).LogEvent("x");

        // Repeated calls for one host must return the same object, or events logged through one
        // reference would be missing from another.
        Assert.Same(AnalyticsService.For(a), AnalyticsService.For(a));
        Assert.Empty(AnalyticsService.For(b).Events);
    }

    [Fact]
    public void An_unwritable_file_is_reported_once_and_the_events_stay_in_memory()
    {
        using var log = new GameLog(null, false);
        string folder = Path.Combine(Path.GetTempPath(), "rampcity-analytics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // A folder where the file should be cannot be appended to.
            var analytics = new AnalyticsService(folder, log);

            // Both appends fail, yet only one error line is expected, so a broken disk does not
            // flood the log.
            analytics.LogEvent("a");
            analytics.LogEvent("b");
            // An event without a name is not kept: three calls leave two events, and the log holds
            // a single warning.
            analytics.LogEvent("");

            Assert.Equal(2, analytics.Events.Count);
            Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
            Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
