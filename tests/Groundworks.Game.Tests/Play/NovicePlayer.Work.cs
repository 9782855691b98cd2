using System.Numerics;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Tests.Play;

// The work at the spot, with the sliders on the screen: digging and tipping with the arm, tipping the truck's body.
internal sealed partial class NovicePlayer
{
    private enum ArmStep { Idle, Stopping, BoomDown, StickIn, DigDeeper, Curl, BoomUp, StickOut, Swing, Reach, TipBucket, SwingBack }

    /// <summary>Within this of the marker the newcomer takes the spot for the work (machines that dig while they drive).</summary>
    private const float AtTheSpotMetres = 2.5f;

    private ArmStep _arm = ArmStep.Idle;
    private double _stepSince;
    private float _swingTowards = 0.9f;
    private bool _missed;
    private double _creepUntil;

    /// <summary>How close in bearing the bucket must hang to the truck before the newcomer tips it (judged by eye).</summary>
    private float _overTheTruckDegrees = 6f;

    private float _reachFraction, _reachFrom;
    private bool _reachFlipped;

    /// <summary>How far ahead the newcomer takes the bucket to reach, judged by eye once (the real reach is about 7.6 m).</summary>
    private float _judgedReach = float.NaN;

    private void ArmStepTo(ArmStep step, string? why = null)
    {
        _arm = step;
        _stepSince = Now;
        if (why is not null) Note(why);
    }

    private double InStep => Now - _stepSince;

    /// <summary>Works the arm while its sliders show; false when the machine should drive instead.</summary>
    private bool ArmWork(NoviceView view)
    {
        var hud = _play.Scene.Hud;
        var (swing, boom, stick, bucket) = view.Arm;
        switch (_arm)
        {
            case ArmStep.Idle:
                if (view.Driving && Now < _backingUntil) return false;
                if (view.Driving && CloseButNotFacingTheHeap(view))
                {
                    // Too close to turn onto the heap: back off and come at it straight.
                    Note("too close to the heap to dig it; backing off");
                    BackOff(reverseOnly: true, seconds: 3.5);
                    return true;
                }
                if (view.Driving && !AtTheSpot(view)) return false;
                if (view.Driving && Now < _creepUntil) return false;
                if (view.Driving && _missed)
                {
                    // The bucket came up empty: the heap is further on; creep a little closer.
                    _missed = false;
                    _creepUntil = Now + 0.8;
                    Keys(Key.W, Key.None, brake: false);
                    return true;
                }
                ArmStepTo(ArmStep.Stopping);
                goto case ArmStep.Stopping;
            case ArmStep.Stopping:
                Keys(Key.None, Key.None, brake: view.Driving);
                if (MathF.Abs(view.Speed) > 0.15f && InStep < 4) return true;
                if (Loaded(view) && view.MarkerWhat is not ("truck" or "beacon"))
                {
                    // Loaded, and the marker shows the way on to the truck (or is about to): drive on.
                    ArmStepTo(ArmStep.Idle);
                    return false;
                }
                if (Loaded(view)) { ChooseSwingSide(view); ArmStepTo(ArmStep.Swing, "swinging the loaded bucket round to tip it"); }
                else ArmStepTo(ArmStep.BoomDown, "lowering the boom to dig");
                return true;
            case ArmStep.BoomDown:
                return Hold(hud.ElbowSlider, 0.9f, boom >= -10f + Noise(3f), ArmStep.StickIn, ArmPatience);
            case ArmStep.StickIn:
                return Hold(hud.ArmSlider, 0.1f, Loaded(view) || stick <= 40f, Loaded(view) ? ArmStep.Curl : ArmStep.DigDeeper, ArmPatience);
            case ArmStep.DigDeeper:
                if (Loaded(view)) { ArmStepTo(ArmStep.Curl); return true; }
                if (InStep > 3) { _missed = true; ArmStepTo(ArmStep.BoomUp, "the bucket came up empty"); return true; }
                HoldSlider(hud.ElbowSlider, 0.9f);
                return true;
            case ArmStep.Curl:
                return Hold(hud.HandSlider, 0.1f, bucket <= -20f, ArmStep.BoomUp, ArmPatience);
            case ArmStep.BoomUp:
                return Hold(hud.ElbowSlider, 0.1f, boom <= -40f, ArmStep.StickOut, ArmPatience);
            case ArmStep.StickOut:
                if (!Hold(hud.ArmSlider, 0.9f, stick >= 95f, ArmStep.Idle, ArmPatience)) return false;
                if (_arm == ArmStep.Idle && Loaded(view)) Note("the bucket is full and up");
                return true;
            case ArmStep.Swing:
                if (!Loaded(view))
                {
                    ArmStepTo(ArmStep.SwingBack, "the bucket emptied; swinging back");
                    return true;
                }
                if (view.Marker is { } truck && view.BucketAt is { } at)
                {
                    // Swing the bucket round until it hangs over the marked truck, then tip it there.
                    float off = TurnTowards(at - view.Position, truck - view.Position);
                    if (MathF.Abs(off) < _overTheTruckDegrees || InStep > 15)
                    {
                        LetGoOfSlider();
                        ArmStepTo(ArmStep.Reach, "the bucket is round at the truck; bringing it over the body");
                        return true;
                    }
                    HoldSlider(hud.BodySlider, off > 0f ? 0.1f : 0.9f);
                    return true;
                }
                // No marker to swing to: one way, then the other.
                if (InStep > 7)
                {
                    _swingTowards = 1f - _swingTowards;
                    ArmStepTo(ArmStep.Swing, "no truck that way; swinging the other way");
                }
                HoldSlider(hud.BodySlider, _swingTowards);
                return true;
            case ArmStep.Reach:
                {
                    // The bucket beyond the body or short of it: the stick brings it in or sends it out.
                    if (view.Marker is not { } body || view.BucketAt is not { } hanging) { ArmStepTo(ArmStep.TipBucket); return true; }
                    float beyond = Flat(hanging - view.Position) - Flat(body - view.Position);
                    if (MathF.Abs(beyond) < 1.2f || InStep > 8) { LetGoOfSlider(); ArmStepTo(ArmStep.TipBucket, "the bucket is over the truck; tipping it"); return true; }
                    if (InStep < FrameTime) (_reachFraction, _reachFrom, _reachFlipped) = (beyond > 0f ? 0.1f : 0.9f, MathF.Abs(beyond), false);
                    // Which way the stick takes the bucket is seen by trying: getting further off, the other way.
                    else if (!_reachFlipped && InStep > 1.0 && MathF.Abs(beyond) > _reachFrom) (_reachFraction, _reachFlipped) = (1f - _reachFraction, true);
                    HoldSlider(hud.ArmSlider, _reachFraction);
                    return true;
                }
            case ArmStep.TipBucket:
                if (!Loaded(view))
                {
                    ArmStepTo(ArmStep.SwingBack, "the bucket emptied; swinging back");
                    return true;
                }
                if (InStep > 5)
                {
                    // Nothing came out where it was: swing on a little and try again.
                    ArmStepTo(ArmStep.Swing, "nothing landed; swinging again");
                    _overTheTruckDegrees = MathF.Max(2f, _overTheTruckDegrees - 2f);
                    return true;
                }
                HoldSlider(hud.HandSlider, 0.9f);
                return true;
            case ArmStep.SwingBack:
                return Hold(hud.BodySlider, swing > 0f ? 0.1f : 0.9f, MathF.Abs(swing) < 4f, ArmStep.Idle, 8);
        }
        return false;
    }

