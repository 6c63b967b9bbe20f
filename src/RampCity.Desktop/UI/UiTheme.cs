using RampCity.Engine.Rendering;

namespace RampCity.Desktop.UI;

/// <summary>The look the renderer gives widgets: sizes in canvas units, colours as drawn.</summary>
internal static class UiTheme
{
    /// <summary>Height of the darker strip under a button that is not pressed.</summary>
    public const float ButtonLip = 6f;

    /// <summary>How much darker the lip is than the button's face (0 = same, 1 = black).</summary>
    public const float LipDarken = 0.28f;

    /// <summary>How far a hovered button's face moves towards white.</summary>
    public const float HoverBrighten = 0.12f;

    /// <summary>Size of a held button, and of everything on it, relative to its rest size.</summary>
    public const float PressedScale = 0.95f;

    /// <summary>Opacity of a button that cannot be used, and of its label and icons.</summary>
    public const float DisabledOpacity = 0.6f;

    /// <summary>Width of the lighter edge of a panel.</summary>
    public const float PanelEdge = 2f;

    /// <summary>How far a panel's edge moves towards white.</summary>
    public const float PanelEdgeLighten = 0.16f;

    /// <summary>Panels are images at least this wide and tall (in canvas units) ...</summary>
    public const float PanelMinSize = 160f;

    /// <summary>... and at most this bright (relative luminance, 0 .. 1).</summary>
    public const float PanelMaxLuminance = 0.2f;

    /// <summary>Light text on a fill brighter than this gets a soft shadow.</summary>
    public const float ShadowBackgroundLuminance = 0.3f;

    /// <summary>Text at least this bright counts as light.</summary>
    public const float LightTextLuminance = 0.8f;

    /// <summary>Drop of the text shadow below the text, as a fraction of the font size.</summary>
    public const float ShadowOffset = 0.06f;

    /// <summary>Opacity of the text shadow.</summary>
    public const float ShadowOpacity = 0.28f;

    /// <summary>Bold text at least this large (canvas units) uses the heaviest weight.</summary>
    public const float BlackWeightSize = 52f;

    /// <summary>Fill of a button that cannot be used (#7F8C8D).</summary>
    public static Color DisabledFill => Color.FromBytes(0x7F, 0x8C, 0x8D);

    /// <summary>Relative luminance of a colour, 0 (black) .. 1 (white).</summary>
    public static float Luminance(Color c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);

    /// <summary>A colour moved towards <paramref name="target"/> by <paramref name="amount"/>, keeping its opacity.</summary>
    public static Color Towards(Color c, Color target, float amount) => Color.Lerp(c, target, amount) with { A = c.A };
}
