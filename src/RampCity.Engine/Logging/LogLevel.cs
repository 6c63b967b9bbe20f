namespace RampCity.Engine.Logging;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>Ordinary information ("debug" in game.log).</summary>
    Debug,

    /// <summary>Something unexpected that the game handled ("warning").</summary>
    Warning,

    /// <summary>A failure ("error").</summary>
    Error,
}
