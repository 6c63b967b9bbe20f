/*
 * Checks routines, which are iterators that a component starts and the host resumes as their waits
 * end. The tests step a temporary host by hand and look at what the iterators below left behind: a
 * flag, a list of steps or a journal. They cover game and real time, nesting, conditions,
 * exceptions and an owner that is deactivated from outside or by its own routine.
 */
using System.Collections;
using RampCity.Engine.Objects;
using RampCity.Engine.Timing;

namespace RampCity.Engine.Tests.Timing;

[Trait("Kind", "Unit")]
public class RoutineTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// A game-time wait lasts 1 / timeScale real seconds, so a scale of 0.2 gives 5; a real-time
    /// wait ignores the scale and stays at 1.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1.0)]
    [InlineData(false, 0.2f, 5.0)]
    [InlineData(true, 1f, 1.0)]
    [InlineData(true, 0.2f, 1.0)]
    public void A_one_second_wait_ends_after_the_expected_real_time(bool realTime, float timeScale, double expectedRealSeconds)
    {
        using var host = GameHost.CreateTemporary();
        host.Time.TimeScale = timeScale;
        var waiter = host.CreateObject("Waiter").AddComponent<Waiter>();
        waiter.Begin(realTime ? Wait.RealSeconds(1f) : Wait.Seconds(1f));

        // The cap stops a wait that never ends: 1000 frames are about 16.7 seconds, well above the
        // longest case of 5.
        while (!waiter.Done && host.Time.FrameCount < 1000)
        {
            host.Step(Frame);
        }

        Assert.True(waiter.Done);
        // A wait can only end on a frame, so it may be up to one frame late; the 0.001 absorbs
        // rounding.
        Assert.InRange(waiter.DoneAtRealTime, expectedRealSeconds - 0.001, expectedRealSeconds + Frame + 0.001);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_resumes_frame_by_frame()
    {
        using var host = GameHost.CreateTemporary();
        var owner = host.CreateObject("Owner").AddComponent<Waiter>();
        var steps = new List<int>();

        owner.StartRoutine(Counting(steps, host));
        // No frame has been stepped yet, so StartRoutine itself must have run the first part.
        Assert.Equal([0], steps);

        host.Step(Frame);
        host.Step(Frame);
        Assert.Equal([0, 1, 2], steps);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_routines_for_good()
    {
        using var host = GameHost.CreateTemporary();
        var waiter = host.CreateObject("Waiter").AddComponent<Waiter>();
        waiter.Begin(Wait.Seconds(0.5f));
        host.RunFor(0.2f);

        // No frame runs between the two calls, so the stop must happen on deactivation itself. The
        // wait had 0.3 seconds left and would end within the next second if it had survived.
        waiter.GameObject.SetActive(false);
        waiter.GameObject.SetActive(true);
        host.RunFor(1f);

        Assert.False(waiter.Done);
    }

    [Fact]
    public void Nested_routines_and_conditions_resume_their_parent()
    {
        using var host = GameHost.CreateTemporary();
        var owner = host.CreateObject("Owner").AddComponent<Waiter>();
        bool gate = false;
        var journal = new List<string>();

        owner.StartRoutine(Outer(journal, () => gate));
        // The inner routine ends after 0.1 seconds; the rest of the time shows the outer one held
        // by the closed gate.
        host.RunFor(0.5f);
        Assert.Equal(["outer start", "inner done"], journal);

        // The lambda captures the variable, so the waiting condition sees the change on the next
        // step.
        gate = true;
        host.Step(Frame);
        Assert.Equal(["outer start", "inner done", "outer done"], journal);
    }

    [Fact]
    public void An_exception_inside_a_routine_ends_that_routine_and_is_logged()
    {
        using var host = GameHost.CreateTemporary();
        var owner = host.CreateObject("Owner").AddComponent<Waiter>();
        var routine = owner.StartRoutine(Failing());

        host.RunFor(0.1f);

        Assert.False(routine.IsRunning);
        Assert.Contains(host.Log.Entries, e => e.Text.Contains("routine on 'Owner'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_routine_that_deactivates_its_own_object_ends_cleanly()
    {
        using var host = GameHost.CreateTemporary();
        var owner = host.CreateObject("Panel").AddComponent<Waiter>();
        var routine = owner.StartRoutine(HideOwnPanel(owner));

        host.RunFor(0.2f);

        Assert.False(routine.IsRunning);
        Assert.False(owner.GameObject.ActiveSelf);
        Assert.Equal(0, host.ExceptionCount);
    }

    private static IEnumerator HideOwnPanel(Component owner)
    {
        yield return Wait.Seconds(0.05f);
        owner.GameObject.SetActive(false);
        // The owner is already inactive when this wait is handed back, so the routine must end
        // here and not be scheduled again.
        yield return Wait.Seconds(1f);
    }

    private static IEnumerator Counting(List<int> steps, GameHost host)
    {
        for (int i = 0; i < 3; i++)
        {
            steps.Add(i);
            yield return Wait.NextFrame;
        }
    }

    private static IEnumerator Outer(List<string> journal, Func<bool> gate)
    {
        journal.Add("outer start");
        // Yielding another iterator holds this one until the inner has run to its end.
        yield return Inner(journal);
        yield return Wait.Until(gate);
        journal.Add("outer done");
    }

    private static IEnumerator Inner(List<string> journal)
    {
        yield return Wait.Seconds(0.1f);
        journal.Add("inner done");
    }

    private static IEnumerator Failing()
    {
        // The yield puts the throw into a later frame, outside the StartRoutine call.
        yield return null;
        throw new InvalidOperationException("routine failed");
    }

    private sealed class Waiter : Component
    {
        public bool Done;
        public double DoneAtRealTime;

        public void Begin(WaitSeconds wait) => StartRoutine(Run(wait));

        private IEnumerator Run(WaitSeconds wait)
        {
            yield return wait;
            Done = true;
            DoneAtRealTime = Time.UnscaledTimeAsDouble;
        }
    }
}
