/*
 * Plays clicks, taps and drags over several frames: BeforeFrame calls a step with frame 0, 1, 2
 * and so on until it returns true. A click finds its target on frame 0 and keeps the point in
 * _clickAt, so press and release land on the same spot even if the object moves. Clicks and touch
 * steps share Tap, while a drag works out its position from the elapsed time.
 */
using System.Numerics;
using RampCity.Engine.Input;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;

namespace RampCity.Desktop.App;

/// <summary>The pointer steps: clicks, taps and drags, in canvas units turned into screen pixels.</summary>
internal sealed partial class ScriptRunner
{
    private bool RunClick(ScriptStep step, int frame)
    {
        if (frame == 0)
        {
            var target = FindClickable(step.Text!);
            if (target is null)
            {
                // Only a missing target is forgiven for `click?`; a covered one fails both verbs.
                if (step.Verb == "click")
                {
                    Fail(step, $"no active, interactable UI object named '{step.Text}'");
                }

                return true;
            }

            var centre = ScreenCentre(target);
            var hit = _host.Ui.Raycast(centre);
            // The ray may hit a child, such as a button's label, so the nearest Selectable at or
            // above the hit is compared with the target.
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

    /// <summary>
    /// Pressed on frame 0, released on frame 1, done on frame 2, so a frame has run with the
    /// release before the next step starts.
    /// </summary>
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

        // A zero duration jumps to the end on frame 1 instead of dividing by zero; 0.2 s into a
        // 0.5 s drag, t is 0.4.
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
            // When several objects share the name, the first usable one is taken and those
            // switched off are passed over.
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
            // Walking on to the top lets the outermost canvas replace any nested one.
            found = t.GameObject.GetComponent<Canvas>() ?? found;
        }

        return found;
    }

    private Vector2 CanvasToScreen(Vector2 canvas)
    {
        var screen = _host.Ui.ScreenSize;
        // Each axis scales on its own: on a 1280 by 720 screen, canvas point (960, 270) becomes
        // (640, 180).
        return new Vector2(canvas.X / CanvasSize.X * screen.X, canvas.Y / CanvasSize.Y * screen.Y);
    }
}
