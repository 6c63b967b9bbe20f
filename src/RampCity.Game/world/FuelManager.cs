using RampCity.Engine.Objects;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.World;

/// <summary>The refuel button: fills the player car's tank.</summary>
public sealed class FuelManager : Component
{
    /// <summary>Refills the first active fuel tank, which is the player car's: the parked cars are inactive.</summary>
    public void depoyuFulle()
    {
        Log.Debug("Tanki Fulledim 1");
        Host.FindFirst<FuelTank>()?.Refill();
        Log.Debug("Tanki Fulledim 2");
    }
}
