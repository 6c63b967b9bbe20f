using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Tweening;

namespace RampCity.Game.World;

/// <summary>A bobbing object: each <see cref="MoveUpAndDown"/> lifts it <see cref="moveDistance"/> metres and sets it back down.</summary>
public sealed class MoveObject : Component
{
    public float moveDistance = 2f;
    public float moveDuration = 1f;
    public Vector3 originalPosition;

    /// <summary>One trip up and back down, <see cref="moveDuration"/> seconds each way; for a button or an animation event.</summary>
    public void MoveUpAndDown() =>
        Transform.MoveTo(originalPosition + new Vector3(0f, moveDistance, 0f), moveDuration)
            .WithEase(Ease.InOutQuad)
            .WhenCompleted(() => Transform.MoveTo(originalPosition, moveDuration).WithEase(Ease.InOutQuad));

    protected override void Start() => originalPosition = Transform.Position;
}
