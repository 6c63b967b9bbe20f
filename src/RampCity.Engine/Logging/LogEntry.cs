namespace RampCity.Engine.Logging;

/// <summary>One line of the game's log.</summary>
/// <param name="Time">When it was written (UTC).</param>
/// <param name="Level">Its severity.</param>
/// <param name="Text">The text exactly as the caller gave it.</param>
public readonly record struct LogEntry(DateTime Time, LogLevel Level, string Text);
