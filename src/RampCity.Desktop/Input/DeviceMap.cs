/*
 * Translates between the window library's input codes and the engine's own keys, buttons and axes.
 * Three fixed tables pair the codes; the key table is assembled by BuildKeys, the other two are
 * written out in place. KeyFor goes from device to game through a dictionary derived from the key
 * table, while ToGameAxis converts a raw axis reading into the game's direction and range. The
 * tables are built once, when the type is first initialised, and the code here does not change
 * them afterwards, so both methods depend only on their arguments.
 */
using RampCity.Engine.Input;
using Raylib_cs;
using PadAxis = Raylib_cs.GamepadAxis;
using PadButton = Raylib_cs.GamepadButton;

namespace RampCity.Desktop.Input;

/// <summary>Which window device code stands for which of the game's keys and gamepad controls.</summary>
internal static class DeviceMap
{
    /// <summary>Every game key (except <see cref="Key.None"/>) and its keyboard code.</summary>
    public static IReadOnlyList<(Key Key, KeyboardKey Device)> Keys { get; } = BuildKeys();

    /// <summary>Every gamepad button and its device code (named by position on the pad).</summary>
    public static IReadOnlyList<(Engine.Input.GamepadButton Button, PadButton Device)> GamepadButtons { get; } =
    [
        (Engine.Input.GamepadButton.South, PadButton.RightFaceDown),
        (Engine.Input.GamepadButton.East, PadButton.RightFaceRight),
        (Engine.Input.GamepadButton.West, PadButton.RightFaceLeft),
        (Engine.Input.GamepadButton.North, PadButton.RightFaceUp),
        (Engine.Input.GamepadButton.LeftShoulder, PadButton.LeftTrigger1),
        (Engine.Input.GamepadButton.RightShoulder, PadButton.RightTrigger1),
        (Engine.Input.GamepadButton.Start, PadButton.MiddleRight),
        (Engine.Input.GamepadButton.Back, PadButton.MiddleLeft),
        (Engine.Input.GamepadButton.DPadUp, PadButton.LeftFaceUp),
        (Engine.Input.GamepadButton.DPadDown, PadButton.LeftFaceDown),
        (Engine.Input.GamepadButton.DPadLeft, PadButton.LeftFaceLeft),
        (Engine.Input.GamepadButton.DPadRight, PadButton.LeftFaceRight),
    ];

    /// <summary>Every gamepad axis and its device code.</summary>
    public static IReadOnlyList<(Engine.Input.GamepadAxis Axis, PadAxis Device)> GamepadAxes { get; } =
    [
        (Engine.Input.GamepadAxis.LeftStickX, PadAxis.LeftX),
        (Engine.Input.GamepadAxis.LeftStickY, PadAxis.LeftY),
        (Engine.Input.GamepadAxis.RightStickX, PadAxis.RightX),
        (Engine.Input.GamepadAxis.RightStickY, PadAxis.RightY),
        (Engine.Input.GamepadAxis.LeftTrigger, PadAxis.LeftTrigger),
        (Engine.Input.GamepadAxis.RightTrigger, PadAxis.RightTrigger),
    ];

    /// <summary>
    /// Must stay below Keys: static initialisers run in textual order, and above it Keys would
    /// still be null and the type would fail to initialise. ToDictionary also throws on a repeated
    /// device code, so a keyboard code may be paired with one game key only.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ByDevice = Keys.ToDictionary(k => k.Device, k => k.Key);

    /// <summary>The game key for a keyboard code, or <see cref="Key.None"/> for keys the game does not read.</summary>
    public static Key KeyFor(KeyboardKey device) => ByDevice.GetValueOrDefault(device, Key.None);

    /// <summary>
    /// A device axis reading as the game's: sticks push up for +Y (the device reports down as +Y), and
    /// triggers go 0 released .. 1 pulled (the device reports -1 .. 1).
    /// </summary>
    public static float ToGameAxis(Engine.Input.GamepadAxis axis, float device)
    {
        // Math.Clamp passes NaN through and would turn an infinity into full deflection, so both
        // are read as 0, a centred stick or a released trigger.
        if (!float.IsFinite(device))
        {
            return 0f;
        }

        // A stick's Y of -0.5 (half up on the device) becomes 0.5. Triggers are shifted and
        // halved: -1 gives 0, 0 gives 0.5 and 1 gives 1. The clamps hold readings slightly past
        // the ends, such as 1.02, within range.
        return axis switch
        {
            Engine.Input.GamepadAxis.LeftStickY or Engine.Input.GamepadAxis.RightStickY => Math.Clamp(-device, -1f, 1f),
            Engine.Input.GamepadAxis.LeftTrigger or Engine.Input.GamepadAxis.RightTrigger => Math.Clamp((device + 1f) * 0.5f, 0f, 1f),
            _ => Math.Clamp(device, -1f, 1f),
        };
    }

    private static List<(Key, KeyboardKey)> BuildKeys()
    {
        var keys = new List<(Key, KeyboardKey)>();
        // Pairs by offset from the first letter: Key.C is 2 past Key.A, so it gets KeyboardKey.A +
        // 2. This and the next two loops need both enums to number their run consecutively and in
        // the same order; a gap would pair keys wrongly without an error.
        for (var k = Key.A; k <= Key.Z; k++)
        {
            keys.Add((k, KeyboardKey.A + (k - Key.A)));
        }

        for (var k = Key.Digit0; k <= Key.Digit9; k++)
        {
            keys.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        }

        for (var k = Key.F1; k <= Key.F12; k++)
        {
            keys.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        }

        // Keys outside the three runs are paired by name. One left out here makes KeyFor return
        // Key.None for its code.
        keys.AddRange(
        [
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert),
            (Key.Home, KeyboardKey.Home),
            (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp),
            (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt),
            (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus),
            (Key.Equals, KeyboardKey.Equal),
            (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period),
            (Key.Slash, KeyboardKey.Slash),
        ]);
        return keys;
    }
}
