using RampCity.Engine.Objects;
using RampCity.Engine.UI;

namespace RampCity.Game.Garage;

/// <summary>
/// Keeps the car list light: entries scrolled wholly out of the list's view stop drawing and catching
/// the pointer, and draw again as they scroll back in. The entries themselves stay active, so the
/// showroom still finds them by name.
/// </summary>
public sealed class CarListCulling : Component
{
    /// <summary>The list whose content entries are culled.</summary>
    public ScrollView? scrollView;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (scrollView?.Content is not { } content)
        {
            return;
        }

        var view = scrollView.ViewportRect;
        foreach (var entry in content.Transform.Children)
        {
            if (entry.GameObject.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            var r = rect.GetRect();
            bool visible = r.Max.Y > view.Y && r.Y < view.Max.Y && r.Max.X > view.X && r.X < view.Max.X;
            foreach (var graphic in entry.GameObject.GetComponentsInChildren<Graphic>(includeInactive: true))
            {
                graphic.Enabled = visible;
            }
        }
    }
}
