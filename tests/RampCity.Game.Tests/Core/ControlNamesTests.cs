/*
 * Pins down the text players see for keys, pad buttons, axes and actions. InputNames turns a
 * single control into a name, ControlsCard.RowText joins the bindings of one card row for a
 * device, and ButtonShortcut.CapFor picks one short label for an on-screen button. The tests start
 * from the default bindings, then change some to see how empty slots are treated.
 */
using System.Text.RegularExpressions;
using RampCity.Engine.Input;
using RampCity.Game.Core;

namespace RampCity.Game.Tests.Core;

[Trait("Kind", "Unit")]
public class ControlNamesTests
{
    /// <summary>
    /// Key.None gives an empty string, which lets callers treat an unbound slot as having nothing
    /// to show.
    /// </summary>
    [Theory]
    [InlineData(Key.LeftShift, "Left Shift")]
    [InlineData(Key.RightShift, "Right Shift")]
    [InlineData(Key.LeftControl, "Left Ctrl")]
    [InlineData(Key.RightAlt, "Right Alt")]
    [InlineData(Key.Space, "Space")]
    [InlineData(Key.Up, "Up Arrow")]
    [InlineData(Key.Right, "Right Arrow")]
    [InlineData(Key.PageDown, "Page Down")]
    [InlineData(Key.Escape, "Esc")]
    [InlineData(Key.Digit0, "0")]
    [InlineData(Key.Digit7, "7")]
    [InlineData(Key.F5, "F5")]
    [InlineData(Key.F12, "F12")]
    [InlineData(Key.W, "W")]
    [InlineData(Key.Minus, "Minus")]
    [InlineData(Key.Equals, "Equals")]
    [InlineData(Key.None, "")]
    public void Keys_are_named_as_printed_on_the_keyboard(Key key, string name) =>
        Assert.Equal(name, InputNames.Of(key));

    [Theory]
    [InlineData(GamepadButton.South, "A / Cross (bottom)")]
    [InlineData(GamepadButton.East, "B / Circle (right)")]
    [InlineData(GamepadButton.West, "X / Square (left)")]
    [InlineData(GamepadButton.North, "Y / Triangle (top)")]
    [InlineData(GamepadButton.RightShoulder, "Right Bumper")]
    [InlineData(GamepadButton.DPadLeft, "D-pad Left")]
    [InlineData(GamepadButton.Start, "Start")]
    public void Pad_buttons_are_named_by_place_and_by_both_common_markings(GamepadButton button, string name) =>
        Assert.Equal(name, InputNames.Of(button));

    /// <summary>
    /// The two axes of a stick share its name, so a row does not need to tell X from Y.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.RightTrigger, "Right Trigger")]
    [InlineData(GamepadAxis.LeftTrigger, "Left Trigger")]
    [InlineData(GamepadAxis.LeftStickX, "Left Stick")]
    [InlineData(GamepadAxis.LeftStickY, "Left Stick")]
    [InlineData(GamepadAxis.RightStickY, "Right Stick")]
    public void Sticks_and_triggers_have_one_name_each(GamepadAxis axis, string name) =>
        Assert.Equal(name, InputNames.Of(axis));

    // A control added later without a name of its own would show its code name ("LeftShift", "DPadUp").
    [Fact]
    public void No_key_button_axis_or_action_shows_its_code_name()
    {
        // Key.None is left out because its name is empty and would fail the blank check below.
        var names = Enum.GetValues<Key>().Where(k => k != Key.None).Select(InputNames.Of)
            .Concat(Enum.GetValues<GamepadButton>().Select(InputNames.Of))
            .Concat(Enum.GetValues<GamepadAxis>().Select(InputNames.Of))
            .Concat(Enum.GetValues<DriveAction>().Select(InputNames.Of));

        foreach (string name in names)
        {
            Assert.False(string.IsNullOrWhiteSpace(name));
            // A small letter followed directly by a capital betrays a joined code name, as in
            // "LeftShift". The listed words catch the rest, such as "Digit7". Matching is
            // case-sensitive, so "D-pad Left" passes.
            Assert.DoesNotMatch(new Regex("[a-z][A-Z]|Digit|DPad|Shoulder|Control"), name);
        }
    }

