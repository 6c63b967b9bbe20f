/*
 * Checks sequences, which play tweens, pauses and callbacks on one timeline. The tests build a
 * sequence, advance the host with Run and compare positions with values worked out from that
 * timeline. They cover the placing of steps, loops, tweens killed or orphaned inside a sequence,
 * and steps that are refused with a warning. Linear easing is set wherever a value is checked
 * midway, so that it follows directly from the elapsed time.
 */
using System.Numerics;
using RampCity.Engine.Logging;
using RampCity.Engine.Tweening;
using static RampCity.Engine.Tests.Tweening.TweenAssert;

namespace RampCity.Engine.Tests.Tweening;

[Trait("Kind", "Unit")]
public class SequenceTests
{
    [Fact]
    public void Steps_play_one_after_another_with_pauses_joins_insertions_and_callbacks()
    {
        using var host = GameHost.CreateTemporary();
        var car = host.CreateObject("Car").Transform;
        float glow = 0f;
        var log = new List<string>();
        // Timeline in seconds: x moves from 0 to 1, a pause lasts until 1.5, y moves from 1.5 to
        // 2.5 with the scale beside it until 2, and the callback comes at 2.5. The glow is placed
        // at 0.25 and ends at 0.75 without shifting the other steps.
        var sequence = host.Tweens.CreateSequence()
            .Then(car.LocalMoveXTo(1f, 1f).WithEase(Ease.Linear))
            .ThenWait(0.5f)
            .Then(car.LocalMoveYTo(2f, 1f).WithEase(Ease.Linear))
            .Alongside(car.ScaleTo(2f, 0.5f).WithEase(Ease.Linear))
            .ThenCall(() => log.Add($"call at {host.Time.Time}"))
            .At(0.25f, host.Tweens.To(() => glow, v => glow = v, 1f, 0.5f).WithEase(Ease.Linear));
        sequence.WhenCompleted(() => log.Add($"complete at {host.Time.Time}"));

        Run(host, 0.5f);
        Near(new Vector3(0.5f, 0f, 0f), car.LocalPosition);
        Assert.Equal(0.5f, glow, 1e-4f);

        // At 1.25 the sequence is inside the pause: x has arrived, and the scale has not started.
        Run(host, 0.75f);
        Near(new Vector3(1f, 0f, 0f), car.LocalPosition);
        Assert.Equal(Vector3.One, car.LocalScale);

        // At 1.75 the third step is 0.25 seconds in: y is a quarter of 2, and the scale is halfway
        // from 1 to 2.
        Run(host, 0.5f);
        Near(new Vector3(1f, 0.5f, 0f), car.LocalPosition);
        Near(new Vector3(1.5f), car.LocalScale);

        Run(host, 0.5f);
        Near(new Vector3(1f, 1.5f, 0f), car.LocalPosition);
        Assert.Equal(new Vector3(2f), car.LocalScale);
        Assert.True(sequence.IsPlaying);

        // The clock runs on to 3.25, yet both lines must carry 2.5, with the last step's callback
        // ahead of the completion.
        Run(host, 1f);
        Assert.Equal(new Vector3(1f, 2f, 0f), car.LocalPosition);
        Assert.Equal(["call at 2.5", "complete at 2.5"], log);
        Assert.True(sequence.IsComplete);
        Assert.Equal(0, host.Tweens.Count);
    }

    /// <summary>
    /// One pass takes 2 seconds: x goes to 1, the callback fires, then x goes to 3. At 3.5 a
    /// restarted pass is 1.5 in, so x is 2 and the callback has fired twice. A yoyo pass runs back
    /// from 3, so at 3.5 it stands at 0.5 of the timeline with x at 0.5, and passing the callback
    /// backwards does not count.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 0.5f, 1)]
    [InlineData(LoopType.Restart, 3.5f, 2f, 2)]
    [InlineData(LoopType.Restart, 5f, 3f, 2)]
    [InlineData(LoopType.Yoyo, 2.5f, 2f, 1)]
    [InlineData(LoopType.Yoyo, 3.5f, 0.5f, 1)]
    [InlineData(LoopType.Yoyo, 5f, 0f, 1)]
    [InlineData(LoopType.Incremental, 2.5f, 0.5f, 1)]
    public void A_looping_sequence_restarts_or_plays_back_and_fires_callbacks_going_forwards(LoopType loopType, float seconds, float x, int calls)
    {
        using var host = GameHost.CreateTemporary();
        var door = host.CreateObject("Door").Transform;
        int called = 0;
        int completed = 0;
        host.Tweens.CreateSequence()
            .Then(door.LocalMoveXTo(1f, 1f).WithEase(Ease.Linear))
            .ThenCall(() => called++)
            .Then(door.LocalMoveXTo(3f, 1f).WithEase(Ease.Linear))
            .WithLoops(2, loopType)
            .WhenCompleted(() => completed++);

        Run(host, seconds);

        Assert.Equal(x, door.LocalPosition.X, 1e-4f);
        Assert.Equal(calls, called);
        // Two passes of 2 seconds end at 4, so only the 5-second cases have completed, and just
        // once.
        Assert.Equal(seconds >= 4f ? 1 : 0, completed);
    }

