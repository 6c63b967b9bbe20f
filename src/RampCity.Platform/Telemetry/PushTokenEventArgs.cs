namespace RampCity.Platform.Telemetry;

/// <summary>The device's registration token, handed to the game. Never write it to a log.</summary>
public sealed class PushTokenEventArgs(string token) : EventArgs
{
    /// <summary>The token (32 lowercase hexadecimal digits here).</summary>
    public string Token { get; } = token;
}
