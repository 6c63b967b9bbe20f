namespace RampCity.Platform.Telemetry;

/// <summary>A failure reported by the push messaging service, with its error code.</summary>
public sealed class PushMessagingException : Exception
{
    /// <summary>An unknown failure.</summary>
    public PushMessagingException()
        : this(PushErrorCode.Unknown, "Push messaging failed.")
    {
    }

    /// <summary>An unknown failure with a message.</summary>
    public PushMessagingException(string message)
        : this(PushErrorCode.Unknown, message)
    {
    }

    /// <summary>An unknown failure with a message and a cause.</summary>
    public PushMessagingException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>A failure with <paramref name="errorCode"/>.</summary>
    public PushMessagingException(PushErrorCode errorCode, string message)
        : base(message)
    {
        ErrorCode = errorCode;
    }

    /// <summary>What went wrong.</summary>
    public PushErrorCode ErrorCode { get; }
}
