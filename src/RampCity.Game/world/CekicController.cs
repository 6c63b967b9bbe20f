using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Tweening;

namespace RampCity.Game.World;

/// <summary>A hammer: swings its local angles to (0, 180, 180) in 1 s and back, for ever.</summary>
public sealed class CekicController : Component
{
    protected override void Start() =>
        Transform.LocalRotateTo(new Vector3(0f, 180f, 180f), 1f, RotationMode.Direct).WithEase(Ease.Linear).WithLoops(-1, LoopType.Yoyo);
}
