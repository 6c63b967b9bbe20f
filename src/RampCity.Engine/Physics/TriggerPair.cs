namespace RampCity.Engine.Physics;

/// <summary>Two colliders that overlap while at least one of them is a trigger; <see cref="First"/> was created first.</summary>
internal sealed class TriggerPair(Collider first, Collider second)
{
    public Collider First { get; } = first;

    public Collider Second { get; } = second;

    /// <summary>The physics step in which the overlap was last seen.</summary>
    public long LastSeenStep { get; set; }

    /// <summary>Enter has been sent; from now on the pair gets Stay.</summary>
    public bool Entered { get; set; }

    /// <summary>A collider of the pair went away; the pair ends without an exit.</summary>
    public bool Dropped { get; set; }
}
