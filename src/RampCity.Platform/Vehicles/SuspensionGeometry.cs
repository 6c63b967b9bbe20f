using System.Numerics;

namespace RampCity.Platform.Vehicles;

/// <summary>
/// Where a car's wheels hang. Each <see cref="VehicleWheel"/> object sits at the top of its
/// suspension travel; its ray reaches down by the travel plus the wheel radius. At rest on flat
/// ground the springs are compressed by <see cref="RestSag"/> of the travel.
/// </summary>
public static class SuspensionGeometry
{
    /// <summary>Fraction of the travel the springs are compressed by the car's own weight (0.5: they rest mid-travel).</summary>
    public const float RestSag = 0.5f;

    /// <summary>
    /// Local position, relative to the car's root, of a wheel object (the top of its travel) so that
    /// the body floor rests <see cref="VehicleFigures.GroundClearance"/> above flat ground.
    /// </summary>
    /// <param name="figures">The car's figures (wheel base, track, radius, travel, clearance).</param>
    /// <param name="isFront">Front axle (+Z) or rear axle (-Z).</param>
    /// <param name="isLeft">Left side (-X) or right side (+X).</param>
    /// <param name="bodyFloorY">Height of the body's floor in the root's local frame, metres.</param>
    public static Vector3 MountPoint(VehicleFigures figures, bool isFront, bool isLeft, float bodyFloorY)
    {
        ArgumentNullException.ThrowIfNull(figures);
        float groundY = bodyFloorY - figures.GroundClearance;
        float y = groundY + figures.WheelRadius + (RestSag * figures.SuspensionTravel);
        float x = (isLeft ? -0.5f : 0.5f) * figures.TrackWidth;
        float z = (isFront ? 0.5f : -0.5f) * figures.WheelBase;
        return new Vector3(x, y, z);
    }
}
