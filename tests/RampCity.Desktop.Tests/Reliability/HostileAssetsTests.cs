using System.Diagnostics;
using RampCity.Desktop.Tests.Smoke;
using RampCity.Desktop.UI;

namespace RampCity.Desktop.Tests.Reliability;

/// <summary>The game's own files damaged or missing next to the executable: the game still opens its window, says what is wrong and plays on.</summary>
[Collection(nameof(GarageScriptTests))]
public sealed class HostileAssetsTests : IDisposable
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rampcity-assets-" + Guid.NewGuid().ToString("N"));

    public HostileAssetsTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string, int, string?> FontFiles => new()
    {
        { "whole", -1, null },
        { "cut after its directory", 5000, "the file is cut off at 5000 bytes" },
        { "cut inside its directory", 40, "its table directory is cut off" },
        { "a few bytes", 6, "6 bytes is too short for a font" },
        { "empty", 0, "0 bytes is too short for a font" },
    };

    [Theory]
    [MemberData(nameof(FontFiles))]
    public void A_font_file_is_checked_whole_before_the_font_reader_sees_it(string label, int keep, string? problem)
    {
        byte[] font = File.ReadAllBytes(Path.Combine(Fonts, "Lato-Bold.ttf"));
        string path = Path.Combine(_dir, label + ".ttf");
        File.WriteAllBytes(path, keep < 0 ? font : font[..keep]);

        Assert.Equal(problem, UiFonts.FontFileProblem(path));
    }

    [Fact]
    public void Text_in_place_of_a_font_is_refused() =>
        Assert.Equal("not a TrueType or OpenType font", UiFonts.FontFileProblem(WriteText("fake.ttf", "<html>not found</html>")));

    [Fact]
    public void Damaged_fonts_catalogue_and_vehicle_list_give_one_error_each_and_the_garage_still_runs()
    {
        // A copy of the executable whose assets folder is damaged; the native libraries are shared.
        string game = Path.Combine(_dir, "game");
        Directory.CreateDirectory(Path.Combine(game, "assets", "fonts"));
        foreach (string file in Directory.GetFiles(AppContext.BaseDirectory))
        {
            File.Copy(file, Path.Combine(game, Path.GetFileName(file)));
        }

        Directory.CreateSymbolicLink(Path.Combine(game, "runtimes"), Path.Combine(AppContext.BaseDirectory, "runtimes"));
        string cars = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "cars.json"));
        File.WriteAllText(Path.Combine(game, "assets", "cars.json"), cars[..(cars.Length / 2)]);
        File.WriteAllText(Path.Combine(game, "assets", "vehicles.json"), "{\"vehicles\": 5");
        File.WriteAllBytes(Path.Combine(game, "assets", "fonts", "Lato-Bold.ttf"), File.ReadAllBytes(Path.Combine(Fonts, "Lato-Bold.ttf"))[..5000]);
        File.Copy(Path.Combine(Fonts, "Lato-Regular.ttf"), Path.Combine(game, "assets", "fonts", "Lato-Regular.ttf"));
        string data = Path.Combine(_dir, "data");
        string shot = Path.Combine(_dir, "garage.png");
        string script = WriteText("script.txt", $"wait 2\nclick? DenyNotifications\nclick? DriveButton\nwait 1\nscreenshot {shot}\nquit\n");

        var (code, output) = Run(Path.Combine(game, "RampCity.dll"), ["--data-dir", data, "--scene", "Garage", "--script", script]);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        var errors = File.ReadAllLines(Path.Combine(data, "game.log")).Where(l => l.Contains(" error ", StringComparison.Ordinal)).ToList();
        Assert.Single(errors, l => l.Contains("UI font '", StringComparison.Ordinal) && l.Contains("Lato-Bold.ttf' is damaged (the file is cut off at 5000 bytes); using the built-in font for it.", StringComparison.Ordinal));
        Assert.Single(errors, l => l.Contains("UI font files not found in ", StringComparison.Ordinal) && l.EndsWith(": Lato-Black.ttf; using the built-in font for them.", StringComparison.Ordinal));
        Assert.Single(errors, l => l.Contains(" error cars.json: not valid JSON (", StringComparison.Ordinal));
        Assert.Single(errors, l => l.Contains(" error vehicles.json: not valid JSON (", StringComparison.Ordinal));
        Assert.Equal(4, errors.Count);
        Assert.False(File.Exists(Path.Combine(data, "crash.log")), "a component threw");
        Assert.True(new FileInfo(shot).Length > 10_000);
    }

    private string WriteText(string name, string text)
    {
        string path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static (int ExitCode, string Output) Run(string executable, string[] args)
    {
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        string[] command = hasDisplay ? ["dotnet", executable] : ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "dotnet", executable];
        info.FileName = command[0];
        foreach (string a in command[1..].Concat(args))
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not finish in 120 s");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
