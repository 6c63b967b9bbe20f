namespace RampCity.Engine.Logging;

/// <summary>
/// Keeps a failure that repeats from flooding a log. The first failure of each kind is for writing
/// in full; later ones are only counted, and a count is handed out once a minute has passed since its
/// first repeat (the rest when the run ends), so a failure thrown every frame costs one line a minute.
/// Kinds are the caller's text (the host uses the exception's type and where it was caught); times are
/// seconds of the caller's clock. Safe to call from any thread.
/// </summary>
public sealed class RepeatedFailureCounter
{
    /// <summary>Seconds a count runs before it is handed out.</summary>
    public const double IntervalSeconds = 60;

    /// <summary>Kinds remembered; a new kind past this many is always written in full.</summary>
    public const int MaxKinds = 1_000;

    private readonly object _gate = new();
    private readonly Dictionary<string, Tally> _tallies = new(StringComparer.Ordinal);
    private int _counting;

    /// <summary>Records one failure of <paramref name="kind"/> at <paramref name="now"/> seconds; true when it is the first of its kind.</summary>
    public bool Record(string kind, double now)
    {
        ArgumentNullException.ThrowIfNull(kind);
        lock (_gate)
        {
            if (!_tallies.TryGetValue(kind, out var tally))
            {
                if (_tallies.Count < MaxKinds)
                {
                    _tallies[kind] = new Tally();
                }

                return true;
            }

            if (tally.Count == 0)
            {
                tally.Since = now;
                _counting++;
            }

            tally.Count++;
            return false;
        }
    }

    /// <summary>
    /// Takes the counts whose minute is up at <paramref name="now"/> seconds, or every count when
    /// <paramref name="all"/> (at the end of the run); the next repeat of a kind starts a new count.
    /// </summary>
    public IReadOnlyList<RepeatedFailure> TakeDue(double now, bool all = false)
    {
        lock (_gate)
        {
            if (_counting == 0)
            {
                return [];
            }

            var due = new List<RepeatedFailure>();
            foreach (var (kind, tally) in _tallies)
            {
                double seconds = now - tally.Since;
                if (tally.Count > 0 && (all || seconds >= IntervalSeconds))
                {
                    due.Add(new RepeatedFailure(kind, tally.Count, seconds));
                    tally.Count = 0;
                    _counting--;
                }
            }

            return due;
        }
    }

    private sealed class Tally
    {
        public int Count;
        public double Since;
    }
}
