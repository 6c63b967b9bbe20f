/*
 * Checks the table that ties driving actions to keys and gamepad buttons, and how the input reads
 * actions through it. An action has two key slots, 0 and 1, and setters answer false when they
 * refuse a control. Clashes between actions are allowed and reported by Conflicts. The later tests
 * go through a host, where presses and gamepad connections show after the next step and their
 * edges last one frame.
 */
using RampCity.Engine.Input;

namespace RampCity.Engine.Tests.Input;

[Trait("Kind", "Unit")]
public class BindingTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_defaults_have_no_conflicts_and_keep_steering_throttle_and_nitro_on_separate_keys()
    {
        var b = InputBindings.Defaults();

        Assert.Empty(b.Conflicts());
        Assert.Equal((Key.W, Key.Up), (b.GetKey(DriveAction.Throttle, 0), b.GetKey(DriveAction.Throttle, 1)));
        Assert.Equal((Key.A, Key.Left), (b.GetKey(DriveAction.SteerLeft, 0), b.GetKey(DriveAction.SteerLeft, 1)));
        Assert.Equal((Key.LeftShift, Key.Space), (b.GetKey(DriveAction.Nitro, 0), b.GetKey(DriveAction.Handbrake, 0)));
        // An action may leave its second slot empty, but the defaults must give each listed action
        // a first key.
        foreach (var action in InputBindings.Actions)
        {
            Assert.NotEqual(Key.None, b.GetKey(action, 0));
        }
    }

    [Fact]
    public void A_key_or_button_on_two_actions_is_one_conflict_and_reserved_controls_cannot_be_bound()
    {
        var b = InputBindings.Defaults();
        // Both setters succeed although the control is taken already: a clash is something to
        // report, not a reason to refuse.
        Assert.True(b.SetKey(DriveAction.Nitro, 1, Key.Space));
        Assert.True(b.SetButton(DriveAction.ResetCar, GamepadButton.South));

        // The order matters to this comparison: the key clash comes before the button clash. The
        // half that does not apply is Key.None or null.
        Assert.Equal(
            [
                new BindingConflict(DriveAction.Handbrake, DriveAction.Nitro, Key.Space, null),
                new BindingConflict(DriveAction.Handbrake, DriveAction.ResetCar, Key.None, GamepadButton.South),
            ],
            b.Conflicts());
        // The second argument is the action to leave out, so Nitro, which also has Space now, is
        // not listed.
        Assert.Equal([DriveAction.Handbrake], b.ActionsUsing(Key.Space, DriveAction.Nitro));

        Assert.False(b.SetKey(DriveAction.Brake, 0, Key.Escape));
        // After the refused Escape the slot reads Key.None.
        Assert.Equal(Key.None, b.GetKey(DriveAction.Brake, 0));
        Assert.False(b.SetKey(DriveAction.Brake, 0, Key.F11));
        Assert.False(b.SetButton(DriveAction.Brake, GamepadButton.Start));
        // B is refused here because of the slot: 2 is past the last one.
        Assert.False(b.SetKey(DriveAction.Brake, 2, Key.B));
    }

    [Fact]
    public void The_input_reads_actions_through_the_current_bindings()
    {
        using var host = GameHost.CreateTemporary();
        var b = InputBindings.Defaults();
        b.SetKey(DriveAction.Nitro, 0, Key.N);
        // The second slot is emptied too, so N is the one key left that can fire Nitro.
        b.SetKey(DriveAction.Nitro, 1, Key.None);
        host.Input.Bindings = b;

        host.Input.PressKey(Key.LeftShift);
        host.Step(Frame);
        Assert.False(host.Input.GetAction(DriveAction.Nitro));

        host.Input.PressKey(Key.N);
        // North is the button that ResetCar has in the default bindings, which this table still
        // uses for it.
        host.Input.SetGamepadButton(GamepadButton.North, true);
        host.Step(Frame);
        Assert.True(host.Input.GetAction(DriveAction.Nitro));
        Assert.True(host.Input.GetActionDown(DriveAction.Nitro));
        Assert.True(host.Input.GetActionDown(DriveAction.ResetCar));
        // LeftShift is still held from the earlier frame, but only a new press counts, so N is
        // found.
        Assert.Equal(Key.N, host.Input.FirstKeyDown());
        Assert.Equal(GamepadButton.North, host.Input.FirstGamepadButtonDown());

        host.Step(Frame);
        Assert.True(host.Input.GetAction(DriveAction.Nitro));
        Assert.False(host.Input.GetActionDown(DriveAction.Nitro));
    }

    [Fact]
    public void Plugging_and_unplugging_a_gamepad_gives_one_edge_each()
    {
        using var host = GameHost.CreateTemporary();
        host.Step(Frame);
        Assert.False(host.Input.GamepadConnected);

        host.Input.SetGamepadConnected(true, "Pad");
        host.Step(Frame);
        Assert.Equal((true, true, false, "Pad"), (host.Input.GamepadConnected, host.Input.GamepadConnectedThisFrame, host.Input.GamepadDisconnectedThisFrame, host.Input.GamepadName));
        host.Step(Frame);
        Assert.False(host.Input.GamepadConnectedThisFrame);

        // Unplugging raises its own edge for one frame and empties the name.
        host.Input.SetGamepadConnected(false);
        host.Step(Frame);
        Assert.Equal((false, false, true, ""), (host.Input.GamepadConnected, host.Input.GamepadConnectedThisFrame, host.Input.GamepadDisconnectedThisFrame, host.Input.GamepadName));
        host.Step(Frame);
        Assert.False(host.Input.GamepadDisconnectedThisFrame);
    }
}
