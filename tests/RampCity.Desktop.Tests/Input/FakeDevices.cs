/*
 * Stands in for the real keyboard, mouse and gamepads behind IInputDevices. A test fills the sets,
 * queues and axis values, then lets RaylibInput read them. Held state stays until the test changes
 * it, while the two queues are used up as they are read.
 */
using System.Numerics;
using RampCity.Desktop.Input;
using Raylib_cs;

namespace RampCity.Desktop.Tests.Input;

/// <summary>Devices whose state a test sets by hand.</summary>
internal sealed class FakeDevices : IInputDevices
{
    public bool IsWindowFocused { get; set; } = true;

    public Vector2 MousePosition { get; set; }

    public float MouseWheel { get; set; }

    public HashSet<KeyboardKey> KeysDown { get; } = [];

    public Queue<KeyboardKey> Pressed { get; } = new();

    public HashSet<Raylib_cs.MouseButton> ButtonsDown { get; } = [];

    /// <summary>Presses and releases as a device that hears them as they happen reports them.</summary>
    public Queue<MouseButtonChange> ButtonChanges { get; } = new();

    /// <summary>Which pads (0 .. 3) are plugged in.</summary>
    public HashSet<int> Pads { get; } = [];

    /// <summary>
    /// Shorthand for pad 0 only: with just pad 1 in Pads this reads false.
    /// </summary>
    public bool GamepadConnected
    {
        get => Pads.Contains(0);
        set
        {
            if (value)
            {
                Pads.Add(0);
            }
            else
            {
                Pads.Remove(0);
            }
        }
    }

    public Dictionary<Raylib_cs.GamepadAxis, float> Axes { get; } = [];

    public HashSet<Raylib_cs.GamepadButton> PadButtonsDown { get; } = [];

    public bool IsKeyDown(KeyboardKey key) => KeysDown.Contains(key);

    /// <summary>
    /// Hands out one queued key per call, and Null once the queue is empty tells the reader to
    /// stop.
    /// </summary>
    public KeyboardKey NextPressedKey() => Pressed.Count > 0 ? Pressed.Dequeue() : KeyboardKey.Null;

    public bool IsMouseButtonDown(Raylib_cs.MouseButton button) => ButtonsDown.Contains(button);

    /// <summary>
    /// Never reports a press, so a test must express one through ButtonsDown or ButtonChanges.
    /// </summary>
    public bool IsMouseButtonPressed(Raylib_cs.MouseButton button) => false;

    public bool NextMouseButtonChange(out MouseButtonChange change) => ButtonChanges.TryDequeue(out change);

    public bool IsGamepadAvailable(int gamepad) => Pads.Contains(gamepad);

    public string GamepadName(int gamepad) => "Test pad " + gamepad;

    /// <summary>
    /// The pad number is ignored: all pads share one set of axes, and an axis that was not set
    /// reads 0.
    /// </summary>
    public float GamepadAxisValue(int gamepad, Raylib_cs.GamepadAxis axis) => Axes.GetValueOrDefault(axis);

    public bool IsGamepadButtonDown(int gamepad, Raylib_cs.GamepadButton button) => PadButtonsDown.Contains(button);
}
