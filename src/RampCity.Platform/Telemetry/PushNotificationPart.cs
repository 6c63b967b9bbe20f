namespace RampCity.Platform.Telemetry;

/// <summary>The visible part of a push message.</summary>
/// <param name="Title">Title line; may be empty.</param>
/// <param name="Body">Body text; may be empty.</param>
/// <param name="AndroidChannelId">Channel id of the phone-specific settings, or null when the message has none.</param>
public sealed record PushNotificationPart(string Title, string Body, string? AndroidChannelId);
