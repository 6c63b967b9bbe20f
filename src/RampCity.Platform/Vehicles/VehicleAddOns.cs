using RampCity.Engine.Objects;

namespace RampCity.Platform.Vehicles;

/// <summary>A car's add-on manager: finds its optional add-ons (nitro).</summary>
public sealed class VehicleAddOns : Component
{
    /// <summary>The nitro add-on, or null on cars without one.</summary>
    public NitroAddOn? Nitro => GetComponent<NitroAddOn>();
}
