using RampCity.Engine.Logging;

namespace RampCity.Platform.Settings;

/// <summary>The driving camera.</summary>
public sealed class CameraSettings
{
    /// <summary>Chase distance as a share of the car's own, 0.7 .. 1.5.</summary>
    public float Distance { get; set; } = 1f;

    /// <summary>Field of view at rest, degrees, 50 .. 90.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Whether the camera shakes on hits, landings and nitro.</summary>
    public bool Shake { get; set; } = true;

    /// <summary>Brings values back into range, saying so in <paramref name="log"/>.</summary>
    public void Normalize(GameLog? log = null)
    {
        Distance = SettingsCheck.Range(Distance, 0.7f, 1.5f, 1f, "camera.distance", log);
        FieldOfView = SettingsCheck.Range(FieldOfView, 50f, 90f, 60f, "camera.fieldOfView", log);
    }
}
