/*
 * Checks the two schedulers that adverts deliver their answers through. The manual one keeps work
 * until a test advances its simulated clock, then runs what is due on a worker thread and passes
 * faults back to the caller. The thread pool one runs in real time, so its test awaits a task
 * instead of advancing a clock.
 */
using Groundworks.Packages.Ads;

namespace Groundworks.Packages.Tests.Ads;

public class AdSchedulerTests
{
    [Fact]
    public void Manual_work_runs_in_due_order_on_a_worker_thread_and_chained_delays_count_from_when_it_fell_due()
    {
        var scheduler = new ManualAdScheduler();
        var ran = new List<string>();
        scheduler.Schedule(TimeSpan.FromSeconds(2), () => ran.Add("b"));
        scheduler.Schedule(TimeSpan.FromSeconds(1), () =>
        {
            ran.Add("a");
            // Scheduled from work due at 1 s, so this falls due at 1.5 s: after the first stop at
            // 1.4 s, and before the items due at 2 s.
            scheduler.Schedule(TimeSpan.FromSeconds(0.5), () => ran.Add("a+0.5"));
        });
        // Shares its due time with "b" and must run after it, so ties keep the order of
        // scheduling.
        scheduler.Schedule(TimeSpan.FromSeconds(2), () => ran.Add("b'"));

        scheduler.Advance(1.4);
        Assert.Equal(["a"], ran);
        scheduler.Advance(0.6);
        Assert.Equal(["a", "a+0.5", "b", "b'"], ran);
        Assert.NotEqual(Environment.CurrentManagedThreadId, scheduler.LastWorkerThreadId);
        Assert.Equal(0, scheduler.PendingCount);
    }

    [Fact]
    public void A_fault_in_manual_work_reaches_the_test()
    {
        var scheduler = new ManualAdScheduler();
        scheduler.Schedule(TimeSpan.Zero, () => throw new InvalidOperationException("broken handler"));
        // Zero delay makes the work due without moving the clock. Assert.Throws needs the exact
        // type, so the exception must arrive unwrapped.
        var e = Assert.Throws<InvalidOperationException>(scheduler.RunDue);
        Assert.Equal("broken handler", e.Message);
    }

    [Fact]
    public async Task The_thread_pool_scheduler_runs_work_off_the_callers_thread()
    {
        var scheduler = new ThreadPoolAdScheduler();
        int caller = Environment.CurrentManagedThreadId;
        // Keeps the rest of the test from running inside SetResult on the scheduler's own thread.
        var done = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        scheduler.Schedule(TimeSpan.Zero, () => done.SetResult(Environment.CurrentManagedThreadId));
        int thread = await done.Task.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.NotEqual(caller, thread);
    }
}
