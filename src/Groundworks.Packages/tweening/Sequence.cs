namespace Groundworks.Packages.Tweening;

/// <summary>
/// A timeline of tweens played as one: each part is placed at a start time, after the previous
/// part (<see cref="Then"/>), together with it (<see cref="Alongside"/>) or at a given second
/// (<see cref="At"/>), with pauses and callbacks in between. A part's place is fixed when it is
/// added, so set its delay and loops first. The sequence itself can be delayed, looped, paused,
/// killed and put on real time like any tween; its ease (linear unless set) shapes the timeline.
/// </summary>
/// <remarks>
/// Each part reads its start value when the timeline reaches it, so a move appended after another
/// move of the same object starts where the first one ended. Parts' callbacks fire whenever the
/// timeline plays past them forwards, so once per loop of the sequence. A sequence counts as a tween
/// of every target its parts animate: killing the tweens of one of them kills the whole sequence, and
/// the sequence stops silently when any of them is destroyed.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<Part> _parts = new();
    private double _timeline;
    private double _lastPartStart;
    private long _loop;

    internal Sequence(TweenSystem system, object? target) : base(system, target, 0f, Ease.Linear) { }

    public int PartCount => _parts.Count;

    /// <summary>Appends a tween after everything already in the sequence.</summary>
    public Sequence Then(Tween tween) => Place(Duration, tween);

    /// <summary>Joins a tween to the most recently placed part: both start at the same time.</summary>
    public Sequence Alongside(Tween tween) => Place(_lastPartStart, tween);

    /// <summary>Inserts a tween at <paramref name="seconds"/> from the start of the sequence.</summary>
    public Sequence At(float seconds, Tween tween) => Place(System.CheckedSeconds(seconds, "insert time", Target), tween);

    /// <summary>Appends a pause.</summary>
    public Sequence ThenWait(float seconds)
    {
        Duration += System.CheckedSeconds(seconds, "interval", Target);
        return this;
    }

    /// <summary>Appends a call, made when the timeline reaches the current end.</summary>
    public Sequence ThenCall(Action callback) => CallAt((float)Duration, callback);

    /// <summary>Inserts a call at <paramref name="seconds"/> from the start of the sequence.</summary>
    public Sequence CallAt(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        double start = System.CheckedSeconds(seconds, "callback time", Target);
        var point = new CallbackTween(System, callback);
        point.AttachTo(this);
        Insert(new Part(start, point));
        return this;
    }

    private Sequence Place(double start, Tween tween)
    {
        if (!System.CanJoin(this, tween)) return this;
        if (tween.IsEndless)
        {
            System.Warn($"An endless tween of {TweenTargets.Describe(tween.Target)} was added to a sequence; it plays once there. Loop the sequence instead.");
            tween.Loops = 1;
        }
        tween.AttachTo(this);
        Insert(new Part(start, tween));
        _lastPartStart = start;
        return this;
    }

    // Parts stay ordered by start time (ties in the order added), which is the order they are played in.
    private void Insert(Part part)
    {
        int index = _parts.Count;
        while (index > 0 && _parts[index - 1].Start > part.Start) index--;
        _parts.Insert(index, part);
        float end = (float)(part.Start + part.Tween.TotalDuration);
        if (end > Duration) Duration = end;
    }

    private protected override void Begin() { }

    private protected override void Render(double previous, double position)
    {
        float progress = ProgressAt(position, out long loop);
        if (loop != _loop)
        {
            if (position >= previous) FinishLoopAndEnter(loop);
            _loop = loop;
        }
        SeekTimeline(TimelineAt(Easing.Evaluate(Ease, progress)));
    }

    // Plays out the loop that was running (its remaining parts and callbacks) and puts the timeline
    // where the new loop begins; a forward play arms the parts' callbacks again.
    private void FinishLoopAndEnter(long loop)
    {
        SeekTimeline(IsBackwardLeg(_loop) ? 0 : Duration);
        SeekTimeline(IsBackwardLeg(loop) ? Duration : 0);
        if (!IsBackwardLeg(loop)) ResetParts();
    }

    private bool IsBackwardLeg(long loop) => LoopMode == LoopMode.Yoyo && (loop & 1) == 1;

    private double TimelineAt(float easedProgress) => Math.Clamp((double)easedProgress * Duration, 0, Duration);

    // Forwards, parts are visited in timeline order so each takes over from the one before it;
    // backwards in reverse order, so the earliest part's start value is the one left standing.
    private void SeekTimeline(double time)
    {
        bool forward = time >= _timeline;
        _timeline = time;
        if (forward)
        {
            for (int i = 0; i < _parts.Count; i++) SeekPart(_parts[i], time);
        }
        else
        {
            for (int i = _parts.Count - 1; i >= 0; i--) SeekPart(_parts[i], time);
        }
    }

    private static void SeekPart(Part part, double time)
    {
        if (part.Tween.IsActive) part.Tween.SeekTo(time - part.Start);
    }

    internal override void Rewind()
    {
        base.Rewind();
        _timeline = 0;
        _loop = 0;
        foreach (var part in _parts) part.Tween.Rewind();
    }

    internal override void ResetRun()
    {
        base.ResetRun();
        ResetParts();
    }

    private void ResetParts()
    {
        foreach (var part in _parts) part.Tween.ResetRun();
    }

    internal override void Retire(bool completed)
    {
        base.Retire(completed);
        foreach (var part in _parts)
        {
            if (part.Tween.IsActive) part.Tween.Retire(completed);
        }
    }

    internal override bool AreTargetsAlive()
    {
        if (!base.AreTargetsAlive()) return false;
        foreach (var part in _parts)
        {
            if (part.Tween.IsActive && !part.Tween.AreTargetsAlive()) return false;
        }
        return true;
    }

    internal override bool Involves(object target)
    {
        if (base.Involves(target)) return true;
        foreach (var part in _parts)
        {
            if (part.Tween.Involves(target)) return true;
        }
        return false;
    }

    private readonly record struct Part(double Start, Tween Tween);
}
