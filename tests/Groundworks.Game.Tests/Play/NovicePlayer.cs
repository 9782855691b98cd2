using System.Numerics;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Tests.Play;

/// <summary>How one novice play ended: won or not, after how long, and what it did on the way.</summary>
internal sealed record NoviceOutcome(bool Won, bool Failed, float PlaySeconds, IReadOnlyList<string> Diary, string Ending)
{
    public override string ToString() =>
        $"{(Won ? "won" : Failed ? "failed" : "did not finish")} after {PlaySeconds:0.0} s; {Ending}\n  " + string.Join("\n  ", Diary.TakeLast(40));
}

/// <summary>
/// A newcomer at the controls: it knows only what the screen shows (<see cref="NoviceView"/>): the guidance marker,
/// the panels, the counts and hints, the controls that are up and the machine as the camera shows it. It sees
/// everything 0.3 s late, plays at 15 frames a second, judges the way to the marker with a seeded wobble, brakes
/// late, taps whatever button a panel offers (the automatic-work button included), works the sliders it sees by
/// watching what they move, backs off when held up and presses R when it has been stuck a while or a hint says so.
/// </summary>
internal sealed partial class NovicePlayer
{
    public const float FrameTime = 1f / 15f;
    public const float ReactionSeconds = 0.3f;

    /// <summary>How long a newcomer plays an untimed level before giving up.</summary>
    public const float UntimedPatienceSeconds = 300f;

    private readonly LevelSession _play;
    private readonly NoviceEyes _eyes;
    private readonly Random _random;
    private readonly ScriptedInputDevice _keys;
    private readonly UiTestPointer _finger;
    private readonly Queue<(double At, NoviceView View)> _seen = new();
    private readonly List<string> _diary = new();
    private readonly Dictionary<string, double> _lastNoted = new();
    private int _frame;

    public NovicePlayer(LevelSession play, INoviceMarker marker, int seed)
    {
        _play = play;
        _eyes = new NoviceEyes(play, marker);
        _random = new Random(seed);
        _keys = play.Keys;
        _finger = new UiTestPointer(play.Host, FrameTime);
        _wobble = Noise(WobbleDegrees);
        _judgedReach = 7.4f + Noise(0.6f);
    }

    /// <summary>The player's own clock: frames played, at its frame rate (scaled time stands still behind panels).</summary>
    private double Now => _frame * (double)FrameTime;

    private void Note(string what)
    {
        // The same thing again within a few seconds is the same event.
        if (_lastNoted.TryGetValue(what, out double at) && Now - at < 6.0) { _lastNoted[what] = Now; return; }
        _lastNoted[what] = Now;
        _diary.Add($"{Now,6:0.0}s {what}");
    }

    /// <summary>Plays the level from its instruction panel until it is won or lost, or the time runs out.</summary>
    public NoviceOutcome Play(float? playSeconds = null)
    {
        float limit = playSeconds ?? (_play.Level.Definition.IsTimed ? _play.Level.Definition.TimeSeconds + 2f : UntimedPatienceSeconds);
        NoviceView now;
        while (true)
        {
            now = _eyes.Look();
            if (now.Won || now.Failed || now.Time > limit || Now > limit + 120f) break;
            _seen.Enqueue((Now, now));
            // A newcomer acts on what was on the screen a reaction time ago (the first look after a tap waits too).
            while (_seen.Count > 1 && Now - _seen.ElementAt(1).At >= ReactionSeconds - 1e-6) _seen.Dequeue();
            if (Now - _seen.Peek().At >= ReactionSeconds - 1e-6) Act(_seen.Peek().View);
            else Finger(now);
            _play.Host.Step(1, FrameTime);
            _frame++;
        }
        _keys.ReleaseAll();
        string ending = $"machine at {Site(now.Position)} facing {Heading(now.Forward):0}°, speed {now.Speed:0.0}, marker {(now.Marker is { } m ? $"'{now.MarkerWhat}' at {Site(m)} ({Flat(m - now.Position):0} m)" : "none")}, count '{now.JobCount}', bar {now.Bar:0.00}";
        return new NoviceOutcome(now.Won, now.Failed, (float)now.Time, _diary, ending);
    }

    private void Act(NoviceView view)
    {
        if (Finger(view)) return;
        if (view.PanelButton is { } button)
        {
            LetGoOfTheKeys();
            Tap(button, $"tapped the panel's '{button.Name}'");
            return;
        }
        if (view.AutoWorkButton is { } auto)
        {
            LetGoOfTheKeys();
            Tap(auto, "tapped the automatic-work button");
            return;
        }
        // Working at a spot is not being held up on the way: the way to the next marker starts afresh after it.
        if (view.TruckSliders && Tipping(view)) { ResetHeadway(); return; }
        if (view.ArmSliders && ArmWork(view)) { ResetHeadway(); return; }
        if (view.Driving) Drive(view);
        else LetGoOfTheKeys();
    }

    // ---- the finger: one tap or one held slider at a time

    private int _releaseIn;
    private UiSlider? _held;

    /// <summary>Finishes a tap in progress; true while the finger is busy with it.</summary>
    private bool Finger(NoviceView view)
    {
        if (_releaseIn <= 0) return false;
        if (--_releaseIn == 0) _keys.ReleasePointer();
        return true;
    }

    private void Tap(UiButton button, string what)
    {
        LetGoOfSlider();
        _keys.SetPointer(_finger.PointOn(button, 0.5f), held: true);
        _releaseIn = 1;
        Note(what);
        // What was seen before the tap is of no use after it: look again before the next move.
        _seen.Clear();
    }

    private void HoldSlider(UiSlider slider, float fraction)
    {
        if (_held == slider && _heldAt == fraction) return;
        if (_held is not null && _held != slider)
        {
            // A finger lifts off one slider a frame before it lands on the next: pressed again in the same frame, the
            // first slider would still hold the pointer and follow it (the tipped bucket curling instead of swinging back).
            LetGoOfSlider();
            return;
        }
        if (_held is not null) _keys.ReleasePointer();
        _keys.SetPointer(_finger.PointOn(slider, fraction), held: true);
        (_held, _heldAt) = (slider, fraction);
    }

    private float _heldAt;

    private void LetGoOfSlider()
    {
        if (_held is null) return;
        _keys.ReleasePointer();
        _held = null;
    }

    private float Noise(float size) => (float)(_random.NextDouble() * 2.0 - 1.0) * size;

    private static string Site(Vector3 p) => $"({p.X:0},{p.Z:0})";

    private static float Heading(Vector3 forward) => (MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI + 360f) % 360f;

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>Degrees from <paramref name="ahead"/> to <paramref name="to"/> on the ground; positive is to the left.</summary>
    private static float TurnTowards(Vector3 ahead, Vector3 to) =>
        MathF.Atan2(ahead.X * to.Z - ahead.Z * to.X, ahead.X * to.X + ahead.Z * to.Z) * 180f / MathF.PI;
}
