/*
 * Runs a real game host in which two objects throw on each update for 125 simulated seconds, then
 * checks how the repeats were reported. The in-memory log entries are copied before the host is
 * disposed, because disposal writes the remaining counts; the two log files are read after it.
 * Both files must give the same counts for each object.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using RampCity.Engine;
using RampCity.Engine.Logging;
using RampCity.Engine.Objects;
using RampCity.Platform.Telemetry;

namespace RampCity.Platform.Tests.Telemetry;

/// <summary>An exception thrown every frame is written in full once, then counted once a minute, in game.log and crash.log alike.</summary>
[Trait("Kind", "Unit")]
public sealed partial class RepeatedExceptionTests : IDisposable
{
    /// <summary>
    /// At 60 steps a second this is 7,500 frames, or 125 s: two full minutes plus 5 s left over for
    /// shutdown to report.
    /// </summary>
    private const int Frames = 125 * 60;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rampcity-repeats-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Each_place_gets_its_stack_once_then_one_count_line_a_minute_and_the_rest_at_shutdown()
    {
        var host = new GameHost(new GameHostOptions { DataDirectory = _dir, RandomSeed = 1 });
        CrashReporter.ReportExceptionsOf(host);
        host.CreateObject("Broken").AddComponent<Thrower>();
        host.CreateObject("Other").AddComponent<Thrower>();

        for (int i = 0; i < Frames; i++)
        {
            host.Step(1f / 60f);
        }

        Assert.Equal(2 * Frames, host.ExceptionCount);
        // ToList takes the snapshot now; a lazy query would run after Dispose and could pick up
        // the shutdown line too.
        var running = host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToList();
        host.Dispose();

        string gameLog = File.ReadAllText(Path.Combine(_dir, "game.log"));
        string crashLog = File.ReadAllText(Path.Combine(_dir, CrashReporter.FileName));
        foreach (string place in new[] { "Broken", "Other" })
        {
            string where = $"InvalidOperationException in Thrower.Update on '{place}'";
            Assert.Equal([$"{where}: boom \u001b[2J", .. CountLines(where, 2)], running.Where(t => t.StartsWith(where, StringComparison.Ordinal)).Select(Shape));
            // A minute at 60 frames a second is 3,600 throws; the range allows ten either way for
            // where the minute is cut.
            Assert.All(running.Where(t => t.StartsWith(where + ": thrown", StringComparison.Ordinal)), t => Assert.InRange(Count(t), 3_590, 3_610));
            Assert.Single(Regex.Matches(gameLog, $@"error {Regex.Escape(where)}: boom \\u001B\[2J\n"));

            var counted = Repeats(gameLog, where);
            Assert.Equal(["minute", "minute", "5 s"], counted.Select(c => c.Span));
            // The first throw is written in full and not counted, so the three counts add up to
            // 7,500 - 1 = 7,499.
            Assert.Equal(Frames - 1, counted.Sum(c => c.Count));
            Assert.Equal(counted, Repeats(crashLog, where));
        }

        Assert.Equal(2, Regex.Count(crashLog, @"non-fatal System\.InvalidOperationException: boom \\u001B\[2J\n"));
        Assert.Equal(2, Regex.Count(gameLog, "debug System.InvalidOperationException: boom"));
        Assert.DoesNotContain('\u001b', gameLog + crashLog);
    }

    private static IEnumerable<string> CountLines(string where, int n) => Enumerable.Repeat($"{where}: thrown N more times in the last minute", n);

    /// <summary>A count line with its number replaced by N, for comparing the shape of the lines.</summary>
    private static string Shape(string line) => CountPattern().Replace(line, "thrown N more");

    private static int Count(string line) =>
        int.Parse(CountPattern().Match(line).Groups[1].Value, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives the count lines in file order, so the spans can be compared as a sequence. "3,600"
    /// parses to 3600 because thousands separators are allowed.
    /// </summary>
    private static List<(int Count, string Span)> Repeats(string text, string where) =>
        [.. Regex.Matches(text, $@"{Regex.Escape(where)}: thrown ([\d,]+) more times in the last (minute|\d+ s)\n")
            .Select(m => (int.Parse(m.Groups[1].Value, NumberStyles.AllowThousands, CultureInfo.InvariantCulture), m.Groups[2].Value))];

    [GeneratedRegex(@"thrown ([\d,]+) more")]
    private static partial Regex CountPattern();

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom \u001b[2J");
    }
}
