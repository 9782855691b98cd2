using System.Collections;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.State;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// The excavator's slider panel: every frame it turns the parts whose sliders are held towards the side the
/// slider is pushed, at a fixed rate per second of game time, within each part's signed angle limits, keeps the working sound
/// on while a part moves, tells when the bucket is tipped and drops the load over the drop zone.
/// </summary>
public sealed class ExcavatorControls : Component
{
    private const float SliderMiddle = 0.5f;
    /// <summary>
    /// Degrees per second of game time (0.8 and 1 degree a frame at 60 frames a second): by the clock, so the arm
    /// works as fast on a slow machine as on a fast one, and stands still while the game is frozen.
    /// </summary>
    private const float ArmRate = 48f;
    private const float BucketRate = 60f;
    private const float TippedBandLow = 289f;
    private const float TippedBandHigh = 330f;
    private const float DropSeconds = 2.5f;

    public UiSlider? Body;
    public SceneTransform? Body_T;
    public UiSlider? Elbow;
    public SceneTransform? Elbow_T;
    public UiSlider? Arm;
    public SceneTransform? Arm_T;
    public UiSlider? Hand;
    public SceneTransform? Hand_T;

    /// <summary>Limits of the body's signed y angle, degrees.</summary>
    public float minBody, maxBody;

    /// <summary>Limits of the boom's signed x angle.</summary>
    public float minElbow, maxElbow;

    /// <summary>Limits of the stick's signed x angle.</summary>
    public float minArm, maxArm;

    /// <summary>Limits of the bucket's signed x angle.</summary>
    public float minHand, maxHand;

    /// <summary>Working sound, active while a part moves.</summary>
    public SceneObject? Sound;

    /// <summary>Effect shown when the load is dropped.</summary>
    public SceneObject? SnowParticle;

    /// <summary>The load shown in the bucket.</summary>
    public SceneObject? SnowObject;

    /// <summary>The bucket's material: while the bucket cuts, the boom, stick and bucket slow, the more the deeper it is in.</summary>
    public Digging.BucketMaterial? digging;

    /// <summary>Share of the arm's speed lost per metre the bucket's floor lies under the material's surface, and the least left.</summary>
    private const float SlowingPerMetre = 0.3f, SlowestShare = 0.4f;

    private enum Axis { X, Y }

    protected override void Update()
    {
        var game = GameManager.Instance;
        // Where the job is loading the truck, the bucket's own script empties it as it tips over the body and
        // counts the load; dropping it here as well would empty it over the drop zone uncounted.
        if (game.Exc_Down && game.inHand && game.At_location && Objectives.ObjectControl.LoadsToDeliver() == 0) DropLoad(game);
        if (game.Exc_Body) MovePart(Body, Body_T, Axis.Y, minBody, maxBody, ArmRate);
        if (game.Exc_Elbow) MovePart(Elbow, Elbow_T, Axis.X, minElbow, maxElbow, ArmRate * Resistance);
        if (game.Exc_Arm) MovePart(Arm, Arm_T, Axis.X, minArm, maxArm, ArmRate * Resistance);
        if (game.Exc_Hands) MoveBucket(game);
    }

    /// <summary>The share of their speed the arm's parts keep against the material the bucket is cutting.</summary>
    private float Resistance => digging is null ? 1f : MathF.Max(SlowestShare, 1f - SlowingPerMetre * digging.CutDepth);

    private void DropLoad(GameManager game)
    {
        SnowParticle?.SetActive(true);
        SnowObject?.SetActive(false);
        game.inHand = false;
        StartRoutine(DeactivateSnow());
    }

    private IEnumerator DeactivateSnow()
    {
        yield return Wait.ScaledSeconds(DropSeconds);
        SnowParticle?.SetActive(false);
        GameManager.Instance.Objectives -= 1;
    }

    /// <summary>The bucket moves like the other parts and, after each step, tells whether it is tipped far enough to empty.</summary>
    private void MoveBucket(GameManager game)
    {
        int moved = MovePart(Hand, Hand_T, Axis.X, minHand, maxHand, BucketRate * Resistance);
        if (moved == 0 || Hand_T is null) return;
        float reported = Hand_T.LocalEulerAngles.X;
        if (moved > 0 && reported > TippedBandHigh) game.Exc_Down = false;
        else if (moved < 0 && reported >= TippedBandLow && reported <= TippedBandHigh) game.Exc_Down = true;
    }

    /// <summary>
    /// One frame of a held part: this frame's share of <paramref name="rate"/> towards the slider's side unless the
    /// limit on that side is reached (tested before the step). Returns +1 or -1 for the step taken, 0 for none.
    /// </summary>
    private int MovePart(UiSlider? slider, SceneTransform? part, Axis axis, float min, float max, float rate)
    {
        if (slider is null || part is null) return 0;
        float value = slider.Value;
        if (value == SliderMiddle) return 0;
        int direction = value > SliderMiddle ? 1 : -1;
        float angle = AngleMath.Signed(AxisAngle(part, axis));
        bool free = direction > 0 ? angle < max : angle > min;
        Sound?.SetActive(free);
        if (!free) return 0;
        Turn(part, axis, direction * rate * Time.Delta);
        return direction;
    }

    private static float AxisAngle(SceneTransform part, Axis axis) =>
        axis == Axis.X ? part.LocalEulerAngles.X : part.LocalEulerAngles.Y;

    private static void Turn(SceneTransform part, Axis axis, float degrees) =>
        part.LocalEulerAngles += axis == Axis.X ? new Vector3(degrees, 0f, 0f) : new Vector3(0f, degrees, 0f);
}
