using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Tweening;

namespace RampCity.Game.World;

/// <summary>A mission marker: one slow turn about the world's up axis every 5 s, for ever.</summary>
public sealed class MissionObjectRotations : Component
{
    protected override void Start() =>
        Transform.RotateTo(new Vector3(0f, 360f, 0f), 5f, RotationMode.Direct).WithEase(Ease.Linear).WithLoops(-1, LoopType.Incremental);
}
