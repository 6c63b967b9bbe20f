using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Input;
using RampCity.Engine.Physics;
using RampCity.Platform.Vehicles;

namespace RampCity.Desktop.App;

/// <summary>
/// Plays an input script, one step a line ("#" starts a comment); the README's script table lists
/// the steps. Input goes through the host's input model as a player's would: a click is the mouse
/// pressed over the object's centre and released a frame later, held keys stay down until released
/// or the script ends. The checks (expect-...) read the state the last frame showed. A step that
/// cannot be done ends the run with exit code 3 and a message naming the line.
/// </summary>
internal sealed partial class ScriptRunner
{
    /// <summary>Exit code of a script that failed.</summary>
    public const int FailureExitCode = 3;

    private static readonly Vector2 CanvasSize = new(1920f, 1080f);

    private readonly GameHost _host;
    private readonly IReadOnlyList<ScriptStep> _steps;
    private readonly List<Key> _held = [];
    private readonly ObjectVisibility _visibility;
    private int _index;
    private int _stepFrame;
    private double _stepStart;
    private string? _pendingScreenshot;
    private Vector2 _clickAt;

    private ScriptRunner(GameHost host, IReadOnlyList<ScriptStep> steps)
    {
        _host = host;
        _steps = steps;
        _visibility = new ObjectVisibility(host);
    }

    /// <summary>Set once the last step is done, a quit step ran or a step failed.</summary>
    public bool Finished { get; private set; }

    /// <summary>0, or <see cref="FailureExitCode"/> after a failed step.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Why the script failed, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>The label the last <c>mark</c> step set, or null before the first.</summary>
    public string? Mark { get; private set; }

    /// <summary>Parses a script; on a line it cannot read, returns null and sets <paramref name="error"/>.</summary>
    public static ScriptRunner? Load(GameHost host, string text, out string? error)
    {
        var steps = new List<ScriptStep>();
        error = null;
        var lines = text.Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
            {
                line = line[..hash];
            }

            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            var step = ParseStep(i + 1, line, words, out error);
            if (step is null)
            {
                return null;
            }

            steps.Add(step);
        }

        return new ScriptRunner(host, steps);
    }

    /// <summary>Advances the script before a frame; false when the run must stop now.</summary>
    public bool BeforeFrame()
    {
        // Several instant steps may run before one frame; anything that needs time ends the loop.
        for (int guard = 0; guard < 1000 && !Finished; guard++)
        {
            if (_index >= _steps.Count)
            {
                Finished = true;
                break;
            }

            var step = _steps[_index];
            if (_stepFrame == 0)
            {
                _stepStart = _host.Time.UnscaledTimeAsDouble;
            }

            bool done = Run(step, _stepFrame, _host.Time.UnscaledTimeAsDouble - _stepStart);
            if (Finished)
            {
                break;
            }

            if (!done)
            {
                _stepFrame++;
                return true;
            }

            _index++;
            _stepFrame = 0;

            // A screenshot shows this frame as the steps so far left it; the next steps start next frame.
            if (step.Verb == "screenshot")
            {
                return true;
            }
        }

        if (Finished)
        {
            ReleaseHeldKeys();
        }

        return !Finished || ExitCode == 0;
    }

    /// <summary>The screenshot a step asked for since the last call, or null.</summary>
    public string? TakePendingScreenshot()
    {
        var file = _pendingScreenshot;
        _pendingScreenshot = null;
        return file;
    }

    private bool Run(ScriptStep step, int frame, double elapsed)
    {
        var input = _host.Input;
        switch (step.Verb)
        {
            case "wait":
                return elapsed >= step.Numbers[0] - 1e-6;
            case "click" or "click?":
                return RunClick(step, frame);
            case "press":
                var key = ParseKey(step.Text!);
                if (frame == 0)
                {
                    input.PressKey(key);
                }

                if (frame > 0 && elapsed >= step.Numbers[0] - 1e-6)
                {
                    input.ReleaseKey(key);
                    return true;
                }

                return false;
            case "hold":
                Hold(ParseKey(step.Text!));
                return true;
            case "release":
                Release(ParseKey(step.Text!));
                return true;
            case "mark":
                Mark = step.Text;
                return true;
            case "touch":
                return Tap(CanvasToScreen(new Vector2(step.Numbers[0], step.Numbers[1])), frame);
            case "drag":
                return RunDrag(step, frame, elapsed);
            case "screenshot":
                _pendingScreenshot = step.Text;
                return true;
            case "teleport":
                Teleport(step);
                return true;
            case "expect-scene":
                if (_host.Scenes.PendingIndex >= 0)
                {
                    return false;
                }

                var active = _host.Scenes.ActiveScene?.Name ?? "(none)";
                if (active != step.Text)
                {
                    Fail(step, $"expected scene '{step.Text}' but '{active}' is loaded");
                }

                return true;
            case "expect-visible" or "expect-hidden":
                ExpectShown(step, step.Verb == "expect-visible");
                return true;
            case "expect-text" or "expect-text?":
                ExpectText(step);
                return true;
            case "print-text":
                PrintText(step);
                return true;
            case "expect-store":
                ExpectStore(step);
                return true;
            default:
                Finished = true;
                return true;
        }
    }

    // Puts the player's car, at rest, on whatever stands at ground point (x, z), facing yaw degrees from north.
    private void Teleport(ScriptStep step)
    {
        if (VehicleManager.Of(_host)?.ActivePlayerVehicle is not { } car)
        {
            Fail(step, "there is no player car to move");
            return;
        }

        float x = step.Numbers[0];
        float z = step.Numbers[1];
        float y = _host.Physics.Raycast(new Vector3(x, 300f, z), -Vector3.UnitY, 600f, out var hit, car.GetComponent<Rigidbody>()) ? hit.Point.Y : 0f;
        car.Transport(new Vector3(x, y + 1f, z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, step.Numbers[2] * MathF.PI / 180f));
    }

    private void Hold(Key key)
    {
        _host.Input.PressKey(key);
        if (!_held.Contains(key))
        {
            _held.Add(key);
        }
    }

    private void Release(Key key)
    {
        _host.Input.ReleaseKey(key);
        _held.Remove(key);
    }

    // A key left held would keep driving the car after the script is over.
    private void ReleaseHeldKeys()
    {
        foreach (var key in _held)
        {
            _host.Input.ReleaseKey(key);
        }

        _held.Clear();
    }

    private void Fail(ScriptStep step, string reason)
    {
        Failure = $"Script line {step.Line} ({step.Verb}{(step.Text is null ? string.Empty : " " + step.Text)}): {reason}.";
        _host.Log.Error(Failure);
        Console.Error.WriteLine(Failure);
        ExitCode = FailureExitCode;
        Finished = true;
    }
}
