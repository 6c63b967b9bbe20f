namespace RampCity.Engine.Tweening;

/// <summary>The host's tween runner. (Filled in by the tweening library.)</summary>
public sealed class TweenEngine
{
    internal TweenEngine(GameHost host)
    {
        _ = host;
    }

    /// <summary>Advances every tween; game-time tweens by <paramref name="deltaTime"/>, real-time ones by <paramref name="unscaledDeltaTime"/>.</summary>
    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        _ = deltaTime;
        _ = unscaledDeltaTime;
    }
}