    [Fact]
    public void Tweens_inside_a_sequence_count_for_their_target_and_can_be_killed_alone()
    {
        using var host = GameHost.CreateTemporary();
        var crate = host.CreateObject("Crate");
        var barrel = host.CreateObject("Barrel");
        var sequence = host.Tweens.CreateSequence()
            .Then(crate.Transform.MoveTo(Vector3.One, 1f))
            .Alongside(barrel.Transform.MoveTo(Vector3.One, 1f));
        Run(host, 0.25f);

        // The sequence counts as one tween although it holds two, while lookups by target still
        // reach inside it.
        Assert.Equal(1, host.Tweens.Count);
        Assert.True(host.Tweens.IsTweening(crate.Transform));
        Assert.Equal(1, host.Tweens.Kill(barrel));
        var barrelAt = barrel.Transform.Position;
        // Losing one tween to Kill and the other to a destroyed target must neither log an error
        // nor keep the sequence from completing.
        host.Destroy(crate);

        Run(host, 1f);
        Assert.Equal(barrelAt, barrel.Transform.Position);
        Assert.True(sequence.IsComplete);
        NoErrors(host);
    }

    [Fact]
    public void A_sequence_refuses_steps_it_cannot_play()
    {
        using var host = GameHost.CreateTemporary();
        var car = host.CreateObject("Car").Transform;
        var outer = host.CreateObject("Outer").Transform;
        var running = car.MoveTo(Vector3.One, 1f);
        Run(host, 0.1f);

        var sequence = host.Tweens.CreateSequence();
        // A refused step leaves the chain usable, so several bad steps can follow each other here.
        // None of them gives the sequence anything to play, so it has finished by the time of the
        // later ThenWait.
        sequence.Then(running).Then(sequence).Then(null!).ThenCall(null!);
        var inner = host.Tweens.CreateSequence().Then(car.ScaleTo(2f, 0.5f));
        var nested = host.Tweens.CreateSequence().Then(inner).Then(outer.MoveTo(Vector3.One, 0.5f).WithEase(Ease.Linear));
        nested.Then(inner);
        Run(host, 0.75f);
        // After 0.75 seconds the empty sequence is over while the nested one, 1 second long, is
        // still playing, so the same call draws two different warnings.
        sequence.ThenWait(1f);
        nested.ThenWait(1f);

        Assert.True(host.Log.Contains("A sequence cannot take a tween that is already playing; the step is skipped.", LogLevel.Warning));
        Assert.True(host.Log.Contains("A sequence cannot take itself; the step is skipped.", LogLevel.Warning));
        Assert.True(host.Log.Contains("A sequence cannot take no tween; the step is skipped.", LogLevel.Warning));
        Assert.True(host.Log.Contains("A sequence cannot take a tween already in a sequence; the step is skipped.", LogLevel.Warning));
        Assert.True(host.Log.Contains("A sequence that has finished or been killed cannot take more steps.", LogLevel.Warning));
        Assert.True(host.Log.Contains("A sequence that has started cannot take more steps.", LogLevel.Warning));
        Assert.True(sequence.IsComplete);
        Assert.True(nested.IsPlaying);
        Assert.Equal(new Vector3(2f), car.LocalScale);
        // The scale took the first 0.5 seconds, so this move is 0.25 into its own 0.5 and stands
        // halfway.
        Near(new Vector3(0.5f), outer.Position);
        Assert.Equal(0, host.ExceptionCount);
    }
}
