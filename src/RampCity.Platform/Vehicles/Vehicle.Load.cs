namespace RampCity.Platform.Vehicles;

/// <summary>How hard the engine works, for what the player hears of it.</summary>
public sealed partial class Vehicle
{
    /// <summary>True while a gear change cuts the drive (about a fifth of a second at each change).</summary>
    public bool IsShifting => _gearbox.Shifting;

    /// <summary>
    /// How hard the engine works now, 0 .. 1: the pedal that drives (the accelerator; in reverse the
    /// brake). 0 while coasting, while a gear change cuts the drive, and with the engine off or the tank empty.
    /// </summary>
    public float EngineLoad
    {
        get
        {
            if (!_engineRunning || Gear == 0 || _gearbox.Shifting || _fuelTank.On(GameObject) is { Litres: <= 0f })
            {
                return 0f;
            }

            float pedal = Gear < 0 ? Brake : Throttle;
            return float.IsFinite(pedal) ? Math.Clamp(pedal, 0f, 1f) : 0f;
        }
    }
}
