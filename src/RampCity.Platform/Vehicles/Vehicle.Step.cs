using System.Numerics;
using RampCity.Engine.Physics;
using RampCity.Platform.Vehicles.Control;
using RampCity.Platform.Vehicles.Physics;

namespace RampCity.Platform.Vehicles;

/// <summary>The order of one physics step of the driving model: input, drivetrain, wheels, consumables.</summary>
public sealed partial class Vehicle
{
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

        var fuel = _fuelTank.On(GameObject);
        bool hasFuel = fuel is null || fuel.Litres > 0f;
        bool running = _engineRunning;

        SmoothControls(input, dt);
        var drive = StepDrivetrain(t, forwardSpeed, running && hasFuel, running, dt);
        StepWheels(body, t, up, forward, forwardSpeed, drive, dt);
        StepSlide(body, up, forward, dt);
        StepConsumables(body, t, fuel, forward, velocity, input.Nitro && running && hasFuel, drive.Throttle, running, dt);

        bool fast = velocity.LengthSquared() > ContinuousCollisionSpeed * ContinuousCollisionSpeed;
        if (fast != body.EnableContinuousCollision)
        {
            body.EnableContinuousCollision = fast;
        }
    }

    /// <summary>Pedals, gearbox and engine: the torque for the driven wheels, the engine braking and whether the car holds itself.</summary>
    private DriveOutput StepDrivetrain(DriveTuning t, float forwardSpeed, bool canDrive, bool running, float dt)
    {
        // In reverse the brake pedal drives and the accelerator brakes.
        bool reverse = Gear < 0;
        float throttle = reverse ? Brake : Throttle;
        float pedalBrake = reverse ? Throttle : Brake;
        if (!canDrive)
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

        float wheelTorque = EngineStep(t, drivenSpin, forwardSpeed, throttle, running, dt) + WrongWayPull(t, forwardSpeed, throttle, pedalBrake, running && canDrive);
        float engineBrake = running && throttle < 0.05f && Gear != 0 && driven > 0
            ? 0.1f * t.MaxTorqueNm * MathF.Abs(t.Ratio(Gear)) * Math.Clamp(EngineRpm / t.MaxRpm, 0f, 1f) / driven
            : 0f;

        // A car left alone at a standstill holds itself, so it neither creeps nor rolls.
        bool hold = throttle < 0.02f && pedalBrake < 0.02f && MathF.Abs(forwardSpeed) < 0.6f;
        return new DriveOutput(throttle, pedalBrake, wheelTorque, engineBrake, driven, hold);
    }

    /// <summary>
    /// With no pedal pressed, a car rolling against its gear (back after a crash or a spin, forward in
    /// reverse) is pulled the gear's way by the gearbox's converter, so it does not roll on freely.
    /// </summary>
    private float WrongWayPull(DriveTuning t, float forwardSpeed, float throttle, float pedalBrake, bool canDrive)
    {
        if (!canDrive || throttle > 0.02f || pedalBrake > 0.02f || _gearbox.Shifting || Gear == 0 || forwardSpeed * Gear >= -WrongWayRollSpeed)
        {
            return 0f;
        }

        return WrongWayPullShare * t.MaxTorqueNm * t.Ratio(Gear) * 0.9f;
    }

    /// <summary>Suspension, then steering, drive and brakes at each tyre.</summary>
    private void StepWheels(Rigidbody body, DriveTuning t, Vector3 up, Vector3 forward, float forwardSpeed, DriveOutput drive, float dt)
    {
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
            float torque = IsDriven(w) && !(HandbrakeOn && !w.IsFront) ? TractionLimited(w, t, drive.WheelTorque / Math.Max(drive.Driven, 1)) : 0f;
            float brakeTorque = (drive.Hold ? 1f : drive.PedalBrake) * t.BrakeTorqueNm * (w.IsFront ? 1.15f : 0.85f);
            bool abs = !drive.Hold;
            float handbrake = HandbrakeOn && !w.IsFront ? MathF.Max(2f * t.BrakeTorqueNm, 3000f) : 0f;
            float extraBrake = (IsDriven(w) ? drive.EngineBrake : 0f) + 1f;
            float gripScale = w.IsFront ? handling.FrontGripFactor : handling.RearGripFactor;
            SolveTyre(body, t, w, _spring[i], up, forward, com, quarterMass, torque, brakeTorque, abs, handbrake + extraBrake, gripScale, dt);
            w.AdvanceSpin(dt);
        }
    }

    /// <summary>Nitro (and the air's drag), then the fuel the throttle burnt.</summary>
    private void StepConsumables(Rigidbody body, DriveTuning t, FuelTank? fuel, Vector3 forward, Vector3 velocity, bool wantsBoost, float throttle, bool running, float dt)
    {
        ApplyNitroAndDrag(body, t, forward, velocity, wantsBoost, dt);
        if (fuel is not null && running && fuel.Litres > 0f)
        {
            float burn = (float.IsFinite(Figures.FuelPerSecondAtFullThrottle) ? MathF.Max(Figures.FuelPerSecondAtFullThrottle, 0f) : 0f) * throttle * dt;
            fuel.Litres = MathF.Max(0f, fuel.Litres - burn);
        }
    }

    /// <summary>What the pedals, gearbox and engine hand to the wheels in one step: torques in N·m, pedals 0 .. 1.</summary>
    private readonly record struct DriveOutput(float Throttle, float PedalBrake, float WheelTorque, float EngineBrake, int Driven, bool Hold);
}
