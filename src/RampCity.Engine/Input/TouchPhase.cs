namespace RampCity.Engine.Input;

/// <summary>Where a finger is in its life, as seen by one frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger touched the screen since the last frame.</summary>
    Began,

    /// <summary>The finger is down and moved since the last frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move since the last frame.</summary>
    Stationary,

    /// <summary>The finger lifted; this is the touch's last frame.</summary>
    Ended,

    /// <summary>The system took the touch away (focus lost, too many fingers); its last frame.</summary>
    Canceled,
}
