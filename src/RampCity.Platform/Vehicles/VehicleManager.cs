using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;

namespace RampCity.Platform.Vehicles;

/// <summary>
/// The scene-level vehicle manager: the template list, spawning, and the one active player vehicle
/// with its camera. (Skeleton: the manager work fills it in.)
/// </summary>
public sealed class VehicleManager : Component
{
    /// <summary>The ordered car templates.</summary>
    public VehicleTemplateList Templates = VehicleTemplateList.Empty;

    /// <summary>A car whose object becomes active is made the active player vehicle.</summary>
    public bool RegisterLastEnabledVehicle = true;

    /// <summary>The player's car, or null.</summary>
    public Vehicle? ActivePlayerVehicle { get; private set; }

    /// <summary>The player camera, or null.</summary>
    public VehicleCamera? ActiveCamera { get; set; }

    /// <summary>Handling preset index (0 .. 2).</summary>
    public int HandlingPreset { get; set; }

    /// <summary>On-screen control type: 0 buttons, 1 tilt, 2 steering wheel, 3 joystick.</summary>
    public int ControlType { get; set; }

    /// <summary>The first manager of the host's loaded scenes, or null.</summary>
    public static VehicleManager? Of(GameHost host) => host.FindFirst<VehicleManager>();

    /// <summary>Makes <paramref name="vehicle"/> the player vehicle, followed by the camera, with the two flags.</summary>
    public void RegisterPlayerVehicle(Vehicle vehicle, bool canControl, bool engineRunning)
    {
        ActivePlayerVehicle = vehicle;
        vehicle.CanControl = canControl;
        vehicle.EngineRunning = engineRunning;
    }

    /// <summary>Leaves no active player vehicle.</summary>
    public void DeregisterPlayerVehicle() => ActivePlayerVehicle = null;

    /// <summary>Builds a car from <paramref name="template"/> at a pose; the three flags as given.</summary>
    public Vehicle? Spawn(VehicleTemplate template, Vector3 position, Quaternion rotation, bool registerAsPlayer, bool canControl, bool engineRunning)
    {
        _ = template;
        _ = position;
        _ = rotation;
        _ = registerAsPlayer;
        _ = canControl;
        _ = engineRunning;
        return null;
    }
}
