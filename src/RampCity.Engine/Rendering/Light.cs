using RampCity.Engine.Objects;

namespace RampCity.Engine.Rendering;

/// <summary>A light at its object's transform; a directional light shines along the transform's forward.</summary>
public sealed class Light : Component
{
    private float _intensity = 1f;
    private float _range = 10f;
    private float _spotAngle = 40f;

    /// <summary>Directional (the sun), point or spot.</summary>
    public LightKind Kind { get; set; } = LightKind.Directional;

    /// <summary>The light's colour; warm white by default.</summary>
    public Color Color { get; set; } = Color.FromBytes(0xFF, 0xF4, 0xE0);

    /// <summary>Brightness multiplier, 0 .. 8 (clamped).</summary>
    public float Intensity
    {
        get => _intensity;
        set => _intensity = float.IsFinite(value) ? Math.Clamp(value, 0f, 8f) : 1f;
    }

    /// <summary>Reach of a point or spot light in metres (at least 0.01).</summary>
    public float Range
    {
        get => _range;
        set => _range = float.IsFinite(value) ? MathF.Max(0.01f, value) : 10f;
    }

    /// <summary>Full width of a spot light's cone in degrees, 1 .. 170 (clamped); its edge fades over the outer half.</summary>
    public float SpotAngle
    {
        get => _spotAngle;
        set => _spotAngle = float.IsFinite(value) ? Math.Clamp(value, 1f, 170f) : 40f;
    }

    /// <summary>Whether this light casts shadows.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>The sun: the first enabled directional light on an active object, or null.</summary>
    public static Light? FindSun(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        // Asked every frame by the renderer: walk the scene once, without gathering a list.
        foreach (var c in host.Lifecycle.Components)
        {
            if (c is Light { IsDestroyed: false, IsActiveAndEnabled: true, Kind: LightKind.Directional } light)
            {
                return light;
            }
        }

        return null;
    }

    /// <summary>
    /// The sun (as <see cref="FindSun"/>) and the first enabled spot light on an active object with some
    /// intensity, found in one walk of the scene; either may be null.
    /// </summary>
    public static (Light? Sun, Light? Spot) FindSunAndSpot(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Light? sun = null;
        Light? spot = null;
        foreach (var c in host.Lifecycle.Components)
        {
            if (c is not Light { IsDestroyed: false, IsActiveAndEnabled: true } light)
            {
                continue;
            }

            if (sun is null && light.Kind == LightKind.Directional)
            {
                sun = light;
            }
            else if (spot is null && light.Kind == LightKind.Spot && light.Intensity > 0f)
            {
                spot = light;
            }

            if (sun is not null && spot is not null)
            {
                break;
            }
        }

        return (sun, spot);
    }
}
