using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Packages.Tweening;

/// <summary>
/// The tweens of one runtime. Every frame, after the components' updates and routines, it moves each
/// playing tween on by the frame's scaled seconds (or real seconds, for tweens on real time), drops
/// the tweens that finished, and silently stops those whose target was destroyed.
/// </summary>
/// <remarks>
/// A tween created during a frame's updates plays that frame's time already; one created by a tween
/// callback while the system is advancing starts with the next frame. The advance allocates nothing.
/// <code>
/// bed.TweenLocalEulerAngles(new Vector3(-65, 0, 0), 1f);
/// TweenSystem.Of(runtime).CreateSequence()
///     .Then(camera.TweenPosition(shotEnd, 4f))
///     .Alongside(camera.TweenEulerAngles(shotAngles, 4f))
///     .WhenCompleted(NextShot);
/// tweens.AnimateFloat(image, () => image.Alpha, a => image.Alpha = a, 0f, 1f)
///     .WithLoops(-1, LoopMode.Yoyo).InRealTime();
/// </code>
/// </remarks>
[FrameSlot(FramePhase.Scheduled, PackageFrameSlots.Tweens)]
public sealed class TweenSystem : IScheduledSystem
{
    private readonly List<Tween> _tweens = new();

    public TweenSystem(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Runtime = runtime;
    }

    public Runtime Runtime { get; }

