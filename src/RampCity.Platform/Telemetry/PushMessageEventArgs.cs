namespace RampCity.Platform.Telemetry;

/// <summary>A push message delivered to the game.</summary>
public sealed class PushMessageEventArgs(PushMessage message) : EventArgs
{
    /// <summary>The message.</summary>
    public PushMessage Message { get; } = message;
}
