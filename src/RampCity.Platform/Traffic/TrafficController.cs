using System.Numerics;
using RampCity.Engine.Audio;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Platform.Vehicles;

namespace RampCity.Platform.Traffic;

/// <summary>
/// Manages road traffic: keeps about <see cref="CarCount"/> traffic cars on the lanes within
/// <see cref="Radius"/> of the player, and moves cars that are far away, or stuck after a crash,
/// to free lane spots out of the camera's sight. The cars live under <see cref="Container"/>.
/// </summary>
/// <remarks>
/// Switching this object off stops the management (the cars drive on); switching the container off
/// hides and stops the cars; with both on again traffic carries on where it was. Nothing is managed
/// while the container is off.
/// </remarks>
public sealed class TrafficController : Component
{
    /// <summary>The lane graph; no cars are made without one.</summary>
    public TrafficLanes? Lanes;

    /// <summary>The object the traffic cars live under; no cars are made without one.</summary>
    public GameObject? Container;

    /// <summary>Car looks and figures to pick from; when empty, the scene's vehicle manager's list, else the default catalogue.</summary>
    public VehicleTemplateList Templates = VehicleTemplateList.Empty;

    /// <summary>Number of traffic cars kept, 0 .. 200 (default 30).</summary>
    public int CarCount = 30;

    /// <summary>Metres around the player within which cars are kept (default 200).</summary>
    public float Radius = 200f;

    /// <summary>Nearest a car is put to the player when it is moved, metres (default 45).</summary>
    public float MinSpawnDistance = 45f;

    /// <summary>Free metres around a lane spot before a car is put there (default 12).</summary>
    public float SpawnClearance = 12f;

    /// <summary>Seconds a car may stay stuck before it is moved when out of sight (default 8).</summary>
    public float StuckSeconds = 8f;

    /// <summary>Cars looked at for moving each frame (default 4).</summary>
    public int ChecksPerFrame = 4;

    /// <summary>Most cars built in one frame while filling up (1 .. 8); building a car is the costly part, so it is spread out.</summary>
    public int BuildsPerFrame = 2;

    /// <summary>The horn played by cars that are held up; handed to every car made.</summary>
    public AudioClip? HornClip;

    private readonly List<TrafficCar> _cars = [];
    private int _checkIndex;
    private int _made;
    private bool _reportedNoTemplates;

    /// <summary>Raised when one of the cars honks.</summary>
    public event Action<TrafficCar>? CarHonked;

    /// <summary>The traffic cars made so far.</summary>
    public IReadOnlyList<TrafficCar> Cars => _cars;

    /// <summary>How many times a car was moved to a new spot.</summary>
    public int Respawns { get; private set; }

    /// <summary>Where traffic is kept: the player's car, else the main camera, else the world's origin.</summary>
    public Vector3 FocusPoint() =>
        VehicleManager.Of(Host)?.ActivePlayerVehicle is { IsDestroyed: false } player ? player.Transform.Position
        : Camera.FindMain(Host) is { } camera ? camera.Transform.Position
        : Vector3.Zero;

    /// <summary>Whether the main camera could see <paramref name="point"/> (in front of it and within 300 m).</summary>
    public bool InSight(Vector3 point)
    {
        if (Camera.FindMain(Host) is not { } camera)
        {
            return false;
        }

        var to = point - camera.Transform.Position;
        float distance = to.Length();
        return distance < 300f && (distance < 8f || Vector3.Dot(to / distance, camera.Transform.Forward) > 0.3f);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Lanes is not { } lanes || lanes.Lanes.Count == 0 || Container is not { ActiveInHierarchy: true } container)
        {
            return;
        }

        _cars.RemoveAll(static c => c.IsDestroyed);
        var focus = FocusPoint();
        int wanted = Math.Clamp(CarCount, 0, 200);

        // The first cars may go anywhere away from the player; later ones only out of sight.
        int builds = Math.Clamp(BuildsPerFrame, 1, 8);
        for (int made = 0; _cars.Count < wanted && made < builds; made++)
        {
            if (!FindSpot(lanes, focus, requireHidden: _made >= wanted, out var lane, out float distance) || MakeCar(container, lane, distance) is null)
            {
                break;
            }
        }

        for (int i = 0; i < Math.Min(ChecksPerFrame, _cars.Count); i++)
        {
            _checkIndex = (_checkIndex + 1) % _cars.Count;
            var car = _cars[_checkIndex];
            var at = car.Transform.Position;
            bool far = Vector3.Distance(Flat(at), Flat(focus)) > Radius * 1.15f;
            bool stuck = car.StuckSeconds > StuckSeconds || car.Lane is null;
            if ((far || stuck) && !InSight(at) && FindSpot(lanes, focus, requireHidden: true, out var lane, out float distance))
            {
                car.PlaceOn(lane, distance);
                Respawns++;
            }
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private bool FindSpot(TrafficLanes lanes, Vector3 focus, bool requireHidden, out TrafficLane lane, out float distance)
    {
        for (int attempt = 0; attempt < 16; attempt++)
        {
            if (lanes.Locate(Host.Random.Value * lanes.TotalLength) is not var (candidate, along))
            {
                break;
            }

            // Keep clear of the lane's ends, where cars turn through junctions.
            along = Math.Clamp(along, MathF.Min(6f, candidate.Length / 2f), MathF.Max(candidate.Length - 10f, candidate.Length / 2f));
            var point = candidate.PointAt(along);
            float range = Vector3.Distance(Flat(point), Flat(focus));
            if (range < MinSpawnDistance || range > Radius || (requireHidden && InSight(point)) || !IsFree(point))
            {
                continue;
            }

            lane = candidate;
            distance = along;
            return true;
        }

        lane = null!;
        distance = 0f;
        return false;
    }

    private bool IsFree(Vector3 point)
    {
        float clearance2 = SpawnClearance * SpawnClearance;
        foreach (var car in _cars)
        {
            if (Vector3.DistanceSquared(car.Transform.Position, point) < clearance2)
            {
                return false;
            }
        }

        return VehicleManager.Of(Host)?.ActivePlayerVehicle is not { } player || Vector3.DistanceSquared(player.Transform.Position, point) >= clearance2;
    }

    private TrafficCar? MakeCar(GameObject container, TrafficLane lane, float distance)
    {
        var templates = TemplatesToUse();
        if (templates.Count == 0)
        {
            if (!_reportedNoTemplates)
            {
                _reportedNoTemplates = true;
                Log.Warning("Traffic: there are no car templates, so no traffic cars are made.");
            }

            return null;
        }

        var template = templates[Host.Random.Range(0, templates.Count)];
        var car = TrafficCarFactory.Build(Host, template, _made++, container.Transform);
        car.HornClip = HornClip;
        car.Honked += c => CarHonked?.Invoke(c);
        car.PlaceOn(lane, distance);
        _cars.Add(car);
        return car;
    }

    private VehicleTemplateList TemplatesToUse()
    {
        if (Templates is null || Templates.Count == 0)
        {
            Templates = VehicleManager.Of(Host)?.Templates is { Count: > 0 } scene ? scene : VehicleTemplateList.Load(Host);
        }

        return Templates;
    }
}
