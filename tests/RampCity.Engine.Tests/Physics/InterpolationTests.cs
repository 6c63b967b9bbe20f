/*
 * Checks that interpolation changes only the pose that is drawn, not the one the simulation works
 * with. Glider builds a body moving at a constant 10 m/s, so its true position follows from the
 * step count and its drawn position from the clock. The tests then advance the host with frames
 * that mostly do not divide evenly into the fixed step, and compare the two. PoseProbe samples the
 * pose from inside the fixed update.
 */
using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;

namespace RampCity.Engine.Tests.Physics;

[Trait("Kind", "Unit")]
public class InterpolationTests
{
    private const float Speed = 10f;

    [Theory]
    [InlineData(1f / 144f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 37f)]
    public void A_gliding_body_is_drawn_one_step_behind_the_clock_at_any_frame_rate(float frame)
    {
        using var host = GameHost.CreateTemporary();
        var body = Glider(host, interpolate: true);
        // The first frame stays outside the loop because at 144 frames a second it is shorter than
        // a fixed step: the clock minus one step would be negative while the body is still at 0.
        host.Step(frame);
        double clock = frame;

        // Without interpolation the drawn position jumps a whole step at a time; with it, it
        // follows the clock smoothly, one fixed step behind.
        for (int i = 0; i < 120; i++)
        {
            host.Step(frame);
            clock += frame;
            float expected = Speed * (float)(clock - host.Time.FixedDeltaTime);
            // At 0.01 s a step the body covers 0.1 m, so a drawn position that jumped by whole
            // steps would soon miss this 0.02 m tolerance.
            Assert.Equal(expected, body.Transform.Position.X, 0.02f);
        }
    }

    [Fact]
    public void Fixed_updates_and_the_simulation_see_the_true_pose_not_the_drawn_one()
    {
        using var host = GameHost.CreateTemporary();
        var body = Glider(host, interpolate: true);
        var probe = body.GameObject.AddComponent<PoseProbe>();
        host.RunFor(1f, 1f / 144f);

        Assert.NotEmpty(probe.Seen);
        Assert.All(probe.Seen, s => Assert.Equal(Speed * s.Step * host.Time.FixedDeltaTime, s.X, 0.01f));
    }

    [Fact]
    public void Game_code_that_moves_an_interpolated_body_between_frames_is_obeyed()
    {
        using var host = GameHost.CreateTemporary();
        var body = Glider(host, interpolate: true);
        host.RunFor(0.5f, 1f / 144f);

        body.Transform.Position = new Vector3(-50f, 5f, 0f);
        host.Step(1f / 144f);

        // Had the old path won over the assignment, X would be near 5; the half metre allows for a
        // few steps of travel.
        Assert.InRange(body.Transform.Position.X, -50.5f, -49.5f);
    }

    [Fact]
    public void The_simulation_ends_in_the_same_place_at_30_and_at_144_frames_a_second()
    {
        float At(float frame)
        {
            using var host = GameHost.CreateTemporary();
            PhysicsFixture.Floor(host);
            var box = PhysicsFixture.Box(host, "Box", new Vector3(0f, 4f, 0f));
            box.Interpolate = true;
            host.RunFor(3f, frame);
            // The transform of an interpolated body depends on how far the last frame got into a
            // step, so the centre of mass is compared instead.
            return box.WorldCenterOfMass.Y;
        }

        Assert.Equal(At(1f / 30f), At(1f / 144f), 0.001f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_interpolated_body_sets_off_the_triggers_it_passes_through(bool interpolate)
    {
        using var host = GameHost.CreateTemporary();
        var gate = host.CreateObject("Gate");
        gate.Transform.Position = new Vector3(3f, 0f, 0f);
        gate.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1f, 3f, 3f);
            c.IsTrigger = true;
        });
        var recorder = gate.AddComponent<TriggerRecorder>();
        Glider(host, interpolate);

        // The sphere touches the gate while its centre is between x = 2 and x = 4, and it travels
        // about 10 m, so it passes right through.
        host.RunFor(1f, 1f / 144f);

        Assert.Equal(1, recorder.Count("enter"));
        Assert.Equal(1, recorder.Count("exit"));
    }

    // A body with no gravity sliding along +X at a constant speed.
    private static Rigidbody Glider(GameHost host, bool interpolate)
    {
        var obj = host.CreateObject("Glider");
        Rigidbody body = null!;
        host.Build(() =>
        {
            body = obj.AddComponent<Rigidbody>(r =>
            {
                r.UseGravity = false;
                r.LinearDamping = 0f;
                r.Interpolate = interpolate;
            });
            obj.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        });
        // A step of zero length leaves the clock at 0, so the motion starts from x = 0 at step 0,
        // as the callers' formulas assume.
        host.Step(0f);
        body.Velocity = new Vector3(Speed, 0f, 0f);
        return body;
    }

    private sealed class PoseProbe : Component
    {
        public List<(long Step, float X)> Seen { get; } = [];

        protected override void FixedUpdate() => Seen.Add((Host.Physics.StepCount, Transform.Position.X));
    }
}
