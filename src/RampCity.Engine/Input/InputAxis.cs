namespace RampCity.Engine.Input;

/// <summary>
/// The definition of one named axis: which keys push it, how fast it follows them and how fast it
/// falls back. Key-driven values move towards their target at <see cref="Sensitivity"/> units per
/// second and back to 0 at <see cref="Gravity"/> units per second of real time, so steering feels
/// the same at any frame rate and while game time is slowed.
/// </summary>
public sealed class InputAxis
{
    /// <summary>An axis called <paramref name="name"/>; configure it with an object initialiser.</summary>
    public InputAxis(string name)
    {
        Name = name;
    }

    /// <summary>The name that <see cref="InputState.GetAxis"/> looks up (exact, case-sensitive).</summary>
    public string Name { get; }

    /// <summary>What drives the axis.</summary>
    public AxisSource Source { get; init; } = AxisSource.KeysAndGamepad;

    /// <summary>Keys that push the axis towards +1.</summary>
    public IReadOnlyList<Key> PositiveKeys { get; init; } = [];

    /// <summary>Keys that push the axis towards -1.</summary>
    public IReadOnlyList<Key> NegativeKeys { get; init; } = [];

    /// <summary>A gamepad axis that drives the value directly (already analogue), or null.</summary>
    public GamepadAxis? Gamepad { get; init; }

    /// <summary>Stick values with a magnitude below this (0 .. 1) count as 0.</summary>
    public float DeadZone { get; init; } = 0.19f;

    /// <summary>Units per second the smoothed value moves towards a held key's target (greater than 0).</summary>
    public float Sensitivity { get; init; } = 3f;

    /// <summary>Units per second the smoothed value falls back to 0 once no key is held (greater than 0).</summary>
    public float Gravity { get; init; } = 3f;

    /// <summary>Jump to 0 at once when the opposite direction is pressed, instead of sweeping through.</summary>
    public bool Snap { get; init; } = true;

    /// <summary>Factor for mouse axes: axis units per screen pixel of movement.</summary>
    public float MouseScale { get; init; } = 0.1f;
}
