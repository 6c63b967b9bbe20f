using System.Numerics;
using RampCity.Engine.Objects;

namespace RampCity.Game.World;

/// <summary>A windmill's rotor: spins about its local z axis at <see cref="rotationSpeed"/> degrees a second, for ever.</summary>
public sealed class windmill_vintTweenmanager : Component
{
    public float rotationSpeed = 360f;

    protected override void Start() => PropSpin.Endless(Transform, new Vector3(0f, 0f, 360f), rotationSpeed);
}
