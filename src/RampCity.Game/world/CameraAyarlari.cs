using RampCity.Engine.Objects;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.World;

/// <summary>Camera settings: a button turns the chase camera round to look at the wheels.</summary>
public sealed class CameraAyarlari : Component
{
    public VehicleCamera? cam;

    /// <summary>Orbits the chase camera to face the front wheels from low down.</summary>
    public void CameraLastiklere()
    {
        if (cam is null)
        {
            return;
        }

        cam.OrbitX = 170f;
        cam.OrbitY = 2f;
        cam.Height = 0.91f;
    }

    protected override void Start() => cam = VehicleManager.Of(Host)?.ActiveCamera;
}
