/*
 * Tests the StepWorker contract: Start hands one piece of work to another thread, Wait blocks
 * until it is done, and only then may the next Start come. Errors from the work surface in Wait,
 * and Dispose finishes running work before it refuses more. Each test owns its worker.
 */
using RampCity.Desktop.App;

namespace RampCity.Desktop.Tests.App;

[Trait("Kind", "Unit")]
public class StepWorkerTests
{
    [Fact]
    public void Work_runs_on_another_thread_and_what_it_wrote_is_seen_after_the_wait()
    {
        using var worker = new StepWorker();
        int caller = Environment.CurrentManagedThreadId;
        var seen = new List<int>();
        for (int i = 0; i < 200; i++)
        {
            int frame = i;
            int thread = 0;
            worker.Start(() =>
            {
                thread = Environment.CurrentManagedThreadId;
                // The list has no lock; it relies on Wait making the worker's writes visible to
                // the caller.
                seen.Add(frame);
            });
            worker.Wait();
            Assert.NotEqual(caller, thread);
        }

        Assert.Equal(Enumerable.Range(0, 200), seen);
        Assert.False(worker.Busy);
    }

    [Fact]
    public void What_the_work_threw_comes_out_of_the_wait_as_itself_and_the_worker_goes_on()
    {
        using var worker = new StepWorker();
        worker.Start(() => throw new InvalidDataException("broken step"));

        var thrown = Assert.Throws<InvalidDataException>(worker.Wait);
        Assert.Equal("broken step", thrown.Message);
        // The stack trace must still lead back to the lambda that threw, whose name there includes
        // this method's name.
        Assert.Contains(nameof(What_the_work_threw_comes_out_of_the_wait_as_itself_and_the_worker_goes_on), thrown.StackTrace);

        bool ran = false;
        worker.Start(() => ran = true);
        worker.Wait();
        Assert.True(ran);
    }

    [Fact]
    public void A_second_start_before_the_wait_is_refused_and_a_wait_without_work_returns_at_once()
    {
        using var worker = new StepWorker();
        worker.Wait();
        using var release = new ManualResetEventSlim();
        // The work blocks until release is set, so the worker is surely busy below; Set has to
        // come before Wait, or Wait would never return.
        worker.Start(release.Wait);

        Assert.True(worker.Busy);
        Assert.Throws<InvalidOperationException>(() => worker.Start(() => { }));
        release.Set();
        worker.Wait();
        Assert.False(worker.Busy);
    }

    [Fact]
    public void Disposing_waits_for_running_work_and_then_refuses_more()
    {
        var worker = new StepWorker();
        bool finished = false;
        worker.Start(() =>
        {
            Thread.Sleep(50);
            finished = true;
        });

        worker.Dispose();

        Assert.True(finished);
        Assert.Throws<ObjectDisposedException>(() => worker.Start(() => { }));
        // Disposing a second time must not throw.
        worker.Dispose();
    }
}
