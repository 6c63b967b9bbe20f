/*
 * Checks how rigid bodies fall, rest, get carried, get pushed and react to changes made by code.
 * Each test builds a host of its own, lets it run for a set time and compares the pose or velocity
 * with a value worked out by hand. Where something must act during the simulation, a small
 * component at the end of the class does so from its fixed update: LiftDriver writes a transform,
 * SlideDriver moves a kinematic body and Pusher adds a force. Several tests first run the scene
 * for a while so that the boxes settle before the measured part begins.
 */
using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;

namespace RampCity.Engine.Tests.Physics;

[Trait("Kind", "Unit")]
public class RigidbodyTests
{
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 20f)]
    [InlineData(2f, 1200f)]
    public void Box_falls_onto_the_floor_and_rests_on_it(float size, float mass)
    {
        using var host = GameHost.CreateTemporary();
        PhysicsFixture.Floor(host);
        var box = PhysicsFixture.Box(host, "Box", new Vector3(0f, 3f, 0f), size, mass);

        host.RunFor(0.3f, PhysicsFixture.Frame);
        // Even the 2 m box starts with its lower face 2 m above the floor, so it is still in the
        // air here.
        Assert.True(box.Velocity.Y < -1f, "falling");
        host.RunFor(3f, PhysicsFixture.Frame);

        // A box at rest has its centre half its size above the floor, whatever its mass.
        Assert.Equal(size / 2f, box.Transform.Position.Y, 0.02f);
        Assert.True(box.Velocity.Length() < 0.05f);
        // A dot product of 0.999 allows a tilt of about 2.5 degrees.
        Assert.True(Vector3.Dot(box.Transform.Up, Vector3.UnitY) > 0.999f, "still level");
    }

    [Fact]
    public void Scenery_moved_by_code_carries_a_box_up_like_a_lift()
    {
        using var host = GameHost.CreateTemporary();
        var lift = host.CreateObject("Lift");
        // The lift has a collider but no rigidbody, so it counts as scenery. Its top is at y =
        // 0.25, and the box, with a half height of 0.5, starts right on it at 0.75.
        lift.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 0.5f, 4f));
        lift.AddComponent<LiftDriver>();
        var box = PhysicsFixture.Box(host, "Box", new Vector3(0f, 0.75f, 0f));
        host.RunFor(1f, PhysicsFixture.Frame);
        // LiftDriver waits until the clock passes 1 s, so this is the settled height just before
        // the rise.
        float before = box.Transform.Position.Y;

        host.RunFor(2f, PhysicsFixture.Frame);

        // The lift rose 1 m/s for 2 s; the box rode on top of it.
        Assert.Equal(lift.Transform.Position.Y + 0.75f, box.Transform.Position.Y, 0.03f);
        Assert.Equal(before + 2f, box.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Kinematic_platform_moved_sideways_carries_a_box_by_friction()
    {
        using var host = GameHost.CreateTemporary();
        var platform = host.CreateObject("Platform");
        Rigidbody rb = null!;
        host.Build(() =>
        {
            platform.AddComponent<BoxCollider>(c => { c.Size = new Vector3(6f, 0.5f, 6f); c.Friction = 1f; });
            rb = platform.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        });
        var box = PhysicsFixture.Box(host, "Box", new Vector3(0f, 0.75f, 0f));
        host.RunFor(1f, PhysicsFixture.Frame);
        var start = box.Transform.Position;

        // The driver is added only after the box has settled. Its Body must be set before the next
        // fixed update, which would otherwise find it null.
        var mover = platform.AddComponent<SlideDriver>();
        mover.Body = rb;
        host.RunFor(1f, PhysicsFixture.Frame);

        Assert.Equal(1f, platform.Transform.Position.X, 0.02f);
        // The platform moves 1 m in 1 s. The box gets a wider tolerance than the platform because
        // friction has to bring it up to speed first.
        Assert.Equal(start.X + 1f, box.Transform.Position.X, 0.1f);
    }

    [Fact]
    public void Setting_the_transform_teleports_a_dynamic_body()
    {
        using var host = GameHost.CreateTemporary();
        PhysicsFixture.Floor(host);
        var box = PhysicsFixture.Box(host, "Car", new Vector3(0f, 0.5f, 0f));
        host.RunFor(0.5f, PhysicsFixture.Frame);

        box.Transform.Position = new Vector3(10f, 0.5f, -5f);
        box.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        host.Step(PhysicsFixture.Frame);

        Assert.Equal(10f, box.Transform.Position.X, 0.01f);
        Assert.Equal(-5f, box.Transform.Position.Z, 0.01f);
        Assert.Equal(90f, box.Transform.EulerAngles.Y, 0.5f);
        // The ray is cast at the new place to show that the collider moved along with the
        // transform.
        Assert.True(host.Physics.Raycast(new Vector3(10f, 5f, -5f), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(box, hit.Rigidbody);
    }

    [Fact]
    public void Force_in_fixed_update_acts_in_the_same_step()
    {
        using var host = GameHost.CreateTemporary();
        var box = PhysicsFixture.Box(host, "Box", Vector3.Zero, mass: 4f);
        box.UseGravity = false;
        var pusher = box.GameObject.AddComponent<Pusher>();
        pusher.Force = new Vector3(8f, 0f, 0f);

        host.RunFor(1f, 0.01f);

        // a = F / m = 2 m/s², for 100 steps.
        Assert.Equal(2f, box.Velocity.X, 0.02f);
        // ½ · 2 · 1² = 1 m. Adding up 100 separate steps gives about 0.99 or 1.01, depending on
        // whether position or velocity is updated first, and the tolerance covers both.
        Assert.Equal(1f, box.Transform.Position.X, 0.03f);
    }

    [Fact]
    public void Force_off_the_centre_of_mass_turns_the_body()
    {
        using var host = GameHost.CreateTemporary();
        var box = PhysicsFixture.Box(host, "Box", Vector3.Zero);
        box.UseGravity = false;
        host.Step(0.01f);

        // Pushing +Z at a point on +X turns +Z towards -X: a negative turn about +Y.
        box.AddForceAtPosition(new Vector3(0f, 0f, 10f), new Vector3(0.5f, 0f, 0f));
        host.Step(0.01f);

        // The torque about Y is -0.5 · 10 = -5 N·m. A 1 kg cube with 1 m sides has an inertia of
        // 1/6, so 0.01 s gives about -0.3 rad/s, and the push itself gives 10 · 0.01 / 1 = 0.1 m/s
        // along Z.
        Assert.True(box.AngularVelocity.Y < -0.1f);
        Assert.True(box.Velocity.Z > 0.05f);
    }

    [Fact]
    public void Child_colliders_are_shapes_of_the_parent_body_and_the_centre_of_mass_can_be_lowered()
    {
        using var host = GameHost.CreateTemporary();
        PhysicsFixture.Floor(host);
        var car = host.CreateObject("Car");
        car.Transform.Position = new Vector3(0f, 2f, 0f);
        var chassis = host.CreateObject("Chassis", car.Transform);
        chassis.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        Rigidbody rb = null!;
        host.Build(() =>
        {
            chassis.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 1f, 4f));
            rb = car.AddComponent<Rigidbody>(r => { r.Mass = 1200f; r.CenterOfMass = new Vector3(0f, 0.2f, 0f); });
        });

        host.RunFor(3f, PhysicsFixture.Frame);

        Assert.Same(rb, chassis.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The chassis is centred 0.5 m above the car and is 1 m high, so its underside is level
        // with the car's origin, which therefore comes to rest at floor height.
        Assert.Equal(0f, car.Transform.Position.Y, 0.02f);
        // CenterOfMass is given in the car's own space; the box alone would have its centre at
        // 0.5.
        Assert.Equal(0.2f, rb.WorldCenterOfMass.Y, 0.02f);
        Assert.Equal(0.5f, chassis.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void Disabling_the_rigidbody_leaves_its_colliders_as_scenery()
    {
        using var host = GameHost.CreateTemporary();
        var box = PhysicsFixture.Box(host, "Box", new Vector3(0f, 5f, 0f));
        var collider = box.GetComponent<BoxCollider>()!;

        // This switches off the component, not the object, so the collider stays in the scene. It
        // happens before the first step, so the box has not begun to fall.
        box.Enabled = false;
        host.RunFor(0.5f, PhysicsFixture.Frame);

        Assert.Null(collider.AttachedRigidbody);
        Assert.Equal(5f, box.Transform.Position.Y, 0.001f);
        Assert.True(host.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out var hit));
        Assert.Same(collider, hit.Collider);
    }

    [Fact]
    public void Bad_values_are_logged_and_ignored()
    {
        using var host = GameHost.CreateTemporary();
        var box = PhysicsFixture.Box(host, "Box", Vector3.Zero, mass: 3f);

        box.Mass = -1f;
        box.AddForce(new Vector3(float.NaN, 0f, 0f));
        box.MovePosition(new Vector3(float.PositiveInfinity, 0f, 0f));
        host.RunFor(0.1f, PhysicsFixture.Frame);

        Assert.Equal(3f, box.Mass);
        // A NaN force or an infinite target that got through would spread into the position, which
        // this would show.
        Assert.True(float.IsFinite(box.Transform.Position.X));
        Assert.True(host.Log.Contains("Rigidbody on 'Box': mass -1 must be a positive number; keeping 3."));
        Assert.Contains(host.Log.Entries, e => e.Text.StartsWith("Rigidbody on 'Box': ignored a move to the non-finite position", StringComparison.Ordinal));
        Assert.Equal(0, host.ExceptionCount);
    }

    private sealed class LiftDriver : Component
    {
        protected override void FixedUpdate()
        {
            if (Time.Time > 1f)
            {
                // Adding the step length on each fixed update makes 1 m/s at any frame rate.
                Transform.Position += new Vector3(0f, Time.DeltaTime, 0f);
            }
        }
    }

    private sealed class SlideDriver : Component
    {
        public Rigidbody Body { get; set; } = null!;

        /// <summary>
        /// The target is one step's travel ahead of the current position, again 1 m/s.
        /// </summary>
        protected override void FixedUpdate() => Body.MovePosition(Transform.Position + new Vector3(Time.DeltaTime, 0f, 0f));
    }

    private sealed class Pusher : Component
    {
        public Vector3 Force { get; set; }

        /// <summary>
        /// Needs a Rigidbody on the same object. The force is added anew on each fixed update, so
        /// the push is constant.
        /// </summary>
        protected override void FixedUpdate() => GetComponent<Rigidbody>()!.AddForce(Force);
    }
}
