/*
 * Checks that key and button bindings survive settings.json, both when every action is rebound and
 * when the file names only some of them. Each test works in its own temporary folder and shares
 * one in-memory log with the SettingsFile objects it creates. Bindings pass from InputBindings
 * into the settings through Store, through the file by Save and Load, and back through ToBindings,
 * where they are compared slot by slot. The log must hold nothing above Debug at the end, so a
 * silent fallback and a reported one both fail.
 */
using RampCity.Engine.Input;
using RampCity.Engine.Logging;
using RampCity.Platform.Settings;

namespace RampCity.Platform.Tests.Settings;

[Trait("Kind", "Unit")]
public sealed class BindingsFileTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test, so the random name gives each one a
    /// folder of its own and Dispose can delete it whole.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rampcity-bindings-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new(null, writeToConsole: false);

    public BindingsFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Every_action_keeps_its_own_keys_and_button_through_settings_json()
    {
        // Two keys and a button for every action, none of them a default, all different.
        Key[] free = [.. Enum.GetValues<Key>().Where(k => InputBindings.CanBind(k) && !IsDefault(k))];
        // Start and Back stay out of the pool, so SetButton is never called with them below.
        GamepadButton[] buttons = [.. Enum.GetValues<GamepadButton>().Where(b => b is not (GamepadButton.Start or GamepadButton.Back))];
        var bindings = InputBindings.Defaults();
        for (int i = 0; i < InputBindings.Actions.Count; i++)
        {
            var action = InputBindings.Actions[i];
            // Action i takes free keys 2i and 2i+1: action 0 gets 0 and 1, action 3 gets 6 and 7,
            // so no key is shared. The pool must hold at least twice as many keys as there are
            // actions, or the index runs past its end.
            bindings.SetKey(action, 0, free[2 * i]);
            bindings.SetKey(action, 1, free[(2 * i) + 1]);
            // Buttons are dealt from the end of the pool, one per action. An action past the
            // pool's length gets null, so "no button" makes the round trip too.
            bindings.SetButton(action, i < buttons.Length ? buttons[buttons.Length - 1 - i] : null);
        }

        var file = new SettingsFile(_dir, _log);
        var settings = file.Load();
        settings.Controls.Store(bindings);
        settings.Controls.CardSeen = true;
        Assert.True(file.Save(settings));

        // A second SettingsFile has to read from disk, so the values cannot come from the first
        // object's memory.
        var again = new SettingsFile(_dir, _log).Load();
        var loaded = again.Controls.ToBindings();
        foreach (var action in InputBindings.Actions)
        {
            Assert.Equal((bindings.GetKey(action, 0), bindings.GetKey(action, 1), bindings.GetButton(action)), (loaded.GetKey(action, 0), loaded.GetKey(action, 1), loaded.GetButton(action)));
        }

        Assert.True(again.Controls.CardSeen);
        Assert.DoesNotContain(_log.Entries, e => e.Level != LogLevel.Debug);
    }

    // A file from before walk, pause, the map zoom and the HUD keys could be bound keeps what the
    // player chose and takes the defaults for the rest; the card has not been seen.
    [Fact]
    public void A_file_with_only_the_driving_actions_keeps_them_and_defaults_the_rest()
    {
        // An empty string is a choice, not a gap: it must load as Key.None or as no button.
        // Actions missing from the lists take their defaults instead.
        File.WriteAllText(Path.Combine(_dir, SettingsFile.FileName), """
            { "controls": {
                "keys": { "Throttle": ["I", ""], "Brake": ["K", ""], "SteerLeft": ["J", ""], "SteerRight": ["L", ""],
                          "Handbrake": ["Space", ""], "Nitro": ["N", ""], "ResetCar": ["R", ""], "ChangeCamera": ["C", ""] },
                "buttons": { "Throttle": "", "Handbrake": "North", "ResetCar": "" } } }
            """);
        var settings = new SettingsFile(_dir, _log).Load();
        var bindings = settings.Controls.ToBindings();
        var defaults = InputBindings.Defaults();

        Assert.Equal((Key.I, Key.None), (bindings.GetKey(DriveAction.Throttle, 0), bindings.GetKey(DriveAction.Throttle, 1)));
        Assert.Equal(GamepadButton.North, bindings.GetButton(DriveAction.Handbrake));
        Assert.Null(bindings.GetButton(DriveAction.ResetCar));
        foreach (var action in new[] { DriveAction.Walk, DriveAction.Pause, DriveAction.MapZoomIn, DriveAction.MapZoomOut, DriveAction.ToggleEngine, DriveAction.ReloadLevel, DriveAction.RestoreRings, DriveAction.WheelView })
        {
            Assert.Equal((defaults.GetKey(action, 0), defaults.GetButton(action)), (bindings.GetKey(action, 0), bindings.GetButton(action)));
        }

        // The loop above compares with Defaults() and would still pass if a default changed; these
        // literal keys pin the defaults themselves.
        Assert.Equal((Key.F, Key.P, Key.Equals, Key.Minus), (bindings.GetKey(DriveAction.Walk, 0), bindings.GetKey(DriveAction.Pause, 0), bindings.GetKey(DriveAction.MapZoomIn, 0), bindings.GetKey(DriveAction.MapZoomOut, 0)));
        Assert.False(settings.Controls.CardSeen);
        Assert.DoesNotContain(_log.Entries, e => e.Level != LogLevel.Debug);
    }

    /// <summary>
    /// Looks at both key slots of every action, so a key that is only a second choice also counts
    /// as a default.
    /// </summary>
    private static bool IsDefault(Key key)
    {
        var defaults = InputBindings.Defaults();
        return InputBindings.Actions.Any(a => defaults.GetKey(a, 0) == key || defaults.GetKey(a, 1) == key);
    }
}
