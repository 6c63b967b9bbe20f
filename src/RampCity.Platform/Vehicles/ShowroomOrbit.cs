using RampCity.Engine.Objects;

namespace RampCity.Platform.Vehicles;

/// <summary>
/// Camera add-on that slowly orbits a parked car while enabled: it sits next to the
/// <see cref="VehicleCamera"/> and turns its <see cref="VehicleCamera.OrbitX"/> on in game time.
/// </summary>
public sealed class ShowroomOrbit : Component
{
    /// <summary>Orbit speed, degrees per second (negative turns the other way).</summary>
    public float DegreesPerSecond = 8f;

    /// <inheritdoc />
    protected override void Update()
    {
        if (GetComponent<VehicleCamera>() is not { } camera || !float.IsFinite(DegreesPerSecond))
        {
            return;
        }

        // Kept within one turn so the angle never grows without bound on a long stay in the showroom.
        camera.OrbitX = (camera.OrbitX + (DegreesPerSecond * Time.DeltaTime)) % 360f;
    }
}
