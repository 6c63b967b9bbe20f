namespace RampCity.Engine.Input;

/// <summary>Which device the player is using, and what the device can do.</summary>
/// <remarks>
/// A device counts as used in a frame in which it did something meaningful: a key went down; a
/// gamepad button went down, or a stick or trigger moved past <see cref="GamepadUseThreshold"/>;
/// a finger touched the screen, or a mouse button went down. Held keys, a stick kept where it is
/// and mouse movement alone are not new uses, so a player holding the throttle key who taps the
/// screen is using touch from that tap on.
/// </remarks>
public sealed partial class InputState
{
    private static readonly int DeviceCount = Enum.GetValues<InputDevice>().Length;

    private readonly double[] _lastUse = Enumerable.Repeat(double.NegativeInfinity, DeviceCount).ToArray();
    private readonly bool[] _usedThisFrame = new bool[DeviceCount];
    private readonly bool[] _gamepadAxisPast = new bool[Enum.GetValues<GamepadAxis>().Length];
    private float _gamepadUseThreshold = 0.3f;

    /// <summary>
    /// The device used last; <see cref="InputDevice.None"/> until the first use. When several are
    /// used in one frame, touch wins over the gamepad and the gamepad over the keyboard.
    /// </summary>
    public InputDevice ActiveDevice { get; private set; }

    /// <summary>When <see cref="ActiveDevice"/> was last used, in seconds of the host's real time; negative infinity before any use.</summary>
    public double ActiveDeviceTime => LastUse(ActiveDevice);

    /// <summary>
    /// Stick or trigger travel (0.05 .. 1, default 0.3) past which it counts as the gamepad being
    /// used; above a typical dead zone, so a resting stick that drifts does not take over.
    /// </summary>
    public float GamepadUseThreshold
    {
        get => _gamepadUseThreshold;
        set => _gamepadUseThreshold = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 1f) : 0.3f;
    }

    /// <summary>Whether the device has a motion sensor for tilt steering; the desktop has none (false by default).</summary>
    public bool HasMotionSensor { get; set; }

    /// <summary>When <paramref name="device"/> was last used, in seconds of the host's real time; negative infinity if never.</summary>
    public double LastUse(InputDevice device) =>
        device != InputDevice.None && (uint)device < (uint)_lastUse.Length ? _lastUse[(int)device] : double.NegativeInfinity;

    /// <summary>Whether <paramref name="device"/> was used in this frame.</summary>
    public bool UsedThisFrame(InputDevice device) => (uint)device < (uint)_usedThisFrame.Length && _usedThisFrame[(int)device];

    private void TrackDevices()
    {
        Array.Clear(_usedThisFrame);
        bool keyboard = _keys.AnyPressed;
        bool gamepad = _gamepadButtons.AnyPressed | GamepadAxisCrossed();
        bool touch = _mouseButtons.AnyPressed || AnyTouchBegan();
        Used(InputDevice.Keyboard, keyboard);
        Used(InputDevice.Gamepad, gamepad);
        Used(InputDevice.Touch, touch);
    }

    private void Used(InputDevice device, bool used)
    {
        if (used)
        {
            _lastUse[(int)device] = Clock?.UnscaledTimeAsDouble ?? 0d;
            _usedThisFrame[(int)device] = true;
            ActiveDevice = device;
        }
    }

    private bool GamepadAxisCrossed()
    {
        bool crossed = false;
        for (int i = 0; i < _gamepadAxes.Length; i++)
        {
            bool past = MathF.Abs(_gamepadAxes[i]) >= _gamepadUseThreshold;
            crossed |= past && !_gamepadAxisPast[i];
            _gamepadAxisPast[i] = past;
        }

        return crossed;
    }

    private bool AnyTouchBegan()
    {
        foreach (var touch in _touches.Frame)
        {
            if (touch.Phase == TouchPhase.Began)
            {
                return true;
            }
        }

        return false;
    }
}
