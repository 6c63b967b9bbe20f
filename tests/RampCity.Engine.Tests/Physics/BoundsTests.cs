/*
 * Checks the box arithmetic of Bounds on plain values, then the world bounds that colliders report
 * once their object is moved, turned and scaled. The collider test also casts a ray, so that the
 * reported bounds and the simulated shape are held to the same size.
 */
using System.Numerics;
using RampCity.Engine.Mathematics;
using RampCity.Engine.Physics;

namespace RampCity.Engine.Tests.Physics;

[Trait("Kind", "Unit")]
public class BoundsTests
{
    public static TheoryData<Vector3, bool> Points => new()
    {
        { new Vector3(1f, 2f, 3f), true },
        { new Vector3(2f, 2.5f, 3f), true },
        { new Vector3(0f, 1f, 1f), true },
        { new Vector3(2.01f, 2f, 3f), false },
        { new Vector3(1f, 0.99f, 3f), false },
        { new Vector3(1f, 2f, 5.5f), false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Contains_points_inside_and_on_the_surface(Vector3 point, bool inside)
    {
        // The second argument is the full size, so the box runs from (0, 1, 1) to (2, 3, 5). The
        // points at 2.01, 0.99 and 5.5 each leave it on one axis.
        var box = new Bounds(new Vector3(1f, 2f, 3f), new Vector3(2f, 2f, 4f));
        Assert.Equal(inside, box.Contains(point));
    }

    [Fact]
    public void Min_max_extents_intersection_and_growth()
    {
        // Neither corner is the smaller on every axis; the two are sorted axis by axis into (0, 0,
        // -2) and (2, 2, 0).
        var box = Bounds.FromMinMax(new Vector3(2f, 0f, 0f), new Vector3(0f, 2f, -2f));
        Assert.Equal(new Vector3(0f, 0f, -2f), box.Min);
        Assert.Equal(new Vector3(2f, 2f, 0f), box.Max);
        Assert.Equal(new Vector3(1f), box.Extents);
        // This box spans 2 to 3 on X and only touches the face at 2, which counts as intersecting.
        // The next one begins at 3.
        Assert.True(box.Intersects(new Bounds(new Vector3(2.5f, 1f, -1f), Vector3.One)));
        Assert.False(box.Intersects(new Bounds(new Vector3(3.5f, 1f, -1f), Vector3.One)));
        // Only the X maximum has to grow, from 2 to 5; the point already lies within the other two
        // ranges.
        var grown = box.Encapsulate(new Vector3(5f, 1f, -1f));
        Assert.Equal(new Vector3(5f, 2f, 0f), grown.Max);
        Assert.Equal(box.Min, grown.Min);
    }

    [Fact]
    public void Collider_bounds_follow_position_rotation_and_scale()
    {
        using var host = GameHost.CreateTemporary();
        var obj = host.CreateObject("Crate");
        obj.Transform.Position = new Vector3(10f, 0f, 0f);
        obj.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        obj.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var box = obj.AddComponent<BoxCollider>(c => { c.Size = new Vector3(1f, 1f, 3f); c.Center = new Vector3(0f, 1f, 0f); });
        var ball = obj.AddComponent<SphereCollider>(c => c.Radius = 0.5f);

        // 2 m along local X (scaled), 3 m along local Z; turned a quarter: X becomes -Z, Z becomes X.
        Assert.Equal(new Vector3(3f, 1f, 2f), box.Bounds.Size, new ToleranceComparer(1e-4f));
        Assert.Equal(new Vector3(10f, 1f, 0f), box.Bounds.Center, new ToleranceComparer(1e-4f));
        // Under the uneven scale the ball stays round: the X scale of 2 makes its radius 1 on each
        // axis.
        Assert.Equal(new Vector3(2f), ball.Bounds.Size, new ToleranceComparer(1e-4f));

        // The simulated shape has the same size: a ray down the long side hits its top.
        Assert.True(host.Physics.Raycast(new Vector3(11.4f, 5f, 0f), -Vector3.UnitY, 10f, out var hit));
        // The turned box reaches x = 11.5 and the ball only x = 11, so a ray at 11.4 can meet just
        // the box. Its top is at 1 + 0.5 = 1.5.
        Assert.Same(box, hit.Collider);
        Assert.Equal(1.5f, hit.Point.Y, 0.001f);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash code, and a
        /// constant is the simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
