/*
 * Checks the window part of settings.json and how SettingsFile treats a missing, unreadable or
 * out-of-range file. Each test writes or saves the file in its own temporary folder, loads it
 * through a SettingsFile and compares both the values and the lines in the shared in-memory log.
 */
using RampCity.Engine.Logging;
using RampCity.Platform.Settings;

namespace RampCity.Platform.Tests.Settings;

[Trait("Kind", "Unit")]
public sealed class SettingsFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rampcity-settings-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new(null, writeToConsole: false);

    public SettingsFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Window_settings_round_trip_and_a_missing_file_gives_the_defaults()
    {
        var file = new SettingsFile(_dir, _log);
        var settings = file.Load();
        Assert.Equal(1280, settings.Window.Width);
        Assert.Equal(720, settings.Window.Height);
        // Null means that no position is stored; the last test shows the system then places the
        // window.
        Assert.Null(settings.Window.X);

        settings.Window.Width = 1600;
        settings.Window.X = 40;
        settings.Window.Fullscreen = true;
        Assert.True(file.Save(settings));

        var again = new SettingsFile(_dir, _log).Load();
        Assert.Equal(1600, again.Window.Width);
        Assert.Equal(40, again.Window.X);
        Assert.True(again.Window.Fullscreen);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    public void A_bad_file_is_reported_the_defaults_are_used_and_it_is_kept_aside_before_a_save(string content)
    {
        // The first row is not JSON; the second parses but has an array at its root where an
        // object is needed. Both must count as unreadable.
        File.WriteAllText(Path.Combine(_dir, SettingsFile.FileName), content);
        var file = new SettingsFile(_dir, _log);

        var settings = file.Load();
        Assert.Equal(1280, settings.Window.Width);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("settings.json could not be read", StringComparison.Ordinal));

        // Saves through the same object that failed to load. The unreadable text must end up
        // unchanged in exactly one ".bad-" file, so the player's content is not lost to the new
        // one.
        file.Save(settings);
        var kept = Directory.GetFiles(_dir, "settings.json.bad-*");
        Assert.Single(kept);
        Assert.Equal(content, File.ReadAllText(kept[0]));
    }

    [Fact]
    public void Values_out_of_range_fall_back_to_their_defaults_each_with_a_line()
    {
        // The y of 5 is bad only together with x: the position is judged as a pair, so both come
        // back null and share one warning.
        File.WriteAllText(Path.Combine(_dir, SettingsFile.FileName), "{\"window\": {\"width\": 5, \"height\": 99999, \"x\": 123456, \"y\": 5}}");

        var window = new SettingsFile(_dir, _log).Load().Window;

        Assert.Equal(1280, window.Width);
        Assert.Equal(720, window.Height);
        Assert.Null(window.X);
        Assert.Null(window.Y);
        // Compares the whole list, so an extra, missing or reordered warning fails: width, height,
        // then position.
        Assert.Equal(
            [
                "settings.json: window.width 5 is out of range (640 .. 7680); using 1280.",
                "settings.json: window.height 99999 is out of range (360 .. 4320); using 720.",
                "settings.json: window.x 123456 / window.y 5 is off every screen; the system places the window.",
            ],
            _log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text));
    }
}
