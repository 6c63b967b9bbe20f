/*
 * Turns one UI image into shapes on a batch, either through the painter directly or through a
 * sprite pen that wraps the same painter. Draw settles the colour from the button state and
 * opacity, drops images that would show nothing, then picks one route: named sprite, partial fill,
 * panel or plain rounded shape. Partial shapes are cut as point lists before they are painted,
 * while linearly filled sprites are cut by a scissor window around the art. The point lists and
 * the pen's transform and tint are shared between calls, so each route sets them up again before
 * use.
 */
using System.Numerics;
using RampCity.Engine.Logging;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;

namespace RampCity.Desktop.UI;

/// <summary>
/// Draws images: flat rounded shapes, panels with a lighter edge, buttons with their lip and states,
/// partial fills, and the named sprites.
/// </summary>
internal sealed class UiImageDrawer
{
    private readonly UiPainter _painter;
    private readonly SpritePen _pen;
    private readonly UiScissor _scissor;
    private readonly Action<string, LogLevel> _logOnce;
    /// <summary>
    /// Scratch points reused between calls to avoid a new list per image; their contents mean
    /// nothing once a draw has finished.
    /// </summary>
    private readonly List<Vector2> _outline = [];
    private readonly List<Vector2> _inner = [];
    private readonly List<Vector2> _part = [];

    public UiImageDrawer(UiBatch batch, UiScissor scissor, Action<string, LogLevel> logOnce)
    {
        _painter = new UiPainter(batch);
        _pen = new SpritePen(_painter);
        _scissor = scissor;
        _logOnce = logOnce;
    }

    /// <summary>
    /// Draws <paramref name="image"/> in <paramref name="box"/> (screen pixels) at
    /// <paramref name="pixelsPerUnit"/>, faded by <paramref name="opacity"/>, in the look of
    /// <paramref name="button"/>'s state when the image is a button's face.
    /// </summary>
    public void Draw(Image image, UiRect box, float pixelsPerUnit, float opacity, SelectionState? button)
    {
        var color = image.Color;
        if (button is SelectionState.Disabled)
        {
            // Disabled swaps the hue for the theme's fill but keeps the image's own alpha as a
            // factor, so a half-transparent image stays fainter than an opaque one.
            color = UiTheme.DisabledFill with { A = color.A * UiTheme.DisabledOpacity };
        }
        else if (button is SelectionState.Hovered)
        {
            color = UiTheme.Towards(color, Color.White, UiTheme.HoverBrighten);
        }

        color = color with { A = color.A * opacity };
        // Written as negated comparisons so that NaN is rejected along with zero and negative
        // values.
        if (!(color.A > 0f) || !(box.Width > 0f && box.Height > 0f))
        {
            return;
        }

        // A fill amount of 1 or more counts as whole and takes the ordinary routes, so those
        // images can still get a panel edge.
        bool filled = image.Type == ImageType.Filled && image.FillAmount < 1f;
        if (filled && !(image.FillAmount > 0f))
        {
            return;
        }

        // Sprites leave here with the state colour applied, but never get a lip, corner radius or
        // panel edge.
        if (image.Sprite is { } sprite)
        {
            DrawSprite(image, sprite, box, color, filled);
            return;
        }

        float radius = image.CornerRadius * pixelsPerUnit;
        // The lip goes down first, shifted downwards, so the face painted later leaves only its
        // lower strip visible. It is darkened from the image's own colour, so hovering brightens
        // the face alone, but it takes the faded alpha.
        if (button is SelectionState.Normal or SelectionState.Hovered)
        {
            var lip = UiTheme.Towards(image.Color, Color.Black, UiTheme.LipDarken) with { A = color.A };
            _painter.RoundedRect(box with { Y = box.Y + (UiTheme.ButtonLip * pixelsPerUnit) }, radius, lip);
        }

        if (filled)
        {
            _outline.Clear();
            ShapeGeometry.RoundedRect(_outline, box, radius);
            DrawFilledShape(image, box, color);
        }
        else if (button is null && IsPanel(image))
        {
            DrawPanel(box, radius, pixelsPerUnit, color);
        }
        else
        {
            _painter.RoundedRect(box, radius, color);
        }
    }

    /// <summary>Whether an image reads as a panel: a big, dark, rounded, plain fill.</summary>
    public static bool IsPanel(Image image)
    {
        // Measures the image's own rectangle, not the pixel box given to Draw, against the panel
        // minimum.
        var size = image.GetRect().Size;
        return image.CornerRadius > 0f
            && size.X >= UiTheme.PanelMinSize && size.Y >= UiTheme.PanelMinSize
            && UiTheme.Luminance(image.Color) <= UiTheme.PanelMaxLuminance;
    }

