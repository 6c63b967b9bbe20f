using System.Numerics;
using RampCity.Engine.Rendering;

namespace RampCity.Desktop.Rendering;

/// <summary>
/// The light, sky and fog values the world and sky shaders read, worked out once a frame from the
/// scene's render settings and its sun. Directions are in Raylib's frame; colours are 0 .. 1 RGB.
/// </summary>
/// <param name="TowardsSun">Unit vector from a surface towards the sun.</param>
/// <param name="SunColor">Sun colour times intensity.</param>
/// <param name="Ambient">Ambient colour times intensity.</param>
/// <param name="SkyTop">Sky colour straight up.</param>
/// <param name="SkyHorizon">Sky colour at and below the horizon, which the fog fades into.</param>
/// <param name="FogStart">Distance in metres where fog begins.</param>
/// <param name="FogInverseRange">One over the fog's depth in metres; 0 when there is no fog.</param>
internal readonly record struct SceneLighting(
    Vector3 TowardsSun, Vector3 SunColor, Vector3 Ambient, Vector3 SkyTop, Vector3 SkyHorizon, float FogStart, float FogInverseRange)
{
    /// <summary>How far the lamps are lit, 0 .. 1: the share of their emission colour glowing surfaces add.</summary>
    public float LampLight { get; init; }

    /// <summary>The headlights' cone, or <see cref="SpotLighting.Off"/>.</summary>
    public SpotLighting Spot { get; init; } = SpotLighting.Off;

    /// <summary>The light an upward face gets from the sky and the sun, per channel, capped at 1 as the shaders cap it.</summary>
    public Vector3 FloorLight =>
        Vector3.Min((Ambient * (1.7f + 0.4f)) + (SunColor * (MathF.Max(TowardsSun.Y, 0f) * 0.6f)), Vector3.One);

    /// <summary>How the sky's colour climbs from the horizon: below 1 the blue arrives quickly above it.</summary>
    public const float SkyExponent = 0.6f;

    // A fog that ends where it starts would divide by zero; this depth makes it a sharp wall instead.
    private const float ThinnestFog = 0.01f;

    private static readonly Vector3 FallbackSunDirection = Vector3.Normalize(new Vector3(-0.45f, -0.77f, 0.45f));

    /// <summary>
    /// The values for <paramref name="settings"/>, lit by <paramref name="sun"/> when there is one and
    /// by the spot light <paramref name="spot"/> when there is one.
    /// </summary>
    public static SceneLighting From(RenderSettings settings, Light? sun, Light? spot = null)
    {
        var direction = sun is null ? settings.DefaultSunDirection : sun.Transform.Forward;
        var sunColor = sun is null ? Vector3.One : Rgb(sun.Color) * sun.Intensity;
        float ambientIntensity = float.IsFinite(settings.AmbientIntensity) ? Math.Clamp(settings.AmbientIntensity, 0f, 4f) : 0.35f;

        float start = 0f;
        float inverse = 0f;
        if (settings.FogEnabled && float.IsFinite(settings.FogStart) && float.IsFinite(settings.FogEnd))
        {
            start = MathF.Max(0f, settings.FogStart);
            inverse = 1f / MathF.Max(settings.FogEnd - start, ThinnestFog);
        }

        var lighting = new SceneLighting(
            -RaylibFrame.ToRaylib(UnitOr(direction, UnitOr(settings.DefaultSunDirection, FallbackSunDirection))),
            sunColor,
            Rgb(settings.AmbientColor) * ambientIntensity,
            Rgb(settings.SkyTop),
            Rgb(settings.SkyHorizon),
            start,
            inverse)
        {
            LampLight = settings.LampLight,
        };
        return spot is null ? lighting : lighting with { Spot = SpotLighting.From(spot, lighting.FloorLight) };
    }

    /// <summary>What a surface whose material has <paramref name="emission"/> adds, per channel of its own colour.</summary>
    public Vector3 GlowOf(Color emission) => LampLight > 0f ? Rgb(emission) * LampLight : Vector3.Zero;

    /// <summary>How much of a surface <paramref name="distance"/> metres away is hidden by fog, 0 .. 1.</summary>
    public float FogAmount(float distance) => Math.Clamp((distance - FogStart) * FogInverseRange, 0f, 1f);

    /// <summary>The sky's colour along a view ray whose direction has this Y (-1 down .. 1 up).</summary>
    public Vector3 SkyColorAt(float elevation) =>
        Vector3.Lerp(SkyHorizon, SkyTop, MathF.Pow(Math.Clamp(elevation, 0f, 1f), SkyExponent));

    /// <summary>
    /// The Y of the view ray through the top (<paramref name="screenY"/> 1) or bottom (-1) edge of the
    /// middle of the view, for drawing the sky without shaders.
    /// </summary>
    public static float RayElevation(CameraView view, float screenY)
    {
        if (view.TanHalfFov <= 0f)
        {
            return view.Forward.Y;
        }

        var ray = view.Forward + (view.Up * (screenY * view.TanHalfFov));
        return Vector3.Normalize(ray).Y;
    }

    private static Vector3 Rgb(Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B));

    private static float Channel(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 8f) : 0f;

    private static Vector3 UnitOr(Vector3 v, Vector3 fallback)
    {
        float length = v.Length();
        return float.IsFinite(length) && length > 1e-6f ? v / length : fallback;
    }
}
