/*
 * Checks the parked cars that ParkedCarFactory.Build makes: plain rigid bodies without a Vehicle
 * or wheel components, put together from a few meshes that are shared between cars. Some tests
 * compare a parked car with a twin and with a driven car of the same template, or ask which parts
 * are drawn from a given eye point. Others run the physics to see that a car falls asleep, gives
 * way to a push and returns to its place when switched on again. The Part and Drawn helpers reach
 * the renderers by part name and by viewing distance.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;
using RampCity.Platform.Tests.Vehicles.Physics;
using RampCity.Platform.Vehicles;

namespace RampCity.Platform.Tests.Vehicles.Looks;

[Trait("Kind", "Unit")]
public sealed class ParkedCarFactoryTests : IDisposable
{
    private static readonly Color Paint = new(0.2f, 0.4f, 0.8f);
    private readonly GameHost _host = GameHost.CreateTemporary();
    private readonly VehicleTemplateList _templates;

    public ParkedCarFactoryTests() => _templates = VehicleTemplateList.LoadDefault(_host.Log);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_template_parks_as_a_plain_body_of_its_mass_with_the_driven_cars_meshes()
    {
        for (int i = 0; i < _templates.Count; i++)
        {
            var template = _templates[i];
            var figures = template.Figures;
            var parked = ParkedCarFactory.Build(_host, template, Paint, new Vector3(i * 6f, 0f, 0f), Quaternion.Identity);
            // The twin shows what look-alike parked cars share, and the driven car shows what is
            // shared with CarFactory. The three stand 10 apart along Z and each template has its
            // own X, so the cars keep clear of one another.
            var twin = ParkedCarFactory.Build(_host, template, Paint, new Vector3(i * 6f, 0f, 10f), Quaternion.Identity);
            var driven = CarFactory.Build(_host, template, new Vector3(i * 6f, 0f, 20f), Quaternion.Identity);
            var root = parked.GameObject;

            Assert.Equal(ParkedCar.ParkedTag, root.Tag);
            Assert.Same(template, parked.Template);
            Assert.Null(root.GetComponent<Vehicle>());
            Assert.Empty(root.GetComponentsInChildren<VehicleWheel>(includeInactive: true));
            Assert.Equal(figures.MassKg, root.GetComponent<Rigidbody>()!.Mass);

            // Standing on its tyres: the box reaches from the ground to the roof.
            var box = root.GetComponent<BoxCollider>()!;
            Assert.Equal(0f, box.Center.Y - (box.Size.Y / 2f), 4);
            // A driven car's box starts at the ground clearance, but this one adds the clearance
            // to its height: 0.2 and 1.2 give a box 1.4 high. It has no wheels to hold it up, so
            // the box itself must rest on the ground.
            Assert.Equal(new Vector3(figures.BodyWidth, figures.GroundClearance + figures.BodyHeight, figures.BodyLength), box.Size);

            // The shell is the driven car's own mesh; the joined parts are shared by cars that look alike.
            Assert.Same(Part(driven.GameObject, "Body").Mesh, Part(root, "Body").Mesh);
            Assert.Same(Part(driven.GameObject, "Lights").Mesh, Part(root, "Lights").Mesh);
            Assert.Same(Part(twin.GameObject, "Trim").Mesh, Part(root, "Trim").Mesh);
            Assert.Same(Part(twin.GameObject, "Trim").FarMesh, Part(root, "Trim").FarMesh);
            Assert.Equal(Paint, Part(root, "Body").SharedMaterial!.Color);
            // A parked car's lamps are off: lit like the rest of the car, never glowing at night.
            var lamps = Part(root, "Lights").SharedMaterial!;
            Assert.False(lamps.Unlit);
            Assert.Equal(default, lamps.EmissionColor);
            // The lamps keep the driven car's material name although their lighting is set
            // separately.
            Assert.Equal(Part(driven.GameObject, "Lights").SharedMaterial!.Name, Part(root, "Lights").SharedMaterial!.Name);

            // Four wheels resting on the ground are in the trim.
            var gear = Part(root, "Trim").Mesh!;
            Assert.Null(gear.Problem);
            Assert.Equal(0f, gear.Bounds.Min.Y, 2);
            // The wheelbase runs between axle centres, so a wheel radius is added at each end: 2.6
            // and two radii of 0.3 need a trim at least 3.2 long. A trim lacking either axle would
            // fall short.
            Assert.True(gear.Bounds.Size.Z >= figures.WheelBase + (2f * figures.WheelRadius) - 0.01f, $"{template.Id}: no wheels in a trim {gear.Bounds.Size.Z} long");
            Assert.InRange(gear.Bounds.Size.X, figures.TrackWidth + figures.WheelWidth - 0.01f, figures.BodyWidth + 0.3f);
        }

        Assert.Equal(0, _host.ExceptionCount);
    }

    /// <summary>
    /// Expected part names by distance, in the order of the car's children. The body and glass are
    /// gone by 40 m and the lights by 150 m, leaving the trim, whose far mesh then stands for the
    /// whole car.
    /// </summary>
    public static TheoryData<float, string[]> Distances => new()
    {
        { 12f, ["Body", "Glass", "Trim", "Lights"] },
        { 40f, ["Trim", "Lights"] },
        { 150f, ["Trim"] },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void Far_away_a_parked_car_is_one_mesh(float metres, string[] drawn)
    {
        var root = ParkedCarFactory.Build(_host, _templates[0], Paint, Vector3.Zero, Quaternion.Identity).GameObject;

        var eye = new Vector3(metres, 2f, 0f);

        Assert.Equal(drawn, Drawn(root, eye).Select(r => r.GameObject.Name));
    }

    [Fact]
    public void Passing_the_distance_where_it_changes_to_one_mesh_the_car_never_shows_without_its_body()
    {
        // The turn of 0.4 radians keeps the 16 viewing directions from lining up with the car's
        // own axes.
        var root = ParkedCarFactory.Build(_host, _templates[2], Paint, Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f)).GameObject;
        var trim = Part(root, "Trim");

        for (int direction = 0; direction < 16; direction++)
        {
            float a = direction * MathF.Tau / 16f;
            foreach (float height in new[] { 1.2f, 8f })
            {
                // Steps of 5 cm across the change-over give about 240 views for each direction and
                // height, fine enough to catch a narrow band where the parts disagree about the
                // distance.
                for (float metres = 20f; metres < 32f; metres += 0.05f)
                {
                    var eye = new Vector3(MathF.Sin(a) * metres, height, MathF.Cos(a) * metres);
                    var shown = Drawn(root, eye).Select(r => r.GameObject.Name).ToList();
                    // Trim drawing its far mesh already includes the body. Otherwise the Body part
                    // must be drawn; seeing both at once is allowed, seeing neither is not.
                    bool whole = trim.MeshSeenFrom(eye) == trim.FarMesh;
                    Assert.True(whole || shown.Contains("Body"), $"at {eye} the car shows only {string.Join(", ", shown)}");
                }
            }
        }
    }

    [Fact]
    public void A_parked_car_settles_sleeps_moves_when_a_car_runs_into_it_and_sleeps_again()
    {
        DriveFixture.Floor(_host);
        var parked = ParkedCarFactory.Build(_host, _templates[2], Paint, new Vector3(0f, 0.03f, 0f), Quaternion.Identity);
        var body = parked.GetComponent<Rigidbody>()!;

        _host.RunFor(3f, DriveFixture.Frame);

        Assert.True(body.IsSleeping, "the parked car is still awake at rest");
        Assert.True(parked.DistanceFromHome < 0.01f, $"it slid {parked.DistanceFromHome:0.000} m while settling");
        Assert.True(parked.Transform.Up.Y > 0.999f);

        var bullet = DriveFixture.Car(_host, DriveFixture.Light, new Vector3(0f, DriveFixture.RideHeight(DriveFixture.Light), -8f));
        // Set directly, so the car needs no driving to get up to speed: 9 m/s is about 32 km/h and
        // covers the 8 m gap in under a second, leaving time for the push within the 3 s run.
        bullet.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 9f);
        _host.RunFor(3f, DriveFixture.Frame);

        Assert.True(parked.DistanceFromHome > 0.5f, $"a car at 32 km/h moved it only {parked.DistanceFromHome:0.00} m");
        // An up axis above 0.95 allows a lean of about 18 degrees, so the car may rock but must
        // not tip over.
        Assert.True(parked.Transform.Up.Y > 0.95f, "knocked over");
        _host.RunFor(6f, DriveFixture.Frame);
        Assert.True(body.IsSleeping, "still awake long after the knock");
    }

    [Fact]
    public void Switched_on_again_after_a_push_it_stands_in_its_place_at_rest()
    {
        DriveFixture.Floor(_host);
        var home = new Vector3(4f, 0.03f, 2f);
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var parked = ParkedCarFactory.Build(_host, _templates[0], Paint, home, heading);
        _host.RunFor(0.5f, DriveFixture.Frame);
        parked.Transform.SetPositionAndRotation(home + new Vector3(3f, 0f, 1f), Quaternion.Identity);
        parked.GetComponent<Rigidbody>()!.Velocity = new Vector3(5f, 0f, 0f);
        // One step lets the physics take up the new place and speed before the car is switched
        // off, so the reset has something to undo.
        _host.Step(DriveFixture.Frame);

        parked.GameObject.SetActive(false);
        parked.GameObject.SetActive(true);

        Assert.Equal(home, parked.Transform.Position);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(heading, parked.Transform.Rotation)) > 0.9999f);
        Assert.Equal(Vector3.Zero, parked.GetComponent<Rigidbody>()!.Velocity);
        // The body must still be at home after another step, which shows that the physics was
        // reset as well and not just the transform.
        _host.Step(DriveFixture.Frame);
        Assert.True(parked.DistanceFromHome < 0.01f);
    }

    /// <summary>
    /// Fails with a null reference if the part or its renderer is missing, which ends the test just
    /// as an assertion would.
    /// </summary>
    private static MeshRenderer Part(Engine.Objects.GameObject root, string name) =>
        root.Transform.Find(name)!.GameObject.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// A part not drawn at this distance may give either no mesh or an empty one; the pattern
    /// leaves out both.
    /// </summary>
    private static IEnumerable<MeshRenderer> Drawn(Engine.Objects.GameObject root, Vector3 eye) =>
        root.GetComponentsInChildren<MeshRenderer>().Where(r => r.MeshSeenFrom(eye) is { VertexCount: > 0 });
}
