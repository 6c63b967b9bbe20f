namespace RampCity.Game.Missions;

/// <summary>
/// A recorded run of a mission: the car's samples at a fixed rate of mission-clock time from the go
/// (sample k at k / <see cref="SamplesPerSecond"/> seconds), the car's catalogue id and the run's
/// time. <see cref="At"/> replays it between samples.
/// </summary>
public sealed class GhostRecording
{
    /// <summary>The rate runs are recorded at, samples a second.</summary>
    public const int DefaultRate = 20;

    /// <summary>The longest run kept, seconds; a run goes on but its recording stops there.</summary>
    public const int LongestSeconds = 20 * 60;

    private readonly GhostSample[] _samples;

    // Each wheel's roll in radians at each sample, summed from the spin rates.
    private readonly double[] _roll;

    /// <summary>A recording of <paramref name="samples"/> (at least one) taken <paramref name="samplesPerSecond"/> times a second.</summary>
    public GhostRecording(string levelName, string carId, int timeMs, int samplesPerSecond, IReadOnlyList<GhostSample> samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(samples.Count, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(samplesPerSecond, 1);
        LevelName = levelName ?? "";
        CarId = carId ?? "";
        TimeMs = timeMs;
        SamplesPerSecond = samplesPerSecond;
        _samples = [.. samples];
        _roll = new double[_samples.Length * GhostWheels.Count];
        double dt = 1.0 / samplesPerSecond;
        for (int k = 1; k < _samples.Length; k++)
        {
            for (int w = 0; w < GhostWheels.Count; w++)
            {
                _roll[(k * GhostWheels.Count) + w] = _roll[((k - 1) * GhostWheels.Count) + w] + ((_samples[k - 1].SpinRates[w] + _samples[k].SpinRates[w]) * 0.5 * dt);
            }
        }
    }

    /// <summary>The level object's name of the mission it was driven in.</summary>
    public string LevelName { get; }

    /// <summary>The catalogue id of the car it was driven with.</summary>
    public string CarId { get; }

    /// <summary>The run's time on the mission clock, milliseconds.</summary>
    public int TimeMs { get; }

    /// <summary>Samples a second.</summary>
    public int SamplesPerSecond { get; }

    /// <summary>The samples, the first at the go.</summary>
    public IReadOnlyList<GhostSample> Samples => _samples;

    /// <summary>Seconds of mission clock from the first sample to the last.</summary>
    public float Seconds => (_samples.Length - 1) / (float)SamplesPerSecond;

    /// <summary>
    /// The car at <paramref name="seconds"/> of mission clock, between the two samples around it
    /// (positions and figures in a straight line, the turn the short way round, the wheels rolled on
    /// at their spin rates); null before the go or after the last sample.
    /// </summary>
    public GhostPose? At(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f || seconds > Seconds + 1e-4f)
        {
            return null;
        }

        double exact = Math.Min(seconds * (double)SamplesPerSecond, _samples.Length - 1);
        int k = Math.Min((int)exact, _samples.Length - 1);
        int next = Math.Min(k + 1, _samples.Length - 1);
        float t = (float)(exact - k);
        var a = _samples[k];
        var b = _samples[next];
        var between = GhostSample.Lerp(a, b, t);
        double dt = (exact - k) / SamplesPerSecond;
        var roll = GhostWheels.From(w =>
        {
            double radians = _roll[(k * GhostWheels.Count) + w] + ((a.SpinRates[w] + between.SpinRates[w]) * 0.5 * dt);
            double degrees = radians * (180.0 / Math.PI) % 360.0;
            return (float)(degrees < 0.0 ? degrees + 360.0 : degrees);
        });
        return new GhostPose(between.Position, between.Rotation, between.SteerDegrees, roll, between.Drops);
    }
}
