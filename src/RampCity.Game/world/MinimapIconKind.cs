namespace RampCity.Game.World;

/// <summary>What a <see cref="MinimapIcon"/> marks; each kind has its own badge on the minimap.</summary>
public enum MinimapIconKind
{
    /// <summary>The fuel station.</summary>
    FuelStation,

    /// <summary>The repair garage.</summary>
    RepairGarage,

    /// <summary>The public car park.</summary>
    CarPark,

    /// <summary>The stunt area.</summary>
    StuntArea,

    /// <summary>The test track.</summary>
    TestTrack,

    /// <summary>The entrance of a parking mission.</summary>
    ParkingMission,

    /// <summary>The entrance of a ramp mission.</summary>
    RampMission,

    /// <summary>The entrance of a time-trial mission.</summary>
    TrialMission,

    /// <summary>The entrance of a jump mission.</summary>
    JumpMission,

    /// <summary>The entrance that starts a random mission.</summary>
    RandomMission,
}
