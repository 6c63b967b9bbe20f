using RampCity.Engine.Objects;

namespace RampCity.Game.Core;

/// <summary>
/// The garage's ads component. At its creation it runs the garage's first-run block: the money and
/// traffic defaults for a store that never went through the boot scene, and the selected car back
/// to 0 at every garage start.
/// </summary>
public sealed class GarageADS : Component
{
    /// <inheritdoc />
    protected override void Awake()
    {
        if (Store.GetInt(StoreKeys.FirstLaunch, 0) == 0)
        {
            Store.SetInt(StoreKeys.FirstLaunch, 1);
            Store.SetInt(StoreKeys.TotalMoney, 3005);
            Store.SetInt(StoreKeys.TrafficState, 1);
        }

        // Nothing ever sets the garage flag, so every garage start selects car 0.
        if (Store.GetInt(StoreKeys.GarageFirstLaunch, 0) == 0)
        {
            Store.SetInt(StoreKeys.SelectedVehicle, 0);
        }
    }
}
