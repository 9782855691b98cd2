using System.Numerics;
using Groundworks.Engine.Input;

namespace Groundworks.Game.Tests.Play;

// Driving as a newcomer does: at the marker, with a wobble in the judgement, late on the brakes, backing off and
// pressing R when held up.
internal sealed partial class NovicePlayer
{
    /// <summary>How far off a newcomer's sense of the marker's bearing drifts (degrees), and how fast it wanders.</summary>
    private const float WobbleDegrees = 7f;
    private const float JitterDegrees = 3f;

    /// <summary>The share of the machine's top speed a newcomer drives at on the straight.</summary>
    private const float CruiseShare = 0.8f;

    /// <summary>A newcomer brakes for a turn as if the machine stopped this hard (m/s²): harder than it does, so late.</summary>
    private const float ImaginedBraking = 5f;

    private const float CreepSpeed = 1.5f;

    /// <summary>A marker this far round and this close is backed towards, not circled.</summary>
    private const float BehindDegrees = 125f;
    private const float BackUpWithinMetres = 14f;
    private const float GiveUpBackingSeconds = 8f;
    private const float LoopSeconds = 7f;
    private double _backingSince = double.NaN;

    /// <summary>On the throttle without moving this long, the newcomer is held up; held up again soon after backing off, or this long without getting nearer the marker, it presses R.</summary>
    private const float HeldUpSeconds = 2.5f;
    private const float BackOffSeconds = 1.6f;
    private const float AgainWithinSeconds = 10f;
    private const float NoHeadwaySeconds = 25f;
    private const float HeadwayMetres = 3f;

    private float _wobble;
    private double _heldUpSince = double.NaN, _backingUntil, _lastBackOff = double.NegativeInfinity, _lastRecover = double.NegativeInfinity;
    private double _headwaySince;
    private float _bestDistance = float.MaxValue;
    private Vector3? _headwayMarker;
    private int _backOffs;
    private float _lastBar;

    private void Drive(NoviceView view)
    {
        LetGoOfSlider();
        if (Now < _backingUntil) return;
        if (view.Bar > _lastBar + 1e-3f && view.Bar < 1f)
        {
            // Something gave (a shed down, a block out): stop pushing and back out of the wreckage.
            _lastBar = view.Bar;
            Note($"saw the bar fill to {view.Bar:0.00}; backing out");
            BackOff(reverseOnly: true);
            return;
        }
        _lastBar = view.Bar;
        if (ShouldRecover(view)) return;
        if (view.Marker is not { } marker)
        {
            // Nothing shows where to go: roll on slowly and look.
            Keys(throttle: view.Speed < 2f ? Key.W : Key.None, steer: Key.None, brake: false);
            Note("no marker on the screen; rolling on");
            return;
        }
        // The machine's working part (a mixer's chute) is what goes over the marker.
        var to = marker - view.Position - view.WorkOffset;
        float distance = Flat(to);
        _wobble = Math.Clamp(_wobble + Noise(1.2f), -WobbleDegrees, WobbleDegrees);
        float turn = TurnTowards(view.Forward, to) + _wobble + Noise(JitterDegrees);
        float top = view.Vehicle?.Tuning.TopSpeed ?? 5f;
        bool behind = MathF.Abs(turn) > BehindDegrees && distance < BackUpWithinMetres;
        if (!behind) _backingSince = double.NaN;
        else if (double.IsNaN(_backingSince)) { _backingSince = Now; Note($"backing towards the marker {distance:0} m behind"); }
        if (behind && Now - _backingSince > GiveUpBackingSeconds)
        {
            // Backing does not bring it over the marker: drive round in a loop and come at it forwards.
            if (Now - _backingSince > GiveUpBackingSeconds + LoopSeconds) _backingSince = Now;
            Keys(throttle: view.Speed < 3f ? Key.W : Key.None, steer: turn > 0f ? Key.A : Key.D, brake: false);
            Note("backing did not get there; looping round to come at the marker forwards");
            return;
        }
        if (behind)
        {
            float backTurn = TurnTowards(-view.Forward, to) + _wobble;
            // Backing up, the wheels steer the tail: the other key turns it towards the marker.
            var key = backTurn > 5f ? Key.D : backTurn < -5f ? Key.A : Key.None;
            bool tooFast = -view.Speed > MathF.Min(3f, top * 0.5f);
            Keys(throttle: tooFast ? Key.None : Key.S, steer: key, brake: view.Speed > 1f);
            return;
        }
        var side = Steering(turn);
        float wanted = WantedSpeed(turn, distance, top);
        // Coming up to a heap or the truck to work at, a newcomer slows right down.
        if (view.MarkerWhat is "heap" or "truck" && distance < 15f) wanted = MathF.Min(wanted, 2f);
        bool brake = view.Speed > wanted + 2.5f || view.Speed < -0.5f;
        Keys(throttle: brake || view.Speed > wanted ? Key.None : Key.W, steer: side, brake: brake);
    }

