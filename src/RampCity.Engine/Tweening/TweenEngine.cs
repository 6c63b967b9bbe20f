using System.Numerics;

namespace RampCity.Engine.Tweening;

/// <summary>
/// The host's tween runner: creates value tweens and sequences, and advances every tween once a
/// frame, at its place in the frame order (see <see cref="Objects.Component"/>'s remarks). Transform
/// tweens are made through the extensions in <see cref="TransformTweens"/>.
/// </summary>
/// <remarks>
/// <para>Timing. A tween's clock starts at the game time (or real time, see
/// <see cref="TweenSettings.WithRealTime"/>) of the moment it is created. Its first update counts the
/// time since then: a tween created during a frame before the tween update (in Start, Update, a
/// routine or a delayed call) has its first update later that same frame with no time counted, so it
/// shows its start values; one created after it (in a tween callback, in LateUpdate or between frames)
/// first advances in the next frame by that frame's time. Either way a tween with delay d and
/// duration s ends in the first frame whose clock is at least creation time + d + s, landing
/// exactly on its end values, and a tween of duration 0 completes at its next update.</para>
/// <para>Game-time tweens stand still while the time scale is 0; real-time ones go on.
/// Deactivating an object does not stop its tweens. Destroying the target of a tween ends it
/// quietly at its next update.</para>
/// <para>Order. Tweens are applied in the order they were created, so when several drive the same
/// value the one created last wins.</para>
/// <para>Cost. An update walks one list and allocates nothing; thousands of tweens are fine.</para>
/// </remarks>
public sealed class TweenEngine
{
    private readonly List<Tween> _tweens = [];
    private bool _needsCompaction;

    internal TweenEngine(GameHost host)
    {
        Host = host;
    }

    /// <summary>Tweens and sequences playing at the top level (not counting tweens inside sequences).</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (var tween in _tweens)
            {
                if (tween.IsLive && tween.Parent is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal GameHost Host { get; }

    /// <summary>Tweens a float from the getter's value (read when the delay is over) to <paramref name="end"/> in <paramref name="seconds"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float seconds, object? target = null) =>
        getter is null || setter is null ? Inert("float") : new ValueTween<float, FloatMath>(this, getter, setter, end, seconds, target);

    /// <summary>Tweens a whole number from the getter's value to <paramref name="end"/>; values in between are rounded.</summary>
    public Tween To(Func<int> getter, Action<int> setter, int end, float seconds, object? target = null) =>
        getter is null || setter is null ? Inert("int") : new ValueTween<int, IntMath>(this, getter, setter, end, seconds, target);

    /// <summary>Tweens a 2D vector from the getter's value to <paramref name="end"/> in <paramref name="seconds"/>.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float seconds, object? target = null) =>
        getter is null || setter is null ? Inert("Vector2") : new ValueTween<Vector2, Vector2Math>(this, getter, setter, end, seconds, target);

    /// <summary>Tweens a 3D vector from the getter's value to <paramref name="end"/> in <paramref name="seconds"/>.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float seconds, object? target = null) =>
        getter is null || setter is null ? Inert("Vector3") : new ValueTween<Vector3, Vector3Math>(this, getter, setter, end, seconds, target);

    /// <summary>Counts a float from <paramref name="from"/> to <paramref name="to"/> in <paramref name="seconds"/>, handing each value to <paramref name="onValue"/>.</summary>
    public Tween To(float from, float to, float seconds, Action<float> onValue, object? target = null) =>
        onValue is null ? Inert("float") : new ValueTween<float, FloatMath>(this, from, to, onValue, seconds, target);

    /// <summary>Counts a whole number from <paramref name="from"/> to <paramref name="to"/> (rounded on the way), handing each value to <paramref name="onValue"/>.</summary>
    public Tween To(int from, int to, float seconds, Action<int> onValue, object? target = null) =>
        onValue is null ? Inert("int") : new ValueTween<int, IntMath>(this, from, to, onValue, seconds, target);

    /// <summary>A new, empty sequence; it starts counting now, like any tween (see the remarks on timing).</summary>
    public Sequence CreateSequence() => new(this);

    /// <summary>
    /// Whether a tween that has not completed or been killed belongs to <paramref name="target"/>, also
    /// inside a sequence. A tween belongs to the object given as its target; for a GameObject, also
    /// to tweens of its transform and components.
    /// </summary>
    public bool IsTweening(object? target)
    {
        if (target is null)
        {
            return false;
        }

        foreach (var tween in _tweens)
        {
            if (tween.Parent is null && tween.Involves(target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Kills the tweens that belong to <paramref name="target"/> (see <see cref="IsTweening"/>); inside a
    /// sequence only those tweens stop. With <paramref name="complete"/> they jump to their end first
    /// (see <see cref="Tween.Kill"/>). Returns how many were killed.
    /// </summary>
    public int Kill(object? target, bool complete = false)
    {
        if (target is null)
        {
            return 0;
        }

        int killed = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            if (_tweens[i].Parent is null)
            {
                killed += _tweens[i].KillBelongingTo(target, complete);
            }
        }

        return killed;
    }

    /// <summary>Kills every tween and sequence (see <see cref="Tween.Kill"/>); tweens created by their callbacks live on.</summary>
    public void KillAll(bool complete = false)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            if (_tweens[i].Parent is null)
            {
                _tweens[i].Kill(complete);
            }
        }
    }

    internal void Register(Tween tween) => _tweens.Add(tween);

    /// <summary>Something left the top level (finished, killed or moved into a sequence).</summary>
    internal void NoteChange() => _needsCompaction = true;

    /// <summary>Advances every tween; game-time tweens by <paramref name="deltaTime"/>, real-time ones by <paramref name="unscaledDeltaTime"/>.</summary>
    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        // Tweens created by callbacks during this walk are appended and wait for the next frame.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Parent is null)
            {
                tween.Tick(tween.UsesRealTime ? unscaledDeltaTime : deltaTime);
            }

            if (!tween.IsLive || tween.Parent is not null)
            {
                _needsCompaction = true;
            }
        }

        if (_needsCompaction)
        {
            _needsCompaction = false;
            _tweens.RemoveAll(static t => !t.IsLive || t.Parent is not null);
        }
    }

    private MarkerTween Inert(string kind)
    {
        Host.Log.Error($"A {kind} tween needs a getter and a setter (or a value callback); nothing is tweened.");
        return new MarkerTween(null);
    }
}
