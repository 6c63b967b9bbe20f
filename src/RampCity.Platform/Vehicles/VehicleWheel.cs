using RampCity.Engine.Objects;

namespace RampCity.Platform.Vehicles;

/// <summary>One wheel of a <see cref="Vehicle"/>: where its suspension hangs, and its visual model.</summary>
public sealed class VehicleWheel : Component
{
    /// <summary>Whether this is a front wheel (front wheels steer).</summary>
    public bool IsFront;

    /// <summary>Whether this wheel is on the car's left side.</summary>
    public bool IsLeft;

    /// <summary>The wheel's visual model (a child transform); its first child is the fitted rim and tyre.</summary>
    public Transform? VisualModel;

    /// <summary>Puts the visual model where the simulated wheel is (suspension, steering, spin).</summary>
    public void AlignVisual()
    {
    }
}
