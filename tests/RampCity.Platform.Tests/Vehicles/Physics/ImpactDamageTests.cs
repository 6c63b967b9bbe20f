/*
 * Drives cars from the catalogue into an obstacle, or drops them on the floor, and checks what the
 * damage component reports. Crash does the work for the first two tests: it builds floor, obstacle
 * and car, sets the car's speed directly, steps the host while a callback records impacts,
 * scraping and positions, and returns a CrashResult. The drop test builds its own scene and only
 * counts impacts. Each run has its own temporary host; only the catalogue is shared.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Logging;
using RampCity.Engine.Physics;
using RampCity.Platform.Vehicles;
using Xunit.Abstractions;
using static RampCity.Platform.Tests.Vehicles.Physics.DriveFixture;

namespace RampCity.Platform.Tests.Vehicles.Physics;

/// <summary>Cars of the catalogue driven into a wall, a parked car and a crate at set speeds and angles.</summary>
[Trait("Kind", "Unit")]
public sealed class ImpactDamageTests(ITestOutputHelper output)
{
    /// <summary>
    /// Loaded once for the class and indexed by position, so the car numbers in the test rows
    /// depend on the order of the catalogue.
    /// </summary>
    private static readonly VehicleTemplateList Catalogue = VehicleTemplateList.LoadDefault(new GameLog(null, writeToConsole: false));

    /// <summary>What stands in the way: a wall, a heavy parked car or a light crate.</summary>
    public enum Obstacle
    {
        Wall,
        ParkedCar,
        Crate,
    }

    /// <param name="car">Catalogue index: 0 the starter (920 kg), 23 the top car (1520 kg).</param>
    /// <param name="kmh">Speed at the hit.</param>
    /// <param name="angle">Angle between the car's path and the obstacle's face, degrees: 90 head-on.</param>
    /// <param name="obstacle">What is hit.</param>
    /// <param name="least">Least health the hit may cost.</param>
    /// <param name="most">Most health the hit may cost.</param>
    [Theory]
    [InlineData(0, 140f, 90f, Obstacle.Wall, 30f, 55f)]
    [InlineData(0, 140f, 15f, Obstacle.Wall, 0f, 10f)]
    [InlineData(0, 140f, 45f, Obstacle.Wall, 10f, 35f)]
    [InlineData(0, 60f, 90f, Obstacle.Wall, 3f, 12f)]
    [InlineData(0, 20f, 90f, Obstacle.Wall, 0f, 1.5f)]
    [InlineData(0, 140f, 90f, Obstacle.ParkedCar, 15f, 38f)]
    [InlineData(0, 140f, 90f, Obstacle.Crate, 0f, 5f)]
    [InlineData(23, 140f, 90f, Obstacle.Wall, 30f, 55f)]
    [InlineData(23, 265f, 15f, Obstacle.Wall, 0f, 15f)]
    [InlineData(23, 280f, 90f, Obstacle.Wall, 100f, 100f)]
    public void A_hit_costs_health_by_the_speed_into_the_obstacle_and_its_mass(int car, float kmh, float angle, Obstacle obstacle, float least, float most)
    {
        var result = Crash(car, kmh, angle, obstacle);
        output.WriteLine($"{Catalogue[car].Id} at {kmh} km/h, {angle} deg into {obstacle}: {result}");
        // InRange includes both ends, so the row with 100 and 100 demands a total loss, and the
        // rows that start at 0 also accept a hit that costs nothing.
        Assert.InRange(result.Lost, least, most);
        Assert.Equal(100f - result.Lost, result.Health, 3);
        // Rows with a least of 0 may end without any damage, so a dent is asked for only when
        // health was lost.
        if (result.Lost > 0f)
        {
            Assert.True(result.Dents >= 1, "a hit that costs health leaves a dent");
        }
    }

    [Fact]
    public void A_head_on_is_one_hit_at_the_nose_that_bounces_the_car_back_a_little_and_a_scrape_along_the_wall_costs_far_less()
    {
        var head = Crash(0, 140f, 90f, Obstacle.Wall);
        // At 12 degrees only sin 12, about 0.21, of the 38.9 m/s points into the wall, some 8 m/s;
        // the rest runs along it.
        var scrape = Crash(0, 140f, 12f, Obstacle.Wall);
        output.WriteLine($"head-on: {head}; scrape: {scrape}");

        // Single fails on a second impact, so the bounce off the wall may not be reported as
        // another hit.
        var hit = Assert.Single(head.Impacts);
        // 140 km/h is 38.9 m/s; the range leaves room for what the car loses or gains on the way
        // to the wall.
        Assert.InRange(hit.Speed, 33f, 42f);
        Assert.Equal(head.Lost, hit.HealthLost, 3);
        // The car travels towards +Z, so the push back points along -Z. For a unit normal, a dot
        // product above 0.95 means within about 18 degrees of it.
        Assert.True(Vector3.Dot(hit.Normal, -Vector3.UnitZ) > 0.95f, $"the wall pushes the car back, not {hit.Normal}");
        Assert.InRange(hit.Point.Z, 118f, 121f);
        Assert.InRange(head.Rebound, 0.5f, 8f);
        // The result carries the transform itself, not a copied position, and Crash has already
        // disposed the host when it is read here.
        Assert.True(head.Car.Position.Z < 118f, "the car stays in front of the wall");

        Assert.True(scrape.Lost < head.Lost / 4f, $"a scrape costs {scrape.Lost:F1}, a head-on {head.Lost:F1}");
        Assert.True(scrape.Scrape > 5f, "sliding along the wall scrapes");
        Assert.True(head.Scrape < scrape.Scrape, "a head-on hardly slides along the wall");
    }

    [Theory]
    [InlineData(false, 2.5f, false)]
    [InlineData(true, 4f, true)]
    public void A_drop_on_the_wheels_is_no_crash_but_one_on_the_roof_is(bool upsideDown, float height, bool hit)
    {
        using var host = GameHost.CreateTemporary();
        Floor(host);
        var template = Catalogue[0];
        var rotation = upsideDown ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) : Quaternion.Identity;
        Vehicle car = null!;
        // Turned over, the body hangs below the car's position, so body height and ground
        // clearance are added to keep the roof about the given height above the floor.
        host.Build(() => car = CarFactory.Build(host, template, new Vector3(0f, height + (upsideDown ? template.Figures.BodyHeight + template.Figures.GroundClearance : 0f), 0f), rotation));
        car.AutoDrive = DriverInput.None;
        var damage = car.GetComponent<VehicleDamage>()!;
        int hits = 0;
        // Subscribed before the host runs, so the first touch of the floor is counted too.
        damage.Impacted += _ => hits++;
        host.RunFor(3f, Frame);

        output.WriteLine($"upside down {upsideDown} from {height} m: {hits} hits, health {damage.Health:F1}");
        Assert.Equal(hit, hits > 0);
        Assert.Equal(hit, damage.Health < 100f);
    }

    private static CrashResult Crash(int index, float kmh, float angle, Obstacle obstacle)
    {
        var template = Catalogue[index];
        using var host = GameHost.CreateTemporary();
        Floor(host);
        // Each obstacle has its near side on this plane at Z 120: the wall is 1 m thick and
        // centred 0.5 m behind it, the 1.2 m crate 0.6 m, the parked car half its length.
        var face = new Vector3(0f, 0f, 120f);
        switch (obstacle)
        {
            case Obstacle.Wall:
                Block(host, "Wall", face + new Vector3(0f, 2f, 0.5f), new Vector3(600f, 4f, 1f), Quaternion.Identity);
                break;
            case Obstacle.ParkedCar:
                Car(host, Heavy, face + new Vector3(0f, RideHeight(Heavy), 0.5f * Heavy.BodyLength), name: "Parked").EngineRunning = false;
                break;
            default:
                var crate = host.CreateObject("Crate");
                crate.Transform.Position = face + new Vector3(0f, 0.6f, 0.6f);
                host.Build(() =>
                {
                    crate.AddComponent<Rigidbody>(b => b.Mass = 60f);
                    crate.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.2f));
                });
                break;
        }

        // Along a line that meets the face at the given angle, far enough back to settle at speed.
        float a = angle * MathF.PI / 180f;
        // An angle of 90 gives (0, 0, 1), straight at the face; 15 gives about (0.97, 0, 0.26),
        // almost along it.
        var heading = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
        float nose = 0.5f * template.Figures.BodyLength;
        // Half the body length is added so that the nose, not the middle of the car, begins 70 m
        // from the point aimed at.
        var start = face - (heading * (70f + nose));
        Vehicle vehicle = null!;
        // The yaw is measured from +Z, the way an unrotated car faces: an angle of 90 gives a yaw
        // of 0, an angle of 15 a yaw of 75 degrees.
        host.Build(() => vehicle = CarFactory.Build(host, template, start with { Y = 0f }, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z))));
        vehicle.EngineRunning = true;
        vehicle.AutoDrive = DriverInput.None;
        host.RunFor(0.3f, Frame);
        var damage = vehicle.GetComponent<VehicleDamage>()!;
        var body = vehicle.GetComponent<Rigidbody>()!;
        body.Velocity = heading * (kmh / 3.6f);
        // Comes straight after the velocity is set and before the next step, because the jump from
        // rest to full speed is not a collision.
        damage.ForgetMotion();

        var impacts = new List<VehicleImpact>();
        damage.Impacted += impacts.Add;
        var speeds = new Queue<float>();
        float hitZ = float.NaN;
        float nearest = float.MaxValue;
        float scrape = 0f;
        // Counts callbacks after the hit: the values 0 to 30 keep full throttle, so the driver
        // lets go at the 32nd.
        int afterHit = 0;
        DriveUntil(host, vehicle, 6f, c =>
        {
            scrape = MathF.Max(scrape, damage.ScrapeSpeed);
            if (impacts.Count == 0)
            {
                // The speed a few frames back: the last frame before the hit may already hold its first step.
                speeds.Enqueue(body.Velocity.Length() * 3.6f);
                // At most four speeds are kept, and none are added once an impact is in, so the
                // oldest one left dates from before the hit.
                if (speeds.Count > 4)
                {
                    speeds.Dequeue();
                }

                return new DriverInput(Throttle: c.SpeedKmh < kmh ? 1f : 0f);
            }

            // Progress along the original path. The first value after the hit is kept in hitZ and
            // the smallest in nearest, so their difference is how far the car was thrown back:
            // 117.8 and then 115.6 at the least make 2.2 m. Without a hit hitZ stays NaN, and so
            // does the rebound.
            float along = Vector3.Dot(c.Transform.Position, heading);
            hitZ = float.IsNaN(hitZ) ? along : hitZ;
            nearest = MathF.Min(nearest, along);

            // As a player does: still on the throttle when it hits, then off it.
            return impacts.Count > 0 && c.Transform.Position.Y > -1f && afterHit++ > 30 ? DriverInput.None : new DriverInput(Throttle: 1f);
        });
        return new CrashResult(speeds.Count > 0 ? speeds.Peek() : 0f, 100f - damage.Health, damage.Health, damage.DentCount, impacts, hitZ - nearest, scrape, vehicle.Transform);
    }

    /// <summary>
    /// Units differ: SpeedBefore is in km/h, Scrape and the impact speeds in m/s, Rebound in
    /// metres.
    /// </summary>
    private readonly record struct CrashResult(float SpeedBefore, float Lost, float Health, int Dents, List<VehicleImpact> Impacts, float Rebound, float Scrape, Engine.Objects.Transform Car)
    {
        public override string ToString() =>
            $"{SpeedBefore:F0} km/h before, lost {Lost:F1}, {Impacts.Count} hits ({string.Join(", ", Impacts.Select(i => $"{i.Speed:F1} m/s -{i.HealthLost:F1}"))}), rebound {Rebound:F2} m, scrape {Scrape:F1} m/s";
    }
}
