/*
 * Plays levels from the play button on, with a ScriptedPlayer following each level's own Route by
 * means of the driving keys. Two theories require FollowRoute to reach play.Won within 170
 * seconds, one at the machine's normal top speed and one with that speed scaled. The third holds W
 * without steering and requires that no win comes within 30 seconds. Each case starts its own
 * LevelSession and disposes it at the end.
 */
using Groundworks.Engine.Input;
using Xunit.Abstractions;

namespace Groundworks.Game.Tests.Play;

/// <summary>The driving levels won by following their routes, and no level won by the throttle alone.</summary>
public class RouteLevelTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(false, 5)]
    [InlineData(false, 6)]
    [InlineData(false, 9)]
    [InlineData(false, 10)]
    [InlineData(true, 1)]
    [InlineData(true, 5)]
    [InlineData(true, 8)]
    [InlineData(true, 9)]
    public void Following_the_level_s_route_wins_it(bool home, int level)
    {
        using var play = LevelSession.Start(home, level);
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        var machine = play.Controller.PlayerMain!;
        // FollowRoute gives back the condition after one last frame, so reaching the end of the
        // route without winning fails here just as running out of time does.
        Assert.True(player.FollowRoute(machine, play.Level.Route, play.Won, seconds: 170f),
            $"Following the route should complete {play.Level.Definition}; the machine ended at {machine.Transform.Position - play.Level.Root.Parent!.Transform.Position}, with patches {string.Join(",", play.Level.Patches.Select(p => p.ActiveSelf ? 1 : 0))}.");
        output.WriteLine(play.PlayReport());
        JobChecks.TookTheJob(play);
        // This reads the total in the store, not the gain, so coins held before the level would
        // count too.
        Assert.Equal(500, play.Host.Runtime.Store.GetInt("AdCoins"));
    }

    [Theory]
    [InlineData(false, 9, 0.6f)]
    [InlineData(false, 9, 1.5f)]
    [InlineData(true, 1, 0.6f)]
    [InlineData(true, 1, 1.5f)]
    [InlineData(true, 8, 0.6f)]
    [InlineData(true, 8, 1.5f)]
    public void The_route_still_wins_when_the_machine_is_slower_or_faster(bool home, int level, float speedFactor)
    {
        using var play = LevelSession.Start(home, level, (scene, lm) =>
        {
            // The callback finds the vehicle through the level's definition because play is not
            // yet assigned while Start runs.
            var car = scene.Vehicles.Of(scene.Level(home, level)!.Definition.Vehicle).Root.GetComponent<Packages.Vehicles.VehicleController>()!;
            // The driver takes its speed limits from this same Tuning, so it adapts: at a factor
            // of 0.6, straights are driven slower, while corner speeds already below the new top
            // stay as they were.
            car.Tuning = car.Tuning with { TopSpeed = car.Tuning.TopSpeed * speedFactor };
        });
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        Assert.True(player.FollowRoute(play.Controller.PlayerMain!, play.Level.Route, play.Won, seconds: 170f),
            $"With the top speed times {speedFactor}, following the route should still complete {play.Level.Definition}; the machine ended at {play.Controller.PlayerMain!.Transform.Position - play.Level.Root.Parent!.Transform.Position}, with patches {string.Join(",", play.Level.Patches.Select(p => p.ActiveSelf ? 1 : 0))}.");
    }

    [Theory]
    [MemberData(nameof(LevelSceneStartTests.AllLevels), MemberType = typeof(LevelSceneStartTests))]
    public void Holding_the_throttle_alone_wins_no_level_within_30_seconds(bool home, int level)
    {
        using var play = LevelSession.Start(home, level);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        // StraightDriveLevelTests wins some levels with this same key in up to 60 seconds, so the
        // 30 second limit is part of the claim.
        play.Keys.Hold(Key.W);
        bool won = play.StepUntil(play.Won, 30f);
        Assert.False(won, $"{play.Level.Definition} was won by holding the throttle, with the machine at {play.Controller.PlayerMain!.Transform.Position}.");
    }
}
