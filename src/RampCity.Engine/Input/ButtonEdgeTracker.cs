namespace RampCity.Engine.Input;

/// <summary>
/// Turns a stream of press and release events into per-frame held / pressed / released states.
/// A button gets at most one edge per frame; further edges wait for the next frames, so a press and
/// release fed between two frames still shows as a press in one frame and a release in the next.
/// </summary>
internal sealed class ButtonEdgeTracker
{
    // A stuck feed (frames not running) must not grow without end.
    private const int MaxPendingEvents = 256;

    private readonly bool[] _held;
    private readonly bool[] _pressed;
    private readonly bool[] _released;
    private readonly bool[] _hadEdge;
    private readonly bool[] _deferred;
    private readonly bool[] _fedDown;
    private List<(int Button, bool Down)> _pending = [];
    private List<(int Button, bool Down)> _carried = [];

    public ButtonEdgeTracker(int count)
    {
        _held = new bool[count];
        _pressed = new bool[count];
        _released = new bool[count];
        _hadEdge = new bool[count];
        _deferred = new bool[count];
        _fedDown = new bool[count];
    }

    public bool AnyHeld => Array.IndexOf(_held, true) >= 0;

    public bool AnyPressed => Array.IndexOf(_pressed, true) >= 0;

    public bool IsValid(int button) => (uint)button < (uint)_held.Length;

    /// <summary>Feed side: the device reports the button's new state.</summary>
    public void Feed(int button, bool down)
    {
        if (!IsValid(button) || _fedDown[button] == down)
        {
            return;
        }

        _fedDown[button] = down;
        if (_pending.Count >= MaxPendingEvents)
        {
            _pending.RemoveAt(0);
        }

        _pending.Add((button, down));
    }

    /// <summary>Feed side: releases every button that is down.</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < _fedDown.Length; i++)
        {
            Feed(i, false);
        }
    }

    public void BeginFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        Array.Clear(_hadEdge);
        Array.Clear(_deferred);
        _carried.Clear();
        foreach (var (button, down) in _pending)
        {
            if (_deferred[button])
            {
                _carried.Add((button, down));
            }
            else if (_held[button] == down)
            {
                continue;
            }
            else if (_hadEdge[button])
            {
                _deferred[button] = true;
                _carried.Add((button, down));
            }
            else
            {
                _hadEdge[button] = true;
                _held[button] = down;
                (down ? _pressed : _released)[button] = true;
            }
        }

        (_pending, _carried) = (_carried, _pending);
    }

    public bool Held(int button) => IsValid(button) && _held[button];

    public bool Pressed(int button) => IsValid(button) && _pressed[button];

    public bool Released(int button) => IsValid(button) && _released[button];
}
