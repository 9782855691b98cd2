using Groundworks.Engine.Input;

namespace Groundworks.Game.Tests.Play;

/// <summary>Home levels 2 and 3: knocking the old sheds down and pushing the rubble out, with the driving keys.</summary>
public class DemolitionPlayTests
{
    [Fact]
    public void Knocking_down_both_sheds_fills_the_bar_and_wins_Home_level_2()
    {
        using var play = LevelSession.Start(home: true, level: 2);
        var player = new ScriptedPlayer(play);
        var collector = play.Scene.Vehicles.MudCollector.Root;
        var bar = play.Scene.Hud.ProgressFill;
        player.Tap(play.Scene.Panels.PlayButton);

        foreach (var shed in play.Level.Houses)
        {
            // Every knock counts, the same shed's too, so the bar may already be full.
            if (bar.FillAmount >= 1f) break;
            float before = bar.FillAmount;
            Assert.True(player.DriveTowards(collector, shed.Transform.Position, () => bar.FillAmount > before, seconds: 30f),
                $"The collector never knocked '{shed.Name}' down; it is at {collector.Transform.Position}, the shed at {shed.Transform.Position}.");
            Assert.True(play.Scene.Cameras.DestructionCamera.ActiveInHierarchy, "The collapse is shown by the destruction camera.");
            // Back off while the collapse is shown.
            player.DriveUntil(Key.S, () => false, seconds: 1.5f);
            play.StepSeconds(2.5f);
        }
        Assert.Equal(1f, bar.FillAmount);
        Assert.True(play.StepUntil(() => play.Scene.Panels.LevelComplete.ActiveInHierarchy, 6f), "A full bar should complete the level.");
    }
}
