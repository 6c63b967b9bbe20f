using System.Numerics;
using RampCity.Engine.Physics;

namespace RampCity.Platform.Vehicles.Physics;

/// <summary>
/// Turns a body's contacts, step by step, into hits. A hit with one collider starts when the contacts
/// with it change the closing speed by at least <see cref="StepSpeed"/> in a step (a crash takes one to
/// three steps); resting, sliding or pushing with the tyres stays below that. It lasts while such steps
/// follow, and while the body still closes in on the point (the solver can let go of a contact for a
/// step or two mid-crash). When it ends, the momentum it took away tells how hard it was.
/// </summary>
internal sealed class ImpactTracker
{
    /// <summary>Change of closing speed in one step, m/s, that makes a contact part of a hit (30 m/s², three times gravity, at 1/100 s).</summary>
    public const float StepSpeed = 0.3f;

    /// <summary>Closing speed at the hit's point, m/s, below which a hit with no push this step is over.</summary>
    private const float PartedSpeed = 0.5f;

    /// <summary>Steps a hit stays open without a push while the body still closes in.</summary>
    private const int GraceSteps = 5;

    private readonly List<Hit> _open = [];
    private readonly List<Collider?> _considered = [];
    private readonly List<Collider?> _hitNow = [];

    /// <summary>Forgets any hit in progress (the body was placed or stopped by code).</summary>
    public void Clear() => _open.Clear();

    /// <summary>Takes one step's contacts and adds the hits that ended with it to <paramref name="ended"/>.</summary>
    /// <param name="body">The body whose contacts these are.</param>
    /// <param name="ended">Receives the hits that ended.</param>
    public void Step(Rigidbody body, List<ImpactTotal> ended)
    {
        var contacts = body.Contacts;
        float mass = body.Mass;
        _considered.Clear();
        _hitNow.Clear();
        for (int i = 0; i < contacts.Count; i++)
        {
            var other = contacts[i].Other;
            if (contacts[i].Impulse <= 0f || Contains(_considered, other))
            {
                continue;
            }

            _considered.Add(other);
            float reducedMass = ReducedMass(mass, contacts[i].OtherBody);
            var step = Gather(contacts, i);
            if (step.Impulse.Length() / reducedMass < StepSpeed)
            {
                continue;
            }

            _hitNow.Add(other);
            if (Open(other) is not { } open)
            {
                open = new Hit(other, reducedMass);
                _open.Add(open);
            }

            open.Add(step);
        }

        for (int i = _open.Count - 1; i >= 0; i--)
        {
            var hit = _open[i];
            if (Contains(_hitNow, hit.Other))
            {
                continue;
            }

            var total = hit.Total();
            if (++hit.Idle <= GraceSteps && Closing(body, total) > PartedSpeed)
            {
                continue;
            }

            ended.Add(total);
            _open.RemoveAt(i);
        }
    }

    /// <summary>How fast the body still closes in on what it hit, at the hit's point along its normal, m/s.</summary>
    private static float Closing(Rigidbody body, ImpactTotal hit)
    {
        var other = hit.Other?.AttachedRigidbody is { IsKinematic: false } o && o != body ? o.GetPointVelocity(hit.Point) : Vector3.Zero;
        return -Vector3.Dot(body.GetPointVelocity(hit.Point) - other, hit.Normal);
    }

    private static bool Contains(List<Collider?> list, Collider? c)
    {
        foreach (var x in list)
        {
            if (ReferenceEquals(x, c))
            {
                return true;
            }
        }

        return false;
    }

    private Hit? Open(Collider? other)
    {
        foreach (var hit in _open)
        {
            if (ReferenceEquals(hit.Other, other))
            {
                return hit;
            }
        }

        return null;
    }

    // Every contact with the collider of contacts[first] in this step, summed.
    private static StepSum Gather(IReadOnlyList<ContactPoint> contacts, int first)
    {
        var other = contacts[first].Other;
        var sum = default(StepSum);
        for (int i = first; i < contacts.Count; i++)
        {
            var c = contacts[i];
            if (ReferenceEquals(c.Other, other) && c.Impulse > 0f)
            {
                sum = new StepSum(sum.Impulse + (c.Normal * c.Impulse), sum.WeightedPoint + (c.Point * c.Impulse), sum.ImpulseSum + c.Impulse, MathF.Max(sum.Restitution, c.Restitution));
            }
        }

        return sum;
    }

    /// <summary>The mass that meets the hit: the body's own against scenery, less against a light body that gives way.</summary>
    private static float ReducedMass(float mass, Rigidbody? other)
    {
        if (other is null || other.IsKinematic || !(other.Mass > 0f))
        {
            return mass;
        }

        return mass * other.Mass / (mass + other.Mass);
    }

    /// <summary>One step's pushes from one collider: summed impulse, impulse-weighted point, total push, bounce.</summary>
    private readonly record struct StepSum(Vector3 Impulse, Vector3 WeightedPoint, float ImpulseSum, float Restitution);

    private sealed class Hit(Collider? other, float reducedMass)
    {
        public Collider? Other { get; } = other;

        public float ReducedMass { get; } = reducedMass;

        public Vector3 Impulse { get; set; }

        public Vector3 WeightedPoint { get; set; }

        public float ImpulseSum { get; set; }

        public float Restitution { get; set; }

        /// <summary>Steps since the last push.</summary>
        public int Idle { get; set; }

        public void Add(StepSum step)
        {
            Impulse += step.Impulse;
            WeightedPoint += step.WeightedPoint;
            ImpulseSum += step.ImpulseSum;
            Restitution = MathF.Max(Restitution, step.Restitution);
            Idle = 0;
        }

        public ImpactTotal Total() => new(Other, WeightedPoint / MathF.Max(ImpulseSum, 1e-6f), Impulse, ReducedMass, Restitution);
    }
}
