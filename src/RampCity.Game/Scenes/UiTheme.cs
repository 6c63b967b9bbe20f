namespace RampCity.Game.Scenes;

/// <summary>The UI's sizes in canvas units (1920 x 1080 reference).</summary>
public static class UiTheme
{
    /// <summary>Distance kept from the screen edges.</summary>
    public const float SafeMargin = 32f;

    /// <summary>Smallest touch target edge.</summary>
    public const float TouchTarget = 120f;

    /// <summary>Gap between neighbouring buttons.</summary>
    public const float Gap = 20f;

    /// <summary>Panel corner radius.</summary>
    public const float PanelRadius = 24f;

    /// <summary>Width of the panel's lighter edge.</summary>
    public const float PanelEdge = 2f;

    /// <summary>Button corner radius.</summary>
    public const float ButtonRadius = 20f;

    /// <summary>Title text.</summary>
    public const float TitleSize = 84f;

    /// <summary>Heading text.</summary>
    public const float HeadingSize = 52f;

    /// <summary>Body text.</summary>
    public const float BodySize = 34f;

    /// <summary>Small text.</summary>
    public const float SmallSize = 26f;

    /// <summary>Height of a slider's track.</summary>
    public const float SliderTrack = 24f;

    /// <summary>Diameter of a slider's handle.</summary>
    public const float SliderHandle = 64f;
}
