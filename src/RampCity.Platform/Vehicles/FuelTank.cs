using RampCity.Engine.Objects;

namespace RampCity.Platform.Vehicles;

/// <summary>A car's fuel tank; an empty tank gives no drive. The driving model burns the fuel.</summary>
public sealed class FuelTank : Component
{
    /// <summary>Below this fill amount the tank counts as low (the dashboard warns).</summary>
    public const float LowFillAmount = 0.2f;

    /// <summary>Capacity in litres.</summary>
    public float CapacityLitres = 50f;

    /// <summary>Fuel in the tank, litres.</summary>
    public float Litres = 50f;

    /// <summary>Fill amount, 0 (empty) .. 1 (full).</summary>
    public float FillAmount => CapacityLitres <= 0f || !float.IsFinite(Litres) ? 0f : Math.Clamp(Litres / CapacityLitres, 0f, 1f);

    /// <summary>Whether no fuel is left (the engine then gives no drive).</summary>
    public bool IsEmpty => !(Litres > 0f);

    /// <summary>Whether the fill amount is below <see cref="LowFillAmount"/>.</summary>
    public bool IsLow => FillAmount < LowFillAmount;

    /// <summary>Fills the tank to its capacity.</summary>
    public void Refill() => Litres = CapacityLitres;

    /// <summary>Sets the fuel to <paramref name="fillAmount"/> of the capacity (clamped to 0 .. 1; not a number counts as empty).</summary>
    public void SetFillAmount(float fillAmount) =>
        Litres = CapacityLitres * (float.IsFinite(fillAmount) ? Math.Clamp(fillAmount, 0f, 1f) : 0f);
}
