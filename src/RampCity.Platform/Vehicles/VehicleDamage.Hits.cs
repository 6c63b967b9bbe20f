using System.Numerics;
using RampCity.Engine.Physics;
using RampCity.Platform.Vehicles.Looks;
using RampCity.Platform.Vehicles.Physics;

namespace RampCity.Platform.Vehicles;

/// <summary>Hits and scrapes, read from the body's contacts after every physics step.</summary>
public sealed partial class VehicleDamage
{
    /// <summary>Slowest slide along a contact that scrapes, m/s.</summary>
    private const float ScrapeFloor = 1f;

    /// <summary>A scrape lasts this long past its last contact, seconds, so a bumpy slide along a wall does not flicker.</summary>
    private const float ScrapeHold = 0.1f;

    private readonly ImpactTracker _tracker = new();
    private readonly List<ImpactTotal> _ended = [];
    private float _scrapeTimer;

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (_body is null || _body.IsKinematic || !_body.Enabled)
        {
            _tracker.Clear();
            ScrapeSpeed = 0f;
            return;
        }

        _ended.Clear();
        _tracker.Step(_body, _ended);
        foreach (var hit in _ended)
        {
            Hit(hit);
        }

        MeasureScrape(_body.Contacts);
    }

    /// <summary>
    /// The speed that says how hard a hit was for this car: the closing speed scaled by the energy the
    /// hit really took (the mass that met it and the bounce that gave some back).
    /// </summary>
    private float EffectiveSpeed(float closingSpeed, float massShare)
    {
        if (!float.IsFinite(closingSpeed) || closingSpeed <= 0f)
        {
            return 0f;
        }

        float share = float.IsFinite(massShare) ? Math.Clamp(massShare, 0f, 1f) : 1f;
        float e = RestitutionShare;
        return closingSpeed * MathF.Sqrt(share * (1f - (e * e)));
    }

    private float RestitutionShare => float.IsFinite(Rebound) ? Math.Clamp(Rebound, 0f, 0.6f) : 0.12f;

    private void Hit(ImpactTotal hit)
    {
        float closing = hit.ClosingSpeed;
        if (!(closing >= ImpactThreshold) || _body is not { } body)
        {
            return;
        }

        var normal = hit.Normal;
        float share = hit.ReducedMass / body.Mass;
        BounceBack(body, hit, closing);
        Register(Transform.InverseTransformPoint(hit.Point), Transform.InverseTransformDirection(normal), closing, share);
    }

    // The solver stops a fast body dead against what it hits; a crash gives a little back. A landing
    // on the floor pan is left to the springs.
    private void BounceBack(Rigidbody body, ImpactTotal hit, float closing)
    {
        if (Vector3.Dot(hit.Normal, Transform.Up) > 0.7f)
        {
            return;
        }

        var other = hit.Other?.AttachedRigidbody is { IsKinematic: false } o && o != body ? o : null;
        var normal = hit.Normal;
        float parting = Vector3.Dot(body.GetPointVelocity(hit.Point) - (other?.GetPointVelocity(hit.Point) ?? Vector3.Zero), normal);
        float wanted = MathF.Min(RestitutionShare * closing, float.IsFinite(MaxReboundSpeed) ? MathF.Max(MaxReboundSpeed, 0f) : 3f);
        if (parting >= wanted)
        {
            return;
        }

        var impulse = normal * (hit.ReducedMass * (wanted - parting));
        body.AddImpulseAtPosition(impulse, hit.Point);
        other?.AddImpulseAtPosition(-impulse, hit.Point);
    }

    /// <summary>The dent, the health and the event of one hit.</summary>
    /// <param name="localPoint">Where, car space.</param>
    /// <param name="localDirection">Which way the body is pushed in (from what was hit into the car), car space.</param>
    /// <param name="closingSpeed">Closing speed along the normal, m/s.</param>
    /// <param name="massShare">Share of the car's mass that met the hit, 0 .. 1.</param>
    private void Register(Vector3 localPoint, Vector3 localDirection, float closingSpeed, float massShare)
    {
        if (_bodyRenderer is null || !(closingSpeed > 0f) || localDirection.LengthSquared() < 1e-8f)
        {
            return;
        }

        float over = MathF.Max(0f, EffectiveSpeed(closingSpeed, massShare) - ImpactThreshold);
        var dent = new Dent(
            localPoint,
            Vector3.Normalize(localDirection),
            Math.Clamp(0.35f + (0.03f * over), 0.35f, 0.9f),
            Math.Clamp(0.03f + (0.006f * over), 0.03f, MaxDentDepth));
        if (OwnDents() is not { } dents)
        {
            return;
        }

        dents.Add(dent);
        ShowDentsUpClose();
        float before = Health;
        Health = Math.Clamp(Health - HealthLostFor(closingSpeed, massShare), 0f, 100f);

        // The dent, the health and what listeners store with them reach the file together, in one write.
        using (Store.BeginBatch())
        {
            StoreDent(dent);
            Impacted?.Invoke(new VehicleImpact(
                Transform.TransformPoint(localPoint),
                Vector3.Normalize(Transform.TransformDirection(localDirection)),
                closingSpeed,
                before - Health));
        }
    }

    private void MeasureScrape(IReadOnlyList<ContactPoint> contacts)
    {
        float fastest = 0f;
        var at = ScrapePoint;
        foreach (var c in contacts)
        {
            if (c.Impulse <= 0f)
            {
                continue;
            }

            var other = c.OtherBody is { IsKinematic: false } o ? o.GetPointVelocity(c.Point) : Vector3.Zero;
            var slide = _body!.GetPointVelocity(c.Point) - other;
            slide -= c.Normal * Vector3.Dot(slide, c.Normal);
            float speed = slide.Length();
            if (speed > fastest)
            {
                fastest = speed;
                at = c.Point;
            }
        }

        if (fastest >= ScrapeFloor)
        {
            ScrapeSpeed = fastest;
            ScrapePoint = at;
            _scrapeTimer = ScrapeHold;
        }
        else if ((_scrapeTimer -= Time.DeltaTime) <= 0f)
        {
            ScrapeSpeed = 0f;
        }
    }
}
