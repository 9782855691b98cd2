using System.Collections;

namespace Groundworks.Engine.Core;

/// <summary>
/// A delayed routine: an iterator that runs a step, yields a <see cref="Wait"/> (or <c>null</c> for the
/// next frame, another iterator to run it to its end first, or a <see cref="Routine"/> to wait for it),
/// and continues when the wait is over. It belongs to a component and ends with its object.
/// </summary>
public sealed class Routine
{
    private IEnumerator? _running;
    // Made only when the routine runs a nested iterator: most routines never do, and then starting one costs nothing more.
    private Stack<IEnumerator>? _callers;
    private Wait? _wait;
    private double _deadline;
    private Routine? _awaited;
    private long _yieldFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _running = body;
    }

    public Component Owner { get; }

    public bool IsFinished { get; private set; }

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
        if (_awaited is not null) return _awaited.IsFinished;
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
