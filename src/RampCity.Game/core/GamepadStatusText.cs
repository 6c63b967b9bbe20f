using RampCity.Engine.Objects;
using RampCity.Engine.UI;

namespace RampCity.Game.Core;

/// <summary>Shows whether a gamepad is connected, and which, while its object is shown.</summary>
public sealed class GamepadStatusText : Component
{
    /// <summary>The line to write.</summary>
    public Text? text;

    /// <inheritdoc />
    protected override void Update()
    {
        if (text is null)
        {
            return;
        }

        string line = Input.GamepadConnected
            ? "Gamepad: " + (Input.GamepadName.Length > 0 ? Input.GamepadName : "connected")
            : "No gamepad connected; plug one in at any time.";
        if (text.Value != line)
        {
            text.Value = line;
        }
    }
}
