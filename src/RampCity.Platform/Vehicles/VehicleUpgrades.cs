using RampCity.Engine.Objects;
using RampCity.Platform.Vehicles.Looks;

namespace RampCity.Platform.Vehicles;

/// <summary>
/// A car's upgrade levels (engine, brake, handling), kept in the store under
/// "veh.&lt;id&gt;.upgrade.engine", ".brake" and ".handling". The driving model multiplies torque,
/// brake torque and grip by the three factors.
/// </summary>
public sealed class VehicleUpgrades : Component
{
    /// <summary>Highest level of each upgrade.</summary>
    public const int MaxLevel = 5;

    private int _engine;
    private int _brake;
    private int _handling;
    private string? _id;

    /// <summary>Engine upgrade level, 0 .. 5 (clamped; stored on set).</summary>
    public int EngineLevel
    {
        get => _engine;
        set => _engine = Save("engine", value);
    }

    /// <summary>Brake upgrade level, 0 .. 5 (clamped; stored on set).</summary>
    public int BrakeLevel
    {
        get => _brake;
        set => _brake = Save("brake", value);
    }

    /// <summary>Handling upgrade level, 0 .. 5 (clamped; stored on set).</summary>
    public int HandlingLevel
    {
        get => _handling;
        set => _handling = Save("handling", value);
    }

    /// <summary>Torque multiplier from the engine level (1 .. 1.4).</summary>
    public float TorqueFactor => 1f + (0.08f * EngineLevel);

    /// <summary>Brake multiplier from the brake level (1 .. 1.5).</summary>
    public float BrakeFactor => 1f + (0.1f * BrakeLevel);

    /// <summary>Grip multiplier from the handling level (1 .. 1.25).</summary>
    public float GripFactor => 1f + (0.05f * HandlingLevel);

    /// <summary>Raises the engine level by one; false (and no change) at <see cref="MaxLevel"/>.</summary>
    public bool UpgradeEngine() => Raise(EngineLevel, v => EngineLevel = v);

    /// <summary>Raises the brake level by one; false (and no change) at <see cref="MaxLevel"/>.</summary>
    public bool UpgradeBrake() => Raise(BrakeLevel, v => BrakeLevel = v);

    /// <summary>Raises the handling level by one; false (and no change) at <see cref="MaxLevel"/>.</summary>
    public bool UpgradeHandling() => Raise(HandlingLevel, v => HandlingLevel = v);

    /// <inheritdoc />
    protected override void Awake()
    {
        _id = VehicleStoreKeys.IdOf(GameObject);
        _engine = Math.Clamp(Store.GetInt(Key("engine"), _engine), 0, MaxLevel);
        _brake = Math.Clamp(Store.GetInt(Key("brake"), _brake), 0, MaxLevel);
        _handling = Math.Clamp(Store.GetInt(Key("handling"), _handling), 0, MaxLevel);
    }

    private static bool Raise(int level, Action<int> set)
    {
        if (level >= MaxLevel)
        {
            return false;
        }

        set(level + 1);
        return true;
    }

    private string Key(string name) => VehicleStoreKeys.Key(_id ?? "", "upgrade." + name);

    private int Save(string name, int value)
    {
        value = Math.Clamp(value, 0, MaxLevel);
        if (_id is not null)
        {
            Store.SetInt(Key(name), value);
        }

        return value;
    }
}
