/*
 * Checks sphere casts against one wall, with some tests adding a trigger or a crate in front of
 * it. xUnit creates a new instance of the class for each test case, so the constructor and Dispose
 * give each case its own host and wall. The casts run without stepping the host, so nothing moves
 * between setup and query.
 */
using System.Numerics;
using RampCity.Engine.Physics;

namespace RampCity.Engine.Tests.Physics;

[Trait("Kind", "Unit")]
public sealed class SphereCastTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateTemporary();
    private readonly BoxCollider _wall;

    // A wall 1 m thick whose near face is at z = 5, 4 m wide (x -2 .. 2), standing on nothing.
    public SphereCastTests()
    {
        var wall = _host.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 5.5f);
        _wall = wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 4f, 1f));
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, 0.5f, 4.5f)]
    [InlineData(0f, 0.25f, 4.75f)]
    [InlineData(2.3f, 0.5f, 4.6f)] // passes beside the wall's edge but too close for its thickness
    public void The_sphere_stops_where_its_surface_first_touches(float x, float radius, float travelled)
    {
        // The direction has length 3, but distances stay in metres. Head on, the centre stops one
        // radius before z = 5. At x = 2.3 it is 0.3 m beside the edge, so it stops √(0.5² - 0.3²)
        // = 0.4 m before the face, at 4.6.
        Assert.True(_host.Physics.SphereCast(new Vector3(x, 0f, 0f), radius, Vector3.UnitZ * 3f, 20f, out var hit));

        Assert.Same(_wall, hit.Collider);
        Assert.Equal(travelled, hit.Distance, 0.05f);
        // On the edge the normal is slanted, with Z about -0.4 / 0.5 = -0.8, so -1 cannot be asked
        // for.
        Assert.True(hit.Normal.Z < -0.5f, $"normal {hit.Normal} faces away from the sphere");
        Assert.Equal(5f, hit.Point.Z, 0.05f);
    }

    [Fact]
    public void A_ray_that_misses_an_edge_is_not_a_sphere_that_misses_it()
    {
        var origin = new Vector3(2.2f, 0f, 0f);

        Assert.False(_host.Physics.Raycast(origin, Vector3.UnitZ, 20f, out _));
        Assert.True(_host.Physics.SphereCast(origin, 0.4f, Vector3.UnitZ, 20f, out _));
        // Moved to x = 2.7, the sphere is 0.7 m from the edge, more than its radius.
        Assert.False(_host.Physics.SphereCast(origin + (Vector3.UnitX * 0.5f), 0.4f, Vector3.UnitZ, 20f, out _));
        Assert.False(_host.Physics.SphereCast(origin, 0.4f, Vector3.UnitZ, 4f, out _), "the wall is beyond the travel");
    }

    [Fact]
    public void Triggers_and_what_the_filter_leaves_out_are_passed_through()
    {
        var zone = _host.CreateObject("Zone");
        zone.Transform.Position = new Vector3(0f, 0f, 2f);
        zone.AddComponent<BoxCollider>(c => { c.Size = new Vector3(4f, 4f, 1f); c.IsTrigger = true; });
        var crate = PhysicsFixture.Box(_host, "Crate", new Vector3(0f, 0f, 3f));
        crate.UseGravity = false;

        Assert.True(_host.Physics.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, 20f, out var hit));
        Assert.Equal("Crate", hit.Collider.Name);

        // The filter returns true for colliders that may be hit. The crate has a rigidbody, so the
        // cast goes on to the wall.
        Predicate<Collider> staticOnly = c => c.AttachedRigidbody is null;
        Assert.True(_host.Physics.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, 20f, out hit, staticOnly));
        Assert.Same(_wall, hit.Collider);
    }

    [Fact]
    public void A_sphere_starting_in_a_collider_reports_it_at_once_and_bad_input_hits_nothing()
    {
        var inside = new Vector3(0f, 0f, 5.2f);
        // The cast heads out of the wall and still reports it at distance 0, whereas a ray passes
        // through the collider it starts in.
        Assert.True(_host.Physics.SphereCast(inside, 0.3f, -Vector3.UnitZ, 20f, out var hit));
        Assert.Equal(0f, hit.Distance);
        Assert.Same(_wall, hit.Collider);

        Assert.False(_host.Physics.SphereCast(Vector3.Zero, 0.3f, Vector3.Zero, 20f, out _));
        Assert.False(_host.Physics.SphereCast(Vector3.Zero, 0f, Vector3.UnitZ, 20f, out _));
        Assert.False(_host.Physics.SphereCast(Vector3.Zero, float.NaN, Vector3.UnitZ, 20f, out _));
        Assert.False(_host.Physics.SphereCast(new Vector3(float.NaN, 0f, 0f), 0.3f, Vector3.UnitZ, 20f, out _));
        // Uses the variable filled by the first cast, to show that a rejected cast clears it.
        Assert.False(_host.Physics.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, -1f, out hit));
        Assert.Null(hit.Collider);
    }
}
