using System.Numerics;
using Raylib_cs;

namespace RampCity.Desktop.Input;

/// <summary>The open window's devices.</summary>
internal sealed class RaylibDevices : IInputDevices
{
    public bool IsWindowFocused => Raylib.IsWindowFocused();

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public float MouseWheel => Raylib.GetMouseWheelMove();

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public KeyboardKey NextPressedKey() => (KeyboardKey)Raylib.GetKeyPressed();

    public bool IsMouseButtonDown(Raylib_cs.MouseButton button) => Raylib.IsMouseButtonDown(button);

    public bool IsMouseButtonPressed(Raylib_cs.MouseButton button) => Raylib.IsMouseButtonPressed(button);

    public bool IsGamepadAvailable(int gamepad) => Raylib.IsGamepadAvailable(gamepad);

    public string GamepadName(int gamepad) => Raylib.GetGamepadName_(gamepad) ?? string.Empty;

    public float GamepadAxisValue(int gamepad, Raylib_cs.GamepadAxis axis) => Raylib.GetGamepadAxisMovement(gamepad, axis);

    public bool IsGamepadButtonDown(int gamepad, Raylib_cs.GamepadButton button) => Raylib.IsGamepadButtonDown(gamepad, button);
}
