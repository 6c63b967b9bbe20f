using System.Numerics;
using RampCity.Engine.Objects;

namespace RampCity.Engine.UI;

/// <summary>Draw order and hit testing.</summary>
public sealed partial class UiEventSystem
{
    /// <summary>Active, enabled root canvases from the bottom-most to the top-most.</summary>
    public List<Canvas> GetRootCanvases()
    {
        var canvases = new List<Canvas>();
        RootCanvasesInto(canvases);
        return canvases;
    }

    /// <summary>
    /// Every active, enabled graphic of every root canvas in the order to draw them (back to front),
    /// with its rectangle and clip. The renderer draws this list; the pointer hits it from the end.
    /// </summary>
    public List<UiDrawItem> GetDrawList()
    {
        var items = new List<UiDrawItem>();
        GetDrawList(items);
        return items;
    }

    /// <summary>As <see cref="GetDrawList()"/>, into <paramref name="items"/> (cleared first), for a caller that draws every frame.</summary>
    public void GetDrawList(List<UiDrawItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        items.Clear();
        RootCanvasesInto(_drawCanvases);
        foreach (var canvas in _drawCanvases)
        {
            Collect(canvas.Transform, canvas, null, items, null);
        }
    }

    /// <summary>The top-most active, enabled raycast-target graphic under <paramref name="screenPosition"/>, or null.</summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        var canvases = _hitCanvases;
        RootCanvasesInto(canvases);
        var items = _hitItems;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            var point = canvas.ScreenToCanvas(screenPosition);
            items.Clear();
            Collect(canvas.Transform, canvas, null, items, null);
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (item.Graphic.RaycastTarget && item.Rect.Contains(point) && (item.Clip is not { } clip || clip.Contains(point)))
                {
                    return item.Graphic;
                }
            }
        }

        return null;
    }

    private void RootCanvasesInto(List<Canvas> canvases)
    {
        _host.FindAll(canvases);
        canvases.RemoveAll(static c => !c.Enabled || !c.IsRoot);
        canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.CreationIndex.CompareTo(b.CreationIndex));
    }

    private static Canvas? CanvasOf(Component element)
    {
        Canvas? root = null;
        for (var t = element.Transform; t is not null; t = t.Parent)
        {
            root = t.GameObject.GetComponent<Canvas>() ?? root;
        }

        return root;
    }

    private static void Collect(Transform node, Canvas canvas, UiRect? clip, List<UiDrawItem> items, Dictionary<Transform, UiRect>? clips)
    {
        var obj = node.GameObject;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }

        if (clips is not null && clips.TryGetValue(node, out var window))
        {
            clip = clip is { } outer ? outer.Intersect(window) : window;
        }

        foreach (var component in obj.Components)
        {
            if (component.IsDestroyed || !component.Enabled)
            {
                continue;
            }

            if (component is Graphic graphic)
            {
                items.Add(new UiDrawItem(graphic, canvas, graphic.GetRect(), clip));
            }
            else if (component is ScrollView { ClipContent: true, Content: { IsDestroyed: false } content } scroll)
            {
                clips ??= [];
                clips[content.Transform] = scroll.ViewportRect;
            }
        }

        foreach (var child in node.ChildList)
        {
            Collect(child, canvas, clip, items, clips);
        }
    }
}
