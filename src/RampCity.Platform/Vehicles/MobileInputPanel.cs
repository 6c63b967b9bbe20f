using RampCity.Engine.Objects;

namespace RampCity.Platform.Vehicles;

/// <summary>
/// The on-screen driving controls. Their values drive the player car together with the keyboard and
/// gamepad. (Skeleton.)
/// </summary>
public sealed class MobileInputPanel : Component
{
    /// <summary>Steering from the on-screen controls, -1 (left) .. 1 (right).</summary>
    public float Steer { get; set; }

    /// <summary>Throttle from the on-screen pedal, 0 .. 1.</summary>
    public float Throttle { get; set; }

    /// <summary>Brake and reverse from the on-screen pedal, 0 .. 1.</summary>
    public float Brake { get; set; }

    /// <summary>Whether the on-screen handbrake is held.</summary>
    public bool Handbrake { get; set; }

    /// <summary>While true the car applies nitro exactly as if the player held the nitro button.</summary>
    public bool NitroPressed { get; set; }
}
