/*
 * Checks that rubble leaving a marked volume fills the progress bar and that a full bar wins after
 * a delay. The plot is a started Home level 3 stage with its bar emptied, and the exits are direct
 * calls to the script's trigger callbacks, so no block has to move. The tests then step the
 * stage's clock and read the bar and the game status.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Game.Objectives;
using Groundworks.Game.Tests.Level;

namespace Groundworks.Game.Tests.Objectives;

public class StoneExitScriptTests
{
    private static (LevelStage Stage, StoneExitScript Boundary) Plot()
    {
        var stage = new LevelStage(home: true, level: 3).Started();
        stage.Dismiss();
        stage.Lm.filler!.FillAmount = 0f;
        var boundary = stage.Host.Scene.CreateObject("PlotBoundary").AddComponent<StoneExitScript>();
        stage.Step();
        return (stage, boundary);
    }

    private static void Leave(LevelStage stage, StoneExitScript boundary, string tag = "Exittrigger", bool entering = false)
    {
        var block = stage.Host.Scene.CreateObject("Rubble");
        block.Tag = tag;
        var collider = block.AddComponent<BoxCollider>();
        if (entering) ((ITriggerReceiver)boundary).OnTriggerEntered(collider);
        else ((ITriggerReceiver)boundary).OnTriggerExited(collider);
    }

    [Fact]
    public void Nine_counted_exits_leave_the_bar_short_and_the_tenth_fills_it_and_wins_two_seconds_later()
    {
        var (stage, boundary) = Plot();
        using var _ = stage;
        for (int i = 0; i < 9; i++) Leave(stage, boundary);
        // Ten exits fill the bar, so nine leave it near 0.9; the range allows for rounding but
        // stays below full, and 3 s later there is still no win.
        Assert.InRange(stage.Lm.filler!.FillAmount, 0.85f, 0.9999f);
        stage.StepSeconds(3f);
        Assert.Equal("abc", stage.Game.GameStatus);

        Leave(stage, boundary);
        Assert.Equal(1f, stage.Lm.filler.FillAmount);
        // At 1.9 s the game is still on and at 1.9 + 0.2 = 2.1 s it is won, which places the
        // delay's end at about two seconds.
        stage.StepSeconds(1.9f);
        Assert.Equal("abc", stage.Game.GameStatus);
        stage.StepSeconds(0.2f);
        Assert.Equal("Win", stage.Game.GameStatus);
        stage.Step();
        Assert.True(stage.Panels.LevelComplete!.ActiveSelf);
        Assert.Equal(500, stage.Coins);
    }

    [Fact]
    public void A_bar_that_is_no_longer_full_when_the_delay_ends_does_not_win()
    {
        var (stage, boundary) = Plot();
        using var _ = stage;
        stage.Lm.filler!.FillAmount = 0.95f;
        Leave(stage, boundary);
        // The exit has filled the bar from 0.95; lowering it during the delay shows that the bar
        // is read again when the delay ends.
        stage.Lm.filler.FillAmount = 0.5f;
        stage.StepSeconds(2.5f);
        Assert.Equal("abc", stage.Game.GameStatus);
    }

    [Theory]
    [InlineData("exittrigger", false)]
    [InlineData("Untagged", false)]
    [InlineData("Exittrigger", true)]
    public void Only_bodies_tagged_Exittrigger_leaving_the_volume_count(string tag, bool entering)
    {
        var (stage, boundary) = Plot();
        using var _ = stage;
        Leave(stage, boundary, tag, entering);
        Assert.Equal(0f, stage.Lm.filler!.FillAmount);
    }
}
