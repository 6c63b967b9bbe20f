/*
 * Works the settings screen as a player would, by clicking named UI objects and tapping keys, and
 * checks that a choice reaches the settings file, the input bindings or the running scene. Tests
 * of the screen begin with OpenTab, which starts a scene and leaves the wanted tab open. Two
 * others leave the screen out: they change PlayerSettings in code and call SaveChanges, which is
 * what carries the new values into the scene. Where a change shows up in the scene, a frame is
 * stepped before it is checked.
 */
using RampCity.Engine;
using RampCity.Engine.Input;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Scenes;
using RampCity.Game.Tests.Core;
using RampCity.Game.Tests.Support;
using RampCity.Game.World;
using RampCity.Platform.Settings;
using RampCity.Platform.Vehicles;
using RampCity.Platform.Vehicles.Control;

namespace RampCity.Game.Tests.Scenes;

[Trait("Kind", "Unit")]
public class SettingsScreenTests
{
    [Fact]
    public void A_key_is_rebound_from_the_keys_tab_saved_and_a_shared_key_is_shown_as_a_conflict()
    {
        using var host = OpenTab("City", "KeysTab");

        Assert.True(host.Ui.Click("NitroSlot0"));
        // The click put the slot into capture, so this key is taken as the new binding and not as
        // a command.
        Tap(host, Key.N);
        Assert.Equal(Key.N, host.Input.Bindings.GetKey(DriveAction.Nitro, 0));
        Assert.Equal("N", host.Find("NitroSlot0/Label")!.GetComponent<Text>()!.Value);
        // The file is read while the screen is still open, so the binding must be saved at the
        // moment it is made.
        Assert.Contains("\"N\"", File.ReadAllText(Path.Combine(host.DataDirectory, SettingsFile.FileName)), StringComparison.Ordinal);

        Assert.True(host.Ui.Click("NitroSlot1"));
        Assert.Equal("Press...", host.Find("NitroSlot1/Label")!.GetComponent<Text>()!.Value);
        Tap(host, Key.Space);
        // Space is already the handbrake's key. The clash is not refused: both actions keep the
        // key and the player is told.
        Assert.Equal("Space drives both Handbrake and Nitro.", host.Find("BindingStatus")!.GetComponent<Text>()!.Value);
        Assert.Equal(Palette.Danger, host.Find("KeysPage/KeyList/Content/NitroLabel")!.GetComponent<Text>()!.Color);
        // Both sides of the clash are marked, Nitro by its row label and Handbrake by the slot
        // that holds the shared key.
        Assert.Equal(Palette.Danger, host.Find("HandbrakeSlot0")!.GetComponent<Image>()!.Color);
        Assert.Contains(host.Log.Entries, e => e.Text == "Controls: Space now drives Nitro and also Handbrake.");

        // Esc ends a capture and leaves the screen open; Backspace empties a slot.
        Assert.True(host.Ui.Click("BrakeSlot0"));
        Tap(host, Key.Escape);
        // Brake still has S, so the cancelled capture neither bound Escape nor emptied the slot.
        Assert.Equal(Key.S, host.Input.Bindings.GetKey(DriveAction.Brake, 0));
        Assert.NotNull(host.Find("settingsPanel"));
        Assert.True(host.Ui.Click("NitroSlot1"));
        Tap(host, Key.Backspace);
        // Emptying Nitro's second slot takes Space away from it, which ends the clash with
        // Handbrake. N in the first slot clashes with nothing.
        Assert.Empty(host.Input.Bindings.Conflicts());

        // A gamepad slot takes the next button.
        Assert.True(host.Ui.Click("ResetCarSlot2"));
        // Slot 2 is the gamepad column, after the key slots 0 and 1. The press and the release get
        // a frame each, as in Tap.
        host.Input.SetGamepadButton(GamepadButton.LeftShoulder, true);
        host.Step(TestHosts.Frame);
        host.Input.SetGamepadButton(GamepadButton.LeftShoulder, false);
        host.Step(TestHosts.Frame);
        Assert.Equal(GamepadButton.LeftShoulder, host.Input.Bindings.GetButton(DriveAction.ResetCar));

        Assert.True(host.Ui.Click("ResetBindings"));
        // The first slot held N until now, so finding left shift here shows that the defaults are
        // back.
        Assert.Equal(Key.LeftShift, host.Input.Bindings.GetKey(DriveAction.Nitro, 0));
    }

    [Fact]
    public void Tab_and_shift_tab_walk_through_the_tabs()
    {
        using var host = OpenTab("City", "SoundTab");
        Tap(host, Key.Tab);
        Assert.NotNull(host.Find("DisplayPage"));
        // Shift stays down through both taps because Tap releases just the key it was given. From
        // Display the two steps go back to Sound and then to Camera.
        host.Input.PressKey(Key.LeftShift);
        Tap(host, Key.Tab);
        Tap(host, Key.Tab);
        host.Input.ReleaseKey(Key.LeftShift);
        host.Step(TestHosts.Frame);
        Assert.NotNull(host.Find("CameraPage"));
        Assert.Null(host.Find("SoundPage"));
    }

