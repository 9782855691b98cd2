/*
 * Tests how the excavator's sliders turn its parts and how its bucket drops a load, using an
 * ExcavatorStage that holds the controls, the game state and a host to step. Hold sets a slider's
 * value and marks its part as held, after which each frame turns the part. A value above 0.5 turns
 * it up and one below turns it down, at 48 degrees a second, or 60 for the hand. At the stage's
 * usual 60 frames a second that is 0.8 or 1 degree a step, the figure behind most expected angles.
 * Limits, the working sound and the tipped flag are settled in the same step.
 */
using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Tests.Vehicles;

public class ExcavatorControlsTests
{
    /// <summary>
    /// Three different angles, none of them zero, so a turn that resets or disturbs another axis is
    /// seen.
    /// </summary>
    private static readonly Vector3 Start = new(10f, 20f, 5f);

    /// <summary>
    /// The values 0.9 and 0.51 expect the same rate: the slider's side sets the direction, and its
    /// distance from the middle does not matter.
    /// </summary>
    [Theory]
    [InlineData("Body", 0.9f, 0f, 48f, 0f)]
    [InlineData("Body", 0.51f, 0f, 48f, 0f)]
    [InlineData("Body", 0.1f, 0f, -48f, 0f)]
    [InlineData("Elbow", 1f, 48f, 0f, 0f)]
    [InlineData("Elbow", 0f, -48f, 0f, 0f)]
    [InlineData("Arm", 0.7f, 48f, 0f, 0f)]
    [InlineData("Arm", 0.2f, -48f, 0f, 0f)]
    [InlineData("Hand", 0.6f, 60f, 0f, 0f)]
    [InlineData("Hand", 0.4f, -60f, 0f, 0f)]
    public void A_held_part_turns_at_a_fixed_rate_a_second_about_its_own_axis_towards_the_sliders_side(string part, float value, float dx, float dy, float dz)
    {
        using var stage = new ExcavatorStage();
        var (_, transform) = stage.Part(part);
        transform.LocalEulerAngles = Start;
        stage.Hold(part, value);

        // A frame six times as long turns the part six times as far: the rate is per second, not per frame.
        stage.Host.Step(1, 1f / 60f);
        stage.Host.Step(1, 0.1f);

        // The two frames last about 0.1167 s together, which makes 5.6 degrees at 48 a second and
        // 7 at 60.
        float seconds = 1f / 60f + 0.1f;
        var turned = transform.LocalEulerAngles;
        Assert.Equal(Start.X + seconds * dx, turned.X, 3);
        Assert.Equal(Start.Y + seconds * dy, turned.Y, 3);
        Assert.Equal(Start.Z + seconds * dz, turned.Z, 3);
        Assert.True(stage.Working.ActiveSelf);
    }

