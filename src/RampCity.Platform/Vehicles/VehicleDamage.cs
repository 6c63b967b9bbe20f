using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;
using RampCity.Platform.Vehicles.Looks;

namespace RampCity.Platform.Vehicles;

/// <summary>
/// A car's damage: dents in the body from collisions, kept in the store between runs.
/// </summary>
/// <remarks>
/// The physics reports no collisions, so a hit is read from the body's velocity: a change of more
/// than <see cref="ImpactThreshold"/> m/s between two physics steps. A teleport is not a hit; code
/// that sets the body's velocity (clears its motion, launches it) calls <see cref="ForgetMotion"/>
/// so that the change is not taken for one. The dent goes where the body's box meets a line from its centre against the
/// change, pushed along the change. Dents are stored under "veh.&lt;id&gt;.dents" (count) and
/// "veh.&lt;id&gt;.dent&lt;i&gt;.*", health under "veh.&lt;id&gt;.health".
/// </remarks>
public sealed class VehicleDamage : Component
{
    /// <summary>Most dents kept per car; a further dent takes the place of the oldest.</summary>
    public const int MaxStoredDents = 24;

    private static readonly string[] DentFields = ["px", "py", "pz", "dx", "dy", "dz", "r", "d"];

    /// <summary>Set to ask for a repair: the body and parts are restored on the next frame.</summary>
    public bool RepairRequested;

    /// <summary>Smallest velocity change in one physics step that counts as a hit, m/s (default 4).</summary>
    public float ImpactThreshold = 4f;

    /// <summary>Furthest a body vertex can be pushed in, metres (default 0.14).</summary>
    public float MaxDentDepth = 0.14f;

    private BodyDents? _dents;
    private MeshRenderer? _bodyRenderer;
    private Rigidbody? _body;
    private string _id = "";
    private int _nextSlot;
    private bool _tracking;
    private Vector3 _lastVelocity;
    private Vector3 _lastPosition;
    private float _lastHitTime = float.NegativeInfinity;

    /// <summary>Condition 0 (wrecked) .. 100 (as new); drops with every hit, back to 100 on repair.</summary>
    public float Health { get; private set; } = 100f;

    /// <summary>Number of dents in the body now.</summary>
    public int DentCount => _dents?.Dents.Count ?? 0;

    /// <summary>
    /// Sliding speed along whatever the body scrapes against now (a wall, a barrier), m/s; 0 when
    /// nothing scrapes. Sparks and the scrape sound follow it.
    /// </summary>
    public float ScrapeSpeed { get; private set; }

    /// <summary>Where the body scrapes, world space, metres (meaningful while <see cref="ScrapeSpeed"/> is above 0).</summary>
    public Vector3 ScrapePoint { get; private set; }

    /// <summary>Raised once for every hit that registers, after its dent and health are applied (sounds, sparks and the camera follow it).</summary>
    public event Action<VehicleImpact>? Impacted;

    /// <summary>Removes the dents kept in the store for this car, so they do not come back on the next load.</summary>
    public void DeleteStoredDamage()
    {
        int count = Store.GetInt(Key("dents"), 0);
        for (int i = 0; i < Math.Max(count, MaxStoredDents); i++)
        {
            foreach (string field in DentFields)
            {
                Store.DeleteKey(Key($"dent{i}.{field}"));
            }
        }

        Store.DeleteKey(Key("dents"));
        Store.DeleteKey(Key("dentNext"));
        Store.DeleteKey(Key("health"));
    }

    /// <summary>Forgets the body's last velocity, so a velocity or pose set from code is not taken for a hit.</summary>
    public void ForgetMotion() => _tracking = false;

    /// <summary>
    /// Dents the body at <paramref name="localPoint"/> (car space, metres), pushed along
    /// <paramref name="localDirection"/>, for a hit of <paramref name="severity"/> m/s of velocity change.
    /// </summary>
    public void ApplyImpact(Vector3 localPoint, Vector3 localDirection, float severity)
    {
        if (_bodyRenderer is null || !(severity > 0f) || localDirection.LengthSquared() < 1e-8f)
        {
            return;
        }

        float over = MathF.Max(0f, severity - ImpactThreshold);
        var dent = new Dent(
            localPoint,
            Vector3.Normalize(localDirection),
            Math.Clamp(0.35f + (0.05f * over), 0.35f, 0.9f),
            Math.Clamp(0.03f + (0.012f * over), 0.03f, MaxDentDepth));
        if (OwnDents() is not { } dents)
        {
            return;
        }

        dents.Add(dent);
        ShowDentsUpClose();
        float before = Health;
        Health = Math.Clamp(Health - (3f + (2f * over)), 0f, 100f);
        StoreDent(dent);
        Impacted?.Invoke(new VehicleImpact(
            Transform.TransformPoint(localPoint),
            Vector3.Normalize(Transform.TransformDirection(localDirection)),
            severity,
            before - Health));
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _id = VehicleStoreKeys.IdOf(GameObject);
        _body = GetComponent<Rigidbody>();
        if (Transform.Find("Body")?.GameObject.GetComponent<MeshRenderer>() is { Mesh: not null } renderer)
        {
            // The shell stays shared with the other cars of this design until the first dent.
            _bodyRenderer = renderer;
        }

        Restore();
        ShowDentsUpClose();
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (_body is null || _body.IsKinematic || !_body.Enabled)
        {
            _tracking = false;
            return;
        }

        var velocity = _body.Velocity;
        var position = Transform.Position;
        if (_tracking)
        {
            float dt = Time.DeltaTime;
            float travelled = Vector3.Distance(position, _lastPosition);
            bool teleported = travelled > (MathF.Max(velocity.Length(), _lastVelocity.Length()) * dt * 2f) + 0.25f;
            if (!teleported)
            {
                DetectHit(velocity - _lastVelocity);
            }
        }

        _tracking = true;
        _lastVelocity = velocity;
        _lastPosition = position;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!RepairRequested)
        {
            return;
        }

