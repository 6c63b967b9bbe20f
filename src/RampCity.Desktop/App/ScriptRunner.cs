using System.Globalization;
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Input;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.UI;
using RampCity.Platform.Vehicles;

namespace RampCity.Desktop.App;

/// <summary>
/// Plays an input script, one step a line ("#" starts a comment):
/// <c>wait S</c>, <c>click NAME</c>, <c>click? NAME</c>, <c>press KEY S</c>, <c>touch X Y</c>,
/// <c>drag X1 Y1 X2 Y2 S</c> (canvas units, 1920 x 1080, origin top-left), <c>screenshot FILE</c>,
/// <c>expect-scene NAME</c>, <c>teleport X Z YAW</c> (puts the player car on the ground there, for
/// tours and tests), <c>quit</c>. Input goes through the host's input model as a player's
/// would: a click is the mouse pressed over the object's centre and released a frame later.
/// A step that cannot be done ends the run with exit code 3 and a message naming the line.
/// </summary>
internal sealed class ScriptRunner
{
    /// <summary>Exit code of a script that failed.</summary>
    public const int FailureExitCode = 3;

    private static readonly Vector2 CanvasSize = new(1920f, 1080f);

    private readonly GameHost _host;
    private readonly IReadOnlyList<ScriptStep> _steps;
    private int _index;
    private int _stepFrame;
    private double _stepStart;
    private string? _pendingScreenshot;
    private Vector2 _clickAt;

    private ScriptRunner(GameHost host, IReadOnlyList<ScriptStep> steps)
    {
        _host = host;
        _steps = steps;
    }

    /// <summary>Set once the last step is done, a quit step ran or a step failed.</summary>
    public bool Finished { get; private set; }

    /// <summary>0, or <see cref="FailureExitCode"/> after a failed step.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Why the script failed, or null.</summary>
    public string? Failure { get; private set; }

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

            var step = ParseStep(i + 1, words, out error);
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

        return !Finished || ExitCode == 0;
    }

    /// <summary>The screenshot a step asked for since the last call, or null.</summary>
    public string? TakePendingScreenshot()
    {
        var file = _pendingScreenshot;
        _pendingScreenshot = null;
        return file;
    }

    private static ScriptStep? ParseStep(int line, string[] words, out string? error)
    {
        error = null;
        string verb = words[0].ToLowerInvariant();
        (int texts, int numbers) = verb switch
        {
            "wait" => (0, 1),
            "click" or "click?" => (1, 0),
            "press" => (1, 1),
            "touch" => (0, 2),
            "drag" => (0, 5),
            "teleport" => (0, 3),
            "screenshot" or "expect-scene" => (1, 0),
            "quit" => (0, 0),
            _ => (-1, -1),
        };
        if (texts < 0)
        {
            error = $"line {line}: unknown step '{words[0]}'";
            return null;
        }

        if (words.Length != 1 + texts + numbers)
        {
            error = $"line {line}: '{verb}' takes {texts + numbers} argument(s), not {words.Length - 1}";
            return null;
        }

        var values = new float[numbers];
        for (int n = 0; n < numbers; n++)
        {
            var word = words[1 + texts + n];
            bool signed = verb == "teleport";
            if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out values[n]) || !float.IsFinite(values[n]) || (values[n] < 0 && !signed))
            {
                error = signed ? $"line {line}: '{word}' is not a number of metres or degrees" : $"line {line}: '{word}' is not a number of seconds or canvas units";
                return null;
            }
        }

        if (verb == "press" && !Enum.TryParse<Key>(words[1], ignoreCase: true, out _))
        {
            error = $"line {line}: unknown key '{words[1]}'";
            return null;
        }

        return new ScriptStep(line, verb, texts > 0 ? words[1] : null, values);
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
                var key = Enum.Parse<Key>(step.Text!, ignoreCase: true);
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

    private bool RunClick(ScriptStep step, int frame)
    {
        if (frame == 0)
        {
            var target = FindClickable(step.Text!);
            if (target is null)
            {
                if (step.Verb == "click")
                {
                    Fail(step, $"no active, interactable UI object named '{step.Text}'");
                }

                return true;
            }

            var centre = ScreenCentre(target);
            var hit = _host.Ui.Raycast(centre);
            var hitButton = hit?.GameObject.GetComponentInParent<Selectable>();
            if (hitButton?.GameObject != target.GameObject)
            {
                Fail(step, $"'{step.Text}' is covered by '{hit?.GameObject.Path ?? "nothing"}'");
                return true;
            }

            _clickAt = centre;
        }

        return Tap(_clickAt, frame);
    }

    private bool Tap(Vector2 screen, int frame)
    {
        var input = _host.Input;
        switch (frame)
        {
            case 0:
                input.SetMousePosition(screen);
                input.PressMouseButton(MouseButton.Left);
                return false;
            case 1:
                input.ReleaseMouseButton(MouseButton.Left);
                return false;
            default:
                return true;
        }
    }

    private bool RunDrag(ScriptStep step, int frame, double elapsed)
    {
        var from = CanvasToScreen(new Vector2(step.Numbers[0], step.Numbers[1]));
        var to = CanvasToScreen(new Vector2(step.Numbers[2], step.Numbers[3]));
        float seconds = step.Numbers[4];
        var input = _host.Input;
        if (frame == 0)
        {
            input.SetMousePosition(from);
            input.PressMouseButton(MouseButton.Left);
            return false;
        }

        float t = seconds <= 0f ? 1f : (float)Math.Clamp(elapsed / seconds, 0, 1);
        input.SetMousePosition(Vector2.Lerp(from, to, t));
        if (t >= 1f)
        {
            input.ReleaseMouseButton(MouseButton.Left);
            return true;
        }

        return false;
    }

    private Selectable? FindClickable(string name)
    {
        foreach (var obj in _host.AllObjects)
        {
            if (obj.Name == name && obj.ActiveInHierarchy && obj.GetComponent<Selectable>() is { IsActiveAndEnabled: true, Interactable: true } selectable)
            {
                return selectable;
            }
        }

        return null;
    }

    private Vector2 ScreenCentre(Component element)
    {
        var rect = element.GetComponent<RectTransform>();
        var canvas = RootCanvas(element.GameObject);
        if (rect is null || canvas is null)
        {
            return _host.Ui.ScreenSize / 2f;
        }

        var screen = canvas.ToScreenRect(rect.GetRect());
        return new Vector2(screen.X + (screen.Width / 2f), screen.Y + (screen.Height / 2f));
    }

    private static Canvas? RootCanvas(GameObject obj)
    {
        Canvas? found = null;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            found = t.GameObject.GetComponent<Canvas>() ?? found;
        }

        return found;
    }

    private Vector2 CanvasToScreen(Vector2 canvas)
    {
        var screen = _host.Ui.ScreenSize;
        return new Vector2(canvas.X / CanvasSize.X * screen.X, canvas.Y / CanvasSize.Y * screen.Y);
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
