/*
 * Drives a character controller over simple box scenes and checks where it ends up. Walker builds
 * the player with a WalkDriver, which holds still until the game clock passes 1 s and then moves
 * at a fixed speed. Expected distances therefore count only the time after that first second.
 */
using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;

namespace RampCity.Engine.Tests.Physics;

[Trait("Kind", "Unit")]
public class CharacterControllerTests
{
    [Fact]
    public void Walker_lands_on_the_floor_walks_on_it_and_never_falls_through()
    {
        using var host = GameHost.CreateTemporary();
        PhysicsFixture.Floor(host);
        var walker = Walker(host, new Vector3(0f, 3f, 0f), new Vector3(0f, 0f, 2f));

        host.RunFor(1.5f, PhysicsFixture.Frame);
        Assert.True(walker.IsGrounded);
        // Read after the walk has begun, so the next 3 s at 2 m/s add a full 6 m.
        float z = walker.Transform.Position.Z;

        host.RunFor(3f, PhysicsFixture.Frame);

        Assert.True(walker.IsGrounded);
        Assert.Equal(0f, walker.Transform.Position.Y, 0.05f);
        Assert.Equal(z + 6f, walker.Transform.Position.Z, 0.15f);
        Assert.Equal(2f, walker.Velocity.Z, 0.05f);
    }

    [Fact]
    public void Wall_stops_the_walker_and_it_slides_along()
    {
        using var host = GameHost.CreateTemporary();
        PhysicsFixture.Floor(host);
        var wall = host.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, 3f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 3f, 1f));
        // Two seconds of walking would reach z = 4 with no wall. The wall holds z at 2.5 - 0.5 =
        // 2, while the sideways 1 m/s still covers 2 m.
        var walker = Walker(host, new Vector3(0f, 0.05f, 0f), new Vector3(1f, 0f, 2f));

        host.RunFor(3f, PhysicsFixture.Frame);

        // The wall's face is at z = 2.5, the capsule is 0.5 m thick.
        Assert.Equal(2f, walker.Transform.Position.Z, 0.05f);
        Assert.Equal(2f, walker.Transform.Position.X, 0.1f);
        Assert.True((walker.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void Walker_climbs_steps_up_to_its_step_offset(float stepHeight, bool climbs)
    {
        using var host = GameHost.CreateTemporary();
        PhysicsFixture.Floor(host);
        var step = host.CreateObject("Step");
        // Half the height as centre puts the bottom on the floor and the top at stepHeight. With a
        // depth of 6 around z = 6, the front face is at z = 3.
        step.Transform.Position = new Vector3(0f, stepHeight / 2f, 6f);
        step.AddComponent<BoxCollider>(c => c.Size = new Vector3(10f, stepHeight, 6f));
        var walker = Walker(host, new Vector3(0f, 0.05f, 0f), new Vector3(0f, 0f, 2f));

        host.RunFor(3f, PhysicsFixture.Frame);

        if (climbs)
        {
            // The position is at the feet, so on the step it equals the step's height.
            Assert.Equal(stepHeight, walker.Transform.Position.Y, 0.05f);
            Assert.True(walker.Transform.Position.Z > 3.5f);
        }
        else
        {
            Assert.Equal(0f, walker.Transform.Position.Y, 0.05f);
            // Blocked by the face at z = 3, the centre stops one radius short of it.
            Assert.Equal(2.5f, walker.Transform.Position.Z, 0.05f);
        }
    }

    [Fact]
    public void Walker_sets_off_a_static_trigger()
    {
        using var host = GameHost.CreateTemporary();
        PhysicsFixture.Floor(host);
        var zone = host.CreateObject("Door");
        // The trigger spans z = 3 to 5 and the walk ends near z = 4, inside it, so one enter is
        // expected.
        zone.Transform.Position = new Vector3(0f, 1f, 4f);
        var recorder = zone.AddComponent<TriggerRecorder>();
        zone.AddComponent<BoxCollider>(c => { c.Size = new Vector3(2f); c.IsTrigger = true; });
        Walker(host, new Vector3(0f, 0.05f, 0f), new Vector3(0f, 0f, 2f));

        host.RunFor(3f, PhysicsFixture.Frame);

        Assert.Equal(1, recorder.Count("enter"));
    }

    /// <summary>
    /// The centre at 0.9 is half the height of 1.8, which puts the object's position at the soles.
    /// Controller and driver are added in one build block, so both are set up before either wakes;
    /// the block has run when Build returns, so the result is not null.
    /// </summary>
    private static CharacterController Walker(GameHost host, Vector3 feet, Vector3 speed)
    {
        var player = host.CreateObject("Player");
        player.Transform.Position = feet;
        CharacterController controller = null!;
        host.Build(() =>
        {
            controller = player.AddComponent<CharacterController>(c => { c.Height = 1.8f; c.Radius = 0.5f; c.Center = new Vector3(0f, 0.9f, 0f); });
            player.AddComponent<WalkDriver>(w => w.Speed = speed);
        });
        return controller;
    }

    private sealed class WalkDriver : Component
    {
        public Vector3 Speed { get; set; }

        /// <summary>
        /// SimpleMove is called in each frame, with zero speed at first, so a walker placed above
        /// the floor can land before it sets off.
        /// </summary>
        protected override void Update() => GetComponent<CharacterController>()!.SimpleMove(Time.Time > 1f ? Speed : Vector3.Zero);
    }
}