        RepairRequested = false;
        _dents?.Clear();
        ShowDentsUpClose();
        Health = 100f;
        DeleteStoredDamage();
    }

    // A smooth body looks the same in its coarse form at any distance; a dented one needs its fine
    // shell wherever the dents can be seen.
    private void ShowDentsUpClose()
    {
        if (_bodyRenderer is { FarMesh: not null } renderer)
        {
            renderer.FarDistance = DentCount > 0 ? CarFactory.FarDistance : 0f;
        }
    }

    private void DetectHit(Vector3 worldChange)
    {
        var local = Transform.InverseTransformDirection(worldChange);

        // Landings on the wheels are hard but not crashes: the vertical part counts for half.
        float severity = new Vector3(local.X, local.Y * 0.5f, local.Z).Length();
        if (severity < ImpactThreshold || Time.Time - _lastHitTime < 0.1f)
        {
            return;
        }

        _lastHitTime = Time.Time;
        var direction = Vector3.Normalize(local);
        ApplyImpact(SurfacePoint(-direction), direction, severity);
    }

    // Where a line from the middle of the body along `outwards` leaves the body's box.
    private Vector3 SurfacePoint(Vector3 outwards)
    {
        var figures = GetComponent<Vehicle>()?.Figures ?? new VehicleFigures();
        var half = new Vector3(figures.BodyWidth, figures.BodyHeight, figures.BodyLength) * 0.5f;
        var centre = new Vector3(0f, figures.GroundClearance + half.Y, 0f);
        float t = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float component = MathF.Abs(outwards[axis]);
            if (component > 1e-5f)
            {
                t = MathF.Min(t, half[axis] / component);
            }
        }

        return centre + (outwards * (t == float.MaxValue ? 0f : t));
    }

    private string Key(string name) => VehicleStoreKeys.Key(_id, name);

    private void StoreDent(Dent dent)
    {
        int slot = _nextSlot;
        _nextSlot = (_nextSlot + 1) % MaxStoredDents;
        float[] values = [dent.Point.X, dent.Point.Y, dent.Point.Z, dent.Direction.X, dent.Direction.Y, dent.Direction.Z, dent.Radius, dent.Depth];
        for (int i = 0; i < DentFields.Length; i++)
        {
            Store.SetFloat(Key($"dent{slot}.{DentFields[i]}"), values[i]);
        }

        Store.SetInt(Key("dents"), Math.Max(Store.GetInt(Key("dents"), 0), slot + 1));
        Store.SetInt(Key("dentNext"), _nextSlot);
        Store.SetFloat(Key("health"), Health);
    }

    private void Restore()
    {
        Health = Math.Clamp(Store.GetFloat(Key("health"), 100f), 0f, 100f);
        int count = Math.Clamp(Store.GetInt(Key("dents"), 0), 0, MaxStoredDents);
        _nextSlot = Math.Clamp(Store.GetInt(Key("dentNext"), count % MaxStoredDents), 0, MaxStoredDents - 1);
        if (_bodyRenderer is null || count == 0)
        {
            return;
        }

        // Oldest first, so a restored body matches the one that was driven.
        var dents = new List<Dent>(count);
        for (int n = 0; n < count; n++)
        {
            int slot = count < MaxStoredDents ? n : (_nextSlot + n) % MaxStoredDents;
            float Read(string field) => Store.GetFloat(Key($"dent{slot}.{field}"), float.NaN);
            var dent = new Dent(new Vector3(Read("px"), Read("py"), Read("pz")), new Vector3(Read("dx"), Read("dy"), Read("dz")), Read("r"), Math.Clamp(Read("d"), 0f, MaxDentDepth));
            if (float.IsFinite(dent.Point.X + dent.Point.Y + dent.Point.Z + dent.Direction.X + dent.Direction.Y + dent.Direction.Z + dent.Radius + dent.Depth)
                && dent.Direction.LengthSquared() > 1e-8f)
            {
                dents.Add(dent);
            }
        }

        if (dents.Count > 0)
        {
            OwnDents()?.AddRange(dents);
        }
    }

    // The first dent gives the car a shell of its own: one shared with another car would dent both.
    private BodyDents? OwnDents()
    {
        if (_dents is null && _bodyRenderer is { Mesh: { } shell } renderer)
        {
            renderer.Mesh = shell.Clone();
            _dents = new BodyDents(renderer.Mesh, MaxDentDepth);
        }

        return _dents;
    }
}
