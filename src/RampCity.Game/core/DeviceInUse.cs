using RampCity.Engine;
using RampCity.Engine.Input;

namespace RampCity.Game.Core;

/// <summary>
/// The device the player used last: a key makes it the keyboard, a pad button or a stick or trigger
/// pushed past half way the gamepad, a touch or a mouse press the touch screen. Before any input it
/// is the gamepad when one is connected, else the keyboard. One per host; it looks at each frame's
/// input the first time it is asked in that frame.
/// </summary>
public sealed class DeviceInUse
{
    private const float PushedFar = 0.5f;

    private ControlDevice _device;
    private int _frame = -1;

    private DeviceInUse(ControlDevice device) => _device = device;

    /// <summary>The device in use on <paramref name="host"/> this frame.</summary>
    public static ControlDevice Of(GameHost host)
    {
        if (host.Singletons.Get<DeviceInUse>() is not { } tracker)
        {
            tracker = new DeviceInUse(host.Input.GamepadConnected ? ControlDevice.Gamepad : ControlDevice.Keyboard);
            host.Singletons.Set(tracker);
        }

        if (tracker._frame != host.Time.FrameCount)
        {
            tracker._frame = host.Time.FrameCount;
            tracker._device = Seen(host.Input) ?? tracker._device;
        }

        return tracker._device;
    }

    private static ControlDevice? Seen(InputState input)
    {
        if (input.AnyKeyDown)
        {
            return ControlDevice.Keyboard;
        }

        if (input.FirstGamepadButtonDown() is not null || Enum.GetValues<GamepadAxis>().Any(a => MathF.Abs(input.GetGamepadAxis(a)) > PushedFar))
        {
            return ControlDevice.Gamepad;
        }

        bool pressed = input.GetMouseButtonDown(MouseButton.Left) || input.Touches.Any(t => t.Phase == TouchPhase.Began);
        return pressed ? ControlDevice.Touch : null;
    }
}
