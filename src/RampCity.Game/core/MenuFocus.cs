using System.Numerics;
using RampCity.Engine.Input;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;

namespace RampCity.Game.Core;

/// <summary>
/// Keyboard and gamepad use of a menu: Up and Down (or the pad's d-pad) move a marker through the
/// items, Left and Right change the marked item (or move along a row of buttons), Enter, Space or
/// the pad's south button presses it. Nothing is marked until one of those keys is used, so a
/// mouse player sees the menu as it is.
/// </summary>
public sealed class MenuFocus : Component
{
    /// <summary>Items a step of Up or Down moves (the keys tab has three buttons a row).</summary>
    public int stride = 1;

    /// <summary>While this returns true the menu does not listen (a capture or a screen over it).</summary>
    public Func<bool>? paused;

    private readonly List<Item> _items = [];

    /// <summary>The marked item, or -1.</summary>
    public int Focused { get; private set; } = -1;

    /// <summary>Adds an item: <paramref name="marker"/> shows while it is marked; left and right change it, when given.</summary>
    public void Add(GameObject marker, Action? activate, Action? left = null, Action? right = null)
    {
        marker.SetActive(false);
        _items.Add(new Item(marker, activate, left, right));
    }

    /// <summary>A marker bar left of <paramref name="item"/> (or under it, for buttons in a grid), for <see cref="Add"/>.</summary>
    public static GameObject Marker(Engine.GameHost host, Transform item, Engine.Rendering.Color color, bool under = false)
    {
        var rect = host.CreateObject("FocusMarker", item).AddComponent<RectTransform>();
        if (under)
        {
            rect.PlaceAt(new Vector2(0.5f, 0f), new Vector2(0f, -2f), new Vector2(160f, 8f));
        }
        else
        {
            rect.PlaceAt(new Vector2(0f, 0.5f), new Vector2(-22f, 0f), new Vector2(10f, 56f));
        }

        rect.GameObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = 5f;
            i.RaycastTarget = false;
        });
        return rect.GameObject;
    }

    /// <inheritdoc />
    protected override void OnDisable() => Mark(-1);

    /// <inheritdoc />
    protected override void Update()
    {
        if (_items.Count == 0 || paused?.Invoke() == true)
        {
            return;
        }

        int step = Pressed(Key.Down, GamepadButton.DPadDown) ? stride : Pressed(Key.Up, GamepadButton.DPadUp) ? -stride : 0;
        int side = Pressed(Key.Right, GamepadButton.DPadRight) ? 1 : Pressed(Key.Left, GamepadButton.DPadLeft) ? -1 : 0;
        bool press = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetGamepadButtonDown(GamepadButton.South);
        if (step == 0 && side == 0 && !press)
        {
            return;
        }

        if (Focused < 0)
        {
            // The first key only shows where the marker starts.
            Mark(0);
            return;
        }

        var item = _items[Focused];
        if (step != 0)
        {
            Mark(Math.Clamp(Focused + step, 0, _items.Count - 1));
        }
        else if (side != 0 && (side < 0 ? item.Left : item.Right) is { } change)
        {
            change();
        }
        else if (side != 0)
        {
            Mark(Math.Clamp(Focused + side, 0, _items.Count - 1));
        }
        else
        {
            item.Activate?.Invoke();
        }
    }

    private bool Pressed(Key key, GamepadButton button) => Input.GetKeyDown(key) || Input.GetGamepadButtonDown(button);

    private void Mark(int index)
    {
        if (Focused >= 0 && Focused < _items.Count)
        {
            _items[Focused].Marker.SetActive(false);
        }

        Focused = index;
        if (index >= 0)
        {
            _items[index].Marker.SetActive(true);
        }
    }

    private sealed record Item(GameObject Marker, Action? Activate, Action? Left, Action? Right);
}
