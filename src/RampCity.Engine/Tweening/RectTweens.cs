using System.Numerics;
using RampCity.Engine.UI;

namespace RampCity.Engine.Tweening;

/// <summary>
/// Tweens of a UI element's anchored position (canvas units, +Y up), run by its host's
/// <see cref="TweenEngine"/> and belonging to the <see cref="RectTransform"/>.
/// </summary>
public static class RectTweens
{
    /// <summary>Slides the anchored position to <paramref name="end"/> over <paramref name="seconds"/>.</summary>
    public static Tween AnchoredMoveTo(this RectTransform rect, Vector2 end, float seconds)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.Host.Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, seconds, rect);
    }

    /// <summary>Slides the anchored 3D position (z is the local depth) to <paramref name="end"/>.</summary>
    public static Tween AnchoredMove3DTo(this RectTransform rect, Vector3 end, float seconds)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.Host.Tweens.To(() => rect.AnchoredPosition3D, v => rect.AnchoredPosition3D = v, end, seconds, rect);
    }
}
