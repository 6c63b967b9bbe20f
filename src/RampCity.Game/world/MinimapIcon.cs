using RampCity.Engine.Objects;

namespace RampCity.Game.World;

/// <summary>
/// Marks a scene object for the minimap: while the object is active, the minimap shows a badge of
/// this <see cref="kind"/> at its position, pinned to the map's edge when it lies beyond the view.
/// The minimap finds icons when it starts and when told to rescan.
/// </summary>
public sealed class MinimapIcon : Component
{
    /// <summary>Which badge the minimap shows.</summary>
    public MinimapIconKind kind;
}
