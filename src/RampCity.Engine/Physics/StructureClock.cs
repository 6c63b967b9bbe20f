namespace RampCity.Engine.Physics;

/// <summary>Counts changes to the physics world's set of bodies and shapes, so queries can skip re-checking an unchanged world.</summary>
internal sealed class StructureClock
{
    /// <summary>The count so far.</summary>
    public long Value { get; private set; }

    /// <summary>Records a change.</summary>
    public void Tick() => Value++;
}
