namespace RampCity.Engine.Input;

/// <summary>
/// Which keys (two slots each) and which gamepad button drive each <see cref="DriveAction"/>. The
/// defaults let steering, throttle and nitro be held together on common keyboards: WASD or the
/// arrows, with Left Shift for nitro and Space for the handbrake, all on separate key rows. The
/// HUD's own actions sit on keys a driving hand does not rest on (F, E, T, V, P, F5, = and -).
/// Escape and F11 stay with the menus and the window and cannot be bound; Escape always pauses.
/// </summary>
public sealed class InputBindings
{
    /// <summary>Key slots per action.</summary>
    public const int KeySlots = 2;

    /// <summary>Every action, in the order the settings screen lists them.</summary>
    public static readonly IReadOnlyList<DriveAction> Actions = Enum.GetValues<DriveAction>();

    /// <summary>The stick that steers whatever the bindings say.</summary>
    public const GamepadAxis SteeringAxis = GamepadAxis.LeftStickX;

    /// <summary>The trigger that accelerates whatever the bindings say.</summary>
    public const GamepadAxis ThrottleAxis = GamepadAxis.RightTrigger;

    /// <summary>The trigger that brakes whatever the bindings say.</summary>
    public const GamepadAxis BrakeAxis = GamepadAxis.LeftTrigger;

    /// <summary>The key that always pauses, besides the keys bound to <see cref="DriveAction.Pause"/>.</summary>
    public const Key PauseKey = Key.Escape;

    /// <summary>The gamepad button that always pauses, besides the one bound to <see cref="DriveAction.Pause"/>.</summary>
    public const GamepadButton PauseButton = GamepadButton.Start;

    /// <summary>Keys that keep their own meaning and cannot be bound.</summary>
    public static readonly IReadOnlyList<Key> ReservedKeys = [Key.None, PauseKey, Key.F11];

    private readonly Key[,] _keys = new Key[Actions.Count, KeySlots];
    private readonly GamepadButton?[] _buttons = new GamepadButton?[Actions.Count];

    /// <summary>The default bindings.</summary>
    public static InputBindings Defaults()
    {
        var b = new InputBindings();
        b.Set(DriveAction.Throttle, Key.W, Key.Up, null);
        b.Set(DriveAction.Brake, Key.S, Key.Down, null);
        b.Set(DriveAction.SteerLeft, Key.A, Key.Left, GamepadButton.DPadLeft);
        b.Set(DriveAction.SteerRight, Key.D, Key.Right, GamepadButton.DPadRight);
        b.Set(DriveAction.Handbrake, Key.Space, Key.None, GamepadButton.South);
        b.Set(DriveAction.Nitro, Key.LeftShift, Key.RightShift, GamepadButton.West);
        b.Set(DriveAction.ResetCar, Key.R, Key.None, GamepadButton.North);
        b.Set(DriveAction.ChangeCamera, Key.C, Key.None, GamepadButton.RightShoulder);
        b.Set(DriveAction.Walk, Key.F, Key.None, GamepadButton.East);
        b.Set(DriveAction.Pause, Key.P, Key.None, null);
        b.Set(DriveAction.MapZoomIn, Key.Equals, Key.None, GamepadButton.DPadUp);
        b.Set(DriveAction.MapZoomOut, Key.Minus, Key.None, GamepadButton.DPadDown);
        b.Set(DriveAction.ToggleEngine, Key.E, Key.None, null);
        b.Set(DriveAction.ReloadLevel, Key.F5, Key.None, null);
        b.Set(DriveAction.RestoreRings, Key.T, Key.None, null);
        b.Set(DriveAction.WheelView, Key.V, Key.None, GamepadButton.LeftShoulder);
        return b;
    }

    /// <summary>The analogue control that drives <paramref name="action"/> besides its button, or null.</summary>
    public static GamepadAxis? AxisOf(DriveAction action) => action switch
    {
        DriveAction.Throttle => ThrottleAxis,
        DriveAction.Brake => BrakeAxis,
        DriveAction.SteerLeft or DriveAction.SteerRight => SteeringAxis,
        _ => null,
    };

    /// <summary>Whether <paramref name="key"/> may be bound to an action.</summary>
    public static bool CanBind(Key key) => !ReservedKeys.Contains(key) && Enum.IsDefined(key);

