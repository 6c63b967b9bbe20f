namespace RampCity.Game.Scenes;

/// <summary>What a road is, which sets how it looks and how it is drawn on the minimap.</summary>
public enum RoadKind
{
    /// <summary>A town street of the downtown grid.</summary>
    Street,

    /// <summary>A wider road joining the downtown to the highway.</summary>
    Avenue,

    /// <summary>The fast ring road round the city.</summary>
    Highway,
}
