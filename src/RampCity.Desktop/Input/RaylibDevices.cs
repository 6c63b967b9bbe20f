using System.Numerics;
using Raylib_cs;

namespace RampCity.Desktop.Input;

/// <summary>The open window's devices; mouse clicks are heard as they happen where the system allows (see <see cref="GlfwMouseHook"/>).</summary>
internal sealed class RaylibDevices : IInputDevices
{
    /// <summary>Reads the devices of the window just opened.</summary>
    public RaylibDevices()
    {
        HearsClicks = GlfwMouseHook.TryInstall(out string why);
        NoClickHook = why;
    }

    /// <summary>Whether presses and releases are heard as they happen.</summary>
    public bool HearsClicks { get; }

    /// <summary>Why they are not, when they are not.</summary>
    public string NoClickHook { get; }

    public bool IsWindowFocused => Raylib.IsWindowFocused();

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public float MouseWheel => Raylib.GetMouseWheelMove();

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public KeyboardKey NextPressedKey() => (KeyboardKey)Raylib.GetKeyPressed();

    public bool IsMouseButtonDown(Raylib_cs.MouseButton button) => Raylib.IsMouseButtonDown(button);

    public bool IsMouseButtonPressed(Raylib_cs.MouseButton button) => Raylib.IsMouseButtonPressed(button);

    public bool NextMouseButtonChange(out MouseButtonChange change) => GlfwMouseHook.TryTake(out change);

    public bool IsGamepadAvailable(int gamepad) => Raylib.IsGamepadAvailable(gamepad);

    public string GamepadName(int gamepad) => Raylib.GetGamepadName_(gamepad) ?? string.Empty;

    public float GamepadAxisValue(int gamepad, Raylib_cs.GamepadAxis axis) => Raylib.GetGamepadAxisMovement(gamepad, axis);

    public bool IsGamepadButtonDown(int gamepad, Raylib_cs.GamepadButton button) => Raylib.IsGamepadButtonDown(gamepad, button);
}
