namespace RampCity.Platform.Telemetry;

/// <summary>The analytics service's application handle, handed out after a passed dependency check.</summary>
/// <param name="Name">The application's name ("[DEFAULT]" for the default one).</param>
public sealed record AnalyticsApp(string Name);
