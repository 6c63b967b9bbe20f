using System.Numerics;
using RampCity.Engine.Objects;

namespace RampCity.Engine.UI;

/// <summary>
/// Where a UI element sits: its rectangle in its own local units (pivot at the origin) and the
/// scale and offset that map local units to canvas units (canvas = Offset + Scale * local).
/// </summary>
internal readonly record struct UiPlacement(Vector2 Offset, Vector2 Scale, UiRect Local)
{
    // Elements outside any canvas lay out against the reference screen.
    private static readonly UiPlacement Reference = new(Vector2.Zero, Vector2.One, new UiRect(0f, 0f, Canvas.StandardResolution.X, Canvas.StandardResolution.Y));

    /// <summary>The element's rectangle in canvas units.</summary>
    public UiRect CanvasRect => UiRect.FromCorners(Offset + (Scale * Local.Min), Offset + (Scale * Local.Max));

    /// <summary>
    /// The placement of <paramref name="obj"/>: a root canvas fills the screen; a rect transform lays
    /// out inside its parent's placement; any other object passes its parent's placement through.
    /// </summary>
    public static UiPlacement Of(GameObject obj)
    {
        if (obj.GetComponent<Canvas>() is { } canvas && canvas.IsRoot)
        {
            return new UiPlacement(Vector2.Zero, Vector2.One, canvas.Rect);
        }

        var parent = OfParent(obj);
        return obj.GetComponent<RectTransform>() is { } rect ? rect.PlaceIn(parent) : parent;
    }

    /// <summary>The placement that <paramref name="obj"/> lays out inside.</summary>
    public static UiPlacement OfParent(GameObject obj) =>
        obj.Transform.Parent is { } parent ? Of(parent.GameObject) : Reference;
}
