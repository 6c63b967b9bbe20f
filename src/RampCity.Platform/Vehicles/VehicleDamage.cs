using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;
using RampCity.Platform.Vehicles.Looks;

namespace RampCity.Platform.Vehicles;

/// <summary>
/// A car's damage: dents in the body and lost health from hits, kept in the store between runs.
/// </summary>
/// <remarks>
/// A hit is read from the contacts the physics resolved: the momentum taken away along the contact
/// normal gives the closing speed, and the energy that speed loses (against the mass that met it, so
/// a wall costs more than a light prop) gives the health lost, by one rule for walls, cars and props.
/// A head-on crash therefore costs far more than a scrape along a wall at the same speed. The dent goes
/// where the hit was, pushed in along the normal, and the car bounces back a little. Dents are stored
/// under "veh.&lt;id&gt;.dents" (count) and "veh.&lt;id&gt;.dent&lt;i&gt;.*", health under "veh.&lt;id&gt;.health".
/// </remarks>
public sealed partial class VehicleDamage : Component
{
    /// <summary>Most dents kept per car; a further dent takes the place of the oldest.</summary>
    public const int MaxStoredDents = 24;

    private static readonly string[] DentFields = ["px", "py", "pz", "dx", "dy", "dz", "r", "d"];

    /// <summary>Set to ask for a repair: the body and parts are restored on the next frame.</summary>
    public bool RepairRequested;

    /// <summary>Smallest closing speed along the contact normal that counts as a hit, m/s (default 4).</summary>
    public float ImpactThreshold = 4f;

    /// <summary>Closing speed into a wall, m/s, that takes a car from full health to none in one hit (default 60, about 216 km/h).</summary>
    public float WreckSpeed = 60f;

    /// <summary>Share of the closing speed the car bounces back with after a hit, 0 .. 0.6 (default 0.12).</summary>
    public float Rebound = 0.12f;

    /// <summary>Fastest the car bounces back off a hit, m/s (default 3).</summary>
    public float MaxReboundSpeed = 3f;

    /// <summary>Furthest a body vertex can be pushed in, metres (default 0.14).</summary>
    public float MaxDentDepth = 0.14f;

    private BodyDents? _dents;
    private MeshRenderer? _bodyRenderer;
    private Rigidbody? _body;
    private string _id = "";
    private int _nextSlot;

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

    /// <summary>Forgets any hit in progress, so a pose or velocity set from code is not taken for one.</summary>
    public void ForgetMotion()
    {
        _tracker.Clear();
        ScrapeSpeed = 0f;
    }

    /// <summary>
    /// The health a hit costs: nothing up to <see cref="ImpactThreshold"/>, then growing with the
    /// energy lost, all of it at <see cref="WreckSpeed"/> into a wall.
    /// </summary>
    /// <param name="closingSpeed">Closing speed along the contact normal, m/s.</param>
    /// <param name="massShare">The share of the car's mass that met the hit, 0 .. 1: 1 for a wall, half for a car as heavy.</param>
    /// <returns>Health lost, 0 .. 100.</returns>
    public float HealthLostFor(float closingSpeed, float massShare = 1f)
    {
        float speed = EffectiveSpeed(closingSpeed, massShare);
        float threshold = Math.Clamp(ImpactThreshold, 0f, 100f);
        float wreck = MathF.Max(WreckSpeed, threshold + 1f);
        float lost = 100f * ((speed * speed) - (threshold * threshold)) / ((wreck * wreck) - (threshold * threshold));
        return float.IsFinite(lost) ? Math.Clamp(lost, 0f, 100f) : 0f;
    }

    /// <summary>
    /// Dents the body at <paramref name="localPoint"/> (car space, metres), pushed along
    /// <paramref name="localDirection"/>, and takes the health of a hit into something immovable at a
    /// closing speed of <paramref name="severity"/> m/s.
    /// </summary>
    public void ApplyImpact(Vector3 localPoint, Vector3 localDirection, float severity) =>
        Register(localPoint, localDirection, severity, 1f);

    /// <inheritdoc />
    protected override void Awake()
    {
        _id = VehicleStoreKeys.IdOf(GameObject);
        _body = GetComponent<Rigidbody>();
        if (_body is not null)
        {
            _body.ReportContacts = true;
        }

        if (Transform.Find("Body")?.GameObject.GetComponent<MeshRenderer>() is { Mesh: not null } renderer)
        {
            // The shell stays shared with the other cars of this design until the first dent.
            _bodyRenderer = renderer;
        }

        Restore();
        ShowDentsUpClose();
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
