using RampCity.Engine;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Missions;

/// <summary>The player car as the missions reach it: through the vehicle manager's active player vehicle.</summary>
internal static class MissionCar
{
    /// <summary>The active player vehicle, or null.</summary>
    public static Vehicle? Active(GameHost host) => VehicleManager.Of(host)?.ActivePlayerVehicle;

    /// <summary>Sets the active player vehicle's engine-running and can-control flags (engine first); nothing without a car.</summary>
    public static Vehicle? Set(GameHost host, bool engineRunning, bool canControl)
    {
        var car = Active(host);
        if (car is not null)
        {
            car.EngineRunning = engineRunning;
            car.CanControl = canControl;
        }

        return car;
    }
}
