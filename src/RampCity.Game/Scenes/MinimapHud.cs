using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Content;
using RampCity.Game.Core;
using RampCity.Game.World;

namespace RampCity.Game.Scenes;

/// <summary>
/// The minimap in the driving HUD's bottom-left corner: a rounded dark frame round the city map,
/// the player arrow in the middle, the north marker on the edge, the places' and missions' badges,
/// the route, and the zoom buttons in the map's top-right corner. A click on the map opens the full map.
/// </summary>
public static class MinimapHud
{
    /// <summary>The bottom-left square kept free for the minimap (the driving controls start beyond it), margin included.</summary>
    public const float Corner = 340f;

    /// <summary>Width of the frame round the map, canvas units.</summary>
    public const float Frame = 8f;

    private const float ZoomFace = 54f;
    private static readonly Vector2 ZoomHitArea = new(108f, 88f);

    /// <summary>Builds the minimap under <paramref name="canvas"/> and returns its component.</summary>
    public static Minimap Build(GameHost host, Transform canvas)
    {
        float m = UiTheme.SafeMargin;
        float size = Corner - m;
        var frame = UiKit.Place(UiKit.Element(host, "Minimap", canvas), UiKit.BottomLeft, new Vector2(m, m), new Vector2(size, size));
        frame.GameObject.AddComponent<Image>(i =>
        {
            i.Color = Palette.Panel;
            i.CornerRadius = UiTheme.PanelRadius;
            i.RaycastTarget = false;
        });

        var view = UiKit.Element(host, "MinimapView", frame.Transform);
        view.FillParent(Frame);
        var map = view.GameObject.AddComponent<VectorImage>(v =>
        {
            v.Background = Palette.MinimapVoid;
            v.CornerRadius = UiTheme.PanelRadius - Frame;
            v.MinLineWidth = 3f;
        });
        map.SetShapes(MinimapPlan.City());
        var route = MapScreenHud.RouteOverlay(host, view.Transform, "MinimapRoute", UiTheme.PanelRadius - Frame);
        OpenMapButton(host, view.Transform);

        var icons = UiKit.Element(host, "Icons", view.Transform);
        icons.FillParent();
        var north = North(host, view.Transform);
        UiKit.Icon(host, "Player", view.Transform, "map-player", new Vector2(62f, 62f));

        Minimap? minimap = null;
        var zoomIn = ZoomButton(host, view.Transform, "ZoomIn", "map-plus", 0f, () => minimap?.ZoomIn());
        var zoomOut = ZoomButton(host, view.Transform, "ZoomOut", "map-minus", -ZoomHitArea.Y, () => minimap?.ZoomOut());
        minimap = frame.GameObject.AddComponent<Minimap>(c =>
        {
            c.map = map;
            c.iconLayer = icons;
            c.northMarker = north;
            c.zoomInButton = zoomIn;
            c.zoomOutButton = zoomOut;
        });
        MapScreenHud.AddRouteLine(route, map, 12f);
        return minimap;
    }

    private static RectTransform North(GameHost host, Transform parent)
    {
        var marker = UiKit.Icon(host, "North", parent, "circle", new Vector2(40f, 40f), Palette.TextDark);
        UiKit.Label(host, "Label", marker.Transform, "N", UiTheme.SmallSize, TextAlignment.Center, Palette.TextLight, bold: true);
        return marker.RectTransform;
    }

    // The whole map is a button that opens the full-screen map; the zoom buttons lie over it.
    private static void OpenMapButton(GameHost host, Transform parent)
    {
        var rect = UiKit.Element(host, "OpenMap", parent);
        rect.FillParent();
        rect.GameObject.AddComponent<Image>(i => i.Color = Color.Clear);
        rect.GameObject.AddComponent<Button>().OnClick.Add(() => host.FindFirst<MapScreen>(includeInactive: true)?.OpenMap());
        rect.GameObject.AddComponent<ButtonSound>(s => s.soundClip = SoundBank.Get("ButtonClick"));
    }

    // A wide, invisible touch area with a small round face in the map's corner, so the map stays readable.
    private static Button ZoomButton(GameHost host, Transform parent, string name, string sprite, float y, Action onClick)
    {
        var rect = UiKit.Place(UiKit.Element(host, name, parent), UiKit.TopRight, new Vector2(0f, y), ZoomHitArea);
        rect.GameObject.AddComponent<Image>(i => i.Color = Color.Clear);
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.Add(onClick);
        rect.GameObject.AddComponent<ButtonSound>(s => s.soundClip = SoundBank.Get("ButtonClick"));

        var face = UiKit.Icon(host, "Face", rect.Transform, "circle", new Vector2(ZoomFace, ZoomFace), Palette.Panel);
        UiKit.Place(face.RectTransform, UiKit.TopRight, new Vector2(-10f, -10f), new Vector2(ZoomFace, ZoomFace));
        UiKit.Icon(host, "Sign", face.Transform, sprite, new Vector2(30f, 30f));
        return button;
    }
}