    /// <summary>The key in <paramref name="slot"/> (0 or 1) of <paramref name="action"/>; <see cref="Key.None"/> when empty.</summary>
    public Key GetKey(DriveAction action, int slot) => Valid(action) && (uint)slot < KeySlots ? _keys[(int)action, slot] : Key.None;

    /// <summary>The keys bound to <paramref name="action"/>, slot order, empty slots left out.</summary>
    public List<Key> KeysOf(DriveAction action) =>
        [.. Enumerable.Range(0, KeySlots).Select(slot => GetKey(action, slot)).Where(key => key != Key.None)];

    /// <summary>The gamepad button of <paramref name="action"/>, or null.</summary>
    public GamepadButton? GetButton(DriveAction action) => Valid(action) ? _buttons[(int)action] : null;

    /// <summary>Binds <paramref name="key"/> to a slot (a reserved key empties the slot); returns whether it was taken.</summary>
    public bool SetKey(DriveAction action, int slot, Key key)
    {
        if (!Valid(action) || (uint)slot >= KeySlots)
        {
            return false;
        }

        bool ok = CanBind(key);
        _keys[(int)action, slot] = ok ? key : Key.None;
        return ok;
    }

    /// <summary>Binds a gamepad button (null empties it); Start and Back stay with the menus.</summary>
    public bool SetButton(DriveAction action, GamepadButton? button)
    {
        if (!Valid(action) || button is GamepadButton.Start or GamepadButton.Back || (button is { } b && !Enum.IsDefined(b)))
        {
            return false;
        }

        _buttons[(int)action] = button;
        return true;
    }

    /// <summary>Whether any key or the button of <paramref name="action"/> is held this frame.</summary>
    public bool Held(InputState input, DriveAction action)
    {
        ArgumentNullException.ThrowIfNull(input);
        for (int slot = 0; slot < KeySlots; slot++)
        {
            if (GetKey(action, slot) is var key and not Key.None && input.GetKey(key))
            {
                return true;
            }
        }

        return GetButton(action) is { } button && input.GetGamepadButton(button);
    }

    /// <summary>Whether a key or the button of <paramref name="action"/> went down this frame.</summary>
    public bool Pressed(InputState input, DriveAction action)
    {
        ArgumentNullException.ThrowIfNull(input);
        for (int slot = 0; slot < KeySlots; slot++)
        {
            if (GetKey(action, slot) is var key and not Key.None && input.GetKeyDown(key))
            {
                return true;
            }
        }

        return GetButton(action) is { } button && input.GetGamepadButtonDown(button);
    }

    /// <summary>Every key or button bound to more than one action, each pair once.</summary>
    public List<BindingConflict> Conflicts()
    {
        var found = new List<BindingConflict>();
        for (int a = 0; a < Actions.Count; a++)
        {
            for (int b = a + 1; b < Actions.Count; b++)
            {
                for (int s = 0; s < KeySlots; s++)
                {
                    var key = _keys[a, s];
                    if (key != Key.None && (_keys[b, 0] == key || _keys[b, 1] == key))
                    {
                        found.Add(new BindingConflict(Actions[a], Actions[b], key, null));
                    }
                }

                if (_buttons[a] is { } button && _buttons[b] == button)
                {
                    found.Add(new BindingConflict(Actions[a], Actions[b], Key.None, button));
                }
            }
        }

        return found;
    }

    /// <summary>The actions other than <paramref name="action"/> that use <paramref name="key"/>.</summary>
    public List<DriveAction> ActionsUsing(Key key, DriveAction action) =>
        key == Key.None ? [] : [.. Actions.Where(a => a != action && (GetKey(a, 0) == key || GetKey(a, 1) == key))];

    /// <summary>The actions other than <paramref name="action"/> that use <paramref name="button"/>.</summary>
    public List<DriveAction> ActionsUsing(GamepadButton button, DriveAction action) =>
        [.. Actions.Where(a => a != action && GetButton(a) == button)];

    /// <summary>A copy that can be changed without touching this one.</summary>
    public InputBindings Clone()
    {
        var copy = new InputBindings();
        Array.Copy(_keys, copy._keys, _keys.Length);
        Array.Copy(_buttons, copy._buttons, _buttons.Length);
        return copy;
    }

    private static bool Valid(DriveAction action) => (uint)action < (uint)Actions.Count;

    private void Set(DriveAction action, Key first, Key second, GamepadButton? button)
    {
        _keys[(int)action, 0] = first;
        _keys[(int)action, 1] = second;
        _buttons[(int)action] = button;
    }
}
