namespace RampCity.Platform.Vehicles.Control;

/// <summary>The on-screen control types by index, as the garage and the store number them.</summary>
public static class ControlTypes
{
    /// <summary>Touch buttons: steer left and right, pedals, handbrake and nitro.</summary>
    public const int Buttons = 0;

    /// <summary>Tilt steering, only on a device with a motion sensor (the desktop has none); only pedals and nitro on screen.</summary>
    public const int Tilt = 1;

    /// <summary>A steering wheel dragged round by the finger, with the pedals.</summary>
    public const int SteeringWheel = 2;

    /// <summary>A joystick knob dragged sideways, with the pedals.</summary>
    public const int Joystick = 3;

    /// <summary>Number of control types; valid indices are 0 .. Count - 1.</summary>
    public const int Count = 4;

    private static readonly int[] WithSensor = [Buttons, Tilt, SteeringWheel, Joystick];
    private static readonly int[] WithoutSensor = [Buttons, SteeringWheel, Joystick];

    /// <summary>The types a player may choose, in order: tilt only where the device has a motion sensor.</summary>
    public static IReadOnlyList<int> Offered(bool hasMotionSensor) => hasMotionSensor ? WithSensor : WithoutSensor;
}