    /// <summary>Holds a slider until <paramref name="done"/> or the patience runs out, then goes on to <paramref name="next"/>; true.</summary>
    private bool Hold(UiSlider slider, float fraction, bool done, ArmStep next, double patience)
    {
        if (done || InStep > patience)
        {
            LetGoOfSlider();
            ArmStepTo(next);
            return true;
        }
        Keys(Key.None, Key.None, brake: false);
        HoldSlider(slider, fraction);
        return true;
    }

    /// <summary>
    /// At the place for the work: a heap a bucket's reach ahead (as far as the newcomer judges it), the truck close
    /// alongside, any other marker reached.
    /// </summary>
    /// <summary>So close to the heap that the bucket reaches past it, or close and turned away from it.</summary>
    private bool CloseButNotFacingTheHeap(NoviceView view) =>
        view.MarkerWhat == "heap" && view.Marker is { } heap && MarkerJumped(view, heap) && Flat(heap - view.Position) is var distance
        && (distance < _judgedReach - 1.5f || (distance < _judgedReach && MathF.Abs(TurnTowards(view.Forward, heap - view.Position)) > 35f));

    private Vector3? _firstMarkerOfItsName;
    private string _markerName = "";

    /// <summary>
    /// A marker named for the heap or the truck may stand on the ground beside it, where to work from, or on the
    /// thing itself: seen to jump from the one to the other under the same name, it now marks the thing.
    /// </summary>
    private bool MarkerJumped(NoviceView view, Vector3 marker)
    {
        if (view.MarkerWhat != _markerName) (_markerName, _firstMarkerOfItsName) = (view.MarkerWhat, marker);
        return Flat(marker - _firstMarkerOfItsName!.Value) > 2f;
    }

    /// <summary>Material shows in the bucket, or the marker has moved on to the truck (it would not, empty).</summary>
    private static bool Loaded(NoviceView view) => view.BucketShowsMaterial || view.MarkerWhat == "truck";

    /// <summary>How long the newcomer holds a slider while the part still has a way to go.</summary>
    private const double ArmPatience = 12;

