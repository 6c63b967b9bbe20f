using RampCity.Engine.Objects;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.World;

/// <summary>Switches the player car's engine and control on, at creation and whenever its object is enabled again.</summary>
public sealed class ArabayiCalistir : Component
{
    public Vehicle? carController;

    /// <summary>Runs the player car's engine at once (no start sequence) and hands it to the player.</summary>
    public void araciAktifEt()
    {
        carController = VehicleManager.Of(Host)?.ActivePlayerVehicle;
        if (carController is null)
        {
            return;
        }

        carController.EngineRunning = true;
        carController.CanControl = true;
    }

    protected override void OnEnable() => araciAktifEt();

    protected override void Start() => araciAktifEt();
}
