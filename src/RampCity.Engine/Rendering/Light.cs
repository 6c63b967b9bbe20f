using RampCity.Engine.Objects;

namespace RampCity.Engine.Rendering;

/// <summary>A light at its object's transform; a directional light shines along the transform's forward.</summary>
public sealed class Light : Component
{
    private float _intensity = 1f;
    private float _range = 10f;

    /// <summary>Directional (the sun) or point.</summary>
    public LightKind Kind { get; set; } = LightKind.Directional;

    /// <summary>The light's colour; warm white by default.</summary>
    public Color Color { get; set; } = Color.FromBytes(0xFF, 0xF4, 0xE0);

    /// <summary>Brightness multiplier, 0 .. 8 (clamped).</summary>
    public float Intensity
    {
        get => _intensity;
        set => _intensity = float.IsFinite(value) ? Math.Clamp(value, 0f, 8f) : 1f;
    }

    /// <summary>Reach of a point light in metres (at least 0.01).</summary>
    public float Range
    {
        get => _range;
        set => _range = float.IsFinite(value) ? MathF.Max(0.01f, value) : 10f;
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
}
