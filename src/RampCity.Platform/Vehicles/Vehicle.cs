using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Platform.Vehicles.Physics;

namespace RampCity.Platform.Vehicles;

/// <summary>
/// A drivable car: the component on the car's root object, next to its rigid body. Its wheels are
/// <see cref="VehicleWheel"/> components on child objects. Each physics step it casts one ray per
/// wheel, pushes the body up on springs and dampers, and drives it with tyre forces from an engine,
/// an automatic gearbox and brakes.
/// </summary>
/// <remarks>
/// The player's keyboard, gamepad and on-screen controls drive it while <see cref="CanControl"/> is
/// set (and, in a scene with a <see cref="VehicleManager"/>, while it is the active player vehicle);
/// code drives it through <see cref="AutoDrive"/>. Optional add-ons on the same object are used
/// when present: <see cref="FuelTank"/>, <see cref="NitroAddOn"/>, <see cref="VehicleUpgrades"/>.
/// </remarks>
public sealed partial class Vehicle : Component
{
    /// <summary>Seconds the starter turns before the engine runs.</summary>
    public const float StartSeconds = 0.6f;

    /// <summary>The template the car was built from, or null for a car assembled by hand.</summary>
    public VehicleTemplate? Template;

    /// <summary>The car's physical figures.</summary>
    public VehicleFigures Figures = new();

    private readonly List<VehicleWheel> _wheels = [];
    private readonly AutomaticGearbox _gearbox = new();

    // The physics step needs these every time; each is looked up again only when the car's components change.
    private readonly ComponentLookup<Rigidbody> _body = new();
    private readonly ComponentLookup<VehicleUpgrades> _upgrades = new();
    private readonly ComponentLookup<FuelTank> _fuelTank = new();
    private readonly ComponentLookup<NitroAddOn> _nitro = new();
    private readonly ComponentLookup<VehicleCustomiser> _customiser = new();
    private bool _missingBodyReported;
    private bool _engineRunning;
    private float _startTimer;

    /// <summary>
    /// A car that code drives for the world (road traffic): switching it on never makes it the player's car.
    /// </summary>
    public bool NeverPlayerVehicle { get; set; }

    /// <summary>Whether the player's input drives the car. When false the car coasts (engine idling if it runs).</summary>
    public bool CanControl { get; set; }

    /// <summary>Whether the engine runs. Setting it true runs it at once, with no start sequence.</summary>
    public bool EngineRunning
    {
        get => _engineRunning;
        set
        {
            IsStarting = false;
            if (_engineRunning == value)
            {
                return;
            }

            _engineRunning = value;
            _gearbox.Reset(value ? 1 : 0);
        }
    }

    /// <summary>True during the short start sequence of <see cref="StartEngine"/>.</summary>
    public bool IsStarting { get; private set; }

    /// <summary>Forward speed in km/h (negative when reversing).</summary>
    public float SpeedKmh { get; private set; }

    /// <summary>Engine speed in rpm: between idle and <see cref="MaxEngineRpm"/> while running, 0 when off.</summary>
    public float EngineRpm { get; private set; }

    /// <summary>The rev limit in rpm.</summary>
    public float MaxEngineRpm => Figures.MaxRpm;

    /// <summary>The engine's peak torque in N·m, after upgrades.</summary>
    public float MaxTorqueNm => Figures.MaxTorqueNm * (_upgrades.On(GameObject)?.TorqueFactor ?? 1f);

    /// <summary>Current gear: 1.. forward, 0 neutral (engine off), -1 reverse.</summary>
    public int Gear => _gearbox.Gear;

    /// <summary>The wheels, in the order they were found under the car (see <see cref="RefreshWheels"/>).</summary>
    public IReadOnlyList<VehicleWheel> Wheels
    {
        get
        {
            if (_wheels.Count == 0 && GameObject is not null)
            {
                RefreshWheels();
            }

            return _wheels;
        }
    }

    /// <summary>
    /// When set, this input drives the car instead of the player's devices, whatever
    /// <see cref="CanControl"/> says (traffic, replays and tests). Null hands the car back.
    /// </summary>
    public DriverInput? AutoDrive { get; set; }

