using RampCity.Engine;

namespace RampCity.Desktop.App;

/// <summary>
/// What decides, frame by frame, when to stop and when to take a screenshot: the frame limit, the
/// one-off screenshot of the command line and the input script; it also writes the trace row of
/// each frame. Shared by the windowed and the headless runs, so both stop and trace the same way.
/// </summary>
internal sealed class FrameDriver
{
    private readonly GameHost _host;
    private readonly CommandLine _options;
    private readonly ScriptRunner? _script;
    private readonly FrameTrace? _trace;
    private int _frame;

    public FrameDriver(GameHost host, CommandLine options, ScriptRunner? script, FrameTrace? trace = null)
    {
        _host = host;
        _options = options;
        _script = script;
        _trace = trace;
    }

    /// <summary>Set once the run should end after the current frame.</summary>
    public bool Finished { get; private set; }

    /// <summary>The process exit code: 0, or 3 when a script step failed.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Runs before each frame's step; false ends the run before the step.</summary>
    public bool BeforeFrame()
    {
        if (_options.Frames is int limit && _frame >= limit)
        {
            Finished = true;
            return false;
        }

        if (_script is not null && !_script.BeforeFrame())
        {
            ExitCode = _script.ExitCode;
            Finished = true;
            return false;
        }

        return true;
    }

    /// <summary>Runs after the frame is drawn (before it is shown); <paramref name="screenshot"/> saves a PNG, or is null headless.</summary>
    /// <remarks>The host then holds the state the frame shows: the trace row is written here.</remarks>
    public void AfterDraw(Action<string>? screenshot)
    {
        _frame++;
        _trace?.Write(_host, _script?.Mark);
        if (_options.ScreenshotFile is string file && _frame == _options.ScreenshotFrame)
        {
            Capture(screenshot, file);
        }

        if (_script?.TakePendingScreenshot() is string scripted)
        {
            Capture(screenshot, scripted);
        }

        if (_script is { Finished: true })
        {
            ExitCode = _script.ExitCode;
            Finished = true;
        }
    }

    private void Capture(Action<string>? screenshot, string file)
    {
        if (screenshot is null)
        {
            _host.Log.Warning($"No screenshot '{file}' without a window.");
            return;
        }

        screenshot(file);
        _host.Log.Debug($"Screenshot saved: {Path.GetFullPath(file)}");
    }
}
