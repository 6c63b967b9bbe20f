namespace RampCity.Engine.Input;

/// <summary>Analogue gamepad controls, each fed as a value from -1 to 1 (triggers 0 to 1).</summary>
public enum GamepadAxis
{
    /// <summary>Left stick, -1 left .. 1 right.</summary>
    LeftStickX = 0,

    /// <summary>Left stick, -1 down (pulled back) .. 1 up (pushed forward).</summary>
    LeftStickY = 1,

    /// <summary>Right stick, -1 left .. 1 right.</summary>
    RightStickX = 2,

    /// <summary>Right stick, -1 down .. 1 up.</summary>
    RightStickY = 3,

    /// <summary>Left trigger, 0 released .. 1 fully pulled.</summary>
    LeftTrigger = 4,

    /// <summary>Right trigger, 0 released .. 1 fully pulled.</summary>
    RightTrigger = 5,
}
