using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Input;
using Raylib_cs;

namespace RampCity.Desktop.Input;

/// <summary>
/// Feeds the window's keyboard, mouse and gamepad into the host's input model once a frame. The gamepad
/// is the first one plugged in (of up to four); when it goes away the next one plugged in takes over,
/// and each arrival and departure is logged. While the window is not focused nothing is fed, and on
/// losing focus everything held is let go once, so no key sticks down while the player is in another window.
/// A click that went down and up between two frames still clicks, where it went down.
/// </summary>
public sealed class RaylibInput
{
    // The device queues at most a few dozen presses a frame; the bound guards against a broken one.
    private const int MaxQueuedKeys = 64;
    private const int MaxGamepads = 4;

    private readonly IInputDevices _devices;
    private readonly Queue<Vector2> _changedAt = new();
    private bool _focused = true;
    private bool _saidHowClicksAreHeard;
    private bool _gamepadSeen;
    private int _pad = -1;

    /// <summary>Reads the open window's devices.</summary>
    public RaylibInput()
        : this(new RaylibDevices())
    {
    }

    internal RaylibInput(IInputDevices devices)
    {
        _devices = devices;
    }

    /// <summary>Reads the devices and feeds <paramref name="host"/>'s input (call before <see cref="GameHost.Step"/>).</summary>
    public void Feed(GameHost host)
    {
        var input = host.Input;
        SayHowClicksAreHeard(host);
        WatchGamepad(host);
        if (!_devices.IsWindowFocused)
        {
            if (_focused)
            {
                _focused = false;
                input.ReleaseAll();
            }

            // Clicks on the way in to the window are not the game's.
            while (_devices.NextMouseButtonChange(out _))
            {
            }

            _changedAt.Clear();

            return;
        }

        _focused = true;
        FeedKeys(input);
        FeedMouse(input);
        FeedGamepad(input);
    }

    private void FeedKeys(InputState input)
    {
        // Presses come first from the queue so a tap that began and ended within one frame still counts.
        for (int i = 0; i < MaxQueuedKeys; i++)
        {
            var pressed = _devices.NextPressedKey();
            if (pressed == KeyboardKey.Null)
            {
                break;
            }

            if (DeviceMap.KeyFor(pressed) is var key and not Key.None)
            {
                input.PressKey(key);
            }
        }

        foreach (var (key, device) in DeviceMap.Keys)
        {
            input.SetKey(key, _devices.IsKeyDown(device));
        }
    }

    private void FeedMouse(InputState input)
    {
        // Changes heard as they happened come first. The game sees one change of a button a frame,
        // so each change gets a frame that shows the pointer where it happened: a click is hit-tested
        // where it went down and up, and where the pointer went after shows once they are through.
        while (_devices.NextMouseButtonChange(out var change))
        {
            if (GameButton(change.Button) is not { } button)
            {
                continue;
            }

            input.SetMouseButton(button, change.Down);
            if (_changedAt.Count < MaxQueuedKeys)
            {
                _changedAt.Enqueue(change.Position);
            }
        }

        input.SetMousePosition(_changedAt.TryDequeue(out var at) ? at : _devices.MousePosition);
        FeedMouseButton(input, Engine.Input.MouseButton.Left, Raylib_cs.MouseButton.Left);
        FeedMouseButton(input, Engine.Input.MouseButton.Right, Raylib_cs.MouseButton.Right);
        FeedMouseButton(input, Engine.Input.MouseButton.Middle, Raylib_cs.MouseButton.Middle);
        float wheel = _devices.MouseWheel;
        if (wheel != 0f)
        {
            input.AddMouseWheel(wheel);
        }
    }

    private void FeedMouseButton(InputState input, Engine.Input.MouseButton button, Raylib_cs.MouseButton device)
    {
        if (_devices.IsMouseButtonPressed(device))
        {
            input.PressMouseButton(button);
        }

        input.SetMouseButton(button, _devices.IsMouseButtonDown(device));
    }

    private static Engine.Input.MouseButton? GameButton(Raylib_cs.MouseButton button) => button switch
    {
        Raylib_cs.MouseButton.Left => Engine.Input.MouseButton.Left,
        Raylib_cs.MouseButton.Right => Engine.Input.MouseButton.Right,
        Raylib_cs.MouseButton.Middle => Engine.Input.MouseButton.Middle,
        _ => null,
    };

    private void SayHowClicksAreHeard(GameHost host)
    {
        if (_saidHowClicksAreHeard || _devices is not RaylibDevices window)
        {
            return;
        }

        _saidHowClicksAreHeard = true;
        host.Log.Debug(window.HearsClicks ? "Input: mouse clicks are heard as they happen." : $"Input: mouse clicks are read once a frame ({window.NoClickHook}).");
    }

    // Plugging and unplugging is followed even while the window is in the background.
    private void WatchGamepad(GameHost host)
    {
        if (_pad >= 0 && _devices.IsGamepadAvailable(_pad))
        {
            return;
        }

        if (_pad >= 0)
        {
            host.Log.Debug($"Gamepad {_pad} was disconnected.");
            _pad = -1;
        }

        for (int i = 0; i < MaxGamepads; i++)
        {
            if (_devices.IsGamepadAvailable(i))
            {
                _pad = i;
                host.Log.Debug($"Gamepad {i} connected: {_devices.GamepadName(i)}.");
                break;
            }
        }

        host.Input.SetGamepadConnected(_pad >= 0, _pad >= 0 ? _devices.GamepadName(_pad) : null);
    }

    private void FeedGamepad(InputState input)
    {
        if (_pad < 0)
        {
            if (_gamepadSeen)
            {
                // Unplugged mid-game: centre the sticks and let the buttons go.
                _gamepadSeen = false;
                foreach (var (axis, _) in DeviceMap.GamepadAxes)
                {
                    input.SetGamepadAxis(axis, 0f);
                }

                foreach (var (button, _) in DeviceMap.GamepadButtons)
                {
                    input.SetGamepadButton(button, false);
                }
            }

            return;
        }

        _gamepadSeen = true;
        foreach (var (axis, device) in DeviceMap.GamepadAxes)
        {
            input.SetGamepadAxis(axis, DeviceMap.ToGameAxis(axis, _devices.GamepadAxisValue(_pad, device)));
        }

        foreach (var (button, device) in DeviceMap.GamepadButtons)
        {
            input.SetGamepadButton(button, _devices.IsGamepadButtonDown(_pad, device));
        }
    }
}
