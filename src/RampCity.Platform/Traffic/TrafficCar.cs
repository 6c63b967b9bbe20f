using System.Numerics;
using RampCity.Engine.Audio;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Platform.Vehicles;

namespace RampCity.Platform.Traffic;

/// <summary>
/// Drives the <see cref="Vehicle"/> on its object along traffic lanes through its
/// <see cref="Vehicle.AutoDrive"/>: steers towards a point ahead on the lane, keeps the lane's speed
/// limit (slower into turns), picks a next lane at each lane end, and slows and stops behind any
/// body in its way (another car, the player's car). A car held up for a while honks.
/// </summary>
/// <remarks>
/// The way ahead is sensed with three short horizontal ray casts from the front bumper; only hits on
/// bodies count, so kerbs and ramps beside the road never stop a car. The car stays a dynamic body:
/// a crash pushes it about, and it drives on from wherever it ends up.
/// </remarks>
public sealed class TrafficCar : Component
{
    /// <summary>Tag of a traffic car's root object (player-car logic looks for "PlayerCar" only).</summary>
    public const string TrafficTag = "TrafficCar";

    /// <summary>The lane driven now; null leaves the car standing.</summary>
    public TrafficLane? Lane;

    /// <summary>Cruising speed cap on top of the lane's limit, m/s (default no cap).</summary>
    public float MaxSpeed = float.PositiveInfinity;

    /// <summary>Clear distance kept to the body ahead when stopped, metres from the front bumper (default 3).</summary>
    public float StopGap = 3f;

    /// <summary>How far ahead the car looks for bodies in its way, metres (default 30).</summary>
    public float SenseDistance = 30f;

    /// <summary>Seconds held up before the first honk (default 3), then again every <see cref="HonkInterval"/>.</summary>
    public float HonkAfter = 3f;

    /// <summary>Seconds between honks while still held up (default 5).</summary>
    public float HonkInterval = 5f;

    /// <summary>The horn sound, played at the car when it honks; none plays when null.</summary>
    public AudioClip? HornClip;

    private Vehicle? _vehicle;
    private Rigidbody? _body;
    private float _nextHonk;

    /// <summary>Raised each time the car honks.</summary>
    public event Action<TrafficCar>? Honked;

    /// <summary>Metres along <see cref="Lane"/> of the car's nearest lane point.</summary>
    public float Distance { get; private set; }

    /// <summary>The lane chosen for after this one, or null at a lane with no way on.</summary>
    public TrafficLane? NextLane { get; private set; }

    /// <summary>Clear metres to the nearest body ahead, or +infinity when the way is free.</summary>
    public float GapAhead { get; private set; } = float.PositiveInfinity;

    /// <summary>Whether a body ahead holds the car at a standstill now.</summary>
    public bool IsBlocked { get; private set; }

    /// <summary>Seconds the car has been held up without a break.</summary>
    public float BlockedSeconds { get; private set; }

    /// <summary>Seconds the car has stood still or lain off its lane with a free way (after a crash, say).</summary>
    public float StuckSeconds { get; private set; }

    /// <summary>Metres from the car to its lane's centre, ignoring height.</summary>
    public float LaneOffset { get; private set; }

