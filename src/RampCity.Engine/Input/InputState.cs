using System.Numerics;
using RampCity.Engine.Logging;

namespace RampCity.Engine.Input;

/// <summary>
/// The host's input. The desktop (or a test or script) feeds device events at any time through the
/// feed side (<c>PressKey</c>, <c>SetMousePosition</c>, <c>SetTouch</c>, ...); at the start of each
/// frame the host takes what was fed as that frame's input, and game code reads it for the whole
/// frame through the read side (<see cref="GetKey"/>, <see cref="GetTouch"/>, <see cref="GetAxis"/>, ...).
/// </summary>
/// <remarks>
/// Screen positions are in pixels with the origin at the top-left corner of the window and +Y down.
/// Every button gets at most one edge per frame: a press and a release fed between two frames give
/// a press (and held) in the first frame and a release in the next, so no tap is lost at any frame
/// rate.
/// </remarks>
public sealed partial class InputState
{
    private const float DefaultFrameSeconds = 1f / 60f;

    private static readonly int KeyCount = Enum.GetValues<Key>().Max(k => (int)k) + 1;

    private readonly ButtonEdgeTracker _keys = new(KeyCount);
    private readonly ButtonEdgeTracker _mouseButtons = new(3);
    private readonly ButtonEdgeTracker _gamepadButtons = new(Enum.GetValues<GamepadButton>().Length);
    private readonly float[] _fedGamepadAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly float[] _gamepadAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private Vector2 _fedMousePosition;
    private bool _mousePositionFed;
    private bool _mousePositionSeen;
    private float _fedWheel;

    /// <summary>Input with nothing pressed and the standard axes defined.</summary>
    public InputState()
    {
        DefineStandardAxes();
    }

    /// <summary>Mouse position in screen pixels (origin top-left, +Y down), as of this frame.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse movement since the last frame, in screen pixels (+Y down).</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel notches turned since the last frame; positive is away from the player (scroll up).</summary>
    public float MouseWheel { get; private set; }

    /// <summary>
    /// Game side: true while the cursor should be hidden and held at the window centre (first-person
    /// mouse look), so mouse movement keeps coming at the window's edges. The desktop applies it.
    /// </summary>
    public bool CursorLocked { get; set; }

    /// <summary>Whether any key is held this frame.</summary>
    public bool AnyKey => _keys.AnyHeld;

    /// <summary>Whether any key went down this frame.</summary>
    public bool AnyKeyDown => _keys.AnyPressed;

    /// <summary>Frame time source for axis smoothing; the host's clock (real time).</summary>
    internal GameTime? Clock { get; init; }

    /// <summary>Where bad reads are reported; the host's log.</summary>
    internal GameLog? Log { get; init; }

    /// <summary>Feed: the key went down (repeats while held are ignored).</summary>
    public void PressKey(Key key) => _keys.Feed((int)key, true);

    /// <summary>Feed: the key came up.</summary>
    public void ReleaseKey(Key key) => _keys.Feed((int)key, false);

    /// <summary>Feed: the key's new state.</summary>
    public void SetKey(Key key, bool down) => _keys.Feed((int)key, down);

    /// <summary>Feed: the mouse is at <paramref name="screenPosition"/> (pixels, origin top-left, +Y down).</summary>
    public void SetMousePosition(Vector2 screenPosition)
    {
        if (float.IsFinite(screenPosition.X) && float.IsFinite(screenPosition.Y))
        {
            _fedMousePosition = screenPosition;
            _mousePositionFed = true;
        }
    }

    /// <summary>Feed: the mouse button went down.</summary>
    public void PressMouseButton(MouseButton button) => _mouseButtons.Feed((int)button, true);

    /// <summary>Feed: the mouse button came up.</summary>
    public void ReleaseMouseButton(MouseButton button) => _mouseButtons.Feed((int)button, false);

    /// <summary>Feed: the mouse button's new state.</summary>
    public void SetMouseButton(MouseButton button, bool down) => _mouseButtons.Feed((int)button, down);

