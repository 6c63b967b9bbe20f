/*
 * Writes damaged or odd settings.json files into a temporary folder and checks what SettingsFile
 * makes of them. A file refused as a whole gives one error and the defaults, while a bad value
 * inside a readable file gives a warning and costs only that value. Load must leave the file as it
 * found it; Save then moves the old content to a settings.json.bad-* file. The tests share the
 * folder and the log of their instance, and xUnit makes a new instance for each case, so the log
 * counts start from nothing.
 */
using RampCity.Engine.Logging;
using RampCity.Platform.Settings;

namespace RampCity.Platform.Tests.Reliability;

/// <summary>
/// settings.json as a crash, a bad editor or a curious player may leave it. Loading never throws,
/// always gives usable settings, says what it did when it threw a file away, and the file itself
/// is not lost: it stays as it was until a save, which keeps it aside first.
/// </summary>
[Trait("Kind", "Unit")]
public sealed class HostileSettingsTests : IDisposable
{
    /// <summary>
    /// The GUID gives each instance its own folder, so tests that run in parallel cannot see one
    /// another's settings or kept copies.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rampcity-hostile-settings-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new(null, writeToConsole: false);

    public HostileSettingsTests() => Directory.CreateDirectory(_dir);

    private string FilePath => Path.Combine(_dir, SettingsFile.FileName);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>Files the reader must refuse as a whole, with one error line and the defaults.</summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "truncated", "{\n  \"window\": {\n    \"width\": 1600,\n    \"height\": 9" },
        { "empty", "" },
        { "NUL bytes", "\0\0\0\0" },
        { "nested past the reader's depth", new string('[', 5000) },
        { "a list at the top", "[{\"window\": {}}]" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_cannot_be_read_gives_the_defaults_one_error_and_is_kept(string label, string content)
    {
        File.WriteAllText(FilePath, content);
        var file = new SettingsFile(_dir, _log);

        var settings = file.Load();

        AssertDefaults(settings);
        string error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error).Text;
        Assert.StartsWith("settings.json could not be read (", error, StringComparison.Ordinal);
        Assert.EndsWith("); using the default settings.", error, StringComparison.Ordinal);
        // This has to come before Save: it shows that Load alone changed nothing on disk, even
        // though it refused the content.
        Assert.Equal(content, File.ReadAllText(FilePath));

        Assert.True(file.Save(settings), label);
        // Single also fails on a second copy, so one save must leave exactly one file kept aside,
        // with the text unchanged.
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(_dir, "settings.json.bad-*"))));
    }

    /// <summary>One bad value each, beside good ones: (file, the one warning it gives).</summary>
    public static TheoryData<string, string> BadValues => new()
    {
        { "{\"window\": {\"width\": 99999999999999999999, \"height\": 900}}", "settings.json: window.width 99999999999999999999 is not a whole number; using 1280." },
        { "{\"ads\": \"none\", \"window\": {\"height\": 900}}", "settings.json: ads is a text, not a section of values; using its defaults." },
        { "{\"ads\": {\"loadDelaySeconds\": \"NaN\"}, \"window\": {\"height\": 900}}", "settings.json: ads.loadDelaySeconds \"NaN\" is not a number; using 1.5." },
        { "{\"window\": {\"fullscreen\": \"yes\", \"height\": 900}}", "settings.json: window.fullscreen \"yes\" is not true or false; using false." },
        { "{\"window\": {\"width\": -5, \"height\": 900}}", "settings.json: window.width -5 is out of range (640 .. 7680); using 1280." },
        { "{\"ads\": {\"loadDelaySeconds\": 1e38}, \"window\": {\"height\": 900}}", "settings.json: ads.loadDelaySeconds 1E+38 is out of range (0 .. 30); using 1.5." },
        { "{\"window\": {\"colour\": \"red\", \"height\": 900}}", "settings.json: window has no setting \"colour\"; it is left out." },
        { "{\"cheats\": {\"money\": 1}, \"window\": {\"height\": 900}}", "settings.json: there is no section \"cheats\"; it is left out." },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_costs_only_itself_with_its_own_line_and_the_original_is_kept(string content, string warning)
    {
        File.WriteAllText(FilePath, content);
        var file = new SettingsFile(_dir, _log);

        var settings = file.Load();

        Assert.Equal(900, settings.Window.Height);
        // Comparing the whole list of warnings checks the exact wording and also that the bad
        // value causes no second line.
        Assert.Equal([warning], _log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text));
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(file.Save(settings));
        // A file with a single bad value is kept aside too, because saving writes the repaired
        // settings and would otherwise lose what the player typed.
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(_dir, "settings.json.bad-*"))));
    }

    [Fact]
    public void Several_bad_values_each_get_their_line_and_every_good_value_is_kept()
    {
        // Three values are bad: width is text, fill is not a known word and uiScale 9 is out of
        // range. They come back as 1280, "fill" and 1, while the other five keep what the file
        // says, such as loadDelaySeconds 2.5.
        File.WriteAllText(FilePath, """
            {
              "window": { "width": "wide", "height": 900, "vSync": false, "frameRateCap": 144 },
              "ads": { "fill": "sometimes", "loadDelaySeconds": 2.5 },
              "graphics": { "quality": "high", "uiScale": 9 }
            }
            """);

        var settings = new SettingsFile(_dir, _log).Load();

        Assert.Equal((1280, 900, false, 144), (settings.Window.Width, settings.Window.Height, settings.Window.VSync, settings.Window.FrameRateCap));
        Assert.Equal(("fill", 2.5f), (settings.Ads.Fill, settings.Ads.LoadDelaySeconds));
        Assert.Equal(("high", 1f), (settings.Graphics.Quality, settings.Graphics.UiScale));
        Assert.Equal(3, _log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    /// <summary>Files that read, but with values the game cannot use: each is brought back to something sensible.</summary>
    public static TheoryData<string, string> Repaired => new()
    {
        { "null", "null" },
        { "null sections", "{\"window\": null, \"ads\": null, \"telemetry\": null}" },
        { "null texts", "{\"ads\": {\"appKey\": null, \"fill\": null}, \"telemetry\": {\"tokenEndpoint\": null}}" },
        { "sizes out of range", "{\"window\": {\"width\": -5, \"height\": 2000000000, \"x\": 99999999}}" },
        { "a negative delay and an unknown fill", "{\"ads\": {\"loadDelaySeconds\": -3, \"fill\": \"sometimes\"}}" },
        { "unknown fields", "{\"cheats\": {\"money\": 1000000}, \"window\": {\"colour\": \"red\"}}" },
    };

    [Theory]
    [MemberData(nameof(Repaired))]
    public void Values_the_game_cannot_use_are_brought_back_without_losing_the_rest(string label, string content)
    {
        File.WriteAllText(FilePath, content);

        var settings = new SettingsFile(_dir, _log).Load();

        Assert.InRange(settings.Window.Width, 640, 7680);
        Assert.InRange(settings.Window.Height, 360, 4320);
        // X may stay null, meaning no stored position, so only a number has to lie within the
        // limits; 99999999 from the file may not survive.
        Assert.True(settings.Window.X is null or (>= -10_000 and <= 10_000), label);
        Assert.NotNull(settings.Ads.AppKey);
        Assert.Contains(settings.Ads.Fill, new[] { "fill", "fail", "off" });
        Assert.InRange(settings.Ads.LoadDelaySeconds, 0f, 30f);
        Assert.NotNull(settings.Telemetry.TokenEndpoint);
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);
        // There is no Save in this test, so the repairs exist only in the returned settings and
        // the file keeps its bad values.
        Assert.Equal(content, File.ReadAllText(FilePath));
    }

    public static TheoryData<string> SpecialFiles => ["a pipe", "a link to /dev/zero", "2 MiB of spaces"];

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public async Task A_file_that_is_not_a_plain_small_file_is_never_read_and_gives_the_defaults_at_once(string kind)
    {
        // Elsewhere the cases pass without checking anything, since they depend on mkfifo and
        // /dev/zero.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        switch (kind)
        {
            case "a pipe":
                // Waiting for mkfifo to exit makes sure the pipe exists before Load looks for it.
                // Opening a pipe for reading normally blocks until something opens it for writing,
                // and nothing here does.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", FilePath))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "a link to /dev/zero":
                // Reading /dev/zero gives bytes without end, so a reader that waits for the end of
                // the file would not finish.
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
            default:
                // Apart from its size this is a valid empty object of 2,097,154 bytes, so only the
                // size can be the reason to refuse it.
                File.WriteAllText(FilePath, "{" + new string(' ', 2 * 1024 * 1024) + "}");
                break;
        }

        // Load runs on another thread so that a blocked read fails the test after ten seconds
        // instead of hanging the run.
        var load = Task.Run(() => new SettingsFile(_dir, _log).Load());

        Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10))));
        AssertDefaults(await load);
        string error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error).Text;
        Assert.StartsWith("settings.json could not be read (", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_in_place_of_the_file_gives_the_defaults_and_a_failed_save_says_so()
    {
        Directory.CreateDirectory(FilePath);
        var file = new SettingsFile(_dir, _log);

        var settings = file.Load();

        AssertDefaults(settings);
        Assert.False(file.Save(settings));
        // Contains rather than Single, because the earlier Load may have logged an error of its
        // own.
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("settings.json could not be written", StringComparison.Ordinal));
        Assert.True(Directory.Exists(FilePath));
    }

    /// <summary>
    /// Compares a few values from three sections with a fresh PlayerSettings, so a changed default
    /// needs no edit here. Graphics is not compared.
    /// </summary>
    private static void AssertDefaults(PlayerSettings settings)
    {
        var defaults = new PlayerSettings();
        Assert.Equal(defaults.Window.Width, settings.Window.Width);
        Assert.Equal(defaults.Window.Height, settings.Window.Height);
        Assert.Equal(defaults.Ads.Fill, settings.Ads.Fill);
        Assert.Equal(defaults.Telemetry.TokenEndpoint, settings.Telemetry.TokenEndpoint);
    }
}
