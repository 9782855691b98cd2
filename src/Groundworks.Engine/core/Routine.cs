namespace Groundworks.Engine.Core;

/// <summary>
/// A delayed routine, as <see cref="Component.StartRoutine"/> gives it: an iterator that runs a step, yields a
/// <see cref="Wait"/> (or <c>null</c> for the next frame, another iterator to run it to its end first, or a
/// <see cref="Routine"/> to wait for it), and continues when the wait is over. It belongs to a component and ends
/// with its object. The handle is a small value: the runtime keeps the states of ended routines and runs later
/// ones in them, so starting a routine allocates only its iterator.
/// </summary>
public readonly struct Routine
{
    private readonly RoutineRun? _run;
    private readonly int _generation;

    internal Routine(RoutineRun run)
    {
        _run = run;
        _generation = run.Generation;
    }

    /// <summary>The routine ran to its end or was stopped (a default handle, of no routine, reads as finished too).</summary>
    public bool IsFinished => Run is not { IsFinished: false };

    /// <summary>The running state while it still runs this routine; null once the state has moved on to another.</summary>
    internal RoutineRun? Run => _run is not null && _run.Generation == _generation ? _run : null;
}