    [Theory]
    [InlineData(1f / 15f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Each_part_turns_as_far_in_a_second_at_any_frame_rate(float frameTime)
    {
        using var stage = new ExcavatorStage();
        foreach (var (part, rate) in new[] { ("Body", 48f), ("Elbow", 48f), ("Arm", 48f), ("Hand", 60f) })
        {
            var (_, transform) = stage.Part(part);
            stage.Hold(part, 0.9f);
            stage.Host.StepSeconds(1f, frameTime);
            // The flags are cleared before the next part is tried, or the one just measured would
            // go on turning.
            stage.Game.Exc_Body = stage.Game.Exc_Elbow = stage.Game.Exc_Arm = stage.Game.Exc_Hands = false;
            // The body swings about Y, while the other three parts bend about X.
            float angle = part == "Body" ? transform.LocalEulerAngles.Y : transform.LocalEulerAngles.X;
            // One decimal is enough to tell the rates apart and leaves room for rounding summed
            // over as many as 144 frames.
            Assert.Equal(rate, angle, 1);
        }
    }

    [Fact]
    public void Nothing_turns_while_the_game_is_frozen()
    {
        using var stage = new ExcavatorStage();
        stage.Host.Runtime.Time.Scale = 0f;
        stage.Hold("Elbow", 0.9f);
        // At normal speed 30 frames would raise the elbow by 24 degrees, so a zero shows that the
        // turn follows the scaled game time.
        stage.Step(30);
        Assert.Equal(0f, stage.Controls.Elbow_T!.LocalEulerAngles.X);
    }

    [Fact]
    public void A_part_moves_only_while_its_own_slider_is_held()
    {
        using var stage = new ExcavatorStage();
        // Both sliders are set off centre but only the arm is then held. Three frames of 0.8 give
        // its 2.4 degrees, and the elbow's slider value alone moves nothing.
        stage.Controls.Elbow!.Value = 0.9f;
        stage.Controls.Arm!.Value = 0.9f;
        stage.Hold("Arm", 0.9f);
        stage.Step(3);
        Assert.Equal(0f, stage.Controls.Elbow_T!.LocalEulerAngles.X);
        Assert.Equal(2.4f, stage.Controls.Arm_T!.LocalEulerAngles.X, 3);
    }

    /// <summary>
    /// Run with the sound on and off beforehand: at exactly 0.5 neither direction applies, so the
    /// sound is not touched in either case.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_held_slider_resting_in_the_middle_moves_nothing_and_leaves_the_sound_as_it_was(bool soundOn)
    {
        using var stage = new ExcavatorStage();
        stage.Working.SetActive(soundOn);
        stage.Hold("Body", 0.5f);
        stage.Step(3);
        Assert.Equal(Vector3.Zero, stage.Controls.Body_T!.LocalEulerAngles);
        Assert.Equal(soundOn, stage.Working.ActiveSelf);
    }

    [Fact]
    public void The_limit_is_tested_before_the_step_so_a_part_ends_at_most_one_step_past_it_and_the_sound_stops()
    {
        using var stage = new ExcavatorStage();
        stage.Controls.maxElbow = 30f;
        // At 29.5 the limit of 30 is not reached, so a full step is taken and ends at 30.3. The
        // next frames find the angle past the limit, take no step and turn the sound off.
        stage.Controls.Elbow_T!.LocalEulerAngles = new Vector3(29.5f, 0f, 0f);
        stage.Hold("Elbow", 1f);

        stage.Step();
        Assert.Equal(30.3f, stage.Controls.Elbow_T.LocalEulerAngles.X, 4);
        Assert.True(stage.Working.ActiveSelf);
        stage.Step(3);
        Assert.Equal(30.3f, stage.Controls.Elbow_T.LocalEulerAngles.X, 4);
        Assert.False(stage.Working.ActiveSelf);
    }

    [Fact]
    public void Limits_are_compared_with_the_signed_angle()
    {
        using var stage = new ExcavatorStage();
        // The angle is reported from 0 to 360 but the limit is negative, so the angle must be made
        // signed before the two are compared.
        stage.Controls.minBody = -160f;
        var body = stage.Controls.Body_T!;
        body.LocalEulerAngles = new Vector3(0f, 190f, 0f);

        // 190 reads as -170: already past the lower limit, yet free to swing back up.
        stage.Hold("Body", 0.2f);
        stage.Step();
        Assert.Equal(190f, body.LocalEulerAngles.Y, 4);
        Assert.False(stage.Working.ActiveSelf);
        stage.Hold("Body", 0.8f);
        stage.Step();
        Assert.Equal(190.8f, body.LocalEulerAngles.Y, 4);
    }

    [Fact]
    public void The_last_part_evaluated_decides_the_working_sound()
    {
        using var stage = new ExcavatorStage();
        // With its limit at 0 the hand is blocked from the start while the body turns. The hand is
        // evaluated after the body, so its silence wins although the body moves.
        stage.Controls.maxHand = 0f;
        stage.Hold("Body", 0.9f);
        stage.Hold("Hand", 0.9f);
        stage.Step();
        Assert.Equal(0.8f, stage.Controls.Body_T!.LocalEulerAngles.Y, 4);
        Assert.False(stage.Working.ActiveSelf);

        stage.Controls.maxHand = 10f;
        // Now the roles are exchanged: the body stands at 0.8, past its limit of 0, and the hand
        // is free. The sound comes on, again by the hand's result.
        stage.Controls.maxBody = 0f;
        stage.Step();
        Assert.True(stage.Working.ActiveSelf);
    }

    /// <summary>
    /// The hand moves 1 degree a step, and the angle after the step is what counts. Down from 331
    /// ends at 330 and tips, and so does 290 to 289, but 332 to 331 and 289 to 288 do not. Going
    /// up, 329 to 330 keeps the flag and 330 to 331 clears it.
    /// </summary>
    [Theory]
    [InlineData(332f, false, false, false)]
    [InlineData(331f, false, false, true)]
    [InlineData(290f, false, false, true)]
    [InlineData(289f, false, false, false)]
    [InlineData(300f, true, true, true)]
    [InlineData(329f, true, true, true)]
    [InlineData(330f, true, true, false)]
    public void The_bucket_is_tipped_when_a_step_down_ends_between_289_and_330_and_no_longer_once_a_step_up_ends_above_330(
        float reported, bool up, bool tippedBefore, bool tippedAfter)
    {
        using var stage = new ExcavatorStage();
        stage.Controls.Hand_T!.LocalEulerAngles = new Vector3(reported, 0f, 0f);
        stage.Game.Exc_Down = tippedBefore;
        stage.Hold("Hand", up ? 1f : 0f);
        stage.Step();
        Assert.Equal(tippedAfter, stage.Game.Exc_Down);
    }

    [Fact]
    public void A_bucket_held_at_its_limit_takes_no_step_and_leaves_the_tipped_flag_alone()
    {
        using var stage = new ExcavatorStage();
        // The angle 300 reads as -60, exactly the limit, so no step is taken. It lies within the
        // tipping range, yet the flag stays false, because only a completed step changes it.
        stage.Controls.minHand = -60f;
        stage.Controls.Hand_T!.LocalEulerAngles = new Vector3(300f, 0f, 0f);
        stage.Hold("Hand", 0f);
        stage.Step();
        Assert.Equal(300f, stage.Controls.Hand_T.LocalEulerAngles.X, 4);
        Assert.False(stage.Game.Exc_Down);
    }

    [Fact]
    public void A_loaded_tipped_bucket_over_the_drop_zone_drops_its_load_and_each_drop_counts_two_and_a_half_seconds_later()
    {
        using var stage = new ExcavatorStage();
        var game = stage.Game;
        (game.Is2ndEnviermet, game.CurrentLevel) = (false, 2);
        // Two objectives are left, one for each of the two drops below, so both counts can be told
        // apart.
        game.Objectives = 2;
        (game.Exc_Down, game.inHand, game.At_location) = (true, true, true);
        stage.Step();
        Assert.True(stage.Controls.SnowParticle!.ActiveSelf);
        Assert.False(stage.Controls.SnowObject!.ActiveSelf);
        Assert.False(game.inHand);

        // Still tipped: a new load carried in drops at once.
        stage.Host.StepSeconds(1f);
        game.inHand = true;
        stage.Step();
        Assert.False(game.inHand);

        // About 2.5 s after the first drop it is counted and the particles stop. The second drop
        // came roughly a second later, so its own countdown is still running and ends within the
        // next 1.1 s.
        stage.Host.StepSeconds(1.5f);
        Assert.Equal(1, game.Objectives);
        Assert.False(stage.Controls.SnowParticle.ActiveSelf);
        stage.Host.StepSeconds(1.1f);
        Assert.Equal(0, game.Objectives);
    }

    /// <summary>
    /// The set-up is that of the dropping test except for the mode and level, so the level alone
    /// decides that the load stays in the bucket.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, 7)]
    [InlineData(true, 4)]
    public void Where_the_job_is_loading_the_truck_the_drop_zone_leaves_the_load_to_the_bucket(bool home, int level)
    {
        using var stage = new ExcavatorStage();
        var game = stage.Game;
        (game.Is2ndEnviermet, game.CurrentLevel) = (home, level);
        (game.Exc_Down, game.inHand, game.At_location) = (true, true, true);
        stage.Step();
        Assert.True(game.inHand, "The load leaves the bucket only as it is tipped into the body, where it is counted.");
        Assert.True(stage.Controls.SnowObject!.ActiveSelf);
    }

    [Fact]
    public void The_drop_countdown_runs_on_game_time()
    {
        using var stage = new ExcavatorStage();
        var game = stage.Game;
        (game.Is2ndEnviermet, game.CurrentLevel) = (false, 2);
        game.Objectives = 1;
        (game.Exc_Down, game.inHand, game.At_location) = (true, true, true);
        stage.Step();
        stage.Host.Runtime.Time.Scale = 0f;
        // Twice the countdown passes in real time while game time stands still, so the objective
        // must remain uncounted.
        stage.Host.StepSeconds(5f);
        Assert.Equal(1, game.Objectives);
    }

    [Fact]
    public void Pressing_a_slider_works_its_part_and_letting_go_recentres_it_and_stops_every_part()
    {
        using var stage = new ExcavatorStage();
        var (slider, boom) = stage.Part("Elbow");
        // The body is marked as held without its slider being pressed, to show that letting go of
        // one slider clears the flags of the other parts as well.
        stage.Game.Exc_Body = true;
        // Goes through the pointer instead of Hold, so the slider's own press and release handling
        // is what sets and clears the flags.
        stage.Pointer.Press(slider, 0.9f);
        Assert.True(stage.Game.Exc_Elbow);
        stage.Step(4);
        float raised = boom.LocalEulerAngles.X;
        // Four frames of 0.8 degrees make 3.2, taken as a lower bound with a little slack for
        // rounding.
        Assert.True(raised >= 3.2f - 1e-3f, $"the boom rose only to {raised}");

        stage.Pointer.Release();
        Assert.Equal(0.5f, slider.Value);
        Assert.False(stage.Game.Exc_Elbow || stage.Game.Exc_Body);
        Assert.False(stage.Working.ActiveSelf);
        // Further frames after the release must leave the boom where it stopped: recentring the
        // slider does not bring the part back.
        stage.Step(3);
        Assert.Equal(raised, boom.LocalEulerAngles.X);
    }
}
