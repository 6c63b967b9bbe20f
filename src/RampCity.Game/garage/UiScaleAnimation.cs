using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Tweening;
using RampCity.Engine.UI;

namespace RampCity.Game.Garage;

/// <summary>A button animation that scales on-screen elements to preset sizes; at creation every element takes its size at once.</summary>
public abstract class UiScaleAnimation : Component
{
    /// <summary>Seconds of every scaling.</summary>
    public const float Duration = 1f;

    public List<RectTransform> uiElements = [];
    public List<Vector3> targetScales = [];

    /// <summary>Scales every element to its target size over <see cref="Duration"/>.</summary>
    public void ScaleUIElementsToTargetScales()
    {
        for (int i = 0; i < uiElements.Count && i < targetScales.Count; i++)
        {
            uiElements[i]?.Transform.ScaleTo(targetScales[i], Duration);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        for (int i = 0; i < uiElements.Count && i < targetScales.Count; i++)
        {
            if (uiElements[i] is { } element)
            {
                element.Transform.LocalScale = targetScales[i];
            }
        }
    }
}
