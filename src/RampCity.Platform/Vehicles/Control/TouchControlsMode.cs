namespace RampCity.Platform.Vehicles.Control;

/// <summary>When the on-screen driving controls show.</summary>
public enum TouchControlsMode
{
    /// <summary>While the player drives with touch or the mouse on them; driving with the keyboard or a gamepad hides them.</summary>
    Automatic = 0,

    /// <summary>Always, whatever the player drives with.</summary>
    Always = 1,

    /// <summary>Never; the keyboard and gamepad still drive.</summary>
    Never = 2,
}
