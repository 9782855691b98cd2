/*
 * Plays levels through LevelSession and reads the job's count from the card in the top bar. One
 * test checks the card in every level just after the play button is tapped; the others make
 * progress, by a scripted run or by moving a block, and wait for the text to change. Card and Text
 * look the widgets up afresh on each call, so a waiting condition sees the current words.
 */
using System.Numerics;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Tests.Play;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Level;

/// <summary>The job's progress is on screen in every level whose script counts its work, with that script's count.</summary>
public class JobProgressTests
{
    /// <summary>
    /// Each row gives the environment (true is Home), the level and the expected words; null means
    /// the card must be hidden.
    /// </summary>
    [Theory]
    [InlineData(false, 1, "LOADS 0 / 1")]
    [InlineData(false, 2, null)]
    [InlineData(false, 3, "LOADS 0 / 2")]
    [InlineData(false, 4, "LOADS 0 / 1")]
    [InlineData(false, 5, "POURED 0 / 10")]
    [InlineData(false, 6, "PATCHES 0 / 12")]
    [InlineData(false, 7, "LOADS 0 / 2")]
    [InlineData(false, 8, null)]
    [InlineData(false, 9, "PATCHES 0 / 12")]
    [InlineData(false, 10, "MARKS 0 / 12")]
    [InlineData(true, 1, null)]
    [InlineData(true, 2, "SHEDS DOWN 0 / 2")]
    [InlineData(true, 3, "BLOCKS OUT 0 / 10")]
    [InlineData(true, 4, "LOADS 0 / 2")]
    [InlineData(true, 5, null)]
    [InlineData(true, 6, "LOADS 0 / 2")]
    [InlineData(true, 7, null)]
    [InlineData(true, 8, "MARKS 0 / 4")]
    [InlineData(true, 9, "MARKS 0 / 4")]
    [InlineData(true, 10, null)]
    public void A_level_shows_its_count_from_the_start_and_a_level_that_counts_nothing_shows_none(bool home, int level, string? shown)
    {
        using var play = LevelSession.Start(home, level);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        play.Step();
        var card = Card(play);
        Assert.Equal(shown is not null, card.ActiveInHierarchy);
        if (shown is not null) Assert.Equal(shown, Text(play));
    }

    [Fact]
    public void Road_level_3_counts_each_load_poured_into_the_truck_and_shows_both_when_won()
    {
        using var play = LevelSession.Start(home: false, level: 3);
        var player = new ScriptedPlayer(play);
        var car = play.Controller.PlayerMain!.GetComponent<VehicleController>()!;
        player.Tap(play.Scene.Panels.PlayButton);
        // The drive is over when the vehicle's controller is switched off, which must happen
        // within 60 seconds; only then is the work panel's OK button tapped.
        Assert.True(player.FollowRoute(car.Owner, play.Level.Route, () => !car.Enabled, seconds: 60f));
        player.Tap(play.Scene.Panels.WorkOkButton);
        Assert.True(play.StepUntil(() => play.Scene.Hud.AutoWorkButton.Owner.ActiveInHierarchy, 3f));
        player.Tap(play.Scene.Hud.AutoWorkButton);

        // The middle count has to be caught before the second load wins the level, so this wait
        // must come before the one for the panel.
        Assert.True(play.StepUntil(() => Text(play) == "LOADS 1 / 2", 25f), "The first load poured should be counted on screen.");
        Assert.False(play.Scene.Panels.LevelComplete.ActiveInHierarchy);
        Assert.True(play.StepUntil(() => play.Scene.Panels.LevelComplete.ActiveInHierarchy, 25f));
        Assert.Equal("LOADS 2 / 2", Text(play));
    }

    [Fact]
    public void Home_level_3_counts_a_block_pushed_out_of_the_marked_area()
    {
        using var play = LevelSession.Start(home: true, level: 3);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        play.StepSeconds(0.5f);
        var block = play.Level.Rubble[0].Transform;
        // Shifting the block 8 units along Z takes it out of the area without driving a machine,
        // so the count goes from 0 to 1.
        block.Position = block.Position + new Vector3(0f, 0f, 8f);
        Assert.True(play.StepUntil(() => Text(play) == "BLOCKS OUT 1 / 10", 1f), $"Shown: {Text(play)}");
    }

    /// <summary>
    /// A level that counts nothing still has this card, only inactive, so the lookup has to find it
    /// there too.
    /// </summary>
    private static Engine.Core.SceneObject Card(LevelSession play) => play.Scene.Hud.Canvas.Owner.Find("Top bar/Job progress")!;

    private static string Text(LevelSession play) => Card(play).Find("Count")!.GetComponent<UiText>()!.Content;
}
