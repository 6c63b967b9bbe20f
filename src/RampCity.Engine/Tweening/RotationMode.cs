namespace RampCity.Engine.Tweening;

/// <summary>How a rotation tween gets from its start orientation to the end Euler angles.</summary>
public enum RotationMode
{
    /// <summary>The shortest turn to the end orientation (0 to 270 degrees about Y turns -90).</summary>
    Shortest,

    /// <summary>
    /// Each Euler angle moves from its start value (0 .. 360) straight to its end value without
    /// wrapping: 0 to 270 about Y turns +270, and 0 to 360 makes one full turn.
    /// </summary>
    Direct,
}
