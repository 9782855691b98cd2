using System.Collections;

namespace Groundworks.Engine.Core;

public abstract partial class Component
{
    /// <summary>Starts a delayed routine: its first step runs now, the rest as its waits end.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is { } running) Runtime.Routines.Stop(running);
    }

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls the named parameterless method once, <paramref name="delay"/> scaled seconds from now.</summary>
    public void InvokeAfter(string methodName, float delay) => Runtime.Invokes.Schedule(this, methodName, delay, 0f);

    /// <summary>Calls the named method after <paramref name="firstDelay"/> scaled seconds, then every <paramref name="period"/>.</summary>
    public void InvokeEvery(string methodName, float firstDelay, float period)
    {
        if (!(period > 0f))
            throw new ArgumentOutOfRangeException(nameof(period), period, "A repeating invoke needs a period above 0 seconds.");
        Runtime.Invokes.Schedule(this, methodName, firstDelay, period);
    }

    public void CancelInvokes() => Runtime.Invokes.CancelAll(this);

    public void CancelInvoke(string methodName) => Runtime.Invokes.Cancel(this, methodName);

    public bool IsInvoking(string? methodName = null) => Runtime.Invokes.IsScheduled(this, methodName);
}
