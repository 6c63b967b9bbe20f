using System.Numerics;

namespace RampCity.Platform.Traffic;

/// <summary>
/// One lane of road traffic: a polyline of waypoints driven from the first to the last, a speed
/// limit, and the lanes a car may take where this one ends.
/// </summary>
public sealed class TrafficLane
{
    private readonly Vector3[] _points;
    private readonly float[] _distances;
    private readonly List<TrafficLane> _next = [];

    /// <summary>A lane through <paramref name="points"/> (world metres, at least two distinct ones) with a speed limit in m/s.</summary>
    public TrafficLane(string name, IReadOnlyList<Vector3> points, float speedLimit)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2)
        {
            throw new ArgumentException($"Lane '{name}' needs at least two waypoints.", nameof(points));
        }

        Name = name;
        _points = [.. points];
        _distances = new float[_points.Length];
        for (int i = 1; i < _points.Length; i++)
        {
            _distances[i] = _distances[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        }

        if (!(Length > 0.01f))
        {
            throw new ArgumentException($"Lane '{name}' has no length.", nameof(points));
        }

        SpeedLimit = float.IsFinite(speedLimit) ? Math.Clamp(speedLimit, 1f, 60f) : 12f;
    }

    /// <summary>Name for logs and tests.</summary>
    public string Name { get; }

    /// <summary>The waypoints, world metres.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Length along the waypoints, metres.</summary>
    public float Length => _distances[^1];

    /// <summary>Speed limit, m/s (1 .. 60).</summary>
    public float SpeedLimit { get; }

    /// <summary>The lanes that carry on from this lane's end.</summary>
    public IReadOnlyList<TrafficLane> Next => _next;

    /// <summary>Where the lane starts.</summary>
    public Vector3 Start => _points[0];

    /// <summary>Where the lane ends.</summary>
    public Vector3 End => _points[^1];

    /// <summary>Adds a lane that a car may take at this lane's end (once).</summary>
    public void ConnectTo(TrafficLane next)
    {
        if (next is not null && next != this && !_next.Contains(next))
        {
            _next.Add(next);
        }
    }

    /// <summary>The point <paramref name="distance"/> metres along the lane (clamped to 0 .. <see cref="Length"/>).</summary>
    public Vector3 PointAt(float distance)
    {
        int i = Segment(distance);
        float span = _distances[i + 1] - _distances[i];
        float t = span > 0f ? Math.Clamp((distance - _distances[i]) / span, 0f, 1f) : 0f;
        return Vector3.Lerp(_points[i], _points[i + 1], t);
    }

    /// <summary>The unit driving direction at <paramref name="distance"/> metres along the lane.</summary>
    public Vector3 DirectionAt(float distance)
    {
        int i = Segment(distance);
        return Vector3.Normalize(_points[i + 1] - _points[i]);
    }

    /// <summary>The distance along the lane of the lane point nearest to <paramref name="point"/> (ignoring height).</summary>
    public float NearestDistance(Vector3 point, out float sideOffset)
    {
        float best = float.MaxValue;
        float along = 0f;
        sideOffset = 0f;
        var p = new Vector2(point.X, point.Z);
        for (int i = 0; i < _points.Length - 1; i++)
        {
            var a = new Vector2(_points[i].X, _points[i].Z);
            var b = new Vector2(_points[i + 1].X, _points[i + 1].Z);
            var ab = b - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            float d2 = Vector2.DistanceSquared(p, a + (ab * t));
            if (d2 < best)
            {
                best = d2;
                along = _distances[i] + (t * (_distances[i + 1] - _distances[i]));
            }
        }

        sideOffset = MathF.Sqrt(best);
        return along;
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    private int Segment(float distance)
    {
        for (int i = 0; i < _points.Length - 2; i++)
        {
            if (distance < _distances[i + 1])
            {
                return i;
            }
        }

        return _points.Length - 2;
    }
}
