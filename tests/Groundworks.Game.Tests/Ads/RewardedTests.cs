/*
 * Checks the rewarded video and the rewarded interstitial: when the completion runs, on which
 * thread, and how the next advert is loaded. The network reports a reward first, the unit records
 * it, and a later game frame runs the stored completion and clears the record. That keeps game
 * code on the frame loop's thread and pays each reward once. The remaining tests cover early
 * closing, failed loads and a show without a completion.
 */
using Groundworks.Game.Ads;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Tests.Ads;

public class RewardedTests
{
    private static readonly AdUnitSetup TwoRewarded = new() { Rewarded = ["r-a", "r-b"] };

    [Fact]
    public void An_earned_reward_runs_the_completion_once_on_the_frame_loop_in_the_frame_after_the_network_reported_it()
    {
        using var stage = new AdsStage();
        stage.BecomeReadyWithAdverts();
        var completions = new List<int>();
        // Recording the thread id shows both how often the completion ran and where.
        stage.Ads.ShowRewardedVideo(() => completions.Add(Environment.CurrentManagedThreadId));
        Assert.True(stage.Ads.AdShown);

        stage.StepUntil(() => stage.Screen.FullScreen?.RewardEarned == true, what: "the end of the video");
        // Runs the network's due callbacks without a game frame. The reward is now recorded in
        // isRewarded, but the completion must still be waiting.
        stage.Scheduler.RunDue();
        Assert.True(stage.Ads._rewarded!.isRewarded);
        Assert.Empty(completions);

        stage.Host.Step(1, AdsStage.Frame);
        Assert.Equal([stage.TestThreadId], completions);
        // Clearing the flag in the same frame is what stops the following frames from paying
        // again.
        Assert.False(stage.Ads._rewarded.isRewarded);

        stage.CloseFullScreenAd();
        stage.StepSeconds(2);
        Assert.Single(completions);
    }

    [Fact]
    public void A_video_closed_before_its_end_never_runs_the_completion_and_the_next_load_starts_from_the_first_identifier()
    {
        using var stage = new AdsStage(AdFillPolicy.FailingFor(["r-a"], AdsStage.LoadTime), TwoRewarded);
        stage.BecomeReadyWithAdverts();
        // r-a failed and r-b filled, so the index stands at 1 when the video is shown.
        Assert.Equal(1, stage.Ads._rewarded!.AdCount);
        bool rewarded = false;
        stage.Ads.ShowRewardedVideo(() => rewarded = true);
        // Half the watch time is too short to earn the reward. Waiting twice the full time after
        // the close then shows that no late reward arrives.
        stage.StepSeconds(stage.Network.Settings.RewardedWatchSeconds / 2);

        Assert.True(stage.Screen.Close());
        stage.StepSeconds(stage.Network.Settings.RewardedWatchSeconds * 2);

        Assert.False(rewarded);
        Assert.Equal("Rewarded Loading with ID Number0", stage.Lines("Rewarded Loading")[2]);
        Assert.EndsWith("r-a (empty request)", stage.Loads(AdFormat.Rewarded).Skip(2).First());
    }

    [Fact]
    public void A_show_with_nothing_loaded_runs_no_completion_and_starts_a_load()
    {
        using var stage = new AdsStage(AdFillPolicy.NeverFill(AdsStage.LoadTime), TwoRewarded);
        stage.Ads.initialize(true);
        stage.StepUntil(() => stage.Ads.InitSucceded, what: "readiness");
        stage.StepUntil(() => stage.Lines("Rewarded Failed to Load").Count > 0, what: "the failure line");
        bool rewarded = false;

        stage.Ads.ShowRewardedVideo(() => rewarded = true);
        stage.StepSeconds(20);

        Assert.False(rewarded);
        Assert.False(stage.Ads.AdShown);
        // The first walk makes two requests and one failure line. The show request starts a second
        // walk with the same result, hence four requests and two lines.
        Assert.Equal(4, stage.Loads(AdFormat.Rewarded).Count);
        Assert.Equal(2, stage.Lines("Rewarded Failed to Load").Count);
    }

    [Fact]
    public void A_reward_reported_with_no_completion_stored_does_nothing()
    {
        using var stage = new AdsStage();
        stage.BecomeReadyWithAdverts();
        // Null is an allowed completion. The reward must still be consumed, leaving isRewarded
        // false and no script error behind.
        stage.Ads.ShowRewardedVideo(null);
        stage.StepUntil(() => stage.Screen.FullScreen?.RewardEarned == true, what: "the end of the video");
        stage.Step(3);
        Assert.False(stage.Ads._rewarded!.isRewarded);
        Assert.Equal(0, stage.Host.Runtime.ScriptErrorCount);
    }

    [Fact]
    public void A_rewarded_interstitial_starts_loading_the_next_while_on_screen_and_rewards_once_on_the_frame_loop()
    {
        using var stage = new AdsStage();
        stage.BecomeReadyWithAdverts();
        var completions = new List<int>();
        var unit = stage.Ads._rewardInter!;

        stage.Ads.ShowRewardedInterStitial(() => completions.Add(Environment.CurrentManagedThreadId));

        Assert.Equal(AdFormat.RewardedInterstitial, stage.Screen.FullScreen!.Value.Format);
        Assert.Single(stage.Lines("RewardInterStitial Showed"));
        // Right after the show the unit has already let go of the advert on screen and is loading
        // its successor. The video unit, by contrast, is checked for its next load only after
        // closing.
        Assert.Null(unit.AdView);
        Assert.True(unit.AdLoading);
        Assert.Equal(2, stage.Loads(AdFormat.RewardedInterstitial).Count);
        Assert.True(stage.Ads.AdShown);

        stage.StepUntil(() => completions.Count > 0, what: "the completion");
        stage.CloseFullScreenAd();
        stage.StepSeconds(2);
        Assert.Equal([stage.TestThreadId], completions);
        // By now the load that began during the show has delivered, so an advert is ready again.
        Assert.NotNull(unit.AdView);
    }

    [Fact]
    public void A_rewarded_interstitial_whose_identifiers_all_fail_writes_one_failure_line()
    {
        using var stage = new AdsStage(AdFillPolicy.NeverFill(AdsStage.LoadTime));
        stage.Ads.initialize(true);
        stage.StepUntil(() => stage.Ads.InitSucceded, what: "readiness");
        // Five seconds cover both failing loads and leave time for an unwanted extra walk, which
        // would add further Loading lines.
        stage.StepSeconds(5);

        Assert.Equal(["RewardInterStitial Loading ID Number0", "RewardInterStitial Loading ID Number1"], stage.Lines("RewardInterStitial Loading"));
        Assert.Single(stage.Lines("RewardInterStitial Failed to Load"));
        Assert.False(stage.Ads._rewardInter!.AdLoading);
        Assert.Equal(0, stage.Ads._rewardInter.AdCount);
    }
}
