using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;

namespace RampCity.Game.Core;

/// <summary>
/// Scrolls a list so the item the keyboard or pad marks in a <see cref="MenuFocus"/> is in view:
/// the arrows reach the rows below the list's window as the mouse wheel does.
/// </summary>
public sealed class ScrollFollowsFocus : Component
{
    /// <summary>The list that scrolls.</summary>
    public ScrollView? scroll;

    /// <summary>The menu whose marked item is followed.</summary>
    public MenuFocus? focus;

    /// <summary>Each focus item's rectangle, in the order they were added to the menu; null for items outside the list.</summary>
    public List<RectTransform?> items = [];

    // Room kept above and below the item, for its focus marker.
    private const float Margin = 12f;

    private int _followed = -1;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (scroll is null || focus is null || focus.Focused == _followed)
        {
            return;
        }

        _followed = focus.Focused;
        if ((uint)_followed >= (uint)items.Count || items[_followed] is not { } item)
        {
            return;
        }

        var view = scroll.ViewportRect;
        var rect = item.GetRect();
        if (rect.Max.Y + Margin > view.Max.Y)
        {
            scroll.ScrollBy(new Vector2(0f, view.Max.Y - rect.Max.Y - Margin));
        }
        else if (rect.Y - Margin < view.Y)
        {
            scroll.ScrollBy(new Vector2(0f, view.Y - rect.Y + Margin));
        }
    }
}
