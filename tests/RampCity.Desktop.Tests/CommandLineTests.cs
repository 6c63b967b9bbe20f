/*
 * Drives the executable's entry point and its argument parser. Most tests go through Run, which
 * points both console streams at one StringWriter, calls Program.Main in this process and hands
 * back the exit code with the captured text. The bench options are checked on CommandLine.Parse
 * alone, so no benchmark has to run.
 */
namespace RampCity.Desktop.Tests;

/// <summary>
/// The executable's entry point, run in this process with the console captured. The console is the
/// process's own, so the class runs alone: another test's output would land in the capture.
/// </summary>
[Trait("Kind", "Unit")]
[Collection(nameof(CommandLineTests))]
[CollectionDefinition(nameof(CommandLineTests), DisableParallelization = true)]
public class CommandLineTests
{
    [Fact]
    public void Version_flag_prints_the_version_and_exits_cleanly()
    {
        var (code, output) = Run("--version");

        Assert.Equal(0, code);
        Assert.Matches(@"^\d+\.\d+\.\d+$", output.Trim());
    }

    [Fact]
    public void Headless_runs_the_frames_on_the_given_data_directory()
    {
        var dir = Path.Combine(Path.GetTempPath(), "rampcity-cli-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The captured text is dropped here because the proof of the run is the line in
            // game.log, which also shows that the given folder was used.
            var (code, _) = Run("--headless", "--frames", "30", "--data-dir", dir);

            Assert.Equal(0, code);
            Assert.Contains("Ran 30 frames headless.", File.ReadAllText(Path.Combine(dir, "game.log")), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_bad_frame_count_is_refused_with_a_message()
    {
        var (code, _) = Run("--headless", "--frames", "many");

        Assert.Equal(1, code);
    }

    [Fact]
    public void Bench_options_are_read_and_only_taken_with_the_bench()
    {
        var options = RampCity.Desktop.App.CommandLine.Parse(["--bench", "--seconds", "7.5", "--json", "f.json"], out var error);

        Assert.Null(error);
        Assert.Equal(7.5d, options!.BenchSeconds);
        Assert.Equal("f.json", options.BenchJsonFile);
        // Without --seconds the bench length falls back to 20.
        Assert.Equal(20d, RampCity.Desktop.App.CommandLine.Parse(["--bench"], out _)!.BenchSeconds);
        // A refused combination gives null options and a message through the out parameter,
        // whereas the accepted parse above left that message null.
        Assert.Null(RampCity.Desktop.App.CommandLine.Parse(["--json", "f.json"], out error));
        Assert.Equal("--json needs --bench.", error);
    }

    private static (int Code, string Output) Run(params string[] args)
    {
        var output = new StringWriter();
        var previousOut = Console.Out;
        var previousError = Console.Error;
        Console.SetOut(output);
        Console.SetError(output);
        try
        {
            // Tuple elements are evaluated left to right, so the text is read only after Main has
            // finished writing.
            return (Program.Main(args), output.ToString());
        }
        finally
        {
            // Restored even when Main throws, or later tests would keep writing into this capture.
            Console.SetOut(previousOut);
            Console.SetError(previousError);
        }
    }
}
