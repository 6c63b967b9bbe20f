namespace RampCity.Game.Missions;

/// <summary>
/// Records a run as it is driven: given the mission clock and the car each frame, it keeps a sample
/// at every 1 / <see cref="GhostRecording.DefaultRate"/> s of clock, each placed between the two
/// frames around its time. A clock that goes back (the mission restarted) starts the recording again;
/// past <see cref="GhostRecording.LongestSeconds"/> nothing more is kept.
/// </summary>
public sealed class GhostRecorder(string levelName, string carId)
{
    private readonly List<GhostSample> _samples = [];
    private GhostSample _last;
    private float _lastClock = -1f;

    /// <summary>The mission's level object name.</summary>
    public string LevelName { get; } = levelName;

    /// <summary>Samples kept so far.</summary>
    public int Count => _samples.Count;

    /// <summary>Takes the car <paramref name="now"/> at <paramref name="clock"/> seconds from the go; a clock that is not a time is ignored.</summary>
    public void Add(float clock, GhostSample now)
    {
        if (!float.IsFinite(clock) || clock < 0f)
        {
            return;
        }

        // Until the go the run starts where the car stands; a clock that went back starts it again.
        if (clock <= 0f || _lastClock < 0f || clock < _lastClock - 1e-4f)
        {
            _samples.Clear();
            _samples.Add(now);
            _last = now;
            _lastClock = 0f;
        }

        const int most = (GhostRecording.LongestSeconds * GhostRecording.DefaultRate) + 1;
        for (float at = Time(_samples.Count); at <= clock + 1e-5f && _samples.Count < most; at = Time(_samples.Count))
        {
            float span = clock - _lastClock;
            _samples.Add(span > 1e-6f ? GhostSample.Lerp(_last, now, Math.Clamp((at - _lastClock) / span, 0f, 1f)) : now);
        }

        _last = now;
        _lastClock = clock;
    }

    /// <summary>
    /// The run so far as a recording with the run's time <paramref name="timeMs"/>, or null before the
    /// first sample. The car as last taken lies between the last two samples, the last one carrying
    /// on its way, so the recording lasts to the finish.
    /// </summary>
    public GhostRecording? Finish(int timeMs)
    {
        if (_samples.Count == 0)
        {
            return null;
        }

        var samples = new List<GhostSample>(_samples);
        float from = Time(samples.Count - 1);
        if (from < _lastClock - 1e-5f)
        {
            float beyond = (Time(samples.Count) - from) / (_lastClock - from);
            samples.Add(GhostSample.Lerp(samples[^1], _last, beyond));
        }

        return new GhostRecording(LevelName, carId, timeMs, GhostRecording.DefaultRate, samples);
    }

    private static float Time(int sample) => sample / (float)GhostRecording.DefaultRate;
}
