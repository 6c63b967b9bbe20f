using System.Numerics;
using RampCity.Engine.Physics;
using RampCity.Platform.Vehicles.Physics;

namespace RampCity.Platform.Vehicles;

/// <summary>The parts of the driving model a physics step runs: tuning, engine, suspension, anti-roll, nitro and drag.</summary>
public sealed partial class Vehicle
{
    private const float Gravity = 9.81f;
    private const float RadPerSecToRpm = 60f / (2f * MathF.PI);

    /// <summary>Share of a wheel's sliding speed the tyre may take away in one step; below 1 so it never overshoots.</summary>
    private const float HoldShare = 0.5f;

    /// <summary>How far tyre forces act from the contact towards the centre of mass's height (less roll in turns).</summary>
    private const float TyreForceLift = 0.45f;

    /// <summary>Anti-roll bar stiffness as a share of one spring's.</summary>
    private const float AntiRollShare = 0.9f;

    /// <summary>Bump stop stiffness as a multiple of the spring's.</summary>
    private const float BumpStopFactor = 8f;

    /// <summary>Half the air density times drag area, N per (m/s)².</summary>
    private const float DragCoefficient = 0.38f;

    /// <summary>Above this speed, m/s, the body sweeps its motion so it does not pass through walls.</summary>
    private const float ContinuousCollisionSpeed = 15f;

    /// <summary>Share of the top speed over which the drive fades out before it.</summary>
    private const float TopSpeedFade = 0.04f;

    /// <summary>Speed, m/s, at which the steering angle has come down to half.</summary>
    private const float SteerHalvingSpeed = 20f;

    /// <summary>Share of the peak torque that pulls a car rolling against its gear with no pedal pressed.</summary>
    private const float WrongWayPullShare = 0.35f;

    /// <summary>Rolling against the gear slower than this, m/s, is left to the standstill hold.</summary>
    private const float WrongWayRollSpeed = 0.5f;

    private const float NitroBurnSeconds = 4f;
    private const float NitroRefillSeconds = 30f;

    private DriveTuning? _tuning;
    private Rigidbody? _tunedBody;
    private float[] _spring = [];
    private int _frontLeft = -1;
    private int _frontRight = -1;
    private int _rearLeft = -1;
    private int _rearRight = -1;

    private void PrepareWheelBuffers()
    {
        _spring = new float[_wheels.Count];
        _frontLeft = _frontRight = _rearLeft = _rearRight = -1;
        for (int i = 0; i < _wheels.Count; i++)
        {
            var w = _wheels[i];
            ref int slot = ref w.IsFront ? ref (w.IsLeft ? ref _frontLeft : ref _frontRight) : ref (w.IsLeft ? ref _rearLeft : ref _rearRight);
            if (slot < 0)
            {
                slot = i;
            }
        }
    }

    /// <summary>The checked figures for the current <see cref="Figures"/>, body mass and upgrades (rebuilt when one changes).</summary>
    private DriveTuning? CurrentTuning()
    {
        if (Figures is null)
        {
            Log.Warning($"Vehicle '{GameObject.Path}': Figures was null; using the default figures.");
            Figures = new VehicleFigures();
        }

        var upgrades = _upgrades.On(GameObject);
        float torque = upgrades?.TorqueFactor ?? 1f;
        float brake = upgrades?.BrakeFactor ?? 1f;
        float grip = upgrades?.GripFactor ?? 1f;
        var body = Body;
        if (_tuning is { } t && (body is null || (ReferenceEquals(body, _tunedBody) && t.Matches(Figures, body.Mass, torque, brake, grip))))
        {
            return t;
        }

        if (body is null)
        {
            return null;
        }

        // New figures, or a body that replaced the one the car was set up on, need the body set up again.
        if (_tuning is null || !ReferenceEquals(_tuning.Figures, Figures) || !ReferenceEquals(body, _tunedBody))
        {
            ApplyBodySetup(body);
        }

        _tunedBody = body;
        _tuning = DriveTuning.From(Figures, body.Mass, torque, brake, grip, Log, GameObject.Path);
        return _tuning;
    }

