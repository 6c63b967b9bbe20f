using RampCity.Game.Missions;

namespace RampCity.Game.World;

/// <summary>Which minimap icon marks a mission entrance of each kind.</summary>
public static class MinimapIcons
{
    /// <summary>The icon for an entrance offering <paramref name="type"/>; one that draws a kind at random gets the question mark.</summary>
    public static MinimapIconKind For(Velo_Base.LevelTypes type) => type switch
    {
        Velo_Base.LevelTypes.Parking => MinimapIconKind.ParkingMission,
        Velo_Base.LevelTypes.Ramp => MinimapIconKind.RampMission,
        Velo_Base.LevelTypes.Trial => MinimapIconKind.TrialMission,
        Velo_Base.LevelTypes.Jump => MinimapIconKind.JumpMission,
        _ => MinimapIconKind.RandomMission,
    };
}
