using RampCity.Engine.Objects;

namespace RampCity.Platform.Vehicles;

/// <summary>The player camera rig that follows the active player vehicle. (Skeleton.)</summary>
public sealed class VehicleCamera : Component
{
    /// <summary>Tag of the fixed-view camera object.</summary>
    public const string FixedCameraTag = "VKDR_FixedCamera";

    /// <summary>Current mode.</summary>
    public VehicleCameraMode Mode = VehicleCameraMode.ThirdPerson;

    /// <summary>Horizontal orbit angle about the car, degrees (0 = behind it).</summary>
    public float OrbitX;

    /// <summary>Vertical orbit angle, degrees.</summary>
    public float OrbitY;

    /// <summary>Third-person distance behind the car, metres.</summary>
    public float Distance = 6.5f;

    /// <summary>Third-person height above the car, metres.</summary>
    public float Height = 1.6f;

    /// <summary>Third-person pitch, degrees.</summary>
    public float Pitch = 8f;

    /// <summary>The object switched on in hood view (the scene's hood-view object), or null.</summary>
    public GameObject? HoodViewObject;

    /// <summary>Puts the camera back to its start placement.</summary>
    public void ResetCamera()
    {
        OrbitX = 0;
        OrbitY = 0;
    }
}
