using RampCity.Engine.Objects;

namespace RampCity.Platform.Vehicles;

/// <summary>A car's upgrade levels (engine, brake, handling), kept in the store. (Skeleton.)</summary>
public sealed class VehicleUpgrades : Component
{
    /// <summary>Engine upgrade level, 0 .. 5.</summary>
    public int EngineLevel { get; set; }

    /// <summary>Brake upgrade level, 0 .. 5.</summary>
    public int BrakeLevel { get; set; }

    /// <summary>Handling upgrade level, 0 .. 5.</summary>
    public int HandlingLevel { get; set; }

    /// <summary>Torque multiplier from the engine level.</summary>
    public float TorqueFactor => 1f + (0.08f * EngineLevel);

    /// <summary>Brake multiplier from the brake level.</summary>
    public float BrakeFactor => 1f + (0.1f * BrakeLevel);

    /// <summary>Grip multiplier from the handling level.</summary>
    public float GripFactor => 1f + (0.05f * HandlingLevel);
}
