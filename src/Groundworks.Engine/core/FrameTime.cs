namespace Groundworks.Engine.Core;

/// <summary>
/// The three clocks of a frame. Real time is the (clamped) wall time between frames; scaled time is
/// real time multiplied by <see cref="Scale"/>; fixed time advances in whole physics steps of
/// <see cref="FixedDelta"/> scaled seconds.
/// </summary>
public sealed class FrameTime
{
    /// <summary>A frame longer than this is treated as this long, so one stall cannot trigger a burst of catch-up work.</summary>
    public const float MaxFrameTime = 0.25f;

    private float _scale = 1f;
    private float _fixedDelta = 0.02f;

    /// <summary>Scaled seconds of this frame (the fixed step while physics steps run).</summary>
    public float Delta => InFixedStep ? _fixedDelta : ScaledDelta;

    /// <summary>Scaled seconds of this frame, even inside a physics step.</summary>
    public float ScaledDelta { get; private set; }

    /// <summary>Real seconds of this frame after clamping; unaffected by the time scale.</summary>
    public float RealDelta { get; private set; }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double ScaledTime { get; private set; }

    /// <summary>Real seconds since the runtime started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Scaled seconds simulated by completed physics steps.</summary>
    public double FixedTime { get; private set; }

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
            _fixedDelta = value;
        }
    }

    internal float FixedAccumulator { get; set; }

    internal void BeginFrame(float frameTime)
    {
        if (float.IsNaN(frameTime) || frameTime < 0f) frameTime = 0f;
        RealDelta = Math.Min(frameTime, MaxFrameTime);
        ScaledDelta = RealDelta * _scale;
        RealTime += RealDelta;
        ScaledTime += ScaledDelta;
        FrameCount++;
        FixedAccumulator += ScaledDelta;
    }

    internal void CompleteFixedStep()
    {
        FixedAccumulator -= _fixedDelta;
        FixedTime += _fixedDelta;
    }
}
