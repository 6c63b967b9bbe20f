using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Tweening;

namespace RampCity.Game.World;

/// <summary>A pendulum ball: from upright it swings half a turn about local x in 2 s and back, for ever.</summary>
public sealed class BallMetalTweenManager : Component
{
    protected override void Start()
    {
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalRotateTo(new Vector3(-180f, 0f, 0f), 2f).WithEase(Ease.Linear).WithLoops(-1, LoopType.Yoyo);
    }
}
