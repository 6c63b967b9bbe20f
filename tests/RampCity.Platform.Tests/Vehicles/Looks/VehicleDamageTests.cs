/*
 * Checks how impacts reshape a car's body mesh, lower its health and are kept in the host's store
 * under the template's id. Each test works on its own temporary host, builds cars through Build,
 * applies hits directly or by driving into a wall, and compares vertex copies from BodyOf with
 * those of an undamaged car. Because the store outlives a destroyed car, building the same
 * template again on the same host brings its dents back. A template copied with another id
 * therefore serves as the clean reference.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;
using RampCity.Platform.Vehicles;

namespace RampCity.Platform.Tests.Vehicles.Looks;

[Trait("Kind", "Unit")]
public sealed class VehicleDamageTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateTemporary();
    private readonly VehicleTemplate _template;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host and its log already exist
    /// when the list is loaded.
    /// </summary>
    public VehicleDamageTests() => _template = VehicleTemplateList.LoadDefault(_host.Log)[4];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Dents_are_kept_across_a_rebuild_and_gone_after_the_stored_damage_is_deleted()
    {
        // The reference car has its own id, so dents stored for _template cannot reach it, and it
        // must be read before anything is dented.
        var pristine = BodyOf(Build(_template with { Id = "fresh" }));
        var car = Build(_template);
        var damage = car.GetComponent<VehicleDamage>()!;
        // The car stands unrotated at the origin, so local and world positions coincide; half the
        // body length along +Z is the front end, and a push along -Z goes into the body.
        var nose = new Vector3(0f, 0.6f, _template.Figures.BodyLength * 0.5f);

        damage.ApplyImpact(nose, -Vector3.UnitZ, 12f);
        damage.ApplyImpact(new Vector3(-0.9f, 0.6f, 0f), Vector3.UnitX, 8f);

        var dented = BodyOf(car);
        Assert.NotEqual(pristine, dented);
        Assert.True(damage.Health < 100f);
        float health = damage.Health;

        // With the dented car gone, only the store can carry its damage over to the next car built
        // from the template.
        _host.DestroyImmediate(car.GameObject);
        var rebuilt = Build(_template);
        // Restored vertices may differ by rounding, hence the comparer, while the health below
        // must match exactly.
        Assert.Equal(dented, BodyOf(rebuilt), new VectorComparer());
        Assert.Equal(2, rebuilt.GetComponent<VehicleDamage>()!.DentCount);
        Assert.Equal(health, rebuilt.GetComponent<VehicleDamage>()!.Health);

        rebuilt.GetComponent<VehicleDamage>()!.DeleteStoredDamage();
        // The prefix covers the count key ending in ".dents" as well as the other keys that begin
        // with ".dent".
        Assert.DoesNotContain(_host.Store.Keys, k => k.StartsWith($"veh.{_template.Id}.dent", StringComparison.Ordinal));
        _host.DestroyImmediate(rebuilt.GameObject);
        Assert.Equal(pristine, BodyOf(Build(_template)));
    }

    [Fact]
    public void Cars_of_one_design_share_the_shell_until_one_is_dented_and_the_dent_stays_on_that_car()
    {
        var first = Build(_template with { Id = "first" });
        var second = Build(_template with { Id = "second" }, new Vector3(6f, 0f, 0f));
        var shared = BodyRendererOf(first).Mesh!;
        // The copy is taken before the impact; without it, a dent written in place into the shared
        // array would change both sides of the last comparison and go unnoticed.
        var pristine = (Vector3[])shared.Vertices.Clone();
        Assert.Same(shared, BodyRendererOf(second).Mesh);

        first.GetComponent<VehicleDamage>()!.ApplyImpact(new Vector3(0f, 0.6f, 2f), -Vector3.UnitZ, 15f);

        Assert.NotSame(shared, BodyRendererOf(first).Mesh);
        Assert.NotEqual(pristine, BodyOf(first));
        Assert.Same(shared, BodyRendererOf(second).Mesh);
        Assert.Equal(pristine, shared.Vertices);
    }

    [Fact]
    public void A_repair_request_restores_the_body_on_the_next_frame_and_forgets_the_dents()
    {
        var pristine = BodyOf(Build(_template with { Id = "fresh" }));
        var car = Build(_template);
        var damage = car.GetComponent<VehicleDamage>()!;
        damage.ApplyImpact(new Vector3(0f, 0.6f, 2f), -Vector3.UnitZ, 15f);

        damage.RepairRequested = true;
        // RepairRequested is only a flag, so a frame has to run before the body is restored and
        // the flag is cleared.
        _host.Step(1f / 60f);

        Assert.False(damage.RepairRequested);
        Assert.Equal(pristine, BodyOf(car));
        Assert.Equal(100f, damage.Health);
        Assert.Equal(0, damage.DentCount);
        Assert.False(_host.Store.HasKey($"veh.{_template.Id}.dents"));
    }

    [Fact]
    public void However_many_hits_land_on_one_spot_no_vertex_moves_further_than_the_bound()
    {
        var pristine = BodyOf(Build(_template with { Id = "fresh" }));
        var car = Build(_template);
        var damage = car.GetComponent<VehicleDamage>()!;
        for (int i = 0; i < 40; i++)
        {
            damage.ApplyImpact(new Vector3(0f, 0.6f, 1.9f), -Vector3.UnitZ, 60f);
        }

        var dented = BodyOf(car);
        // Zip pairs vertices by index, which relies on both bodies being built with the same
        // vertex order.
        float furthest = pristine.Zip(dented, Vector3.Distance).Max();
        // The lower limit proves that the 40 hits really reach the bound; a mesh that hardly moved
        // would otherwise pass. The upper one leaves 1e-4 for rounding.
        Assert.InRange(furthest, damage.MaxDentDepth * 0.9f, damage.MaxDentDepth + 1e-4f);
        Assert.Equal(0f, damage.Health);
        Assert.Null(car.GameObject.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Problem);

        // The store keeps a bounded number of dents.
        Assert.Equal(VehicleDamage.MaxStoredDents, _host.Store.GetInt($"veh.{_template.Id}.dents"));
    }

    [Fact]
    public void Driving_into_a_wall_dents_the_nose_but_a_teleport_does_not_dent()
    {
        var wall = _host.CreateObject("Wall");
        // The wall is 2 deep, so its near face lies at z = 11. At 25 units per second the car
        // covers that in at most about 0.44 seconds, well within the 1.5 seconds run below.
        wall.Transform.Position = new Vector3(0f, 5f, 12f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 20f, 2f));
        var car = Build(_template, new Vector3(0f, 3f, 0f));
        var damage = car.GetComponent<VehicleDamage>()!;
        var body = car.GetComponent<Rigidbody>()!;
        var pristine = BodyOf(car);

        // There is no floor in this test, so without gravity the car floats at height 3 and the
        // wall is the only thing it can meet.
        body.UseGravity = false;
        _host.Step(1f / 60f);
        Assert.Equal(0, damage.DentCount);
        body.Velocity = new Vector3(0f, 0f, 25f);
        // Must follow the change of velocity, so that the jump from 0 to 25 made by the test is
        // not itself taken for a hit.
        damage.ForgetMotion();
        _host.RunFor(1.5f);

        Assert.InRange(damage.DentCount, 1, 3);
        Assert.True(damage.Health < 100f);
        var dented = BodyOf(car);
        // Finds the vertex that moved furthest; its place on the undented body then tells whether
        // the damage lies in the front quarter.
        int moved = Enumerable.Range(0, dented.Length).MaxBy(i => Vector3.Distance(dented[i], pristine[i]));
        Assert.True(pristine[moved].Z > _template.Figures.BodyLength * 0.25f, $"the deepest dent should be at the front, not at {pristine[moved]}");

        // Moved far away with its motion cleared, and stopped dead by code that says so: neither is a hit.
        int dents = damage.DentCount;
        body.Velocity = new Vector3(0f, 0f, 30f);
        damage.ForgetMotion();
        // Transport also stops the car, so speed and position both jump here. ForgetMotion is not
        // called afterwards, which makes the unchanged dent count depend on Transport alone.
        car.Transport(new Vector3(100f, 3f, 0f), Quaternion.Identity);
        _host.RunFor(0.2f);
        car.Transport(new Vector3(-100f, 3f, 0f), Quaternion.Identity);
        body.Velocity = Vector3.Zero;
        _host.RunFor(0.2f);
        body.Velocity = new Vector3(0f, 0f, 30f);
        damage.ForgetMotion();
        _host.RunFor(0.2f);
        body.Velocity = Vector3.Zero;
        damage.ForgetMotion();
        _host.RunFor(0.2f);
        Assert.Equal(0f, body.Velocity.Z, 3);
        Assert.Equal(dents, damage.DentCount);
    }

    [Fact]
    public void Only_a_dented_body_draws_its_fine_shell_and_only_close_by()
    {
        var chase = new Vector3(0f, 1.5f, -6f);
        var distant = new Vector3(0f, 1.5f, -60f);
        var car = Build(_template);
        var body = BodyRendererOf(car);
        Assert.NotNull(body.FarMesh);
        Assert.True(body.FarMesh!.VertexCount * 4 < body.Mesh!.VertexCount, "the coarse shell should be far lighter");
        Assert.True(Vector3.Distance(body.Mesh.Bounds.Size, body.FarMesh.Bounds.Size) < 1e-4f, "the coarse shell should have the same shape");
        // An undamaged body uses the coarse shell even from 6 units away, so closeness alone does
        // not select the fine one.
        Assert.Same(body.FarMesh, body.MeshSeenFrom(chase));

        car.GetComponent<VehicleDamage>()!.ApplyImpact(new Vector3(0f, 0.6f, 2f), -Vector3.UnitZ, 15f);
        Assert.Same(body.Mesh, body.MeshSeenFrom(chase));
        Assert.Same(body.FarMesh, body.MeshSeenFrom(distant));

        // Restored dents show as well; a repair goes back to the coarse shell.
        _host.DestroyImmediate(car.GameObject);
        var rebuilt = Build(_template);
        var rebuiltBody = BodyRendererOf(rebuilt);
        Assert.Same(rebuiltBody.Mesh, rebuiltBody.MeshSeenFrom(chase));
        rebuilt.GetComponent<VehicleDamage>()!.RepairRequested = true;
        _host.Step(1f / 60f);
        Assert.Same(rebuiltBody.FarMesh, rebuiltBody.MeshSeenFrom(chase));
    }

    private static MeshRenderer BodyRendererOf(Vehicle car) =>
        car.GameObject.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// Returns a copy, so a result read before an impact keeps its values when the mesh changes
    /// later.
    /// </summary>
    private static Vector3[] BodyOf(Vehicle car) =>
        (Vector3[])car.GameObject.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Vertices.Clone();

    private Vehicle Build(VehicleTemplate template, Vector3? position = null) =>
        CarFactory.Build(_host, template, position ?? Vector3.Zero, Quaternion.Identity);

    /// <summary>
    /// Treats two positions as equal when they lie less than 1e-5 apart, measured as a distance and
    /// not per axis.
    /// </summary>
    private sealed class VectorComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-5f;

        /// <summary>
        /// Nearly equal vectors count as equal and equal values must share a hash code, which a
        /// hash of the coordinates would not ensure.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
