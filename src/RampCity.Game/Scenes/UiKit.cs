using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Content;
using RampCity.Game.Core;

namespace RampCity.Game.Scenes;

/// <summary>
/// Builds the game's widgets in the house look (see <see cref="Palette"/> and <see cref="UiTheme"/>):
/// canvases, rounded panels, labels, icons, buttons with their click sound, and sliders made of
/// images. Positions are canvas units from the anchor; the anchor doubles as the pivot, so (0, 1)
/// places an element by its top-left corner.
/// </summary>
public static class UiKit
{
    /// <summary>Top-left corner of the parent.</summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>Top-right corner of the parent.</summary>
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Bottom-left corner of the parent.</summary>
    public static readonly Vector2 BottomLeft = new(0f, 0f);

    /// <summary>Bottom-right corner of the parent.</summary>
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>Middle of the parent.</summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>Middle of the parent's top edge.</summary>
    public static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>Middle of the parent's bottom edge.</summary>
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>A root canvas; higher <paramref name="sortOrder"/> draws on top.</summary>
    public static GameObject Canvas(GameHost host, string name = "Canvas", int sortOrder = 0)
    {
        var obj = host.CreateObject(name);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return obj;
    }

    /// <summary>An empty UI element under <paramref name="parent"/>.</summary>
    public static RectTransform Element(GameHost host, string name, Transform parent) =>
        host.CreateObject(name, parent).AddComponent<RectTransform>();

    /// <summary>Places an element <paramref name="size"/> big at <paramref name="position"/> from <paramref name="anchor"/> (also its pivot).</summary>
    public static RectTransform Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size) =>
        rect.PlaceAt(anchor, position, size);

    /// <summary>A flat image over the whole parent (backgrounds, dimming); it catches the pointer when <paramref name="blocksPointer"/>.</summary>
    public static Image Fill(GameHost host, string name, Transform parent, Color color, bool blocksPointer = false)
    {
        var rect = Element(host, name, parent);
        rect.FillParent();
        return rect.GameObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.RaycastTarget = blocksPointer;
        });
    }

    /// <summary>A rounded panel with a lighter edge; put its content under the returned object.</summary>
    public static GameObject Panel(GameHost host, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Place(Element(host, name, parent), anchor, position, size);
        rect.GameObject.AddComponent<Image>(i =>
        {
            i.Color = Palette.PanelEdge;
            i.CornerRadius = UiTheme.PanelRadius;
        });
        var body = Element(host, "Body", rect.Transform);
        body.FillParent(UiTheme.PanelEdge);
        body.GameObject.AddComponent<Image>(i =>
        {
            i.Color = Palette.Panel;
            i.CornerRadius = UiTheme.PanelRadius - UiTheme.PanelEdge;
            i.RaycastTarget = false;
        });
        return rect.GameObject;
    }

    /// <summary>A text label filling its parent; place it with <see cref="Place"/> when it should not.</summary>
    public static Text Label(GameHost host, string name, Transform parent, string text, float size, TextAlignment alignment = TextAlignment.Center, Color? color = null, bool bold = false)
    {
        var rect = Element(host, name, parent);
        rect.FillParent();
        return rect.GameObject.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = size;
            t.Alignment = alignment;
            t.Color = color ?? Palette.TextLight;
            t.Bold = bold;
        });
    }

    /// <summary>A named sprite, <paramref name="size"/> big, centred in its parent unless placed again.</summary>
    public static Image Icon(GameHost host, string name, Transform parent, string sprite, Vector2 size, Color? color = null)
    {
        var rect = Place(Element(host, name, parent), Center, Vector2.Zero, size);
        return rect.GameObject.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = color ?? Color.White;
            i.RaycastTarget = false;
        });
    }

    /// <summary>
    /// A button in its meaning's colour with a white label (dark on the money colour), an optional
    /// icon left of the label (centred when there is no label) and the click sound.
    /// </summary>
    public static Button Button(GameHost host, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color meaning, string label, Action onClick, string? icon = null)
    {
        var rect = Place(Element(host, name, parent), anchor, position, size);
        var obj = rect.GameObject;
        obj.AddComponent<Image>(i =>
        {
            i.Color = meaning;
            i.CornerRadius = UiTheme.ButtonRadius;
        });
        var button = obj.AddComponent<Button>();
        button.OnClick.Add(onClick);
        obj.AddComponent<ButtonSound>(s => s.soundClip = SoundBank.Get("ButtonClick"));

        var textColor = meaning == Palette.Money ? Palette.TextDark : Palette.TextLight;
        float iconSize = MathF.Min(size.Y - 40f, 80f);
        if (icon is not null)
        {
            var image = Icon(host, "Icon", rect.Transform, icon, new Vector2(iconSize, iconSize), textColor);
            if (label.Length > 0)
            {
                Place(image.RectTransform, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(iconSize, iconSize));
            }
        }

        if (label.Length > 0)
        {
            var text = Label(host, "Label", rect.Transform, label, UiTheme.BodySize, TextAlignment.Center, textColor, bold: true);
            if (icon is not null)
            {
                // Keep the label clear of the icon.
                text.RectTransform.AnchoredPosition = new Vector2((iconSize + 24f) / 2f, 0f);
                text.RectTransform.SizeDelta = new Vector2(-(iconSize + 24f), 0f);
            }
        }

        return button;
    }

    /// <summary>
    /// A horizontal 0 .. 1 slider: a rounded track, a fill up to the value and a round handle.
    /// The returned slider's value is <paramref name="value"/>.
    /// </summary>
    public static Slider Slider(GameHost host, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float value)
    {
        var rect = Place(Element(host, name, parent), anchor, position, size);
        var obj = rect.GameObject;

        // The slider's own image is the pointer area; the track inside it is thinner.
        obj.AddComponent<Image>(i => i.Color = Color.Clear);
        float inset = UiTheme.SliderHandle / 2f;
        var track = Element(host, "Background", rect.Transform);
        track.AnchorMin = new Vector2(0f, 0.5f);
        track.AnchorMax = new Vector2(1f, 0.5f);
        track.SizeDelta = new Vector2(0f, UiTheme.SliderTrack);
        track.GameObject.AddComponent<Image>(i =>
        {
            i.Color = Color.White.WithAlpha(0.25f);
            i.CornerRadius = UiTheme.SliderTrack / 2f;
            i.RaycastTarget = false;
        });

        var fillArea = Element(host, "FillArea", track.Transform);
        fillArea.FillParent();
        var fill = Element(host, "FillRect", fillArea.Transform);
        fill.SizeDelta = Vector2.Zero;
        fill.GameObject.AddComponent<Image>(i =>
        {
            i.Color = Palette.Neutral;
            i.CornerRadius = UiTheme.SliderTrack / 2f;
            i.RaycastTarget = false;
        });

        var handleArea = Element(host, "HandleArea", rect.Transform);
        handleArea.FillParent();
        handleArea.SizeDelta = new Vector2(-2f * inset, 0f);
        var handle = Element(host, "HandleRect", handleArea.Transform);
        handle.SizeDelta = new Vector2(UiTheme.SliderHandle, 0f);
        handle.GameObject.AddComponent<Image>(i =>
        {
            i.Sprite = "circle";
            i.Color = Color.White;
            i.RaycastTarget = false;
        });

        return obj.AddComponent<Slider>(s =>
        {
            s.FillRect = fill;
            s.HandleRect = handle;
            s.SetValueWithoutNotify(value);
        });
    }
}
