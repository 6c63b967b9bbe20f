/*
 * Checks the cars that CarFactory.Build assembles from the default templates: their components,
 * wheels, colliders, mesh quality and mesh sharing, and the changes made through
 * VehicleCustomiser. Tests build one or more cars on a headless host and inspect the object tree,
 * finding parts by names such as Body or SpoilerMount/Spoiler. The customising tests also destroy
 * the car and build it again from the same template on the same host, because paint, wheels,
 * spoiler, camber and suspension height must come back. That memory outlives the car object, so
 * these tests depend on keeping one host throughout.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;
using RampCity.Platform.Vehicles;

namespace RampCity.Platform.Tests.Vehicles.Looks;

[Trait("Kind", "Unit")]
public sealed class CarFactoryTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateTemporary();
    private readonly VehicleTemplateList _templates;

    /// <summary>
    /// The host is a field initialiser and so exists before this body runs, which needs its log.
    /// </summary>
    public CarFactoryTests() => _templates = VehicleTemplateList.LoadDefault(_host.Log);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_template_builds_a_tagged_car_with_four_wheels_colliders_add_ons_and_drawable_meshes()
    {
        for (int i = 0; i < _templates.Count; i++)
        {
            var template = _templates[i];
            var figures = template.Figures;
            var car = CarFactory.Build(_host, template, new Vector3(i * 5f, 0f, 0f), Quaternion.Identity);
            var root = car.GameObject;

            Assert.Equal(template.Id, root.Name);
            Assert.Equal("PlayerCar", root.Tag);
            Assert.Same(template, car.Template);
            Assert.Equal(figures.MassKg, root.GetComponent<Rigidbody>()!.Mass);
            var chassis = root.GetComponent<BoxCollider>()!;
            // The centre less half the height is the underside of the box: a box 1.2 high centred
            // at 0.8 has its bottom at 0.2, which must be the ground clearance.
            Assert.Equal(figures.GroundClearance, chassis.Center.Y - (chassis.Size.Y / 2f), 4);
            Assert.Equal(new Vector3(figures.BodyWidth, figures.BodyHeight, figures.BodyLength), chassis.Size);
            var tank = root.GetComponent<FuelTank>()!;
            Assert.Equal(figures.FuelCapacityLitres, tank.CapacityLitres);
            Assert.Equal(1f, tank.FillAmount);
            Assert.NotNull(root.GetComponent<VehicleAddOns>());
            // Nitro has to be present exactly when the figures call for it; a car without it still
            // carries the add-ons component.
            Assert.Equal(figures.HasNitro, root.GetComponent<VehicleAddOns>()!.Nitro is not null);
            Assert.NotNull(root.GetComponent<VehicleDamage>());
            Assert.NotNull(root.GetComponent<VehicleUpgrades>());
            Assert.NotNull(root.GetComponent<VehicleCustomiser>());

            // The comparison is by order as well as by name, so the wheels must be listed front
            // left, front right, rear left, rear right.
            string[] expected = ["Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR"];
            Assert.Equal(expected, car.Wheels.Select(w => w.GameObject.Name));
            foreach (var wheel in car.Wheels)
            {
                Assert.Equal(wheel.Name.EndsWith("FL", StringComparison.Ordinal) || wheel.Name.EndsWith("FR", StringComparison.Ordinal), wheel.IsFront);
                Assert.Equal(wheel.Name.EndsWith('L'), wheel.IsLeft);
                // Left is negative X and front is positive Z in the car's space. The name, the
                // flags and the position must all agree, so a wheel mounted on the wrong corner is
                // caught.
                Assert.Equal(wheel.IsLeft, wheel.Transform.LocalPosition.X < 0f);
                Assert.Equal(wheel.IsFront, wheel.Transform.LocalPosition.Z > 0f);
                var model = wheel.VisualModel!;
                Assert.Equal("WheelModel", model.GameObject.Name);
                Assert.Same(wheel.Transform, model.Parent);
                // A freshly built wheel holds a single model; further ones appear only when other
                // wheels are fitted.
                Assert.Equal(1, model.ChildCount);

                // The model rests with the tyre on the ground.
                Assert.Equal(figures.WheelRadius, model.Position.Y, 3);
            }

            // Inactive parts are included so that a hidden spoiler is also checked for not being
            // static. The count and the mesh check look only at what is visible.
            var renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            Assert.InRange(renderers.Count(r => r.IsVisible), 8, 11);
            Assert.All(renderers.Where(r => r.IsVisible), r => Assert.Null(r.Mesh!.Problem));
            Assert.All(renderers, r => Assert.False(r.IsStatic));

            // The shell stays within a hand's breadth of the chassis box (mirrors and wings stick out a little).
            var body = root.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
            Assert.InRange(body.Size.X, figures.BodyWidth - 0.1f, figures.BodyWidth + 0.3f);
            Assert.InRange(body.Size.Z, figures.BodyLength - 0.05f, figures.BodyLength + 0.05f);
            // The car is built with its origin at ground level, so the roof should be at clearance
            // plus body height: 0.2 and 1.2 put it at 1.4, with 0.01 allowed below and 0.05 above.
            Assert.InRange(body.Max.Y, figures.GroundClearance + figures.BodyHeight - 0.01f, figures.GroundClearance + figures.BodyHeight + 0.05f);
        }

        Assert.Equal(0, _host.ExceptionCount);
    }

    [Fact]
    public void Each_body_style_has_its_own_silhouette()
    {
        var outlines = Enum.GetValues<BodyStyle>().Select(style =>
        {
            // Giving every style the same default figures removes differences of size, so only the
            // style itself can make the outlines differ. First throws if no template has the
            // style.
            var template = _templates.All.First(t => t.Style == style) with { Figures = new VehicleFigures() };
            var car = CarFactory.Build(_host, template, Vector3.Zero, Quaternion.Identity);
            var mesh = car.GameObject.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
            // The outline is the side view: X is dropped, and Y and Z are rounded to a hundredth.
            // Removing duplicates and sorting make the text independent of vertex order and count,
            // so equal strings mean equal shapes.
            return string.Join(",", mesh.Vertices.Select(v => $"{v.Y:0.00}/{v.Z:0.00}").Distinct().Order());
        }).ToList();

        Assert.Equal(outlines.Count, outlines.Distinct().Count());
    }

    [Fact]
    public void Car_meshes_share_the_corners_of_a_face_but_keep_every_edge_between_faces_hard()
    {
        var car = CarFactory.Build(_host, _templates[1], Vector3.Zero, Quaternion.Identity);
        // Near and far meshes are both gathered. OfType drops parts that have no mesh, and
        // Distinct keeps a mesh used by several parts from being checked again.
        var meshes = car.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .SelectMany(r => new[] { r.Mesh, r.FarMesh })
            .OfType<Mesh>()
            .Where(m => m.VertexCount > 0)
            .Distinct()
            .ToList();

        Assert.True(meshes.Count >= 6, $"expected the car's parts, got {meshes.Count} meshes");
        foreach (var mesh in meshes)
        {
            // Two vertices count as the same corner only if position, rounded normal and colour
            // all match. Corners on a hard edge differ in normal and so stay separate; up to 2%
            // true duplicates are let through.
            var corners = Enumerable.Range(0, mesh.VertexCount).Select(i => (mesh.Vertices[i], MathF.Round(mesh.Normals[i].X, 3), MathF.Round(mesh.Normals[i].Y, 3), MathF.Round(mesh.Normals[i].Z, 3), mesh.Colors![i])).ToList();
            Assert.True(corners.Distinct().Count() >= corners.Count * 0.98f, $"{mesh.Name}: equal corners should be one vertex");
            // Without sharing there would be 3 vertices per triangle. A flat quad needs 4 for its
            // 2 triangles, two thirds of that, so the limit of 0.8 passes quads but fails unshared
            // triangles: 100 triangles must use fewer than 240 vertices.
            Assert.True(mesh.VertexCount < mesh.TriangleCount * 3 * 0.8f, $"{mesh.Name}: {mesh.VertexCount} vertices for {mesh.TriangleCount} triangles");
            for (int t = 0; t < mesh.TriangleCount; t++)
            {
                var (a, b, c) = (mesh.Triangles[t * 3], mesh.Triangles[(t * 3) + 1], mesh.Triangles[(t * 3) + 2]);
                // The cross product takes the face's direction from its winding. A dot above 0.999
                // allows a lean of about 2.5 degrees, so smoothed normals fail, as do reversed
                // windings and triangles with no area, whose normal is NaN.
                var face = Vector3.Normalize(Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]));
                Assert.All(new[] { a, b, c }, v => Assert.True(Vector3.Dot(face, mesh.Normals[v]) > 0.999f, $"{mesh.Name}: a corner leans off its face"));
            }
        }
    }

    [Fact]
    public void Cars_share_a_body_when_its_sizes_match_even_from_a_template_file_read_again()
    {
        var template = _templates[0];
        var reread = VehicleTemplateList.LoadDefault(_host.Log)[0];
        var stretched = template with { Figures = template.Figures with { BodyLength = template.Figures.BodyLength + 0.4f } };
        // Torque and gear ratios do not alter the shape, so this car must still get the shared
        // body, while the one 0.4 longer must not.
        var retuned = template with { Figures = template.Figures with { MaxTorqueNm = template.Figures.MaxTorqueNm + 50f, GearRatios = [3f, 2f, 1f] } };

        Mesh Shell(VehicleTemplate t) =>
            CarFactory.Build(_host, t, Vector3.Zero, Quaternion.Identity).GameObject.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.FarMesh!;

        var shell = Shell(template);
        // Shows that the second reading really made new objects; otherwise the sharing below could
        // rest on both templates holding the same list.
        Assert.NotSame(template.Figures.GearRatios, reread.Figures.GearRatios);
        Assert.Same(shell, Shell(reread));
        Assert.Same(shell, Shell(retuned));
        Assert.NotSame(shell, Shell(stretched));
    }

    [Fact]
    public void Painting_changes_one_material_of_this_car_only_and_is_kept()
    {
        var template = _templates[0];
        var car = CarFactory.Build(_host, template, Vector3.Zero, Quaternion.Identity);
        var other = CarFactory.Build(_host, _templates[1], new Vector3(5f, 0f, 0f), Quaternion.Identity);
        var before = Colours(car.GameObject);
        var otherBefore = Colours(other.GameObject);
        var blue = new Color(0.1f, 0.3f, 0.9f);

        car.GetComponent<VehicleCustomiser>()!.Paint(blue);

        var after = Colours(car.GameObject);
        // Looks up each earlier material in the later snapshot, so painting has to recolour the
        // car's material in place. Swapping in a new one would make the lookup throw.
        var changed = before.Keys.Where(m => before[m] != after[m]).ToList();
        Assert.Equal(blue, Assert.Single(changed).Color);
        Assert.Equal(otherBefore, Colours(other.GameObject));

        // The first car is gone before the second is built, so the blue can only come from what
        // was kept outside the car.
        _host.DestroyImmediate(car.GameObject);
        var again = CarFactory.Build(_host, template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(blue, again.GetComponent<VehicleCustomiser>()!.PaintColor);
        Assert.Equal(blue, again.GameObject.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.DrawnMaterial!.Color);
    }

    [Fact]
    public void Fitting_wheels_adds_a_model_under_each_visual_model_and_hides_the_old_one()
    {
        // The rim design is fixed at 0 so that fitting set 3 is a real change.
        var template = _templates[0] with { RimDesign = 0 };
        var car = CarFactory.Build(_host, template, Vector3.Zero, Quaternion.Identity);
        var customiser = car.GetComponent<VehicleCustomiser>()!;

        customiser.FitWheels(3);
        // Fitting the set already worn must do nothing, which is why two models are expected below
        // and not three.
        customiser.FitWheels(3);

        foreach (var wheel in car.Wheels)
        {
            var model = wheel.VisualModel!;
            Assert.Equal(2, model.ChildCount);
            Assert.False(model.GetChild(0).GameObject.ActiveSelf);
            Assert.True(model.GetChild(1).GameObject.ActiveSelf);
            Assert.Equal("Rim_3", model.GetChild(1).GameObject.Name);
            Assert.Null(model.GetChild(1).GameObject.GetComponent<MeshRenderer>()!.Mesh!.Problem);
        }

        customiser.FitWheels(1);
        // The model from the build, Rim_3 and Rim_1 make three children. Replaced models stay
        // under the wheel, switched off, and exactly one is active.
        Assert.All(car.Wheels, w => Assert.Equal(3, w.VisualModel!.ChildCount));
        Assert.All(car.Wheels, w => Assert.Single(w.VisualModel!.Children, c => c.GameObject.ActiveSelf));

        // A number outside 0 to 5 is refused with a warning, and the wheels fitted before stay on.
        customiser.FitWheels(99);
        Assert.True(_host.Log.Contains($"{template.Id}: there is no wheel set 99 (0 .. 5).", RampCity.Engine.Logging.LogLevel.Warning));
        Assert.Equal(1, customiser.WheelIndex);

        // Built again, the car wears the last set as its one model per wheel.
        _host.DestroyImmediate(car.GameObject);
        var again = CarFactory.Build(_host, template, Vector3.Zero, Quaternion.Identity);
        Assert.All(again.Wheels, w => Assert.Equal("Rim_1", Assert.Single(w.VisualModel!.Children).GameObject.Name));
        Assert.Equal(1, again.GetComponent<VehicleCustomiser>()!.WheelIndex);
    }

    [Fact]
    public void Spoiler_camber_and_suspension_height_are_applied_clamped_and_restored()
    {
        // Index -1 means no spoiler. The object is still built, but inactive, so it can be found
        // and switched on later.
        var template = _templates[0] with { Spoiler = -1 };
        var car = CarFactory.Build(_host, template, Vector3.Zero, Quaternion.Identity);
        var customiser = car.GetComponent<VehicleCustomiser>()!;
        var spoiler = car.GameObject.Transform.Find("SpoilerMount/Spoiler")!.GameObject;
        Assert.False(spoiler.ActiveSelf);

        customiser.FitSpoiler(2);
        // Well past the limit on purpose: the value must be held at -MaxCamberDegrees, which the
        // rebuilt car below shows to be -10.
        customiser.SetCamber(-30f);
        customiser.SetSuspensionHeight(0.05f);

        Assert.True(spoiler.ActiveSelf);
        Assert.Null(spoiler.GetComponent<MeshRenderer>()!.Mesh!.Problem);
        // Sharing the paint material means that a later respray colours the spoiler together with
        // the body.
        Assert.Same(customiser.PaintMaterial, spoiler.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Equal(-VehicleCustomiser.MaxCamberDegrees, customiser.CamberDegrees);

        // Negative camber leans the tops of the wheels in towards the car.
        foreach (var wheel in car.Wheels)
        {
            // Turning the up axis by the model's rotation shows where the top of the wheel points.
            // A left wheel sits at negative X, so leaning in gives a positive X: sin 10° is about
            // 0.17, above the 0.1 asked for.
            var top = Vector3.Transform(Vector3.UnitY, wheel.VisualModel!.LocalRotation);
            Assert.Equal(wheel.IsLeft, top.X > 0.1f);
        }

        _host.DestroyImmediate(car.GameObject);
        var again = CarFactory.Build(_host, template, Vector3.Zero, Quaternion.Identity).GetComponent<VehicleCustomiser>()!;
        Assert.Equal(2, again.SpoilerIndex);
        Assert.True(again.GameObject.Transform.Find("SpoilerMount/Spoiler")!.GameObject.ActiveSelf);
        Assert.Equal(-10f, again.CamberDegrees);
        Assert.Equal(0.05f, again.SuspensionHeightOffset);

        // Taking the spoiler off must also work on a car that got it from the kept settings.
        again.FitSpoiler(-1);
        Assert.False(again.GameObject.Transform.Find("SpoilerMount/Spoiler")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Parts may draw with the same material, so Distinct is needed before ToDictionary, which
    /// throws on a repeated key. Hidden parts are included, so a change to one of them would show
    /// up too.
    /// </summary>
    private static Dictionary<Material, Color> Colours(RampCity.Engine.Objects.GameObject car) =>
        car.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Select(r => r.DrawnMaterial!)
            .Distinct()
            .ToDictionary(m => m, m => m.Color);
}