    private void DrawPanel(UiRect box, float radius, float pixelsPerUnit, Color color)
    {
        // At least one pixel, so the edge survives small scales: a product of 0.4 still gives 1.
        float edge = MathF.Max(1f, UiTheme.PanelEdge * pixelsPerUnit);
        var inset = new UiRect(box.X + edge, box.Y + edge, box.Width - (2f * edge), box.Height - (2f * edge));
        var edgeColor = UiTheme.Towards(color, Color.White, UiTheme.PanelEdgeLighten);
        if (_painter.QuadShapes)
        {
            // The band's inside follows the fill's outline: the box shrunk by the edge, corners by as much.
            if (UiRoundedBox.Of(box, radius, edge) is { } band)
            {
                _painter.Box(band, edgeColor);
                _painter.RoundedRect(inset, band.Radius - edge, color);
            }

            return;
        }

        // One segment count, taken from the outer radius capped at half the shorter side, serves
        // both outlines: a 200 x 40 box with radius 30 uses 20. Separate counts could differ, and
        // the band needs matching points.
        int segments = ShapeGeometry.CornerSegments(MathF.Min(radius, MathF.Min(box.Width, box.Height) / 2f));
        _outline.Clear();
        _inner.Clear();
        ShapeGeometry.RoundedRect(_outline, box, radius, segments);
        ShapeGeometry.RoundedRect(_inner, inset, MathF.Max(0f, radius - edge), segments);
        if (_outline.Count == _inner.Count)
        {
            _painter.Band(_outline, _inner, edgeColor, closed: true);
            _painter.Fill(_inner, color);
        }
        else
        {
            // The two outlines did not pair up point for point: lay the fill over a full-size edge.
            _painter.Fill(_outline, edgeColor);
            _painter.Fill(_inner, color);
        }
    }

    private void DrawFilledShape(Image image, UiRect box, Color color)
    {
        // Expects the whole shape in _outline already; the piece to paint lands in _part.
        if (image.FillMethod == FillMethod.Radial360)
        {
            var (start, sweep) = FillRegion.Radial(image.FillOrigin, image.FillAmount, image.FillClockwise);
            ShapeGeometry.RadialFan(_outline, new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f)), start, sweep, _part);
        }
        else
        {
            ShapeGeometry.ClipToRect(_outline, FillRegion.Linear(box, image.FillMethod, image.FillOrigin, image.FillAmount), _part);
        }

        _painter.Fill(_part, color);
    }

    private void DrawSprite(Image image, string name, UiRect box, Color color, bool filled)
    {
        if (!SpriteArt.TryGet(name, out var entry))
        {
            _logOnce($"UI sprite '{name}' is not known; '{image.GameObject.Path}' shows nothing.", LogLevel.Warning);
            return;
        }

        // The art keeps its proportions, centred in the rectangle.
        float height = MathF.Min(box.Height, box.Width / entry.Aspect);
        // A 200 x 50 box with aspect 2 gives height 50 and width 100, starting 50 pixels in from
        // the left.
        float width = height * entry.Aspect;
        var corner = new Vector2(box.X + ((box.Width - width) / 2f), box.Y + ((box.Height - height) / 2f));
        // Sprite art is drawn in units of its own height, so scaling must come before moving; the
        // other order would scale the corner position too.
        _pen.Transform = Matrix3x2.CreateScale(height) * Matrix3x2.CreateTranslation(corner);
        _pen.Tint = color;
        if (!filled)
        {
            entry.Draw(_pen);
            return;
        }

        if (image.FillMethod == FillMethod.Radial360)
        {
            DrawRadialSprite(image, name, entry, box, color);
            return;
        }

        // The region is measured on the whole box, including margins beside centred art. The pop
        // must follow the draw, or the window would also cut later images.
        _scissor.Push(FillRegion.Linear(box, image.FillMethod, image.FillOrigin, image.FillAmount));
        entry.Draw(_pen);
        _scissor.Pop();
    }

    private void DrawRadialSprite(Image image, string name, SpriteArt.Entry entry, UiRect box, Color color)
    {
        var (start, sweep) = FillRegion.Radial(image.FillOrigin, image.FillAmount, image.FillClockwise);
        var centre = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        float radius = MathF.Min(box.Width, box.Height) / 2f;
        switch (name)
        {
            case "circle":
                _outline.Clear();
                // Built in screen pixels and painted directly, so the colour is passed here
                // instead of coming from the pen's tint.
                ShapeGeometry.Circle(_outline, centre, radius);
                ShapeGeometry.RadialFan(_outline, centre, start, sweep, _part);
                _painter.Fill(_part, color);
                break;
            case "ring":
                // Goes through the pen, so it relies on the transform and tint DrawSprite has just
                // set; white leaves the colour to the tint.
                _pen.Ring(0.5f, 0.5f, 0.5f, 0.36f, Color.White, start, sweep);
                break;
            default:
                _logOnce($"UI sprite '{name}' has no radial fill; '{image.GameObject.Path}' shows it whole.", LogLevel.Warning);
                entry.Draw(_pen);
                break;
        }
    }
}
