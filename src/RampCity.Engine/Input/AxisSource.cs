namespace RampCity.Engine.Input;

/// <summary>What drives a named axis.</summary>
public enum AxisSource
{
    /// <summary>Keys (smoothed) and, optionally, a gamepad axis.</summary>
    KeysAndGamepad,

    /// <summary>The mouse's horizontal movement this frame (+ right).</summary>
    MouseX,

    /// <summary>The mouse's vertical movement this frame (+ up the screen).</summary>
    MouseY,
}
