using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;

namespace RampCity.Engine.UI;

/// <summary>
/// Something the renderer draws in a UI element's rectangle. A graphic that is a raycast target
/// catches the pointer: the top-most one under the pointer decides which button, slider or scroll view
/// gets the event, and it blocks everything drawn below it.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>Tint or fill colour (white by default; multiplied into sprites).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether this graphic catches the pointer.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's layout; added with its defaults on first use when the object has none.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The rectangle this graphic fills, in canvas units (bottom-left origin).</summary>
    public UiRect GetRect() => UiPlacement.Of(GameObject).CanvasRect;
}
