using System.Numerics;
using RampCity.Engine.Input;
using RampCity.Engine.Objects;

namespace RampCity.Engine.UI;

/// <summary>
/// The host's pointer router for the UI model (<see cref="GameHost.Ui"/>). Each frame, at its place in
/// the frame order (see <see cref="Component"/>'s remarks), it reads the primary pointer from the host's input (touch 0, which is the mouse
/// when no finger is down, and the wheel) and runs hover, press, click, slider drags, scroll drags
/// and wheel scrolling. Tools and tests may instead call the pointer methods directly, and scripts
/// click buttons with <see cref="Click(GameObject)"/>. Positions are screen pixels with the origin at
/// the top-left corner and +Y down.
/// </summary>
/// <remarks>
/// The top-most raycast target under the pointer wins: root canvases by sort order (then creation
/// order), and within a canvas the later in hierarchy draw order (parents before children, siblings
/// in order). Only active, enabled graphics count. Listener exceptions are logged, never thrown.
/// </remarks>
public sealed partial class UiEventSystem
{
    private readonly GameHost _host;

    // Kept between calls: the renderer and the pointer look every frame.
    private readonly List<Canvas> _drawCanvases = [];
    private readonly List<Canvas> _hitCanvases = [];
    private readonly List<UiDrawItem> _hitItems = [];
    private Vector2 _screenSize = Canvas.StandardResolution;
    private Selectable? _hovered;
    private Selectable? _pressed;
    private ScrollView? _pressScroll;
    private Vector2 _pressStart;
    private int? _inputFinger;
    private Vector2 _rejectedScreenSize;

    internal UiEventSystem(GameHost host)
    {
        _host = host;
    }

