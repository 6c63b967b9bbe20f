namespace RampCity.Engine.Input;

/// <summary>Gamepad buttons, named by position (south = the bottom face button).</summary>
public enum GamepadButton
{
    /// <summary>Bottom face button.</summary>
    South = 0,

    /// <summary>Right face button.</summary>
    East,

    /// <summary>Left face button.</summary>
    West,

    /// <summary>Top face button.</summary>
    North,

    /// <summary>Left shoulder.</summary>
    LeftShoulder,

    /// <summary>Right shoulder.</summary>
    RightShoulder,

    /// <summary>Start / menu.</summary>
    Start,

    /// <summary>Back / view.</summary>
    Back,

    /// <summary>Directional pad up.</summary>
    DPadUp,

    /// <summary>Directional pad down.</summary>
    DPadDown,

    /// <summary>Directional pad left.</summary>
    DPadLeft,

    /// <summary>Directional pad right.</summary>
    DPadRight,
}
