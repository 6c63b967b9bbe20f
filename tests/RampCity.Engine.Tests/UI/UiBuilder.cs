using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;

namespace RampCity.Engine.Tests.UI;

/// <summary>Small UI scenes in a few lines: elements placed by their canvas rectangle.</summary>
internal static class UiBuilder
{
    public static Canvas Canvas(GameHost host, string name = "Canvas", int sortOrder = 0) =>
        host.CreateObject(name).AddComponent<Canvas>(c => c.SortOrder = sortOrder);

    /// <summary>An element anchored at its parent's lower-left corner, at (x, y) with size (w, h).</summary>
    public static RectTransform Element(GameHost host, string name, Component parent, float x, float y, float w, float h)
    {
        var obj = host.CreateObject(name, parent.Transform);
        return obj.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.AnchoredPosition = new Vector2(x, y);
            r.SizeDelta = new Vector2(w, h);
        });
    }

    public static Button Button(GameHost host, string name, Component parent, float x, float y, float w = 200, float h = 120)
    {
        var rect = Element(host, name, parent, x, y, w, h);
        rect.GameObject.AddComponent<Image>();
        return rect.GameObject.AddComponent<Button>();
    }

    /// <summary>Screen pixels of a canvas point on the default 1920 x 1080 screen (scale 1, +Y flipped).</summary>
    public static Vector2 Screen(float canvasX, float canvasY) => new(canvasX, 1080 - canvasY);
}
