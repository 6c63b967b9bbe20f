namespace RampCity.Platform.Telemetry;

/// <summary>Outcome of the analytics service's dependency check.</summary>
public enum DependencyStatus
{
    /// <summary>Everything the service needs is present; it can be used.</summary>
    Available,

    /// <summary>A needed component is present but switched off.</summary>
    UnavailableDisabled,

    /// <summary>A needed component is missing.</summary>
    UnavailableMissing,
}
