using System.Numerics;
using RampCity.Engine.Objects;

namespace RampCity.Game.World;

/// <summary>Spins about its local up axis at <see cref="rotationSpeed"/> degrees a second, for ever.</summary>
public sealed class RotatingObject : Component
{
    public float rotationSpeed = 360f;

    protected override void Start() => PropSpin.Endless(Transform, new Vector3(0f, 360f, 0f), rotationSpeed);
}
