using System.Globalization;
using RampCity.Engine;
using RampCity.Engine.Objects;

namespace RampCity.Game.World;

/// <summary>
/// The dashboard's ramp button: puts a fresh ramp at the object tagged "MobileRamp" (a marker in
/// front of the player car), as a top-level object at the marker's world pose.
/// </summary>
public sealed class SpawnRampOnButtonPress : Component
{
    /// <summary>Tag of the marker where ramps are placed.</summary>
    public const string MarkerTag = "MobileRamp";

    /// <summary>Builds one ramp as a top-level object; its pose is set afterwards.</summary>
    public Func<GameHost, GameObject>? rampPrefab;

    /// <summary>Places one ramp at the marker, when there is one.</summary>
    public void SpawnRamp()
    {
        var marker = Host.FindWithTag(MarkerTag);
        if (marker is not null)
        {
            var p = marker.Transform.Position;
            Log.Debug(string.Create(CultureInfo.InvariantCulture, $"MobileRamp Tag'ine Sahip Objenin Konumu: ({p.X:F2}, {p.Y:F2}, {p.Z:F2})"));
            if (rampPrefab is null)
            {
                Log.Warning("SpawnRampOnButtonPress: no ramp template is set; no ramp placed.");
            }
            else
            {
                var ramp = rampPrefab(Host);
                ramp.Transform.SetParent(null);
                ramp.Transform.SetPositionAndRotation(p, marker.Transform.Rotation);
            }
        }

        Log.Debug("Rampa Butonuna Basildi.");
    }
}
