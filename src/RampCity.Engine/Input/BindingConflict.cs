namespace RampCity.Engine.Input;

/// <summary>One key or gamepad button bound to two driving actions at once.</summary>
/// <param name="First">The action listed first.</param>
/// <param name="Second">The other action using the same control.</param>
/// <param name="Key">The shared key, or <see cref="Input.Key.None"/> when a gamepad button is shared.</param>
/// <param name="Button">The shared gamepad button, or null when a key is shared.</param>
public readonly record struct BindingConflict(DriveAction First, DriveAction Second, Key Key, GamepadButton? Button);
