using RampCity.Engine.Objects;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.World;

/// <summary>Starts the player car's engine once, with the car's own start sequence.</summary>
public sealed class CarStartEngine : Component
{
    protected override void Start() => VehicleManager.Of(Host)?.ActivePlayerVehicle?.StartEngine();
}
