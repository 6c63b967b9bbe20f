using RampCity.Engine.Input;

namespace RampCity.Platform.Vehicles;

/// <summary>Turning the player's keyboard, gamepad and on-screen controls into a driver input.</summary>
public sealed partial class Vehicle
{
    /// <summary>Gamepad stick and trigger dead zone, 0 .. 0.9 (default 0.15).</summary>
    public float GamepadDeadZone = 0.15f;

    /// <summary>How quickly the steering turns in and back, 0.5 .. 2 (1 = as built); the player's setting.</summary>
    public float SteeringSensitivity = 1f;

    private int _inputFrame = -1;
    private VehicleManager? _manager;
    private int _managerLookupFrame = -1;
    private DriverInput _frameInput;

    /// <summary>Whether the player's devices drive this car now.</summary>
    private bool PlayerDrives()
    {
        if (!CanControl || AutoDrive is not null)
        {
            return false;
        }

        // In a scene with a manager only its active player vehicle listens to the player.
        var manager = Manager();
        return manager is null || ReferenceEquals(manager.ActivePlayerVehicle, this);
    }

    /// <summary>The scene's vehicle manager, looked up at most once a frame while there is none.</summary>
    private VehicleManager? Manager()
    {
        if (_manager is { IsDestroyed: false })
        {
            return _manager;
        }

        if (_managerLookupFrame != Time.FrameCount)
        {
            _managerLookupFrame = Time.FrameCount;
            _manager = VehicleManager.Of(Host);
        }

        return _manager is { IsDestroyed: false } ? _manager : null;
    }

    /// <summary>This step's input: the code's override, else the player's devices (read once a frame), else nothing.</summary>
    private DriverInput ResolveInput()
    {
        if (AutoDrive is { } auto)
        {
            return auto.Clamped();
        }

        if (_inputFrame == Time.FrameCount)
        {
            return _frameInput;
        }

        _inputFrame = Time.FrameCount;
        _frameInput = PlayerDrives() ? ReadDevices() : DriverInput.None;
        return _frameInput;
    }

    private DriverInput ReadDevices()
    {
        var input = Input;
        float dead = Math.Clamp(float.IsFinite(GamepadDeadZone) ? GamepadDeadZone : 0.15f, 0f, 0.9f);

        float throttle = input.GetAction(DriveAction.Throttle) ? 1f : 0f;
        float brake = input.GetAction(DriveAction.Brake) ? 1f : 0f;
        float steer = (input.GetAction(DriveAction.SteerRight) ? 1f : 0f) - (input.GetAction(DriveAction.SteerLeft) ? 1f : 0f);
        bool handbrake = input.GetAction(DriveAction.Handbrake);
        bool nitro = input.GetAction(DriveAction.Nitro);

        steer += DeadZone(input.GetGamepadAxis(InputBindings.SteeringAxis), dead);
        throttle += DeadZone(input.GetGamepadAxis(InputBindings.ThrottleAxis), dead);
        brake += DeadZone(input.GetGamepadAxis(InputBindings.BrakeAxis), dead);

        if (Host.FindFirst<MobileInputPanel>() is { } panel)
        {
            steer += panel.Steer;
            throttle += panel.Throttle;
            brake += panel.Brake;
            handbrake |= panel.Handbrake;
            nitro |= panel.NitroPressed;
        }

        return new DriverInput(throttle, brake, steer, handbrake, nitro).Clamped();
    }

    /// <summary>The steering rate factor in its range (1 for a value that is not a number).</summary>
    private float SteeringRate() => float.IsFinite(SteeringSensitivity) ? Math.Clamp(SteeringSensitivity, 0.5f, 2f) : 1f;

    private static float DeadZone(float value, float dead)
    {
        if (!float.IsFinite(value))
        {
            return 0f;
        }

        float magnitude = MathF.Abs(value);
        return magnitude <= dead ? 0f : MathF.Sign(value) * Math.Clamp((magnitude - dead) / (1f - dead), 0f, 1f);
    }
}
