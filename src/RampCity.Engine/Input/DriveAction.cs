namespace RampCity.Engine.Input;

/// <summary>The driving actions a player can bind to keys and gamepad buttons.</summary>
public enum DriveAction
{
    /// <summary>Accelerator.</summary>
    Throttle = 0,

    /// <summary>Brake; held at a standstill it reverses.</summary>
    Brake,

    /// <summary>Steer left.</summary>
    SteerLeft,

    /// <summary>Steer right.</summary>
    SteerRight,

    /// <summary>Handbrake.</summary>
    Handbrake,

    /// <summary>Nitro boost while held.</summary>
    Nitro,

    /// <summary>Puts a rolled car back on its wheels.</summary>
    ResetCar,

    /// <summary>Cycles the camera views.</summary>
    ChangeCamera,
}
