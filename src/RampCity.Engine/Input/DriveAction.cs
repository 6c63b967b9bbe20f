namespace RampCity.Engine.Input;

/// <summary>
/// The actions a player can bind to keys and gamepad buttons: driving, and the game's other
/// controls. The names are what settings.json keeps, so they never change.
/// </summary>
public enum DriveAction
{
    /// <summary>Accelerator; on foot, walk forward.</summary>
    Throttle = 0,

    /// <summary>Brake; held at a standstill it reverses. On foot, walk back.</summary>
    Brake,

    /// <summary>Steer left; on foot, step left.</summary>
    SteerLeft,

    /// <summary>Steer right; on foot, step right.</summary>
    SteerRight,

    /// <summary>Handbrake.</summary>
    Handbrake,

    /// <summary>Nitro boost while held; on foot, run.</summary>
    Nitro,

    /// <summary>Puts a rolled car back on its wheels.</summary>
    ResetCar,

    /// <summary>Cycles the camera views.</summary>
    ChangeCamera,

    /// <summary>Gets out and walks, or gets back in beside the car.</summary>
    Walk,

    /// <summary>Opens and closes the pause menu (Escape and the gamepad's Start always do too).</summary>
    Pause,

    /// <summary>Zooms the minimap in.</summary>
    MapZoomIn,

    /// <summary>Zooms the minimap out.</summary>
    MapZoomOut,

    /// <summary>Stops or starts the engine, while the car stands still.</summary>
    ToggleEngine,

    /// <summary>Loads the level again, while the car stands still.</summary>
    ReloadLevel,

    /// <summary>Shows every collected nitro ring again.</summary>
    RestoreRings,

    /// <summary>Turns the chase camera to look at the front wheels.</summary>
    WheelView,
}
