/*
 * Builds a second copy of the game in a temporary folder, spoils some of its assets, and runs it
 * with a window through a short garage script. The result is judged from outside: exit code, error
 * lines in game.log, absence of crash.log, and the screenshot. The class shares a collection with
 * GarageScriptTests, so xUnit does not run the two at the same time.
 */
using RampCity.Desktop.Tests.Smoke;
using RampCity.Desktop.Tests.Support;

namespace RampCity.Desktop.Tests.Reliability;

/// <summary>The game's own files damaged or missing next to the executable: the game still opens its window, says what is wrong and plays on.</summary>
[Trait("Kind", "EndToEnd")]
[Collection(nameof(GarageScriptTests))]
public sealed class HostileAssetsTests : IDisposable
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rampcity-assets-" + Guid.NewGuid().ToString("N"));

    public HostileAssetsTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Damaged_fonts_catalogue_and_vehicle_list_give_one_error_each_and_the_garage_still_runs()
    {
        // A copy of the executable whose assets folder is damaged; the native libraries are shared.
        string game = Path.Combine(_dir, "game");
        Directory.CreateDirectory(Path.Combine(game, "assets", "fonts"));
        // GetFiles takes only the top level, so the assets folder holds just what is put there
        // below.
        foreach (string file in Directory.GetFiles(AppContext.BaseDirectory))
        {
            File.Copy(file, Path.Combine(game, Path.GetFileName(file)));
        }

        // The recursive delete in Dispose removes this link, not the libraries it points to.
        Directory.CreateSymbolicLink(Path.Combine(game, "runtimes"), Path.Combine(AppContext.BaseDirectory, "runtimes"));
        string cars = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "cars.json"));
        // Half of a valid file ends in the middle of its JSON, as an interrupted copy would.
        File.WriteAllText(Path.Combine(game, "assets", "cars.json"), cars[..(cars.Length / 2)]);
        File.WriteAllText(Path.Combine(game, "assets", "vehicles.json"), "{\"vehicles\": 5");
        // Bold is cut to 5000 bytes, Regular is copied whole and Black is left out, giving one
        // damaged, one good and one missing font.
        File.WriteAllBytes(Path.Combine(game, "assets", "fonts", "Lato-Bold.ttf"), File.ReadAllBytes(Path.Combine(Fonts, "Lato-Bold.ttf"))[..5000]);
        File.Copy(Path.Combine(Fonts, "Lato-Regular.ttf"), Path.Combine(game, "assets", "fonts", "Lato-Regular.ttf"));
        string data = Path.Combine(_dir, "data");
        string shot = Path.Combine(_dir, "garage.png");
        string script = WriteText("script.txt", $"wait 2\nclick? DenyNotifications\nclick? DriveButton\nwait 1\nscreenshot {shot}\nquit\n");

        // Running the copied RampCity.dll makes the game look for assets beside that copy and not
        // in the test's own output folder.
        var (code, output) = GameProcess.Run(["--data-dir", data, "--scene", "Garage", "--script", script], needsWindow: true, executable: Path.Combine(game, "RampCity.dll"));

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        var errors = File.ReadAllLines(Path.Combine(data, "game.log")).Where(l => l.Contains(" error ", StringComparison.Ordinal)).ToList();
        Assert.Single(errors, l => l.Contains("UI font '", StringComparison.Ordinal) && l.Contains("Lato-Bold.ttf' is damaged (the file is cut off at 5000 bytes); using the built-in font for it.", StringComparison.Ordinal));
        Assert.Single(errors, l => l.Contains("UI font files not found in ", StringComparison.Ordinal) && l.EndsWith(": Lato-Black.ttf; using the built-in font for them.", StringComparison.Ordinal));
        Assert.Single(errors, l => l.Contains(" error cars.json: not valid JSON (", StringComparison.Ordinal));
        Assert.Single(errors, l => l.Contains(" error vehicles.json: not valid JSON (", StringComparison.Ordinal));
        // Together with the four single matches above, this total rules out any further error.
        Assert.Equal(4, errors.Count);
        Assert.False(File.Exists(Path.Combine(data, "crash.log")), "a component threw");
        // A coarse size check that the garage was really drawn and saved.
        Assert.True(new FileInfo(shot).Length > 10_000);
    }

    private string WriteText(string name, string text)
    {
        string path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }
}
