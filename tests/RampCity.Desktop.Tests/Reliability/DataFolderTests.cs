/*
 * Starts the real game with a data folder that is a plain file, then with one that lies below that
 * file. Both runs must end with the bad-arguments exit code and a message naming the path, and the
 * file must keep its content.
 */
using RampCity.Desktop.Tests.Smoke;

namespace RampCity.Desktop.Tests.Reliability;

/// <summary>A data folder that cannot be one: the game says so in one line and stops before touching anything.</summary>
[Trait("Kind", "EndToEnd")]
public sealed class DataFolderTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rampcity-folder-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_file_given_as_the_data_folder_is_refused_and_left_as_it_was()
    {
        string file = Path.Combine(_dir, "progress");
        File.WriteAllText(file, "mine");
        string below = Path.Combine(file, "data");

        var (code, output) = GameProcess.Run(["--headless", "--data-dir", file], needsWindow: false, timeoutSeconds: 60);
        var (codeBelow, outputBelow) = GameProcess.Run(["--headless", "--data-dir", below], needsWindow: false, timeoutSeconds: 60);

        Assert.Equal(Program.BadArgumentsExitCode, code);
        // Equality on the whole output also proves that nothing else was printed.
        Assert.Equal($"The data folder '{file}' is a file.", output.Trim());
        Assert.Equal(Program.BadArgumentsExitCode, codeBelow);
        // Only the start is compared, leaving the reason after the colon open.
        Assert.StartsWith($"The data folder '{below}' cannot be used: ", outputBelow.Trim(), StringComparison.Ordinal);
        Assert.Equal("mine", File.ReadAllText(file));
    }
}
