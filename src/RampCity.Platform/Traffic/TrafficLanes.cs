using System.Numerics;

namespace RampCity.Platform.Traffic;

/// <summary>
/// The lane graph of road traffic: lanes joined end to start where they meet at junctions and
/// road ends. Built once per scene (see <see cref="TrafficLaneBuilder"/>) and then only read.
/// </summary>
public sealed class TrafficLanes
{
    private readonly List<TrafficLane> _lanes = [];

    /// <summary>Every lane, in the order added.</summary>
    public IReadOnlyList<TrafficLane> Lanes => _lanes;

    /// <summary>Total lane length, metres.</summary>
    public float TotalLength { get; private set; }

    /// <summary>Adds a lane (once) and returns it.</summary>
    public TrafficLane Add(TrafficLane lane)
    {
        ArgumentNullException.ThrowIfNull(lane);
        if (!_lanes.Contains(lane))
        {
            _lanes.Add(lane);
            TotalLength += lane.Length;
        }

        return lane;
    }

    /// <summary>
    /// Joins every lane whose end lies within <paramref name="tolerance"/> metres of another lane's
    /// start, unless that lane leads straight back the way it came. A lane with no other way on
    /// (a dead end) is joined to the nearest lane back, so its cars turn round.
    /// </summary>
    public void ConnectMeetingLanes(float tolerance)
    {
        if (!(tolerance > 0f))
        {
            return;
        }

        foreach (var lane in _lanes)
        {
            var arriving = lane.DirectionAt(lane.Length);
            TrafficLane? wayBack = null;
            float wayBackDistance = float.MaxValue;
            foreach (var other in _lanes)
            {
                float gap = Vector3.Distance(lane.End, other.Start);
                if (other == lane || gap > tolerance)
                {
                    continue;
                }

                if (Vector3.Dot(arriving, other.DirectionAt(0f)) < -0.7f)
                {
                    if (gap < wayBackDistance)
                    {
                        wayBack = other;
                        wayBackDistance = gap;
                    }

                    continue;
                }

                lane.ConnectTo(other);
            }

            if (lane.Next.Count == 0 && wayBack is not null)
            {
                lane.ConnectTo(wayBack);
            }
        }
    }

    /// <summary>The lane nearest to <paramref name="point"/> (ignoring height) with the distance along it, or null when there are no lanes.</summary>
    public TrafficLane? Nearest(Vector3 point, out float distanceAlong, out float sideOffset)
    {
        TrafficLane? best = null;
        distanceAlong = 0f;
        sideOffset = float.MaxValue;
        foreach (var lane in _lanes)
        {
            float along = lane.NearestDistance(point, out float side);
            if (side < sideOffset)
            {
                best = lane;
                sideOffset = side;
                distanceAlong = along;
            }
        }

        return best;
    }

    /// <summary>
    /// The lane and distance along it of a point <paramref name="position"/> metres into the whole
    /// graph (0 .. <see cref="TotalLength"/>, wrapped), for spreading cars over every lane.
    /// </summary>
    public (TrafficLane Lane, float Distance)? Locate(float position)
    {
        if (_lanes.Count == 0 || !float.IsFinite(position))
        {
            return null;
        }

        float p = position % TotalLength;
        if (p < 0f)
        {
            p += TotalLength;
        }

        foreach (var lane in _lanes)
        {
            if (p <= lane.Length)
            {
                return (lane, p);
            }

            p -= lane.Length;
        }

        return (_lanes[^1], _lanes[^1].Length);
    }
}
