/*
 * Fills each log file past its size limit, writes one more entry through the class that owns the
 * file, and checks that the full file moved to ".1" while the entry began a new one. One theory
 * covers the three files, and a switch on the name picks the writer.
 */
using RampCity.Engine.Logging;
using RampCity.Platform.Telemetry;

namespace RampCity.Platform.Tests.Telemetry;

/// <summary>game.log, analytics.jsonl and crash.log each move to ".1" past 4 MiB, so none grows without bound.</summary>
[Trait("Kind", "Unit")]
public sealed class LogRotationTests : IDisposable
{
    private const string GameLogName = "game.log";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rampcity-rotation-" + Guid.NewGuid().ToString("N"));

    public LogRotationTests() => Directory.CreateDirectory(_dir);

    public static TheoryData<string> Files => [GameLogName, AnalyticsService.FileName, CrashReporter.FileName];

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [MemberData(nameof(Files))]
    public void A_full_file_becomes_the_one_old_file_and_the_next_entry_starts_a_new_one(string name)
    {
        string path = Path.Combine(_dir, name);
        // The text is the limit plus three bytes, and its end reads "old". That word marks the
        // former content, so its absence from the new file shows that nothing was carried over.
        string full = new string('o', (int)GameLog.MaxFileBytes) + "ld\n";
        File.WriteAllText(path, full);
        // An earlier ".1" must be replaced, not appended to or kept under another name.
        File.WriteAllText(path + ".1", "older\n");

        // The log gets a path only when game.log is under test; otherwise it stays in memory and
        // adds no file to the folder. The block closes it before the files are read.
        using (var log = new GameLog(name == GameLogName ? path : null, writeToConsole: false))
        {
            switch (name)
            {
                case GameLogName:
                    log.Debug("fresh");
                    break;
                case AnalyticsService.FileName:
                    new AnalyticsService(path, log).LogEvent("fresh");
                    break;
                default:
                    new CrashReporter(path, log).Report(new InvalidOperationException("fresh"), fatal: false);
                    break;
            }

            Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Debug);
        }

        Assert.Equal(full, File.ReadAllText(path + ".1"));
        string fresh = File.ReadAllText(path);
        Assert.Contains("fresh", fresh, StringComparison.Ordinal);
        Assert.DoesNotContain("old", fresh, StringComparison.Ordinal);
        // Exactly two files may remain, so at most one old generation takes up disk space.
        Assert.Equal([path, path + ".1"], Directory.GetFiles(_dir).Order(StringComparer.Ordinal));
    }
}
