using RampCity.Engine.Objects;

namespace RampCity.Platform.Vehicles;

/// <summary>A car's nitro: a reserve that burns for a boost and slowly comes back. The driving model burns and refills it.</summary>
public sealed class NitroAddOn : Component
{
    /// <summary>Reserve, 0 (empty) .. 1 (full).</summary>
    public float Reserve = 1f;

    /// <summary>Seconds of boost burnt since the last refill (writable).</summary>
    public float Timer;

    /// <summary>Whether the boost is burning now.</summary>
    public bool IsBoosting { get; internal set; }

    /// <summary>The reserve clamped to 0 .. 1, for gauges.</summary>
    public float FillAmount => float.IsFinite(Reserve) ? Math.Clamp(Reserve, 0f, 1f) : 0f;

    /// <summary>Whether nothing is left to burn.</summary>
    public bool IsEmpty => !(Reserve > 0f);

    /// <summary>Whether the reserve is full.</summary>
    public bool IsFull => Reserve >= 1f;
}
