namespace RampCity.Engine.Physics;

/// <summary>The local axis a capsule's length runs along.</summary>
public enum CapsuleAxis
{
    /// <summary>Along local X.</summary>
    X,

    /// <summary>Along local Y (upright, the default).</summary>
    Y,

    /// <summary>Along local Z.</summary>
    Z,
}
