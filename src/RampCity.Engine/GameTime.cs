namespace RampCity.Engine;

/// <summary>
/// The host's clock. Game time runs at <see cref="TimeScale"/> times real time; real ("unscaled")
/// time ignores the scale. All values are in seconds. The time scale is global to the host and is
/// kept across scene loads.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private bool _inFixedStep;
    private float _deltaTime;

    /// <summary>Fixed physics step in seconds of game time (1/100 s).</summary>
    public float FixedDeltaTime { get; } = 0.01f;

    /// <summary>Longest frame, in seconds of real time, that counts in full; longer frames are clamped.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Longest real-time step counted for real-time waits (a stalled window counts as this much).</summary>
    public float MaximumUnscaledDeltaTime { get; set; } = 0.25f;

    /// <summary>Most fixed physics steps run in one frame; a larger backlog is dropped.</summary>
    public int MaximumFixedStepsPerFrame { get; set; } = 10;

    /// <summary>
    /// Game seconds of the current frame (scaled and clamped); inside a fixed step, the fixed step.
    /// </summary>
    public float DeltaTime => _inFixedStep ? FixedDeltaTime : _deltaTime;

    /// <summary>Real seconds of the current frame (clamped to <see cref="MaximumUnscaledDeltaTime"/>).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time per real time; 0 freezes game time. Negative values are treated as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    /// <summary>Game seconds since the host started.</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary>Game seconds since the host started, at full precision.</summary>
    public double TimeAsDouble { get; private set; }

    /// <summary>Real seconds since the host started.</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>Real seconds since the host started, at full precision.</summary>
    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Frames begun since the host started: 1 during the first frame, 0 before it.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Whether code is running inside a fixed physics step.</summary>
    public bool InFixedStep => _inFixedStep;

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }

        UnscaledDeltaTime = MathF.Min(realDelta, MaximumUnscaledDeltaTime);
        _deltaTime = MathF.Min(realDelta, MaximumDeltaTime) * _timeScale;
        TimeAsDouble += _deltaTime;
        UnscaledTimeAsDouble += UnscaledDeltaTime;
        FixedAccumulator += _deltaTime;
        FrameCount++;
    }

    internal void EnterFixedStep() => _inFixedStep = true;

    internal void ExitFixedStep() => _inFixedStep = false;
}