    /// <summary>Puts the car on <paramref name="lane"/> at <paramref name="distance"/> metres along it, standing, facing the way of the lane.</summary>
    public void PlaceOn(TrafficLane lane, float distance)
    {
        ArgumentNullException.ThrowIfNull(lane);
        distance = Math.Clamp(distance, 0f, lane.Length);
        var direction = lane.DirectionAt(distance);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
        var point = lane.PointAt(distance) + new Vector3(0f, 0.05f, 0f);
        if ((_vehicle ??= GetComponent<Vehicle>()) is { } vehicle)
        {
            vehicle.Transport(point, rotation);
        }
        else
        {
            Transform.SetPositionAndRotation(point, rotation);
        }

        Lane = lane;
        Distance = distance;
        NextLane = PickNext(lane);
        StuckSeconds = 0f;
        BlockedSeconds = 0f;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _vehicle ??= GetComponent<Vehicle>();
        _body = GetComponent<Rigidbody>();
        if (_vehicle is not null)
        {
            _vehicle.NeverPlayerVehicle = true;
            _vehicle.EngineRunning = true;
            _vehicle.AutoDrive = DriverInput.None;
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        IsBlocked = false;
        BlockedSeconds = 0f;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if ((_vehicle ??= GetComponent<Vehicle>()) is not { } vehicle || Lane is not { } lane)
        {
            return;
        }

        _body ??= GetComponent<Rigidbody>();
        vehicle.EngineRunning = true;
        var position = Transform.Position;
        Follow(lane, position);
        lane = Lane!;

        var forward = Transform.Forward;
        float speed = _body is { } body ? Vector3.Dot(body.Velocity, forward) : 0f;
        float look = Math.Clamp(speed * 0.9f, 5f, 14f);
        var target = Ahead(lane, Distance + look);
        var local = Transform.InverseTransformDirection(target - position);
        float steer = Math.Clamp(MathF.Atan2(local.X, local.Z) * 2.2f, -1f, 1f);

        float wanted = MathF.Min(lane.SpeedLimit, MaxSpeed);
        wanted = MathF.Min(wanted, TurnSpeed(lane));
        GapAhead = SenseAhead(forward, steer);
        float allowed = GapAhead - StopGap <= 0f ? 0f : MathF.Sqrt(2f * 4f * (GapAhead - StopGap));
        bool heldUp = allowed < wanted;
        wanted = MathF.Min(wanted, allowed);

        vehicle.AutoDrive = Pedals(wanted, speed, steer);
        Watch(heldUp && wanted < 0.5f, speed);
    }

    // Moves the car's place along its lane, on to the next lane at the end.
    private void Follow(TrafficLane lane, Vector3 position)
    {
        Distance = lane.NearestDistance(position, out float side);
        LaneOffset = side;
        if (Distance >= lane.Length - 0.5f && NextLane is { } next)
        {
            Lane = next;
            NextLane = PickNext(next);
            Distance = next.NearestDistance(position, out side);
            LaneOffset = side;
        }
    }

    private Vector3 Ahead(TrafficLane lane, float distance)
    {
        if (distance <= lane.Length || NextLane is not { } next)
        {
            return lane.PointAt(distance);
        }

        return next.PointAt(distance - lane.Length);
    }

    // Slower into a turn at the lane's end, slowest for turning round.
    private float TurnSpeed(TrafficLane lane)
    {
        if (NextLane is not { } next || lane.Length - Distance > 25f)
        {
            return float.PositiveInfinity;
        }

        float bend = Vector3.Dot(lane.DirectionAt(lane.Length), next.DirectionAt(0f));
        return bend > 0.95f ? float.PositiveInfinity : bend > -0.5f ? 6f : 3f;
    }

    // Clear metres ahead to the nearest body, from the front bumper, or +infinity.
    private float SenseAhead(Vector3 forward, float steer)
    {
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z) + new Vector3(1e-6f, 0f, 0f));
        var turned = Vector3.Transform(flat, Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer * 0.3f));
        var right = new Vector3(flat.Z, 0f, -flat.X);
        var figures = _vehicle!.Figures;
        float halfLength = figures.BodyLength / 2f;
        var nose = Transform.Position + (flat * halfLength) + new Vector3(0f, figures.GroundClearance + (figures.BodyHeight * 0.5f), 0f);
        float best = float.PositiveInfinity;
        foreach (float side in (ReadOnlySpan<float>)[0f, -0.8f, 0.8f])
        {
            var origin = nose + (right * side * figures.BodyWidth * 0.5f);
            if (Host.Physics.Raycast(origin, side == 0f ? turned : flat, SenseDistance, out var hit, _body) && hit.Rigidbody is not null && hit.Rigidbody != _body)
            {
                best = MathF.Min(best, hit.Distance);
            }
        }

        return best;
    }

    private static DriverInput Pedals(float wanted, float speed, float steer)
    {
        if (wanted < 0.3f)
        {
            // Hold still on the handbrake: the foot brake held at a standstill would select reverse.
            return speed > 0.8f ? new DriverInput(0f, 1f, steer) : new DriverInput(0f, 0.1f, steer, Handbrake: true);
        }

        float error = wanted - speed;
        if (error > 0f)
        {
            return new DriverInput(Math.Clamp(error * 0.4f, 0.15f, 1f), 0f, steer);
        }

        return error < -1f ? new DriverInput(0f, Math.Clamp(-error * 0.3f, 0.1f, 1f), steer) : new DriverInput(0f, 0f, steer);
    }

    private void Watch(bool blocked, float speed)
    {
        float dt = Time.DeltaTime;
        IsBlocked = blocked;
        if (blocked)
        {
            BlockedSeconds += dt;
            if (BlockedSeconds >= HonkAfter && Time.Time >= _nextHonk)
            {
                _nextHonk = Time.Time + MathF.Max(0.5f, HonkInterval);
                Honk();
            }
        }
        else
        {
            BlockedSeconds = 0f;
            _nextHonk = 0f;
        }

        bool upset = Transform.Up.Y < 0.5f || LaneOffset > 6f;
        StuckSeconds = upset || (!blocked && MathF.Abs(speed) < 0.5f) ? StuckSeconds + dt : 0f;
    }

    private void Honk()
    {
        if (HornClip is not null)
        {
            Audio.PlayClipAtPoint(HornClip, Transform.Position);
        }

        Honked?.Invoke(this);
    }

    private TrafficLane? PickNext(TrafficLane lane) =>
        lane.Next.Count switch
        {
            0 => null,
            1 => lane.Next[0],
            _ => lane.Next[Host.Random.Range(0, lane.Next.Count)],
        };
}
