namespace RampCity.Engine.Logging;

/// <summary>How often a failure repeated after it was written in full.</summary>
/// <param name="Kind">The kind, as given to <see cref="RepeatedFailureCounter.Record"/>.</param>
/// <param name="Count">Repeats counted in the span, at least 1.</param>
/// <param name="Seconds">Seconds from the first counted repeat to the moment the count was taken.</param>
public readonly record struct RepeatedFailure(string Kind, int Count, double Seconds)
{
    /// <summary>
    /// The count as one log line: the kind, then ": thrown N more times in the last minute" (or, for a
    /// span cut short by the end of the run, "in the last S s").
    /// </summary>
    public string Describe()
    {
        string times = Count == 1 ? "1 more time" : Count.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " more times";
        string span = Seconds >= RepeatedFailureCounter.IntervalSeconds - 1e-6
            ? "minute"
            : Math.Max(1, Math.Ceiling(Seconds)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";
        return $"{Kind}: thrown {times} in the last {span}";
    }
}