    /// <summary>Mass from the car's figures and a low centre of mass above the body's floor.</summary>
    private void ApplyBodySetup(Rigidbody body)
    {
        if (float.IsFinite(Figures.MassKg) && Figures.MassKg >= 50f)
        {
            body.Mass = Figures.MassKg;
        }
        else
        {
            Log.Warning($"Vehicle '{GameObject.Path}': MassKg {Figures.MassKg} is not usable; keeping the body's {body.Mass} kg.");
        }

        float floor = GetComponent<BoxCollider>() is { } box ? box.Center.Y - (0.5f * box.Size.Y) : -0.5f * Figures.BodyHeight;
        float height = float.IsFinite(Figures.CentreOfMassHeight) ? Figures.CentreOfMassHeight : 0.25f;
        body.CenterOfMass = new Vector3(0f, floor + height, 0f);
    }

    /// <summary>
    /// Traction control: a wheel gets no more torque than its tyre can pass on (plus a margin for
    /// some wheelspin), so launches bite instead of smoking.
    /// </summary>
    private static float TractionLimited(VehicleWheel w, DriveTuning t, float torque)
    {
        float most = MathF.Max(1.1f * TyreFriction.LongitudinalShare * t.Grip * w.LoadNewtons * t.WheelRadius, 0.05f * t.MaxTorqueNm);
        float spin = torque >= 0f ? w.LongitudinalSlip : -w.LongitudinalSlip;
        float share = Math.Clamp(1f - ((spin - (1.2f * TyreFriction.PeakSlipRatio)) * 8f), 0.1f, 1f);
        return Math.Clamp(torque, -most, most) * share;
    }

    private bool IsDriven(VehicleWheel w) => Figures.Drive switch
    {
        DriveLayout.Front => w.IsFront,
        DriveLayout.Rear => !w.IsFront,
        _ => true,
    };

    /// <summary>A sleeping car: engine at idle (if running), nitro coming back.</summary>
    private void SettleIdle(DriveTuning t, float dt)
    {
        Throttle = Brake = Steer = 0f;
        HandbrakeOn = false;
        EngineRpm = _engineRunning ? t.IdleRpm : MoveTowards(EngineRpm, 0f, 8000f * dt);
        if (_nitro.On(GameObject) is { } nitro)
        {
            nitro.Reserve = MathF.Min(1f, nitro.Reserve + (dt / NitroRefillSeconds));
            nitro.IsBoosting = false;
        }

        IsBoosting = false;
    }

    private void SmoothControls(DriverInput input, float dt)
    {
        Throttle = MoveTowards(Throttle, input.Throttle, (input.Throttle > Throttle ? 4f : 8f) * dt);
        Brake = MoveTowards(Brake, input.Brake, (input.Brake > Brake ? 6f : 10f) * dt);

        // Steering turns in steadily and comes back to the centre faster.
        bool returning = MathF.Abs(input.Steer) < MathF.Abs(Steer) || input.Steer * Steer < 0f;
        Steer = MoveTowards(Steer, input.Steer, (returning ? 5f : 3f) * SteeringRate() * dt);
        HandbrakeOn = input.Handbrake;
    }

    /// <summary>Engine speed from the wheels (or the slipping converter at low speed) and the torque it sends to the driven wheels, N·m in total.</summary>
    private float EngineStep(DriveTuning t, float drivenSpin, float forwardSpeed, float throttle, bool running, float dt)
    {
        if (!running)
        {
            EngineRpm = MoveTowards(EngineRpm, 0f, 8000f * dt);
            return 0f;
        }

        float ratio = t.Ratio(Gear);
        float fromWheels = MathF.Abs(drivenSpin * ratio) * RadPerSecToRpm;
        float launch = t.IdleRpm + (throttle * (MathF.Min(t.TorquePeakRpm, 0.6f * t.MaxRpm) - t.IdleRpm));
        float target = _gearbox.Shifting || ratio == 0f
            ? t.IdleRpm + (throttle * 0.5f * (t.MaxRpm - t.IdleRpm))
            : MathF.Max(fromWheels, launch);
        target = Math.Clamp(target, t.IdleRpm, t.MaxRpm);
        EngineRpm = Math.Clamp(EngineRpm + ((target - EngineRpm) * MathF.Min(1f, 15f * dt)), t.IdleRpm, t.MaxRpm);
        if (_gearbox.Shifting || ratio == 0f || fromWheels >= t.MaxRpm || throttle <= 0f)
        {
            return 0f;
        }

        // The drive fades out over the last stretch before top speed.
        float along = ratio > 0f ? forwardSpeed : -forwardSpeed;
        float fade = Math.Clamp((t.TopSpeed - along) / (TopSpeedFade * t.TopSpeed), 0f, 1f);
        float engineTorque = EngineTorqueCurve.Share(target, t.IdleRpm, t.TorquePeakRpm, t.MaxRpm) * t.MaxTorqueNm * throttle;
        return engineTorque * ratio * 0.9f * fade;
    }

