using RampCity.Game.Missions;

namespace RampCity.Game.Tests.Playthrough.Routes;

/// <summary>
/// From the city's spawn point (the central street, facing north) to each kind's entrance along the
/// streets, keeping to the right-hand lane: points in world metres (X east, Z north), speeds in m/s.
/// </summary>
internal static class CityRoutes
{
    public static IReadOnlyList<Waypoint> ToEntrance(Velo_Base.LevelTypes kind) => kind switch
    {
        // North to the first crossing, east along the street, into the car park.
        Velo_Base.LevelTypes.Parking => [new(3f, -10f, 12f), new(10f, -3f, 8f), new(86f, -3f, 12f), new(92f, -14f, 6f)],

        // Up the central street to the lake park's corner.
        Velo_Base.LevelTypes.Ramp => [new(3f, 228f, 16f), new(8f, 240f, 8f), new(14f, 252f, 6f)],

        // Up the central street, east along the north street and out onto the open ground.
        Velo_Base.LevelTypes.Jump => [new(3f, 226f, 16f), new(12f, 237f, 8f), new(150f, 237f, 16f), new(196f, 250f, 8f)],

        // East at the first crossing, south down the next street, east along the track road and into the test track.
        Velo_Base.LevelTypes.Trial => [new(3f, -10f, 12f), new(10f, -3f, 8f), new(70f, -3f, 12f), new(77f, -12f, 8f), new(77f, -150f, 14f), new(86f, -157f, 8f), new(190f, -163f, 14f), new(200f, -200f, 8f)],
        _ => [],
    };
}
