using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;

namespace RampCity.Desktop.App;

/// <summary>
/// Whether a player can see something of an object: for a UI element, one of its graphics (or its
/// children's) is in the UI draw list (active in the hierarchy, enabled, under an enabled root
/// canvas), has some opacity and something to draw, and reaches into the screen and its scroll
/// view's window; for a world object, it or a child has an enabled mesh renderer with a mesh.
/// Being covered by something drawn on top still counts as visible.
/// </summary>
internal sealed class ObjectVisibility
{
    private readonly GameHost _host;
    private readonly List<UiDrawItem> _items = [];

    public ObjectVisibility(GameHost host)
    {
        _host = host;
    }

    /// <summary>Reads the UI as it stands now; call before the checks of one step.</summary>
    public void Refresh() => _host.Ui.GetDrawList(_items);

    /// <summary>Null when something of <paramref name="obj"/> is drawn (<paramref name="shownBy"/> names it); else why nothing is.</summary>
    public string? WhyHidden(GameObject obj, out string? shownBy)
    {
        shownBy = null;
        if (Inactive(obj) is { } off)
        {
            return ReferenceEquals(off, obj) ? "it is switched off" : $"'{off.Path}' above it is switched off";
        }

        if (CanvasAbove(obj) is { } canvas)
        {
            return WhyUiHidden(obj, canvas, out shownBy);
        }

        string? why = null;
        foreach (var renderer in obj.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
        {
            if (renderer.IsVisible)
            {
                shownBy = $"the mesh renderer of '{renderer.GameObject.Path}'";
                return null;
            }

            why ??= renderer.Enabled ? "its mesh renderer has no mesh" : "its mesh renderer is disabled";
        }

        return why ?? "it has neither a UI graphic nor a mesh renderer";
    }

    private string? WhyUiHidden(GameObject obj, Canvas canvas, out string? shownBy)
    {
        shownBy = null;
        if (RootOf(canvas) is not { Enabled: true } root)
        {
            return "its canvas is disabled";
        }

        string? why = null;
        foreach (var item in _items)
        {
            var graphic = item.Graphic;
            if (!graphic.Transform.IsChildOf(obj.Transform))
            {
                continue;
            }

            string? reason = Empty(graphic) ?? Outside(item, root);
            if (reason is null)
            {
                shownBy = $"the {graphic.GetType().Name} of '{graphic.GameObject.Path}'";
                return null;
            }

            why ??= reason;
        }

        if (why is not null)
        {
            return why;
        }

        foreach (var graphic in obj.GetComponentsInChildren<Graphic>(includeInactive: false))
        {
            if (!graphic.Enabled)
            {
                return $"its {graphic.GetType().Name} is disabled";
            }
        }

        return "it has no graphic";
    }

    // What the graphic itself leaves out: no opacity, nothing to write, an empty fill.
    private static string? Empty(Graphic graphic)
    {
        switch (graphic)
        {
            case Text text:
                bool anyInk = false;
                bool anyChar = false;
                foreach (var run in text.Runs)
                {
                    bool ink = !string.IsNullOrWhiteSpace(run.Text);
                    anyChar |= ink;
                    anyInk |= ink && run.Color.A > 0f;
                }

                return anyInk ? null : anyChar ? "its Text is fully transparent" : "its Text is empty";
            case Image image:
                return !(image.Color.A > 0f) ? "its Image is fully transparent"
                    : image.Type == ImageType.Filled && !(image.FillAmount > 0f) ? "its Image's fill is empty"
                    : null;
            case VectorImage vector:
                return vector.Shapes.Count > 0 || vector.Background.A > 0f ? null : "its VectorImage has nothing to draw";
            default:
                return graphic.Color.A > 0f ? null : $"its {graphic.GetType().Name} is fully transparent";
        }
    }

    // Where the graphic falls: it must have a size and reach into the screen and its scroll window.
    private static string? Outside(UiDrawItem item, Canvas root)
    {
        var rect = item.Rect;
        if (!(rect.Width > 0f && rect.Height > 0f))
        {
            return $"its {item.Graphic.GetType().Name} has no size";
        }

        if (item.Clip is { } clip && !Overlaps(rect, clip))
        {
            return "it is scrolled out of its list's window";
        }

        return Overlaps(rect, root.Rect) ? null : "it lies off the screen";
    }

    private static bool Overlaps(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    // The highest object of the chain that is switched off, or null when the object is active in the hierarchy.
    private static GameObject? Inactive(GameObject obj)
    {
        GameObject? off = null;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf)
            {
                off = t.GameObject;
            }
        }

        return off;
    }

    private static Canvas? CanvasAbove(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    private static Canvas RootOf(Canvas canvas)
    {
        var root = canvas;
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            root = t.GameObject.GetComponent<Canvas>() ?? root;
        }

        return root;
    }
}
