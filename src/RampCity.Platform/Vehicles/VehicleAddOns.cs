using RampCity.Engine.Objects;

namespace RampCity.Platform.Vehicles;

/// <summary>A car's add-on manager: finds its optional add-ons (nitro) and its fuel tank.</summary>
public sealed class VehicleAddOns : Component
{
    /// <summary>The nitro add-on, or null on cars without one.</summary>
    public NitroAddOn? Nitro => GetComponent<NitroAddOn>();

    /// <summary>The fuel tank, or null on a car without one.</summary>
    public FuelTank? Fuel => GetComponent<FuelTank>();
}
