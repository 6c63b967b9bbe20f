namespace RampCity.Engine.Tweening;

/// <summary>
/// A tween of one value reached through a setter: from what the getter returns when the delay is
/// over (or from a fixed value) to an end value.
/// </summary>
/// <typeparam name="T">The value type.</typeparam>
/// <typeparam name="TMath">How values of <typeparamref name="T"/> interpolate.</typeparam>
internal sealed class ValueTween<T, TMath> : Tween
    where T : struct
    where TMath : ITweenMath<T>
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private T _start;
    private T _end;

    /// <summary>From the getter's value to <paramref name="end"/>.</summary>
    public ValueTween(TweenEngine engine, Func<T> getter, Action<T> setter, T end, float seconds, object? target)
        : base(engine, seconds, target)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/>, whatever the setter's value was.</summary>
    public ValueTween(TweenEngine engine, T from, T to, Action<T> setter, float seconds, object? target)
        : base(engine, seconds, target)
    {
        _setter = setter;
        _start = from;
        _end = to;
    }

    private protected override void Begin()
    {
        if (_getter is not null)
        {
            _start = _getter();
        }
    }

    private protected override void Apply(float t) => _setter(TMath.Lerp(_start, _end, t));

    private protected override void Shift(int passes)
    {
        var start = TMath.Lerp(_start, _end, passes);
        var end = TMath.Lerp(_start, _end, passes + 1);
        _start = start;
        _end = end;
    }
}
