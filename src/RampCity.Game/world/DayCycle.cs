using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Platform.Settings;

namespace RampCity.Game.World;

/// <summary>
/// Runs the city's day: each frame it moves the <see cref="DayClock"/> on with game time (when the
/// player's setting is the cycle; always day and always night hold it at their hour), then sets the
/// sun, the sky, the ambient light, the fog's colour and the lamps to <see cref="DaySky"/>'s light.
/// Paused, the clock stands still with the game.
/// </summary>
public sealed class DayCycle : Component
{
    /// <summary>The scene's directional light, turned and coloured as the sun or the moon.</summary>
    public Light? sun;

    /// <summary>The light put in place by the last frame.</summary>
    public DayLight Current { get; private set; }

    /// <summary>The hour that the player's setting shows now.</summary>
    public float Hour => PlayerSettings.For(Host).Gameplay.DayNight switch
    {
        GameplaySettings.AlwaysDay => DaySky.DesignedHour,
        GameplaySettings.AlwaysNight => DaySky.NightHour,
        _ => DayClock.Of(Host).Hour,
    };

    /// <inheritdoc />
    protected override void Start() => Apply();

    /// <inheritdoc />
    protected override void Update()
    {
        if (PlayerSettings.For(Host).Gameplay.DayNight == GameplaySettings.Cycle)
        {
            DayClock.Of(Host).Advance(Time.DeltaTime);
        }

        Apply();
    }

    private void Apply()
    {
        var light = DaySky.At(Hour);
        Current = light;
        var render = Host.Render;
        render.SkyTop = light.SkyTop;
        render.SkyHorizon = light.SkyHorizon;
        render.AmbientColor = light.Ambient;
        render.AmbientIntensity = light.AmbientIntensity;
        render.LampLight = light.LampLight;
        if (sun is { IsDestroyed: false })
        {
            sun.Transform.EulerAngles = light.SunAngles;
            sun.Color = light.SunColor;
            sun.Intensity = light.SunIntensity;
        }
    }
}
