using RampCity.Engine.Objects;

namespace RampCity.Platform.Vehicles;

/// <summary>A car's fuel tank; an empty tank gives no drive. (Skeleton.)</summary>
public sealed class FuelTank : Component
{
    /// <summary>Capacity in litres.</summary>
    public float CapacityLitres = 50f;

    /// <summary>Fuel in the tank, litres.</summary>
    public float Litres = 50f;

    /// <summary>Fill amount, 0 (empty) .. 1 (full).</summary>
    public float FillAmount => CapacityLitres <= 0f ? 0f : Math.Clamp(Litres / CapacityLitres, 0f, 1f);

    /// <summary>Fills the tank to its capacity.</summary>
    public void Refill() => Litres = CapacityLitres;
}
