using System.Globalization;
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.World;

/// <summary>
/// The route the player chose on the map: from the player (the car, or the walker on foot)
/// along the roads to a destination. It follows the player along the route, takes a new way when
/// the player strays from it for a while, and clears on arrival, within <see cref="arriveRadius"/>
/// of the destination (a mission's ring is well inside that). Ground metres, X east, Y = world Z.
/// </summary>
public sealed class Navigator : Component
{
    /// <summary>The roads to route over; the city's when not set.</summary>
    public RoadGraph? graph;

    /// <summary>Metres from the destination that count as arrived.</summary>
    public float arriveRadius = 8f;

    /// <summary>Metres from a route point that count as passing it.</summary>
    public float passRadius = 12f;

    /// <summary>Metres away from the route that count as off it.</summary>
    public float offRouteDistance = 30f;

    /// <summary>Seconds of game time off the route before a new way is found.</summary>
    public float rerouteDelay = 1.5f;

    // Turns of less than this many degrees are not turns: the route only crosses a junction there.
    private const float TurnDegrees = 25f;

    private readonly List<Vector2> _points = [];
    private VehicleManager? _manager;
    private WalkerSwitch? _walker;
    private float _offFor;

    /// <summary>The route, or null when none is set.</summary>
    public RoadRoute? Route { get; private set; }

    /// <summary>Where the route ends, on the ground.</summary>
    public Vector2? Destination => Route?.To;

    /// <summary>What the route leads to ("Ramp missions", "Fuel station", ...), or empty.</summary>
    public string DestinationName { get; private set; } = string.Empty;

    /// <summary>
    /// The points still to reach, in order: the road points of <see cref="RoadRoute.Path"/>, then the
    /// destination; <see cref="Next"/> is the index of the next one.
    /// </summary>
    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>Index into <see cref="Points"/> of the next point to reach.</summary>
    public int Next { get; private set; }

    /// <summary>Goes up each time the route or the next point changes, so its drawings know to redraw.</summary>
    public int Version { get; private set; }

    /// <summary>The next point where the route turns (or its end), or null without a route.</summary>
    public Vector2? NextTurn => Route is null ? null : _points[NextTurnIndex()];

    /// <summary>The navigator of the loaded scene, or null.</summary>
    public static Navigator? Of(GameHost host) => host.FindFirst<Navigator>();

    /// <summary>
    /// Routes from the player to <paramref name="target"/> (a world point; its height is ignored)
    /// and names it <paramref name="name"/>; returns whether a route was found.
    /// </summary>
    public bool SetTarget(Vector3 target, string name)
    {
        if (PlayerPosition() is not { } from)
        {
            Log.Warning($"No route to {name}: there is no car or camera to start from.");
            return false;
        }

        var route = (graph ?? RoadGraph.City).Route(from, new Vector2(target.X, target.Z));
        if (route is null)
        {
            Log.Warning($"No route to {name}: no road leads there.");
            return false;
        }

        Follow(route, name);
        Log.Debug(string.Create(CultureInfo.InvariantCulture, $"Route to {name}: {route.Length:0} m."));
        return true;
    }

    /// <summary>Drops the route.</summary>
    public void Clear()
    {
        if (Route is null)
        {
            return;
        }

        Route = null;
        DestinationName = string.Empty;
        _points.Clear();
        Next = 0;
        Version++;
    }

    /// <summary>Metres still to go from <paramref name="from"/> along the route, or 0 without one.</summary>
    public float Remaining(Vector2 from)
    {
        if (Route is null)
        {
            return 0f;
        }

        float sum = Vector2.Distance(from, _points[Next]);
        for (int i = Next + 1; i < _points.Count; i++)
        {
            sum += Vector2.Distance(_points[i - 1], _points[i]);
        }

        return sum;
    }

    /// <summary>Where the player stands on the ground (see <see cref="Player"/>); null when there is nobody.</summary>
    public Vector2? PlayerPosition() => Player() is { } t ? new Vector2(t.Position.X, t.Position.Z) : null;

    /// <summary>The player: the walker while on foot, else the active player car, else the main camera; null when none exists.</summary>
    public Transform? Player()
    {
        if (_manager is null or { IsDestroyed: true })
        {
            _manager = VehicleManager.Of(Host);
        }

        if (_walker is null or { IsDestroyed: true })
        {
            _walker = Host.FindFirst<WalkerSwitch>();
        }

        if (_walker is { IsWalking: true, walker: { } walker })
        {
            return walker.Transform;
        }

        return _manager?.ActivePlayerVehicle is { IsDestroyed: false } car && car.GameObject.ActiveInHierarchy
            ? car.Transform
            : Camera.FindMain(Host)?.Transform;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Route is null || PlayerPosition() is not { } at)
        {
            return;
        }

        if (Vector2.Distance(at, Route.To) <= arriveRadius)
        {
            Log.Debug($"Route to {DestinationName}: arrived.");
            Clear();
            return;
        }

        int next = Progress(at);
        if (next != Next)
        {
            Next = next;
            Version++;
        }

        _offFor = OffRoute(at) ? _offFor + Time.DeltaTime : 0f;
        if (_offFor >= rerouteDelay)
        {
            _offFor = 0f;
            var route = (graph ?? RoadGraph.City).Route(at, Route.To);
            if (route is not null)
            {
                Log.Debug($"Route to {DestinationName}: off the route, a new way is found.");
                Follow(route, DestinationName);
            }
        }
    }

    private void Follow(RoadRoute route, string name)
    {
        Route = route;
        DestinationName = name;
        _points.Clear();
        _points.AddRange(route.Path);
        _points.Add(route.To);
        _offFor = 0f;

        // Starting on the road: its first point is already under the car.
        Next = _points.Count > 1 && Vector2.Distance(route.From, _points[0]) < 1f ? 1 : 0;
        Version++;
    }

    // The stretch nearest the player, from the one they are on onwards, ends at the next point; once
    // the player is near that end, the point after it is next.
    private int Progress(Vector2 at)
    {
        int next = Next;
        float nearest = Distance(Start(next), _points[next], at);
        for (int i = Next + 1; i < _points.Count; i++)
        {
            float d = Distance(Start(i), _points[i], at);
            if (d < nearest - 0.01f)
            {
                next = i;
                nearest = d;
            }
        }

        return next < _points.Count - 1 && Vector2.Distance(at, _points[next]) <= passRadius ? next + 1 : next;
    }

    private Vector2 Start(int index) => index == 0 ? Route!.From : _points[index - 1];

    private bool OffRoute(Vector2 at)
    {
        float near = Distance(Start(Next), _points[Next], at);
        if (Next + 1 < _points.Count)
        {
            near = MathF.Min(near, Distance(_points[Next], _points[Next + 1], at));
        }

        return near > offRouteDistance;
    }

    private int NextTurnIndex()
    {
        for (int i = Next; i < _points.Count - 1; i++)
        {
            var inward = _points[i] - Start(i);
            var outward = _points[i + 1] - _points[i];
            if (inward.LengthSquared() < 1e-4f || outward.LengthSquared() < 1e-4f)
            {
                continue;
            }

            float cos = Vector2.Dot(Vector2.Normalize(inward), Vector2.Normalize(outward));
            if (cos < MathF.Cos(TurnDegrees * (MathF.PI / 180f)))
            {
                return i;
            }
        }

        return _points.Count - 1;
    }

    private static float Distance(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }
}
