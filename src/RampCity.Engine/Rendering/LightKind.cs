namespace RampCity.Engine.Rendering;

/// <summary>What kind of light a <see cref="Light"/> is.</summary>
public enum LightKind
{
    /// <summary>Parallel rays along the transform's forward, like the sun.</summary>
    Directional,

    /// <summary>Rays from the transform's position, fading to nothing at its range.</summary>
    Point,

    /// <summary>A cone from the transform's position along its forward, fading to nothing at its range (headlights).</summary>
    Spot,
}
