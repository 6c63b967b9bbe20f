/*
 * Checks how RaylibInput and DeviceMap turn device state into the game's own input. The table
 * tests read DeviceMap directly and prove that its mappings are complete and distinct. The others
 * set up FakeDevices, then repeat the same pair of calls for each frame: Feed copies the devices
 * into the host, and Step advances the game so that down, up and connection edges can be read. The
 * order matters, since each check looks at the frame that the last Step produced.
 */
using System.Numerics;
using RampCity.Desktop.Input;
using RampCity.Engine;
using RampCity.Engine.Input;
using Raylib_cs;
using PadAxis = Raylib_cs.GamepadAxis;
using PadButton = Raylib_cs.GamepadButton;

namespace RampCity.Desktop.Tests.Input;

[Trait("Kind", "Unit")]
public class RaylibInputTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Every_game_key_has_exactly_one_distinct_keyboard_code()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();

        // Comparing sorted lists catches a game key that is missing as well as one that is listed
        // twice.
        Assert.Equal(keys.Order(), DeviceMap.Keys.Select(k => k.Key).Order());
        // Two game keys sharing one device code would make this distinct count smaller than the
        // table.
        Assert.Equal(DeviceMap.Keys.Count, DeviceMap.Keys.Select(k => k.Device).Distinct().Count());
        Assert.DoesNotContain(DeviceMap.Keys, k => k.Device == KeyboardKey.Null);
        foreach (var (key, device) in DeviceMap.Keys)
        {
            // The reverse lookup must lead back to the same game key for each entry.
            Assert.Equal(key, DeviceMap.KeyFor(device));
        }
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.Equals, KeyboardKey.Equal)]
    public void Keys_land_on_the_key_with_the_same_label(Key key, KeyboardKey device) =>
        Assert.Contains((key, device), DeviceMap.Keys);

    [Fact]
    public void Every_gamepad_control_is_read()
    {
        // Only the table side is sorted, because Enum.GetValues already returns its values in
        // order. A control that is absent or mapped twice breaks the equality.
        Assert.Equal(Enum.GetValues<Engine.Input.GamepadButton>(), DeviceMap.GamepadButtons.Select(b => b.Button).Order());
        Assert.Equal(Enum.GetValues<Engine.Input.GamepadAxis>(), DeviceMap.GamepadAxes.Select(a => a.Axis).Order());
        Assert.Equal(DeviceMap.GamepadButtons.Count, DeviceMap.GamepadButtons.Select(b => b.Device).Distinct().Count());
    }

    [Fact]
    public void Keys_mouse_and_wheel_reach_the_game_and_drive_its_axes()
    {
        using var host = GameHost.CreateTemporary();
        var devices = new FakeDevices { MousePosition = new Vector2(320, 200), MouseWheel = 1f };
        var input = new RaylibInput(devices);
        devices.KeysDown.Add(KeyboardKey.W);
        devices.KeysDown.Add(KeyboardKey.Escape);
        devices.ButtonsDown.Add(Raylib_cs.MouseButton.Left);

        input.Feed(host);
        host.Step(Frame);

        Assert.True(host.Input.GetKeyDown(Key.W));
        Assert.True(host.Input.GetKeyDown(Key.Escape));
        Assert.Equal(new Vector2(320, 200), host.Input.MousePosition);
        Assert.Equal(1f, host.Input.MouseWheel);
        Assert.True(host.Input.GetMouseButtonDown(Engine.Input.MouseButton.Left));
        // The held left mouse button also shows up as touch 0.
        Assert.Equal(TouchPhase.Began, host.Input.GetTouch(0).Phase);
        // Nothing more is fed during this half second, so W stays held and the Vertical axis has
        // time to climb past 0.5.
        host.RunFor(0.5f);
        Assert.True(host.Input.GetAxis("Vertical") > 0.5f);
    }

    [Fact]
    public void A_tap_within_one_frame_is_not_lost()
    {
        using var host = GameHost.CreateTemporary();
        var devices = new FakeDevices();
        var input = new RaylibInput(devices);
        // The keys go only into the press queue and not into KeysDown, which is how a key pressed
        // and released between two frames looks to the reader.
        devices.Pressed.Enqueue(KeyboardKey.Space);
        devices.Pressed.Enqueue(KeyboardKey.KpEnter);

        input.Feed(host);
        host.Step(Frame);
        Assert.True(host.Input.GetKeyDown(Key.Space));

        // The queue is now empty and Space is not held, so this second feed is what releases it.
        // The tap therefore gives a down edge in one frame and an up edge in the next.
        input.Feed(host);
        host.Step(Frame);
        Assert.True(host.Input.GetKeyUp(Key.Space));
        Assert.False(host.Input.GetKey(Key.Enter));
    }

    [Fact]
    public void Losing_focus_lets_everything_go_once_and_feeds_nothing_until_it_returns()
    {
        using var host = GameHost.CreateTemporary();
        var devices = new FakeDevices();
        var input = new RaylibInput(devices);
        devices.KeysDown.Add(KeyboardKey.Up);
        input.Feed(host);
        host.Step(Frame);
        Assert.True(host.Input.GetKey(Key.Up));

        // The key is still reported down (the release went to another window).
        devices.IsWindowFocused = false;
        input.Feed(host);
        host.Step(Frame);
        Assert.True(host.Input.GetKeyUp(Key.Up));
        // A value set by hand between two unfocused feeds acts as a probe. If the second feed
        // released everything again, the axis would be back at 0 and not at 0.5.
        host.Input.SetAxis("Horizontal", 0.5f);
        input.Feed(host);
        host.Step(Frame);
        Assert.False(host.Input.GetKey(Key.Up));
        Assert.Equal(0.5f, host.Input.GetAxis("Horizontal"));

        // Up never left KeysDown, so the first focused feed presses it afresh and the game sees a
        // new down edge.
        devices.IsWindowFocused = true;
        input.Feed(host);
        host.Step(Frame);
        Assert.True(host.Input.GetKeyDown(Key.Up));
    }

    [Fact]
    public void Gamepad_sticks_point_up_for_forward_triggers_run_from_zero_and_unplugging_centres_them()
    {
        using var host = GameHost.CreateTemporary();
        var devices = new FakeDevices { GamepadConnected = true };
        var input = new RaylibInput(devices);
        // The device reports a stick pushed forward as -1 and a trigger at rest as -1. The game
        // expects +1 for forward and 0 for rest, so LeftY is negated and the triggers are
        // rescaled, while LeftX passes unchanged.
        devices.Axes[PadAxis.LeftX] = 0.4f;
        devices.Axes[PadAxis.LeftY] = -1f;
        devices.Axes[PadAxis.LeftTrigger] = -1f;
        devices.Axes[PadAxis.RightTrigger] = 1f;
        devices.PadButtonsDown.Add(PadButton.RightFaceDown);

        input.Feed(host);
        host.Step(Frame);

        Assert.Equal(0.4f, host.Input.GetGamepadAxis(Engine.Input.GamepadAxis.LeftStickX));
        Assert.Equal(1f, host.Input.GetGamepadAxis(Engine.Input.GamepadAxis.LeftStickY));
        Assert.Equal(0f, host.Input.GetGamepadAxis(Engine.Input.GamepadAxis.LeftTrigger));
        Assert.Equal(1f, host.Input.GetGamepadAxis(Engine.Input.GamepadAxis.RightTrigger));
        Assert.True(host.Input.GetGamepadButtonDown(Engine.Input.GamepadButton.South));

        // Axes and PadButtonsDown still hold their old values, so the zero and the button release
        // below can only come from RaylibInput noticing that the pad is gone.
        devices.GamepadConnected = false;
        input.Feed(host);
        host.Step(Frame);

        Assert.Equal(0f, host.Input.GetGamepadAxis(Engine.Input.GamepadAxis.LeftStickY));
        Assert.True(host.Input.GetGamepadButtonUp(Engine.Input.GamepadButton.South));
    }

    /// <summary>
    /// Triggers map from -1 .. 1 to 0 .. 1, so a reading of 0 gives (0 + 1) / 2 = 0.5. A reading of
    /// -3 would give -1 and is held at 0, and NaN becomes 0 so that it cannot spread into the game.
    /// Results are compared to five decimals.
    /// </summary>
    [Theory]
    [InlineData(Engine.Input.GamepadAxis.LeftStickX, 0.5f, 0.5f)]
    [InlineData(Engine.Input.GamepadAxis.RightStickY, 0.5f, -0.5f)]
    [InlineData(Engine.Input.GamepadAxis.RightTrigger, 0f, 0.5f)]
    [InlineData(Engine.Input.GamepadAxis.LeftTrigger, -3f, 0f)]
    [InlineData(Engine.Input.GamepadAxis.LeftStickX, float.NaN, 0f)]
    public void Device_axis_readings_become_game_values(Engine.Input.GamepadAxis axis, float device, float game) =>
        Assert.Equal(game, DeviceMap.ToGameAxis(axis, device), 5);

    [Fact]
    public void Gamepads_plugged_in_and_out_while_playing_are_followed_without_a_crash()
    {
        using var host = GameHost.CreateTemporary();
        var devices = new FakeDevices();
        var input = new RaylibInput(devices);
        // This local function hides the constant of the same name, which is why the step length
        // below is written with its class name.
        void Frame()
        {
            input.Feed(host);
            host.Step(RaylibInputTests.Frame);
        }

        Frame();
        Assert.False(host.Input.GamepadConnected);

        // The second pad plugged in first is the one read.
        devices.Pads.Add(1);
        devices.Axes[PadAxis.RightTrigger] = 1f;
        Frame();
        // The name carries the index of the pad that was read, which proves that pad 1 was chosen
        // while slot 0 was empty.
        Assert.Equal((true, true, "Test pad 1"), (host.Input.GamepadConnected, host.Input.GamepadConnectedThisFrame, host.Input.GamepadName));
        Assert.Equal(1f, host.Input.GetGamepadAxis(Engine.Input.GamepadAxis.RightTrigger));

        // Unplugged with the trigger held: it lets go, and the edge is seen once.
        devices.Pads.Clear();
        Frame();
        Assert.Equal((false, true), (host.Input.GamepadConnected, host.Input.GamepadDisconnectedThisFrame));
        // The disconnect flag lasts a single frame, so a second one is needed to see it clear.
        Frame();
        Assert.Equal(0f, host.Input.GetGamepadAxis(Engine.Input.GamepadAxis.RightTrigger));
        Assert.False(host.Input.GamepadDisconnectedThisFrame);

        // Plugged back in while the window is in the background: seen, but nothing is fed.
        devices.IsWindowFocused = false;
        devices.Pads.Add(0);
        // Connection is tracked without focus, but axis values are not: RightTrigger is still 1 in
        // the fake, yet the game reads 0.
        Frame();
        Assert.True(host.Input.GamepadConnected);
        Assert.Equal(0f, host.Input.GetGamepadAxis(Engine.Input.GamepadAxis.RightTrigger));
        Assert.Contains(host.Log.Entries, e => e.Text == "Gamepad 1 was disconnected.");
    }
}
