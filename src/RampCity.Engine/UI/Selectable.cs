using System.Numerics;
using RampCity.Engine.Objects;

namespace RampCity.Engine.UI;

/// <summary>
/// A widget the pointer can work: it takes the press when a raycast target on its object or below it
/// is the top-most one under the pointer.
/// </summary>
public abstract class Selectable : Component
{
    /// <summary>Whether the widget reacts to the pointer and to scripted clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the pointer is over the widget.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Whether a press that began on the widget is still held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The look the renderer should give the widget this frame.</summary>
    public SelectionState State =>
        !Interactable || !IsActiveAndEnabled ? SelectionState.Disabled
        : IsPressed && IsHovered ? SelectionState.Pressed
        : IsHovered ? SelectionState.Hovered
        : SelectionState.Normal;

    /// <summary>Whether the widget would take a press now.</summary>
    internal bool CanInteract => Interactable && IsActiveAndEnabled;

    /// <summary>The pointer went down on the widget at <paramref name="canvasPoint"/>.</summary>
    internal virtual void PointerPressed(Vector2 canvasPoint)
    {
    }

    /// <summary>The pointer moved to <paramref name="canvasPoint"/> while the widget holds the press.</summary>
    internal virtual void PointerDragged(Vector2 canvasPoint)
    {
    }

    /// <summary>The press ended; <paramref name="overWidget"/> tells whether the pointer is still over the widget.</summary>
    internal virtual void PointerReleased(bool overWidget)
    {
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }
}
