using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Garage;

/// <summary>
/// Keeps fitted wheels at one size: when the first wheel's visual model gains or loses a child
/// (a new wheel model was fitted), every wheel's visual model is scaled to
/// <see cref="multiplierFactor"/> times its size at creation and put back in line with its wheel.
/// </summary>
public sealed class WheelSizeAdjuster : Component
{
    public List<VehicleWheel> allWheelColliders = [];
    public List<Vector3> defaultScales = [];
    public int referenceWheelModel;
    public int referenceWheelModel_Old;
    public float multiplierFactor = 1f;

    /// <summary>Scales every wheel's visual model from its creation size, so repeated changes never compound.</summary>
    public void OnWheelModelChanged()
    {
        for (int i = 0; i < allWheelColliders.Count; i++)
        {
            var wheel = allWheelColliders[i];
            if (wheel is null || wheel.IsDestroyed || wheel.VisualModel is null)
            {
                continue;
            }

            wheel.VisualModel.LocalScale = multiplierFactor * defaultScales[i];
            wheel.AlignVisual();
        }
    }

    protected override void Start()
    {
        allWheelColliders = GameObject.GetComponentsInChildren<VehicleWheel>(includeInactive: true);
        defaultScales = [.. allWheelColliders.Select(w => w.VisualModel?.LocalScale ?? Vector3.One)];
        referenceWheelModel = FirstModelChildCount();
    }

    protected override void Update()
    {
        if (allWheelColliders.Count == 0)
        {
            return;
        }

        referenceWheelModel = FirstModelChildCount();
        if (referenceWheelModel != referenceWheelModel_Old)
        {
            OnWheelModelChanged();
            Log.Debug("Lastik Ayarlandi.");
        }

        referenceWheelModel_Old = referenceWheelModel;
    }

    private int FirstModelChildCount()
    {
        var first = allWheelColliders.Count > 0 ? allWheelColliders[0] : null;
        return first is null || first.IsDestroyed || first.VisualModel is null ? 0 : first.VisualModel.ChildCount;
    }
}