    private bool AtTheSpot(NoviceView view)
    {
        if (view.Marker is not { } marker) return false;
        bool jumped = MarkerJumped(view, marker);
        var to = marker - view.Position;
        float distance = Flat(to);
        return view.MarkerWhat switch
        {
            // Seen a bucket's reach off, the heap is in reach once the machine has stopped (it rolls on a little).
            "heap" => distance < AtTheSpotMetres || (jumped && distance < _judgedReach + 1f && MathF.Abs(TurnTowards(view.Forward, to)) < 20f),
            "truck" => distance < AtTheSpotMetres || (jumped && distance < _judgedReach + 3f),
            _ => distance < AtTheSpotMetres,
        };
    }

    /// <summary>Swings first towards the side the marker is on (the truck, when the marker shows it), the right when it is ahead.</summary>
    private void ChooseSwingSide(NoviceView view)
    {
        float turn = view.Marker is { } m ? TurnTowards(view.Forward, m - view.Position) : 0f;
        _swingTowards = turn > 25f ? 0.1f : 0.9f;
    }

    // ---- the truck's body and door

    private enum TipStep { Watching, Body, Door, Waiting }

    private TipStep _tip = TipStep.Watching;
    private double _tipSince = double.NaN, _tipStepSince;
    private float _tipFrom;
    private float _tipFraction = 0.1f;

    /// <summary>Tips the body and opens the door with the sliders when the game does not; true while at it.</summary>
    private bool Tipping(NoviceView view)
    {
        var hud = _play.Scene.Hud;
        if (double.IsNaN(_tipSince))
        {
            (_tipSince, _tipStepSince, _tipFrom, _tip) = (Now, Now, view.Body, TipStep.Watching);
            Note("the door and body sliders came up; watching whether the body tips by itself");
        }
        double inStep = Now - _tipStepSince;
        switch (_tip)
        {
            case TipStep.Watching:
                Keys(Key.None, Key.None, brake: view.Driving);
                if (MathF.Abs(view.Body - _tipFrom) > 5f) NextTip(TipStep.Waiting, "the body tips by itself");
                else if (inStep > 4) { _tipFrom = view.Body; NextTip(TipStep.Body, "tipping the body with its slider"); }
                return true;
            case TipStep.Body:
                Keys(Key.None, Key.None, brake: view.Driving);
                bool tipped = CountShown(view, "BODY TIPPED") is { } body ? body.Done >= body.Total : MathF.Abs(view.Body) >= 45f + Noise(2f);
                if (tipped || inStep > 30)
                {
                    LetGoOfSlider();
                    NextTip(view.DoorOpen ? TipStep.Waiting : TipStep.Door, "opening the door with its slider");
                    _tipFraction = 0.9f;
                    _tipFrom = 0f;
                    return true;
                }
                // Pushed the wrong way, the body does not budge: the other end of the slider.
                if (inStep > 1.5 && inStep < 1.5 + FrameTime * 1.5 && MathF.Abs(view.Body - _tipFrom) < 3f) _tipFraction = 1f - _tipFraction;
                HoldSlider(hud.TrailerSlider, _tipFraction);
                return true;
            case TipStep.Door:
                Keys(Key.None, Key.None, brake: view.Driving);
                // The card counts the door's opening up to where the load runs out: held until it reads full.
                bool counted = CountShown(view, "DOOR OPEN") is { } door ? door.Done >= door.Total : view.DoorOpen;
                if (counted || inStep > 8) { LetGoOfSlider(); NextTip(TipStep.Waiting, "waiting for the load to run out"); return true; }
                if (inStep > 1.5 && inStep < 1.5 + FrameTime * 1.5) _tipFraction = 1f - _tipFraction;
                HoldSlider(hud.DoorSlider, _tipFraction);
                return true;
            case TipStep.Waiting:
                LetGoOfSlider();
                // The last of the load hangs on the heap behind: pull forward a little, once.
                bool pull = inStep > 6 && inStep < 8 && view.Driving;
                Keys(pull ? Key.W : Key.None, Key.None, brake: !pull && view.Driving);
                if (pull) Note("pulling forward to let the load run out");
                return true;
        }
        return false;
    }

    private void NextTip(TipStep step, string why)
    {
        _tip = step;
        _tipStepSince = Now;
        Note(why);
    }

    /// <summary>The HUD's count under <paramref name="caption"/> ("DOOR OPEN 44 / 70"), when the screen shows one.</summary>
    private static (int Done, int Total)? CountShown(NoviceView view, string caption)
    {
        foreach (var text in view.Texts)
        {
            if (!text.StartsWith(caption, StringComparison.Ordinal)) continue;
            var parts = text[caption.Length..].Split('/', StringSplitOptions.TrimEntries);
            if (parts.Length == 2 && int.TryParse(parts[0], out int done) && int.TryParse(parts[1], out int total)) return (done, total);
        }
        return null;
    }
}