    /// <summary>The runtime's tween system, added on first use.</summary>
    public static TweenSystem Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem(static rt => new TweenSystem(rt));
    }

    /// <summary>The tween system of the runtime running on this thread.</summary>
    public static TweenSystem Current => Of(Runtime.Current);

    /// <summary>Top-level tweens and sequences still playing or paused (parts of sequences not counted).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var tween in _tweens)
            {
                if (tween.IsActive && !tween.IsNested) count++;
            }
            return count;
        }
    }

    public FloatTween AnimateFloat(object? target, Func<float> read, Action<float> write, float to, float duration) =>
        Register(new FloatTween(this, target, read, write, to, duration));

    public Vector2Tween AnimateVector2(object? target, Func<Vector2> read, Action<Vector2> write, Vector2 to, float duration) =>
        Register(new Vector2Tween(this, target, read, write, to, duration));

    public Vector3Tween AnimateVector3(object? target, Func<Vector3> read, Action<Vector3> write, Vector3 to, float duration) =>
        Register(new Vector3Tween(this, target, read, write, to, duration));

    /// <summary>Tweens a colour as red, green, blue, alpha from 0 to 1.</summary>
    public ColorTween AnimateColor(object? target, Func<Vector4> read, Action<Vector4> write, Vector4 to, float duration) =>
        Register(new ColorTween(this, target, read, write, to, duration));

    /// <summary>Tweens Euler angles in degrees, each axis the short way round.</summary>
    public EulerAnglesTween AnimateEulerAngles(object? target, Func<Vector3> read, Action<Vector3> write, Vector3 to, float duration) =>
        Register(new EulerAnglesTween(this, target, read, write, to, duration));

    /// <summary>Tweens a rotation along the shortest arc.</summary>
    public RotationTween AnimateRotation(object? target, Func<Quaternion> read, Action<Quaternion> write, Quaternion to, float duration) =>
        Register(new RotationTween(this, target, read, write, to, duration));

    /// <summary>An empty sequence, playing from this frame; fill it with its Then/Alongside/At methods.</summary>
    public Sequence CreateSequence(object? target = null) => Register(new Sequence(this, target));

    /// <summary>Stops every tween of <paramref name="target"/> (optionally jumping each to its end); returns how many.</summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        // By index: completing a tween may run callbacks that start new ones.
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!IsPlayable(tween) || !tween.Involves(target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    public int PauseTweensOf(object target) => SetPausedOf(target, paused: true);

    public int ResumeTweensOf(object target) => SetPausedOf(target, paused: false);

    /// <summary>Whether any active tween animates <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var tween in _tweens)
        {
            if (IsPlayable(tween) && tween.Involves(target)) return true;
        }
        return false;
    }

    /// <summary>Stops every tween of this runtime.</summary>
    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            if (IsPlayable(_tweens[i])) _tweens[i].Kill(complete);
        }
    }

    public void Advance(FrameTime time)
    {
        // Tweens that callbacks create during this pass are appended past this count and wait a frame.
        int count = _tweens.Count;
        bool anyFinished = false;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (IsPlayable(tween)) Step(tween, time);
            anyFinished |= !IsPlayable(tween);
        }
        if (anyFinished) RemoveFinished();
    }

    private void Step(Tween tween, FrameTime time)
    {
        if (!tween.AreTargetsAlive())
        {
            tween.Kill();
            return;
        }
        if (tween.IsPaused) return;
        float seconds = tween.UsesRealTime ? time.RealDelta : time.ScaledDelta;
        try
        {
            tween.Advance(seconds);
        }
        catch (Exception e) when (!Runtime.RethrowScriptErrors)
        {
            Runtime.Log.Error($"A tween of {TweenTargets.Describe(tween.Target)} threw {e.GetType().Name} in a callback or setter: {e.Message}. " +
                              $"The tween was stopped.\n{e.StackTrace}");
            tween.Kill();
        }
    }

    private static bool IsPlayable(Tween tween) => tween.IsActive && !tween.IsNested;

    private void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (IsPlayable(tween)) _tweens[kept++] = tween;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    private int SetPausedOf(object target, bool paused)
    {
        ArgumentNullException.ThrowIfNull(target);
        int changed = 0;
        foreach (var tween in _tweens)
        {
            if (!IsPlayable(tween) || !tween.Involves(target)) continue;
            if (paused) tween.Pause();
            else tween.Resume();
            changed++;
        }
        return changed;
    }

    /// <summary>Puts a restarted tween back among the playing ones, unless it never left them.</summary>
    internal void Readmit(Tween tween)
    {
        if (!_tweens.Contains(tween)) _tweens.Add(tween);
    }

    private T Register<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Whether <paramref name="tween"/> may become a part of <paramref name="sequence"/>; warns why not.</summary>
    internal bool CanJoin(Sequence sequence, Tween? tween)
    {
        string? problem = tween switch
        {
            null => "no tween was given",
            _ when tween.System != this => "the tween belongs to another runtime",
            _ when !tween.IsActive => "the tween has already finished or been killed",
            _ when tween.IsNested => "the tween is already part of a sequence; create a new tween for each place",
            _ when tween.HasStarted => "the tween is already playing; add tweens to a sequence in the frame they are created",
            _ when ContainsOrIs(tween, sequence) => "a sequence cannot contain itself",
            _ => null,
        };
        if (problem is null) return true;
        Warn($"A tween was not added to a sequence: {problem}.");
        return false;
    }

    private static bool ContainsOrIs(Tween candidate, Sequence sequence)
    {
        for (Tween? t = sequence; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, candidate)) return true;
        }
        return false;
    }

    internal void Warn(string message) => Runtime.Log.Warning(message);

    /// <summary>A time in seconds, or 0 with a warning when it is negative or not a finite number.</summary>
    internal float CheckedSeconds(float seconds, string what, object? target)
    {
        if (seconds >= 0f && float.IsFinite(seconds)) return seconds;
        Warn($"A tween {what} of {seconds} s for {TweenTargets.Describe(target)} was replaced by 0; give a finite number of seconds, 0 or more.");
        return 0f;
    }

    internal Ease CheckedEase(Ease ease, object? target)
    {
        if (Enum.IsDefined(ease)) return ease;
        Warn($"Unknown ease {(int)ease} for {TweenTargets.Describe(target)}; the default ease is used instead.");
        return Ease.Default;
    }
}
