/*
 * Checks the light, fog and sky values that SceneLighting derives from RenderSettings and an
 * optional sun. The fog, default-direction and sky tests build it from settings alone with a null
 * sun; the sun test needs a RenderHost, because the light's direction comes from a placed object's
 * transform.
 */
using System.Numerics;
using RampCity.Desktop.Rendering;
using RampCity.Engine.Rendering;

namespace RampCity.Desktop.Tests.Rendering;

[Trait("Kind", "Unit")]
public class SceneLightingTests
{
    /// <summary>
    /// At 270 the amount is (270 - 120) / (420 - 120) = 0.5. A start of -50 counts as 0, giving 50
    /// / 100 = 0.5 rather than 100 / 150. When the end is not beyond the start, fog becomes a step
    /// at the start, and a NaN or infinite bound gives none.
    /// </summary>
    public static TheoryData<bool, float, float, float, float> Fog => new()
    {
        // enabled, start, end, distance, expected amount
        { true, 120f, 420f, 50f, 0f },
        { true, 120f, 420f, 270f, 0.5f },
        { true, 120f, 420f, 900f, 1f },
        { false, 120f, 420f, 900f, 0f },
        { true, 100f, 100f, 99f, 0f },
        { true, 100f, 50f, 101f, 1f },
        { true, -50f, 100f, 50f, 0.5f },
        { true, float.NaN, 420f, 900f, 0f },
        { true, 10f, float.PositiveInfinity, 900f, 0f },
    };

    [Theory]
    [MemberData(nameof(Fog))]
    public void Fog_grows_from_start_to_end_and_survives_odd_settings(bool enabled, float start, float end, float distance, float expected)
    {
        var settings = new RenderSettings { FogEnabled = enabled, FogStart = start, FogEnd = end };

        var lighting = SceneLighting.From(settings, null);

        Assert.Equal(expected, lighting.FogAmount(distance), 3);
    }

    [Fact]
    public void The_sun_shines_along_its_forward_and_its_colour_is_scaled_by_intensity()
    {
        using var scene = new RenderHost();
        var obj = scene.Host.CreateObject("Sun");
        obj.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        var sun = obj.AddComponent<Light>(l =>
        {
            l.Color = new Color(1f, 0.5f, 0.25f);
            l.Intensity = 2f;
        });

        var lighting = SceneLighting.From(scene.Host.Render, Light.FindSun(scene.Host));

        // Forward is the way the light travels, so the direction towards the sun is its negation,
        // converted to the renderer's axes. At a pitch of 50 degrees its height is sin 50, about
        // 0.77, hence the 0.7 limit below.
        var expected = RaylibFrame.ToRaylib(-obj.Transform.Forward);
        Assert.True(Vector3.Distance(expected, lighting.TowardsSun) < 1e-5f);
        Assert.True(lighting.TowardsSun.Y > 0.7f, "a sun pitched 50 degrees down shines from above");
        Assert.Equal(new Vector3(2f, 1f, 0.5f), lighting.SunColor);
        Assert.Same(sun, Light.FindSun(scene.Host));
    }

    [Fact]
    public void Without_a_sun_the_default_direction_is_used_and_a_broken_one_falls_back()
    {
        var settings = new RenderSettings { DefaultSunDirection = new Vector3(0f, -2f, 0f), AmbientIntensity = 0.5f };
        var broken = new RenderSettings { DefaultSunDirection = new Vector3(float.NaN, 0f, 0f) };

        // The default direction has length 2 and points down; the result must be flipped and
        // normalised to UnitY. For the NaN direction only unit length and an upward slope are
        // required, not one exact vector.
        var lit = SceneLighting.From(settings, null);
        var fallback = SceneLighting.From(broken, null);

        Assert.Equal(Vector3.UnitY, lit.TowardsSun);
        Assert.Equal(new Vector3(0.31f, 0.37f, 0.45f), lit.Ambient);
        Assert.Equal(1f, fallback.TowardsSun.Length(), 4);
        Assert.True(fallback.TowardsSun.Y > 0f);
    }

    [Fact]
    public void The_sky_runs_from_horizon_to_top_and_follows_the_camera_pitch()
    {
        var lighting = SceneLighting.From(new RenderSettings(), null);
        var level = CameraView.Create(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 100f, null, 1f);
        var up = CameraView.Create(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f), 60f, 0.3f, 100f, null, 1f);

        // Elevations at or below the horizon share the horizon colour.
        Assert.Equal(lighting.SkyHorizon, lighting.SkyColorAt(-0.4f));
        Assert.Equal(lighting.SkyHorizon, lighting.SkyColorAt(0f));
        Assert.Equal(lighting.SkyTop, lighting.SkyColorAt(1f));
        // Elevation is the sine of the ray's angle: a 60 degree view reaches 30 degrees up at its
        // top edge, and sin 30 = 0.5.
        Assert.Equal(0.5f, SceneLighting.RayElevation(level, 1f), 3);
        Assert.Equal(-0.5f, SceneLighting.RayElevation(level, -1f), 3);
        Assert.True(SceneLighting.RayElevation(up, 1f) > SceneLighting.RayElevation(level, 1f));
        Assert.True(SceneLighting.RayElevation(up, -1f) > SceneLighting.RayElevation(level, -1f));
    }
}
