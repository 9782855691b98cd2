/*
 * Checks what happens when a level is won, lost, paused, retried or left. Most tests start a
 * LevelStage, set the game's status and objectives, and call OnLevelCheck on the level's
 * controller. The sound answers within that call, while the panel, coins and progress are checked
 * after the next Step. The first result reported stands, and later reports change nothing.
 * Progress lives in Preferences and in the stage's store, and LevelManager.lm points at the
 * controller of the loaded level, so it changes with each scene load.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Game.Ads;
using Groundworks.Game.Level;
using Groundworks.Game.State;

namespace Groundworks.Game.Tests.Level;

public class LevelEndTests
{
    /// <summary>
    /// The check acts on the status and the objectives left, so both are set before it is called;
    /// with objectives remaining it would bring up no result.
    /// </summary>
    private static void ReportWin(LevelStage stage)
    {
        stage.Game.GameStatus = "Win";
        stage.Game.Objectives = 0;
        stage.Lm.OnLevelCheck();
    }

    /// <summary>
    /// "Loose" is the exact status text the game uses for a loss. Objectives are left as they are,
    /// so a test sets them to 0 itself or reports a win first.
    /// </summary>
    private static void ReportLoss(LevelStage stage)
    {
        stage.Game.GameStatus = "Loose";
        stage.Lm.OnLevelCheck();
    }

    /// <summary>
    /// Starts the level, dismisses its opening panel and runs one frame, so a test begins in
    /// ordinary play. Tests that must prepare the scene or the store before the start build their
    /// LevelStage themselves.
    /// </summary>
    private static LevelStage Playing(bool home = false, int level = 3, bool freeMode = false)
    {
        var stage = new LevelStage(home, level, freeMode).Started();
        stage.Dismiss();
        stage.Step();
        return stage;
    }

    [Fact]
    public void A_win_silences_the_scene_at_once_and_pays_out_with_the_panel_on_the_next_frame()
    {
        using var stage = Playing(level: 2);
        Assert.True(stage.Background.IsPlaying);
        ReportWin(stage);

        Assert.False(stage.Lm.minimap!.ActiveSelf);
        Assert.False(stage.Background.Enabled);
        // The background source is one of those the controller has gathered, which ties its
        // silence to that list.
        Assert.Contains(stage.Background, stage.Lm.AllaudioSource);
        Assert.True(stage.Truck.ActiveSelf, "The machine stays in the picture behind the panel.");
        // The effects source has to stay enabled, or the completion sound could not be heard.
        Assert.True(stage.Sounds.FXAudioSource!.Enabled);
        Assert.True(stage.IsPlaying(stage.CompleteClip));
        Assert.False(stage.Panels.LevelComplete!.ActiveSelf);
        // Nothing is paid yet: the coins come with the panel, one frame later.
        Assert.Equal(0, stage.Coins);

        stage.Step();
        Assert.True(stage.Panels.LevelComplete.ActiveSelf);
        Assert.False(stage.Panels.FinalComplete!.ActiveSelf);
        Assert.Equal(500, stage.Coins);
        Assert.Equal("500", stage.Lm.coinstext!.Content);
        Assert.True(stage.Lm.once);
        // Time stands still behind the panel, but sound is not paused as it is by PauseGame, so
        // the completion sound can play on.
        Assert.Equal(0f, stage.Runtime.Time.Scale);
        Assert.False(stage.Runtime.Audio.PausedAll);
    }

    [Fact]
    public void Coins_add_up_over_levels()
    {
        using var stage = Playing(level: 3);
        // The win adds its 500 to what is stored: 1200 becomes 1700.
        stage.Store.SetInt("AdCoins", 1200);
        ReportWin(stage);
        stage.Step();
        Assert.Equal(1700, stage.Coins);
    }

    [Fact]
    public void A_check_while_objectives_remain_only_hides_the_minimap()
    {
        using var stage = Playing(level: 3);
        stage.Game.Objectives = 2;
        // The status is neither a win nor a loss, and two objectives remain, so the level must go
        // on with time running.
        stage.Game.GameStatus = "abc";
        stage.Lm.OnLevelCheck();
        stage.Step(3);

        Assert.False(stage.Lm.minimap!.ActiveSelf);
        Assert.True(stage.Background.Enabled);
        Assert.True(stage.Excavator.ActiveSelf);
        Assert.False(stage.Panels.LevelComplete!.ActiveSelf);
        Assert.Equal(1f, stage.Runtime.Time.Scale);
        Assert.Equal(0, stage.Coins);
    }

    /// <summary>
    /// Each row pairs a reason with words from the panel the player reads and with the separate
    /// wording written to the log.
    /// </summary>
    [Theory]
    [InlineData(LevelLoss.Ditch, "ditch", "the truck went into the ditch")]
    [InlineData(LevelLoss.Clock, "time ran out", "the time ran out")]
    [InlineData(LevelLoss.MachineLost, "machine was lost", "the machine was lost off the site")]
    [InlineData(LevelLoss.Unknown, "did not get done", "no reason was given")]
    public void The_failed_panel_and_the_log_say_why_the_level_was_lost(LevelLoss reason, string said, string logged)
    {
        using var stage = Playing(level: 3);
        LevelReport.Lose(stage.Runtime, reason, stage.Lm);
        // A second loss reported meanwhile does not change the reason the player is given.
        LevelReport.Lose(stage.Runtime, reason == LevelLoss.Clock ? LevelLoss.Ditch : LevelLoss.Clock, stage.Lm);
        stage.Step();
        Assert.True(stage.Panels.LevelFailed!.ActiveSelf);
        Assert.Contains(said, stage.Panels.FailedReason!.Content);
        Assert.True(stage.Runtime.Log.Contains("Level 3 of Road mode lost"), "The loss should be written to the log.");
        Assert.True(stage.Runtime.Log.Contains($": {logged}."), $"The log should say why the level was lost ({logged}).");
    }

    [Fact]
    public void A_loss_plays_the_failed_sound_and_shows_the_failed_panel_without_coins_or_progress()
    {
        using var stage = Playing(level: 3);
        Preferences.Instance.Level = 3;
        stage.Game.Objectives = 0;
        ReportLoss(stage);
        Assert.True(stage.IsPlaying(stage.FailedClip));
        Assert.True(stage.Excavator.ActiveSelf);

        stage.Step();
        Assert.True(stage.Panels.LevelFailed!.ActiveSelf);
        Assert.False(stage.Panels.LevelComplete!.ActiveSelf);
        Assert.True(stage.Excavator.ActiveSelf, "The machine stays in the picture behind the failed panel.");
        Assert.Equal(0, stage.Coins);
        Assert.Equal(3, Preferences.Instance.Level);
        // This key would unlock level 4; a loss must not write it, nor move the counter from 3.
        Assert.False(stage.Store.HasKey("RoadLevels4"));
    }

    /// <summary>
    /// The columns are environment, level won, counter before and counter after. The counter rises
    /// by one only when the level won equals it: winning 3 at 3 gives 4, but winning 2 at 4 leaves
    /// 4. It stops at 10, the last level.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 3, 4)]
    [InlineData(false, 2, 4, 4)]
    [InlineData(false, 10, 10, 10)]
    [InlineData(true, 5, 5, 6)]
    [InlineData(true, 3, 7, 7)]
    public void Completing_the_furthest_level_reached_raises_that_environments_counter(bool home, int level, int counter, int expected)
    {
        using var stage = Playing(home, level);
        if (home) Preferences.Instance.Env2level = counter;
        else Preferences.Instance.Level = counter;
        ReportWin(stage);
        stage.Step();

        Assert.Equal(expected, home ? Preferences.Instance.Env2level : Preferences.Instance.Level);
        // The other environment's counter keeps its starting value of 1.
        Assert.Equal(1, home ? Preferences.Instance.Level : Preferences.Instance.Env2level);
    }

    [Fact]
    public void Free_mode_pays_coins_but_keeps_progress_and_logs_no_completion()
    {
        using var stage = new LevelStage(level: 1, freeMode: true);
        // The analytics object is added before the start; without it, a missing log line would
        // prove nothing about free mode.
        stage.Host.Scene.CreateObject("Analytics").AddComponent<FbAnalytics>();
        stage.Started();
        stage.Dismiss();
        ReportWin(stage);
        stage.Step();

        Assert.Equal(500, stage.Coins);
        Assert.Equal(1, Preferences.Instance.Level);
        Assert.False(stage.Runtime.Log.Contains("User_Completed_"));
    }

    [Fact]
    public void A_completion_outside_free_mode_is_logged_with_the_level_number()
    {
        using var stage = new LevelStage(home: true, level: 7);
        stage.Host.Scene.CreateObject("Analytics").AddComponent<FbAnalytics>();
        stage.Started();
        // The opening panel has not been dismissed here, and the win counts all the same.
        ReportWin(stage);
        stage.Step();
        Assert.True(stage.Runtime.Log.Contains("info User_Completed_Home_Mode_LevelNo_7"));
    }

    [Fact]
    public void The_last_level_shows_the_final_panel_and_has_no_next_level()
    {
        using var stage = Playing(level: 10);
        ReportWin(stage);
        stage.Step();
        Assert.True(stage.Panels.FinalComplete!.ActiveSelf);
        Assert.False(stage.Panels.LevelComplete!.ActiveSelf);
        // There is no level 11, so winning level 10 must write no unlock key.
        Assert.DoesNotContain(stage.Store.Keys, k => k.StartsWith("RoadLevels") || k.StartsWith("Mode"));

        var controller = stage.Lm;
        // On the last level this call does nothing: the level number, the controller and the store
        // stay as they were, and no loading screen comes up.
        controller.NextLevel();
        stage.Step(2);
        Assert.Equal(10, stage.Game.CurrentLevel);
        Assert.False(stage.Panels.LoadingScreen!.ActiveSelf);
        Assert.Same(controller, LevelManager.lm);
        Assert.DoesNotContain(stage.Store.Keys, k => k.StartsWith("RoadLevels") || k.StartsWith("Mode"));
    }

    /// <summary>
    /// The last level's panel says every job is done only when the others were won too: in this save, either as the
    /// furthest level reached or with a best time of their own.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, "9 jobs wait")]
    [InlineData(0, 8, false, "1 job waits")]
    [InlineData(5, 0, false, "5 jobs wait")]
    [InlineData(0, 9, true, "every job")]
    [InlineData(10, 0, true, "every job")]
    [InlineData(6, 9, true, "every job")]
    public void The_final_panel_says_all_levels_are_done_only_when_they_are(int reached, int bestTimes, bool allDone, string words)
    {
        // Level 10 is won here, so the count of waiting jobs covers levels 1 to 9. Having reached
        // level 5 proves 1 to 4 won and leaves 5 to 9, five jobs; best times for 1 to 8 leave only
        // level 9.
        using var stage = new LevelStage(home: false, level: 10);
        // With 0 the counter is left at its starting value, which proves no level won, so nine
        // jobs wait.
        if (reached > 0) Groundworks.Game.State.Preferences.Instance.Level = reached;
        for (int level = 1; level <= bestTimes; level++) stage.Store.SetInt(Groundworks.Game.State.BestTimes.KeyOf(false, level), 90_000);
        stage.Started();
        stage.Dismiss();
        stage.Step();
        ReportWin(stage);
        stage.Step();

        Assert.True(stage.Panels.FinalComplete!.ActiveSelf);
        var title = stage.Lm.Game_Elements.FinalTitle!.Content;
        var message = stage.Lm.Game_Elements.FinalMessage!.Content;
        Assert.Equal(allDone ? FinalWords.AllDoneTitle : FinalWords.LastJobTitle, title);
        Assert.Contains(words, message);
    }

    /// <summary>
    /// The win is reported twice before the result comes up and once after, so both moments are
    /// covered.
    /// </summary>
    [Fact]
    public void A_repeated_win_report_pays_once_and_brings_up_one_result()
    {
        using var stage = Playing(level: 3);
        ReportWin(stage);
        ReportWin(stage);
        stage.Step();
        ReportWin(stage);
        stage.Step(3);

        Assert.Equal(500, stage.Coins);
        // One voice, not just some voice: a repeated report that started the sound again would
        // show up here as a second.
        Assert.Equal(1, CountVoices(stage, stage.CompleteClip));
        Assert.True(stage.Runtime.Log.Contains("Level 3 already has its result"));
    }

    /// <summary>
    /// The first report decides: the later loss brings neither its panel nor its sound, and the
    /// coins are still paid.
    /// </summary>
    [Fact]
    public void A_loss_reported_after_a_win_in_the_same_frame_changes_nothing()
    {
        using var stage = Playing(level: 3);
        ReportWin(stage);
        ReportLoss(stage);
        stage.Step();
        Assert.True(stage.Panels.LevelComplete!.ActiveSelf);
        Assert.False(stage.Panels.LevelFailed!.ActiveSelf);
        Assert.Equal(500, stage.Coins);
        Assert.False(stage.IsPlaying(stage.FailedClip));
    }

    /// <summary>
    /// Counts the voices now playing the clip, since IsPlaying tells only whether there is one.
    /// </summary>
    private static int CountVoices(LevelStage stage, SoundClip clip)
    {
        int count = 0;
        foreach (var voice in stage.Runtime.Audio.Voices)
        {
            if (voice.Clip == clip) count++;
        }
        return count;
    }

    /// <summary>
    /// Road wins write RoadLevels keys and Home wins HomeLevels keys, numbered one above the level
    /// won. Winning level 5 also writes a mode key, Mode2 from Road and Mode1 from Home, and Home
    /// level 9 writes it too; null means that no mode key may appear.
    /// </summary>
    [Theory]
    [InlineData(false, 4, "RoadLevels5", null)]
    [InlineData(false, 5, "RoadLevels6", "Mode2")]
    [InlineData(true, 4, "HomeLevels5", null)]
    [InlineData(true, 5, "HomeLevels6", "Mode1")]
    [InlineData(true, 9, "HomeLevels10", "Mode1")]
    public void Completing_a_level_unlocks_the_next_one_at_once_so_leaving_through_the_menu_keeps_it(bool home, int level,
        string levelKey, string? modeKey)
    {
        using var stage = Playing(home, level);
        ReportWin(stage);
        stage.Step();
        // The player leaves by the menu, without NextLevel, so the unlock has to come from the win
        // itself.
        stage.Lm.MainMenu();
        stage.Step();

        Assert.Equal(0, stage.Host.Scene.BuildIndex);
        // A second store opened on the same data folder shows that the unlock was saved there and
        // is not just held by the running game.
        var saved = new Groundworks.Engine.Storage.PersistentStore(stage.Host.DataFolder, stage.Runtime.Log);
        Assert.Equal(1, saved.GetInt(levelKey));
        if (modeKey is null) Assert.DoesNotContain(saved.Keys, k => k.StartsWith("Mode"));
        else Assert.Equal(1, saved.GetInt(modeKey));
    }

    [Fact]
    public void Retrying_a_completed_level_keeps_the_unlock_of_the_next_one()
    {
        using var stage = Playing(level: 2);
        ReportWin(stage);
        stage.Step();
        stage.Lm.RetryLevel();
        // The retry takes effect over the following frames; after that the same level is loaded
        // and the unlock is still in the store.
        stage.Step(2);
        Assert.Equal(1, stage.Store.GetInt("RoadLevels3"));
        Assert.Equal(2, stage.Lm.Current);
    }

    /// <summary>
    /// NextLevel is called without a win, so it must write the unlock keys on its own account. From
    /// level 5 it also writes the mode key.
    /// </summary>
    [Theory]
    [InlineData(false, 5, "RoadLevels6", "Mode2")]
    [InlineData(false, 4, "RoadLevels5", null)]
    [InlineData(true, 5, "HomeLevels6", "Mode1")]
    [InlineData(true, 4, "HomeLevels5", null)]
    public void NextLevel_unlocks_and_loads_the_next_level_of_the_same_environment(bool home, int level, string levelKey, string? modeKey)
    {
        using var stage = Playing(home, level);
        var controller = stage.Lm;
        controller.NextLevel();

        Assert.Equal(level + 1, stage.Game.CurrentLevel);
        Assert.True(stage.Panels.LoadingScreen!.ActiveSelf);
        Assert.Equal(1, stage.Store.GetInt(levelKey));
        // Where no mode key is expected, the check looks for the one this environment would write,
        // Mode1 for Home or Mode2 for Road, and it must be missing.
        Assert.Equal(modeKey is not null, stage.Store.HasKey(modeKey ?? (home ? "Mode1" : "Mode2")));

        stage.Step(2);
        Assert.Equal(LevelStage.LevelScene, stage.Host.Scene.BuildIndex);
        // The scene index is the same before and after, so only a new controller shows that the
        // scene was really loaded again.
        Assert.NotSame(controller, stage.Lm);
        Assert.Equal(level + 1, stage.Lm.Current);
        Assert.Equal(home, stage.Game.Is2ndEnviermet);
    }

    [Fact]
    public void Retry_reloads_the_level_scene_and_the_menu_button_loads_the_main_menu_behind_the_loading_screen()
    {
        using var stage = Playing(level: 6);
        var first = stage.Lm;
        first.RetryLevel();
        stage.Step(2);
        Assert.NotSame(first, stage.Lm);
        // The static reference must follow the reload, or callers would reach the controller of
        // the discarded scene.
        Assert.Same(stage.Lm, LevelManager.lm);
        Assert.Equal(6, stage.Lm.Current);

        stage.Lm.MainMenu();
        // The loading screen is up as soon as the call returns, while the scene itself changes on
        // the next frame.
        Assert.True(stage.Panels.LoadingScreen!.ActiveSelf);
        stage.Step();
        Assert.Equal(0, stage.Host.Scene.BuildIndex);
        // The main menu has no level controller, so the reference must be cleared and not left on
        // the old one.
        Assert.Null(LevelManager.lm);
    }

    /// <summary>
    /// Unlike a result, a pause stops all sound as well as time. It also sets the once flag, which
    /// a win sets too, and resuming has to undo all three.
    /// </summary>
    [Fact]
    public void Pausing_freezes_time_and_sound_until_resumed()
    {
        using var stage = Playing(level: 3);
        stage.Lm.PauseGame();
        Assert.Equal(0f, stage.Runtime.Time.Scale);
        Assert.True(stage.Runtime.Audio.PausedAll);
        Assert.True(stage.Lm.once);

        stage.Lm.ResumeGame();
        Assert.Equal(1f, stage.Runtime.Time.Scale);
        Assert.False(stage.Runtime.Audio.PausedAll);
        Assert.False(stage.Lm.once);
    }
}
