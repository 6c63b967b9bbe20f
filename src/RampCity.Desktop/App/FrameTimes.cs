namespace RampCity.Desktop.App;

/// <summary>A series of per-frame figures (milliseconds, draw calls) for <c>--bench</c>, with its median and percentiles.</summary>
internal sealed class FrameTimes
{
    private readonly List<double> _values = [];
    private double[]? _sorted;

    /// <summary>Values added so far.</summary>
    public int Count => _values.Count;

    /// <summary>Adds one frame's value.</summary>
    public void Add(double value)
    {
        _values.Add(value);
        _sorted = null;
    }

    /// <summary>The middle value, or null when there are none.</summary>
    public double? Median => Percentile(0.5);

    /// <summary>The largest value, or null when there are none.</summary>
    public double? Max => Count == 0 ? null : Sorted()[^1];

    /// <summary>The value that <paramref name="fraction"/> (0 .. 1) of the frames do not exceed (nearest rank), or null when there are none.</summary>
    public double? Percentile(double fraction)
    {
        if (Count == 0)
        {
            return null;
        }

        var sorted = Sorted();
        int rank = (int)Math.Ceiling(Math.Clamp(fraction, 0d, 1d) * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    private double[] Sorted() => _sorted ??= [.. _values.Order()];
}
