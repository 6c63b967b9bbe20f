using RampCity.Engine.Objects;

namespace RampCity.Platform.Vehicles;

/// <summary>A car's damage: dents in the body from collisions, kept in the store between runs. (Skeleton.)</summary>
public sealed class VehicleDamage : Component
{
    /// <summary>Set to ask for a repair: the body and parts are restored on the next frame.</summary>
    public bool RepairRequested;

    /// <summary>Removes the dents kept in the store for this car, so they do not come back on the next load.</summary>
    public void DeleteStoredDamage()
    {
    }
}
