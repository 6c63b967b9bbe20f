using System.Numerics;

namespace RampCity.Engine.Input;

/// <summary>
/// Real touches: the feed reports fingers as they come, each frame sees one phase per finger. A
/// finger that touches and lifts between two frames is seen as Began, then Ended in the next frame.
/// </summary>
internal sealed class TouchTracker
{
    // More fingers than any screen reports; a broken feed can't grow the list without end.
    private const int MaxFingers = 20;

    private readonly List<Finger> _fingers = [];
    private readonly List<Touch> _frame = [];
    private readonly HashSet<int> _reported = [];

    /// <summary>This frame's touches, in the order the fingers came down.</summary>
    public IReadOnlyList<Touch> Frame => _frame;

    /// <summary>Whether any real finger is fed or still reported.</summary>
    public bool HasAny => _fingers.Count > 0 || _frame.Count > 0;

    public bool Set(int fingerId, Vector2 position)
    {
        var finger = FindLive(fingerId);
        if (finger is null)
        {
            if (_fingers.Count >= MaxFingers)
            {
                return false;
            }

            _fingers.Add(new Finger(fingerId, position));
            return true;
        }

        finger.Position = position;
        return true;
    }

    public void Lift(int fingerId, bool canceled)
    {
        var finger = FindLive(fingerId);
        if (finger is not null)
        {
            finger.Lifted = true;
            finger.Canceled = canceled;
        }
    }

    public void CancelAll()
    {
        foreach (var finger in _fingers)
        {
            if (!finger.Lifted)
            {
                finger.Lifted = true;
                finger.Canceled = true;
            }
        }
    }

    public void BeginFrame()
    {
        _frame.Clear();
        _reported.Clear();
        foreach (var finger in _fingers)
        {
            // An id that lifted and came down again before a frame: the old touch ends first.
            if (!_reported.Add(finger.Id))
            {
                continue;
            }

            if (!finger.Seen)
            {
                finger.Seen = true;
                finger.LastPosition = finger.Position;
                _frame.Add(new Touch(finger.Id, finger.Position, Vector2.Zero, TouchPhase.Began));
                continue;
            }

            var delta = finger.Position - finger.LastPosition;
            finger.LastPosition = finger.Position;
            TouchPhase phase;
            if (finger.Lifted)
            {
                phase = finger.Canceled ? TouchPhase.Canceled : TouchPhase.Ended;
                finger.Done = true;
            }
            else
            {
                phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            }

            _frame.Add(new Touch(finger.Id, finger.Position, delta, phase));
        }

        _fingers.RemoveAll(static f => f.Done);
    }

    private Finger? FindLive(int fingerId)
    {
        for (int i = _fingers.Count - 1; i >= 0; i--)
        {
            if (_fingers[i].Id == fingerId && !_fingers[i].Lifted)
            {
                return _fingers[i];
            }
        }

        return null;
    }

    private sealed class Finger(int id, Vector2 position)
    {
        public int Id { get; } = id;

        public Vector2 Position { get; set; } = position;

        public Vector2 LastPosition { get; set; } = position;

        public bool Seen { get; set; }

        public bool Lifted { get; set; }

        public bool Canceled { get; set; }

        public bool Done { get; set; }
    }
}
