using System.Numerics;
using RampCity.Engine.Rendering;
using RampCity.Game.Scenes;

namespace RampCity.Game.World;

/// <summary>
/// The light of the city at each hour of its day: where the sun (or, by night, the moon) stands, its
/// colour, the sky and the ambient light, and how far the lamps are lit. The afternoon at
/// <see cref="DesignedHour"/> is the game's designed look exactly; dusk warms and darkens towards a
/// blue moonlit night, and dawn runs the same way back.
/// </summary>
public static class DaySky
{
    /// <summary>The hour whose light is the designed afternoon: sun 50 degrees up, shining towards 35 degrees east of north.</summary>
    public const float DesignedHour = 16f;

    /// <summary>Midnight, the hour an always-dark city stands at.</summary>
    public const float NightHour = 0f;

    /// <summary>The hour the sun rises.</summary>
    public const float Sunrise = 5f;

    /// <summary>The hour the sun sets.</summary>
    public const float Sunset = 21f;

    private const float DesignedElevation = 50f;
    private const float DesignedHeading = 35f;

    // How deep the sun sinks at midnight: shallow, so that dusk and dawn last about a minute of play each.
    private const float NightDepth = 24f;

    // Where the sun stands at noon follows from the designed afternoon.
    private const float Noon = (Sunrise + Sunset) / 2f;
    private static readonly float HighestElevation =
        DesignedElevation / MathF.Sin(MathF.PI * (DesignedHour - Sunrise) / (Sunset - Sunrise));

    // Below this elevation the moon gives the light; both are dark at the switch, so it never jumps.
    private const float MoonTakesOver = -3f;
    private static readonly Vector3 MoonAngles = new(38f, -140f, 0f);
    private static readonly Color MoonColor = new(0.62f, 0.7f, 0.95f);
    private const float MoonIntensity = 0.38f;

    // Sun elevation in degrees, then the look at it; between two rows the look blends.
    private static readonly Row[] Rows =
    [
        new(-12f, Palette.Hex(0x0B1430), Palette.Hex(0x1E2B4A), new Color(0.4f, 0.5f, 0.82f), 0.22f, Palette.Hex(0xFF9A5A), 0f),
        new(-6f, Palette.Hex(0x27376B), Palette.Hex(0x6F5F86), new Color(0.45f, 0.5f, 0.78f), 0.23f, Palette.Hex(0xFF8A4A), 0f),
        new(0f, Palette.Hex(0x4F78B8), Palette.Hex(0xF2A477), new Color(0.6f, 0.58f, 0.75f), 0.28f, Palette.Hex(0xFF9E61), 0.55f),
        new(8f, Palette.Hex(0x6BB0E8), Palette.Hex(0xF5DDB8), new Color(0.66f, 0.7f, 0.85f), 0.33f, Palette.Hex(0xFFD9A0), 0.95f),
        new(25f, Palette.SkyTop, Palette.SkyHorizon, new Color(0.62f, 0.74f, 0.9f), 0.35f, Palette.Sun, 1f),
    ];

    /// <summary>The sun's elevation at <paramref name="hour"/> (0 .. 24, wrapped), degrees above the horizon; negative at night.</summary>
    public static float SunElevation(float hour)
    {
        float t = Wrap(hour);
        if (t >= Sunrise && t <= Sunset)
        {
            return HighestElevation * MathF.Sin(MathF.PI * (t - Sunrise) / (Sunset - Sunrise));
        }

        float night = 24f - (Sunset - Sunrise);
        float into = Wrap(t - Sunset) / night;
        return -NightDepth * MathF.Sin(MathF.PI * into);
    }

    /// <summary>The light at <paramref name="hour"/> (0 .. 24; other values wrap, a non-number is the designed hour).</summary>
    public static DayLight At(float hour)
    {
        float t = float.IsFinite(hour) ? Wrap(hour) : DesignedHour;
        float elevation = SunElevation(t);
        var look = Blend(elevation);

        // The designed heading at the designed hour, east at sunrise, west at sunset.
        float heading = DesignedHeading * (t - Noon) / (DesignedHour - Noon);
        float sunShare = SmoothStep(-2f, 8f, elevation);
        float moonShare = SmoothStep(-4f, -12f, elevation);
        bool moon = elevation < MoonTakesOver;
        var angles = moon ? MoonAngles : new Vector3(MathF.Max(elevation, 2f), heading, 0f);
        var color = moon ? MoonColor : look.Sun;
        float intensity = moon ? MoonIntensity * moonShare : sunShare * look.SunStrength;
        float lamps = 1f - SmoothStep(-4f, 6f, elevation);
        return new DayLight(angles, color, intensity, look.Top, look.Horizon, look.Ambient, look.AmbientIntensity, lamps);
    }

    private static Row Blend(float elevation)
    {
        if (elevation <= Rows[0].Elevation)
        {
            return Rows[0];
        }

        for (int i = 1; i < Rows.Length; i++)
        {
            var (a, b) = (Rows[i - 1], Rows[i]);
            if (elevation <= b.Elevation)
            {
                float f = (elevation - a.Elevation) / (b.Elevation - a.Elevation);
                return new Row(
                    elevation,
                    Color.Lerp(a.Top, b.Top, f),
                    Color.Lerp(a.Horizon, b.Horizon, f),
                    Color.Lerp(a.Ambient, b.Ambient, f),
                    a.AmbientIntensity + ((b.AmbientIntensity - a.AmbientIntensity) * f),
                    Color.Lerp(a.Sun, b.Sun, f),
                    a.SunStrength + ((b.SunStrength - a.SunStrength) * f));
            }
        }

        return Rows[^1];
    }

    private static float Wrap(float hour) => ((hour % 24f) + 24f) % 24f;

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private readonly record struct Row(float Elevation, Color Top, Color Horizon, Color Ambient, float AmbientIntensity, Color Sun, float SunStrength);
}
