namespace RampCity.Engine.Tweening;

/// <summary>
/// A tween that changes nothing: a callback point in a sequence (its on-complete is the callback),
/// or the inert tween handed back for bad input so that callers can still chain settings on it.
/// </summary>
internal sealed class MarkerTween : Tween
{
    public MarkerTween(TweenEngine? engine)
        : base(engine, 0f, null)
    {
    }

    private protected override void Begin()
    {
    }

    private protected override void Apply(float t)
    {
    }
}
