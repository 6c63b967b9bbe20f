namespace RampCity.Engine.Tweening;

/// <summary>
/// Chained settings for any tween or sequence, e.g.
/// <c>transform.MoveTo(end, 1f).WithEase(Ease.Linear).WithLoops(-1, LoopType.Yoyo)</c>.
/// Each returns the same tween. Settings meant for the timing (delay, loops, clock) belong right
/// after creation; changing them later is allowed but moves the tween's place in time.
/// </summary>
public static class TweenSettings
{
    /// <summary>Waits <paramref name="seconds"/> (0 or more) before the first pass; the start values are read when it is over.</summary>
    public static T WithDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Delay = Tween.SanitizeSeconds(tween.Engine, seconds, "delay");
        return tween;
    }

    /// <summary>Shapes each pass with <paramref name="ease"/> (tweens default to <see cref="Ease.OutQuad"/>).</summary>
    public static T WithEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!Enum.IsDefined(ease))
        {
            tween.Engine?.Host.Log.Warning($"Unknown ease {(int)ease}; using OutQuad.");
            ease = Ease.OutQuad;
        }

        tween.Ease = ease;
        return tween;
    }

    /// <summary>
    /// Plays <paramref name="count"/> passes (1 or more; -1 or any negative number: endless; 0 counts as
    /// 1), joined as <paramref name="loopType"/> says.
    /// </summary>
    public static T WithLoops<T>(this T tween, int count, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Loops = count < 0 ? -1 : Math.Max(count, 1);
        tween.LoopType = Enum.IsDefined(loopType) ? loopType : LoopType.Restart;
        return tween;
    }

    /// <summary>Runs on real time, so the time scale (a pause at 0, a slow motion) does not touch it.</summary>
    public static T WithRealTime<T>(this T tween, bool realTime = true)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.UsesRealTime = realTime;
        return tween;
    }

    /// <summary>
    /// Makes the tween belong to <paramref name="target"/> for <see cref="TweenEngine.IsTweening"/> and
    /// <see cref="TweenEngine.Kill"/>; a destroyed Transform, Component or GameObject target ends it quietly.
    /// </summary>
    public static T WithTarget<T>(this T tween, object? target)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetTarget(target);
        return tween;
    }

    /// <summary>Calls <paramref name="callback"/> after every update that changes the value, the last one included.</summary>
    public static T WhenUpdated<T>(this T tween, Action callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.UpdateCallback += callback;
        return tween;
    }

    /// <summary>
    /// Calls <paramref name="callback"/> once, after the final value is set. It never fires for an
    /// endless tween, nor for one killed without completing.
    /// </summary>
    public static T WhenCompleted<T>(this T tween, Action callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.CompleteCallback += callback;
        return tween;
    }
}