    /// <summary>Casts every wheel, then pushes the body up on springs, dampers and anti-roll bars.</summary>
    private void CastWheels(Rigidbody body, DriveTuning t, Vector3 up, float dt)
    {
        var physics = Host.Physics;
        int count = _wheels.Count;
        float quarterWeight = t.MassKg * Gravity / Math.Max(count, 1);
        float stiffness = quarterWeight / (SuspensionGeometry.RestSag * t.Travel);
        float damping = 2f * t.DamperRatio * MathF.Sqrt(stiffness * t.MassKg / Math.Max(count, 1));
        float rideHeight = _customiser.On(GameObject)?.SuspensionHeightOffset ?? 0f;
        for (int i = 0; i < count; i++)
        {
            var w = _wheels[i];
            if (!w.Cast(physics, body, -up, t.WheelRadius, t.Travel, rideHeight))
            {
                _spring[i] = 0f;
                continue;
            }

            float x = MathF.Min(w.CompressionMetres, t.Travel);
            float over = MathF.Max(0f, w.CompressionMetres - t.Travel);
            float speed = (w.CompressionMetres - w.PreviousCompressionMetres) / dt;
            float force = (stiffness * x) + (damping * speed) + (BumpStopFactor * stiffness * over);

            // Springs push, never pull; on a slope only the part along the car's up carries it.
            force = Math.Clamp(force, 0f, 8f * quarterWeight * 4f) * MathF.Max(0f, Vector3.Dot(w.ContactNormal, up));
            _spring[i] = force;
        }

        AntiRoll(t.Travel, stiffness * AntiRollShare, _frontLeft, _frontRight);
        AntiRoll(t.Travel, stiffness * AntiRollShare, _rearLeft, _rearRight);
        for (int i = 0; i < count; i++)
        {
            if (_wheels[i].IsGrounded && _spring[i] != 0f)
            {
                var hub = _wheels[i].Transform.Position - (up * _wheels[i].SuspensionLength);
                body.AddForceAtPosition(up * _spring[i], hub);
            }
        }
    }

    /// <summary>The more compressed side of an axle pushes harder and the other less, so the body stays level in turns.</summary>
    private void AntiRoll(float travel, float stiffness, int left, int right)
    {
        if (left < 0 || right < 0 || !_wheels[left].IsGrounded || !_wheels[right].IsGrounded)
        {
            return;
        }

        float difference = MathF.Min(_wheels[left].CompressionMetres, travel) - MathF.Min(_wheels[right].CompressionMetres, travel);
        float force = difference * stiffness;
        _spring[left] = MathF.Max(0f, _spring[left] + force);
        _spring[right] = MathF.Max(0f, _spring[right] - force);
    }

    private void ApplyNitroAndDrag(Rigidbody body, DriveTuning t, Vector3 forward, Vector3 velocity, bool wantsBoost, float dt)
    {
        var nitro = _nitro.On(GameObject);
        bool boosting = false;
        if (nitro is not null)
        {
            boosting = wantsBoost && nitro.Reserve > 0f;
            if (boosting)
            {
                float perTonne = float.IsFinite(Figures.NitroForcePerTonne) ? MathF.Max(0f, Figures.NitroForcePerTonne) : 0f;
                body.AddForce(forward * (perTonne * t.MassKg / 1000f));
                nitro.Reserve = MathF.Max(0f, nitro.Reserve - (dt / NitroBurnSeconds));
                nitro.Timer += dt;
            }
            else if (!wantsBoost)
            {
                // Holding the button on an empty reserve keeps it empty, so the boost does not stutter.
                nitro.Reserve = MathF.Min(1f, nitro.Reserve + (dt / NitroRefillSeconds));
            }

            nitro.IsBoosting = boosting;
        }

        IsBoosting = boosting;
        float speed = velocity.Length();
        if (speed > 0.1f)
        {
            body.AddForce(-velocity * (DragCoefficient * speed));
        }
    }

    private static float MoveTowards(float value, float target, float step) =>
        MathF.Abs(target - value) <= step ? target : value + (MathF.Sign(target - value) * step);
}
