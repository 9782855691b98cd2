/*
 * Plays two levels to their end with a ScriptedPlayer and compares how the material looks with the
 * state of the load. In the haul, tyre prints are counted after the drive, and the heap's height
 * is set against LoadInBody.Remaining while the load slides out. In the dig, dust is watched for
 * during the automatic work, and the fill of the dug heap and of the truck's heaps is measured
 * afterwards. What may show only for a while is sampled inside the StepUntil conditions.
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
        // The load must still be whole here, because the height read next serves as the height of
        // a full heap.
        Assert.Equal(1f, heap.Remaining);
        float fullHeight = heap.Transform.LocalScale.Y;

        player.Tap(panels.UnloadButton);
        // However far the load has slid when the level ends, the heap stands as high as the share still in the body.
        float leastInBody = 1f, lowest = fullHeight;
        Assert.True(player.WaitForTheLoadToRunOut(() =>
        {
            // Both minima are taken before the completion check, so the frame that ends the level
            // is sampled as well. Sampling also goes on while the player pulls forward to free the
            // load.
            leastInBody = MathF.Min(leastInBody, heap.Remaining);
            lowest = MathF.Min(lowest, heap.Transform.LocalScale.Y);
            return panels.LevelComplete.ActiveInHierarchy;
        }, 15f), "The last stone sliding out should complete the level.");
        Assert.True(leastInBody <= 0.9f, $"{leastInBody:P0} of the load was still counted in the body when the level ended");
        // The height may be at most the square root of the share left: with 0.81 of the load in
        // the body, the heap may stand at 0.9 of its full height, plus a small tolerance for
        // rounding.
        Assert.True(lowest <= fullHeight * MathF.Sqrt(leastInBody) + 1e-3f, $"the heap came down only to {lowest} of {fullHeight} with {leastInBody:P0} of the load left");
    }

    [Fact]
    public void Digging_raises_dust_and_shrinks_the_heap_and_the_poured_heaps_fill_the_truck_without_leaving_its_body()
    {
        using var play = LevelSession.Start(home: false, level: 3);
        var player = new ScriptedPlayer(play);
        var car = play.Controller.PlayerMain!.GetComponent<VehicleController>()!;
        var dug = play.Level.Material[0].GetComponentsInChildren<HeapFill>().Single();
        var truck = play.Level.LoadingTruck!;
        player.Tap(play.Scene.Panels.PlayButton);
        // Arrival is read from the controller being switched off, which the route driver treats as
        // parked and not as stuck.
        Assert.True(player.FollowRoute(car.Owner, play.Level.Route, () => !car.Enabled, seconds: 60f), "The excavator never reached the work spot.");
        player.Tap(play.Scene.Panels.WorkOkButton);
        Assert.True(play.StepUntil(() => play.Scene.Hud.AutoWorkButton.Owner.ActiveInHierarchy, 3f));
        player.Tap(play.Scene.Hud.AutoWorkButton);
        var dust = play.Level.Material[0].GetComponent<DigDust>()!.Dust!;
        bool dusty = false;
        Assert.True(play.StepUntil(() =>
        {
            // One sighting is enough and is kept, since the dust may be gone again by the time the
            // level completes.
            dusty |= dust.ActiveSelf;
            return play.Scene.Panels.LevelComplete.ActiveInHierarchy;
        }, 25f), "Two automatic loads should complete the level.");
        Assert.True(dusty, "Every scoop from the heap raises dust.");
        // The heaps are measured 2.5 seconds after completion, not in the very frame that brought
        // it.
        play.StepSeconds(2.5f);

        // Below 0.9 shows that the scoops took material away; above 0.01 shows that the heap has
        // not vanished altogether.
        Assert.InRange(dug.Fill, 0.01f, 0.9f);
        var body = truck.Model.Trailer!;
        foreach (var heap in truck.Heaps)
        {
            var fill = heap.Owner.GetComponentsInChildren<HeapFill>().Single();
            Assert.True(fill.Fill > 0.4f, $"'{heap.Owner.Name}' is drawn {fill.Fill:P0} full after two pours");
            var bounds = fill.Owner.GetComponent<MeshVisual>()!.WorldBounds;
            foreach (var corner in new[] { bounds.Min, bounds.Max })
            {
                // The corners are taken into the body's own space, so the limits below are
                // measured from the body and not from the world's origin.
                var inBody = body.InverseTransformPoint(corner);
                Assert.InRange(inBody.X, -1.25f, 1.25f);
                Assert.InRange(inBody.Z, -0.05f, 4.45f);
                Assert.InRange(inBody.Y, 0f, 1.6f);
            }
        }
    }
}
