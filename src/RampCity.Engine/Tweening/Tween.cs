using RampCity.Engine.Objects;

namespace RampCity.Engine.Tweening;

/// <summary>
/// One running animation of a value over time: a delay, then one or more passes of
/// <see cref="Duration"/> seconds shaped by an <see cref="Ease"/>. Create tweens through
/// <see cref="TweenEngine"/> or the transform extensions in <see cref="TransformTweens"/>; adjust
/// them with <see cref="TweenSettings"/>. Everything runs inside the host's step (see
/// <see cref="GameHost"/>'s remarks for the thread).
/// </summary>
/// <remarks>
/// A tween's state is computed from the time since it was created, so it lands exactly on its end
/// values however the frames fall. Start values are read when the delay is over, not at creation.
/// An exception thrown by a callback, getter or setter is logged and ends that tween only; a tween
/// whose target (a <see cref="Transform"/>, <see cref="Component"/> or <see cref="GameObject"/>)
/// has been destroyed ends quietly, without callbacks.
/// </remarks>
public abstract class Tween
{
    private const int Before = -1;
    private const int Inside = 0;
    private const int After = 1;

    private readonly double _gameStamp;
    private readonly double _realStamp;
    private GameObject? _targetObject;
    private Component? _targetComponent;
    private bool _counting;
    private bool _begun;
    private bool _passComplete;
    private bool _finished;
    private bool _killed;
    private int _loop;
    private int _region = Before;

    private protected Tween(TweenEngine? engine, float seconds, object? target)
    {
        Engine = engine;
        Duration = SanitizeSeconds(engine, seconds, "duration");
        if (engine is null)
        {
            // A tween made from bad input: it exists so that callers can chain on it, and does nothing.
            _killed = true;
            return;
        }

        _gameStamp = engine.Host.Time.TimeAsDouble;
        _realStamp = engine.Host.Time.UnscaledTimeAsDouble;
        SetTarget(target);
        engine.Register(this);
    }

    /// <summary>Length of one pass in seconds (0 or more).</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds to wait before the first pass starts (0 or more).</summary>
    public float Delay { get; internal set; }

    /// <summary>The curve of each pass.</summary>
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Number of passes: 1 or more, or -1 for endless.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>What happens between passes.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>Whether the tween runs on real time, ignoring the time scale (otherwise game time).</summary>
    public bool UsesRealTime { get; internal set; }

    /// <summary>The object the tween belongs to, for <see cref="TweenEngine.IsTweening"/> and kills; may be null.</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds counted so far, delay included (game or real seconds, as the tween runs).</summary>
    public double Elapsed { get; private set; }

    /// <summary>
    /// True from creation until the tween completes or is killed, its delay included. A tween inside a
    /// sequence plays while the sequence plays and its own pass is not complete.
    /// </summary>
    public bool IsPlaying => IsLive && !_passComplete && (Parent is null || Parent.IsPlaying);

    /// <summary>True once the tween has played to its end (for a tween inside a sequence: in the current pass of the sequence).</summary>
    public bool IsComplete => _passComplete;

    internal TweenEngine? Engine { get; }

    internal Sequence? Parent { get; set; }

    /// <summary>Start of this tween within its parent sequence, in seconds.</summary>
    internal double Offset { get; set; }

    internal bool IsLive => !_killed && !_finished;

    internal bool HasStarted => _begun || Elapsed > 0;

    /// <summary>Seconds from the start of the delay to the end of the last pass; infinite when endless.</summary>
    internal double TotalLength => Loops < 0 ? double.PositiveInfinity : Delay + (Loops * (double)Duration);

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    private bool TargetGone => (_targetObject is not null && _targetObject.IsDestroyed) || (_targetComponent is not null && _targetComponent.IsDestroyed);

    /// <summary>
    /// Stops the tween where it is, without callbacks. With <paramref name="complete"/> it first jumps
    /// to its end values and completes, firing on-complete once (an endless tween jumps to the end of
    /// its current pass and fires nothing). A finished or killed tween is left alone.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsLive)
        {
            return;
        }

        if (complete && !TargetGone)
        {
            if (Loops < 0)
            {
                Guarded(static t => t.FinishCurrentPass());
            }
            else
            {
                GoTo(double.PositiveInfinity);
            }
        }

