/*
 * Drives the level scene's controls as a player would and reads back what they changed. Each test
 * starts its own LevelSession, closes the instruction with the Play button or Enter, then
 * alternates input with stepping, since the game only moves on when the session is stepped.
 * Results are read from the scene's panels and HUD, the time scale or the store. Controls that
 * load a scene leave play.Scene pointing at the old one, so those tests fetch the references again
 * from the host.
 */
using Groundworks.Engine.Input;
using Groundworks.Game.Content.Level;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Play;

/// <summary>The level scene's buttons and sliders reach the scripts they are bound to.</summary>
public class LevelSceneControlsTests
{
    [Fact]
    public void The_dig_spot_tutorial_shows_one_message_per_slider_and_moves_on_when_that_slider_is_pressed()
    {
        using var play = LevelSession.Start(home: false, level: 1);
        var player = new ScriptedPlayer(play);
        var hud = play.Scene.Hud;
        var car = play.Scene.Vehicles.Excavator.Root.GetComponent<VehicleController>()!;
        player.Tap(play.Scene.Panels.PlayButton);
        Assert.False(hud.TutorialMessages[0].ActiveInHierarchy, "The tutorial waits for the dig spot.");
        // The drive ends when the car's controller is switched off, which the test takes as
        // arrival at the dig spot; running out of the 60 s first fails here.
        Assert.True(player.FollowRoute(car.Owner, play.Level.Route, () => !car.Enabled, seconds: 60f));

        // The order matters: slider i has to be the one that answers tutorial message i.
        var sliders = new[] { hud.BodySlider, hud.ElbowSlider, hud.ArmSlider, hud.HandSlider };
        for (int i = 0; i < sliders.Length; i++)
        {
            Assert.True(play.StepUntil(() => hud.TutorialMessages[i].ActiveInHierarchy, 4f), $"Message {i + 1} should come up.");
            // The last slider has no successor, so four messages give four right presses but only
            // three wrong ones.
            if (i + 1 < sliders.Length)
            {
                // The next slider does not answer this message.
                player.HoldSlider(sliders[i + 1], 0.5f, () => true);
                Assert.True(hud.TutorialMessages[i].ActiveInHierarchy);
            }
            player.HoldSlider(sliders[i], 0.5f, () => true);
            Assert.False(hud.TutorialMessages[i].ActiveInHierarchy, $"Pressing the slider of message {i + 1} answers it.");
        }
        // Answering the fourth message has to close the whole panel, not just that message.
        Assert.False(hud.TutorialPanel.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void The_progress_bar_of_the_home_demolition_levels_comes_back_as_play_starts_and_reads_as_a_bar_at_nothing_done(int level)
    {
        using var play = LevelSession.Start(home: true, level);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        Assert.True(play.StepUntil(() => play.Scene.Hud.ProgressBar.ActiveInHierarchy, 1f));
        Assert.Equal(0f, play.Scene.Hud.ProgressFill.FillAmount);
        // At nothing done the fill is empty: the bar's track and caption are what show it is a bar, and of what.
        var bar = play.Scene.Hud.ProgressBar;
        // A missing child or component gives null here, which fails the pattern below with its
        // message instead of throwing.
        var caption = bar.Find("Caption")?.GetComponent<Groundworks.Engine.UI.UiText>();
        Assert.True(caption is { IsActiveAndEnabled: true } && caption.Content == "WORK DONE", "The bar should say what it counts.");
        // Alpha is checked as well, because a fully transparent track would count as active and
        // still show nothing.
        var track = bar.Find("Track")?.GetComponent<Groundworks.Engine.UI.UiImage>();
        Assert.True(track is { IsActiveAndEnabled: true } && track.Color.A > 0f, "The bar should show its empty track.");
    }

    [Fact]
    public void Home_level_4_brings_up_the_arm_sliders_as_play_starts()
    {
        using var play = LevelSession.Start(home: true, level: 4);
        // Without this check the wait below would also pass if the sliders had been up from the
        // start.
        Assert.False(play.Scene.Hud.ExcavatorControls.ActiveInHierarchy);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        Assert.True(play.StepUntil(() => play.Scene.Hud.ExcavatorControls.ActiveInHierarchy, 1f));
    }

    [Fact]
    public void Pause_freezes_the_level_behind_its_panel_and_resume_lets_it_run_again()
    {
        using var play = LevelSession.Start(home: false, level: 2);
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        play.StepSeconds(1f);

        player.Tap(play.Scene.Hud.PauseButton);
        Assert.True(play.Scene.Panels.Pause.ActiveInHierarchy);
        Assert.Equal(0f, play.Host.Runtime.Time.Scale);
        string frozen = play.Scene.Hud.TimerText.Content;
        // Three seconds paused is longer than the 2.5 s that must change the text after resuming,
        // so an unchanged timer here isn't just too short a wait.
        play.StepSeconds(3f);
        Assert.Equal(frozen, play.Scene.Hud.TimerText.Content);

        player.Tap(play.Scene.Panels.ResumeButton);
        Assert.False(play.Scene.Panels.Pause.ActiveInHierarchy);
        Assert.Equal(1f, play.Host.Runtime.Time.Scale);
        play.StepSeconds(2.5f);
        Assert.NotEqual(frozen, play.Scene.Hud.TimerText.Content);
    }

    [Fact]
    public void Next_on_the_complete_panel_unlocks_and_starts_the_next_level()
    {
        using var play = LevelSession.Start(home: true, level: 1);
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        Assert.True(player.FollowRoute(play.Scene.Vehicles.MudCollector.Root, play.Level.Route, play.Won, seconds: 60f));

        player.Tap(play.Scene.Panels.NextButton);
        play.Step(2);
        // The unlock is stored under the number of the level it opens, so winning level 1 writes
        // the key ending in 2.
        Assert.Equal(1, play.Host.Runtime.Store.GetInt("HomeLevels2"));
        var next = LevelSceneRefs.Of(play.Host.Scene)!;
        Assert.NotSame(play.Scene, next);
        // The list counts from zero, so index 1 is level 2.
        Assert.True(next.HomeLevels[1].Root.ActiveInHierarchy, "Home level 2 should be playing.");
        Assert.True(next.Panels.Instruction.ActiveInHierarchy);
    }

    /// <summary>
    /// Braking with Space (or holding Enter) as the truck goes into the ditch: the failed panel comes up under the held
    /// key and stays, its focused RETRY untouched, until the key is let go and pressed anew.
    /// </summary>
    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void A_key_held_from_before_the_failed_panel_does_not_press_its_button_a_new_press_does(Key key)
    {
        using var play = LevelSession.Start(home: false, level: 4);
        play.Keys.Tap(Key.Enter);
        play.Step(2);
        Assert.False(play.Scene.Panels.Instruction.ActiveInHierarchy, "Enter starts the level.");
        play.Keys.Hold(Key.W);
        play.StepSeconds(1f);
        // The key goes down before the level is lost, so the panel opens under a key already held.
        play.Keys.Hold(key);
        play.StepSeconds(0.5f);

        // The loss is set by hand instead of driving into the ditch; the status must be in place
        // before OnLevelCheck is called.
        LevelSession.Game.GameStatus = "Loose";
        play.Controller.OnLevelCheck();
        Assert.True(play.StepUntil(() => play.Scene.Panels.LevelFailed.ActiveInHierarchy, 2f), "The failed panel should come up.");
        play.StepSeconds(2f);
        Assert.True(play.Scene.Panels.LevelFailed.ActiveInHierarchy, $"{key}, held since before the panel came up, pressed its button.");

        play.Keys.Release(Key.W);
        play.Keys.Release(key);
        // Stepping after the release catches a button that fires on key up.
        play.Step(2);
        Assert.True(play.Scene.Panels.LevelFailed.ActiveInHierarchy, $"Letting {key} go pressed the panel's button.");
        play.Keys.Tap(key);
        play.Step(3);
        var now = Groundworks.Game.Content.Level.LevelSceneRefs.Of(play.Host.Scene)!;
        // Both halves are needed: the failed panel gone and the instruction back show that the
        // level started over, not merely that the panel closed.
        Assert.True(!now.Panels.LevelFailed.ActiveInHierarchy && now.Panels.Instruction.ActiveInHierarchy, $"A new press of {key} should press RETRY.");
    }
}
