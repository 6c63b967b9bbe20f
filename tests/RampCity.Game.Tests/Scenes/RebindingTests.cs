/*
 * Rebinds controls in a running city and checks the labels, the saved settings and what the keys
 * then do. Some tests go through the keys tab, which KeysTab opens; the others store bindings
 * straight into the player's settings, save them and run the host briefly before pressing
 * anything. Input is fed to the host as key and button states, so a press needs frames to pass
 * before its effect can be read. Each test owns its host and disposes it at the end.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Input;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Game.Tests.Core;
using RampCity.Game.Tests.Support;
using RampCity.Game.World;
using RampCity.Platform.Settings;

namespace RampCity.Game.Tests.Scenes;

[Trait("Kind", "Unit")]
public class RebindingTests
{
    [Fact]
    public void Every_action_is_rebound_from_the_keys_tab_and_saved()
    {
        using var host = KeysTab();
        // One distinct key per action, paired by index, so that the finished set has no conflicts.
        // The count check makes a newly added action fail here until it is given a key too.
        Key[] fresh = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0, Key.F1, Key.F2, Key.F3, Key.F4, Key.F6, Key.F7];
        Assert.Equal(InputBindings.Actions.Count, fresh.Length);

        for (int i = 0; i < fresh.Length; i++)
        {
            var action = InputBindings.Actions[i];
            Assert.True(host.Ui.Click($"{action}Slot0"), $"no slot for {action}");
            // The click on the slot comes first, since it is what makes the next key a binding
            // rather than ordinary input.
            ControlsCardTests.Tap(host, fresh[i]);
            Assert.Equal(fresh[i], host.Input.Bindings.GetKey(action, 0));
            Assert.Equal(InputNames.Of(fresh[i]), host.Find($"{action}Slot0/Label")!.GetComponent<Text>()!.Value);
        }

        // A second SettingsFile reads the directory while the host is still open, which shows that
        // the bindings reached the disk without waiting for shutdown.
        var saved = new SettingsFile(host.DataDirectory, host.Log).Load().Controls.ToBindings();
        Assert.All(InputBindings.Actions.Select((a, i) => (a, i)), p => Assert.Equal(fresh[p.i], saved.GetKey(p.a, 0)));
        Assert.Empty(saved.Conflicts());
    }

    [Fact]
    public void The_keys_tab_names_controls_for_people_and_shows_the_triggers_in_the_empty_pad_slots()
    {
        using var host = KeysTab();

        // Slots 0 and 1 hold keys and slot 2 the pad button. An action with nothing to show there
        // gets a dash, while accelerate and brake show their triggers.
        Assert.Equal("Left Shift", Label(host, "NitroSlot0"));
        Assert.Equal("Up Arrow", Label(host, "ThrottleSlot1"));
        Assert.Equal("Right Trigger", Label(host, "ThrottleSlot2"));
        Assert.Equal("Left Trigger", Label(host, "BrakeSlot2"));
        Assert.Equal("A / Cross (bottom)", Label(host, "HandbrakeSlot2"));
        Assert.Equal("Start", Label(host, "PauseSlot2"));
        Assert.Equal("-", Label(host, "ToggleEngineSlot2"));
        Assert.NotNull(host.Find("OnFootNote"));

        // A button bound to the accelerator takes the slot's place; the trigger still drives, as the list's last line says.
        Assert.True(host.Ui.Click("ThrottleSlot2"));
        // The button is held for one frame and released for another, so the waiting slot sees a
        // complete press.
        host.Input.SetGamepadButton(GamepadButton.East, true);
        host.Step(TestHosts.Frame);
        host.Input.SetGamepadButton(GamepadButton.East, false);
        host.Step(TestHosts.Frame);
        Assert.Equal("B / Circle (right)", Label(host, "ThrottleSlot2"));
        // East already serves the walk action, so the new binding is kept and the status line
        // names both uses.
        Assert.Equal("B / Circle (right) drives both Accelerate and Walk / get in.", host.Find("BindingStatus")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_arrows_scroll_the_list_to_the_marked_row()
    {
        using var host = KeysTab();
        var view = host.Find("KeyList")!.GetComponent<ScrollView>()!.ViewportRect;
        // Y grows upwards on screen, so a smaller Y than the window's bottom edge means the row is
        // out of sight below it. Without this check the test could pass on a list that never
        // needed to scroll.
        Assert.True(Rect(host, "WheelViewSlot0").Y < view.Y, "the last row should start below the list's window");

        for (int i = 0; i < InputBindings.Actions.Count; i++)
        {
            ControlsCardTests.Tap(host, Key.Down);
        }

        var last = Rect(host, "WheelViewSlot0");
        // Both the bottom and the top edge must lie within the window, so a row that is only
        // partly visible fails.
        Assert.InRange(last.Y, view.Y, view.Max.Y);
        Assert.InRange(last.Max.Y, view.Y, view.Max.Y);
    }

    [Fact]
    public void Rebound_pause_walk_and_zoom_keys_work_and_esc_still_pauses()
    {
        using var host = PauseRulesTests.Start("City");
        Assert.True(host.Ui.Click("DenyNotifications"));
        PlayerSettings.For(host).Controls.CardSeen = true;
        var bindings = InputBindings.Defaults();
        bindings.SetKey(DriveAction.Pause, 0, Key.O);
        bindings.SetKey(DriveAction.Walk, 0, Key.G);
        bindings.SetKey(DriveAction.MapZoomIn, 0, Key.PageUp);
        // The bindings are a separate set until Store puts them in the settings; SaveChanges and
        // the half second that follows come before the first key press.
        PlayerSettings.For(host).Controls.Store(bindings);
        PlayerSettings.SaveChanges(host);
        host.Run(0.5f);

        // P no longer opens the panel once O has its slot, and O both opens and closes it.
        ControlsCardTests.Tap(host, Key.P);
        Assert.Null(host.Find("pausePanel"));
        ControlsCardTests.Tap(host, Key.O);
        Assert.NotNull(host.Find("pausePanel"));
        ControlsCardTests.Tap(host, Key.O);
        Assert.Null(host.Find("pausePanel"));
        // Esc pauses though slot 0 of the pause action now holds O. The game stays paused from
        // here for the walk key check, and the second Esc below resumes it.
        ControlsCardTests.Tap(host, Key.Escape);
        Assert.NotNull(host.Find("pausePanel"));

        // Paused (a key may be on its way into a binding), the walk key does nothing.
        var walk = host.FindFirst<WalkerSwitch>()!;
        ControlsCardTests.Tap(host, Key.G);
        Assert.False(walk.IsWalking);
        ControlsCardTests.Tap(host, Key.Escape);

        // With the game running again, the replaced key must do nothing before the new one is
        // tried; in the other order, F would be tested on a player already walking.
        ControlsCardTests.Tap(host, Key.F);
        Assert.False(walk.IsWalking);
        ControlsCardTests.Tap(host, Key.G);
        Assert.True(walk.IsWalking);

        var minimap = host.FindFirst<Minimap>()!;
        float height = minimap.Height;
        ControlsCardTests.Tap(host, Key.Equals);
        // The replaced zoom key leaves the height exactly as it was. Zooming in lowers it, hence
        // the smaller value after Page Up.
        Assert.Equal(height, minimap.Height);
        ControlsCardTests.Tap(host, Key.PageUp);
        Assert.True(minimap.Height < height);
    }

    [Fact]
    public void On_foot_the_rebound_driving_keys_walk_and_the_nitro_keys_run()
    {
        using var host = PauseRulesTests.Start("City");
        Assert.True(host.Ui.Click("DenyNotifications"));
        PlayerSettings.For(host).Controls.CardSeen = true;
        var bindings = InputBindings.Defaults();
        bindings.SetKey(DriveAction.Throttle, 0, Key.I);
        bindings.SetKey(DriveAction.Throttle, 1, Key.None);
        bindings.SetKey(DriveAction.Nitro, 0, Key.N);
        bindings.SetKey(DriveAction.Nitro, 1, Key.None);
        PlayerSettings.For(host).Controls.Store(bindings);
        PlayerSettings.SaveChanges(host);
        host.Run(1f);
        host.FindFirst<WalkerSwitch>()!.GetOut();
        host.Run(0.5f);
        var walker = host.FindFirst<CharacterControl>()!;

        Assert.Equal(0f, Walked(host, walker, Key.W), 1);
        float walking = Walked(host, walker, Key.I);
        Assert.InRange(walking, 4.5f, 7.5f);
        // N stays down for the whole measurement, including the run-up, so the walker is at
        // running pace when the distance starts to count.
        host.Input.PressKey(Key.N);
        float running = Walked(host, walker, Key.I);
        host.Input.ReleaseKey(Key.N);
        // The ratio ties running to the walking pace just measured: 6 metres walked would allow
        // 7.8 to 9 run.
        Assert.InRange(running / walking, 1.3f, 1.5f);
    }

    // Metres walked in one second with the key held (after a second to reach full pace).
    private static float Walked(GameHost host, CharacterControl walker, Key key)
    {
        host.Input.PressKey(key);
        host.Run(1f);
        var from = walker.Transform.Position;
        host.Run(1f);
        host.Input.ReleaseKey(key);
        // Lets the walker come to rest before the next measurement. The end position is read after
        // this, so the stopping distance is part of the result.
        host.Run(0.5f);
        var moved = walker.Transform.Position - from;
        // Height is left out, so a kerb or slope underfoot adds nothing.
        return new Vector2(moved.X, moved.Z).Length();
    }

    /// <summary>
    /// Opens the city with the settings on the keys tab and gives it one frame before anything is
    /// read or clicked. The caller disposes the host.
    /// </summary>
    private static GameHost KeysTab()
    {
        var host = PauseRulesTests.Start("City");
        Assert.True(host.Ui.Click("SettingsButton"));
        Assert.True(host.Ui.Click("KeysTab"));
        host.Step(TestHosts.Frame);
        return host;
    }

    private static string Label(GameHost host, string slot) => host.Find(slot + "/Label")!.GetComponent<Text>()!.Value;

    private static UiRect Rect(GameHost host, string name) => host.Find(name)!.GetComponent<RectTransform>()!.GetRect();
}
