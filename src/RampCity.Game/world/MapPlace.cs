using System.Numerics;
using RampCity.Game.Missions;

namespace RampCity.Game.World;

/// <summary>
/// A place the full map marks and can route to: a mission entrance, a service or a district, found
/// from its <see cref="MinimapIcon"/>. <paramref name="Offers"/> is the mission kind an entrance
/// offers (<see cref="Velo_Base.LevelTypes.bos"/> for the random one), null for other places.
/// </summary>
/// <param name="Icon">The icon that marks the place.</param>
/// <param name="Title">What the map calls it ("Ramp missions", "Fuel station").</param>
/// <param name="Offers">The kind of mission offered there, or null.</param>
public sealed record MapPlace(MinimapIcon Icon, string Title, Velo_Base.LevelTypes? Offers)
{
    /// <summary>Where it stands, world metres.</summary>
    public Vector3 At => Icon.Transform.Position;

    /// <summary>Whether a mission starts there.</summary>
    public bool IsEntrance => Offers is not null;

    /// <summary>The place an icon marks, titled by its kind.</summary>
    public static MapPlace Of(MinimapIcon icon)
    {
        var offers = icon.GetComponent<LevelGiris>()?.LevelType;
        return new MapPlace(icon, TitleOf(icon.kind, offers), offers);
    }

    /// <summary>What the map calls a place of <paramref name="kind"/>.</summary>
    public static string TitleOf(MinimapIconKind kind, Velo_Base.LevelTypes? offers = null) => (kind, offers) switch
    {
        (_, Velo_Base.LevelTypes.bos) => "Random mission",
        (_, Velo_Base.LevelTypes.Parking) or (MinimapIconKind.ParkingMission, _) => "Parking missions",
        (_, Velo_Base.LevelTypes.Ramp) or (MinimapIconKind.RampMission, _) => "Ramp missions",
        (_, Velo_Base.LevelTypes.Trial) or (MinimapIconKind.TrialMission, _) => "Time trials",
        (_, Velo_Base.LevelTypes.Jump) or (MinimapIconKind.JumpMission, _) => "Jump missions",
        (MinimapIconKind.RandomMission, _) => "Random mission",
        (MinimapIconKind.FuelStation, _) => "Fuel station",
        (MinimapIconKind.RepairGarage, _) => "Repair garage",
        (MinimapIconKind.CarPark, _) => "Car park",
        (MinimapIconKind.StuntArea, _) => "Stunt area",
        (MinimapIconKind.TestTrack, _) => "Test track",
        _ => "Place",
    };
}