    /// <summary>The input the car is following now, before smoothing.</summary>
    public DriverInput CurrentInput { get; private set; }

    /// <summary>Throttle after rate limiting, 0 .. 1 (the accelerator; in reverse the brake pedal drives).</summary>
    public float Throttle { get; private set; }

    /// <summary>Brake after rate limiting, 0 .. 1.</summary>
    public float Brake { get; private set; }

    /// <summary>Steering after rate limiting, -1 .. 1.</summary>
    public float Steer { get; private set; }

    /// <summary>Whether the handbrake is pulled now.</summary>
    public bool HandbrakeOn { get; private set; }

    /// <summary>Whether the nitro pushes the car now.</summary>
    public bool IsBoosting { get; private set; }

    /// <summary>How many wheels touch the ground, 0 .. the wheel count, as the last physics step found them.</summary>
    public int WheelsOnGround
    {
        get
        {
            int count = 0;
            foreach (var wheel in _wheels)
            {
                count += wheel.IsGrounded ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Starts the engine with its short start sequence (<see cref="IsStarting"/>, then running).</summary>
    public void StartEngine()
    {
        if (_engineRunning || IsStarting)
        {
            return;
        }

        IsStarting = true;
        _startTimer = StartSeconds;
    }

    /// <summary>Stops the engine (and any start sequence).</summary>
    public void KillEngine() => EngineRunning = false;

    /// <summary>Puts the car at a pose with all motion cleared: body velocity and spin, wheel spin, suspension.</summary>
    public void Transport(Vector3 position, Quaternion rotation)
    {
        if (!IsFinite(position) || !float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W) || rotation.LengthSquared() < 1e-6f)
        {
            Log.Warning($"Vehicle '{GameObject.Path}': ignored a transport to an invalid pose {position} {rotation}.");
            return;
        }

        Transform.SetPositionAndRotation(position, Quaternion.Normalize(rotation));
        if (Body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.WakeUp();
        }

        // The sudden stop is not a crash.
        GetComponent<VehicleDamage>()?.ForgetMotion();

        float travel = CurrentTuning()?.Travel ?? Figures.SuspensionTravel;
        foreach (var wheel in Wheels)
        {
            wheel.ResetState(travel);
        }

        SpeedKmh = 0f;
        if (Gear < 0)
        {
            _gearbox.Reset(1);
        }
    }

    /// <summary>Finds the wheels under the car again (after wheels were added or removed).</summary>
    public void RefreshWheels()
    {
        _wheels.Clear();
        _wheels.AddRange(GameObject.GetComponentsInChildren<VehicleWheel>(includeInactive: true));
        PrepareWheelBuffers();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        RefreshWheels();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        RefreshWheels();
        var tuning = CurrentTuning();
        foreach (var wheel in _wheels)
        {
            wheel.ResetState(tuning?.Travel ?? Figures.SuspensionTravel);
        }
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (Body is not { } body || !body.IsActiveAndEnabled || body.IsKinematic)
        {
            if (Body is null && !_missingBodyReported)
            {
                _missingBodyReported = true;
                Log.Warning($"Vehicle '{GameObject.Path}' has no Rigidbody on its object; it cannot drive.");
            }

            return;
        }

        if (_wheels.Count == 0 || _wheels.Exists(static w => w.IsDestroyed))
        {
            RefreshWheels();
        }

        if (CurrentTuning() is { } tuning)
        {
            Simulate(body, tuning, PhysicsWorld.StepSeconds);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Body is { } body)
        {
            SpeedKmh = Vector3.Dot(body.Velocity, Transform.Forward) * 3.6f;
        }

        WatchOverturn();
        if (PlayerDrives() && Input.GetActionDown(Engine.Input.DriveAction.ResetCar))
        {
            ResetUpright();
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        foreach (var wheel in _wheels)
        {
            wheel.AlignVisual();
        }
    }

    private Rigidbody? Body => _body.On(GameObject);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void StepStarter(float dt)
    {
        if (!IsStarting)
        {
            return;
        }

        _startTimer -= dt;
        if (_startTimer <= 0f)
        {
            EngineRunning = true;
        }
    }
}
