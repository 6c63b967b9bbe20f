using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Platform.Settings;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.World;

/// <summary>
/// The player's headlights: a spot light at the nose of the car the player drives, lighting the road
/// ahead once the lamps are lit (<see cref="RenderSettings.LampLight"/>) and dark by day (and at the
/// low picture quality). The light moves to whichever car is the active player vehicle.
/// </summary>
public sealed class Headlights : Component
{
    /// <summary>Strength at full night, 0 .. 8.</summary>
    public const float Strength = 1.7f;

    /// <summary>How far the beam reaches, metres.</summary>
    public const float Reach = 60f;

    /// <summary>Full width of the beam, degrees.</summary>
    public const float BeamAngle = 58f;

    // A little down from level, so the beam's brightest part lies on the road.
    private const float Dip = 5f;

    private static readonly Color Warm = new(1f, 0.95f, 0.84f);

    private Light? _light;

    /// <summary>The spot light, once there is a car to carry it.</summary>
    public Light? Light => _light is { IsDestroyed: false } ? _light : null;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var car = VehicleManager.Of(Host)?.ActivePlayerVehicle;
        if (car is not { IsDestroyed: false })
        {
            if (Light is { } idle)
            {
                idle.Enabled = false;
            }

            return;
        }

        var light = Light ?? Make();
        if (light.Transform.Parent != car.Transform)
        {
            var figures = car.Figures;
            light.Transform.SetParent(car.Transform, worldPositionStays: false);
            light.Transform.LocalPosition = new Vector3(0f, figures.GroundClearance + (figures.BodyHeight * 0.45f), figures.BodyLength * 0.5f);
            light.Transform.LocalEulerAngles = new Vector3(Dip, 0f, 0f);
        }

        // The cone is worked out per pixel, so the cheapest quality leaves it out.
        float lit = PlayerSettings.For(Host).Graphics.Quality == GraphicsSettings.Low ? 0f : Host.Render.LampLight;
        light.Intensity = Strength * lit;
        light.Enabled = lit > 0f;
    }

    private Light Make()
    {
        var obj = Host.CreateObject("Headlights");
        _light = obj.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Spot;
            l.Color = Warm;
            l.Range = Reach;
            l.SpotAngle = BeamAngle;
            l.CastShadows = false;
        });
        return _light;
    }
}
