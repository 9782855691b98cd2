using System.Collections;

namespace Groundworks.Engine.Core;

/// <summary>
/// Runs the delayed routines of one runtime, once per frame after Update. The states of ended routines are kept
/// and run later ones, so a routine started again and again (at every pause, every result) allocates only its
/// iterator.
/// </summary>
internal sealed class RoutineScheduler
{
    /// <summary>States kept for later routines, beyond which ended ones are left to the collector.</summary>
    private const int KeptStates = 64;

    private readonly Runtime _runtime;
    private readonly List<RoutineRun> _routines = new();
    private readonly Stack<RoutineRun> _kept = new();
    private bool _hasFinished;

    public RoutineScheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.Owner.ActiveInHierarchy || owner.IsDestroyed)
        {
            _runtime.Log.Warning($"A routine of {owner.GetType().Name} on inactive '{owner.Name}' was not started; activate the object first.");
            return default;
        }
        var run = TakeState(owner, body);
        _routines.Add(run);
        var routine = new Routine(run);
        RunStep(run);
        return routine;
    }

    public void Advance()
    {
        var time = _runtime.Time;
        int end = _routines.Count;
        for (int i = 0; i < end; i++)
        {
            var run = _routines[i];
            if (run.IsDue(time)) RunStep(run);
            if (run.IsFinished) _hasFinished = true;
        }
        if (_hasFinished) RemoveFinished();
    }

    private RoutineRun TakeState(Component owner, IEnumerator body)
    {
        if (!_kept.TryPop(out var run)) return new RoutineRun(owner, body);
        run.Begin(owner, body);
        return run;
    }

    /// <summary>Drops the ended routines from the list, in order, keeping their states for later routines.</summary>
    private void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var run = _routines[i];
            if (!run.IsFinished)
            {
                _routines[kept++] = run;
                continue;
            }
            run.Retire();
            if (_kept.Count < KeptStates) _kept.Push(run);
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
        _hasFinished = false;
    }

    private void RunStep(RoutineRun run)
    {
        try
        {
            run.Step(_runtime.Time);
        }
        catch (Exception e) when (!_runtime.RethrowScriptErrors)
        {
            run.Stop();
            _runtime.ReportScriptError(e, run.Owner, "routine");
        }
        if (run.IsFinished) _hasFinished = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var run in _routines)
        {
            if (run.Owner == owner && !run.IsFinished)
            {
                run.Stop();
                _hasFinished = true;
            }
        }
    }

    public void Stop(Routine routine)
    {
        if (routine.Run is not { } run) return;
        run.Stop();
        _hasFinished = true;
    }
}
