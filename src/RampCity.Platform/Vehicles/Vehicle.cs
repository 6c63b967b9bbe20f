using System.Numerics;
using RampCity.Engine.Objects;

namespace RampCity.Platform.Vehicles;

/// <summary>
/// A drivable car: the component on the car's root object, next to its rigid body. Its wheels are
/// <see cref="VehicleWheel"/> components on child objects. (Skeleton: the driving model fills it in.)
/// </summary>
public sealed class Vehicle : Component
{
    /// <summary>The template the car was built from, or null for a car assembled by hand.</summary>
    public VehicleTemplate? Template;

    /// <summary>The car's physical figures.</summary>
    public VehicleSpec Spec = new();

    /// <summary>Whether the player's input drives the car.</summary>
    public bool CanControl { get; set; }

    /// <summary>Whether the engine runs. Setting it true runs it at once, with no start sequence.</summary>
    public bool EngineRunning { get; set; }

    /// <summary>True during the short start sequence of <see cref="StartEngine"/>.</summary>
    public bool IsStarting { get; private set; }

    /// <summary>Forward speed in km/h (negative when reversing).</summary>
    public float SpeedKmh { get; private set; }

    /// <summary>Engine speed in rpm.</summary>
    public float EngineRpm { get; private set; }

    /// <summary>The rev limit in rpm.</summary>
    public float MaxEngineRpm => Spec.MaxRpm;

    /// <summary>The engine's peak torque in N·m, after upgrades.</summary>
    public float MaxTorqueNm => Spec.MaxTorqueNm;

    /// <summary>Current gear: 1.. forward, 0 neutral, -1 reverse.</summary>
    public int Gear { get; private set; }

    /// <summary>The wheels, in the order they were found under the car.</summary>
    public IReadOnlyList<VehicleWheel> Wheels => GameObject.GetComponentsInChildren<VehicleWheel>(includeInactive: true);

    /// <summary>Starts the engine with its short start sequence.</summary>
    public void StartEngine() => EngineRunning = true;

    /// <summary>Stops the engine.</summary>
    public void KillEngine() => EngineRunning = false;

    /// <summary>Puts the car at a pose with all motion cleared.</summary>
    public void Transport(Vector3 position, Quaternion rotation) => Transform.SetPositionAndRotation(position, rotation);
}
