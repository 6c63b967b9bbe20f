using RampCity.Engine.Objects;
using RampCity.Platform.Vehicles;
using RampCity.Platform.Vehicles.Control;

namespace RampCity.Game.Garage;

/// <summary>Lets garage buttons choose the handling preset and the on-screen control type.</summary>
public sealed class GarageManager : Component
{
    public GameObject? Balanced;
    public GameObject? Drift;
    public GameObject? Race;
    public GameObject? Slipless;
    public GameObject? SteeringWheel;
    public GameObject? Gyro;
    public GameObject? Touch;

    /// <summary>Chooses handling preset <paramref name="index"/>.</summary>
    public void SetBehaviorType(int index)
    {
        if (VehicleManager.Of(Host) is { } manager)
        {
            manager.HandlingPreset = index;
        }
    }

    /// <summary>Chooses on-screen control type <paramref name="index"/> (0 buttons, 1 tilt, 2 steering wheel, 3 joystick); any other index is ignored.</summary>
    public void SetMobileController(int index)
    {
        if (index is >= 0 and < ControlTypes.Count && VehicleManager.Of(Host) is { } manager)
        {
            manager.ControlType = index;
        }
    }
}
