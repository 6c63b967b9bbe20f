namespace RampCity.Engine.Input;

/// <summary>Named axes: smoothed key axes, raw variants, mouse axes and script overrides.</summary>
public sealed partial class InputState
{
    /// <summary>Steering: Left/A to Right/D, and the left stick's X.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Throttle: Down/S to Up/W, and the left stick's Y.</summary>
    public const string Vertical = "Vertical";

    /// <summary>Mouse movement to the right this frame, times the axis's mouse scale.</summary>
    public const string MouseX = "Mouse X";

    /// <summary>Mouse movement up the screen this frame, times the axis's mouse scale.</summary>
    public const string MouseY = "Mouse Y";

    private readonly Dictionary<string, AxisState> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _axisOverrides = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknownAxesReported = new(StringComparer.Ordinal);

    /// <summary>
    /// The smoothed value of the named axis this frame, -1 .. 1 for key axes (mouse axes are not
    /// bounded). A value set with <see cref="SetAxis"/> wins. An unknown name gives 0 and is logged once.
    /// </summary>
    public float GetAxis(string name) => ReadAxis(name, raw: false);

    /// <summary>
    /// The unsmoothed value of the named axis this frame: -1, 0 or 1 from keys, the stick's value past
    /// its dead zone, the mouse movement for mouse axes. A value set with <see cref="SetAxis"/> wins.
    /// </summary>
    public float GetAxisRaw(string name) => ReadAxis(name, raw: true);

    /// <summary>Whether an axis of that name is defined.</summary>
    public bool HasAxis(string name) => _axes.ContainsKey(name);

    /// <summary>Adds an axis, or replaces the one of the same name (its smoothed value restarts at 0).</summary>
    public void DefineAxis(InputAxis axis)
    {
        ArgumentNullException.ThrowIfNull(axis);
        _axes[axis.Name] = new AxisState(axis);
    }

    /// <summary>
    /// Script side: the named axis reads <paramref name="value"/> (both smoothed and raw) from now on,
    /// until <see cref="ClearAxis"/>; on-screen pedals and steering use this. Any name may be set.
    /// </summary>
    public void SetAxis(string name, float value)
    {
        if (float.IsFinite(value))
        {
            _axisOverrides[name] = value;
        }
        else
        {
            Log?.Warning($"SetAxis(\"{name}\") ignored a value that is not a number.");
        }
    }

    /// <summary>Script side: the named axis goes back to its keys, stick or mouse.</summary>
    public void ClearAxis(string name) => _axisOverrides.Remove(name);

    private static float MoveTowards(float value, float target, float maxStep) =>
        MathF.Abs(target - value) <= maxStep ? target : value + (MathF.Sign(target - value) * maxStep);

    private void DefineStandardAxes()
    {
        DefineAxis(new InputAxis(Horizontal)
        {
            NegativeKeys = [Key.Left, Key.A],
            PositiveKeys = [Key.Right, Key.D],
            Gamepad = GamepadAxis.LeftStickX,
        });
        DefineAxis(new InputAxis(Vertical)
        {
            NegativeKeys = [Key.Down, Key.S],
            PositiveKeys = [Key.Up, Key.W],
            Gamepad = GamepadAxis.LeftStickY,
        });
        DefineAxis(new InputAxis(MouseX) { Source = AxisSource.MouseX });
        DefineAxis(new InputAxis(MouseY) { Source = AxisSource.MouseY });
    }

    private float ReadAxis(string name, bool raw)
    {
        if (_axisOverrides.TryGetValue(name, out float value))
        {
            return value;
        }

        if (_axes.TryGetValue(name, out var state))
        {
            return raw ? state.Raw : state.Value;
        }

        if (_unknownAxesReported.Add(name))
        {
            Log?.Warning($"Input axis \"{name}\" is not defined; it reads 0.");
        }

        return 0f;
    }

    private void UpdateAxes(float dt)
    {
        foreach (var state in _axes.Values)
        {
            var axis = state.Axis;
            switch (axis.Source)
            {
                case AxisSource.MouseX:
                    state.Raw = state.Value = MouseDelta.X * axis.MouseScale;
                    break;
                case AxisSource.MouseY:
                    state.Raw = state.Value = -MouseDelta.Y * axis.MouseScale;
                    break;
                default:
                    UpdateKeyAxis(state, dt);
                    break;
            }
        }
    }

    private void UpdateKeyAxis(AxisState state, float dt)
    {
        var axis = state.Axis;
        float keys = (AnyHeld(axis.PositiveKeys) ? 1f : 0f) - (AnyHeld(axis.NegativeKeys) ? 1f : 0f);
        float stick = axis.Gamepad is { } pad ? ApplyDeadZone(GetGamepadAxis(pad), axis.DeadZone) : 0f;

        if (keys != 0f)
        {
            if (axis.Snap && state.Value * keys < 0f)
            {
                state.Value = 0f;
            }

            state.Value = MoveTowards(state.Value, keys, MathF.Max(axis.Sensitivity, 0f) * dt);
            state.Raw = keys;
        }
        else if (stick != 0f)
        {
            // A stick is analogue already; smoothing it again would only add lag.
            state.Value = stick;
            state.Raw = stick;
        }
        else
        {
            state.Value = MoveTowards(state.Value, 0f, MathF.Max(axis.Gravity, 0f) * dt);
            state.Raw = 0f;
        }
    }

    private bool AnyHeld(IReadOnlyList<Key> keys)
    {
        foreach (var key in keys)
        {
            if (GetKey(key))
            {
                return true;
            }
        }

        return false;
    }

    private static float ApplyDeadZone(float value, float deadZone)
    {
        float magnitude = MathF.Abs(value);
        if (magnitude < deadZone || deadZone >= 1f)
        {
            return 0f;
        }

        // Rescale so the stick still reaches the full range just past the dead zone.
        return MathF.Sign(value) * Math.Clamp((magnitude - deadZone) / (1f - deadZone), 0f, 1f);
    }

    private sealed class AxisState(InputAxis axis)
    {
        public InputAxis Axis { get; } = axis;

        public float Value { get; set; }

        public float Raw { get; set; }
    }
}
