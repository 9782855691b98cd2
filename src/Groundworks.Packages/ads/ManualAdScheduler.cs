using System.Runtime.ExceptionServices;

namespace Groundworks.Packages.Ads;

/// <summary>
/// A scheduler whose clock moves only when told. <see cref="Advance"/> runs the work that falls due, in
/// due order (ties in the order scheduled), on a worker thread of its own and waits for it — so the
/// network's answers still arrive off the caller's thread, but at moments a test chooses.
/// </summary>
public sealed class ManualAdScheduler : IAdScheduler
{
    private readonly object _gate = new();
    private readonly List<(TimeSpan Due, long Order, Action Work)> _pending = new();
    private TimeSpan _now;
    private long _order;

    /// <summary>Time since the scheduler was made, as far as it has been advanced.</summary>
    public TimeSpan Now
    {
        get { lock (_gate) return _now; }
    }

    public int PendingCount
    {
        get { lock (_gate) return _pending.Count; }
    }

    /// <summary>The managed thread id the most recent piece of work ran on.</summary>
    public int LastWorkerThreadId { get; private set; }

    public void Schedule(TimeSpan delay, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (delay < TimeSpan.Zero) delay = TimeSpan.Zero;
        lock (_gate) _pending.Add((_now + delay, _order++, work));
    }

    /// <summary>Moves the clock on and runs everything due by then, including work scheduled by that work.</summary>
    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(by), by, "The ad scheduler's clock only moves forward.");
        TimeSpan until;
        bool anythingDue;
        lock (_gate)
        {
            until = _now + by;
            anythingDue = _pending.Exists(p => p.Due <= until);
        }
        // Most frames have nothing due; only real work needs the trip to a worker thread.
        if (anythingDue) RunOnWorker(() => RunDueUntil(until));
        lock (_gate) _now = until;
    }

    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>Runs what is due now without moving the clock.</summary>
    public void RunDue() => Advance(TimeSpan.Zero);

    private void RunDueUntil(TimeSpan until)
    {
        while (TakeNextDue(until) is { } next)
        {
            LastWorkerThreadId = Environment.CurrentManagedThreadId;
            next();
        }
    }

    private Action? TakeNextDue(TimeSpan until)
    {
        lock (_gate)
        {
            int best = -1;
            for (int i = 0; i < _pending.Count; i++)
            {
                var item = _pending[i];
                if (item.Due > until) continue;
                if (best < 0 || item.Due < _pending[best].Due || (item.Due == _pending[best].Due && item.Order < _pending[best].Order)) best = i;
            }
            if (best < 0) return null;
            var chosen = _pending[best];
            _pending.RemoveAt(best);
            // Work scheduled by this work counts its delay from the moment this work fell due.
            if (chosen.Due > _now) _now = chosen.Due;
            return chosen.Work;
        }
    }

    private static void RunOnWorker(Action body)
    {
        ExceptionDispatchInfo? failure = null;
        var worker = new Thread(() =>
        {
            try { body(); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
        }) { IsBackground = true, Name = "ad network (manual)" };
        worker.Start();
        worker.Join();
        failure?.Throw();
    }
}
