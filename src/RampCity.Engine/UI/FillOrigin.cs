namespace RampCity.Engine.UI;

/// <summary>
/// Where a filled image starts. Horizontal fills use Left or Right, vertical fills Bottom or Top
/// (another value counts as Left or Bottom); a radial fill starts at the middle of that edge.
/// </summary>
public enum FillOrigin
{
    /// <summary>The left edge.</summary>
    Left,

    /// <summary>The right edge.</summary>
    Right,

    /// <summary>The bottom edge.</summary>
    Bottom,

    /// <summary>The top edge.</summary>
    Top,
}
