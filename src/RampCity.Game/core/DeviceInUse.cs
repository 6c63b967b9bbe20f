using RampCity.Engine;
using RampCity.Engine.Input;

namespace RampCity.Game.Core;

/// <summary>
/// The device the player is using, as the HUD's key caps and the controls card show it: the input
/// model's last-used device, and before any input the gamepad when one is connected, else the keyboard.
/// </summary>
public static class DeviceInUse
{
    /// <summary>The device in use on <paramref name="host"/> this frame.</summary>
    public static ControlDevice Of(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Input.ActiveDevice switch
        {
            InputDevice.Keyboard => ControlDevice.Keyboard,
            InputDevice.Gamepad => ControlDevice.Gamepad,
            InputDevice.Touch => ControlDevice.Touch,
            _ => host.Input.GamepadConnected ? ControlDevice.Gamepad : ControlDevice.Keyboard,
        };
    }
}
