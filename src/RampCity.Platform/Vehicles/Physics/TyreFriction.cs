namespace RampCity.Platform.Vehicles.Physics;

/// <summary>
/// The tyre's friction curve. Slip is measured against two peaks (slip ratio along the wheel, slip
/// angle across it) and combined into one figure, so braking or spinning up uses up the grip that
/// cornering needs. Below the peak the force grows linearly; past it, grip falls towards a sliding value.
/// </summary>
internal static class TyreFriction
{
    /// <summary>Slip ratio at which the tyre grips best.</summary>
    public const float PeakSlipRatio = 0.1f;

    /// <summary>Slip angle, radians, at which the tyre grips best (about 8 degrees).</summary>
    public const float PeakSlipAngle = 0.14f;

    /// <summary>How much more a tyre holds along its rolling direction (driving, braking) than across it.</summary>
    public const float LongitudinalShare = 1.25f;

    /// <summary>Share of the peak grip left when the tyre slides fully.</summary>
    public const float SlidingShare = 0.72f;

    /// <summary>Below this speed (m/s) slip is measured against it instead, so standing still does not divide by zero.</summary>
    public const float SlipReferenceLongitudinal = 3f;

    /// <summary>The same floor for the slip angle, m/s.</summary>
    public const float SlipReferenceLateral = 2f;

    /// <summary>Share of the grip still available at a combined slip <paramref name="slip"/> (1 = at the peak).</summary>
    public static float Available(float slip) =>
        slip <= 1f ? 1f : SlidingShare + ((1f - SlidingShare) * MathF.Exp(-(slip - 1f) * 0.6f));

    /// <summary>Combined slip: 1 at either peak on its own, larger while sliding.</summary>
    public static float Combined(float slipRatio, float slipAngle)
    {
        float a = slipRatio / PeakSlipRatio;
        float b = slipAngle / PeakSlipAngle;
        return MathF.Sqrt((a * a) + (b * b));
    }
}
