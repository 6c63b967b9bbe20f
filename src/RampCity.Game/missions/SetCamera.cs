using System.Collections;
using RampCity.Engine.Objects;
using RampCity.Engine.Timing;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Missions;

/// <summary>Turns the chase camera to a 54-degree side view when created, then logs "İşlem yapıldı!" 3 s later.</summary>
public sealed class SetCamera : Component
{
    /// <summary>The horizontal orbit angle set at creation, degrees.</summary>
    public const float OrbitAngle = 54f;

    public Transform? Camera;
    public float orbitX;
    public float orbitY;

    /// <summary>Starts the timed log only.</summary>
    public void setCameraAyari() => StartRoutine(ExecuteAfterTime(3f));

    /// <summary>Waits 3 game seconds and logs "İşlem yapıldı!" (the argument is not read).</summary>
    public IEnumerator ExecuteAfterTime(float time)
    {
        yield return Wait.Seconds(3f);
        Log.Debug("İşlem yapıldı!");
    }

    protected override void Start()
    {
        if (VehicleManager.Of(Host)?.ActiveCamera is { } camera)
        {
            camera.OrbitX = OrbitAngle;
        }

        setCameraAyari();
    }
}
