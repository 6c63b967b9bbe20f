/*
 * Creates the canvases, boxes, labels and buttons that adverts are made of, each as a new object
 * under the parent passed in. Box, Label and Button go through Place for their position and then
 * add their own components, while Fill stretches over its parent instead. The class holds no state
 * beyond the shared colours, so callers keep whatever references they need and remove the objects
 * themselves. Only Fill, on request, and Button are meant to receive the pointer; Box and Label
 * switch it off.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;

namespace RampCity.Platform.Ads;

/// <summary>Small builders for the adverts' UI elements; positions are canvas units from the given anchor (also the pivot).</summary>
internal static class AdUi
{
    public static readonly Color Ink = Color.FromBytes(0x1B, 0x1F, 0x2A);
    public static readonly Color Card = Color.FromBytes(0x26, 0x2C, 0x3B);
    public static readonly Color Accent = Color.FromBytes(0xFF, 0x8C, 0x1A);
    public static readonly Color Muted = Color.FromBytes(0xB8, 0xC0, 0xCC);

    /// <summary>
    /// Returns the object rather than the Canvas component, so the caller can parent elements to it
    /// and later hide or destroy the whole tree through it.
    /// </summary>
    public static GameObject Canvas(GameHost host, string name, Transform parent, int sortOrder)
    {
        var obj = host.CreateObject(name, parent);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return obj;
    }

    /// <summary>
    /// Because the anchor is also the pivot, offsets run from matching corners. With anchor (1, 1),
    /// position (-40, -40) and size 110 x 110, the element's top-right corner sits 40 units in from
    /// the parent's, and its left edge 150 units in.
    /// </summary>
    public static RectTransform Place(GameHost host, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        host.CreateObject(name, parent).AddComponent<RectTransform>().PlaceAt(anchor, position, size);

    public static Image Fill(GameHost host, string name, Transform parent, Color color, bool blocksPointer)
    {
        var rect = host.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.FillParent();
        return rect.GameObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.RaycastTarget = blocksPointer;
        });
    }

    public static Image Box(GameHost host, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 0f, string? sprite = null)
    {
        var rect = Place(host, name, parent, anchor, position, size);
        return rect.GameObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = radius;
            i.Sprite = sprite;
            // Decoration must not catch clicks meant for a button or for the game behind it.
            i.RaycastTarget = false;
        });
    }

    public static Text Label(GameHost host, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color, bool bold = false, TextAlignment alignment = TextAlignment.Center)
    {
        var rect = Place(host, name, parent, anchor, position, size);
        return rect.GameObject.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = fontSize;
            t.Color = color;
            t.Bold = bold;
            t.Alignment = alignment;
            t.RaycastTarget = false;
        });
    }

    /// <summary>
    /// The label comes back through the out parameter so that the caller can change it later, as
    /// the close button does while counting down.
    /// </summary>
    public static Button Button(GameHost host, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string label, float fontSize, Action onClick, out Text text)
    {
        var rect = Place(host, name, parent, anchor, position, size);
        rect.GameObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            // Half the height rounds the ends fully: 460 x 110 gets radius 55 and becomes a pill,
            // 110 x 110 a circle.
            i.CornerRadius = size.Y / 2f;
        });
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.Add(onClick);
        text = host.CreateObject("Label", rect.Transform).AddComponent<RectTransform>().GameObject.AddComponent<Text>(t =>
        {
            t.Value = label;
            t.FontSize = fontSize;
            t.Color = Color.White;
            t.Bold = true;
            t.Alignment = TextAlignment.Center;
            // Lets the pointer pass through the text to the button's own image.
            t.RaycastTarget = false;
        });
        // Stretches the label over the button, so centred text sits in the button's middle
        // whatever its size.
        text.RectTransform.FillParent();
        return button;
    }
}
