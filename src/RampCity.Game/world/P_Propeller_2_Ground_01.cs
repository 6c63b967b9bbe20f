using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Tweening;

namespace RampCity.Game.World;

/// <summary>A ground propeller: one full turn about local up each second, for ever.</summary>
public sealed class P_Propeller_2_Ground_01 : Component
{
    protected override void Start() =>
        Transform.LocalRotateTo(new Vector3(0f, 360f, 0f), 1f, RotationMode.Direct).WithEase(Ease.Linear).WithLoops(-1, LoopType.Restart);
}
