using System.Collections.Concurrent;

namespace Groundworks.Engine.Core;

/// <summary>
/// What a routine yields to pause. Yielding <c>null</c> or <see cref="NextFrame"/> resumes on the next
/// frame; every other wait names its clock. A wait holds no state of its own (the routine that yields it
/// keeps the deadline), so one wait can be yielded by many routines, and again and again by one.
/// </summary>
public abstract class Wait
{
    public static readonly Wait NextFrame = new FrameWait();

    /// <summary>
    /// Timed waits are kept by length, so a routine that pauses for the same time on every run allocates nothing
    /// after the first. The number kept is bounded, so lengths worked out afresh each time cannot fill memory; a
    /// routine paced by the frame time waits with <see cref="RealFrames"/> instead, which is kept once.
    /// </summary>
    private const int KeptLengths = 512;

    private static readonly ConcurrentDictionary<float, Wait> KeptScaled = new();
    private static readonly ConcurrentDictionary<float, Wait> KeptReal = new();
    private static readonly ConcurrentDictionary<float, Wait> KeptRealFrames = new();

    /// <summary>Resumes once this many scaled seconds have passed (frozen while the time scale is 0). 0 means the next frame.</summary>
    public static Wait ScaledSeconds(float seconds) => Kept(KeptScaled, seconds, static s => new ScaledWait(s));

    /// <summary>Resumes once this many real seconds have passed, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => Kept(KeptReal, seconds, static s => new RealWait(s));

    /// <summary>
    /// Resumes once real time has passed for this many frames as long as the one it is yielded on (a flipbook that
    /// keeps pace with the frame rate, whatever it is).
    /// </summary>
    public static Wait RealFrames(float frames) => Kept(KeptRealFrames, frames, static f => new RealFramesWait(f));

    /// <summary>Resumes on the first frame on which the condition holds (checked once per frame).</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    /// <summary>The time on this wait's clock at which it is over, fixed when a routine yields it.</summary>
    internal virtual double DeadlineFrom(FrameTime time) => 0d;

    internal abstract bool IsOver(FrameTime time, double deadline);

    private static Wait Kept(ConcurrentDictionary<float, Wait> kept, float seconds, Func<float, Wait> make)
    {
        if (kept.TryGetValue(seconds, out var wait)) return wait;
        return kept.Count < KeptLengths ? kept.GetOrAdd(seconds, make) : make(seconds);
    }

    private sealed class FrameWait : Wait
    {
        internal override bool IsOver(FrameTime time, double deadline) => true;
    }

    private sealed class ScaledWait(float seconds) : Wait
    {
        internal override double DeadlineFrom(FrameTime time) => time.ScaledTime + Math.Max(0f, seconds) - 1e-6;
        internal override bool IsOver(FrameTime time, double deadline) => time.ScaledTime >= deadline;
    }

    private sealed class RealFramesWait(float frames) : Wait
    {
        internal override double DeadlineFrom(FrameTime time) => time.RealTime + Math.Max(0f, frames * time.RealDelta) - 1e-6;
        internal override bool IsOver(FrameTime time, double deadline) => time.RealTime >= deadline;
    }

    private sealed class RealWait(float seconds) : Wait
    {
        internal override double DeadlineFrom(FrameTime time) => time.RealTime + Math.Max(0f, seconds) - 1e-6;
        internal override bool IsOver(FrameTime time, double deadline) => time.RealTime >= deadline;
    }

    private sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
    {
        internal override bool IsOver(FrameTime time, double deadline) => condition() == expected;
    }
}