    /// <summary>Taps the steering keys about as often as the turn is sharp; a wide turn gets full lock.</summary>
    private Key Steering(float turn)
    {
        float share = Math.Clamp((MathF.Abs(turn) - 2f) / 20f, 0f, 1f);
        if (_random.NextDouble() >= share) return Key.None;
        return turn > 0f ? Key.A : Key.D;
    }

    private static float WantedSpeed(float turn, float distance, float top)
    {
        float cruise = top * CruiseShare;
        float off = MathF.Abs(turn);
        if (off < 20f) return cruise;
        // Round a tight turn close by the machine must slow; a newcomer judges how far it has to slow too late.
        float corner = Math.Clamp(cruise * (1f - (off - 10f) / 50f), CreepSpeed, cruise);
        if (off > 60f) return corner;
        return MathF.Min(cruise, MathF.Sqrt(corner * corner + 2f * ImaginedBraking * MathF.Max(distance - 4f, 0f)));
    }

    private void Keys(Key throttle, Key steer, bool brake)
    {
        foreach (var key in new[] { Key.W, Key.S }) Set(key, key == throttle);
        foreach (var key in new[] { Key.A, Key.D }) Set(key, key == steer);
        Set(Key.Space, brake);
    }

    private readonly HashSet<Key> _down = new();

    private void Set(Key key, bool held)
    {
        if (held && _down.Add(key)) _keys.Hold(key);
        else if (!held && _down.Remove(key)) _keys.Release(key);
    }

    private void LetGoOfTheKeys() => Keys(Key.None, Key.None, brake: false);

    /// <summary>Watches for being held up; backs off, or presses R; true while doing either.</summary>
    private bool ShouldRecover(NoviceView view)
    {
        bool pushing = _down.Contains(Key.W) || _down.Contains(Key.S);
        if (pushing && MathF.Abs(view.Speed) < 0.3f) { if (double.IsNaN(_heldUpSince)) _heldUpSince = Now; }
        else _heldUpSince = double.NaN;
        TrackHeadway(view);

        string? why = null;
        if (view.HintSaysR) why = "the hint says to press R";
        else if (view.Overturned) why = "the machine is on its side";
        else if (!double.IsNaN(_heldUpSince) && Now - _heldUpSince > HeldUpSeconds)
        {
            if (Now - _lastBackOff > AgainWithinSeconds)
            {
                Note($"held up at {Site(view.Position)}; backing off");
                _heldUpSince = double.NaN;
                BackOff(reverseOnly: false);
                return true;
            }
            why = $"held up again at {Site(view.Position)}";
        }
        else if (Now - _headwaySince > NoHeadwaySeconds) why = $"no nearer the marker for {NoHeadwaySeconds:0} s at {Site(view.Position)}";
        if (why is null || Now - _lastRecover < 4f) return false;
        _lastRecover = Now;
        _heldUpSince = double.NaN;
        ResetHeadway();
        LetGoOfTheKeys();
        _keys.Tap(Key.R);
        Note($"pressed R: {why}");
        _seen.Clear();
        return true;
    }

    private void TrackHeadway(NoviceView view)
    {
        if (view.Marker is not { } marker) { ResetHeadway(); return; }
        if (_headwayMarker is not { } last || Flat(last - marker) > 2f) { _headwayMarker = marker; ResetHeadway(); }
        float distance = Flat(marker - view.Position);
        if (distance < _bestDistance - HeadwayMetres || distance < 3f)
        {
            _bestDistance = MathF.Min(_bestDistance, distance);
            _headwaySince = Now;
        }
    }

    private void ResetHeadway()
    {
        _bestDistance = float.MaxValue;
        _headwaySince = Now;
    }

    /// <summary>Backs off for a moment (turning one way one time and the other the next, unless straight back).</summary>
    private void BackOff(bool reverseOnly, double seconds = BackOffSeconds)
    {
        _lastBackOff = Now;
        _backingUntil = Now + seconds + _random.NextDouble() * 0.6;
        var steer = reverseOnly ? Key.None : _backOffs++ % 2 == 0 ? Key.A : Key.D;
        Keys(throttle: Key.S, steer: steer, brake: false);
    }
}
