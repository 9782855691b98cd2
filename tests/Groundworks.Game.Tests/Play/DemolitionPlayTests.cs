using Groundworks.Engine.Input;
using Xunit.Abstractions;

namespace Groundworks.Game.Tests.Play;

/// <summary>Home levels 2 and 3: knocking the old sheds down and pushing the rubble out, with the driving keys.</summary>
public class DemolitionPlayTests(ITestOutputHelper output)
{
    [Fact]
    public void Knocking_down_both_sheds_fills_the_bar_and_wins_Home_level_2()
    {
        using var play = LevelSession.Start(home: true, level: 2);
        var player = new ScriptedPlayer(play);
        var collector = play.Scene.Vehicles.MudCollector.Root;
        var bar = play.Scene.Hud.ProgressFill;
        player.Tap(play.Scene.Panels.PlayButton);

        // The route leads in at the gate and into the first shed, then round its fallen boards into the second.
        foreach (var (shed, leg) in play.Level.Houses.Zip(play.RouteLegs()))
        {
            float before = bar.FillAmount;
            bool shown = false;
            player.FollowRoute(collector, leg, () =>
            {
                shown |= play.Scene.Cameras.DestructionCamera.ActiveInHierarchy;
                return bar.FillAmount > before;
            }, seconds: 90f);
            // The shed counts once it is down, a moment after the collector has driven into it; boards left leaning
            // on the machine are pushed over, as a driver would.
            bool Down()
            {
                shown |= play.Scene.Cameras.DestructionCamera.ActiveInHierarchy;
                return bar.FillAmount > before;
            }
            bool down = play.StepUntil(Down, 3f);
            for (int push = 0; push < 3 && !down; push++)
                down = player.DriveUntil(Key.W, Down, seconds: 1.5f) || play.StepUntil(Down, 1.5f);
            Assert.True(down,
                $"The collector never knocked '{shed.Name}' down; it is at {collector.Transform.Position}, turned {collector.Transform.EulerAngles}, speed {collector.GetComponent<Packages.Vehicles.VehicleController>()!.Speed}, the shed at {shed.Transform.Position}.");
            Assert.True(shown, "The collapse is shown by the destruction camera.");
            var sight = Cameras.CameraSight.Problem(play.Scene.Cameras.DestructionCamera.GetComponent<Engine.Rendering.CameraView>()!, shed.Transform.Position, null);
            Assert.True(sight is null, $"The destruction camera should show '{shed.Name}': {sight}");
            Assert.Equal(before + 0.5f, bar.FillAmount);
            // Stop, and back out of the falling boards while the collapse is shown.
            var car = collector.GetComponent<Packages.Vehicles.VehicleController>()!;
            player.DriveUntil(Key.Space, () => MathF.Abs(car.Speed) < 0.1f, seconds: 3f);
            player.DriveUntil(Key.S, () => Flat(collector.Transform.Position - shed.Transform.Position) > 7f, seconds: 6f);
        }
        Assert.Equal(1f, bar.FillAmount);
        Assert.True(play.StepUntil(() => play.Scene.Panels.LevelComplete.ActiveInHierarchy, 6f), "A full bar should complete the level.");
        output.WriteLine(play.PlayReport());
        JobChecks.TookTheJob(play);
    }

    private static float Flat(System.Numerics.Vector3 v) => new System.Numerics.Vector2(v.X, v.Z).Length();

    [Fact]
    public void Pushing_the_rubble_out_of_the_marked_area_fills_the_bar_and_wins_Home_level_3()
    {
        // On the level's own clock, at the physics step the level runs at.
        using var play = LevelSession.Start(home: true, level: 3);
        var player = new ScriptedPlayer(play);
        var collector = play.Scene.Vehicles.MudCollector.Root;
        var bar = play.Scene.Hud.ProgressFill;
        var area = play.Level.Boundary!.Transform.Position with { Y = 0f };
        player.Tap(play.Scene.Panels.PlayButton);
        Assert.True(play.StepUntil(() => play.Scene.Hud.ProgressBar.ActiveInHierarchy, 1f));
        Assert.Equal(0.0334f, play.Host.Runtime.Time.FixedDelta, 4);

        // The route goes through the pairs of blocks one after another, each pair pushed out over its own side.
        player.FollowRoute(collector, play.Level.Route, () => bar.FillAmount >= 1f, seconds: 140f);
        Assert.True(bar.FillAmount == 1f, $"bar {bar.FillAmount} after {play.Host.Runtime.Time.ScaledTime:0} s, failed {play.Scene.Panels.LevelFailed.ActiveInHierarchy}, collector at {collector.Transform.Position}, blocks at " +
            string.Join(" ", play.Level.Rubble.Select(b => (b.Transform.Position - area).ToString("0.0", null))));
        Assert.True(play.StepUntil(() => play.Scene.Panels.LevelComplete.ActiveInHierarchy, 4f), "A full bar should complete the level.");
        output.WriteLine(play.PlayReport());
        JobChecks.TookTheJob(play);
        // The blocks lie so that they go out over every side of the area, not all one way.
        var box = play.Level.Boundary!.GetComponent<Engine.Physics.BoxCollider>()!.Size / 2f;
        var sides = play.Level.Rubble.Select(b => b.Transform.Position - area)
            .Select(p => MathF.Abs(p.X) / box.X > MathF.Abs(p.Z) / box.Z ? (p.X > 0 ? "east" : "west") : (p.Z > 0 ? "north" : "south")).Distinct().ToList();
        Assert.True(sides.Count == 4, $"The blocks went out only over the {string.Join(", ", sides)} side(s).");
    }
}
