namespace Groundworks.Packages.Ads;

/// <summary>Runs the network's work on thread-pool threads after real delays, as a device's ad service does.</summary>
public sealed class ThreadPoolAdScheduler : IAdScheduler
{
    public void Schedule(TimeSpan delay, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (delay <= TimeSpan.Zero)
        {
            ThreadPool.QueueUserWorkItem(static w => w(), work, preferLocal: false);
            return;
        }
        _ = Task.Delay(delay).ContinueWith(_ => work(), CancellationToken.None,
            TaskContinuationOptions.DenyChildAttach, TaskScheduler.Default);
    }
}
