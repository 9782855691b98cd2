/*
 * Starts one level per machine with the look set through beforeStart, since the choice must be in
 * place before the level controller starts.
 */
namespace Groundworks.Game.Tests.Play;

/// <summary>The machines' second looks, chosen on the vehicle screen, are dressed at level start.</summary>
public class LevelSceneVariantTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_chosen_look_shows_the_excavator_s_house_and_the_truck_s_cab_of_that_look(int variant, bool second)
    {
        foreach (var (level, part) in new[] { (1, "Excavator"), (2, "Truck") })
        {
            using var play = LevelSession.Start(home: false, level, (_, _) => LevelSession.Game.vehicalno = variant);
            var v = play.Scene.Vehicles;
            // The house hangs under the part that swings and the cab under the truck's root, so
            // the two are searched from different parents.
            var (parent, name) = part == "Excavator" ? (v.Excavator.Swing!.Owner, "House") : (v.Truck.Root, "Cab");
            Assert.Equal(!second, parent.Find(name)!.GetComponent<Engine.Rendering.MeshVisual>()!.Enabled);
            Assert.Equal(second, parent.Find(name + " (second look)")!.GetComponent<Engine.Rendering.MeshVisual>()!.Enabled);
        }
    }
}
