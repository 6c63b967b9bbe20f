namespace RampCity.Platform.Vehicles.Control;

/// <summary>
/// How a handling preset shapes the driving model: multipliers on the tyres' grip at each axle and
/// on the steering angle. Every factor is 1 for the balanced preset.
/// </summary>
/// <param name="Index">The preset's index: 0 balanced, 1 grippy, 2 drift.</param>
/// <param name="Name">Short English name for menus and logs.</param>
/// <param name="FrontGripFactor">Multiplier on the front tyres' grip (0.5 .. 1.5).</param>
/// <param name="RearGripFactor">Multiplier on the rear tyres' grip (0.5 .. 1.5); below the front one the tail steps out.</param>
/// <param name="SteerFactor">Multiplier on the largest steering angle (0.5 .. 1.5).</param>
/// <param name="SlideFactor">Multiplier on how fast and how wide a handbrake slide may turn the car (0.5 .. 1.5).</param>
public readonly record struct HandlingPresetSettings(int Index, string Name, float FrontGripFactor, float RearGripFactor, float SteerFactor, float SlideFactor)
{
    /// <summary>Number of presets; valid indices are 0 .. Count - 1.</summary>
    public const int Count = 3;

    /// <summary>Everyday road car: the template's figures as they are.</summary>
    public static HandlingPresetSettings Balanced { get; } = new(0, "Balanced", 1f, 1f, 1f, 1f);

    /// <summary>More grip at both ends and slightly calmer steering: forgiving, hard to spin.</summary>
    public static HandlingPresetSettings Grippy { get; } = new(1, "Grippy", 1.15f, 1.2f, 0.95f, 0.85f);

    /// <summary>Less rear grip and more steering lock, so the tail slides and can be held in a drift.</summary>
    public static HandlingPresetSettings Drift { get; } = new(2, "Drift", 1.0f, 0.78f, 1.2f, 1.2f);

    /// <summary>The preset at <paramref name="index"/>; an index outside 0 .. 2 gives the balanced one.</summary>
    public static HandlingPresetSettings ForIndex(int index) => index switch
    {
        1 => Grippy,
        2 => Drift,
        _ => Balanced,
    };
}
