namespace Groundworks.Packages.Tweening;

/// <summary>
/// Something that plays over time under a <see cref="TweenSystem"/>: one value moving from where it
/// was to an end value, or a <see cref="Sequence"/> of such. This class owns what they share: the
/// delay, the duration of one play, loops, ease, which clock drives it, the callbacks and the playhead.
/// </summary>
/// <remarks>
/// A tween plays as soon as it is created. Its playhead counts seconds from creation, the delay
/// included; the start value is read when the delay has passed, not at creation. Loops are counted
/// in plays: 0 and 1 both mean "play once", a negative count means "loop until killed". A tween inside
/// a sequence is driven by the sequence: its own clock, pause state and endless loops do not apply.
/// </remarks>
public abstract class Tween
{
    private double _position;
    private float _delay;
    private int _loops = 1;
    private Ease _ease;
    private bool _hasBegun;
    private bool _startRaised;
    private bool _endReached;
    private bool _completed;
    private bool _killed;

    private protected Tween(TweenSystem system, object? target, float duration, Ease ease)
    {
        System = system;
        Target = target;
        Duration = system.CheckedSeconds(duration, "duration", target);
        _ease = ease;
    }

    /// <summary>Raised once the delay has passed, when the tween reads its start value.</summary>
    public event Action? Started;

    /// <summary>Raised every time the tween has applied a new value.</summary>
    public event Action? Updated;

    /// <summary>Raised when the tween reaches its end: after the last loop, or when killed with completion.</summary>
    public event Action? Completed;

    public TweenSystem System { get; }

    /// <summary>What the tween animates or belongs to; <see cref="TweenSystem.KillTweensOf"/> matches it by reference.</summary>
    public object? Target { get; set; }

    /// <summary>Seconds of one play, delay not included.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds to wait before the first play.</summary>
    public float Delay
    {
        get => _delay;
        set => _delay = System.CheckedSeconds(value, "delay", Target);
    }

    /// <summary>Number of plays; 0 and 1 both play once, -1 (any negative) loops until killed.</summary>
    public int Loops
    {
        get => _loops;
        set => _loops = value < 0 ? -1 : Math.Max(1, value);
    }

    public LoopMode LoopMode { get; set; } = LoopMode.Restart;

    public Ease Ease
    {
        get => _ease;
        set => _ease = System.CheckedEase(value, Target);
    }

    /// <summary>True: driven by real (unscaled) time, so it keeps playing while the time scale is 0.</summary>
    public bool UsesRealTime { get; set; }

    public bool IsEndless => _loops < 0;

    /// <summary>Delay plus all plays; infinite for an endless tween.</summary>
    public double TotalDuration => IsEndless ? double.PositiveInfinity : _delay + (double)Duration * _loops;

    /// <summary>Seconds played so far, delay included.</summary>
    public double Elapsed => _position;

    /// <summary>Whole plays finished so far.</summary>
    public long CompletedLoops
    {
        get
        {
            if (_endReached && !IsEndless) return _loops;
            double played = _position - _delay;
            if (played <= 0 || Duration <= 0f) return 0;
            return (long)Math.Min(played / Duration, long.MaxValue);
        }
    }

    /// <summary>The delay has passed and the start value has been read.</summary>
    public bool HasStarted => _hasBegun;

    /// <summary>Reached its end (or was killed with completion); it no longer plays.</summary>
    public bool IsComplete => _completed;

    /// <summary>Stopped before its end; it no longer plays.</summary>
    public bool IsKilled => _killed;

    public bool IsPaused { get; private set; }

    /// <summary>Neither complete nor killed.</summary>
    public bool IsActive => !_completed && !_killed;

    /// <summary>The sequence this tween plays in, if any.</summary>
    public Sequence? Parent { get; private set; }

    public bool IsNested => Parent is not null;

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value (an endless
    /// tween to the end of its current loop) and raises its callbacks as if it had played there.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        // A target that is gone is never written to, not even to finish.
        if (complete && AreTargetsAlive())
        {
            if (IsEndless) _loops = (int)Math.Clamp(CompletedLoops + 1, 1, int.MaxValue);
            SeekTo(TotalDuration);
            if (!IsActive) return;
            if (_endReached)
            {
                Retire(completed: true);
                return;
            }
        }
        Retire(completed: false);
    }

