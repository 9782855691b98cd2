/*
 * Plays two Road levels through a scripted player and checks that what is drawn keeps step with
 * the simulated material. One test hauls a load to the unloading point, then samples the heap's
 * height against the share left until the level completes. The other runs an excavator's automatic
 * work and compares what left the heap with what lies in the truck. Each stage waits on the game's
 * state before the next tap, so the steps depend on their order.
 */
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Objectives;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Play;

/// <summary>What the player sees of the material while playing: prints in the gravel, a load that goes down as it leaves, heaps that follow the digging.</summary>
public class SiteLooksPlayTests
{
    [Fact]
    public void The_loaded_truck_prints_the_road_bed_and_its_heap_goes_down_as_the_load_slides_out()
    {
        using var play = LevelSession.Start(home: false, level: 2);
        var player = new ScriptedPlayer(play);
        var panels = play.Scene.Panels;
        var truck = play.Scene.Vehicles.Truck;
        var heap = truck.LoadHeap!.GetComponent<LoadInBody>()!;
        var marks = truck.Root.GetComponent<TyreMarks>()!;
        player.Tap(panels.PlayButton);

        Assert.True(player.FollowRoute(truck.Root, play.Level.Route, () => panels.UnloadInstruction.ActiveInHierarchy, seconds: 90f), "The truck never reached the unloading point.");
        var prints = marks.Prints.Where(p => p.Owner.ActiveSelf).ToList();
        Assert.True(prints.Count >= 10, $"only {prints.Count} prints after the haul");
        Assert.All(prints, p => Assert.InRange(p.Position.Y, -0.2f, 2.3f));
        Assert.Equal(1f, heap.Remaining);
        // Read while the load is still whole, as the check above proves, so it can stand as the
        // full height in the comparison at the end.
        float fullHeight = heap.Transform.LocalScale.Y;

        player.Tap(panels.UnloadButton);
        // However far the load has slid when the level ends, the heap stands as high as the share still in the body.
        float leastInBody = 1f, lowest = fullHeight;
        // The condition runs as the wait steps the game, so it also records the smallest share and
        // height seen up to the level's end.
        Assert.True(player.WaitForTheLoadToRunOut(() =>
        {
            leastInBody = MathF.Min(leastInBody, heap.Remaining);
            lowest = MathF.Min(lowest, heap.Transform.LocalScale.Y);
            return panels.LevelComplete.ActiveInHierarchy;
        }, 15f), "The last stone sliding out should complete the level.");
        Assert.True(leastInBody <= 0.9f, $"{leastInBody:P0} of the load was still counted in the body when the level ended");
        // The height may be at most the square root of the share left: with 0.81 of the load in
        // the body, the heap must be down to 0.9 of its full height, plus 0.001 of tolerance.
        Assert.True(lowest <= fullHeight * MathF.Sqrt(leastInBody) + 1e-3f, $"the heap came down only to {lowest} of {fullHeight} with {leastInBody:P0} of the load left");
    }

    [Fact]
    public void Digging_raises_dust_and_lowers_the_heap_and_the_poured_material_lies_in_the_truck_body()
    {
        using var play = LevelSession.Start(home: false, level: 3);
        var player = new ScriptedPlayer(play);
        var car = play.Controller.PlayerMain!.GetComponent<VehicleController>()!;
        var truck = play.Level.LoadingTruck!;
        // Taken before any digging, so the difference afterwards is what the scoops removed.
        double before = LoadingTruckChecks.LeftToDig(play);
        player.Tap(play.Scene.Panels.PlayButton);
        Assert.True(player.FollowRoute(car.Owner, play.Level.Route, () => !car.Enabled, seconds: 60f), "The excavator never reached the work spot.");
        player.Tap(play.Scene.Panels.WorkOkButton);
        Assert.True(play.StepUntil(() => play.Scene.Hud.AutoWorkButton.Owner.ActiveInHierarchy, 3f));
        player.Tap(play.Scene.Hud.AutoWorkButton);
        var dust = play.Level.Material[0].GetComponent<DigDust>()!.Dust!;
        bool dusty = false;
        Assert.True(play.StepUntil(() =>
        {
            // Latched, so dust seen at an earlier check still counts if it has gone by the time
            // the level completes.
            dusty |= dust.ActiveSelf;
            return play.Scene.Panels.LevelComplete.ActiveInHierarchy;
        }, 25f), "Two automatic loads should complete the level.");
        Assert.True(dusty, "Every scoop from the heap raises dust.");
        play.StepSeconds(2.5f);

        double dug = before - LoadingTruckChecks.LeftToDig(play);
        var inBody = truck.Body!.Field!.Volume;
        Assert.True(dug > 0.8, $"two scoops took only {dug:0.00} m³ from the heap");
        Assert.True(inBody > 0.5 * dug, $"{inBody:0.00} m³ of the {dug:0.00} m³ dug lies in the body");
        // Drawn where it lies: every chunk of the body's material inside the body's sides.
        var body = truck.Model.Trailer!;
        foreach (var visual in truck.Body.Owner.GetComponentsInChildren<MeshVisual>())
        {
            if (visual.Mesh is null) continue;
            foreach (var corner in new[] { visual.WorldBounds.Min, visual.WorldBounds.Max })
            {
                // World corners are brought into the trailer's space, so the limits hold wherever
                // the truck stands and whichever way it faces.
                var at = body.InverseTransformPoint(corner);
                Assert.InRange(at.X, -1.25f, 1.25f);
                Assert.InRange(at.Z, -0.05f, 4.45f);
                Assert.InRange(at.Y, 0f, 2.2f);
            }
        }
    }
}
