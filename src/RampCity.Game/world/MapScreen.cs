using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Core;

namespace RampCity.Game.World;

/// <summary>
/// The full-screen city map, on its own panel: the roads and areas, a pin for every place the
/// minimap marks (mission entrances in their kind's colour with a dot per mission for its medal),
/// the car with its heading and the route. Choosing a place, or a point on a road, routes the
/// <see cref="Navigator"/> there. While the map is open the game is held still as the pause menu
/// holds it; Esc (or whatever resumes the pause) closes it. It opens only when the pause menu could.
/// Keys, pointer and gamepad are read in <c>MapScreen.Input.cs</c>, the view is in <c>MapScreen.View.cs</c>
/// and the card beside it in <c>MapScreen.Card.cs</c>.
/// </summary>
public sealed partial class MapScreen : Component
{
    /// <summary>What a route to a point on a road is called.</summary>
    public const string MarkedName = "Marked point";

    /// <summary>The city picture.</summary>
    public VectorImage? map;

    /// <summary>Where the pins go; it covers the map.</summary>
    public RectTransform? pinLayer;

    /// <summary>The car's arrow, drawn pointing up.</summary>
    public VectorImage? carMarker;

    /// <summary>The cross in the map's middle, shown while nothing is chosen: Enter routes to what lies under it.</summary>
    public GameObject? cross;

    /// <summary>The chosen place's name.</summary>
    public Text? titleText;

    /// <summary>How far the chosen place is, or what to do.</summary>
    public Text? detailText;

    /// <summary>The route in force.</summary>
    public Text? routeText;

    /// <summary>The lines for the missions of the chosen entrance.</summary>
    public List<MapMissionRow> missionRows = [];

    /// <summary>The scene's pause, which holds the game while the map is open.</summary>
    public PauseController? pause;

    /// <summary>The HUD's minimap: its zoom keys rest while the map is open.</summary>
    public Minimap? minimap;

    /// <summary>The route keeper; the scene's when not set.</summary>
    public Navigator? navigator;

    /// <summary>Colour of a medal dot for a mission not yet won.</summary>
    public Color noMedalColor = Color.Gray;

    /// <summary>Colours of the medals, bronze to gold.</summary>
    public Color[] medalColors = [Color.White, Color.White, Color.White];

    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private bool _heldGame;
    private bool _minimapHeld;

    /// <summary>Whether the map is showing.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>The place chosen or marked, or null.</summary>
    public MapPlace? Selected { get; private set; }

    /// <summary>The road point last routed to, while no place is chosen; null otherwise.</summary>
    public Vector2? MarkedPoint { get; private set; }

    /// <summary>Opens the map; nothing happens while it is open already or while the pause menu could not open (a briefing, a result, an advert, a menu).</summary>
    public void OpenMap()
    {
        if (IsOpen)
        {
            return;
        }

        if (pause is { IsDestroyed: false } p)
        {
            if (p.IsPaused || !p.CanPause)
            {
                Log.Debug("The map stays shut: a menu or a mission panel is open.");
                return;
            }

            p.Pause(showPanel: false);
            _heldGame = p.IsPaused;
        }

        if (minimap is { Enabled: true })
        {
            minimap.Enabled = false;
            _minimapHeld = true;
        }

        GameObject.SetActive(true);
        Rescan();
        FitCity();
        Selected = null;
        MarkedPoint = null;
        RefreshCard();
        Place();
    }

    /// <summary>Closes the map and lets the game it held run again.</summary>
    public void CloseMap() => GameObject.SetActive(false);

    /// <summary>Closes the map when open, opens it when shut.</summary>
    public void ToggleMap()
    {
        if (IsOpen)
        {
            CloseMap();
        }
        else
        {
            OpenMap();
        }
    }

    /// <summary>Routes to <paramref name="place"/> and marks it chosen.</summary>
    public void Choose(MapPlace place)
    {
        Selected = place;
        MarkedPoint = null;
        Route()?.SetTarget(place.At, place.Title);
        RefreshCard();
    }

    /// <summary>Routes to what lies at a ground point of the map (X east, Y north): a place's pin, else the nearest road if it is close; returns whether it routed.</summary>
    public bool ChooseAt(Vector2 ground)
    {
        if (PinAt(ground) is { } place)
        {
            Choose(place);
            return true;
        }

        var road = (Route()?.graph ?? RoadGraph.City).Nearest(ground);
        Selected = null;
        MarkedPoint = null;
        if (road.Edge < 0 || road.Distance > RoadSnapMetres)
        {
            RefreshCard("Pick a road or a place on the map.");
            return false;
        }

        if (Route()?.SetTarget(new Vector3(road.Position.X, 0f, road.Position.Y), MarkedName) == true)
        {
            MarkedPoint = road.Position;
        }

        RefreshCard();
        return true;
    }

    /// <summary>Routes to the chosen place, else to what lies under the cross in the map's middle.</summary>
    public void SetRoute()
    {
        if (Selected is { } place)
        {
            Choose(place);
        }
        else if (map is not null)
        {
            ChooseAt(map.ViewCentre);
        }
    }

    /// <summary>Drops the route.</summary>
    public void ClearRoute()
    {
        Route()?.Clear();
        MarkedPoint = null;
        RefreshCard();
    }

    /// <summary>Marks the next mission entrance (<paramref name="step"/> -1: the one before) and moves the view to it.</summary>
    public void SelectNext(int step)
    {
        var entrances = _pins.Where(p => p.Place.IsEntrance && p.Place.Icon.GameObject.ActiveInHierarchy).Select(p => p.Place).ToList();
        if (entrances.Count == 0)
        {
            return;
        }

        int at = Selected is null ? (step > 0 ? -1 : 0) : entrances.IndexOf(Selected);
        Selected = entrances[(((at + step) % entrances.Count) + entrances.Count) % entrances.Count];
        MarkedPoint = null;
        if (!InView(Selected))
        {
            CentreOn(new Vector2(Selected.At.X, Selected.At.Z));
        }

        RefreshCard();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_minimapHeld && minimap is { IsDestroyed: false })
        {
            minimap.Enabled = true;
        }

        _minimapHeld = false;
        EndDrag();
        if (_heldGame)
        {
            _heldGame = false;
            if (pause is { IsDestroyed: false, IsPaused: true })
            {
                pause.Resume();
            }
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        // Esc, the gamepad's Start or the pause key resumed the game: the map goes with the pause.
        if (_heldGame && pause is { IsPaused: false })
        {
            _heldGame = false;
            CloseMap();
            return;
        }

        Place();
    }

    private Navigator? Route()
    {
        if (navigator is null or { IsDestroyed: true })
        {
            navigator = Navigator.Of(Host);
        }

        return navigator;
    }
}
