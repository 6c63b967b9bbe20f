using System.Numerics;
using RampCity.Engine.Input;

namespace RampCity.Game.World;

/// <summary>
/// How the map is worked. Keyboard: arrows or WASD move, = and - (or Page Up and Down) zoom, Tab and
/// Shift+Tab go through the mission entrances, Enter or Space route, Delete or Backspace drop the
/// route. Mouse or touch: drag moves, the wheel zooms about the pointer, a click routes to what is
/// under it. Gamepad: the left stick or the d-pad moves, the triggers zoom, the bumpers go through
/// the entrances, the south button routes, the west button drops the route, the east button closes.
/// All of it in real time, as the game is held still.
/// </summary>
public sealed partial class MapScreen
{
    /// <summary>How fast the keys and the stick move the picture, canvas units per second.</summary>
    public float panSpeed = 900f;

    /// <summary>How fast a fully pulled trigger zooms: the scale doubles in this many seconds.</summary>
    public float triggerZoomSeconds = 0.6f;

    // A press that moves less than this many canvas units is a click, not a drag.
    private const float ClickSlop = 12f;
    private const float StickDeadZone = 0.2f;

    private bool _dragging;
    private bool _fromPin;
    private float _dragMoved;

    /// <inheritdoc />
    protected override void Update()
    {
        if (map is null)
        {
            return;
        }

        float dt = Time.UnscaledDeltaTime;
        Keys(dt);
        Pointer();
        Pad(dt);
        if (pause is null && Input.GetKeyDown(Key.Escape))
        {
            CloseMap();
        }
    }

    private void Keys(float dt)
    {
        var move = new Vector2(
            Axis(Key.D, Key.Right) - Axis(Key.A, Key.Left),
            Axis(Key.W, Key.Up) - Axis(Key.S, Key.Down));
        Steer(move, dt);

        if (Input.GetKeyDown(Key.Equals) || Input.GetKeyDown(Key.PageUp))
        {
            ZoomIn();
        }
        else if (Input.GetKeyDown(Key.Minus) || Input.GetKeyDown(Key.PageDown))
        {
            ZoomOut();
        }

        if (Input.GetKeyDown(Key.Tab))
        {
            SelectNext(Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? -1 : 1);
        }

        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
        {
            SetRoute();
        }
        else if (Input.GetKeyDown(Key.Delete) || Input.GetKeyDown(Key.Backspace))
        {
            ClearRoute();
        }
    }

    private void Pad(float dt)
    {
        var stick = new Vector2(Input.GetGamepadAxis(GamepadAxis.LeftStickX), Input.GetGamepadAxis(GamepadAxis.LeftStickY));
        if (stick.Length() < StickDeadZone)
        {
            stick = Vector2.Zero;
        }

        var dpad = new Vector2(
            Button(GamepadButton.DPadRight) - Button(GamepadButton.DPadLeft),
            Button(GamepadButton.DPadUp) - Button(GamepadButton.DPadDown));
        Steer(stick + dpad, dt);

        float zoom = Input.GetGamepadAxis(GamepadAxis.RightTrigger) - Input.GetGamepadAxis(GamepadAxis.LeftTrigger);
        if (MathF.Abs(zoom) > StickDeadZone && triggerZoomSeconds > 0f)
        {
            ZoomBy(MathF.Pow(2f, zoom * dt / triggerZoomSeconds));
        }

        if (Input.GetGamepadButtonDown(GamepadButton.RightShoulder))
        {
            SelectNext(1);
        }
        else if (Input.GetGamepadButtonDown(GamepadButton.LeftShoulder))
        {
            SelectNext(-1);
        }

        if (Input.GetGamepadButtonDown(GamepadButton.South))
        {
            SetRoute();
        }
        else if (Input.GetGamepadButtonDown(GamepadButton.West))
        {
            ClearRoute();
        }
        else if (Input.GetGamepadButtonDown(GamepadButton.East))
        {
            CloseMap();
        }
    }

    // Keys and sticks move the view over the ground; the mark drops once the cross leaves it.
    private void Steer(Vector2 move, float dt)
    {
        if (move == Vector2.Zero || map is null)
        {
            return;
        }

        if (move.LengthSquared() > 1f)
        {
            move = Vector2.Normalize(move);
        }

        PanBy(-move * panSpeed * dt);
        if (Selected is { } place && Vector2.Distance(Flat(place.At), map.ViewCentre) * map.ViewScale > pickRadius)
        {
            Selected = null;
            RefreshCard();
        }
    }

    private void Pointer()
    {
        if (Input.MouseWheel != 0f && Local(Input.MousePosition) is { } at && Inside(at, map!.RectTransform.Size / 2f))
        {
            ZoomBy(MathF.Pow(zoomStep, Input.MouseWheel), at);
        }

        if (Input.TouchCount == 0)
        {
            EndDrag();
            return;
        }

        var touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                // A press on the picture or a pin drags; a pin takes its own click, the buttons take theirs.
                var hit = Host.Ui.Raycast(touch.Position);
                _fromPin = hit is not null && hit.Transform.Parent == pinLayer?.Transform;
                _dragging = hit == map || _fromPin;
                _dragMoved = 0f;
                break;
            case TouchPhase.Moved or TouchPhase.Stationary when _dragging:
                var delta = CanvasDelta(touch.Delta);
                bool wasClick = _dragMoved < ClickSlop;
                _dragMoved += delta.Length();
                PanBy(delta);
                if (_fromPin && wasClick && _dragMoved >= ClickSlop)
                {
                    // The pin moves with the picture and would be under the pointer when it lets go.
                    Host.Ui.PointerCancel();
                }

                break;
            case TouchPhase.Ended when _dragging:
                if (_dragMoved < ClickSlop && !_fromPin && Local(touch.Position) is { } local)
                {
                    ChooseAt(map!.LocalToContent(local));
                }

                EndDrag();
                break;
            case TouchPhase.Canceled:
                EndDrag();
                break;
        }
    }

    private void EndDrag()
    {
        _dragging = false;
        _fromPin = false;
        _dragMoved = 0f;
    }

    // A screen point (pixels, top-left origin) as an offset from the map's middle in canvas units, +Y up.
    private Vector2? Local(Vector2 screen)
    {
        if (map?.RectTransform.Canvas is not { } canvas)
        {
            return null;
        }

        return canvas.ScreenToCanvas(screen) - map.GetRect().Center;
    }

    private Vector2 CanvasDelta(Vector2 screenDelta)
    {
        float scale = map?.RectTransform.Canvas?.ScaleFactor ?? 1f;
        return new Vector2(screenDelta.X, -screenDelta.Y) / (scale > 0f ? scale : 1f);
    }

    private float Axis(Key a, Key b) => Input.GetKey(a) || Input.GetKey(b) ? 1f : 0f;

    private float Button(GamepadButton button) => Input.GetGamepadButton(button) ? 1f : 0f;
}
