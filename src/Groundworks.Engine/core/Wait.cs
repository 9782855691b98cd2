namespace Groundworks.Engine.Core;

/// <summary>
/// What a routine yields to pause. Yielding <c>null</c> or <see cref="NextFrame"/> resumes on the next
/// frame; every other wait names its clock.
/// </summary>
public abstract class Wait
{
    public static readonly Wait NextFrame = new FrameWait();

    /// <summary>Resumes once this many scaled seconds have passed (frozen while the time scale is 0). 0 means the next frame.</summary>
    public static Wait ScaledSeconds(float seconds) => new ScaledWait(seconds);

    /// <summary>Resumes once this many real seconds have passed, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new RealWait(seconds);

    /// <summary>Resumes on the first frame on which the condition holds (checked once per frame).</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    /// <summary>Fixes the wait's deadline against the runtime's clocks when the routine yields it.</summary>
    internal virtual void Begin(FrameTime time) { }

    internal abstract bool IsOver(FrameTime time);

    private sealed class FrameWait : Wait
    {
        internal override bool IsOver(FrameTime time) => true;
    }

    private sealed class ScaledWait(float seconds) : Wait
    {
        private double _until;
        internal override void Begin(FrameTime time) => _until = time.ScaledTime + Math.Max(0f, seconds) - 1e-6;
        internal override bool IsOver(FrameTime time) => time.ScaledTime >= _until;
    }

    private sealed class RealWait(float seconds) : Wait
    {
        private double _until;
        internal override void Begin(FrameTime time) => _until = time.RealTime + Math.Max(0f, seconds) - 1e-6;
        internal override bool IsOver(FrameTime time) => time.RealTime >= _until;
    }

    private sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
    {
        internal override bool IsOver(FrameTime time) => condition() == expected;
    }
}
