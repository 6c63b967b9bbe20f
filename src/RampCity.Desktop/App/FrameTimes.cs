using System.Diagnostics;
using System.Globalization;

namespace RampCity.Desktop.App;

/// <summary>Collects per-frame times for <c>--bench</c> and reports medians and the 95th percentile.</summary>
internal sealed class FrameTimes
{
    private readonly List<double> _update = [];
    private readonly List<double> _draw = [];
    private long _started;

    public void BeginUpdate() => _started = Stopwatch.GetTimestamp();

    public void EndUpdate() => _update.Add(Stopwatch.GetElapsedTime(_started).TotalMilliseconds);

    public void BeginDraw() => _started = Stopwatch.GetTimestamp();

    public void EndDraw() => _draw.Add(Stopwatch.GetElapsedTime(_started).TotalMilliseconds);

    /// <summary>One line of figures, e.g. "bench scene=City frames=600 update_ms median=0.41 p95=0.62 ...".</summary>
    public string Report(string scene)
    {
        var text = string.Create(CultureInfo.InvariantCulture, $"bench scene={scene} frames={_update.Count} update_ms {Figures(_update)}");
        return _draw.Count > 0 ? text + " draw_ms " + Figures(_draw) : text;
    }

    private static string Figures(List<double> values)
    {
        if (values.Count == 0)
        {
            return "median=0 p95=0 max=0";
        }

        var sorted = values.Order().ToArray();
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        return string.Create(CultureInfo.InvariantCulture, $"median={At(0.5):0.000} p95={At(0.95):0.000} max={sorted[^1]:0.000}");
    }
}
