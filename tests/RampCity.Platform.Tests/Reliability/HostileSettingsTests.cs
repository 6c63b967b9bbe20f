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
        { "a width beyond 32 bits", "{\"window\": {\"width\": 99999999999999999999}}" },
        { "a section of the wrong type", "{\"ads\": \"none\"}" },
        { "a delay written as NaN", "{\"ads\": {\"loadDelaySeconds\": \"NaN\"}}" },
        { "a boolean as text", "{\"window\": {\"fullscreen\": \"yes\"}}" },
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
        Assert.Equal(content, File.ReadAllText(FilePath));

        Assert.True(file.Save(settings), label);
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(_dir, "settings.json.bad-*"))));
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
        Assert.True(settings.Window.X is null or (>= -10_000 and <= 10_000), label);
        Assert.NotNull(settings.Ads.AppKey);
        Assert.Contains(settings.Ads.Fill, new[] { "fill", "fail", "off" });
        Assert.InRange(settings.Ads.LoadDelaySeconds, 0f, 30f);
        Assert.NotNull(settings.Telemetry.TokenEndpoint);
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(content, File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_gives_the_defaults_and_a_failed_save_says_so()
    {
        Directory.CreateDirectory(FilePath);
        var file = new SettingsFile(_dir, _log);

        var settings = file.Load();

        // Loading treats the folder as no file (silently, for now); the save is where it shows.
        AssertDefaults(settings);
        Assert.False(file.Save(settings));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("settings.json could not be written", StringComparison.Ordinal));
        Assert.True(Directory.Exists(FilePath));
    }

    private static void AssertDefaults(PlayerSettings settings)
    {
        var defaults = new PlayerSettings();
        Assert.Equal(defaults.Window.Width, settings.Window.Width);
        Assert.Equal(defaults.Window.Height, settings.Window.Height);
        Assert.Equal(defaults.Ads.Fill, settings.Ads.Fill);
        Assert.Equal(defaults.Telemetry.TokenEndpoint, settings.Telemetry.TokenEndpoint);
    }
}
