using RampCity.Engine.Objects;

namespace RampCity.Game.World;

/// <summary>A piston gate: moves its local x to <see cref="targetXPosition"/> and back, <see cref="duration"/> seconds each way, for ever.</summary>
public sealed class M_Piston_GateY : Component
{
    public float targetXPosition = 5f;
    public float duration = 1f;

    protected override void Start() => PropSlide.Endless(Transform, targetXPosition, duration);
}
