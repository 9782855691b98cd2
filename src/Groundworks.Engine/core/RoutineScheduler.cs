using System.Collections;

namespace Groundworks.Engine.Core;

/// <summary>Runs the delayed routines of one runtime, once per frame after Update.</summary>
internal sealed class RoutineScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _routines = new();
    private bool _hasFinished;

    public RoutineScheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (!owner.Owner.ActiveInHierarchy || owner.IsDestroyed)
        {
            _runtime.Log.Warning($"A routine of {owner.GetType().Name} on inactive '{owner.Name}' was not started; activate the object first.");
            routine.Stop();
            return routine;
        }
        _routines.Add(routine);
        RunStep(routine);
        return routine;
    }

    public void Advance()
    {
        var time = _runtime.Time;
        int end = _routines.Count;
        for (int i = 0; i < end; i++)
        {
            var routine = _routines[i];
            if (routine.IsDue(time)) RunStep(routine);
            if (routine.IsFinished) _hasFinished = true;
        }
        if (_hasFinished)
        {
            _routines.RemoveAll(static r => r.IsFinished);
            _hasFinished = false;
        }
    }

    private void RunStep(Routine routine)
    {
        try
        {
            routine.Step(_runtime.Time);
        }
        catch (Exception e) when (!_runtime.RethrowScriptErrors)
        {
            routine.Stop();
            _runtime.ReportScriptError(e, routine.Owner, "routine");
        }
        if (routine.IsFinished) _hasFinished = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner && !r.IsFinished)
            {
                r.Stop();
                _hasFinished = true;
            }
        }
    }

    public void Stop(Routine routine)
    {
        routine.Stop();
        _hasFinished = true;
    }
}
