namespace RampCity.Platform.Telemetry;

/// <summary>One push message as it reaches the game.</summary>
/// <param name="Notification">The visible part, or null for a data-only message.</param>
/// <param name="From">The sender, or null.</param>
/// <param name="Link">The link the message carries, or null.</param>
/// <param name="Data">The data map, in the order it was written.</param>
public sealed record PushMessage(
    PushNotificationPart? Notification,
    string? From,
    Uri? Link,
    IReadOnlyList<KeyValuePair<string, string>> Data);
