/*
 * Checks the timing, values and callbacks of tweens made through host.Tweens. A test creates a
 * temporary host, starts tweens whose setters write to captured locals, advances the host in fixed
 * frame steps and compares the locals with numbers worked out by hand. Frame steps of 1/64 s add
 * up without rounding error, which lets a test name the exact frame on which a tween ends. The
 * Probe component serves the case that depends on the place within a frame where a tween is
 * created.
 */
using System.Numerics;
using RampCity.Engine.Logging;
using RampCity.Engine.Objects;
using RampCity.Engine.Tweening;
using static RampCity.Engine.Tests.Tweening.TweenAssert;

namespace RampCity.Engine.Tests.Tweening;

[Trait("Kind", "Unit")]
public class ValueTweenTests
{
    /// <summary>
    /// A linear pass goes from 0 to 10 in one second. At 1.25 s the second pass is a quarter done:
    /// Restart gives 2.5 and Yoyo, running backwards, 7.5. Incremental starts a pass where the last
    /// one ended, so 2.5 s gives 20 + 5 = 25. A finished Yoyo rests on 0 after two passes but on 10
    /// after three, and time beyond the end changes nothing: 4 s of a 3 s tween stays at 30. A loop
    /// count of -1 does not complete.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1.25f, 2.5f, false)]
    [InlineData(LoopType.Restart, 3, 3.5f, 10f, true)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f, false)]
    [InlineData(LoopType.Yoyo, 2, 2.5f, 0f, true)]
    [InlineData(LoopType.Yoyo, 3, 3.5f, 10f, true)]
    [InlineData(LoopType.Incremental, 3, 2.5f, 25f, false)]
    [InlineData(LoopType.Incremental, 3, 4f, 30f, true)]
    [InlineData(LoopType.Restart, -1, 10.25f, 2.5f, false)]
    [InlineData(LoopType.Yoyo, -1, 11.25f, 7.5f, false)]
    [InlineData(LoopType.Incremental, -1, 10.25f, 102.5f, false)]
    public void Loops_give_the_value_of_their_pass(LoopType loopType, int loops, float seconds, float expected, bool completes)
    {
        using var host = GameHost.CreateTemporary();
        float value = 0f;
        int completions = 0;
        var tween = host.Tweens.To(() => value, v => value = v, 10f, 1f)
            .WithEase(Ease.Linear)
            .WithLoops(loops, loopType)
            .WhenCompleted(() => completions++);

        Run(host, seconds);

        Assert.Equal(expected, value, 1e-3f);
        Assert.Equal(completes, tween.IsComplete);
        Assert.Equal(!completes, tween.IsPlaying);
        // One completion for the whole tween, not one for each pass.
        Assert.Equal(completes ? 1 : 0, completions);
    }

    [Fact]
    public void The_default_ease_is_out_quad_and_every_ease_lands_exactly_on_its_ends()
    {
        using var host = GameHost.CreateTemporary();
        float value = 0f;
        // Without WithEase the default curve applies: out-quad at half time is 1 - 0.5 * 0.5 =
        // 0.75, where linear would give 0.5.
        var tween = host.Tweens.To(() => value, v => value = v, 1f, 1f);
        Run(host, 0.5f);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        Assert.Equal(0.75f, value, 1e-5f);

        // Compared without a tolerance, so a curve that ends just short of 1 fails. Listing the
        // enum's values brings a newly added ease under the check.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        }

        // OutBack passes its target before settling, so users of an eased value must accept
        // numbers above 1.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.Equal(0.5f, Easing.Evaluate(Ease.InOutSine, 0.5f), 1e-5f);
        Assert.Equal(0.125f, Easing.Evaluate(Ease.InCubic, 0.5f), 1e-5f);
    }

    /// <summary>
    /// Neither duration is a whole number of 1/60 s frames and the values have no exact binary
    /// form, so adding up or interpolating could miss the end by a rounding error. The asserts
    /// allow none.
    /// </summary>
    [Fact]
    public void Awkward_values_and_durations_land_exactly_on_the_end_value()
    {
        using var host = GameHost.CreateTemporary();
        float value = 0.1f;
        var vector = new Vector2(-3.3f, 0.7f);
        host.Tweens.To(() => value, v => value = v, 0.7f, 0.37f).WithEase(Ease.OutBack);
        host.Tweens.To(() => vector, v => vector = v, new Vector2(1.3f, -2.9f), 0.41f).WithEase(Ease.InOutSine);

        host.RunFor(0.5f, 1f / 60f);

        Assert.Equal(0.7f, value);
        Assert.Equal(new Vector2(1.3f, -2.9f), vector);
    }

    [Fact]
    public void Int_tweens_round_on_the_way_and_end_on_the_exact_number()
    {
        using var host = GameHost.CreateTemporary();
        int coins = 0;
        var shown = new List<int>();
        host.Tweens.To(() => coins, v => coins = v, 10, 1f).WithEase(Ease.Linear);
        host.Tweens.To(0, 250, 1f, shown.Add).WithEase(Ease.Linear);

        Run(host, 0.25f);
        // A quarter of 10 is 2.5, shown as 3: halves do not go to the even number, as they do by
        // default in Math.Round, which would give 2.
        Assert.Equal(3, coins);

        Run(host, 1f);
        Assert.Equal(10, coins);
        Assert.Equal(250, shown[^1]);
        // Equal to its sorted copy, so the counter never steps back on its way to 250.
        Assert.Equal(shown.Order(), shown);
    }

    [Fact]
    public void Callbacks_fire_after_each_update_and_complete_fires_once_after_the_final_value()
    {
        using var host = GameHost.CreateTemporary();
        float value = 0f;
        var events = new List<string>();
        // The completion text captures the value at that moment, which proves that the final write
        // came first. Ending on 1 after two passes also shows that the default loop type is not
        // Yoyo, which would end on 0.
        host.Tweens.To(() => value, v => value = v, 1f, 0.5f)
            .WithLoops(2)
            .WhenUpdated(() => events.Add("update"))
            .WhenCompleted(() => events.Add($"complete {value}"));
        int endlessCompletions = 0;
        // The 2.5 s of this test cover about 25 passes without a completion.
        host.Tweens.To(() => 0f, _ => { }, 1f, 0.1f).WithLoops(-1).WhenCompleted(() => endlessCompletions++);
        int killedCalls = 0;
        // An update adds 1 and a completion would add 100, so one counter reveals either call
        // after the kill.
        var killed = host.Tweens.To(() => 0f, _ => { }, 1f, 1f)
            .WhenUpdated(() => killedCalls++)
            .WhenCompleted(() => killedCalls += 100);

        Run(host, 0.5f);
        // Killed half way; the 2 s that follow would carry a running tween past its end.
        killed.Kill();
        int callsWhenKilled = killedCalls;
        Run(host, 2f);

        // One update a frame for 64 frames, and the completion after the last one.
        Assert.Equal(64, events.Count(e => e == "update"));
        Assert.Equal(["update", "complete 1"], events[^2..]);
        Assert.Equal(0, endlessCompletions);
        Assert.Equal(callsWhenKilled, killedCalls);
        Assert.False(killed.IsComplete);
    }

    [Fact]
    public void Start_values_are_read_when_the_delay_is_over()
    {
        using var host = GameHost.CreateTemporary();
        float value = 0f;
        host.Tweens.To(() => value, v => value = v, 10f, 1f).WithEase(Ease.Linear).WithDelay(0.5f);

        Run(host, 0.25f);
        Assert.Equal(0f, value);
        // Changed during the delay, this becomes the start: after one second in all the tween is
        // half done, at 6 + (10 - 6) * 0.5 = 8. A start read at creation would give 5.
        value = 6f;

        Run(host, 0.75f);
        Assert.Equal(8f, value, 1e-4f);
    }

    [Fact]
    public void Real_time_tweens_ignore_the_time_scale_and_game_time_ones_follow_it()
    {
        using var host = GameHost.CreateTemporary();
        float game = 0f;
        float real = 0f;
        host.Tweens.To(() => game, v => game = v, 1f, 1f).WithEase(Ease.Linear);
        host.Tweens.To(() => real, v => real = v, 1f, 2f).WithEase(Ease.Linear).WithRealTime();

        // Run counts unscaled seconds, so the game tween gets 0.2 s of its 1 s while the real-time
        // one gets 1 s of its 2 s.
        host.Time.TimeScale = 0.2f;
        Run(host, 1f);
        Assert.Equal(0.2f, game, 1e-4f);
        Assert.Equal(0.5f, real, 1e-4f);

        host.Time.TimeScale = 0f;
        Run(host, 1f);
        Assert.Equal(0.2f, game, 1e-4f);
        Assert.Equal(1f, real);
    }

    /// <summary>
    /// Tweens update between the components' Update and LateUpdate. One created in Update is
    /// reached in the same frame but only shows its start, and one created in LateUpdate waits for
    /// the next frame; from there both have the same elapsed time.
    /// </summary>
    [Fact]
    public void A_tween_counts_from_the_moment_it_is_created_wherever_in_the_frame_that_is()
    {
        using var host = GameHost.CreateTemporary();
        var probe = host.CreateObject("Probe").AddComponent<Probe>();
        Run(host, 0.25f);

        Tween? early = null;
        Tween? late = null;
        Tween? instant = null;
        // -1 lies outside the tweens' range of 0 to 1, so it tells a setter that was not called
        // from one that wrote the start.
        float earlyValue = -1f;
        float lateValue = -1f;
        probe.OnUpdate = () =>
        {
            early = host.Tweens.To(0f, 1f, 0.5f, v => earlyValue = v).WithEase(Ease.Linear);
            instant = host.Tweens.To(0f, 1f, 0f, _ => { });
        };
        probe.OnLateUpdate = () =>
        {
            probe.SeenInLateUpdate = (earlyValue, instant!.IsComplete);
            late = host.Tweens.To(0f, 1f, 0.5f, v => lateValue = v).WithEase(Ease.Linear);
        };
        host.Step(Frame);
        // Cleared after one frame, or the next step would create new tweens and replace early and
        // late.
        probe.OnUpdate = null;
        probe.OnLateUpdate = null;

        // Created in Update: shown at its start that frame; created in LateUpdate: not yet updated.
        Assert.Equal((0f, true), probe.SeenInLateUpdate);
        Assert.Equal(-1f, lateValue);

        host.Step(Frame);
        Assert.Equal(Frame / 0.5f, earlyValue, 1e-6f);
        Assert.Equal(Frame / 0.5f, lateValue, 1e-6f);

        // One frame is already counted and this adds 30, making 31 of the 32 frames in 0.5 s. The
        // next step completes both.
        Run(host, 0.5f - (2 * Frame));
        Assert.False(early!.IsComplete);
        host.Step(Frame);
        Assert.True(early.IsComplete);
        Assert.True(late!.IsComplete);
        Assert.Equal(1f, earlyValue);
    }

    [Fact]
    public void Tweens_of_one_value_run_side_by_side_and_the_later_one_wins()
    {
        using var host = GameHost.CreateTemporary();
        float value = 0f;
        host.Tweens.To(0f, 10f, 1f, v => value = v).WithEase(Ease.Linear);
        // Both setters write the same variable and the later tween writes last in a frame: at 0.25
        // s the first gives 2.5, then this one -5. Once it ends at 0.5 s the first shows again,
        // with 7.5 at 0.75 s.
        host.Tweens.To(0f, -10f, 0.5f, v => value = v).WithEase(Ease.Linear);

        Run(host, 0.25f);
        Assert.Equal(-5f, value, 1e-4f);

        Run(host, 0.5f);
        Assert.Equal(7.5f, value, 1e-4f);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_ends_only_that_tween()
    {
        using var host = GameHost.CreateTemporary();
        float good = 0f;
        var panel = host.CreateObject("Panel");
        var failing = host.Tweens.To(() => 0f, _ => { }, 1f, 1f, panel)
            .WhenUpdated(() => throw new InvalidOperationException("boom"));
        var fine = host.Tweens.To(() => good, v => good = v, 1f, 0.5f);

        Run(host, 1f);

        // The callback would throw on each of 64 frames, so a count of 1 means the tween was
        // dropped at its first exception. It then counts as neither playing nor complete.
        Assert.Equal(1, host.ExceptionCount);
        Assert.True(host.Log.Contains("InvalidOperationException in tween on 'Panel': boom", LogLevel.Error));
        Assert.False(failing.IsPlaying);
        Assert.False(failing.IsComplete);
        Assert.True(fine.IsComplete);
        Assert.Equal(1f, good);
    }

    [Fact]
    public void Bad_input_is_logged_and_gives_a_tween_that_still_chains()
    {
        using var host = GameHost.CreateTemporary();
        float value = 0f;

        // NaN and -1 are both replaced by 0, so the tween still completes on 5.
        var nan = host.Tweens.To(() => value, v => value = v, 5f, float.NaN).WithDelay(-1f);
        // Without a setter nothing runs, yet a tween is returned so that the chained calls work.
        // Its completion does not fire, or value would read 99.
        var noSetter = host.Tweens.To(() => value, null!, 5f, 1f).WithEase(Ease.Linear).WhenCompleted(() => value = 99f);
        var jump = host.CreateObject("Ball").Transform.JumpTo(Vector3.One, 1f, 0, 0.5f);
        var turn = host.CreateObject("Wheel").Transform.TurnBy(Vector3.Zero, 90f, 0.5f);
        Run(host, 1f);

        Assert.True(nan.IsComplete);
        Assert.Equal(5f, value);
        Assert.False(noSetter.IsPlaying);
        Assert.True(jump.IsComplete);
        Assert.True(turn.IsComplete);
        Assert.True(host.Log.Contains("Tween duration NaN is not a valid number of seconds; using 0.", LogLevel.Warning));
        Assert.True(host.Log.Contains("Tween delay -1 is not a valid number of seconds; using 0.", LogLevel.Warning));
        Assert.True(host.Log.Contains("A float tween needs a getter and a setter (or a value callback); nothing is tweened.", LogLevel.Error));
        Assert.True(host.Log.Contains("Jump of 'Ball' asks for 0 jumps; making 1.", LogLevel.Warning));
        Assert.True(host.Log.Contains("Turn of 'Wheel' has no usable axis <0, 0, 0>; turning about local up.", LogLevel.Warning));
        Assert.Equal(0, host.ExceptionCount);
    }

    [Fact]
    public void Thousands_of_tweens_update_without_allocating()
    {
        using var host = GameHost.CreateTemporary();
        var values = new float[3000];
        var root = host.CreateObject("Props");
        for (int i = 0; i < values.Length; i++)
        {
            // A copy for each pass, because the closures would otherwise share i, which ends at
            // 3000, one past the array.
            int index = i;
            host.Tweens.To(() => values[index], v => values[index] = v, 1f, 10f).WithLoops(-1, LoopType.Yoyo);
        }

        for (int i = 0; i < 1000; i++)
        {
            host.CreateObject("Prop", root.Transform).Transform.TurnBy(Vector3.UnitY, 360f, 3f).WithLoops(-1, LoopType.Incremental);
        }

        var sequence = host.Tweens.CreateSequence().Then(root.Transform.MoveTo(Vector3.One, 5f)).WithLoops(-1);
        // Lets the tweens start first, so one-time work on their first updates is not measured.
        Run(host, 0.1f);

        // The runtime's tiered compiler may allocate once on this thread when it promotes a hot method,
        // at a moment that depends on timing; steady state is what counts, so take the quietest window.
        long quietest = long.MaxValue;
        for (int window = 0; window < 4; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++)
            {
                // Called directly, so allocations elsewhere in a host frame do not count. The 80
                // steps add up to 1.25 s, which keeps the tweens within their first pass.
                host.Tweens.Update(Frame, Frame);
            }

            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
        // 3000 value tweens, 1000 turns and the sequence; the move inside the sequence is not
        // counted separately.
        Assert.Equal(4001, host.Tweens.Count);
        Assert.True(sequence.IsPlaying);
    }

    private sealed class Probe : Component
    {
        public Action? OnUpdate { get; set; }

        public Action? OnLateUpdate { get; set; }

        /// <summary>
        /// Filled in during LateUpdate so that the state in mid-frame can be checked after the
        /// step. The default is (0, false), so the expected true cannot come from a hook that did
        /// not run.
        /// </summary>
        public (float Value, bool InstantComplete) SeenInLateUpdate { get; set; }

        protected override void Update() => OnUpdate?.Invoke();

        protected override void LateUpdate() => OnLateUpdate?.Invoke();
    }
}
