using System.Numerics;

namespace RampCity.Engine.Rendering;

/// <summary>
/// The look of a scene's world that no single object owns: sky, ambient light and distance fog.
/// Scene builders set it; the renderer reads it every frame. Defaults are sunny late afternoon.
/// </summary>
public sealed class RenderSettings
{
    private float _lampLight;

    /// <summary>Sky colour straight up.</summary>
    public Color SkyTop { get; set; } = new(0x7E / 255f, 0xC8 / 255f, 0xF5 / 255f);

    /// <summary>Sky colour at the horizon; the fog fades into it.</summary>
    public Color SkyHorizon { get; set; } = new(0xDC / 255f, 0xEF / 255f, 0xFB / 255f);

    /// <summary>Colour of the light that reaches every surface, shadowed or not.</summary>
    public Color AmbientColor { get; set; } = new(0.62f, 0.74f, 0.9f);

    /// <summary>Strength of the ambient light, 0 .. 1.</summary>
    public float AmbientIntensity { get; set; } = 0.35f;

    /// <summary>Sun direction (towards the ground) used when the scene has no directional <see cref="Light"/>.</summary>
    public Vector3 DefaultSunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.45f, -0.77f, 0.45f));

    /// <summary>Whether distance fog is drawn.</summary>
    public bool FogEnabled { get; set; } = true;

    /// <summary>Distance in metres at which the fog starts.</summary>
    public float FogStart { get; set; } = 120f;

    /// <summary>Distance in metres at which everything has melted into the horizon colour.</summary>
    public float FogEnd { get; set; } = 420f;

    /// <summary>
    /// How far the lamps of the scene are lit, 0 (by day) .. 1 (at night): surfaces with an
    /// <see cref="Material.EmissionColor"/> glow by that share of it. Values outside are clamped.
    /// </summary>
    public float LampLight
    {
        get => _lampLight;
        set => _lampLight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Puts every value back to the defaults (a scene load starts from them).</summary>
    public void Reset()
    {
        var fresh = new RenderSettings();
        SkyTop = fresh.SkyTop;
        SkyHorizon = fresh.SkyHorizon;
        AmbientColor = fresh.AmbientColor;
        AmbientIntensity = fresh.AmbientIntensity;
        DefaultSunDirection = fresh.DefaultSunDirection;
        FogEnabled = fresh.FogEnabled;
        FogStart = fresh.FogStart;
        FogEnd = fresh.FogEnd;
        LampLight = fresh.LampLight;
    }
}
