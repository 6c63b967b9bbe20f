namespace RampCity.Game.Core;

/// <summary>The kind of device the player is using, for what the screen teaches.</summary>
public enum ControlDevice
{
    /// <summary>Keyboard (and the mouse for menus).</summary>
    Keyboard = 0,

    /// <summary>A gamepad.</summary>
    Gamepad,

    /// <summary>The touch screen, or the mouse on the on-screen controls.</summary>
    Touch,
}
