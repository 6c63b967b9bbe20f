using RampCity.Engine.Objects;

namespace RampCity.Game.Missions;

/// <summary>
/// The scope of the game's data records: the mission records and types live here, the car record
/// and its price type in <c>Velo_Base.Car.cs</c>. The component itself has no fields and does nothing.
/// </summary>
public sealed partial class Velo_Base : Component
{
}
