using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Tweening;
using RampCity.Engine.UI;

namespace RampCity.Game.Garage;

/// <summary>A button animation that slides on-screen elements to preset anchored positions; element i goes to target i.</summary>
public abstract class UiSlideAnimation : Component
{
    public List<RectTransform> uiElements = [];
    public List<Vector3> targetPositions = [];

    /// <summary>Seconds of every slide.</summary>
    protected abstract float Duration { get; }

    /// <summary>Slides every element to its target position.</summary>
    public void MoveUIElementsToTargetPositions()
    {
        for (int i = 0; i < uiElements.Count && i < targetPositions.Count; i++)
        {
            uiElements[i]?.AnchoredMove3DTo(targetPositions[i], Duration);
        }
    }
}