    /// <summary>Feed: the wheel turned by <paramref name="notches"/> (positive away from the player); adds up until the next frame.</summary>
    public void AddMouseWheel(float notches)
    {
        if (float.IsFinite(notches))
        {
            _fedWheel += notches;
        }
    }

    /// <summary>Feed: a gamepad axis's value, clamped to -1 .. 1.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        if ((uint)axis < (uint)_fedGamepadAxes.Length && float.IsFinite(value))
        {
            _fedGamepadAxes[(int)axis] = Math.Clamp(value, -1f, 1f);
        }
    }

    /// <summary>Feed: a gamepad button's new state.</summary>
    public void SetGamepadButton(GamepadButton button, bool down) => _gamepadButtons.Feed((int)button, down);

    /// <summary>
    /// Feed: everything is let go (the window lost focus): keys and buttons are released, touches
    /// cancelled, gamepad axes centred and axis overrides cleared.
    /// </summary>
    public void ReleaseAll()
    {
        _keys.ReleaseAll();
        _mouseButtons.ReleaseAll();
        _gamepadButtons.ReleaseAll();
        Array.Clear(_fedGamepadAxes);
        _touches.CancelAll();
        _axisOverrides.Clear();
    }

    /// <summary>Whether the key is held this frame.</summary>
    public bool GetKey(Key key) => _keys.Held((int)key);

    /// <summary>Whether the key went down this frame.</summary>
    public bool GetKeyDown(Key key) => _keys.Pressed((int)key);

    /// <summary>Whether the key came up this frame.</summary>
    public bool GetKeyUp(Key key) => _keys.Released((int)key);

    /// <summary>Whether the mouse button is held this frame.</summary>
    public bool GetMouseButton(MouseButton button) => _mouseButtons.Held((int)button);

    /// <summary>Whether the mouse button went down this frame.</summary>
    public bool GetMouseButtonDown(MouseButton button) => _mouseButtons.Pressed((int)button);

    /// <summary>Whether the mouse button came up this frame.</summary>
    public bool GetMouseButtonUp(MouseButton button) => _mouseButtons.Released((int)button);

    /// <summary>A gamepad axis this frame, -1 .. 1 (0 when no gamepad feeds it).</summary>
    public float GetGamepadAxis(GamepadAxis axis) => (uint)axis < (uint)_gamepadAxes.Length ? _gamepadAxes[(int)axis] : 0f;

    /// <summary>Whether the gamepad button is held this frame.</summary>
    public bool GetGamepadButton(GamepadButton button) => _gamepadButtons.Held((int)button);

    /// <summary>Whether the gamepad button went down this frame.</summary>
    public bool GetGamepadButtonDown(GamepadButton button) => _gamepadButtons.Pressed((int)button);

    /// <summary>Whether the gamepad button came up this frame.</summary>
    public bool GetGamepadButtonUp(GamepadButton button) => _gamepadButtons.Released((int)button);

    /// <summary>Takes the input fed since the last frame as this frame's input.</summary>
    internal void BeginFrame()
    {
        _keys.BeginFrame();
        _mouseButtons.BeginFrame();
        _gamepadButtons.BeginFrame();
        Array.Copy(_fedGamepadAxes, _gamepadAxes, _gamepadAxes.Length);

        // The first position ever fed is where the mouse starts, not a jump from the corner.
        var previous = _mousePositionSeen ? MousePosition : _fedMousePosition;
        _mousePositionSeen |= _mousePositionFed;
        MousePosition = _fedMousePosition;
        MouseDelta = MousePosition - previous;
        MouseWheel = _fedWheel;
        _fedWheel = 0f;

        BeginTouchFrame();
        BeginGamepadFrame();
        TrackDevices();
        float dt = Clock?.UnscaledDeltaTime ?? DefaultFrameSeconds;
        UpdateAxes(dt);
    }
}
