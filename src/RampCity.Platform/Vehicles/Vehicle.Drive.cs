using System.Numerics;
using RampCity.Engine.Physics;
using RampCity.Platform.Vehicles.Control;
using RampCity.Platform.Vehicles.Physics;

namespace RampCity.Platform.Vehicles;

/// <summary>One physics step of the driving model: suspension, engine and gearbox, tyres, nitro, fuel.</summary>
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

    /// <summary>Speed, m/s, at which the steering angle has come down to half.</summary>
    private const float SteerHalvingSpeed = 20f;

    private const float NitroBurnSeconds = 4f;
    private const float NitroRefillSeconds = 30f;

    private DriveTuning? _tuning;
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

        var upgrades = GetComponent<VehicleUpgrades>();
        float torque = upgrades?.TorqueFactor ?? 1f;
        float brake = upgrades?.BrakeFactor ?? 1f;
        float grip = upgrades?.GripFactor ?? 1f;
        if (_tuning is { } t && (_body is null || t.Matches(Figures, _body.Mass, torque, brake, grip)))
        {
            return t;
        }

        if (_body is not { } body)
        {
            return null;
        }

        if (_tuning is null || !ReferenceEquals(_tuning.Figures, Figures))
        {
            ApplyBodySetup(body);
        }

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

    private void Simulate(Rigidbody body, DriveTuning t, float dt)
    {
        StepStarter(dt);
        var input = ResolveInput();
        CurrentInput = input;
        bool demand = input.Throttle > 0f || input.Brake > 0f || input.Nitro || input.Steer != 0f;
        // Game code just placed the car (a transport, a spawn): the body takes the new pose only in
        // this step, so forces worked out against it now would turn the car about the old place.
        var placed = Transform.Position + Vector3.Transform(body.CenterOfMass, Transform.Rotation);
        bool moved = Vector3.DistanceSquared(placed, body.WorldCenterOfMass) > 1e-4f;
        if (moved || (body.IsSleeping && !demand))
        {
            SettleIdle(t, dt);
            return;
        }

        if (CanControl && !body.KeepAwake)
        {
            body.KeepAwake = true;
        }

        var rotation = Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var velocity = body.Velocity;
        float forwardSpeed = Vector3.Dot(velocity, forward);
        SpeedKmh = forwardSpeed * 3.6f;

        var fuel = GetComponent<FuelTank>();
        bool hasFuel = fuel is null || fuel.Litres > 0f;
        bool running = _engineRunning;

        SmoothControls(input, dt);

        // In reverse the brake pedal drives and the accelerator brakes.
        bool reverse = Gear < 0;
        float throttle = reverse ? Brake : Throttle;
        float pedalBrake = reverse ? Throttle : Brake;
        if (!running || !hasFuel)
        {
            throttle = 0f;
        }

        int driven = 0;
        float drivenSpin = 0f;
        foreach (var w in _wheels)
        {
            if (IsDriven(w))
            {
                driven++;
                drivenSpin += w.SpinRate;
            }
        }

        drivenSpin = driven > 0 ? drivenSpin / driven : 0f;
        if (running)
        {
            _gearbox.Step(t, MathF.Abs(forwardSpeed) / t.WheelRadius * RadPerSecToRpm, forwardSpeed, Throttle, Brake, dt);
        }

        float wheelTorque = EngineStep(t, drivenSpin, forwardSpeed, throttle, running, dt);
        float engineBrake = running && throttle < 0.05f && Gear != 0 && driven > 0
            ? 0.1f * t.MaxTorqueNm * MathF.Abs(t.Ratio(Gear)) * Math.Clamp(EngineRpm / t.MaxRpm, 0f, 1f) / driven
            : 0f;

        // A car left alone at a standstill holds itself, so it neither creeps nor rolls.
        bool hold = throttle < 0.02f && pedalBrake < 0.02f && MathF.Abs(forwardSpeed) < 0.6f;

        CastWheels(body, t, up, dt);
        float relative = MathF.Abs(forwardSpeed) / SteerHalvingSpeed;
        var handling = Manager()?.Handling ?? HandlingPresetSettings.Balanced;
        float steerAngle = Steer * t.MaxSteerDegrees * handling.SteerFactor / (1f + (relative * MathF.Sqrt(relative)));
        var com = body.WorldCenterOfMass;
        float quarterMass = t.MassKg / Math.Max(_wheels.Count, 1);
        for (int i = 0; i < _wheels.Count; i++)
        {
            var w = _wheels[i];
            w.SteerAngleDegrees = w.IsFront ? steerAngle : 0f;
            float drive = IsDriven(w) && !(HandbrakeOn && !w.IsFront) ? TractionLimited(w, t, wheelTorque / Math.Max(driven, 1)) : 0f;
            float brakeTorque = (hold ? 1f : pedalBrake) * t.BrakeTorqueNm * (w.IsFront ? 1.15f : 0.85f);
            bool abs = !hold;
            float handbrake = HandbrakeOn && !w.IsFront ? MathF.Max(2f * t.BrakeTorqueNm, 3000f) : 0f;
            float extraBrake = (IsDriven(w) ? engineBrake : 0f) + 1f;
            float gripScale = w.IsFront ? handling.FrontGripFactor : handling.RearGripFactor;
            SolveTyre(body, t, w, _spring[i], up, forward, com, quarterMass, drive, brakeTorque, abs, handbrake + extraBrake, gripScale, dt);
            w.AdvanceSpin(dt);
        }

        ApplyNitroAndDrag(body, t, forward, velocity, input.Nitro && running && hasFuel, dt);
        if (fuel is not null && running && fuel.Litres > 0f)
        {
            float burn = (float.IsFinite(Figures.FuelPerSecondAtFullThrottle) ? MathF.Max(Figures.FuelPerSecondAtFullThrottle, 0f) : 0f) * throttle * dt;
            fuel.Litres = MathF.Max(0f, fuel.Litres - burn);
        }

        bool fast = velocity.LengthSquared() > ContinuousCollisionSpeed * ContinuousCollisionSpeed;
        if (fast != body.EnableContinuousCollision)
        {
            body.EnableContinuousCollision = fast;
        }
    }

    /// <summary>
    /// Traction control: a wheel gets no more torque than its tyre can pass on (plus a margin for
    /// some wheelspin), so launches bite instead of smoking.
    /// </summary>
    private static float TractionLimited(VehicleWheel w, DriveTuning t, float torque)
    {
        float most = MathF.Max(1.1f * t.Grip * w.LoadNewtons * t.WheelRadius, 0.05f * t.MaxTorqueNm);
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
        if (GetComponent<NitroAddOn>() is { } nitro)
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
        float fade = Math.Clamp((t.TopSpeed - along) / (0.08f * t.TopSpeed), 0f, 1f);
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
        float rideHeight = GetComponent<VehicleCustomiser>()?.SuspensionHeightOffset ?? 0f;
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
        var nitro = GetComponent<NitroAddOn>();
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
