/*
 * Checks which device the input takes to be in use, and when it was last used. Feed turns a label
 * into calls on InputState, a step applies them, and ActiveDevice, LastUse and UsedThisFrame are
 * read afterwards. A use is a fresh press, a touch or a stick or trigger crossing its threshold;
 * holding, drifting, moving the mouse and plugging in do not count. Mouse buttons count as touch.
 */
using System.Numerics;
using RampCity.Engine.Input;

namespace RampCity.Engine.Tests.Input;

[Trait("Kind", "Unit")]
public sealed class InputDeviceTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Pairs a label with the device expected after it. The label must match a case in Feed, or the
    /// test throws. None marks things that must not count as a use.
    /// </summary>
    public static TheoryData<string, InputDevice> Uses => new()
    {
        { "key", InputDevice.Keyboard },
        { "pad button", InputDevice.Gamepad },
        { "stick past the threshold", InputDevice.Gamepad },
        { "trigger past the threshold", InputDevice.Gamepad },
        { "mouse press", InputDevice.Touch },
        { "right mouse press", InputDevice.Touch },
        { "finger", InputDevice.Touch },
        { "stick drifting at rest", InputDevice.None },
        { "mouse moved", InputDevice.None },
        { "pad plugged in", InputDevice.None },
        { "key, pad button and finger together", InputDevice.Touch },
        { "key and pad button together", InputDevice.Gamepad },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void The_active_device_is_the_one_that_did_something_meaningful_with_the_time_of_that_use(string use, InputDevice expected)
    {
        using var host = GameHost.CreateTemporary();
        var input = host.Input;
        // Lets time pass with no input, to show that the device stays None and its time stays at
        // minus infinity, earlier than any real use.
        host.RunFor(0.5f, Frame);
        Assert.Equal((InputDevice.None, double.NegativeInfinity), (input.ActiveDevice, input.ActiveDeviceTime));

        Feed(input, use);
        host.Step(Frame);

        Assert.Equal(expected, input.ActiveDevice);
        if (expected != InputDevice.None)
        {
            // The use is stamped with the unscaled time of the step that applied it, not with the
            // moment of the call.
            Assert.Equal(host.Time.UnscaledTimeAsDouble, input.ActiveDeviceTime);
            Assert.True(input.UsedThisFrame(expected));
            // With no new input the next frame is no longer a use, although a key or button from
            // Feed is still held.
            host.Step(Frame);
            Assert.False(input.UsedThisFrame(expected));
        }
    }

    [Fact]
    public void Only_a_new_press_or_a_stick_crossing_counts_so_a_tap_takes_over_from_a_held_key()
    {
        using var host = GameHost.CreateTemporary();
        var input = host.Input;
        input.PressKey(Key.W);
        host.Step(Frame);
        double pressed = input.LastUse(InputDevice.Keyboard);
        // W stays down for a whole second, yet the time of the last use must remain that of the
        // first press.
        host.RunFor(1f, Frame);
        Assert.Equal((InputDevice.Keyboard, pressed), (input.ActiveDevice, input.LastUse(InputDevice.Keyboard)));

        input.SetMousePosition(new Vector2(900f, 900f));
        input.PressMouseButton(MouseButton.Left);
        host.Step(Frame);
        input.ReleaseMouseButton(MouseButton.Left);
        // The release falls in this stretch and leaves touch active, and the held W does not take
        // the keyboard back.
        host.RunFor(0.5f, Frame);
        Assert.Equal(InputDevice.Touch, input.ActiveDevice);

        // A stick held over the line is one use; letting it back and pushing again is another.
        input.SetGamepadAxis(GamepadAxis.LeftStickX, 0.9f);
        host.Step(Frame);
        double pushed = input.LastUse(InputDevice.Gamepad);
        host.RunFor(0.5f, Frame);
        Assert.Equal(pushed, input.LastUse(InputDevice.Gamepad));
        // The stick has to come back under the threshold first; only then can the next push cross
        // it and count again.
        input.SetGamepadAxis(GamepadAxis.LeftStickX, 0f);
        host.Step(Frame);
        // The other direction counts as well, as the size of the deflection decides and not its
        // sign.
        input.SetGamepadAxis(GamepadAxis.LeftStickX, -0.9f);
        host.Step(Frame);
        Assert.True(input.LastUse(InputDevice.Gamepad) > pushed);

        // Letting everything go (focus lost) is not a use of anything.
        input.ReleaseAll();
        host.Step(Frame);
        Assert.Equal(InputDevice.Gamepad, input.ActiveDevice);
        // The keyboard time is still that of the first press, so neither holding W nor letting it
        // go has moved it.
        Assert.Equal(pressed, input.LastUse(InputDevice.Keyboard));
    }

    /// <summary>
    /// Makes the calls for one label without stepping the host, so that all the calls of a case
    /// fall into the same frame.
    /// </summary>
    private static void Feed(InputState input, string use)
    {
        switch (use)
        {
            case "key":
                input.PressKey(Key.W);
                break;
            case "pad button":
                input.SetGamepadButton(GamepadButton.South, true);
                break;
            case "stick past the threshold":
                input.SetGamepadAxis(GamepadAxis.LeftStickX, -0.5f);
                break;
            case "trigger past the threshold":
                input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.8f);
                break;
            case "mouse press":
                input.PressMouseButton(MouseButton.Left);
                break;
            case "right mouse press":
                input.PressMouseButton(MouseButton.Right);
                break;
            case "finger":
                input.SetTouch(3, new Vector2(400f, 800f));
                break;
            case "stick drifting at rest":
                // Both values are small enough to be a stick at rest and must stay under the
                // threshold.
                input.SetGamepadAxis(GamepadAxis.LeftStickX, 0.12f);
                input.SetGamepadAxis(GamepadAxis.RightStickY, -0.2f);
                break;
            case "mouse moved":
                // Two positions, so that there is a real movement and not just a first reading.
                input.SetMousePosition(new Vector2(10f, 10f));
                input.SetMousePosition(new Vector2(700f, 500f));
                break;
            case "pad plugged in":
                input.SetGamepadConnected(true, "Pad");
                break;
            // Three devices used in one frame share the same time, and touch is expected to win;
            // in the next case the gamepad wins over the keyboard.
            case "key, pad button and finger together":
                input.PressKey(Key.A);
                input.SetGamepadButton(GamepadButton.East, true);
                input.SetTouch(1, new Vector2(100f, 100f));
                break;
            case "key and pad button together":
                input.PressKey(Key.A);
                input.SetGamepadButton(GamepadButton.East, true);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(use));
        }
    }
}
