/*
 * Checks the tweens that move, turn, scale and throw a transform, and how tweens are found and
 * ended through their target. Each test sets up its own host, starts tweens, advances time with
 * Run or RunFor and compares the transform with values worked out by hand. Near and SameAngle
 * allow for rounding; Assert.Equal without a tolerance is used where a tween must land exactly on
 * its end. Glow gives the target tests a component to tween that is not a transform.
 */
using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Tweening;
using static RampCity.Engine.Tests.Tweening.TweenAssert;

namespace RampCity.Engine.Tests.Tweening;

[Trait("Kind", "Unit")]
public class TransformTweenTests
{
    /// <summary>
    /// The car starts at yaw 0. The shortest way to 270 is 90 degrees backwards, so halfway is -45,
    /// which is 315; directly it is 135. To 360 the shortest way is no turn at all, while the
    /// direct one passes 180.
    /// </summary>
    [Theory]
    [InlineData(RotationMode.Shortest, 270f, 315f)]
    [InlineData(RotationMode.Direct, 270f, 135f)]
    [InlineData(RotationMode.Shortest, 360f, 0f)]
    [InlineData(RotationMode.Direct, 360f, 180f)]
    public void Rotations_take_the_shortest_way_or_each_angle_directly(RotationMode mode, float endYaw, float yawHalfway)
    {
        using var host = GameHost.CreateTemporary();
        var car = host.CreateObject("Car").Transform;
        car.RotateTo(new Vector3(0f, endYaw, 0f), 1f, mode).WithEase(Ease.Linear);

        Run(host, 0.5f);
        SameAngle(yawHalfway, car.EulerAngles.Y);
        Assert.Equal(0f, car.EulerAngles.X, 1e-3f);

        Run(host, 0.5f);
        SameAngle(endYaw, car.EulerAngles.Y);
    }

    [Fact]
    public void A_direct_turn_to_360_passes_every_quarter()
    {
        using var host = GameHost.CreateTemporary();
        var parent = host.CreateObject("Stand").Transform;
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        var sign = host.CreateObject("Sign", parent).Transform;
        sign.LocalRotateTo(new Vector3(0f, 360f, 0f), 1f, RotationMode.Direct).WithEase(Ease.Linear);

        // Each quarter second adds 90 degrees, and the last entry is 0 because 360 is the same
        // heading. The stand's own 90 degrees come on top in world space.
        foreach (float localYaw in new[] { 90f, 180f, 270f, 0f })
        {
            Run(host, 0.25f);
            SameAngle(localYaw, sign.LocalEulerAngles.Y);
            SameAngle(localYaw + 90f, sign.EulerAngles.Y);
        }
    }

    [Fact]
    public void A_turn_about_local_up_keeps_turning_with_incremental_loops()
    {
        using var host = GameHost.CreateTemporary();
        var wheel = host.CreateObject("Wheel").Transform;
        // The tilt takes the wheel's up away from the world's, so a turn about the world axis
        // would move wheel.Up and be noticed.
        wheel.EulerAngles = new Vector3(0f, 0f, 90f);
        var up = wheel.Up;
        var forward = wheel.Forward;
        // A loop count of -1 repeats without end, which is why the turn must still be playing
        // after the run.
        var turn = wheel.TurnBy(Vector3.UnitY, 360f, 1f).WithEase(Ease.Linear).WithLoops(-1, LoopType.Incremental);

        // 2.25 loops make 810 degrees; the two whole turns cancel out and 90 remain.
        Run(host, 2.25f);

        // A quarter turn about its own (tilted) up: up stays put, forward swings to where right was.
        Near(up, wheel.Up);
        Near(Vector3.Cross(up, forward), wheel.Forward);
        Assert.True(turn.IsPlaying);
    }

    /// <summary>
    /// Lift is the height above the straight line, a parabola 4 * 2 * p * (1 - p) over each jump's
    /// progress p. With one jump, p = 0.25 gives 1.5 and p = 0.5 gives 2. With two jumps each takes
    /// half a second, so 0.25 seconds is the top of the first and 0.5 is the landing between them.
    /// </summary>
    [Theory]
    [InlineData(1, 0.25f, 1f, 1.5f)]
    [InlineData(1, 0.5f, 2f, 2f)]
    [InlineData(2, 0.25f, 1f, 2f)]
    [InlineData(2, 0.5f, 2f, 0f)]
    public void A_jump_rises_its_height_over_the_line_and_ends_exactly_at_the_end(int jumps, float seconds, float x, float lift)
    {
        using var host = GameHost.CreateTemporary();
        var ball = host.CreateObject("Ball").Transform;
        var end = new Vector3(4f, 1f, 0.3f);
        var jump = ball.JumpTo(end, 2f, jumps, 1f).WithEase(Ease.Linear);

        Run(host, seconds);
        // The line itself rises 1 and goes 0.3 deep over 4 units of x, so both follow from x / 4.
        Near(new Vector3(x, (x / 4f) + lift, 0.3f * x / 4f), ball.Position);

        Run(host, 1f - seconds);
        Assert.Equal(end, ball.Position);
        Assert.True(jump.IsComplete);
    }

