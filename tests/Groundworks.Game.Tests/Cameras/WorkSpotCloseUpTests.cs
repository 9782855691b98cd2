using System.Numerics;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Tests.Play;

namespace Groundworks.Game.Tests.Cameras;

/// <summary>
/// Where the machine works where it is driven (Home level 4: two mud heaps and a truck, no parking spot), the
/// close-up comes up at each heap and at the truck and frames the machine, its bucket and what it works on; it
/// gives the screen back to the chase camera as the machine drives off.
/// </summary>
[Collection(Layout.WholeScenesCollection.Name)]
public class WorkSpotCloseUpTests
{
    /// <summary>Home 4's work stops along its route: the south heap, the truck, the north heap; with what is worked there.</summary>
    public static TheoryData<int, string> Home4Spots() => new() { { 0, "Mud heap south" }, { 3, "truck" }, { 5, "Mud heap north" } };

    [Theory]
    [MemberData(nameof(Home4Spots))]
    public void Stopping_at_a_heap_or_the_truck_brings_up_a_close_up_of_machine_bucket_and_target(int stop, string worked)
    {
        using var play = LevelSession.Start(home: true, level: 4);
        var player = new ScriptedPlayer(play);
        var machine = play.Controller.PlayerMain!;
        var closeUp = play.Scene.Vehicles.MudCollectorCloseUpCamera;
        var route = play.Level.Route.Take(stop + 1).ToList();
        player.Tap(play.Scene.Panels.PlayButton);
        player.FollowRoute(machine, route, () => false, 90f);
        Assert.True(Vector3.Distance(machine.Transform.Position with { Y = 0f }, route[^1]) < 3f, $"The collector should have reached work stop {stop}.");
        Assert.True(play.StepUntil(() => closeUp.ActiveInHierarchy, 4f), $"Stopped at the {worked}, the close-up should come up.");
        play.StepSeconds(0.5f);

        var view = closeUp.GetComponent<CameraView>()!;
        var target = worked == "truck" ? play.Level.LoadingTruck!.TrailerVolume : play.Level.Material.Single(m => m.Name == worked);
        var bucket = play.Scene.Vehicles.MudCollector.BucketTip!.Transform.Position;
        foreach (var (point, what) in new[] { (machine.Transform.Position + Vector3.UnitY, "machine"), (bucket, "bucket"), (target.Transform.Position, worked) })
        {
            string? problem = CameraSight.Problem(view, point, null);
            Assert.True(problem is null, $"The close-up at the {worked} should show the {what}: {problem}");
        }
        Assert.False(play.Scene.Cameras.MainView.Enabled, "The close-up has the screen.");

        play.Keys.Hold(Groundworks.Engine.Input.Key.S);
        Assert.True(play.StepUntil(() => !closeUp.ActiveInHierarchy, 8f), "Backing away from the work, the close-up should go.");
        play.Keys.Release(Groundworks.Engine.Input.Key.S);
        Assert.True(play.Scene.Cameras.MainView.IsActiveAndEnabled, "The chase camera takes the screen back.");
    }
}
