/*
 * Checks that slider end words, keys, gamepad sticks, settings labels and tutorial tips agree with
 * how the excavator's arm really moves. WorkSliderGuide.All is the common reference: its words
 * name the expected direction, and its order is matched against the tips. The moving tests reach
 * the dig spot and hand their input to Movement, which compares the arm's Pose before and after
 * and gives a positive number when the part went the way the word says.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Content.Level;
using Groundworks.Game.Settings;
using Groundworks.Game.Tests.Play;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Cameras;

/// <summary>
/// The arm's sliders do what their ends say: dragging a slider towards an end word, or holding the key the
/// keyboard help gives for that word, moves the part that way; and the tutorial's tips use the same words.
/// </summary>
public class WorkSliderGuideTests
{
    public static TheoryData<string, bool> Ends()
    {
        var data = new TheoryData<string, bool>();
        foreach (var guide in WorkSliderGuide.All)
            foreach (bool towardsMax in new[] { false, true }) data.Add(guide.Part, towardsMax);
        return data;
    }

    [Theory]
    [MemberData(nameof(Ends))]
    public void Dragging_towards_an_end_word_and_holding_its_key_both_move_the_part_that_way(string part, bool towardsMax)
    {
        var guide = WorkSliderGuide.All.Single(g => g.Part == part);
        string word = towardsMax ? guide.TowardsMaxWord : guide.TowardsMinWord;
        using var play = AtTheDigSpot();
        var slider = play.Scene.Hud.ExcavatorControls.Find(part)!.GetComponent<UiSlider>()!;
        // The words are drawn in capitals, so the guide's word is raised to match. Single also
        // fails the test if the word is missing from the slider or appears twice.
        var end = slider.Owner.GetComponentsInChildren<UiText>().Single(t => t.Content == word.ToUpperInvariant());

        float moved = Movement(play, word, () =>
        {
            // The place to press is found from where the word is drawn, not from towardsMax, so a
            // word standing at the wrong end would drag the part the wrong way and fail.
            play.Finger.PressAt(NearerEnd(slider, end.GetComponent<UiRect>()!.ScreenCenter));
            play.StepSeconds(0.4f);
            play.Finger.Release();
        });
        Assert.True(moved > 0.05f, $"Dragging the {guide.Caption} slider towards '{end.Content}' should move it {word} (moved {moved:F3}).");

        var shortcut = slider.Owner.GetComponent<UiKeyShortcut>()!;
        var key = towardsMax ? shortcut.TowardsMax : shortcut.TowardsMin;
        // This is measured afresh from where the drag left the arm, so the key has to move the
        // part further by itself.
        moved = Movement(play, word, () =>
        {
            play.Keys.Hold(key);
            play.StepSeconds(0.4f);
            play.Keys.Release(key);
            play.Step();
        });
        Assert.True(moved > 0.05f, $"Key {key}, shown as '{shortcut.DisplayLabel}', should move the {guide.Caption} {word} (moved {moved:F3}).");
    }

    [Theory]
    [InlineData("Body")]
    [InlineData("Elbow")]
    [InlineData("Arm")]
    public void A_gamepad_stick_pushed_up_or_right_moves_the_part_the_way_the_top_or_right_end_says(string part)
    {
        var guide = WorkSliderGuide.All.Single(g => g.Part == part);
        using var play = AtTheDigSpot();
        var slider = play.Scene.Hud.ExcavatorControls.Find(part)!;
        var axis = GameSettings.Of(play.Host.Runtime).Controls.StickOf(guide.Slider)!.Value;
        // The axis is pushed to +1, so the word expected is the one at the right end of a
        // left-to-right slider and at the top end of any other.
        string word = EndWord(slider, guide.Direction == SliderDirection.LeftToRight ? "Right end" : "Top end");
        play.Keys.ConnectGamepad();

        float moved = Movement(play, word, () =>
        {
            play.Keys.SetGamepadAxis(axis, 1f);
            play.StepSeconds(0.4f);
            play.Keys.SetGamepadAxis(axis, 0f);
            play.Step(2);
        });
        Assert.True(moved > 0.05f, $"Pushing {axis} should move the {guide.Caption} {word} (moved {moved:F3}).");
    }

    [Fact]
    public void The_settings_screen_names_each_slider_key_by_what_it_does()
    {
        foreach (var guide in WorkSliderGuide.All)
        {
            var stick = SliderStick.All[(int)guide.Slider];
            // The spaces make the word match only as a whole, so "in" is not found inside "swing";
            // the space added to the label lets its last word match too.
            Assert.Contains($" {guide.TowardsMinWord} ", ControlInfo.Of(stick.Min).Label + " ");
            Assert.Contains($" {guide.TowardsMaxWord} ", ControlInfo.Of(stick.Max).Label + " ");
        }
    }

    [Fact]
    public void Each_tutorial_tip_names_its_slider_by_its_caption_and_asks_for_what_the_end_it_drags_to_says()
    {
        using var play = LevelSession.Start(home: false, level: 1);
        var tips = LevelHudBuilder.TutorialTexts;
        // Tips and guides are paired by index below, so the counts must agree first.
        Assert.Equal(WorkSliderGuide.All.Count, tips.Length);
        for (int i = 0; i < tips.Length; i++)
        {
            var guide = WorkSliderGuide.All[i];
            var slider = play.Scene.Hud.ExcavatorControls.Find(guide.Part)!;
            var words = tips[i].ToLowerInvariant().Split(' ', ',', '.', '!');
            Assert.Contains(guide.Caption, tips[i]);
            // "Drag ... down" must lead to the word written at the slider's bottom end; a sideways slider's tip names both ways.
            string[] asked = words.Contains("down") ? [EndWord(slider, "Bottom end")] : [EndWord(slider, "Left end"), EndWord(slider, "Right end")];
            foreach (var word in asked)
                Assert.True(words.Contains(word), $"Tip {i + 1} (\"{tips[i]}\") should ask for '{word}', the word at the end it sends the player to.");
        }
    }

    /// <summary>
    /// Lower case makes the capitals on the screen comparable with the words Movement knows and
    /// with the split words of a tip.
    /// </summary>
    private static string EndWord(SceneObject slider, string end) => slider.Find(end)!.GetComponent<UiText>()!.Content.ToLowerInvariant();

    private static LevelSession AtTheDigSpot()
    {
        var play = DigSpotSession.Reach();
        play.StepSeconds(1f);
        return play;
    }

    /// <summary>The slider's point a tenth of the way in from whichever of its ends lies nearer the word.</summary>
    private static Vector2 NearerEnd(UiSlider slider, Vector2 word)
    {
        var low = slider.ScreenPointAt(0.1f);
        var high = slider.ScreenPointAt(0.9f);
        return Vector2.Distance(low, word) < Vector2.Distance(high, word) ? low : high;
    }

    /// <summary>How far the arm moved the way a word says, while <paramref name="act"/> ran.</summary>
    private static float Movement(LevelSession play, string word, Action act)
    {
        // Each word subtracts in its own order, so movement the wrong way comes out negative: a
        // tip sinking from 2.0 to 1.7 gives 0.3 for "down" and -0.3 for "up". The bucket words
        // divide the angle by 10, so the callers' limit of 0.05 means a turn of 0.5 there.
        var machine = play.Scene.Vehicles.Excavator;
        var before = Pose(machine);
        act();
        var after = Pose(machine);
        return word switch
        {
            "left" => before.Side - after.Side,
            "right" => after.Side - before.Side,
            "up" => after.Height - before.Height,
            "down" => before.Height - after.Height,
            "out" => after.Reach - before.Reach,
            "in" => before.Reach - after.Reach,
            // Curling turns the bucket's mouth up towards the stick, tipping turns it out and down.
            "curl" => (before.BucketAngle - after.BucketAngle) / 10f,
            "tip" => (after.BucketAngle - before.BucketAngle) / 10f,
            _ => throw new ArgumentException($"No measure for '{word}'."),
        };
    }

    /// <summary>The bucket tip in the machine's own axes, its reach from the swing, and the bucket's signed angle.</summary>
    private static (float Side, float Height, float Reach, float BucketAngle) Pose(Groundworks.Game.Content.Vehicles.VehicleModel machine)
    {
        var root = machine.Root.Transform;
        var tip = machine.BucketTip!.Transform.Position;
        // Undoing the root's position and rotation keeps left, right and up true to the machine,
        // whichever way it is parked.
        var local = Vector3.Transform(tip - root.Position, Quaternion.Inverse(root.Rotation));
        var fromSwing = tip - machine.Swing!.Position;
        // Reach is the horizontal distance alone; height is left out because "up" and "down"
        // measure it separately.
        float reach = new Vector2(fromSwing.X, fromSwing.Z).Length();
        return (local.X, local.Y, reach, ScriptedPlayer.Signed(machine.Bucket!, 0));
    }
}
