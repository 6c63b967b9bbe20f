namespace RampCity.Platform.Telemetry;

/// <summary>One analytics event as it was sent.</summary>
/// <param name="Time">When it was sent, UTC.</param>
/// <param name="Name">The event's name.</param>
/// <param name="Parameters">Its parameters, in the order they were given.</param>
public sealed record AnalyticsEvent(DateTime Time, string Name, IReadOnlyList<KeyValuePair<string, object?>> Parameters);
