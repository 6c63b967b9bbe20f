using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Scenes;
using RampCity.Platform.Traffic;
using RampCity.Platform.Vehicles;

namespace RampCity.Desktop.App;

/// <summary>
/// The benchmark's driver: steers the player car along the traffic lanes at a moderate speed,
/// aiming at a point a little ahead on its lane and carrying on into the lanes that follow it.
/// Works on any lane graph; a car that is stuck, upturned or thrown off the lanes is put back.
/// </summary>
internal sealed class BenchDrive
{
    /// <summary>The speed the car is held at, m/s (about 36 km/h), or the lane's limit when lower.</summary>
    public const float CruiseSpeed = 10f;

    private const float MaxSteerAngle = 0.6f;
    private const float StuckSeconds = 3f;
    private const float OffLaneMetres = 12f;

    private readonly GameHost _host;
    private readonly Random _turns = new(7);
    private Scene? _scene;
    private VehicleManager? _manager;
    private TrafficController? _traffic;
    private TrafficLane? _lane;
    private TrafficLane? _next;
    private float _stuck;
    private Vector3? _last;

    public BenchDrive(GameHost host) => _host = host;

    /// <summary>Times the car was put back on a lane (stuck, upturned or off the lanes).</summary>
    public int Resets { get; private set; }

    /// <summary>Metres the player car has covered while driven, resets not counted.</summary>
    public float Metres { get; private set; }

    /// <summary>Whether a player car and a lane graph were found on the last frame.</summary>
    public bool Driving { get; private set; }

    /// <summary>Sets the player car's input for the coming frame; does nothing in a scene without a car or lanes.</summary>
    public void BeforeFrame(float deltaSeconds)
    {
        // Looked up again only when a load has replaced them, so the drive costs the frame nothing.
        if (!ReferenceEquals(_scene, _host.Scenes.ActiveScene) || _manager is { IsDestroyed: true } || _traffic is { IsDestroyed: true })
        {
            _scene = _host.Scenes.ActiveScene;
            _manager = VehicleManager.Of(_host);
            _traffic = _host.FindFirst<TrafficController>(includeInactive: true);
            _lane = null;
        }

        var car = _manager?.ActivePlayerVehicle;
        var lanes = _traffic?.Lanes;
        Driving = car is { IsDestroyed: false } && lanes is { Lanes.Count: > 0 };
        if (!Driving)
        {
            return;
        }

        var position = car!.Transform.Position;
        if (_last is Vector3 last && Vector3.Distance(last, position) < 5f)
        {
            Metres += Vector3.Distance(last, position);
        }

        _last = position;
        if (_lane is null || Vector3.Dot(car.Transform.Up, Vector3.UnitY) < 0.3f)
        {
            Join(lanes!, car, position, reset: _lane is not null);
            return;
        }

        float along = _lane.NearestDistance(position, out float side);
        if (along >= _lane.Length - 0.5f && _next is not null)
        {
            _lane = _next;
            _next = null;
            along = _lane.NearestDistance(position, out side);
        }

        float speed = car.SpeedKmh / 3.6f;
        _stuck = speed < 1f ? _stuck + deltaSeconds : 0f;
        if (side > OffLaneMetres || _stuck > StuckSeconds)
        {
            Join(lanes!, car, position, reset: true);
            return;
        }

        var target = Ahead(along + 6f + (speed * 0.6f));
        var forward = car.Transform.Forward;
        var right = car.Transform.Right;
        var to = target - position;
        float angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward));
        float steer = Math.Clamp(angle / MaxSteerAngle, -1f, 1f);

        // Slower into bends, so the car keeps to its lane through junctions.
        float wanted = MathF.Min(CruiseSpeed, _lane.SpeedLimit) * (1f - (0.5f * MathF.Min(1f, MathF.Abs(angle))));
        float error = wanted - speed;
        float throttle = error > 0f ? Math.Clamp(error * 0.4f, 0.15f, 1f) : 0f;
        float brake = error < -1.5f ? Math.Clamp(-error * 0.2f, 0f, 1f) : 0f;
        car.AutoDrive = new DriverInput(throttle, brake, steer);
    }

    /// <summary>Gives the car back to the player's devices.</summary>
    public void Release()
    {
        if (_manager is { IsDestroyed: false, ActivePlayerVehicle: { IsDestroyed: false } car })
        {
            car.AutoDrive = null;
        }
    }

    // The point `distance` metres along the current lane, carrying on into the chosen next lane.
    private Vector3 Ahead(float distance)
    {
        if (distance <= _lane!.Length || _lane.Next.Count == 0)
        {
            return _lane.PointAt(distance);
        }

        _next ??= _lane.Next[_turns.Next(_lane.Next.Count)];
        return _next.PointAt(distance - _lane.Length);
    }

    private void Join(TrafficLanes lanes, Vehicle car, Vector3 position, bool reset)
    {
        _lane = lanes.Nearest(position, out float along, out _);
        _next = null;
        _stuck = 0f;
        if (_lane is null)
        {
            return;
        }

        if (reset)
        {
            // Back onto the lane a few metres on, facing along it, clear of whatever held the car.
            along = Math.Min(along + 8f, _lane.Length);
            var direction = _lane.DirectionAt(along);
            var point = _lane.PointAt(along);
            float yaw = MathF.Atan2(direction.X, direction.Z);
            car.Transport(point + new Vector3(0f, 1.1f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
            Resets++;
        }

        car.AutoDrive = DriverInput.None;
    }
}