    /// <summary>
    /// Within a row, " / " separates left from right and "  or  " separates alternatives. Touch
    /// shows the keyboard's text, as its row 6 gives "F", and the stick's two directions shrink to
    /// one name.
    /// </summary>
    [Theory]
    [InlineData(ControlDevice.Keyboard, 0, "W  or  Up Arrow")]
    [InlineData(ControlDevice.Keyboard, 2, "A / D  or  Left Arrow / Right Arrow")]
    [InlineData(ControlDevice.Keyboard, 4, "Left Shift  or  Right Shift")]
    [InlineData(ControlDevice.Keyboard, 8, "P  or  Esc")]
    [InlineData(ControlDevice.Touch, 6, "F")]
    [InlineData(ControlDevice.Gamepad, 0, "Right Trigger")]
    [InlineData(ControlDevice.Gamepad, 1, "Left Trigger")]
    [InlineData(ControlDevice.Gamepad, 2, "Left Stick  or  D-pad Left / D-pad Right")]
    [InlineData(ControlDevice.Gamepad, 3, "A / Cross (bottom)")]
    [InlineData(ControlDevice.Gamepad, 6, "B / Circle (right)")]
    [InlineData(ControlDevice.Gamepad, 8, "Start")]
    public void The_card_rows_read_the_default_bindings_of_the_device(ControlDevice device, int row, string shown) =>
        Assert.Equal(shown, ControlsCard.RowText(InputBindings.Defaults(), device, ControlsCard.Rows[row]));

    /// <summary>
    /// Steering is shown in left and right pairs, so a pair with one side missing is dropped as a
    /// whole.
    /// </summary>
    [Fact]
    public void The_card_rows_follow_rebinding_and_leave_out_half_bound_steering()
    {
        var b = InputBindings.Defaults();
        // Clearing the second right key also removes the Left Arrow, although that key is still
        // bound, and "A / D" remains.
        b.SetKey(DriveAction.SteerRight, 1, Key.None);
        b.SetKey(DriveAction.Pause, 0, Key.None);
        // A pad button set on the throttle is listed after the trigger, not in place of it.
        b.SetButton(DriveAction.Throttle, GamepadButton.South);
        // With no pad button left the row shows "-", so it never appears blank.
        b.SetButton(DriveAction.Walk, null);

        Assert.Equal("A / D", ControlsCard.RowText(b, ControlDevice.Keyboard, ControlsCard.Rows[2]));
        Assert.Equal("Esc", ControlsCard.RowText(b, ControlDevice.Keyboard, ControlsCard.Rows[8]));
        Assert.Equal("Right Trigger  or  A / Cross (bottom)", ControlsCard.RowText(b, ControlDevice.Gamepad, ControlsCard.Rows[0]));
        Assert.Equal("-", ControlsCard.RowText(b, ControlDevice.Gamepad, ControlsCard.Rows[6]));
    }

    /// <summary>
    /// A null cap means there is nothing to show. That happens for an action without a pad button,
    /// and for touch, even where the card itself would print the keyboard's key.
    /// </summary>
    [Theory]
    [InlineData(DriveAction.Walk, ControlDevice.Keyboard, "F")]
    [InlineData(DriveAction.ReloadLevel, ControlDevice.Keyboard, "F5")]
    [InlineData(DriveAction.Walk, ControlDevice.Gamepad, "B / Circle (right)")]
    [InlineData(DriveAction.WheelView, ControlDevice.Gamepad, "Left Bumper")]
    [InlineData(DriveAction.ToggleEngine, ControlDevice.Gamepad, null)]
    [InlineData(DriveAction.Walk, ControlDevice.Touch, null)]
    public void A_key_cap_names_the_key_or_the_pad_button_and_none_for_touch(DriveAction action, ControlDevice device, string? shown) =>
        Assert.Equal(shown, ButtonShortcut.CapFor(InputBindings.Defaults(), device, action));

    /// <summary>
    /// The first key slot wins when it is filled. With slot 0 cleared the cap names slot 1, and
    /// with both cleared it is null.
    /// </summary>
    [Fact]
    public void A_key_cap_falls_back_to_the_second_key_and_hides_with_none()
    {
        var b = InputBindings.Defaults();
        b.SetKey(DriveAction.Walk, 0, Key.None);
        b.SetKey(DriveAction.Walk, 1, Key.RightControl);
        Assert.Equal("Right Ctrl", ButtonShortcut.CapFor(b, ControlDevice.Keyboard, DriveAction.Walk));

        b.SetKey(DriveAction.Walk, 1, Key.None);
        Assert.Null(ButtonShortcut.CapFor(b, ControlDevice.Keyboard, DriveAction.Walk));
    }
}
