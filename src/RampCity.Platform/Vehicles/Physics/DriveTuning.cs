/*
 * Holds the checked numbers the driving model runs on, so code such as the gearbox can use them
 * without range tests of its own. From is the way in, as the constructor is private: it tests the
 * raw figures one by one, swaps bad ones for defaults with a warning, and multiplies in the
 * upgrade factors. The properties are fixed after that, so a change of car, mass or upgrade needs
 * a new instance, and Matches tells a holder whether the one it has still fits. Ratio then joins a
 * gear with the final drive.
 */
using RampCity.Engine.Logging;

namespace RampCity.Platform.Vehicles.Physics;

/// <summary>
/// The figures the driving model works with, taken from a <see cref="VehicleFigures"/> and the upgrade factors once and
/// checked: a value out of its range is logged and replaced, so a bad data entry never breaks the car.
/// </summary>
internal sealed class DriveTuning
{
    /// <summary>
    /// Instances that fall back share this one array, so its elements must not be written through
    /// Gears.
    /// </summary>
    private static readonly float[] FallbackGears = [3.4f, 2.1f, 1.45f, 1.1f, 0.88f, 0.72f];

    private DriveTuning()
    {
    }

    public required VehicleFigures Figures { get; init; }

    public float TorqueFactor { get; init; }

    public float BrakeFactor { get; init; }

    public float GripFactor { get; init; }

    public float MassKg { get; init; }

    /// <summary>
    /// Already multiplied by TorqueFactor, as Grip and BrakeTorqueNm are by theirs; applying the
    /// factor again would count an upgrade twice.
    /// </summary>
    public float MaxTorqueNm { get; init; }

    public float TorquePeakRpm { get; init; }

    public float IdleRpm { get; init; }

    public float MaxRpm { get; init; }

    public required float[] Gears { get; init; }

    public float ReverseRatio { get; init; }

    public float FinalDrive { get; init; }

    public float TopSpeed { get; init; }

    public float WheelRadius { get; init; }

    public float Travel { get; init; }

    public float DamperRatio { get; init; }

    public float Grip { get; init; }

    public float MaxSteerDegrees { get; init; }

    public float BrakeTorqueNm { get; init; }

    public float WheelInertia { get; init; }

    /// <summary>
    /// Figures are compared by reference, so values edited inside the same object do not show up as
    /// a difference.
    /// </summary>
    public bool Matches(VehicleFigures figures, float mass, float torque, float brake, float grip) =>
        ReferenceEquals(figures, Figures) && mass == MassKg && torque == TorqueFactor && brake == BrakeFactor && grip == GripFactor;

    public static DriveTuning From(VehicleFigures figures, float massKg, float torqueFactor, float brakeFactor, float gripFactor, GameLog log, string owner)
    {
        void Warn(string what) => log.Warning($"Vehicle '{owner}': {what}");

        // Both bounds are inclusive, and NaN or infinity takes the fallback too.
        float Range(float value, float min, float max, float fallback, string name)
        {
            if (float.IsFinite(value) && value >= min && value <= max)
            {
                return value;
            }

            Warn($"{name} {value} is outside {min} .. {max}; using {fallback}.");
            return fallback;
        }

        // The order matters: idle bounds the limit, and both bound the peak, which keeps idle <=
        // peak <= max. With idle 900 the limit must be at least 1900, and a bad peak under a limit
        // of 6800 becomes 3850.
        float idle = Range(figures.IdleRpm, 300f, 3000f, 900f, nameof(figures.IdleRpm));
        float max = Range(figures.MaxRpm, idle + 1000f, 20000f, MathF.Max(6800f, idle + 2000f), nameof(figures.MaxRpm));
        float peak = Range(figures.TorquePeakRpm, idle, max, (idle + max) * 0.5f, nameof(figures.TorquePeakRpm));
        // One bad ratio rejects the whole list, as does a null or empty one. A good list is
        // copied, so later edits to the figures do not reach this instance.
        float[] gears = figures.GearRatios is { Count: > 0 } list && list.All(g => float.IsFinite(g) && g > 0.1f && g < 10f) ? [.. list] : [];
        if (gears.Length == 0)
        {
            Warn("gear ratios must be a non-empty list of values between 0.1 and 10; using a six-speed set.");
            gears = FallbackGears;
        }

        float radius = Range(figures.WheelRadius, 0.1f, 1.5f, 0.34f, nameof(figures.WheelRadius));
        return new DriveTuning
        {
            Figures = figures,
            TorqueFactor = Factor(torqueFactor),
            BrakeFactor = Factor(brakeFactor),
            GripFactor = Factor(gripFactor),
            MassKg = massKg,
            MaxTorqueNm = Range(figures.MaxTorqueNm, 1f, 5000f, 260f, nameof(figures.MaxTorqueNm)) * Factor(torqueFactor),
            TorquePeakRpm = peak,
            IdleRpm = idle,
            MaxRpm = max,
            Gears = gears,
            ReverseRatio = Range(figures.ReverseRatio, 0.1f, 10f, 3.2f, nameof(figures.ReverseRatio)),
            FinalDrive = Range(figures.FinalDrive, 0.5f, 15f, 3.7f, nameof(figures.FinalDrive)),
            TopSpeed = Range(figures.TopSpeedKmh, 10f, 600f, 190f, nameof(figures.TopSpeedKmh)) / 3.6f,
            WheelRadius = radius,
            Travel = Range(figures.SuspensionTravel, 0.02f, 1.5f, 0.22f, nameof(figures.SuspensionTravel)),
            DamperRatio = Range(figures.DamperRatio, 0.05f, 3f, 0.55f, nameof(figures.DamperRatio)),
            Grip = Range(figures.Grip, 0.1f, 4f, 1f, nameof(figures.Grip)) * Factor(gripFactor),
            MaxSteerDegrees = Range(figures.MaxSteerDegrees, 1f, 70f, 34f, nameof(figures.MaxSteerDegrees)),
            BrakeTorqueNm = Range(figures.BrakeTorqueNm, 0f, 50000f, 1800f, nameof(figures.BrakeTorqueNm)) * Factor(brakeFactor),

            // A wheel with its share of the drive train; heavier for big wheels.
            WheelInertia = MathF.Max(0.6f, 10f * radius * radius),
        };
    }

    /// <summary>
    /// Signed overall ratio: first gear of the fallback set with a 3.7 final drive gives 12.58,
    /// reverse at 3.2 gives -11.84, and neutral gives 0. A gear above the last uses the last one.
    /// </summary>
    public float Ratio(int gear) => gear switch
    {
        > 0 => Gears[Math.Min(gear, Gears.Length) - 1] * FinalDrive,
        < 0 => -ReverseRatio * FinalDrive,
        _ => 0f,
    };

    /// <summary>
    /// Zero, negative or non-finite factors count as no upgrade, without a warning.
    /// </summary>
    private static float Factor(float f) => float.IsFinite(f) && f > 0f ? f : 1f;
}