    /// <summary>
    /// Plays the tween again from its beginning, delay included, whether it is playing, finished or killed; its
    /// start value is read afresh when the delay has passed. A tween kept and restarted this way is not made
    /// anew each time it plays. A tween inside a sequence plays again with its sequence and is left as it is.
    /// </summary>
    public void Restart()
    {
        if (IsNested)
        {
            System.Warn($"A tween of {TweenTargets.Describe(Target)} inside a sequence was asked to restart; restart the sequence instead.");
            return;
        }
        Rewind();
        System.Readmit(this);
    }

    /// <summary>Puts the playhead back before the start, as if the tween had just been made.</summary>
    internal virtual void Rewind()
    {
        _position = 0;
        _hasBegun = false;
        _startRaised = false;
        _endReached = false;
        _completed = false;
        _killed = false;
    }

    /// <summary>Moves the playhead by one frame's seconds; the system calls this for top-level tweens.</summary>
    internal void Advance(double seconds)
    {
        SeekTo(_position + seconds);
        if (_endReached && IsActive && !IsNested) Retire(completed: true);
    }

    /// <summary>
    /// Puts the playhead at <paramref name="position"/> seconds (clamped to the tween's span) and
    /// applies the value there. Callbacks are raised only when moving forwards; a negative position
    /// means "not reached yet" and leaves a tween that never began untouched.
    /// </summary>
    internal void SeekTo(double position)
    {
        if (_killed) return;
        bool reached = position >= 0;
        if (!reached)
        {
            if (!_hasBegun) return;
            position = 0;
        }
        double span = TotalDuration;
        if (position > span) position = span;
        bool started = reached && position >= _delay;
        bool atEnd = reached && position >= span;
        if (_hasBegun && position == _position && _startRaised == started && _endReached == atEnd) return;

        double previous = _position;
        bool forward = position >= previous;
        _position = position;
        if (!_hasBegun)
        {
            if (!started) return;
            _hasBegun = true;
            Begin();
        }

        if (!started) _startRaised = false;
        else if (!_startRaised)
        {
            _startRaised = true;
            if (forward) Started?.Invoke();
            if (WasInterrupted(position)) return;
        }

        Render(previous, position);
        if (forward) Updated?.Invoke();
        if (WasInterrupted(position)) return;

        if (!atEnd) _endReached = false;
        else if (!_endReached)
        {
            _endReached = true;
            if (forward) Completed?.Invoke();
        }
    }

    /// <summary>A callback killed, finished or moved this tween; the rest of the step no longer applies.</summary>
    private bool WasInterrupted(double position) => !IsActive || _position != position;

    /// <summary>Arms the start and end callbacks again, for the next loop of the sequence this tween plays in.</summary>
    internal virtual void ResetRun()
    {
        _startRaised = false;
        _endReached = false;
    }

    /// <summary>Marks the tween finished; a sequence passes this on to its parts.</summary>
    internal virtual void Retire(bool completed)
    {
        if (completed) _completed = true;
        else _killed = true;
    }

    internal void AttachTo(Sequence parent) => Parent = parent;

    /// <summary>Whether every target this tween animates still exists.</summary>
    internal virtual bool AreTargetsAlive() => TweenTargets.IsAlive(Target);

    /// <summary>Whether this tween animates <paramref name="target"/> (a sequence: it or any of its parts).</summary>
    internal virtual bool Involves(object target) => ReferenceEquals(Target, target);

    /// <summary>Called once, when the delay has first passed: read the start value here.</summary>
    private protected abstract void Begin();

    /// <summary>Applies the state at <paramref name="position"/>, having been at <paramref name="previous"/>.</summary>
    private protected abstract void Render(double previous, double position);

    /// <summary>
    /// Where in its plays a playhead position falls: the play's index and the progress through it,
    /// 0..1, already turned around on the backward legs of a yoyo.
    /// </summary>
    private protected float ProgressAt(double position, out long loop)
    {
        double played = position - _delay;
        double progress;
        bool instant = Duration <= 0f;
        if (played < 0 || (played == 0 && !instant))
        {
            loop = 0;
            progress = 0;
        }
        else if (instant || (!IsEndless && played >= (double)Duration * _loops))
        {
            loop = IsEndless ? 0 : _loops - 1;
            progress = 1;
        }
        else
        {
            double plays = played / Duration;
            loop = (long)Math.Min(Math.Floor(plays), long.MaxValue);
            progress = plays - loop;
        }
        if (LoopMode == LoopMode.Yoyo && (loop & 1) == 1) progress = 1 - progress;
        return (float)progress;
    }
}
