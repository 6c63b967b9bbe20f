using System.Numerics;

namespace RampCity.Engine.Input;

/// <summary>Touches: real fingers, and the mouse as touch 0 while no finger is down.</summary>
public sealed partial class InputState
{
    private readonly TouchTracker _touches = new();
    private readonly List<Touch> _mouseTouch = new(1);
    private bool _mouseTouchActive;

    /// <summary>Number of touches this frame (0 .. 20); the left mouse button counts as one while no real finger is down.</summary>
    public int TouchCount => Touches.Count;

    /// <summary>This frame's touches, in the order the fingers came down.</summary>
    public IReadOnlyList<Touch> Touches => _touches.Frame.Count > 0 ? _touches.Frame : _mouseTouch;

    /// <summary>
    /// The touch at <paramref name="index"/> (0 .. <see cref="TouchCount"/> - 1). An index out of range
    /// is logged and gives a cancelled touch with finger id -1.
    /// </summary>
    public Touch GetTouch(int index)
    {
        var touches = Touches;
        if ((uint)index < (uint)touches.Count)
        {
            return touches[index];
        }

        Log?.Warning($"GetTouch({index}) with {touches.Count} touches on the screen.");
        return new Touch(-1, Vector2.Zero, Vector2.Zero, TouchPhase.Canceled);
    }

    /// <summary>Feed: finger <paramref name="fingerId"/> is down at <paramref name="screenPosition"/> (pixels, origin top-left).</summary>
    public void SetTouch(int fingerId, Vector2 screenPosition)
    {
        if (float.IsFinite(screenPosition.X) && float.IsFinite(screenPosition.Y) && !_touches.Set(fingerId, screenPosition))
        {
            Log?.Warning($"Touch {fingerId} ignored: too many fingers on the screen.");
        }
    }

    /// <summary>Feed: finger <paramref name="fingerId"/> lifted.</summary>
    public void EndTouch(int fingerId) => _touches.Lift(fingerId, canceled: false);

    /// <summary>Feed: the system took finger <paramref name="fingerId"/> away.</summary>
    public void CancelTouch(int fingerId) => _touches.Lift(fingerId, canceled: true);

    private void BeginTouchFrame()
    {
        _touches.BeginFrame();
        _mouseTouch.Clear();
        if (_touches.Frame.Count > 0)
        {
            // A real finger takes over; the mouse press in progress is not a touch any more.
            _mouseTouchActive = false;
            return;
        }

        int left = (int)MouseButton.Left;
        if (_mouseButtons.Pressed(left))
        {
            _mouseTouchActive = true;
            _mouseTouch.Add(new Touch(0, MousePosition, Vector2.Zero, TouchPhase.Began));
        }
        else if (_mouseTouchActive && _mouseButtons.Released(left))
        {
            _mouseTouchActive = false;
            _mouseTouch.Add(new Touch(0, MousePosition, MouseDelta, TouchPhase.Ended));
        }
        else if (_mouseTouchActive)
        {
            var phase = MouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            _mouseTouch.Add(new Touch(0, MousePosition, MouseDelta, phase));
        }
    }
}
