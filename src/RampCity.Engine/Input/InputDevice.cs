namespace RampCity.Engine.Input;

/// <summary>The kinds of device a player drives and plays with.</summary>
public enum InputDevice
{
    /// <summary>Nothing has been used yet.</summary>
    None = 0,

    /// <summary>The keyboard.</summary>
    Keyboard = 1,

    /// <summary>A gamepad: its buttons, sticks and triggers.</summary>
    Gamepad = 2,

    /// <summary>A finger on the screen, or the mouse's buttons (the mouse stands in for touch).</summary>
    Touch = 3,
}
