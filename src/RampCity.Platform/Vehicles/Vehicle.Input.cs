using RampCity.Engine.Input;

namespace RampCity.Platform.Vehicles;

/// <summary>Turning the player's keyboard, gamepad and on-screen controls into a driver input.</summary>
public sealed partial class Vehicle
{
    /// <summary>Gamepad stick and trigger dead zone, 0 .. 0.9 (default 0.15).</summary>
    public float GamepadDeadZone = 0.15f;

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

        float throttle = Held(input, Key.W, Key.Up) ? 1f : 0f;
        float brake = Held(input, Key.S, Key.Down) ? 1f : 0f;
        float steer = (Held(input, Key.D, Key.Right) ? 1f : 0f) - (Held(input, Key.A, Key.Left) ? 1f : 0f);
        bool handbrake = input.GetKey(Key.Space) || input.GetGamepadButton(GamepadButton.South);
        bool nitro = input.GetKey(Key.LeftShift) || input.GetGamepadButton(GamepadButton.West);

        steer += DeadZone(input.GetGamepadAxis(GamepadAxis.LeftStickX), dead);
        throttle += DeadZone(input.GetGamepadAxis(GamepadAxis.RightTrigger), dead);
        brake += DeadZone(input.GetGamepadAxis(GamepadAxis.LeftTrigger), dead);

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

    private static bool Held(InputState input, Key a, Key b) => input.GetKey(a) || input.GetKey(b);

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
