using Groundworks.Game.Level;
using Groundworks.Game.Menus;
using Groundworks.Game.State;

namespace Groundworks.Game.Tests.Play;

/// <summary>A won level's play time: counted from closing the instruction, kept as the best, shown on the complete panel.</summary>
public class RunTimePlayTests
{
    [Fact]
    public void A_win_keeps_its_play_time_as_the_best_and_the_panel_shows_it_beside_the_best()
    {
        using var play = LevelSession.Start(home: true, 1);
        play.StepSeconds(3f); // behind the instruction: not play time
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        play.StepSeconds(60f);
        LevelReport.Win(play.Host.Runtime, play.Controller);
        play.Step(2);

        var kept = BestTimes.Best(play.Host.Runtime.Store, home: true, 1);
        Assert.NotNull(kept);
        Assert.InRange(kept.Value, 59.9f, 60.2f);
        var record = play.Scene.Panels.CompleteRecord;
        Assert.Equal("TIME " + RunTimeText.Of(kept.Value), record.TimeText!.Content);
        Assert.Equal("NEW BEST!", record.BestText!.Content);
        // Home 1's expert takes 41.3 s: 60 s is more than a quarter over it and within twice it, two stars.
        Assert.Equal(new[] { StarRow.Lit, StarRow.Lit, StarRow.Dim }, record.Stars.Select(s => s.Color));
    }

    [Fact]
    public void A_slower_win_leaves_the_best_and_shows_it()
    {
        using var play = LevelSession.Start(home: false, 6);
        play.Host.Runtime.Store.SetInt(BestTimes.KeyOf(false, 6), 45_000);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        play.StepSeconds(60f);
        LevelReport.Win(play.Host.Runtime, play.Controller);
        play.Step(2);

        Assert.Equal(45f, BestTimes.Best(play.Host.Runtime.Store, home: false, 6));
        Assert.Equal("BEST 0:45.0", play.Scene.Panels.CompleteRecord.BestText!.Content);
        Assert.False(play.Controller.LastRun!.Value.IsNewBest);
    }
}
