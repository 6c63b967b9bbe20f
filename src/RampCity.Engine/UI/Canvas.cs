using System.Numerics;
using RampCity.Engine.Objects;

namespace RampCity.Engine.UI;

/// <summary>
/// The root of a screen-space UI tree. Layout is done in canvas units against a reference resolution
/// of 1920 x 1080; the canvas scales to the real screen by blending the width and height ratios
/// (<see cref="MatchWidthOrHeight"/>, by default 1 = match the height), so on a wider screen the
/// canvas is wider than 1920 units and elements anchored to the sides follow the edges.
/// Canvas space has its origin at the bottom-left corner and +Y up; screen space is in pixels with the
/// origin at the top-left corner and +Y down.
/// </summary>
/// <remarks>
/// Only a canvas with no canvas above it is a root; a canvas nested under another one is laid out as
/// an ordinary element of its parent. The root canvas's own transform scale is not used.
/// </remarks>
public sealed class Canvas : Component
{
    /// <summary>The reference resolution the UI is designed for, in canvas units.</summary>
    public static readonly Vector2 StandardResolution = new(1920f, 1080f);

    private Vector2 _referenceResolution = StandardResolution;
    private float _match = 1f;

    /// <summary>The size the layout is designed for, in canvas units (both above 0; default 1920 x 1080).</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = value.X > 0f && value.Y > 0f && float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : StandardResolution;
    }

    /// <summary>0 scales by the width ratio, 1 by the height ratio, values between blend them (clamped to 0 .. 1).</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Canvases with a higher sort order draw over (and take pointer events before) lower ones.</summary>
    public int SortOrder { get; set; }

    /// <summary>Whether no canvas lies above this one.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is not null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The screen size in pixels, as last reported to the host's UI event system.</summary>
    public Vector2 ScreenSize => Host.Ui.ScreenSize;

    /// <summary>Screen pixels per canvas unit on the current screen.</summary>
    public float ScaleFactor => ScaleFor(ScreenSize);

    /// <summary>The canvas's size in canvas units on the current screen.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    /// <summary>The canvas's rectangle in canvas units: origin (0, 0), size <see cref="Size"/>.</summary>
    public UiRect Rect => new(0f, 0f, Size.X, Size.Y);

    /// <summary>Screen pixels per canvas unit on a screen of <paramref name="screenSize"/> pixels.</summary>
    public float ScaleFor(Vector2 screenSize)
    {
        if (!(screenSize.X > 0f && screenSize.Y > 0f))
        {
            return 1f;
        }

        // A blend in log space keeps the scale symmetric: twice as wide and half as tall cancel out.
        float logWidth = MathF.Log2(screenSize.X / _referenceResolution.X);
        float logHeight = MathF.Log2(screenSize.Y / _referenceResolution.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * _match));
    }

    /// <summary>A screen point (pixels, top-left origin, +Y down) in canvas units (bottom-left origin, +Y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        float scale = ScaleFactor;
        return new Vector2(screenPoint.X / scale, (ScreenSize.Y - screenPoint.Y) / scale);
    }

    /// <summary>A canvas point (bottom-left origin, +Y up) in screen pixels (top-left origin, +Y down).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        float scale = ScaleFactor;
        return new Vector2(canvasPoint.X * scale, ScreenSize.Y - (canvasPoint.Y * scale));
    }

    /// <summary>A canvas rectangle as a screen rectangle in pixels (X, Y = its top-left corner).</summary>
    public UiRect ToScreenRect(UiRect canvasRect)
    {
        float scale = ScaleFactor;
        return new UiRect(
            canvasRect.X * scale,
            ScreenSize.Y - ((canvasRect.Y + canvasRect.Height) * scale),
            canvasRect.Width * scale,
            canvasRect.Height * scale);
    }
}