    [Fact]
    public void Each_move_changes_only_its_own_values_and_lands_exactly()
    {
        using var host = GameHost.CreateTemporary();
        var parent = host.CreateObject("Lift").Transform;
        parent.Position = new Vector3(10f, 2f, 0f);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        var mover = host.CreateObject("Mover", parent).Transform;
        var slider = host.CreateObject("Slider", parent).Transform;
        var riser = host.CreateObject("Riser", parent).Transform;
        var box = host.CreateObject("Box").Transform;
        slider.LocalPosition = new Vector3(0.1f, 0.2f, 0.3f);
        riser.LocalPosition = new Vector3(1f, 1f, 1f);

        mover.MoveTo(new Vector3(0.1f, -0.7f, 3.3f), 0.37f);
        // Two tweens of different length share this transform. Each may write only its own axis,
        // or one would undo the other or disturb z, which must stay at 0.3.
        slider.LocalMoveXTo(-1.9f, 0.3f);
        slider.LocalMoveYTo(4.4f, 0.45f);
        // The parent sits at height 2 and is turned only about the vertical, so world 7.7 is local
        // 5.7 and local x and z stay at 1.
        riser.MoveYTo(7.7f, 0.2f);
        // Bounce and overshoot curves leave the straight path on the way, but must still finish on
        // the exact end values.
        box.LocalMoveTo(new Vector3(1f, 2f, 3f), 0.3f).WithEase(Ease.OutBounce);
        box.ScaleTo(new Vector3(0.3f, 2.2f, 1.7f), 0.3f).WithEase(Ease.OutBack);
        host.RunFor(0.5f, 1f / 60f);

        // A world position under a turned parent goes through its inverse, so it lands within rounding.
        Near(new Vector3(0.1f, -0.7f, 3.3f), mover.Position, 1e-5f);
        Assert.Equal(new Vector3(-1.9f, 4.4f, 0.3f), slider.LocalPosition);
        Assert.Equal(7.7f, riser.Position.Y, 1e-4f);
        Near(new Vector3(1f, 7.7f - 2f, 1f), riser.LocalPosition);
        Assert.Equal(new Vector3(1f, 2f, 3f), box.LocalPosition);
        Assert.Equal(new Vector3(0.3f, 2.2f, 1.7f), box.LocalScale);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_quietly_but_deactivating_does_not()
    {
        using var host = GameHost.CreateTemporary();
        var crate = host.CreateObject("Crate");
        var hidden = host.CreateObject("Hidden");
        var light = host.CreateObject("Light").AddComponent<Glow>();
        int calls = 0;
        // A completion adds 1000, so the one bound on calls below catches both a late completion
        // and continued updates; a single further update is tolerated.
        var move = crate.Transform.MoveTo(Vector3.One, 1f).WhenUpdated(() => calls++).WhenCompleted(() => calls += 1000);
        // The getter and setter do not reveal whom they act on; the last argument ties the tween
        // to the component, so destroying the component ends it.
        var glow = host.Tweens.To(() => light.Level, v => light.Level = v, 1f, 1f, light).WhenCompleted(() => calls += 1000);
        var slide = hidden.Transform.LocalMoveXTo(5f, 1f);
        hidden.SetActive(false);

        Run(host, 0.25f);
        host.Destroy(crate);
        host.Destroy(light);
        int callsAtDestroy = calls;
        Run(host, 1f);

        Assert.True(calls <= callsAtDestroy + 1);
        // Neither playing nor complete means that the tween was ended without reaching its end.
        Assert.False(move.IsPlaying || move.IsComplete || glow.IsPlaying || glow.IsComplete);
        Assert.False(host.Tweens.IsTweening(crate));
        Assert.True(slide.IsComplete);
        Assert.Equal(5f, hidden.Transform.LocalPosition.X);
        Assert.Equal(0, host.Tweens.Count);
        NoErrors(host);
    }

    [Fact]
    public void Kill_and_is_tweening_go_by_target()
    {
        using var host = GameHost.CreateTemporary();
        var door = host.CreateObject("Door");
        var gate = host.CreateObject("Gate");
        var light = door.AddComponent<Glow>();
        int completions = 0;
        var open = door.Transform.LocalRotateTo(new Vector3(0f, 90f, 0f), 1f).WhenCompleted(() => completions++);
        var glow = host.Tweens.To(() => light.Level, v => light.Level = v, 1f, 1f, light).WhenCompleted(() => completions++);
        var lift = gate.Transform.MoveYTo(3f, 1f).WithEase(Ease.Linear).WhenCompleted(() => completions++);
        Run(host, 0.5f);

        Assert.True(host.Tweens.IsTweening(door.Transform));
        Assert.True(host.Tweens.IsTweening(light));
        Assert.True(host.Tweens.IsTweening(door));
        Assert.False(host.Tweens.IsTweening(host.CreateObject("Bystander")));
        Assert.Equal(3, host.Tweens.Count);

        // Killing by transform leaves the component's tween alone; killing by object takes all.
        Assert.Equal(1, host.Tweens.Kill(door.Transform));
        Assert.True(glow.IsPlaying);
        // The first Kill already removed the rotation, so only the light's tween is left on the
        // door.
        Assert.Equal(1, host.Tweens.Kill(door));
        Assert.False(open.IsPlaying || open.IsComplete);

        // Completing on kill jumps to the end value and fires WhenCompleted; the two plain kills
        // did not, hence a single completion.
        Assert.Equal(1, host.Tweens.Kill(gate, complete: true));
        Assert.Equal(3f, gate.Transform.Position.Y);
        Assert.True(lift.IsComplete);
        Assert.Equal(1, completions);

        // This turn would never end by itself, so only KillAll can account for it having stopped.
        var spin = gate.Transform.TurnBy(Vector3.UnitY, 360f, 1f).WithLoops(-1);
        host.Tweens.KillAll();
        Run(host, 1f);
        Assert.False(spin.IsPlaying);
        Assert.Equal(0, host.Tweens.Count);
        Assert.Equal(1, completions);
    }

    private sealed class Glow : Component
    {
        public float Level { get; set; }
    }
}
