namespace RampCity.Engine.Physics;

/// <summary>The host's physics world. (Filled in by the physics layer.)</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(GameHost host)
    {
        _ = host;
    }

    /// <summary>Advances the simulation by one fixed step of <paramref name="dt"/> seconds and dispatches triggers.</summary>
    internal void Step(float dt)
    {
        _ = dt;
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
