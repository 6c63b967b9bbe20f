namespace RampCity.Game.Scenes;

/// <summary>What covers a patch of the city's ground; each kind has its own colour in the world and on the minimap.</summary>
public enum AreaKind
{
    /// <summary>A block of buildings.</summary>
    Block,

    /// <summary>Lawn, trees and paths.</summary>
    Park,

    /// <summary>A lake or a pond; a car that drives in sinks.</summary>
    Water,

    /// <summary>Paved open ground: a car park, the stunt pad, the fuel station's forecourt.</summary>
    Paved,

    /// <summary>The test track's tarmac.</summary>
    Track,
}
