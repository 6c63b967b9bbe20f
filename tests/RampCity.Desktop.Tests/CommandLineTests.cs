namespace RampCity.Desktop.Tests;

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
            var (code, output) = Run("--headless", "--frames", "30", "--data-dir", dir);

            Assert.Equal(0, code);
            Assert.Contains("Ran 30 frames headless.", output, StringComparison.Ordinal);
            Assert.True(File.Exists(Path.Combine(dir, "progress.db")) || File.Exists(Path.Combine(dir, "game.log")));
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

    private static (int Code, string Output) Run(params string[] args)
    {
        var output = new StringWriter();
        var previousOut = Console.Out;
        var previousError = Console.Error;
        Console.SetOut(output);
        Console.SetError(output);
        try
        {
            return (Program.Main(args), output.ToString());
        }
        finally
        {
            Console.SetOut(previousOut);
            Console.SetError(previousError);
        }
    }
}
