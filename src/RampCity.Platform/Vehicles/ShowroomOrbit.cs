using RampCity.Engine.Objects;

namespace RampCity.Platform.Vehicles;

/// <summary>Camera add-on that slowly orbits a parked car while enabled. (Skeleton.)</summary>
public sealed class ShowroomOrbit : Component
{
    /// <summary>Orbit speed, degrees per second.</summary>
    public float DegreesPerSecond = 8f;
}
