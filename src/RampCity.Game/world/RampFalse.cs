using RampCity.Engine.Objects;

namespace RampCity.Game.World;

/// <summary>Removes a placed ramp <see cref="delay"/> seconds after it was created.</summary>
public sealed class RampFalse : Component
{
    public float delay = 3f;

    /// <summary>Destroys the ramp's object.</summary>
    public void RemoveRamp() => Host.Destroy(GameObject);

    protected override void Awake() => Invoke(nameof(RemoveRamp), delay);
}
