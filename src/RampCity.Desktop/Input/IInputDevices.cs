using System.Numerics;
using Raylib_cs;

namespace RampCity.Desktop.Input;

/// <summary>What the window reports about its devices this frame; tests stand in their own.</summary>
internal interface IInputDevices
{
    bool IsWindowFocused { get; }

    Vector2 MousePosition { get; }

    float MouseWheel { get; }

    bool IsKeyDown(KeyboardKey key);

    /// <summary>The next key pressed since the last frame, in order, or <see cref="KeyboardKey.Null"/> when none are left.</summary>
    KeyboardKey NextPressedKey();

    bool IsMouseButtonDown(Raylib_cs.MouseButton button);

    bool IsMouseButtonPressed(Raylib_cs.MouseButton button);

    /// <summary>
    /// The next mouse press or release since the last frame, in order, with where the pointer was;
    /// false when none is left, or when the device only reports the buttons' state at each frame.
    /// </summary>
    bool NextMouseButtonChange(out MouseButtonChange change);

    bool IsGamepadAvailable(int gamepad);

    string GamepadName(int gamepad);

    float GamepadAxisValue(int gamepad, Raylib_cs.GamepadAxis axis);

    bool IsGamepadButtonDown(int gamepad, Raylib_cs.GamepadButton button);
}
