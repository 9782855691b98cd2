namespace Groundworks.Engine.Core;

/// <summary>
/// The three clocks of a frame. Real time is the wall time between frames, as it passed; scaled time is
/// real time (clamped per frame) multiplied by <see cref="Scale"/>; fixed time advances in whole physics steps of
/// <see cref="FixedDelta"/> scaled seconds, counted as whole ticks so a long run does not drift.
/// </summary>
public sealed class FrameTime
{
    /// <summary>
    /// Scaled time takes a frame longer than this as this long, so one stall cannot trigger a burst of catch-up
    /// physics. Real time is never clamped: a real-time wait of 1 s is over after 1 s however the frames fell.
    /// </summary>
    public const float MaxFrameTime = 0.25f;

    // A step is due once the scaled time since the last change of step length holds one more whole step than
    // the ticks already run. Both sides are exact (a sum of the frames' scaled times and a tick count), so no
    // rounding builds up however long the run; the tolerance lets a frame that ends on a step boundary take it.
    private const double StepTolerance = 1e-7;

    private float _scale = 1f;
    private float _fixedDelta = 0.02f;
    private double _scaledSinceStepChange;
    private long _ticksSinceStepChange;
    private double _fixedTimeAtStepChange;

    /// <summary>Scaled seconds of this frame (the fixed step while physics steps run).</summary>
    public float Delta => InFixedStep ? _fixedDelta : ScaledDelta;

    /// <summary>Scaled seconds of this frame, even inside a physics step.</summary>
    public float ScaledDelta { get; private set; }

    /// <summary>Real seconds of this frame, unclamped and unaffected by the time scale.</summary>
    public float RealDelta { get; private set; }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double ScaledTime { get; private set; }

    /// <summary>Real seconds since the runtime started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Scaled seconds simulated by completed physics steps.</summary>
    public double FixedTime => _fixedTimeAtStepChange + _ticksSinceStepChange * (double)_fixedDelta;

    /// <summary>Physics steps completed since the runtime started.</summary>
    public long FixedStepCount { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Multiplier from real to scaled time; 0 freezes scaled time and physics.</summary>
    public float Scale
    {
        get => _scale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a finite number of at least 0.");
            _scale = value;
        }
    }

    /// <summary>Scaled seconds per physics step.</summary>
    public float FixedDelta
    {
        get => _fixedDelta;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The physics step must be a positive number of seconds.");
            if (value == _fixedDelta) return;
            // The scaled time not yet stepped carries over to steps of the new length.
            _fixedTimeAtStepChange = FixedTime;
            _scaledSinceStepChange -= _ticksSinceStepChange * (double)_fixedDelta;
            _ticksSinceStepChange = 0;
            _fixedDelta = value;
        }
    }

    /// <summary>Whether the scaled time that has passed holds another whole physics step.</summary>
    internal bool IsFixedStepDue =>
        _scaledSinceStepChange - (_ticksSinceStepChange + 1) * (double)_fixedDelta >= -StepTolerance;

    internal void BeginFrame(float frameTime)
    {
        if (float.IsNaN(frameTime) || frameTime < 0f) frameTime = 0f;
        RealDelta = frameTime;
        ScaledDelta = Math.Min(frameTime, MaxFrameTime) * _scale;
        RealTime += RealDelta;
        ScaledTime += ScaledDelta;
        FrameCount++;
        _scaledSinceStepChange += ScaledDelta;
    }

    internal void CompleteFixedStep()
    {
        _ticksSinceStepChange++;
        FixedStepCount++;
    }
}
