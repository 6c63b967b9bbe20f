/*
 * Builds the object tree of the full-screen map and the route arrow for the HUD, then hands the
 * parts to the components that run them; the class itself keeps only constants. Build lays out the
 * map picture and the side card, fills in MapScreen's fields, and leaves the whole tree inactive,
 * with MapOpener outside it holding the reference to the screen. A route picture is made in two
 * steps: RouteOverlay places it early, because sibling order decides what it lies under, and
 * AddRouteLine gives it its drawing component once the component that moves the map's view exists.
 * RouteArrow stands apart from Build and wires its own RouteGuide.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Game.World;

namespace RampCity.Game.Scenes;

/// <summary>
/// The full-screen map (hidden until opened): the city picture on the left with its route, pins,
/// car and zoom buttons, and on the right a card for the chosen place (its missions with their
/// medals and best times), the route, the controls and the close button. Also the route keeper,
/// the map key's listener and the HUD's route arrow.
/// </summary>
public static class MapScreenHud
{
    /// <summary>Width of the card on the map's right, canvas units.</summary>
    public const float SideWidth = 600f;

    /// <summary>Mission lines on the card; an entrance with more shows the rest as a count.</summary>
    public const int MissionRows = 8;

    /// <summary>
    /// Distance from one mission row's top to the next. A row is 4 units shorter, which leaves the
    /// gap, and everything on the card below the rows is placed from MissionRows * RowStep, so
    /// changing either moves the route text, buttons and help too.
    /// </summary>
    private const float RowStep = 52f;
    private static readonly Vector2 Square = new(100f, 100f);

    /// <summary>Builds the map on <paramref name="canvas"/>, held still by <paramref name="pause"/>; returns it.</summary>
    public static MapScreen Build(GameHost host, Transform canvas, PauseController? pause, Minimap? minimap)
    {
        // The navigator gets an object of its own, not one under the map's root, so hiding the map
        // doesn't deactivate it.
        var navigator = host.CreateObject("Navigator").AddComponent<Navigator>();
        float m = UiTheme.SafeMargin;
        // The backdrop blocks the pointer, so a click beside the map or card can't reach HUD
        // buttons underneath while the map is open.
        var root = UiKit.Fill(host, "MapScreen", canvas, Palette.TextDark, blocksPointer: true).GameObject;
        // Three margins are taken from the 1920 width: left of the map, between map and card, and
        // right of the card. Margin, view, margin, card and margin thus add up to 1920 again; a
        // change to SideWidth resizes the map by itself.
        var view = UiKit.Place(UiKit.Element(host, "MapView", root.Transform), UiKit.TopLeft, new Vector2(m, -m), new Vector2(1920f - (3f * m) - SideWidth, 1080f - (2f * m)));
        var map = view.GameObject.AddComponent<VectorImage>(v =>
        {
            v.Background = Palette.MinimapVoid;
            v.CornerRadius = UiTheme.PanelRadius;
            v.MinLineWidth = 2f;
            v.RaycastTarget = true;
        });
        map.SetShapes(MinimapPlan.City());
        // Creation order is drawing order here: route over the city, then pins, cross and car,
        // with the zoom buttons last. Creating the route later would paint it over the pins.
        var route = RouteOverlay(host, view.Transform, "MapRoute", UiTheme.PanelRadius);
        var pins = UiKit.Element(host, "Pins", view.Transform);
        pins.FillParent();
        var cross = Cross(host, view.Transform);
        var car = CarMarker(host, view.Transform);

        // The buttons must exist before the MapScreen they call, since its component is added only
        // once its parts are ready. The lambdas capture the variable, not its present null, so
        // they see the screen assigned further down; until then a click does nothing.
        MapScreen? screen = null;
        MapButton(host, view.Transform, "MapZoomIn", "map-plus", 0f, () => screen?.ZoomIn());
        MapButton(host, view.Transform, "MapZoomOut", "map-minus", -(Square.Y + UiTheme.Gap), () => screen?.ZoomOut());
        var side = UiKit.Panel(host, "MapSide", root.Transform, UiKit.TopRight, new Vector2(-m, -m), new Vector2(SideWidth, 1080f - (2f * m))).Transform;
        var title = Line(host, side, "MapPlaceTitle", -30f, 64f, UiTheme.HeadingSize, Palette.TextLight, bold: true);
        var detail = Line(host, side, "MapPlaceDetail", -100f, 44f, UiTheme.SmallSize, Palette.Back);
        // ToList builds the rows now and once. Left lazy, the Select would create a fresh set of
        // row objects on each enumeration.
        var rows = Enumerable.Range(0, MissionRows).Select(i => Row(host, side, i)).ToList();
        var routeText = Line(host, side, "MapRouteText", -160f - (MissionRows * RowStep) - 20f, 44f, UiTheme.SmallSize, Palette.Money, bold: true);

        // Top of the two route buttons. With 8 rows of 52 the rows take 416, so the route text
        // sits at -596, ends at -640, and the buttons start at -660, 20 units below it.
        float buttons = -160f - (MissionRows * RowStep) - 84f;
        // Half of the card after 30 units at each side and 20 between: (600 - 80) / 2 = 260, so
        // the buttons span 30 to 290 and 310 to 570.
        var wide = new Vector2((SideWidth - 80f) / 2f, Square.Y);
        UiKit.Button(host, "SetRoute", side, UiKit.TopLeft, new Vector2(30f, buttons), wide, Palette.Go, "Route", () => screen?.SetRoute(), "play");
        UiKit.Button(host, "ClearRoute", side, UiKit.TopRight, new Vector2(-30f, buttons), wide, Palette.Back, "Clear", () => screen?.ClearRoute(), "close");
        // Starts 16 units under the buttons, at -776, and ends at -886. The close button hangs
        // from the card's bottom and reaches up 124 units, so a taller help text or more rows eat
        // into the space between them.
        var help = Line(host, side, "MapHelp", buttons - Square.Y - 16f, 110f, UiTheme.SmallSize, Palette.Back);
        help.Alignment = TextAlignment.TopLeft;
        help.Value = "Drag or arrows: move   Wheel or + -: zoom\nTab: next mission   Enter or click: route\nPad: stick, triggers, bumpers, A   M: close";
        UiKit.Button(host, "CloseMap", side, UiKit.Bottom, new Vector2(0f, 24f), new Vector2(SideWidth - 60f, Square.Y), Palette.Back, "Close", () => screen?.CloseMap(), "close");

        // The pause controller and minimap may be null and are passed on as they come, so
        // MapScreen has to cope without them.
        screen = root.AddComponent<MapScreen>(s =>
        {
            s.map = map;
            s.pinLayer = pins;
            s.carMarker = car;
            s.cross = cross;
            s.titleText = title;
            s.detailText = detail;
            s.routeText = routeText;
            s.missionRows = rows;
            s.pause = pause;
            s.minimap = minimap;
            s.navigator = navigator;
            s.noMedalColor = Palette.TextDark.WithAlpha(0.4f);
            s.medalColors = [.. MedalLook.Colours];
        });

        // After the map's own component, so the route keeps the view the map set this frame.
        AddRouteLine(route, map, 7f);
        // The opener lives outside the map's root: a component on the hidden root wouldn't run,
        // and the map key could then never open it.
        host.CreateObject("MapOpener").AddComponent<MapOpener>(o => o.mapScreen = screen);
        // Hidden only after all components are wired.
        root.SetActive(false);
        return screen;
    }

    /// <summary>The HUD's route arrow at the top of <paramref name="canvas"/>, shown while a route is set.</summary>
    public static RouteGuide RouteArrow(GameHost host, Transform canvas)
    {
        var panel = UiKit.Panel(host, "RouteArrow", canvas, UiKit.Top, new Vector2(0f, -UiTheme.SafeMargin), new Vector2(480f, 110f));
        var view = UiKit.Place(UiKit.Element(host, "Arrow", panel.Transform), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(88f, 88f));
        var arrow = view.GameObject.AddComponent<VectorImage>();
        arrow.Color = Palette.Route;
        // Drawn pointing up, with its tip at (0, 34), so an unturned arrow means straight ahead.
        arrow.SetShapes(
        [
            VectorShape.Line(new Vector2(0f, -30f), new Vector2(0f, 26f), 12f, Palette.TextLight),
            VectorShape.Line(new Vector2(0f, 34f), new Vector2(-22f, 10f), 12f, Palette.TextLight),
            VectorShape.Line(new Vector2(0f, 34f), new Vector2(22f, 10f), 12f, Palette.TextLight),
        ]);
        // Text starts at 118, clear of the arrow's box, which ends at 14 + 88 = 102.
        var distance = UiKit.Label(host, "RouteDistance", panel.Transform, "", UiTheme.HeadingSize, TextAlignment.Left, bold: true);
        UiKit.Place(distance.RectTransform, new Vector2(0f, 0.5f), new Vector2(118f, 16f), new Vector2(340f, 60f));
        var destination = UiKit.Label(host, "RouteDestination", panel.Transform, "", UiTheme.SmallSize, TextAlignment.Left, Palette.Back);
        UiKit.Place(destination.RectTransform, new Vector2(0f, 0.5f), new Vector2(118f, -30f), new Vector2(340f, 36f));
        panel.SetActive(false);
        return host.CreateObject("RouteGuide").AddComponent<RouteGuide>(g =>
        {
            g.arrowPanel = panel;
            g.arrow = arrow;
            g.distanceText = distance;
            g.destinationText = destination;
        });
    }

    /// <summary>A clear picture over a map for the route, under what follows it in <paramref name="parent"/>; give it its line with <see cref="AddRouteLine"/>.</summary>
    public static VectorImage RouteOverlay(GameHost host, Transform parent, string name, float cornerRadius)
    {
        var rect = UiKit.Element(host, name, parent);
        rect.FillParent();
        return rect.GameObject.AddComponent<VectorImage>(v =>
        {
            // The radius should match that of the map beneath, as Build does by passing
            // PanelRadius to both, or the route would show past the map's rounded corners.
            v.CornerRadius = cornerRadius;
            v.MinLineWidth = 4f;
        });
    }

    /// <summary>Draws the route into <paramref name="overlay"/> with <paramref name="map"/>'s view; add it after whatever moves that view.</summary>
    public static RouteLine AddRouteLine(VectorImage overlay, VectorImage map, float width) =>
        overlay.GameObject.AddComponent<RouteLine>(r =>
        {
            // The overlay is what gets drawn on, while the map is only the source of the view.
            r.image = overlay;
            r.source = map;
            r.width = width;
            r.color = Palette.Route;
            r.edgeColor = Palette.RouteEdge;
        });

    /// <summary>
    /// One left-aligned text across the card, 30 units in from both sides; y is the top edge,
    /// negative going down. It starts empty, and MapScreen gets the reference to fill it.
    /// </summary>
    private static Text Line(GameHost host, Transform parent, string name, float y, float height, float size, Color color, bool bold = false)
    {
        var text = UiKit.Label(host, name, parent, "", size, TextAlignment.Left, color, bold);
        UiKit.Place(text.RectTransform, UiKit.TopLeft, new Vector2(30f, y), new Vector2(SideWidth - 60f, height));
        return text;
    }

    /// <summary>
    /// One mission line, its top at -160 - index * 52: row 0 at -160, row 7 at -524. Columns run
    /// from the left edge, with the best time held to the right edge.
    /// </summary>
    private static MapMissionRow Row(GameHost host, Transform parent, int index)
    {
        var rect = UiKit.Place(UiKit.Element(host, "MissionRow" + index, parent), UiKit.TopLeft, new Vector2(30f, -160f - (index * RowStep)), new Vector2(SideWidth - 60f, RowStep - 4f));
        var t = rect.Transform;
        var left = new Vector2(0f, 0.5f);
        var kind = UiKit.Icon(host, "Kind", t, "circle", new Vector2(18f, 18f));
        UiKit.Place(kind.RectTransform, left, Vector2.Zero, new Vector2(18f, 18f));
        var name = UiKit.Label(host, "MissionName", t, "", UiTheme.SmallSize, TextAlignment.Left);
        UiKit.Place(name.RectTransform, left, new Vector2(30f, 0f), new Vector2(290f, RowStep - 4f));
        var medal = UiKit.Icon(host, "Medal", t, "circle", new Vector2(24f, 24f));
        UiKit.Place(medal.RectTransform, left, new Vector2(326f, 0f), new Vector2(24f, 24f));
        var medalName = UiKit.Label(host, "MedalName", t, "", UiTheme.SmallSize, TextAlignment.Left, Palette.Back);
        UiKit.Place(medalName.RectTransform, left, new Vector2(356f, 0f), new Vector2(90f, RowStep - 4f));
        var time = UiKit.Label(host, "BestTime", t, "", UiTheme.SmallSize, TextAlignment.Right, bold: true);
        UiKit.Place(time.RectTransform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(100f, RowStep - 4f));
        // Rows start hidden, so a place with fewer missions than rows shows no blank lines.
        rect.GameObject.SetActive(false);
        return rect.GameObject.AddComponent<MapMissionRow>(r =>
        {
            r.kindDot = kind;
            r.nameText = name;
            r.medalDot = medal;
            r.medalText = medalName;
            r.timeText = time;
            // The spread makes a new collection for each row, so altering one row's colours leaves
            // the shared MedalLook array alone.
            r.medalColors = [.. MedalLook.Colours];
        });
    }

    // The cross in the map's middle: Enter and the pad's south button route to what lies under it.
    private static GameObject Cross(GameHost host, Transform parent)
    {
        var rect = UiKit.Place(UiKit.Element(host, "Cross", parent), UiKit.Center, Vector2.Zero, new Vector2(44f, 44f));
        // Four arms from 6 to 18 units out, leaving the centre open so the place being aimed at
        // stays visible.
        rect.GameObject.AddComponent<VectorImage>().SetShapes(
        [
            VectorShape.Line(new Vector2(-18f, 0f), new Vector2(-6f, 0f), 4f, Palette.TextDark.WithAlpha(0.8f)),
            VectorShape.Line(new Vector2(6f, 0f), new Vector2(18f, 0f), 4f, Palette.TextDark.WithAlpha(0.8f)),
            VectorShape.Line(new Vector2(0f, -18f), new Vector2(0f, -6f), 4f, Palette.TextDark.WithAlpha(0.8f)),
            VectorShape.Line(new Vector2(0f, 6f), new Vector2(0f, 18f), 4f, Palette.TextDark.WithAlpha(0.8f)),
        ]);
        return rect.GameObject;
    }

    // A white disc with a dark rim and an arrow ahead: turned with the car's heading.
    private static VectorImage CarMarker(GameHost host, Transform parent)
    {
        var rect = UiKit.Place(UiKit.Element(host, "MapCar", parent), UiKit.Center, Vector2.Zero, new Vector2(64f, 64f));
        var marker = rect.GameObject.AddComponent<VectorImage>();
        // Shapes are painted in order: the dark disc of radius 28 shows as a 4-unit rim round the
        // white one of 24, and the arrow comes on top. It points up when unturned.
        marker.SetShapes(
        [
            VectorShape.Disc(Vector2.Zero, 28f, Palette.TextDark),
            VectorShape.Disc(Vector2.Zero, 24f, Color.White),
            VectorShape.Line(new Vector2(0f, -12f), new Vector2(0f, 14f), 7f, Palette.Neutral),
            VectorShape.Line(new Vector2(0f, 16f), new Vector2(-10f, 4f), 7f, Palette.Neutral),
            VectorShape.Line(new Vector2(0f, 16f), new Vector2(10f, 4f), 7f, Palette.Neutral),
        ]);
        return marker;
    }

    /// <summary>
    /// The y given is an offset from the first button's place, 20 units inside the corner. Zoom in
    /// passes 0 and lands at -20; zoom out passes minus a button height and a gap, and lands just
    /// below.
    /// </summary>
    private static void MapButton(GameHost host, Transform parent, string name, string sprite, float y, Action onClick) =>
        UiKit.Button(host, name, parent, UiKit.TopRight, new Vector2(-20f, y - 20f), Square, Palette.Neutral, "", onClick, sprite);
}
