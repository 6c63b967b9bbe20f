namespace RampCity.Platform.Vehicles;

/// <summary>
/// What a driver asks of a car in one moment: pedals, steering, handbrake and nitro. The player's
/// devices are turned into one of these; traffic and tests hand one to <see cref="Vehicle.AutoDrive"/>.
/// </summary>
/// <param name="Throttle">Accelerator, 0 .. 1 (values outside are clamped).</param>
/// <param name="Brake">Brake pedal, 0 .. 1; held at a standstill it selects reverse and then drives backwards.</param>
/// <param name="Steer">Steering, -1 (full left) .. 1 (full right).</param>
/// <param name="Handbrake">Locks the rear wheels.</param>
/// <param name="Nitro">Burns the nitro reserve for a boost while held.</param>
public readonly record struct DriverInput(float Throttle = 0f, float Brake = 0f, float Steer = 0f, bool Handbrake = false, bool Nitro = false)
{
    /// <summary>Hands off the controls: no pedal, no steering.</summary>
    public static DriverInput None => default;

    /// <summary>The same input with every value in its range and NaN read as 0.</summary>
    public DriverInput Clamped() => new(Unit(Throttle), Unit(Brake), Signed(Steer), Handbrake, Nitro);

    private static float Unit(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;

    private static float Signed(float v) => float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
}
