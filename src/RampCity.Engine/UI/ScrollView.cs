using System.Numerics;
using RampCity.Engine.Objects;

namespace RampCity.Engine.UI;

/// <summary>
/// A viewport that shows part of a larger <see cref="Content"/> element and scrolls it with drags and
/// the mouse wheel. The content is kept inside the viewport: it never scrolls past its first or last
/// edge, and content smaller than the viewport sits at the top (or left). With <see cref="ClipContent"/>
/// the renderer clips the content to the viewport and parts outside it do not catch the pointer.
/// </summary>
public sealed class ScrollView : Component
{
    private float _wheelStep = 120f;

    /// <summary>The element that moves; usually a child of the viewport, anchored to its top.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's own rectangle when null.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether the content scrolls sideways.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Whether the content scrolls up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Whether the content is clipped to the viewport.</summary>
    public bool ClipContent { get; set; } = true;

    /// <summary>Canvas units scrolled per wheel notch (0 or more; default 120).</summary>
    public float WheelStep
    {
        get => _wheelStep;
        set => _wheelStep = float.IsFinite(value) ? MathF.Max(0f, value) : _wheelStep;
    }

    /// <summary>Whether the pointer is dragging the content now.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>The viewport's rectangle in canvas units.</summary>
    public UiRect ViewportRect => (Viewport ?? GetComponent<RectTransform>())?.GetRect() ?? UiPlacement.Of(GameObject).CanvasRect;

    /// <summary>
    /// Scroll position as fractions of the overflow: X 0 = left edge shown .. 1 = right edge shown;
    /// Y 1 = top shown .. 0 = bottom shown. An axis with no overflow reads 0 (X) or 1 (Y).
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null)
            {
                return new Vector2(0f, 1f);
            }

            var view = ViewportRect;
            var content = Content.GetRect();
            float overflowX = content.Width - view.Width;
            float overflowY = content.Height - view.Height;
            float x = overflowX > 0f ? Math.Clamp((view.X - content.X) / overflowX, 0f, 1f) : 0f;
            float y = overflowY > 0f ? 1f - Math.Clamp((content.Max.Y - view.Max.Y) / overflowY, 0f, 1f) : 1f;
            return new Vector2(x, y);
        }

        set
        {
            if (Content is null || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                return;
            }

            var view = ViewportRect;
            var content = Content.GetRect();
            float overflowX = MathF.Max(0f, content.Width - view.Width);
            float overflowY = MathF.Max(0f, content.Height - view.Height);
            float wantX = view.X - (Math.Clamp(value.X, 0f, 1f) * overflowX);
            float wantTop = view.Max.Y + ((1f - Math.Clamp(value.Y, 0f, 1f)) * overflowY);
            MoveContent(new Vector2(Horizontal ? wantX - content.X : 0f, Vertical ? wantTop - content.Max.Y : 0f));
        }
    }

    /// <summary>Moves the content by <paramref name="canvasDelta"/> canvas units along the enabled axes, then keeps it inside the viewport.</summary>
    public void ScrollBy(Vector2 canvasDelta)
    {
        if (!float.IsFinite(canvasDelta.X) || !float.IsFinite(canvasDelta.Y))
        {
            return;
        }

        MoveContent(new Vector2(Horizontal ? canvasDelta.X : 0f, Vertical ? canvasDelta.Y : 0f));
    }

    /// <summary>Keeps the content inside the viewport (after entries were added or removed, for example).</summary>
    public void ClampContent() => MoveContent(Vector2.Zero);

    /// <summary>The wheel turned <paramref name="notches"/> notches over the view (positive: towards the top or left).</summary>
    internal void ScrollByWheel(float notches)
    {
        float distance = notches * _wheelStep;
        ScrollBy(Vertical ? new Vector2(0f, -distance) : new Vector2(distance, 0f));
    }

    /// <inheritdoc />
    protected override void LateUpdate() => ClampContent();

    /// <inheritdoc />
    protected override void OnDisable() => IsDragging = false;

    private void MoveContent(Vector2 canvasDelta)
    {
        if (Content is null || Content.IsDestroyed)
        {
            return;
        }

        var view = ViewportRect;
        var content = Content.GetRect();
        content = content with { X = content.X + canvasDelta.X, Y = content.Y + canvasDelta.Y };
        var correction = Vector2.Zero;
        if (Horizontal)
        {
            correction.X = content.Width <= view.Width ? view.X - content.X
                : content.X > view.X ? view.X - content.X
                : content.Max.X < view.Max.X ? view.Max.X - content.Max.X
                : 0f;
        }

        if (Vertical)
        {
            correction.Y = content.Height <= view.Height ? view.Max.Y - content.Max.Y
                : content.Max.Y < view.Max.Y ? view.Max.Y - content.Max.Y
                : content.Y > view.Y ? view.Y - content.Y
                : 0f;
        }

        var total = canvasDelta + correction;
        if (total == Vector2.Zero)
        {
            return;
        }

        // The anchored position is in the parent's units, which its scale stretches on the canvas.
        var parentScale = UiPlacement.OfParent(Content.GameObject).Scale;
        Content.AnchoredPosition += new Vector2(
            parentScale.X != 0f ? total.X / parentScale.X : 0f,
            parentScale.Y != 0f ? total.Y / parentScale.Y : 0f);
    }
}
