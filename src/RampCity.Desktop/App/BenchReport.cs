using System.Globalization;
using System.Text;
using System.Text.Json;

namespace RampCity.Desktop.App;

/// <summary>
/// The figures of one <c>--bench</c> run, as lines for the console (one figure a line) and as one
/// JSON object. Times are milliseconds; a figure a headless run cannot measure is null.
/// </summary>
internal sealed class BenchReport
{
    public required string Scene { get; init; }

    public required bool Headless { get; init; }

    public required int Frames { get; init; }

    /// <summary>The host's step per measured frame.</summary>
    public required FrameTimes Sim { get; init; }

    /// <summary>The whole frame (input, step, draw, show) per measured frame; null headless.</summary>
    public FrameTimes? Frame { get; init; }

    public double? EmptyFrameMs { get; init; }

    public FrameTimes? DrawCalls { get; init; }

    /// <summary>Process start to the end of the boot scene's first frame.</summary>
    public required double StartupMs { get; init; }

    /// <summary>The frame step that built each scene, by scene name.</summary>
    public required IReadOnlyDictionary<string, double> LoadMs { get; init; }

    public double? AllocBytesPerFrame { get; init; }

    /// <summary>Garbage collections of generations 0, 1 and 2 during the measured frames.</summary>
    public int[]? Collections { get; init; }

    public required double PeakWorkingSetMb { get; init; }

    public int? TrafficCars { get; init; }

    /// <summary>Parked cars standing in the scene (those of courses not shown left out).</summary>
    public int ParkedCars { get; init; }

    public int DriveResets { get; init; }

    public double DriveMetres { get; init; }

    /// <summary>False when the run ended before every measured frame was in (closed window, frame limit).</summary>
    public bool Complete { get; init; }

    /// <summary>A game frame over an empty frame of the same window, or null.</summary>
    public double? FrameToEmptyRatio => Frame?.Median is double frame && EmptyFrameMs is > 0d and double empty ? frame / empty : null;

    /// <summary>The figures in order, JSON key to value (a number, a text, a bool, null, or the loads).</summary>
    public IEnumerable<(string Key, object? Value)> Figures()
    {
        yield return ("scene", Scene);
        yield return ("headless", Headless);
        yield return ("complete", Complete);
        yield return ("frames", Frames);
        yield return ("sim_ms_median", Sim.Median);
        yield return ("sim_ms_p95", Sim.Percentile(0.95));
        yield return ("sim_ms_p99", Sim.Percentile(0.99));
        yield return ("sim_ms_max", Sim.Max);
        yield return ("frame_ms_median", Frame?.Median);
        yield return ("frame_ms_p95", Frame?.Percentile(0.95));
        yield return ("empty_frame_ms", EmptyFrameMs);
        yield return ("frame_to_empty_ratio", FrameToEmptyRatio);
        yield return ("draw_calls_median", DrawCalls?.Median);
        yield return ("startup_ms", StartupMs);
        yield return ("load_ms", LoadMs);
        yield return ("alloc_bytes_per_frame", AllocBytesPerFrame);
        yield return ("gc_gen0", Collections?[0]);
        yield return ("gc_gen1", Collections?[1]);
        yield return ("gc_gen2", Collections?[2]);
        yield return ("peak_working_set_mb", PeakWorkingSetMb);
        yield return ("traffic_cars", TrafficCars);
        yield return ("parked_cars", ParkedCars);
        yield return ("drive_resets", DriveResets);
        yield return ("drive_metres", DriveMetres);
    }

    /// <summary>One "key: value" line a figure, each load on a line of its own ("load_ms.City: 310.2").</summary>
    public string ToText()
    {
        var text = new StringBuilder();
        foreach (var (key, value) in Figures())
        {
            if (value is IReadOnlyDictionary<string, double> loads)
            {
                foreach (var (scene, ms) in loads)
                {
                    text.Append(CultureInfo.InvariantCulture, $"bench {key}.{scene}: {ms:0.00}\n");
                }

                continue;
            }

            text.Append(CultureInfo.InvariantCulture, $"bench {key}: {Show(value)}\n");
        }

        return text.ToString().TrimEnd('\n');
    }

    /// <summary>The figures as one indented JSON object.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in Figures())
            {
                json.WritePropertyName(key);
                Write(json, value);
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void Write(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case string s:
                json.WriteStringValue(s);
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            case int i:
                json.WriteNumberValue(i);
                break;
            case double d:
                json.WriteNumberValue(Math.Round(d, 3));
                break;
            case IReadOnlyDictionary<string, double> loads:
                json.WriteStartObject();
                foreach (var (scene, ms) in loads)
                {
                    json.WriteNumber(scene, Math.Round(ms, 3));
                }

                json.WriteEndObject();
                break;
            default:
                throw new ArgumentException($"no JSON form for {value.GetType().Name}", nameof(value));
        }
    }

    private static string Show(object? value) => value switch
    {
        null => "n/a",
        bool b => b ? "yes" : "no",
        double d => d.ToString("0.000", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "n/a",
    };
}
