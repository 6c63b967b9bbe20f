namespace RampCity.Engine.Tweening;

/// <summary>
/// A timeline of tweens, pauses and callbacks that plays as one tween. Build it before it starts
/// (adding after its first update is refused with a warning); settings of the tweens added, such
/// as their delays and loops, are read when the sequence starts. Create one with
/// <see cref="TweenEngine.CreateSequence"/>.
/// </summary>
/// <remarks>
/// A sequence eases linearly unless told otherwise. It loops with <see cref="LoopType.Restart"/>
/// (its tweens jump back to their start values) or <see cref="LoopType.Yoyo"/> (it plays
/// backwards, its callbacks firing only when it plays forwards); <see cref="LoopType.Incremental"/>
/// is treated as Restart. Tweens inside read their start values when the sequence first reaches
/// them and reuse them on every loop. A tween inside completes, and fires its on-complete, each time
/// the sequence plays through its end. Endless tweens play once inside a sequence, and tweens inside
/// follow the sequence's clock (game or real time), not their own. Killing the sequence with
/// completion plays every remaining pass at once, so its callbacks fire for each of them.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = [];
    private readonly List<Tween> _children = [];
    private bool _laidOut;
    private double _lastLocal;

    internal Sequence(TweenEngine? engine)
        : base(engine, 0f, null)
    {
        Ease = Ease.Linear;
    }

    private enum EntryKind
    {
        Then,
        Alongside,
        At,
        Wait,
    }

    /// <summary>Plays <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Then(Tween? tween) => Add(EntryKind.Then, tween, 0f);

    /// <summary>Plays <paramref name="tween"/> at the same time as the tween added just before it.</summary>
    public Sequence Alongside(Tween? tween) => Add(EntryKind.Alongside, tween, 0f);

    /// <summary>Plays <paramref name="tween"/> from <paramref name="seconds"/> after the sequence's start (0 or more); later additions are not moved.</summary>
    public Sequence At(float seconds, Tween? tween) => Add(EntryKind.At, tween, SanitizeSeconds(Engine, seconds, "start"));

    /// <summary>Waits <paramref name="seconds"/> (0 or more) after everything added so far.</summary>
    public Sequence ThenWait(float seconds)
    {
        if (CanAdd())
        {
            _entries.Add(new Entry(EntryKind.Wait, null, SanitizeSeconds(Engine, seconds, "pause")));
        }

        return this;
    }

    /// <summary>Calls <paramref name="callback"/> once everything added so far has played.</summary>
    public Sequence ThenCall(Action callback)
    {
        if (callback is null)
        {
            Engine?.Host.Log.Warning("A sequence was given no callback to call.");
            return this;
        }

        var marker = new MarkerTween(Engine) { CompleteCallback = callback };
        return Add(EntryKind.Then, marker, 0f);
    }

    internal override bool Involves(object target)
    {
        if (base.Involves(target))
        {
            return true;
        }

        if (!IsLive)
        {
            return false;
        }

        foreach (var child in _children)
        {
            if (child.Involves(target))
            {
                return true;
            }
        }

        return false;
    }

    internal override int KillBelongingTo(object target, bool complete)
    {
        int killed = base.KillBelongingTo(target, complete);
        if (killed > 0 || !IsLive)
        {
            return killed;
        }

        foreach (var child in _children)
        {
            killed += child.KillBelongingTo(target, complete);
        }

        return killed;
    }

    /// <summary>Places the tweens on the timeline and fixes the sequence's length; once, at its start.</summary>
    internal void LayOut()
    {
        if (_laidOut)
        {
            return;
        }

        _laidOut = true;
        double cursor = 0;
        double lastStart = 0;
        double end = 0;
        foreach (var entry in _entries)
        {
            if (entry.Kind == EntryKind.Wait)
            {
                cursor += entry.Seconds;
                end = Math.Max(end, cursor);
                continue;
            }

            var tween = entry.Tween!;
            (tween as Sequence)?.LayOut();
            double start = entry.Kind switch
            {
                EntryKind.Then => cursor,
                EntryKind.Alongside => lastStart,
                _ => entry.Seconds,
            };
            tween.Offset = start;
            lastStart = start;
            double finish = start + tween.TotalLength;
            if (entry.Kind != EntryKind.At)
            {
                cursor = Math.Max(cursor, finish);
            }

            end = Math.Max(end, finish);
        }

        Duration = (float)end;
    }

    private protected override void Begin()
    {
        LayOut();
        if (LoopType == LoopType.Incremental)
        {
            Engine?.Host.Log.Warning("A sequence cannot loop incrementally; it restarts instead.");
            LoopType = LoopType.Restart;
        }

        _lastLocal = 0;
    }

    private protected override void Apply(float t) => PlayTo(Math.Clamp(t, 0f, 1f) * (double)Duration);

    private protected override void CrossPasses(int from, int to)
    {
        // Land on the end of every pass crossed, so that callbacks fire and the tweens inside finish.
        for (int pass = from; pass < to; pass++)
        {
            ApplyPass(pass, 1);
            if (LoopType == LoopType.Restart)
            {
                PlayTo(-1);
            }
        }

        // Backwards (rewound by an outer sequence) only the starts matter: the head ends up earlier.
        for (int pass = from; pass > to; pass--)
        {
            ApplyPass(pass, 0);
        }
    }

    /// <summary>
    /// Moves the play head to <paramref name="local"/> seconds. Forwards, the tweens are applied in
    /// the order they were added, so later ones win; backwards, in reverse, so that the earliest
    /// start values win when the head passes several starts at once.
    /// </summary>
    private void PlayTo(double local)
    {
        if (local >= _lastLocal)
        {
            for (int i = 0; i < _children.Count; i++)
            {
                _children[i].GoTo(local - _children[i].Offset);
            }
        }
        else
        {
            for (int i = _children.Count - 1; i >= 0; i--)
            {
                _children[i].GoTo(local - _children[i].Offset);
            }
        }

        _lastLocal = local;
    }

    private bool CanAdd()
    {
        if (Engine is null)
        {
            return false;
        }

        if (!IsLive)
        {
            Engine.Host.Log.Warning("A sequence that has finished or been killed cannot take more steps.");
            return false;
        }

        if (_laidOut || HasStarted)
        {
            Engine.Host.Log.Warning("A sequence that has started cannot take more steps.");
            return false;
        }

        return true;
    }

    private Sequence Add(EntryKind kind, Tween? tween, float seconds)
    {
        if (!CanAdd())
        {
            return this;
        }

        string? problem = tween is null ? "no tween"
            : tween.Engine != Engine ? "a tween of another host"
            : !tween.IsLive ? "a finished or killed tween"
            : tween.Parent is not null ? "a tween already in a sequence"
            : tween.Elapsed > 0 ? "a tween that is already playing"
            : IsWithin(tween) ? "itself"
            : null;
        if (tween is null || problem is not null)
        {
            Engine!.Host.Log.Warning($"A sequence cannot take {problem}; the step is skipped.");
            return this;
        }

        tween.Adopt(this);
        _children.Add(tween);
        _entries.Add(new Entry(kind, tween, seconds));
        Engine!.NoteChange();
        return this;
    }

    private bool IsWithin(Tween tween)
    {
        for (Tween? t = this; t is not null; t = t.Parent)
        {
            if (t == tween)
            {
                return true;
            }
        }

        return false;
    }

    private readonly record struct Entry(EntryKind Kind, Tween? Tween, float Seconds);
}
