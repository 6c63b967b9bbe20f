namespace RampCity.Engine.UI;

/// <summary>One graphic to draw, in back-to-front order, with where to draw it.</summary>
/// <param name="Graphic">The text or image.</param>
/// <param name="Canvas">The root canvas it belongs to (converts canvas units to screen pixels).</param>
/// <param name="Rect">Its rectangle in canvas units (bottom-left origin).</param>
/// <param name="Clip">The scroll-view window it is clipped to, in canvas units, or null.</param>
public readonly record struct UiDrawItem(Graphic Graphic, Canvas Canvas, UiRect Rect, UiRect? Clip);
