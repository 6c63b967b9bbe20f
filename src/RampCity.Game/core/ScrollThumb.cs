using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;

namespace RampCity.Game.Core;

/// <summary>
/// A scroll bar's thumb that shows how much of a list is in view and where: its length is the
/// view's share of the content, its place the scroll position. It hides when everything fits.
/// </summary>
public sealed class ScrollThumb : Component
{
    /// <summary>The list it follows.</summary>
    public ScrollView? scroll;

    /// <summary>The thumb: anchored and pivoted at the top of its track, which is its parent.</summary>
    public RectTransform? thumb;

    /// <summary>The track's length in canvas units.</summary>
    public float trackLength;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (scroll?.Content is not { } content || thumb is null)
        {
            return;
        }

        float view = scroll.ViewportRect.Height;
        float whole = content.GetRect().Height;
        bool overflows = whole > view + 1f;
        thumb.GameObject.SetActive(overflows);
        if (!overflows)
        {
            return;
        }

        float length = trackLength * view / whole;
        float travel = trackLength - length;
        thumb.SizeDelta = new Vector2(thumb.SizeDelta.X, length);
        thumb.AnchoredPosition = new Vector2(thumb.AnchoredPosition.X, -(1f - scroll.NormalizedPosition.Y) * travel);
    }
}
