namespace RampCity.Platform.Vehicles;

/// <summary>
/// How a car is built and drives: the physical figures of one template. Units: kilograms, metres,
/// newton metres, revolutions per minute, km/h, litres. Immutable; upgrades scale it at run time.
/// </summary>
public sealed record VehicleFigures
{
    /// <summary>Mass in kg (600 .. 4000).</summary>
    public float MassKg { get; init; } = 1300f;

    /// <summary>Peak engine torque in N·m; the garage shows it as the car's power figure.</summary>
    public float MaxTorqueNm { get; init; } = 260f;

    /// <summary>Engine speed of the torque peak, rpm.</summary>
    public float TorquePeakRpm { get; init; } = 4200f;

    /// <summary>Idle engine speed, rpm.</summary>
    public float IdleRpm { get; init; } = 900f;

    /// <summary>Rev limit, rpm.</summary>
    public float MaxRpm { get; init; } = 6800f;

    /// <summary>Forward gear ratios, first gear first.</summary>
    public IReadOnlyList<float> GearRatios { get; init; } = [3.4f, 2.1f, 1.45f, 1.1f, 0.88f, 0.72f];

    /// <summary>Reverse gear ratio (positive).</summary>
    public float ReverseRatio { get; init; } = 3.2f;

    /// <summary>Final drive ratio.</summary>
    public float FinalDrive { get; init; } = 3.7f;

    /// <summary>Top speed in km/h (120 .. 300); the drive force fades towards it.</summary>
    public float TopSpeedKmh { get; init; } = 190f;

    /// <summary>Which wheels the engine drives.</summary>
    public DriveLayout Drive { get; init; } = DriveLayout.Rear;

    /// <summary>Wheel radius in metres.</summary>
    public float WheelRadius { get; init; } = 0.34f;

    /// <summary>Wheel width in metres (looks only).</summary>
    public float WheelWidth { get; init; } = 0.24f;

    /// <summary>Distance between front and rear axles, metres.</summary>
    public float WheelBase { get; init; } = 2.6f;

    /// <summary>Distance between left and right wheels, metres.</summary>
    public float TrackWidth { get; init; } = 1.55f;

    /// <summary>Body length, width and height in metres (the chassis collider and the looks).</summary>
    public float BodyLength { get; init; } = 4.3f;

    /// <summary>Body width in metres.</summary>
    public float BodyWidth { get; init; } = 1.8f;

    /// <summary>Body height in metres (without the wheels below it).</summary>
    public float BodyHeight { get; init; } = 1.1f;

    /// <summary>Height of the body's floor above the ground at rest, metres.</summary>
    public float GroundClearance { get; init; } = 0.18f;

    /// <summary>Suspension travel in metres.</summary>
    public float SuspensionTravel { get; init; } = 0.22f;

    /// <summary>Fraction of critical damping of the dampers (0.2 .. 1.2).</summary>
    public float DamperRatio { get; init; } = 0.55f;

    /// <summary>Tyre grip coefficient (0.7 .. 1.6; 1 = ordinary road tyres).</summary>
    public float Grip { get; init; } = 1.0f;

    /// <summary>Largest steering angle at low speed, degrees.</summary>
    public float MaxSteerDegrees { get; init; } = 34f;

    /// <summary>Brake torque per wheel, N·m.</summary>
    public float BrakeTorqueNm { get; init; } = 1800f;

    /// <summary>Height of the centre of mass above the body's floor, metres (low keeps it upright).</summary>
    public float CentreOfMassHeight { get; init; } = 0.25f;

    /// <summary>Fuel tank size, litres.</summary>
    public float FuelCapacityLitres { get; init; } = 50f;

    /// <summary>Fuel burnt per second at full throttle, litres.</summary>
    public float FuelPerSecondAtFullThrottle { get; init; } = 0.09f;

    /// <summary>Whether the car has the nitro add-on.</summary>
    public bool HasNitro { get; init; } = true;

    /// <summary>Extra forward force while nitro burns, in newtons per tonne of mass.</summary>
    public float NitroForcePerTonne { get; init; } = 5500f;
}
