using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;

namespace RampCity.Platform.Vehicles.Effects;

/// <summary>
/// Throws a car's sparks and debris into the scene's <see cref="SparkShower"/>: a burst where each hit
/// lands (its <see cref="VehicleDamage.Impacted"/>), and a stream at the scrape point while the body
/// slides along a wall faster than <see cref="ScrapeFromSpeed"/>. A car without damage (traffic) throws none.
/// </summary>
public sealed class CrashSparks : Component
{
    /// <summary>Sliding speed along a wall, m/s, from which a scrape throws sparks.</summary>
    public const float ScrapeFromSpeed = 3f;

    private VehicleDamage? _damage;
    private Rigidbody? _body;
    private MeshRenderer? _paint;
    private SparkShower? _shower;

    /// <inheritdoc />
    protected override void Awake()
    {
        _damage = GetComponent<VehicleDamage>();
        _body = GetComponent<Rigidbody>();
        _paint = Transform.Find("Body")?.GameObject.GetComponent<MeshRenderer>();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_damage is not null)
        {
            _damage.Impacted += OnImpacted;
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        // The pool is made at the first hit: a showroom, where cars stand still, never needs one.
        if (_damage is not { IsDestroyed: false })
        {
            Enabled = false;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_damage is not { IsDestroyed: false } damage || !(damage.ScrapeSpeed > ScrapeFromSpeed))
        {
            return;
        }

        var point = damage.ScrapePoint;
        var centre = _body?.WorldCenterOfMass ?? Transform.Position;
        var inwards = new Vector3(centre.X - point.X, 0f, centre.Z - point.Z);
        Shower().Scrape(point, inwards, damage.ScrapeSpeed, Velocity(), GroundBelow(point), Time.DeltaTime);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_damage is not null)
        {
            _damage.Impacted -= OnImpacted;
        }
    }

    private void OnImpacted(VehicleImpact impact) =>
        Shower().Burst(impact.Point, impact.Normal, impact.Speed, Velocity(), GroundBelow(impact.Point), _paint?.DrawnMaterial);

    private SparkShower Shower()
    {
        if (_shower is not { IsDestroyed: false })
        {
            _shower = SparkShower.For(Host);
        }

        return _shower;
    }

    private Vector3 Velocity() => _body is { IsKinematic: false } body ? body.Velocity : Vector3.Zero;

    // Pieces skip off whatever is under the point of contact (the road, a ramp), not the car.
    private float GroundBelow(Vector3 point)
    {
        const float Above = 0.5f;
        const float Reach = 4f;
        return Host.Physics.Raycast(point + (Vector3.UnitY * Above), -Vector3.UnitY, Above + Reach, out var hit, _body)
            ? hit.Point.Y
            : point.Y - Reach;
    }
}
