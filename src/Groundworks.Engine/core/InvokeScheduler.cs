/*
 * Holds delayed and repeating method calls in one list and runs those that are due. Schedule
 * resolves the name to a method and adds an entry; Advance walks the list by index, runs due
 * entries and then sweeps out cancelled ones. Cancelling only sets a flag, so a running call may
 * schedule or cancel others without disturbing the walk.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Groundworks.Engine.Core;

/// <summary>
/// Methods invoked by name after a delay, once or repeating, on scaled time. Due calls run once per frame
/// after Update; a call keeps its schedule while its object is inactive and is dropped when it is destroyed.
/// </summary>
internal sealed class InvokeScheduler
{
    /// <summary>
    /// A failed lookup is stored as null, so a wrong name is searched for once but logged on each
    /// Schedule.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly Runtime _runtime;
    private readonly List<Entry> _entries = new();
    private bool _hasCancelled;

    public InvokeScheduler(Runtime runtime) => _runtime = runtime;

    private sealed class Entry
    {
        public required Component Target;
        public required string Name;
        public required Action Call;
        public double Due;
        public float Period;
        public bool Cancelled;
    }

    public void Schedule(Component target, string methodName, float delay, float period)
    {
        // A period of 0 passes and means a single call.
        if (period < 0f || float.IsNaN(period))
            throw new ArgumentOutOfRangeException(nameof(period), period, "A repeating invoke needs a period above 0 seconds.");
        var method = Methods.GetOrAdd((target.GetType(), methodName), static key => FindMethod(key.Item1, key.Item2));
        if (method is null)
        {
            _runtime.Log.Error($"{target.GetType().Name} has no method '{methodName}' without parameters to invoke.");
            return;
        }
        _entries.Add(new Entry
        {
            Target = target,
            Name = methodName,
            Call = method.CreateDelegate<Action>(target),
            Due = _runtime.Time.ScaledTime + Math.Max(0f, delay),
            Period = period,
        });
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        // Walks up one class at a time because reflection on a derived type does not return a base
        // class's private methods. A match that returns a value is passed over and the search goes
        // on upwards.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
            if (m is not null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }

    public void Advance()
    {
        double now = _runtime.Time.ScaledTime + 1e-6;
        // Entries added by the calls below lie past this end and wait for the next Advance, even
        // with no delay.
        int end = _entries.Count;
        for (int i = 0; i < end; i++)
        {
            var e = _entries[i];
            // Loops to catch up on missed periods: with Due 0.1 and Period 0.1 at time 0.25, it
            // runs for 0.1 and 0.2 and leaves Due at 0.3.
            while (!e.Cancelled && e.Due <= now)
            {
                // Catches calls scheduled from the target's own OnDestroy, which Lifecycle runs
                // after CancelAll.
                if (e.Target.IsDestroyed) { Cancel(e); break; }
                // Settled before the call, so a method that throws is not run again for the same
                // due time, and a single call no longer counts as scheduled while it runs.
                if (e.Period > 0f) e.Due += e.Period;
                else Cancel(e);
                Run(e);
            }
        }
        if (_hasCancelled)
        {
            _entries.RemoveAll(static e => e.Cancelled);
            _hasCancelled = false;
        }
    }

    private void Run(Entry e)
    {
        try
        {
            e.Call();
        }
        catch (Exception ex) when (!_runtime.RethrowScriptErrors)
        {
            _runtime.ReportScriptError(ex, e.Target, $"invoke '{e.Name}'");
        }
    }

    private void Cancel(Entry e)
    {
        e.Cancelled = true;
        _hasCancelled = true;
    }

    public void CancelAll(Component target) => CancelWhere(target, null);

    public void Cancel(Component target, string methodName) => CancelWhere(target, methodName);

    private void CancelWhere(Component target, string? name)
    {
        foreach (var e in _entries)
        {
            if (e.Target == target && !e.Cancelled && (name is null || e.Name == name)) Cancel(e);
        }
    }

    public bool IsScheduled(Component target, string? methodName)
    {
        foreach (var e in _entries)
        {
            if (e.Target == target && !e.Cancelled && (methodName is null || e.Name == methodName)) return true;
        }
        return false;
    }
}