    /// <summary>The screen size in pixels that canvases scale to (default 1920 x 1080; both above 0).</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            if (value.X >= 1f && value.Y >= 1f && float.IsFinite(value.X) && float.IsFinite(value.Y))
            {
                _screenSize = value;
            }
            else if (value != _rejectedScreenSize)
            {
                // A minimised window reports zero every frame; say so once.
                _rejectedScreenSize = value;
                _host.Log.Warning($"UI screen size {value.X} x {value.Y} ignored; keeping {_screenSize.X} x {_screenSize.Y}.");
            }
        }
    }

    /// <summary>Whether each frame reads the pointer from the host's input (on by default).</summary>
    public bool ReadsInput { get; set; } = true;

    /// <summary>How far, in screen pixels, a press must move before it becomes a scroll drag (default 10).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The pointer's last position in screen pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Whether the pointer is held down.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>The button or slider under the pointer, or null.</summary>
    public Selectable? Hovered => Alive(_hovered);

    /// <summary>The button or slider holding the current press, or null.</summary>
    public Selectable? Pressed => Alive(_pressed);

    /// <summary>Whether a raycast target is under the pointer (so a game can ignore touches that hit the UI).</summary>
    public bool IsPointerOverUi => Raycast(PointerPosition) is not null;

    /// <summary>The pointer moved to <paramref name="screenPosition"/> on a screen of <paramref name="screenSize"/> pixels.</summary>
    public void PointerMove(Vector2 screenPosition, Vector2 screenSize)
    {
        ScreenSize = screenSize;
        var previous = PointerPosition;
        PointerPosition = screenPosition;
        var hit = Raycast(screenPosition);
        SetHovered(SelectableOf(hit));
        if (!IsPointerDown)
        {
            return;
        }

        if (Alive(_pressScroll) is { IsDragging: true } dragging)
        {
            dragging.ScrollBy(ScreenDeltaToCanvas(dragging, screenPosition - previous));
        }
        else if (Alive(_pressed) is Slider slider)
        {
            if (slider.CanInteract)
            {
                slider.PointerDragged(ToCanvas(slider, screenPosition));
            }
        }
        else if (Alive(_pressScroll) is { } scroll && Vector2.Distance(screenPosition, _pressStart) >= DragThreshold)
        {
            // The press turns into a drag of the list: the button under it loses its click.
            ReleasePressed();
            scroll.IsDragging = true;
            scroll.ScrollBy(ScreenDeltaToCanvas(scroll, screenPosition - _pressStart));
        }
    }

    /// <summary>The pointer went down at <paramref name="screenPosition"/>.</summary>
    public void PointerDown(Vector2 screenPosition, Vector2 screenSize)
    {
        if (IsPointerDown)
        {
            PointerCancel();
        }

        ScreenSize = screenSize;
        PointerPosition = screenPosition;
        IsPointerDown = true;
        _pressStart = screenPosition;
        var hit = Raycast(screenPosition);
        var target = SelectableOf(hit);
        SetHovered(target);
        _pressScroll = ScrollViewOf(hit);
        _pressed = target is { CanInteract: true } ? target : null;
        if (_pressed is not null)
        {
            _pressed.IsPressed = true;
            _pressed.PointerPressed(ToCanvas(_pressed, screenPosition));
        }
    }

    /// <summary>The pointer came up at <paramref name="screenPosition"/>; a button pressed and released here is clicked.</summary>
    public void PointerUp(Vector2 screenPosition, Vector2 screenSize)
    {
        if (!IsPointerDown)
        {
            return;
        }

        PointerMove(screenPosition, screenSize);
        var pressed = Alive(_pressed);
        var hit = Raycast(screenPosition);
        ReleasePressed();
        EndPress();
        if (pressed is not null && pressed.CanInteract)
        {
            pressed.PointerReleased(SelectableOf(hit) == pressed);
        }
    }

    /// <summary>The press was taken away (focus lost, a second finger): nothing is clicked.</summary>
    public void PointerCancel()
    {
        ReleasePressed();
        EndPress();
    }

    /// <summary>The wheel turned <paramref name="notches"/> (positive away from the player) with the pointer at <paramref name="screenPosition"/>.</summary>
    public void Wheel(float notches, Vector2 screenPosition, Vector2 screenSize)
    {
        ScreenSize = screenSize;
        PointerPosition = screenPosition;
        if (notches != 0f && float.IsFinite(notches))
        {
            ScrollViewOf(Raycast(screenPosition))?.ScrollByWheel(notches);
        }
    }

    /// <summary>
    /// Clicks the button on <paramref name="button"/> as the player would. Nothing runs, and a warning
    /// is logged, when the object is missing, inactive, has no button, or its button is switched off
    /// or not interactable. Returns whether the click ran.
    /// </summary>
    public bool Click(GameObject? button)
    {
        if (button is null || button.IsDestroyed)
        {
            _host.Log.Warning("UI click ignored: no object.");
            return false;
        }

        if (!button.ActiveInHierarchy)
        {
            _host.Log.Warning($"UI click on '{button.Path}' ignored: the object is inactive.");
            return false;
        }

        if (button.GetComponent<Button>() is not { } component)
        {
            _host.Log.Warning($"UI click on '{button.Path}' ignored: it has no button.");
            return false;
        }

        if (!component.Click())
        {
            _host.Log.Warning($"UI click on '{button.Path}' ignored: the button is not interactable.");
            return false;
        }

        return true;
    }

    /// <summary>Clicks the button on the first active object with this name or path (see <see cref="GameHost.Find"/>).</summary>
    public bool Click(string nameOrPath)
    {
        var obj = _host.Find(nameOrPath);
        if (obj is null)
        {
            _host.Log.Warning($"UI click ignored: no active object '{nameOrPath}'.");
            return false;
        }

        return Click(obj);
    }

    /// <summary>Feeds this frame's pointer from the host's input; called once a frame, after the fixed steps.</summary>
    internal void ProcessFrame()
    {
        if (!ReadsInput)
        {
            return;
        }

        try
        {
            RouteInput(_host.Input);
        }
        catch (Exception ex)
        {
            _host.ReportException(ex, "UI pointer routing");
        }
    }

    private void RouteInput(InputState input)
    {
        Touch? touch = null;
        foreach (var t in input.Touches)
        {
            if (_inputFinger is null ? t.Phase == TouchPhase.Began : t.FingerId == _inputFinger)
            {
                touch = t;
                break;
            }
        }

        if (touch is { } primary)
        {
            RouteTouch(primary);
        }
        else if (_inputFinger is not null)
        {
            // The finger vanished without an end (another device took over).
            _inputFinger = null;
            PointerCancel();
        }
        else if (input.MouseDelta != Vector2.Zero)
        {
            PointerMove(input.MousePosition, _screenSize);
        }

        if (input.MouseWheel != 0f)
        {
            Wheel(input.MouseWheel, input.MousePosition, _screenSize);
        }
    }

    private void RouteTouch(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                _inputFinger = touch.FingerId;
                PointerDown(touch.Position, _screenSize);
                break;
            case TouchPhase.Moved:
                PointerMove(touch.Position, _screenSize);
                break;
            case TouchPhase.Ended:
                _inputFinger = null;
                PointerUp(touch.Position, _screenSize);
                break;
            case TouchPhase.Canceled:
                _inputFinger = null;
                PointerCancel();
                break;
            default:
                break;
        }
    }

    private static T? Alive<T>(T? component)
        where T : Component => component is { IsDestroyed: false } ? component : null;

    private static Selectable? SelectableOf(Graphic? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is Selectable s && s.IsActiveAndEnabled)
                {
                    return s;
                }
            }
        }

        return null;
    }

    private static ScrollView? ScrollViewOf(Graphic? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } scroll)
            {
                return scroll;
            }
        }

        return null;
    }

    private Vector2 ToCanvas(Component element, Vector2 screenPoint)
    {
        var canvas = CanvasOf(element);
        return canvas?.ScreenToCanvas(screenPoint) ?? new Vector2(screenPoint.X, _screenSize.Y - screenPoint.Y);
    }

    private Vector2 ScreenDeltaToCanvas(Component element, Vector2 screenDelta)
    {
        float scale = CanvasOf(element)?.ScaleFactor ?? 1f;
        return new Vector2(screenDelta.X / scale, -screenDelta.Y / scale);
    }

    private void SetHovered(Selectable? target)
    {
        if (_hovered == target)
        {
            return;
        }

        if (_hovered is not null)
        {
            _hovered.IsHovered = false;
        }

        _hovered = target;
        if (target is not null)
        {
            target.IsHovered = true;
        }
    }

    private void ReleasePressed()
    {
        if (_pressed is not null)
        {
            _pressed.IsPressed = false;
            _pressed = null;
        }
    }

    private void EndPress()
    {
        IsPointerDown = false;
        if (_pressScroll is not null)
        {
            _pressScroll.IsDragging = false;
            _pressScroll = null;
        }
    }
}
