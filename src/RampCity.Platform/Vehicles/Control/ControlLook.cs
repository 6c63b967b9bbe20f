using System.Numerics;
using RampCity.Engine.Rendering;

namespace RampCity.Platform.Vehicles.Control;

/// <summary>
/// Sizes, places and colours of the on-screen driving controls, in canvas units of the 1920 x 1080
/// reference, in the game's house look (rounded buttons in their meaning's colour). The steering
/// sits bottom-left beside the minimap's corner and the pedals bottom-right beside the speed
/// readout's strip, so none of them covers those.
/// </summary>
internal static class ControlLook
{
    /// <summary>The bottom-left corner kept free for the minimap.</summary>
    public static readonly Vector2 MinimapCorner = new(340f, 340f);

    /// <summary>The bottom-right strip kept free for the speed, gear and rev readout.</summary>
    public static readonly Vector2 SpeedStrip = new(660f, 200f);

    public const float Margin = 32f;
    public const float Gap = 24f;
    public const float Bottom = 40f;
    public const float ButtonRadius = 20f;
    public const float LabelSize = 26f;

    public static readonly Vector2 SteerButton = new(170f, 170f);
    public static readonly Vector2 Wheel = new(300f, 300f);
    public static readonly Vector2 Joystick = new(280f, 280f);
    public static readonly Vector2 JoystickKnob = new(116f, 116f);
    public static readonly Vector2 GasPedal = new(150f, 250f);
    public static readonly Vector2 BrakePedal = new(150f, 180f);
    public static readonly Vector2 Handbrake = new(150f, 120f);
    public static readonly Vector2 Nitro = new(150f, 150f);

    /// <summary>Left edge of the steering controls: just right of the minimap's corner.</summary>
    public static float SteeringLeft => MinimapCorner.X + Margin;

    /// <summary>Distance of the gas pedal's right edge from the screen's right edge: just left of the speed strip.</summary>
    public static float PedalsRight => SpeedStrip.X + Margin;

    public static readonly Color Steer = Color.FromBytes(0x34, 0x98, 0xDB).WithAlpha(0.85f);
    public static readonly Color Gas = Color.FromBytes(0x2E, 0xCC, 0x71).WithAlpha(0.9f);
    public static readonly Color Brake = Color.FromBytes(0xE7, 0x4C, 0x3C).WithAlpha(0.9f);
    public static readonly Color HandbrakeColor = Color.FromBytes(0x95, 0xA5, 0xA6).WithAlpha(0.9f);
    public static readonly Color NitroColor = Color.FromBytes(0xFF, 0x8C, 0x1A).WithAlpha(0.9f);
    public static readonly Color Pad = Color.FromBytes(0x1B, 0x23, 0x30).WithAlpha(0.55f);
    public static readonly Color Ridge = new(0f, 0f, 0f, 0.22f);
    public static readonly Color Light = Color.White;
}
