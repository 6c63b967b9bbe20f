namespace RampCity.Engine.Input;

/// <summary>The driving bindings and whether a gamepad is plugged in.</summary>
public sealed partial class InputState
{
    private bool _fedGamepadConnected;
    private string _fedGamepadName = string.Empty;

    /// <summary>Which keys and buttons drive each action; the settings replace it when the player rebinds.</summary>
    public InputBindings Bindings { get; set; } = InputBindings.Defaults();

    /// <summary>Whether a gamepad is connected this frame.</summary>
    public bool GamepadConnected { get; private set; }

    /// <summary>The connected gamepad's name as the system reports it (empty without one).</summary>
    public string GamepadName { get; private set; } = string.Empty;

    /// <summary>True in the frame in which the gamepad was connected.</summary>
    public bool GamepadConnectedThisFrame { get; private set; }

    /// <summary>True in the frame in which the gamepad went away.</summary>
    public bool GamepadDisconnectedThisFrame { get; private set; }

    /// <summary>Whether the bound key or button of <paramref name="action"/> is held this frame.</summary>
    public bool GetAction(DriveAction action) => Bindings.Held(this, action);

    /// <summary>Whether the bound key or button of <paramref name="action"/> went down this frame.</summary>
    public bool GetActionDown(DriveAction action) => Bindings.Pressed(this, action);

    /// <summary>Feed: a gamepad is connected (with its name) or not.</summary>
    public void SetGamepadConnected(bool connected, string? name = null)
    {
        _fedGamepadConnected = connected;
        _fedGamepadName = connected ? name ?? string.Empty : string.Empty;
    }

    /// <summary>The first key that went down this frame, in key order; <see cref="Key.None"/> when none did.</summary>
    public Key FirstKeyDown()
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None && GetKeyDown(key))
            {
                return key;
            }
        }

        return Key.None;
    }

    /// <summary>The first gamepad button that went down this frame, or null.</summary>
    public GamepadButton? FirstGamepadButtonDown()
    {
        foreach (var button in Enum.GetValues<GamepadButton>())
        {
            if (GetGamepadButtonDown(button))
            {
                return button;
            }
        }

        return null;
    }

    private void BeginGamepadFrame()
    {
        GamepadConnectedThisFrame = _fedGamepadConnected && !GamepadConnected;
        GamepadDisconnectedThisFrame = !_fedGamepadConnected && GamepadConnected;
        GamepadConnected = _fedGamepadConnected;
        GamepadName = _fedGamepadName;
    }
}
