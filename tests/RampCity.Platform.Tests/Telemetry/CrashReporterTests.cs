/*
 * Reports one fatal and one non-fatal exception through a host's CrashReporter, then reads the
 * crash log back to check that both entries were appended and counted.
 */
using RampCity.Engine;
using RampCity.Platform.Telemetry;

namespace RampCity.Platform.Tests.Telemetry;

[Trait("Kind", "Unit")]
public class CrashReporterTests
{
    [Fact]
    public void A_report_appends_the_exception_with_its_stack_to_crash_log()
    {
        using var host = GameHost.CreateTemporary();
        var reporter = CrashReporter.For(host);
        Exception thrown;
        try
        {
            // An exception gets its stack trace only when thrown. The name of this method is later
            // looked up in the log, and it can come only from that trace.
            throw new InvalidOperationException("wheel came off");
        }
        catch (InvalidOperationException ex)
        {
            thrown = ex;
        }

        reporter.Report(thrown);
        reporter.Report(new ArgumentException("second"), fatal: false);

        string text = File.ReadAllText(Path.Combine(host.DataDirectory, CrashReporter.FileName));
        Assert.Contains("fatal System.InvalidOperationException: wheel came off", text, StringComparison.Ordinal);
        Assert.Contains(nameof(A_report_appends_the_exception_with_its_stack_to_crash_log), text, StringComparison.Ordinal);
        Assert.Contains("non-fatal System.ArgumentException: second", text, StringComparison.Ordinal);
        Assert.Equal(2, reporter.ReportCount);
    }
}
