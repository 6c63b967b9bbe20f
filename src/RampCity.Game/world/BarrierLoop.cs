using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Tweening;

namespace RampCity.Game.World;

/// <summary>
/// A barrier arm: tilts to -90 degrees about z in 3 s, holds 2 s, comes back in 3 s and holds 2 s;
/// the 10 s pass repeats for ever.
/// </summary>
public sealed class BarrierLoop : Component
{
    /// <summary>Seconds of one pass.</summary>
    public const float PassSeconds = 10f;

    protected override void Start() =>
        Host.Tweens.CreateSequence()
            .Then(Transform.LocalRotateTo(new Vector3(0f, 0f, -90f), 3f))
            .ThenWait(2f)
            .Then(Transform.LocalRotateTo(Vector3.Zero, 3f))
            .ThenWait(2f)
            .WithTarget(Transform)
            .WithLoops(-1, LoopType.Restart);
}
