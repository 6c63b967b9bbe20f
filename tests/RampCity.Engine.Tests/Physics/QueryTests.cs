/*
 * Checks ray casts, overlap queries and mesh colliders in small scenes whose distances can be
 * worked out by hand. The query tests ask right after building the scene, without stepping the
 * host, so a query has to see colliders that no step has processed yet. One test does run the
 * simulation, to show that triangle meshes also work as ground and as a moving convex body. Misses
 * and unusable input are expected to return false rather than throw.
 */
using System.Numerics;
using RampCity.Engine.Physics;

namespace RampCity.Engine.Tests.Physics;

[Trait("Kind", "Unit")]
public class QueryTests
{
    [Fact]
    public void Ray_hits_the_floor_at_the_right_distance_and_passes_through_triggers()
    {
        using var host = GameHost.CreateTemporary();
        var floor = PhysicsFixture.Floor(host, top: 1f);
        var zone = host.CreateObject("Zone");
        zone.Transform.Position = new Vector3(0f, 4f, 0f);
        var trigger = zone.AddComponent<BoxCollider>(c => { c.Size = new Vector3(2f); c.IsTrigger = true; });

        // The direction has length 2, yet the distance is 9, from y = 10 down to the floor's top
        // at y = 1: distances are in metres, not in multiples of the direction.
        Assert.True(host.Physics.Raycast(new Vector3(0f, 10f, 0f), new Vector3(0f, -2f, 0f), 100f, out var hit));
        Assert.Same(floor, hit.Collider);
        Assert.Null(hit.Rigidbody);
        Assert.Equal(9f, hit.Distance, 0.001f);
        Assert.Equal(1f, hit.Point.Y, 0.001f);
        Assert.Equal(1f, hit.Normal.Y, 0.001f);

        // The trigger spans y = 3 to 5, so once triggers count, its top face is met after 5 m,
        // before the floor.
        Assert.True(host.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 100f, out hit, includeTriggers: true));
        Assert.Same(trigger, hit.Collider);
        Assert.Equal(5f, hit.Distance, 0.001f);

        // This ray ends at y = 1.5, short of the floor. The variable still holds the trigger from
        // the last cast, so the null check shows that a miss clears it.
        Assert.False(host.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 8.5f, out hit));
        Assert.Null(hit.Collider);
    }

    [Fact]
    public void Wheel_ray_ignores_its_own_car_and_rays_starting_inside_a_collider()
    {
        using var host = GameHost.CreateTemporary();
        var floor = PhysicsFixture.Floor(host);
        var car = PhysicsFixture.Box(host, "Car", new Vector3(0f, 1f, 0f), size: 1f);
        car.UseGravity = false;

        var origin = new Vector3(0f, 1f, 0f);
        Assert.True(host.Physics.Raycast(origin, -Vector3.UnitY, 5f, out var hit, ignore: car));
        Assert.Same(floor, hit.Collider);
        // The car's lower face is only 0.5 m below the origin, so a distance of 1 shows the ray
        // went on to the floor.
        Assert.Equal(1f, hit.Distance, 0.001f);

        // Starting inside the car (not ignored) the car is not hit: the floor is.
        Assert.True(host.Physics.Raycast(origin, -Vector3.UnitY, 5f, out hit));
        Assert.Same(floor, hit.Collider);

        // A zero direction points nowhere and a NaN length has no end; both count as a miss.
        Assert.False(host.Physics.Raycast(origin, Vector3.Zero, 5f, out _));
        Assert.False(host.Physics.Raycast(origin, -Vector3.UnitY, float.NaN, out _));
    }

    [Fact]
    public void Triangle_ground_is_hit_from_its_front_only_and_bad_triangles_are_skipped()
    {
        using var host = GameHost.CreateTemporary();
        var ground = host.CreateObject("Ground");
        // The 13 indices make four triangles and one leftover. The first two form a square facing
        // +Y, 0-1-9 refers past the five vertices, and 4-4-4 has no area, which gives the two
        // skipped triangles in the log.
        var mesh = ground.AddComponent<MeshCollider>(m => m.SetTriangles(
            [new(-5f, 0f, -5f), new(-5f, 0f, 5f), new(5f, 0f, 5f), new(5f, 0f, -5f), new(1f, 0f, 1f)],
            [0, 1, 2, 0, 2, 3, 0, 1, 9, 4, 4, 4, 1]));

        Assert.True(host.Physics.Raycast(new Vector3(1f, 3f, 2f), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(mesh, hit.Collider);
        Assert.Equal(3f, hit.Distance, 0.001f);
        // From below, the ray meets the back of the same square and passes through.
        Assert.False(host.Physics.Raycast(new Vector3(1f, -3f, 2f), Vector3.UnitY, 10f, out _));
        Assert.True(host.Log.Contains("MeshCollider on 'Ground': 13 indices is not a multiple of 3; the last 1 are ignored."));
        Assert.True(host.Log.Contains("MeshCollider on 'Ground': skipped 2 triangles with bad indices, bad coordinates or no area."));
    }

    [Fact]
    public void Box_rests_on_triangle_ground_and_on_a_convex_mesh_body()
    {
        using var host = GameHost.CreateTemporary();
        var ground = host.CreateObject("Ground");
        ground.AddComponent<MeshCollider>(m => m.SetTriangles(
            [new(-5f, 0f, -5f), new(-5f, 0f, 5f), new(5f, 0f, 5f), new(5f, 0f, -5f)], [0, 1, 2, 0, 2, 3]));
        var box = PhysicsFixture.Box(host, "Box", new Vector3(0f, 2f, 0f));
        var hull = host.CreateObject("Hull");
        hull.Transform.Position = new Vector3(3f, 2f, 0f);
        host.Build(() =>
        {
            hull.AddComponent<Rigidbody>();
            hull.AddComponent<MeshCollider>(m =>
            {
                m.Convex = true;
                m.SetTriangles(
                    [new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f), new(0f, 0.5f, 0f)],
                    [0, 1, 2, 0, 2, 3, 0, 4, 1, 1, 4, 2, 2, 4, 3, 3, 4, 0]);
            });
        });

        host.RunFor(3f, PhysicsFixture.Frame);

        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        // The hull is a pyramid whose base lies 0.5 m below its origin, so it comes to rest at the
        // same height as the 1 m box.
        Assert.Equal(0.5f, hull.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void Overlap_queries_return_touching_colliders_in_creation_order()
    {
        using var host = GameHost.CreateTemporary();
        var floor = PhysicsFixture.Floor(host);
        var a = PhysicsFixture.Box(host, "A", new Vector3(0f, 0.5f, 0f)).GetComponent<BoxCollider>()!;
        var b = PhysicsFixture.Box(host, "B", new Vector3(3f, 0.5f, 0f)).GetComponent<BoxCollider>()!;
        var zone = host.CreateObject("Zone");
        zone.AddComponent<SphereCollider>(c => { c.Radius = 10f; c.IsTrigger = true; });

        // The sphere reaches down to y = -0.2 and so touches the floor, while box B starts at x =
        // 2.5, out of reach. The zone surrounds all of this but is a trigger, so it is left out.
        Assert.Equal([floor, a], host.Physics.OverlapSphere(new Vector3(0f, 0.4f, 0f), 0.6f));
        Assert.Equal([a, b], host.Physics.OverlapBox(new Vector3(1.5f, 2f, 0f), new Vector3(4f, 2f, 1f), Quaternion.Identity));
        // Floor, A, B and now the zone make four.
        Assert.Equal(4, host.Physics.OverlapSphere(new Vector3(0f, 1f, 0f), 5f, includeTriggers: true).Count);
    }
}
