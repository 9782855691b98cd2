/*
 * One theory, run on two levels, checks sleep and waking in sequence on the same bodies: the
 * instruction panel is tapped away, four seconds pass with no key held, and then W is held for one
 * second.
 */
using Groundworks.Engine.Input;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Tests.Play;

/// <summary>A loaded truck left standing lets the physics put it and its load to sleep, and the driver's throttle wakes them.</summary>
public class ParkedTruckSleepTests
{
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 5)]
    public void A_parked_loaded_truck_and_its_load_sleep_and_wake_on_the_throttle(bool home, int level)
    {
        using var play = LevelSession.Start(home, level);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        var truck = play.Scene.Vehicles.Truck.Root;
        var body = truck.GetComponent<Body>()!;
        // The list is built once, before the wait, so the pieces found asleep are the very ones
        // later checked awake.
        var load = play.Scene.Vehicles.TruckLoadPieces.SelectMany(p => p).Where(p => p.ActiveInHierarchy).Select(p => p.GetComponent<Body>()!).ToList();
        // Assert.All passes on an empty list, so without this a level with no load would pass both
        // load checks.
        Assert.NotEmpty(load);

        play.StepSeconds(4f);
        Assert.True(body.IsSleeping, "The truck standing still should be asleep.");
        Assert.All(load, piece => Assert.True(piece.IsSleeping, $"{piece.Name} riding in the parked truck should be asleep."));

        var start = truck.Transform.Position;
        play.Keys.Hold(Key.W);
        play.StepSeconds(1f);
        Assert.False(body.IsSleeping, "The throttle should wake the truck.");
        Assert.True(System.Numerics.Vector3.Distance(start, truck.Transform.Position) > 0.5f, "The woken truck should drive off.");
        Assert.All(load, piece => Assert.False(piece.IsSleeping, $"{piece.Name} should wake with the truck that carries it."));
    }
}
