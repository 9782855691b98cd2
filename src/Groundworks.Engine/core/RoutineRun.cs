using System.Collections;

namespace Groundworks.Engine.Core;

/// <summary>
/// The running state of a delayed routine: its iterators, what it waits for and until when. The scheduler keeps
/// finished ones and runs later routines in them; a <see cref="Routine"/> handle knows its run by generation,
/// so a handle kept after its routine ended never reaches the next routine run in the same state.
/// </summary>
internal sealed class RoutineRun
{
    private IEnumerator? _running;
    // Made only when the routine runs a nested iterator: most routines never do, and then starting one costs nothing more.
    private Stack<IEnumerator>? _callers;
    private Wait? _wait;
    private double _deadline;
    private Routine? _awaited;
    private long _yieldFrame;

    public RoutineRun(Component owner, IEnumerator body) => Begin(owner, body);

    public Component Owner { get; private set; } = null!;

    public bool IsFinished { get; private set; }

    /// <summary>Counts the routines this state has run; a handle is current while it matches.</summary>
    public int Generation { get; private set; }

    /// <summary>Runs a new routine in this state (a fresh one, or one whose last routine ended).</summary>
    public void Begin(Component owner, IEnumerator body)
    {
        Owner = owner;
        _running = body;
        _callers?.Clear();
        _wait = null;
        _awaited = null;
        _yieldFrame = 0;
        IsFinished = false;
    }

    /// <summary>Ends this state's routine for good, so handles to it read as finished, before the state is reused.</summary>
    public void Retire()
    {
        Stop();
        Generation++;
        Owner = null!;
    }

    internal void Stop()
    {
        IsFinished = true;
        _running = null;
        _callers?.Clear();
        _wait = null;
        _awaited = null;
    }

    /// <summary>Whether the routine may continue on this frame.</summary>
    internal bool IsDue(FrameTime time)
    {
        if (IsFinished || time.FrameCount <= _yieldFrame) return false;
        if (_awaited is { } awaited) return awaited.IsFinished;
        return _wait is null || _wait.IsOver(time, _deadline);
    }

    /// <summary>Runs until the next yield that waits, or the end.</summary>
    internal void Step(FrameTime time)
    {
        _wait = null;
        _awaited = null;
        while (!IsFinished && _running is { } top)
        {
            if (!top.MoveNext())
            {
                // The step may have stopped its own routine (e.g. by deactivating its object); then nothing is left to resume.
                if (!IsFinished) _running = _callers is { Count: > 0 } ? _callers.Pop() : null;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    _wait = Wait.NextFrame;
                    break;
                case Wait wait:
                    _deadline = wait.DeadlineFrom(time);
                    _wait = wait;
                    break;
                case IEnumerator nested:
                    (_callers ??= new Stack<IEnumerator>()).Push(top);
                    _running = nested;
                    continue;
                case Routine other:
                    _awaited = other;
                    break;
                default:
                    throw new InvalidOperationException(
                        $"A routine of {Owner.GetType().Name} yielded a {top.Current.GetType().Name}; yield null, a Wait, an iterator or a Routine.");
            }
            _yieldFrame = time.FrameCount;
            return;
        }
        IsFinished = true;
    }
}
