using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.World;

/// <summary>
/// Keeps the ramp marker on the player car: whenever the active player car changes, the marker is
/// moved under it at <see cref="offset"/> (car space, metres), facing the car's way. It lives on its
/// own object, since the marker goes inactive with a car that is switched off.
/// </summary>
public sealed class RampMarkerMount : Component
{
    public Transform? marker;
    public Vector3 offset = new(0f, 0f, 10f);

    private Vehicle? _carrier;

    protected override void LateUpdate()
    {
        var car = VehicleManager.Of(Host)?.ActivePlayerVehicle;
        if (marker is null || marker.GameObject.IsDestroyed || car is null || car == _carrier)
        {
            return;
        }

        _carrier = car;
        marker.SetParent(car.Transform, false);
        marker.LocalPosition = offset;
        marker.LocalRotation = Quaternion.Identity;
    }
}
