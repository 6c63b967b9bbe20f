using RampCity.Engine.UI;

namespace RampCity.Desktop.UI;

/// <summary>
/// Which part of a filled image shows, in screen pixels (origin top-left, +Y down). Bars reveal a
/// strip from their origin edge; radial fills sweep a pie from the middle of the origin edge's side.
/// </summary>
internal static class FillRegion
{
    /// <summary>
    /// The strip of <paramref name="rect"/> a horizontal or vertical fill of <paramref name="amount"/>
    /// (0 .. 1, clamped) shows. Horizontal fills grow from the right edge for <see cref="FillOrigin.Right"/>
    /// and from the left otherwise; vertical fills grow from the top for <see cref="FillOrigin.Top"/> and
    /// from the bottom otherwise. A radial method gives the whole rectangle.
    /// </summary>
    public static UiRect Linear(UiRect rect, FillMethod method, FillOrigin origin, float amount)
    {
        float a = float.IsFinite(amount) ? Math.Clamp(amount, 0f, 1f) : 0f;
        switch (method)
        {
            case FillMethod.Horizontal:
                float width = rect.Width * a;
                return origin == FillOrigin.Right
                    ? rect with { X = rect.X + rect.Width - width, Width = width }
                    : rect with { Width = width };
            case FillMethod.Vertical:
                float height = rect.Height * a;
                return origin == FillOrigin.Top
                    ? rect with { Height = height }
                    : rect with { Y = rect.Y + rect.Height - height, Height = height };
            default:
                return rect;
        }
    }

    /// <summary>
    /// Start angle and signed sweep, in radians on screen (0 = +X, positive = clockwise as seen), of a
    /// radial fill of <paramref name="amount"/> (0 .. 1, clamped) starting towards the
    /// <paramref name="origin"/> edge.
    /// </summary>
    public static (float Start, float Sweep) Radial(FillOrigin origin, float amount, bool clockwise)
    {
        float a = float.IsFinite(amount) ? Math.Clamp(amount, 0f, 1f) : 0f;
        float start = origin switch
        {
            FillOrigin.Top => -MathF.PI / 2f,
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => MathF.PI / 2f,
            _ => MathF.PI,
        };
        float sweep = a * MathF.PI * 2f;
        return (start, clockwise ? sweep : -sweep);
    }
}