        _killed = IsLive || _killed;
        Engine?.NoteChange();
    }

    internal static float SanitizeSeconds(TweenEngine? engine, float seconds, string what)
    {
        if (float.IsFinite(seconds) && seconds >= 0f)
        {
            return seconds;
        }

        engine?.Host.Log.Warning($"Tween {what} {seconds} is not a valid number of seconds; using 0.");
        return 0f;
    }

    internal void SetTarget(object? target)
    {
        Target = target;
        _targetComponent = target as Component;
        _targetObject = target switch
        {
            GameObject obj => obj,
            Transform transform => transform.GameObject,
            Component component => component.GameObject,
            _ => null,
        };
    }

    /// <summary>Whether this tween belongs to <paramref name="target"/>: the same object, or anything on that game object.</summary>
    internal bool BelongsTo(object target) =>
        ReferenceEquals(Target, target) || (target is GameObject obj && ReferenceEquals(_targetObject, obj));

    /// <summary>Whether this tween, or one inside it, is live and belongs to <paramref name="target"/>.</summary>
    internal virtual bool Involves(object target) => IsLive && BelongsTo(target);

    /// <summary>Kills this tween, or the tweens inside it, that belong to <paramref name="target"/>; returns how many.</summary>
    internal virtual int KillBelongingTo(object target, bool complete)
    {
        if (!IsLive || !BelongsTo(target))
        {
            return 0;
        }

        Kill(complete);
        return 1;
    }

    /// <summary>Readies a tween that a sequence takes over: it starts counting when the sequence reaches it.</summary>
    internal void Adopt(Sequence parent)
    {
        Parent = parent;
        _begun = false;
        _region = Before;
        _loop = 0;
        if (Loops < 0)
        {
            Engine?.Host.Log.Warning("An endless tween cannot play inside a sequence; it plays once.");
            Loops = 1;
        }
    }

    /// <summary>
    /// Advances a top-level tween by one frame. Its first update counts the time since it was
    /// created; later ones count the frame's delta.
    /// </summary>
    internal void Tick(float delta)
    {
        if (!IsLive)
        {
            return;
        }

        double step = delta;
        if (!_counting)
        {
            _counting = true;
            var time = Engine!.Host.Time;
            step = UsesRealTime ? time.UnscaledTimeAsDouble - _realStamp : time.TimeAsDouble - _gameStamp;
        }

        if (step > 0 || !_begun)
        {
            Elapsed += Math.Max(step, 0);
            GoTo(Elapsed);
        }
        else if (TargetGone)
        {
            _killed = true;
        }
    }

    /// <summary>Shows the tween as it is <paramref name="time"/> seconds after the start of its delay.</summary>
    internal void GoTo(double time)
    {
        if (!IsLive)
        {
            return;
        }

        if (TargetGone)
        {
            _killed = true;
            return;
        }

        try
        {
            GoToCore(time);
        }
        catch (Exception ex)
        {
            Fail(ex);
        }
    }

    /// <summary>Reads the start values, once, when the delay is over.</summary>
    private protected abstract void Begin();

    /// <summary>Applies eased progress <paramref name="t"/> (0 = start, 1 = end; may overshoot) of the current pass.</summary>
    private protected abstract void Apply(float t);

    /// <summary>Moves the start and end by <paramref name="passes"/> whole passes (incremental loops; negative goes back).</summary>
    private protected virtual void Shift(int passes)
    {
    }

    /// <summary>Called when the play head crosses from pass <paramref name="from"/> to pass <paramref name="to"/>.</summary>
    private protected virtual void CrossPasses(int from, int to)
    {
        if (LoopType == LoopType.Incremental)
        {
            Shift(to - from);
        }
    }

    /// <summary>Applies the point <paramref name="progress"/> (0 .. 1, linear) of pass <paramref name="pass"/>.</summary>
    private protected void ApplyPass(int pass, double progress)
    {
        float t = (float)progress;
        if (LoopType == LoopType.Yoyo && (pass & 1) == 1)
        {
            t = 1f - t;
        }

        Apply(Easing.Evaluate(Ease, t));
    }

    private protected void Guarded(Action<Tween> action)
    {
        try
        {
            action(this);
        }
        catch (Exception ex)
        {
            Fail(ex);
        }
    }

    private void GoToCore(double time)
    {
        double play = time - Delay;
        if (!_begun)
        {
            if (play < 0)
            {
                return;
            }

            _begun = true;
            Begin();
        }

        double total = Loops < 0 ? double.PositiveInfinity : Loops * (double)Duration;
        int region = play < 0 ? Before : play >= total ? After : Inside;
        if (region != Inside && region == _region)
        {
            // Resting before or after its range (inside a sequence): the value was set when it left.
            return;
        }

        _region = region;
        int pass;
        double progress;
        if (region == Before)
        {
            pass = 0;
            progress = 0;
        }
        else if (region == After)
        {
            pass = Loops - 1;
            progress = 1;
        }
        else if (Duration <= 0f)
        {
            pass = _loop;
            progress = 1;
        }
        else
        {
            double passes = play / Duration;
            pass = passes >= int.MaxValue - 1 ? int.MaxValue - 1 : (int)passes;
            progress = passes - pass;
        }

        if (pass != _loop)
        {
            int from = _loop;
            _loop = pass;
            CrossPasses(from, pass);
        }

        ApplyPass(pass, progress);
        UpdateCallback?.Invoke();
        if (region != After)
        {
            _passComplete = false;
            return;
        }

        if (!_passComplete)
        {
            _passComplete = true;
            _finished = Parent is null;
            CompleteCallback?.Invoke();
        }
    }

    private void FinishCurrentPass()
    {
        if (!_begun)
        {
            _begun = true;
            Begin();
        }

        ApplyPass(_loop, 1);
    }

    private void Fail(Exception ex)
    {
        _killed = true;
        Engine?.NoteChange();
        Engine?.Host.ReportException(ex, $"tween on {DescribeTarget()}");
    }

    private string DescribeTarget() => _targetObject is not null
        ? $"'{_targetObject.Path}'"
        : Target is not null ? Target.GetType().Name : "no target";
}
