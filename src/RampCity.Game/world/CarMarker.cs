using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.World;

/// <summary>
/// A marker that floats over the player car, bobbing and turning, so a player on foot can find the
/// way back to it. It follows the car's position but not its tilt; shown by the walker switch.
/// </summary>
public sealed class CarMarker : Component
{
    /// <summary>Metres between the car's roof and the marker's tip.</summary>
    public float clearance = 1.2f;

    /// <summary>Metres the marker bobs up and down either way.</summary>
    public float bob = 0.2f;

    /// <summary>Degrees a second the marker turns about the vertical.</summary>
    public float turnSpeed = 90f;

    /// <inheritdoc />
    protected override void OnEnable() => Follow();

    /// <inheritdoc />
    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (VehicleManager.Of(Host)?.ActivePlayerVehicle is not { } car)
        {
            return;
        }

        float t = Time.UnscaledTime;
        float roof = car.Figures.GroundClearance + car.Figures.BodyHeight;
        var at = car.Transform.Position + new Vector3(0f, roof + clearance + (bob * MathF.Sin(t * 3f)), 0f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnSpeed * t * (MathF.PI / 180f));
        Transform.SetPositionAndRotation(at, turn);
    }
}
