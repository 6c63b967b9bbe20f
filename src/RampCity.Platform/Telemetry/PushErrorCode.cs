namespace RampCity.Platform.Telemetry;

/// <summary>Error codes of the push messaging service.</summary>
public enum PushErrorCode
{
    /// <summary>The reason is not known.</summary>
    Unknown,

    /// <summary>A topic name that the service does not accept.</summary>
    InvalidTopic,

    /// <summary>The service could not be reached.</summary>
    Unavailable,
}
