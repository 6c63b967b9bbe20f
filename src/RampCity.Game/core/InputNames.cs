using RampCity.Engine.Input;

namespace RampCity.Game.Core;

/// <summary>
/// What keys, gamepad controls and actions are called on screen: the words on the keycaps and the
/// pad's printed letters and shapes, never the code's names. The keys tab, the controls card and
/// the HUD's key caps all read them here.
/// </summary>
public static class InputNames
{
    /// <summary>A key as printed or commonly called; empty for <see cref="Key.None"/>.</summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "",
        >= Key.A and <= Key.Z => key.ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.F1 and <= Key.F12 => key.ToString(),
        Key.Up => "Up Arrow",
        Key.Down => "Down Arrow",
        Key.Left => "Left Arrow",
        Key.Right => "Right Arrow",
        Key.Escape => "Esc",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        // Words, not signs: "-" already means an empty slot.
        Key.Minus => "Minus",
        Key.Equals => "Equals",
        Key.Comma => "Comma",
        Key.Period => "Period",
        Key.Slash => "Slash",
        _ => key.ToString(),
    };

    /// <summary>A gamepad button by where it sits, with both common face-button markings.</summary>
    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.South => "A / Cross (bottom)",
        GamepadButton.East => "B / Circle (right)",
        GamepadButton.West => "X / Square (left)",
        GamepadButton.North => "Y / Triangle (top)",
        GamepadButton.LeftShoulder => "Left Bumper",
        GamepadButton.RightShoulder => "Right Bumper",
        GamepadButton.Start => "Start",
        GamepadButton.Back => "Back",
        GamepadButton.DPadUp => "D-pad Up",
        GamepadButton.DPadDown => "D-pad Down",
        GamepadButton.DPadLeft => "D-pad Left",
        GamepadButton.DPadRight => "D-pad Right",
        _ => button.ToString(),
    };

    /// <summary>A stick or trigger; a stick's two directions share its name.</summary>
    public static string Of(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftStickX or GamepadAxis.LeftStickY => "Left Stick",
        GamepadAxis.RightStickX or GamepadAxis.RightStickY => "Right Stick",
        GamepadAxis.LeftTrigger => "Left Trigger",
        GamepadAxis.RightTrigger => "Right Trigger",
        _ => axis.ToString(),
    };

    /// <summary>What an action is called on the keys tab.</summary>
    public static string Of(DriveAction action) => action switch
    {
        DriveAction.Throttle => "Accelerate",
        DriveAction.Brake => "Brake / reverse",
        DriveAction.SteerLeft => "Steer left",
        DriveAction.SteerRight => "Steer right",
        DriveAction.Handbrake => "Handbrake",
        DriveAction.Nitro => "Nitro",
        DriveAction.ResetCar => "Reset car",
        DriveAction.ChangeCamera => "Camera view",
        DriveAction.Walk => "Walk / get in",
        DriveAction.Pause => "Pause",
        DriveAction.MapZoomIn => "Zoom map in",
        DriveAction.MapZoomOut => "Zoom map out",
        DriveAction.ToggleEngine => "Engine off / on",
        DriveAction.ReloadLevel => "Reload level",
        DriveAction.RestoreRings => "Rings back",
        DriveAction.WheelView => "Look at the wheels",
        _ => action.ToString(),
    };

    /// <summary>The gamepad control that does <paramref name="action"/> whatever is bound, or null.</summary>
    public static string? Always(DriveAction action) =>
        action == DriveAction.Pause ? Of(InputBindings.PauseButton)
        : InputBindings.AxisOf(action) is { } axis ? Of(axis)
        : null;
}
