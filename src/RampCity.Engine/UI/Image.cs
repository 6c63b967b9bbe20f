namespace RampCity.Engine.UI;

/// <summary>
/// A coloured rectangle, optionally showing a named sprite, with rounded corners and a partial fill
/// for bars and gauges. Without a sprite the renderer draws a flat panel in <see cref="Graphic.Color"/>.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private float _cornerRadius;

    /// <summary>Name of the sprite to show, or null for a flat colour.</summary>
    public string? Sprite { get; set; }

    /// <summary>Whether the image covers its whole rectangle or a filled part of it.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>The filled fraction for <see cref="ImageType.Filled"/>, clamped to 0 .. 1 (a value that is not a number is ignored).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Warning($"Fill amount of '{GameObject.Path}' ignored a value that is not a number.");
                return;
            }

            _fillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>How the fill grows.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Whether a radial fill sweeps clockwise (as seen on screen) from its origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Corner radius in canvas units for rounded panels (0 or more; 0 = square corners).</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = float.IsFinite(value) ? MathF.Max(0f, value) : _cornerRadius;
    }
}
