using RampCity.Engine.Objects;

namespace RampCity.Platform.Vehicles;

/// <summary>A car's nitro: a reserve that burns for a boost and slowly comes back. (Skeleton.)</summary>
public sealed class NitroAddOn : Component
{
    /// <summary>Reserve, 0 (empty) .. 1 (full).</summary>
    public float Reserve = 1f;

    /// <summary>Seconds of boost burnt since the last refill (writable).</summary>
    public float Timer;

    /// <summary>Whether the boost is burning now.</summary>
    public bool IsBoosting { get; internal set; }
}