    [Fact]
    public void The_rebound_keys_drive_the_car()
    {
        using var host = PauseRulesTests.Start("City");
        var bindings = InputBindings.Defaults();
        bindings.SetKey(DriveAction.Throttle, 0, Key.I);
        bindings.SetKey(DriveAction.Throttle, 1, Key.None);
        PlayerSettings.For(host).Controls.Store(bindings);
        // Storing the bindings changes the settings object; SaveChanges makes the running input
        // use them.
        PlayerSettings.SaveChanges(host);
        host.Run(0.5f);

        host.Input.PressKey(Key.W);
        host.Run(1f);
        var car = VehicleManager.Of(host)!.ActivePlayerVehicle!;
        Assert.True(car.SpeedKmh < 2f, $"W still drives: {car.SpeedKmh} km/h");
        host.Input.ReleaseKey(Key.W);
        host.Input.PressKey(Key.I);
        host.Run(1.5f);
        Assert.True(car.SpeedKmh > 5f, $"I does not drive: {car.SpeedKmh} km/h");
    }

    /// <summary>
    /// The reading is a whole number without a sign, so -40.4 shows as 40. For mph the speed is
    /// divided by 1.609344: 100 km/h gives 62.14 and shows as 62. NaN shows as 0 and does not reach
    /// the dial.
    /// </summary>
    [Theory]
    [InlineData(0f, "km/h", 0f)]
    [InlineData(100f, "km/h", 100f)]
    [InlineData(100f, "mph", 62f)]
    [InlineData(-40.4f, "km/h", 40f)]
    [InlineData(160.9344f, "mph", 100f)]
    [InlineData(float.NaN, "mph", 0f)]
    public void The_dashboard_reads_speed_in_the_chosen_unit(float kmh, string unit, float shown) =>
        Assert.Equal(shown, DashboardReadout.Reading(kmh, unit));

