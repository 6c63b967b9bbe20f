/*
 * Works the full-screen map as a player would, by keyboard, mouse and gamepad, and checks the
 * pause, the view, the chosen place and the route that follow. City() gives each test a running
 * city, the small input helpers send one press over whole frames, and Screen and OnMap turn canvas
 * and ground points into pixels for the pointer. Routes are read from the Navigator, which the
 * map, the minimap and the arrow on the HUD have in common. Ground points are Vector2 with X east
 * and Y north, while world positions keep north in Z.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Input;
using RampCity.Engine.Logging;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Game.Missions;
using RampCity.Game.Scenes;
using RampCity.Game.Tests.Core;
using RampCity.Game.Tests.Support;
using RampCity.Game.Tests.World;
using RampCity.Game.World;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.Scenes;

[Trait("Kind", "Unit")]
public class MapScreenTests
{
    private static GameHost City()
    {
        var host = PauseRulesTests.Start("City");
        host.Run(0.3f);

        // The first start asks about notifications; the map is worked without that dialog over it.
        if (host.Find("DenyNotifications") is not null)
        {
            Assert.True(host.Ui.Click("DenyNotifications"));
            Frame(host);
        }

        return host;
    }

    /// <summary>
    /// Inactive objects are included because the map is looked up while it is shut as well.
    /// </summary>
    private static MapScreen Map(GameHost host) => host.FindFirst<MapScreen>(includeInactive: true)!;

    private static Navigator Navigator(GameHost host) => Game.World.Navigator.Of(host)!;

    private static void Frame(GameHost host) => host.Step(TestHosts.Frame);

    /// <summary>
    /// One frame with the key down and one after its release, so two taps in a row are seen as two
    /// presses. Shift goes down first and up last, so it covers the whole press.
    /// </summary>
    private static void Tap(GameHost host, Key key, bool shift = false)
    {
        if (shift)
        {
            host.Input.PressKey(Key.LeftShift);
        }

        host.Input.PressKey(key);
        Frame(host);
        host.Input.ReleaseKey(key);
        host.Input.ReleaseKey(Key.LeftShift);
        Frame(host);
    }

    private static void Pad(GameHost host, GamepadButton button)
    {
        host.Input.SetGamepadButton(button, true);
        Frame(host);
        host.Input.SetGamepadButton(button, false);
        Frame(host);
    }

    // The screen point (pixels, top-left origin) of a canvas point of the map's canvas.
    private static Vector2 Screen(RectTransform rect, Vector2 canvasPoint) => rect.Canvas!.CanvasToScreen(canvasPoint);

    /// <summary>
    /// The pointer rests on the point for a frame before the press, so the press lands there and no
    /// movement is taken for a drag.
    /// </summary>
    private static void ClickAt(GameHost host, Vector2 screen)
    {
        host.Input.SetMousePosition(screen);
        Frame(host);
        host.Input.PressMouseButton(MouseButton.Left);
        Frame(host);
        host.Input.ReleaseMouseButton(MouseButton.Left);
        Frame(host);
    }

    // The screen point where a ground point (X east, Y north) shows on the open map.
    private static Vector2 OnMap(MapScreen map, Vector2 ground) =>
        Screen(map.map!.RectTransform, map.map.GetRect().Center + map.map.ContentToLocal(ground));

    /// <summary>
    /// Sends the input only; a way that is not listed does nothing, and the caller's check that the
    /// map is open then fails.
    /// </summary>
    private static void Open(GameHost host, string way)
    {
        switch (way)
        {
            case "M":
                Tap(host, Key.M);
                break;
            case "pad Back":
                Pad(host, GamepadButton.Back);
                break;
            case "minimap":
                var view = host.Find("OpenMap")!.GetComponent<RectTransform>()!;
                // Clicks the middle of the minimap with the real pointer, so whatever lies over it
                // would catch the click.
                ClickAt(host, Screen(view, view.GetRect().Center));
                break;
            case "pause menu":
                // Esc opens the pause menu first, since its map button is clicked there.
                Tap(host, Key.Escape);
                Assert.True(host.Ui.Click("MapButton"));
                Frame(host);
                break;
        }
    }

    private static void Close(GameHost host, string way)
    {
        switch (way)
        {
            case "M":
                Tap(host, Key.M);
                break;
            case "Esc":
                Tap(host, Key.Escape);
                break;
            case "pad B":
            case "pad Back":
            case "pad Start":
                // The outer cases let only three ways through, so the last arm stands for pad
                // Start.
                Pad(host, way switch { "pad B" => GamepadButton.East, "pad Back" => GamepadButton.Back, _ => GamepadButton.Start });
                break;
            case "CloseMap":
                Assert.True(host.Ui.Click("CloseMap"));
                Frame(host);
                break;
        }
    }

    /// <summary>
    /// The pairs mix devices, so the map need not be closed by the means that opened it.
    /// </summary>
    [Theory]
    [InlineData("M", "M")]
    [InlineData("M", "Esc")]
    [InlineData("pad Back", "pad B")]
    [InlineData("pad Back", "pad Start")]
    [InlineData("minimap", "CloseMap")]
    [InlineData("pause menu", "pad Back")]
    public void The_map_opens_and_closes_every_way_holding_the_game_still_while_open(string open, string close)
    {
        using var host = City();
        var map = Map(host);
        var pause = host.FindFirst<PauseController>()!;
        var minimap = host.FindFirst<Minimap>()!;

        Open(host, open);
        Assert.True(map.IsOpen);
        Assert.True(pause.IsPaused);
        Assert.Equal(0f, host.Time.TimeScale);
        // The map holds the game through the pause controller but without the pause panel; the
        // same check after closing shows that no panel is left behind, even when the map was
        // opened from the menu.
        Assert.Null(host.Find("pausePanel"));
        Assert.False(minimap.Enabled);

        Close(host, close);
        Assert.False(map.IsOpen);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.Null(host.Find("pausePanel"));
        Assert.True(minimap.Enabled);
    }

    [Fact]
    public void The_map_stays_shut_over_the_briefing_and_M_stays_with_a_driving_action_bound_to_it()
    {
        using var host = City();
        // The briefing is inactive until shown, so the search must include inactive objects.
        var briefing = host.FindFirst<GorevEkrani>(includeInactive: true)!.GameObject;
        briefing.SetActive(true);
        Frame(host);
        Tap(host, Key.M);
        Assert.False(Map(host).IsOpen);
        Assert.Equal(1f, host.Time.TimeScale);

        // The briefing is taken away first, so only the binding can keep the map shut in the
        // second half.
        briefing.SetActive(false);
        host.Input.Bindings.SetKey(DriveAction.ResetCar, 1, Key.M);
        Tap(host, Key.M);
        Assert.False(Map(host).IsOpen);
    }

    [Fact]
    public void Tab_goes_through_the_entrances_and_Enter_routes_to_the_chosen_one_over_the_roads()
    {
        using var host = City();
        Tap(host, Key.M);
        var map = Map(host);
        var entrances = host.FindAll<LevelGiris>();

        // Tab, Tab and Shift+Tab must end on the first choice, which shows that both directions
        // walk the same order.
        Tap(host, Key.Tab);
        var first = map.Selected!;
        Tap(host, Key.Tab);
        Tap(host, Key.Tab, shift: true);
        Assert.Same(first, map.Selected);
        Assert.True(first.IsEntrance);
        Assert.Equal(first.Title, host.Find("MapPlaceTitle")!.GetComponent<Text>()!.Value);

        Tap(host, Key.Enter);
        var route = Navigator(host).Route!;
        // The route aims at the place itself, with its world Z as the map's north.
        Assert.Equal(new Vector2(first.At.X, first.At.Z), route.To);
        RoadGraphTests.AssertOnRoads(route);
        Assert.Contains(entrances, e => e.Transform.Position == first.At);

        // Delete drops the route while the map is open.
        Tap(host, Key.Delete);
        Assert.Null(Navigator(host).Route);
    }

    [Fact]
    public void A_route_reaches_every_mission_entrance_of_the_city_over_roads_only()
    {
        using var host = City();
        var navigator = Navigator(host);
        foreach (var entrance in host.FindAll<LevelGiris>())
        {
            var at = entrance.Transform.Position;
            Assert.True(navigator.SetTarget(at, entrance.GameObject.Name));
            var route = navigator.Route!;
            RoadGraphTests.AssertOnRoads(route);
            // The path ends at the road point nearest to the entrance and not at the entrance
            // itself, so the gap between the two is checked separately and must be under 60 m.
            Assert.Equal(RoadGraph.City.Nearest(new Vector2(at.X, at.Z)).Position, route.Path[^1]);
            Assert.True(Vector2.Distance(route.Path[^1], route.To) < 60f, $"{entrance.GameObject.Name} is {Vector2.Distance(route.Path[^1], route.To)} m from a road");
        }
    }

    [Fact]
    public void The_mouse_drags_and_wheels_the_view_and_a_click_routes_to_a_pin_or_a_road()
    {
        using var host = City();
        Open(host, "M");
        var map = Map(host);
        var view = map.map!;

        // The wheel zooms about the pointer: the ground under it stays put.
        var ground = new Vector2(100f, 80f);
        // Keeps the pixel under which the ground point lies now; after the zoom the same ground
        // point must still be at that pixel.
        var pointer = OnMap(map, ground);
        host.Input.SetMousePosition(pointer);
        host.Input.AddMouseWheel(2f);
        Frame(host);
        // Two wheel steps give 1.5625, which is 1.25 * 1.25.
        Assert.Equal(1.5625f, map.Zoom, 3);
        Assert.Equal(pointer, OnMap(map, ground), new Near(0.5f));

        // A click on a pin routes to its place.
        var pin = map.Pins.First(p => p.Place.Icon.kind == MinimapIconKind.FuelStation);
        ClickAt(host, Screen(pin.Pin, pin.Pin.GetRect().Center));
        Assert.Equal("Fuel station", Navigator(host).DestinationName);
        // The version is kept to prove that the drags below set no new route; the destination
        // alone would not show a repeat of the same one.
        int routed = Navigator(host).Version;

        // A drag moves the picture with the pointer and routes nowhere.
        host.Input.SetMousePosition(pointer);
        // The pointer is back at its start for a frame before the press, so the drag is measured
        // from there.
        Frame(host);
        var centre = view.ViewCentre;
        host.Input.PressMouseButton(MouseButton.Left);
        Frame(host);
        // The drag takes two separate frames, press and then move, so the map sees the button held
        // while the pointer travels.
        host.Input.SetMousePosition(pointer + new Vector2(-120f, 60f));
        Frame(host);
        host.Input.ReleaseMouseButton(MouseButton.Left);
        Frame(host);
        // Pixels become canvas units through this factor, and canvas units become metres when
        // divided by ViewScale.
        float canvasPerPixel = 1f / view.RectTransform.Canvas!.ScaleFactor;
        // The centre moves against the drag: 120 px left shifts it east. Screen Y grows downwards
        // and map Y northwards, so 60 px down shifts it north and the sign of Y stays.
        Assert.Equal(centre + (new Vector2(120f, 60f) * canvasPerPixel / view.ViewScale), view.ViewCentre, new Near(0.01f));
        Assert.Equal(routed, Navigator(host).Version);

        // A drag that starts on a pin moves the picture too, and the pin is not chosen.
        var shown = map.Pins.First(p => p.Pin.GameObject.ActiveInHierarchy && p.Place.IsEntrance).Pin;
        // Found only now, after the first drag has moved the pins on the screen; a pin that is not
        // active could not be grabbed.
        var start = Screen(shown, shown.GetRect().Center);
        host.Input.SetMousePosition(start);
        Frame(host);
        // The first drag moved the view, so the second needs its own starting centre.
        centre = view.ViewCentre;
        host.Input.PressMouseButton(MouseButton.Left);
        Frame(host);
        host.Input.SetMousePosition(start + new Vector2(0f, 90f));
        Frame(host);
        host.Input.ReleaseMouseButton(MouseButton.Left);
        Frame(host);
        Assert.Equal(centre + (new Vector2(0f, 90f) * canvasPerPixel / view.ViewScale), view.ViewCentre, new Near(0.01f));
        Assert.Equal(routed, Navigator(host).Version);

        // A click on a street marks the road under it.
        ClickAt(host, OnMap(map, new Vector2(84f, 40f)));
        Assert.Equal("Marked point", Navigator(host).DestinationName);
        Assert.Equal("Marked point", host.Find("MapPlaceTitle")!.GetComponent<Text>()!.Value);
        // The click lands 4 m east of the road's line at X = 80, and the destination is pulled
        // onto that line.
        Assert.Equal(new Vector2(80f, 40f), Navigator(host).Destination!.Value, new Near(0.01f));

        // Far from any road nothing is routed and the card says why.
        Navigator(host).Clear();
        // The corner is brought to the middle and enlarged before the click, so the point is sure
        // to be on the visible map.
        map.CentreOn(new Vector2(-292f, 292f));
        map.ZoomBy(4f);
        ClickAt(host, OnMap(map, new Vector2(-292f, 292f)));
        Assert.Null(Navigator(host).Route);
        Assert.Equal("Pick a road or a place on the map.", host.Find("MapPlaceDetail")!.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Holds the trigger and the stick for a set time, because both act by duration and not by a
    /// single press.
    /// </summary>
    [Fact]
    public void The_gamepad_moves_zooms_chooses_and_routes()
    {
        using var host = City();
        Open(host, "pad Back");
        var map = Map(host);
        var view = map.map!;

        host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        // The range leaves room for the frame length: 0.6 s of full trigger should about double
        // the zoom.
        host.Run(0.6f);
        host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0f);
        Assert.InRange(map.Zoom, 1.8f, 2.2f);

        var centre = view.ViewCentre;
        host.Input.SetGamepadAxis(GamepadAxis.LeftStickX, 1f);
        host.Run(0.25f);
        host.Input.SetGamepadAxis(GamepadAxis.LeftStickX, 0f);
        Frame(host);
        Assert.True(view.ViewCentre.X > centre.X + 50f, $"the view moved from {centre} to {view.ViewCentre}");
        // Only the X axis was pushed, so the north position must stay as it was.
        Assert.Equal(centre.Y, view.ViewCentre.Y, 2);

        Pad(host, GamepadButton.RightShoulder);
        var chosen = map.Selected!;
        Pad(host, GamepadButton.South);
        Assert.Equal(chosen.Title, Navigator(host).DestinationName);
        // Choosing a route leaves the map open, so the next button still goes to the map.
        Assert.True(map.IsOpen);

        // West is the gamepad's way to drop the route, as Delete is on the keyboard.
        Pad(host, GamepadButton.West);
        Assert.Null(Navigator(host).Route);
    }

    /// <summary>
    /// Three ramp missions get stored results, good, partial and out of range, and the others none.
    /// The card, the dots on the pin and the log must agree on how each is read.
    /// </summary>
    [Fact]
    public void The_card_shows_each_missions_medal_and_best_time_from_the_store_and_nothing_when_absent()
    {
        using var host = City();
        host.Store.SetInt("medal.Ramp_1", 3);
        // Best times are stored in milliseconds: 42,350 shows as 0:42.35.
        host.Store.SetInt("best.Ramp_1", 42_350);
        host.Store.SetInt("medal.Ramp_2", 1);
        // A medal above 3 and a time below zero are the two bad values; the medal is read as Gold
        // and the time is left out.
        host.Store.SetInt("medal.Ramp_3", 9);
        host.Store.SetInt("best.Ramp_3", -5);
        Open(host, "M");
        var map = Map(host);
        var pin = map.Pins.First(p => p.Place.Offers == Velo_Base.LevelTypes.Ramp);

        // The click both selects the ramp entrance and fills its card, from which the rows are
        // read.
        ClickAt(host, Screen(pin.Pin, pin.Pin.GetRect().Center));

        // Reads one row of the card as name, medal and time; a label that is missing fails here at
        // once.
        string[] Row(int i) =>
            [.. new[] { "MissionName", "MedalName", "BestTime" }.Select(n => host.Find($"MissionRow{i}/{n}")!.GetComponent<Text>()!.Value)];
        Assert.Equal(["Mega Ramp", "Gold", "0:42.35"], Row(0));
        // A medal without a stored time still shows, with an empty time beside it.
        Assert.Equal(["Lake Jump", "Bronze", ""], Row(1));
        Assert.Equal(["Double Ramp", "Gold", ""], Row(2));
        Assert.NotNull(host.Find("MissionRow0/Medal"));
        Assert.NotNull(host.Find("MissionRow2/Medal"));
        // Only medal and time are compared; the name in this row is not part of the check.
        Assert.Equal(["", ""], Row(3)[1..]);
        Assert.Null(host.Find("MissionRow3/Medal"));

        // The pin's dots: gold, bronze, and a stored 9 read as the game reads it, gold.
        var dots = pin.Pin.Transform.Find("Medals")!.Children.Select(c => c.GameObject.GetComponent<Image>()!.Color).ToList();
        // One dot for each of six missions, in order: the first three follow the stored medals and
        // the rest take the map's colour for no medal.
        Assert.Equal([MedalLook.Of(Medal.Gold), MedalLook.Of(Medal.Bronze), MedalLook.Of(Medal.Gold), map.noMedalColor, map.noMedalColor, map.noMedalColor], dots);

        var warnings = host.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToList();
        // Each bad value must be reported exactly once, although the card and the dots both use
        // the medal.
        Assert.Single(warnings, "Stored \"medal.Ramp_3\" is 9, not 0 .. 3: it counts as Gold.");
        Assert.Single(warnings, "Stored \"best.Ramp_3\" is -5, not a time above 0 ms: the map shows no best time.");
        Assert.DoesNotContain(warnings, w => w.Contains("Ramp_1", StringComparison.Ordinal));
    }

    /// <summary>
    /// Moves the car to three places along one route and reads the arrow at each: far before the
    /// turn, just before it and close to the end.
    /// </summary>
    [Fact]
    public void The_route_shows_on_the_minimap_and_the_HUD_arrow_points_along_it_until_arrival()
    {
        using var host = City();
        var car = VehicleManager.Of(host)!.ActivePlayerVehicle!;
        // Puts the car on the central street facing north, so that the angles and the distance
        // below are known in advance.
        car.Transport(new Vector3(0f, 0.6f, -150f), Quaternion.Identity);
        host.Run(0.3f);
        var navigator = Navigator(host);
        var minimapRoute = host.Find("MinimapRoute")!.GetComponent<VectorImage>()!;
        var guide = host.FindFirst<RouteGuide>()!;
        Assert.Empty(minimapRoute.Shapes);
        Assert.Null(host.Find("RouteArrow"));

        // West along the street at z = 80 after the central street north: the arrow points ahead, then left.
        navigator.SetTarget(new Vector3(-60f, 0f, 80f), "Marked point");
        host.Run(0.2f);
        Assert.NotNull(host.Find("RouteArrow"));
        Assert.Equal("Marked point", host.Find("RouteDestination")!.GetComponent<Text>()!.Value);
        // From Z = -150 north to 80 is 230 m, then 60 m west to X = -60, together 290 m.
        Assert.Equal("290 m", host.Find("RouteDistance")!.GetComponent<Text>()!.Value);
        Assert.InRange(guide.Angle, -5f, 5f);
        // A line on the minimap must end at the corner (0, 80), which shows that the drawing
        // follows the streets and not the straight way.
        Assert.Contains(minimapRoute.Shapes, s => s.Kind == VectorShapeKind.Line && s.B == new Vector2(0f, 80f));
        // The route is drawn in its own image, so both images need the same centre for the line to
        // lie on the roads.
        Assert.Equal(host.Find("MinimapView")!.GetComponent<VectorImage>()!.ViewCentre, minimapRoute.ViewCentre);

        car.Transport(new Vector3(0f, 0.6f, 78f), Quaternion.Identity);
        host.Run(0.3f);
        // Two metres before the corner the arrow already shows the turn: about -90 degrees is
        // left.
        Assert.InRange(guide.Angle, -95f, -85f);

        // At 4 m from the destination the route counts as finished, and the arrow and the minimap
        // line go with it.
        car.Transport(new Vector3(-56f, 0.6f, 80f), Quaternion.Identity);
        host.Run(0.2f);
        Assert.Null(navigator.Route);
        Assert.Null(host.Find("RouteArrow"));
        Assert.Empty(minimapRoute.Shapes);
    }

    /// <summary>
    /// The walker is moved well away from the car, so a route that still started at the car would
    /// miss the expected point.
    /// </summary>
    [Fact]
    public void On_foot_the_route_starts_where_the_walker_stands()
    {
        using var host = City();
        var walk = host.FindFirst<WalkerSwitch>()!;
        walk.GetOut();
        // The step completes the change to walking before the walker is moved.
        Frame(host);
        walk.walker!.Transform.Position = new Vector3(40f, 1f, -120f);
        Frame(host);

        Assert.True(Navigator(host).SetTarget(CityMap.FuelStation, "Fuel station"));
        var from = Navigator(host).Route!.From;
        Assert.Equal(new Vector2(40f, -120f), from, new Near(0.5f));
    }

    /// <summary>
    /// Lets Assert.Equal accept points within a distance, in the units of the points compared:
    /// pixels in one check, metres in the others.
    /// </summary>
    private sealed class Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// Two near points count as equal, so their hashes must not differ; one constant for all
        /// points keeps that rule.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
