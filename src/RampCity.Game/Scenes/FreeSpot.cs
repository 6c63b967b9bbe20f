using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;

namespace RampCity.Game.Scenes;

/// <summary>
/// Finds room on the screen for something that opens over a scene (an advert, a question), so it
/// covers none of the scene's controls or labels. Everything here is in screen pixels, origin
/// top-left, so canvases of different scales compare.
/// </summary>
public static class FreeSpot
{
    /// <summary>Share of the screen's width or height from which a picture counts as a backdrop, not a panel.</summary>
    public const float LargestPanel = 0.6f;

    /// <summary>
    /// The place for a box of <paramref name="size"/> pixels on <paramref name="screen"/> that keeps
    /// <paramref name="gap"/> pixels from every obstacle and from the screen's edges, nearest to
    /// <paramref name="preferredCentre"/>; null when there is none.
    /// </summary>
    public static UiRect? Find(UiRect screen, Vector2 size, Vector2 preferredCentre, IReadOnlyList<UiRect> obstacles, float gap)
    {
        var (best, overlaps) = Fewest(screen, size, preferredCentre, obstacles, gap);
        return overlaps == 0 ? best : null;
    }

    /// <summary>
    /// Like <see cref="Find"/>, but when no place is free it gives the one that meets the fewest
    /// obstacles (then the nearest), with that count.
    /// </summary>
    public static (UiRect Rect, int Overlaps) Fewest(UiRect screen, Vector2 size, Vector2 preferredCentre, IReadOnlyList<UiRect> obstacles, float gap)
    {
        // The best place touches an obstacle's side, the screen's margin, or sits where it is wanted.
        var xs = new List<float> { preferredCentre.X - (size.X / 2f), screen.X + gap, screen.X + screen.Width - gap - size.X };
        var ys = new List<float> { preferredCentre.Y - (size.Y / 2f), screen.Y + gap, screen.Y + screen.Height - gap - size.Y };
        foreach (var o in obstacles)
        {
            xs.Add(o.X + o.Width + gap);
            xs.Add(o.X - gap - size.X);
            ys.Add(o.Y + o.Height + gap);
            ys.Add(o.Y - gap - size.Y);
        }

        UiRect best = new(preferredCentre.X - (size.X / 2f), preferredCentre.Y - (size.Y / 2f), size.X, size.Y);
        int fewest = int.MaxValue;
        float nearest = float.MaxValue;
        foreach (float x in xs)
        {
            foreach (float y in ys)
            {
                var rect = new UiRect(x, y, size.X, size.Y);
                if (!Inside(rect, screen, gap))
                {
                    continue;
                }

                int overlaps = Overlaps(rect, obstacles, gap);
                float distance = Vector2.DistanceSquared(rect.Center, preferredCentre);
                if (overlaps < fewest || (overlaps == fewest && distance < nearest))
                {
                    (best, fewest, nearest) = (rect, overlaps, distance);
                }
            }
        }

        return (best, fewest == int.MaxValue ? Overlaps(best, obstacles, gap) : fewest);
    }

    /// <summary>How many of <paramref name="obstacles"/> come within <paramref name="gap"/> pixels of <paramref name="rect"/>.</summary>
    public static int Overlaps(UiRect rect, IReadOnlyList<UiRect> obstacles, float gap)
    {
        var grown = new UiRect(rect.X - gap, rect.Y - gap, rect.Width + (2f * gap), rect.Height + (2f * gap));
        int count = 0;
        foreach (var o in obstacles)
        {
            var common = grown.Intersect(o);
            if (common.Width > 0.5f && common.Height > 0.5f)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The screen rectangle of a UI element, or null when it is outside any canvas.</summary>
    public static UiRect? OnScreen(RectTransform rect) => rect.Canvas is { } canvas ? canvas.ToScreenRect(rect.GetRect()) : null;

    /// <summary>
    /// The screen rectangles of the buttons and sliders a player sees now and, when
    /// <paramref name="withLabels"/>, of the non-empty labels and of the panels and pictures smaller
    /// than <see cref="LargestPanel"/> of the screen (bigger ones are backdrops), leaving out those
    /// under <paramref name="except"/>.
    /// </summary>
    public static List<UiRect> Obstacles(GameHost host, bool withLabels, params GameObject?[] except)
    {
        var rects = new List<UiRect>();
        var screen = new UiRect(0f, 0f, host.Ui.ScreenSize.X, host.Ui.ScreenSize.Y);
        void Add(Component c)
        {
            if (!c.IsActiveAndEnabled || Under(c.Transform, except) || c.GameObject.GetComponent<RectTransform>() is not { } rect)
            {
                return;
            }

            if (OnScreen(rect) is { Width: > 0.5f, Height: > 0.5f } seen && seen.Intersect(screen) is { Width: > 0.5f, Height: > 0.5f })
            {
                rects.Add(seen);
            }
        }

        foreach (var control in host.FindAll<Selectable>())
        {
            Add(control);
        }

        if (withLabels)
        {
            foreach (var label in host.FindAll<Text>())
            {
                if (label.Value.Length > 0 && label.Color.A > 0.05f)
                {
                    Add(label);
                }
            }

            foreach (var image in host.FindAll<Image>())
            {
                if (image.Color.A > 0.05f && image.GameObject.GetComponent<RectTransform>() is { } rect
                    && OnScreen(rect) is { } seen && seen.Width < LargestPanel * screen.Width && seen.Height < LargestPanel * screen.Height)
                {
                    Add(image);
                }
            }
        }

        return rects;
    }

    private static bool Under(Transform t, GameObject?[] roots)
    {
        for (var at = t; at is not null; at = at.Parent)
        {
            if (Array.IndexOf(roots, at.GameObject) >= 0)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Inside(UiRect rect, UiRect screen, float gap) =>
        rect.X >= screen.X + gap - 0.5f && rect.Y >= screen.Y + gap - 0.5f
        && rect.X + rect.Width <= screen.X + screen.Width - gap + 0.5f
        && rect.Y + rect.Height <= screen.Y + screen.Height - gap + 0.5f;
}