    [Fact]
    public void Switching_the_speed_unit_in_the_settings_changes_the_dashboard()
    {
        using var host = OpenTab("City", "CameraTab");
        Assert.Equal("km/h", host.Find("Units/Value")!.GetComponent<Text>()!.Value);

        Assert.True(host.Ui.Click("Units/Next"));
        host.Step(TestHosts.Frame);

        Assert.Equal(GameplaySettings.Mph, PlayerSettings.For(host).Gameplay.SpeedUnit);
        Assert.Equal("mph", host.Find("Units/Value")!.GetComponent<Text>()!.Value);
        // The dashboard label follows while the settings are still open; no reload or closing is
        // needed.
        Assert.Equal("mph", host.Find("Dashboard/SpeedUnit")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_day_and_night_choice_is_saved_and_darkens_the_city_at_once()
    {
        using var host = OpenTab("City", "GameplayTab");
        Assert.Equal("Cycle", host.Find("DayNight/Value")!.GetComponent<Text>()!.Value);

        (string Shown, string Stored, float Lamps)[] steps =
        [
            ("Always day", GameplaySettings.AlwaysDay, 0f),
            ("Always night", GameplaySettings.AlwaysNight, 1f),
            ("Cycle", GameplaySettings.Cycle, 0f),
        ];
        // The rows stand in the order in which Next moves on from Cycle, and the third click wraps
        // round to it. A new choice has to be put in at its place in that order.
        foreach (var (shown, stored, lamps) in steps)
        {
            Assert.True(host.Ui.Click("DayNight/Next"));
            host.Step(TestHosts.Frame);
            // One frame after the click the lamps are already fully on or off, so the change is a
            // jump and not a fade.
            Assert.Equal((shown, lamps), (host.Find("DayNight/Value")!.GetComponent<Text>()!.Value, host.Render.LampLight));
            // The match includes the space after the colon, so it depends on how the file's JSON
            // is laid out as well as on the value.
            Assert.Contains($"\"dayNight\": \"{stored}\"", File.ReadAllText(Path.Combine(host.DataDirectory, SettingsFile.FileName)), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Quality_interface_size_and_camera_choices_reach_the_scene()
    {
        using var host = PauseRulesTests.Start("City");
        var camera = Camera.FindMain(host)!;
        // Both distances are read before the change, as the scene's own values to measure against.
        float far = camera.FarClip;
        float fogEnd = host.Render.FogEnd;
        var settings = PlayerSettings.For(host);

        settings.Graphics.Quality = GraphicsSettings.Low;
        settings.Graphics.UiScale = 0.8f;
        settings.Camera.FieldOfView = 80f;
        settings.Camera.Distance = 1.4f;
        settings.Camera.Shake = false;
        settings.Controls.SteeringSensitivity = 1.8f;
        settings.Controls.GamepadDeadZone = 0.4f;
        PlayerSettings.SaveChanges(host);
        host.Step(TestHosts.Frame);

        // Low quality brings the far clip and the end of the fog in by the same factor, so the fog
        // still hides the edge of what is drawn.
        Assert.Equal(far * 0.55f, camera.FarClip, 3);
        Assert.Equal(fogEnd * 0.55f, host.Render.FogEnd, 3);
        var reference = host.Find("PanelCanvas")!.GetComponent<Canvas>()!.ReferenceResolution;
        // A smaller interface comes from a larger reference size: 1920 / 0.8 = 2400 and 1080 / 0.8
        // = 1350.
        Assert.Equal(2400f, reference.X, 1);
        Assert.Equal(1350f, reference.Y, 1);
        var chase = camera.GetComponent<VehicleCamera>()!;
        Assert.Equal((80f, 1.4f, false), (chase.BaseFieldOfView, chase.DistanceScale, chase.ShakeEnabled));
        var car = VehicleManager.Of(host)!.ActivePlayerVehicle!;
        Assert.Equal((1.8f, 0.4f), (car.SteeringSensitivity, car.GamepadDeadZone));

        // Going back to medium restores the scene's own distances, not a second shrink.
        settings.Graphics.Quality = GraphicsSettings.Medium;
        PlayerSettings.SaveChanges(host);
        host.Step(TestHosts.Frame);
        Assert.Equal(far, camera.FarClip, 3);
    }

    [Fact]
    public void The_on_screen_control_choice_goes_through_the_garage_manager_and_offers_no_tilt_without_a_motion_sensor()
    {
        using var host = OpenTab("Garage", "ControlsTab");

        Assert.True(host.Ui.Click("ControlType/Next"));
        Assert.Equal(2, VehicleManager.Of(host)!.ControlType);
        Assert.Equal("Steering wheel", host.Find("ControlType/Value")!.GetComponent<Text>()!.Value);
        Assert.True(host.Ui.Click("ControlType/Previous"));
        Assert.True(host.Ui.Click("ControlType/Previous"));
        // Two steps back from 2 pass the first choice and wrap to 3, the last one, with no tilt
        // choice on the way.
        Assert.Equal(3, VehicleManager.Of(host)!.ControlType);
        Assert.Equal("Joystick", host.Find("ControlType/Value")!.GetComponent<Text>()!.Value);
        // Hidden buttons are searched too, so a tilt button that was made but switched off would
        // also fail the test. The names are compared in order.
        var offered = host.FindAll<Button>(includeInactive: true).Select(b => b.GameObject.Name).Where(n => n.StartsWith("Control_", StringComparison.Ordinal));
        Assert.Equal(["Control_Buttons", "Control_Wheel", "Control_Stick"], offered);
    }

    [Fact]
    public void The_touch_controls_choice_is_saved_and_reaches_the_on_screen_controls_at_once()
    {
        using var host = OpenTab("City", "ControlsTab");
        var panel = host.FindFirst<MobileInputPanel>()!;
        Assert.Equal(("Automatic", TouchControlsMode.Automatic), (host.Find("TouchControls/Value")!.GetComponent<Text>()!.Value, panel.ShowMode));

        (string Shown, string Stored, TouchControlsMode Mode, bool OnScreen)[] steps =
        [
            ("Always", ControlSettings.TouchAlways, TouchControlsMode.Always, true),
            ("Never", ControlSettings.TouchNever, TouchControlsMode.Never, false),
            ("Automatic", ControlSettings.TouchAutomatic, TouchControlsMode.Automatic, true),
        ];
        // As with day and night, the rows follow the Next button from its starting value and end
        // where they began.
        foreach (var (shown, stored, mode, onScreen) in steps)
        {
            Assert.True(host.Ui.Click("TouchControls/Next"));
            host.Step(TestHosts.Frame);
            // ShowMode is the choice itself and ControlsShown is what comes of it. On this host
            // Automatic shows the controls, just as Always does.
            Assert.Equal((shown, mode, onScreen), (host.Find("TouchControls/Value")!.GetComponent<Text>()!.Value, panel.ShowMode, panel.ControlsShown));
            Assert.Contains($"\"touchControls\": \"{stored}\"", File.ReadAllText(Path.Combine(host.DataDirectory, SettingsFile.FileName)), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Starts the scene and opens one tab of its settings. Both clicks are asserted, so a wrong tab
    /// name fails here and not in a later check. The last step gives the page a frame to appear.
    /// The caller owns the host and must dispose it.
    /// </summary>
    private static GameHost OpenTab(string scene, string tab)
    {
        var host = PauseRulesTests.Start(scene);
        Assert.True(host.Ui.Click("SettingsButton"));
        Assert.True(host.Ui.Click(tab));
        host.Step(TestHosts.Frame);
        return host;
    }

    /// <summary>
    /// Presses and releases a key in separate frames. Without the second step a following tap of
    /// the same key could look like one long press, and the tab walk would miss a tab.
    /// </summary>
    private static void Tap(GameHost host, Key key)
    {
        host.Input.PressKey(key);
        host.Step(TestHosts.Frame);
        host.Input.ReleaseKey(key);
        host.Step(TestHosts.Frame);
    }
}
