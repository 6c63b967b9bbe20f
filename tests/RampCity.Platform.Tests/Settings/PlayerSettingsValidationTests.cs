/*
 * Feeds settings.json good, bad and older content and checks what SettingsFile.Load makes of it
 * and what it logs. The bad-value theory uses one dotted name twice: to find the warning in the
 * log and, through Read, to pick the loaded member to compare. Other tests save a changed set of
 * values and reload it, load a file that has only the fullscreen flag, and break single key
 * bindings. All of them write into a temporary folder made for the one test and read the shared
 * in-memory log after loading.
 */
using RampCity.Engine.Input;
using RampCity.Engine.Logging;
using RampCity.Platform.Settings;

namespace RampCity.Platform.Tests.Settings;

[Trait("Kind", "Unit")]
public sealed class PlayerSettingsValidationTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rampcity-settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Writes to neither a file nor the console; the tests read its Entries.
    /// </summary>
    private readonly GameLog _log = new(null, writeToConsole: false);

    public PlayerSettingsValidationTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    // Each bad value falls back to its default with a warning naming it; the file is not thrown away as unreadable.
    [Theory]
    [InlineData("""{ "camera": { "fieldOfView": 300 } }""", "camera.fieldOfView", "60")]
    [InlineData("""{ "camera": { "distance": 0.1 } }""", "camera.distance", "1")]
    [InlineData("""{ "graphics": { "quality": "ultra" } }""", "graphics.quality", "medium")]
    [InlineData("""{ "graphics": { "uiScale": 9 } }""", "graphics.uiScale", "1")]
    [InlineData("""{ "window": { "mode": "cinema" } }""", "window.mode", "windowed")]
    [InlineData("""{ "window": { "frameRateCap": 75 } }""", "window.frameRateCap", "60")]
    [InlineData("""{ "window": { "frameRateCap": -5 } }""", "window.frameRateCap", "0")]
    [InlineData("""{ "gameplay": { "speedUnit": "knots" } }""", "gameplay.speedUnit", "km/h")]
    [InlineData("""{ "controls": { "gamepadDeadZone": -1 } }""", "controls.gamepadDeadZone", "0.15")]
    [InlineData("""{ "controls": { "steeringSensitivity": 40 } }""", "controls.steeringSensitivity", "1")]
    [InlineData("""{ "controls": { "touchControls": "sometimes" } }""", "controls.touchControls", "automatic")]
    public void Out_of_range_and_unknown_values_fall_back_to_the_default_with_a_log_line(string json, string name, string expected)
    {
        File.WriteAllText(Path.Combine(_dir, SettingsFile.FileName), json);
        var settings = new SettingsFile(_dir, _log).Load();

        // Read turns floats, integers and strings into text, so one method serves all the rows.
        // The frame rate cap does not have a single fallback: 75 is expected to become 60, while
        // -5 becomes 0.
        Assert.Equal(expected, Read(settings, name));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(name, StringComparison.Ordinal));
        // A file that cannot be parsed is logged as an error, so the absence of one shows that
        // only the single value was rejected.
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Good_values_load_silently_and_every_setting_survives_a_save()
    {
        var file = new SettingsFile(_dir, _log);
        var settings = file.Load();
        // The numbers and names set here differ from the fallbacks expected in the theory above,
        // for example a dead zone of 0.3 against 0.15. A setting lost in the save would therefore
        // come back as its default and fail.
        settings.Window.Mode = WindowSettings.FullscreenMode;
        settings.Window.VSync = false;
        settings.Window.FrameRateCap = 144;
        settings.Graphics.Quality = GraphicsSettings.Low;
        settings.Graphics.UiScale = 1.1f;
        settings.Controls.SteeringSensitivity = 1.5f;
        settings.Controls.GamepadDeadZone = 0.3f;
        settings.Controls.TouchControls = ControlSettings.TouchNever;
        settings.Camera.Distance = 1.2f;
        settings.Camera.FieldOfView = 75f;
        settings.Camera.Shake = false;
        settings.Gameplay.SpeedUnit = GameplaySettings.Mph;
        settings.Gameplay.PauseOnFocusLoss = false;
        var bindings = InputBindings.Defaults();
        bindings.SetKey(DriveAction.Nitro, 0, Key.N);
        // Clearing the second slot must survive as well; were it dropped, Nitro would come back
        // with its default RightShift.
        bindings.SetKey(DriveAction.Nitro, 1, Key.None);
        bindings.SetButton(DriveAction.Handbrake, GamepadButton.East);
        settings.Controls.Store(bindings);
        Assert.True(file.Save(settings));

        var again = new SettingsFile(_dir, _log).Load();
        // Covers the first load, the save and the second load at once, since all of them write to
        // the same log.
        Assert.DoesNotContain(_log.Entries, e => e.Level != LogLevel.Debug);
        // Fullscreen was never assigned in this test; it is expected to follow from the stored
        // mode.
        Assert.Equal((WindowSettings.FullscreenMode, true, false, 144), (again.Window.Mode, again.Window.Fullscreen, again.Window.VSync, again.Window.FrameRateCap));
        // Antialiasing was not assigned either; the expected false goes with the Low quality.
        Assert.Equal((GraphicsSettings.Low, 1.1f, false), (again.Graphics.Quality, again.Graphics.UiScale, again.Graphics.Antialiasing));
        Assert.Equal((1.5f, 0.3f, ControlSettings.TouchNever), (again.Controls.SteeringSensitivity, again.Controls.GamepadDeadZone, again.Controls.TouchControls));
        Assert.Equal((1.2f, 75f, false), (again.Camera.Distance, again.Camera.FieldOfView, again.Camera.Shake));
        Assert.Equal((GameplaySettings.Mph, false), (again.Gameplay.SpeedUnit, again.Gameplay.PauseOnFocusLoss));
        var loaded = again.Controls.ToBindings();
        Assert.Equal((Key.N, Key.None), (loaded.GetKey(DriveAction.Nitro, 0), loaded.GetKey(DriveAction.Nitro, 1)));
        Assert.Equal(GamepadButton.East, loaded.GetButton(DriveAction.Handbrake));
        // Throttle was left alone, so its default W shows that storing changed bindings does not
        // disturb the others.
        Assert.Equal(Key.W, loaded.GetKey(DriveAction.Throttle, 0));
    }

    [Fact]
    public void An_older_file_with_only_the_fullscreen_flag_opens_borderless()
    {
        // There is no "mode" here, so the flag alone has to select Borderless, while the width
        // beside it is still read.
        File.WriteAllText(Path.Combine(_dir, SettingsFile.FileName), """{ "window": { "width": 1600, "height": 900, "fullscreen": true } }""");
        var settings = new SettingsFile(_dir, _log).Load();

        Assert.Equal((WindowSettings.Borderless, true, 1600), (settings.Window.Mode, settings.Window.Fullscreen, settings.Window.Width));
        // With no "controls" section the bindings must show the same conflicts as fresh defaults.
        Assert.Equal(InputBindings.Defaults().Conflicts(), settings.Controls.ToBindings().Conflicts());
    }

    // A bad binding keeps that action's defaults; the others keep what the player chose.
    [Theory]
    [InlineData("""{ "Nitro": ["Escape"], "Brake": ["B"] }""", "controls.keys.Nitro")]
    [InlineData("""{ "Nitro": ["Rocket"], "Brake": ["B"] }""", "controls.keys.Nitro")]
    [InlineData("""{ "Nitro": ["N", "M", "K"], "Brake": ["B"] }""", "controls.keys.Nitro")]
    [InlineData("""{ "Nitro": null, "Brake": ["B"] }""", "controls.keys.Nitro")]
    [InlineData("""{ "Fly": ["F"], "Brake": ["B"] }""", "unknown action \"Fly\"")]
    public void Bad_key_bindings_fall_back_per_action(string keys, string logged)
    {
        // With two dollar signs only the doubled braces are filled in and single ones stay JSON.
        // Every row also asks for the Start button on Nitro, so a bad button is tested together
        // with the key list.
        File.WriteAllText(Path.Combine(_dir, SettingsFile.FileName), $$"""{ "controls": { "keys": {{keys}}, "buttons": { "Nitro": "Start" } } }""");
        var bindings = new SettingsFile(_dir, _log).Load().Controls.ToBindings();

        // The action falls back as a whole: for "N", "M", "K" neither N nor M is kept, because
        // three names are more than the two slots. In the "Fly" row Nitro is not listed at all, so
        // it has its defaults too.
        Assert.Equal((Key.LeftShift, Key.RightShift), (bindings.GetKey(DriveAction.Nitro, 0), bindings.GetKey(DriveAction.Nitro, 1)));
        Assert.Equal(GamepadButton.West, bindings.GetButton(DriveAction.Nitro));
        // A list with one name is valid and leaves the second slot empty; it does not bring back a
        // default there.
        Assert.Equal((Key.B, Key.None), (bindings.GetKey(DriveAction.Brake, 0), bindings.GetKey(DriveAction.Brake, 1)));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(logged, StringComparison.Ordinal));
        Assert.Contains(_log.Entries, e => e.Text.Contains("controls.buttons.Nitro", StringComparison.Ordinal));
    }

    /// <summary>
    /// The names must match those in the warnings, as the theory uses one string for both. An
    /// unlisted name throws, so a mistyped row fails instead of comparing the wrong value.
    /// </summary>
    private static string Read(PlayerSettings s, string name) => name switch
    {
        "camera.fieldOfView" => Num(s.Camera.FieldOfView),
        "camera.distance" => Num(s.Camera.Distance),
        "graphics.quality" => s.Graphics.Quality,
        "graphics.uiScale" => Num(s.Graphics.UiScale),
        "window.mode" => s.Window.Mode,
        "window.frameRateCap" => s.Window.FrameRateCap.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "gameplay.speedUnit" => s.Gameplay.SpeedUnit,
        "controls.gamepadDeadZone" => Num(s.Controls.GamepadDeadZone),
        "controls.steeringSensitivity" => Num(s.Controls.SteeringSensitivity),
        "controls.touchControls" => s.Controls.TouchControls,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Fixes the decimal point: on a machine with a decimal comma 0.15 would otherwise read "0,15"
    /// and not match the expected text.
    /// </summary>
    private static string Num(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
