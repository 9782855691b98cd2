/*
 * Sets the machine down at places inside a fixed view's area and checks that the view has it in
 * the picture at each place tried. A data method yields one case per mode, level and view number,
 * and the test taps the view button that many times to reach the view. PlacesInside then supplies
 * the places and SetDown moves the machine there. One session serves the whole run of places, so a
 * place that ends the level ends the loop too.
 */
using System.Numerics;
using Groundworks.Engine.Physics;
using Groundworks.Game.Content.Level;
using Groundworks.Game.Tests.Play;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Cameras;

/// <summary>Each fixed view of the view button keeps the machine in its picture wherever the machine goes inside the view's area.</summary>
[Collection(Layout.WholeScenesCollection.Name)]
public class FixedViewFramingTests
{
    public static TheoryData<bool, int, int> Views()
    {
        var data = new TheoryData<bool, int, int>();
        foreach (bool home in new[] { false, true })
            for (int level = 1; level <= LevelDefinitions.LevelsPerMode; level++)
                for (int view = 1; view <= LevelViewpoints.For(home, level).Count; view++) data.Add(home, level, view);
        return data;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void While_the_machine_is_inside_a_fixed_views_area_the_view_shows_it(bool home, int level, int number)
    {
        using var play = LevelSession.Start(home, level);
        var player = new ScriptedPlayer(play);
        var machine = play.Controller.PlayerMain!;
        var physics = PhysicsWorld.Of(play.Host.Runtime);
        var chase = play.Scene.Cameras.Main.GetComponent<FollowCamera>()!;
        var view = play.Scene.Cameras.MainView;
        player.Tap(play.Scene.Panels.PlayButton);
        for (int k = 0; k < number; k++) player.Tap(play.Scene.Hud.ViewButton);
        // View numbers start at 1 because 0 taps leaves the chase camera on; the array counts from
        // 0, so view 1 is entry 0.
        Assert.Equal(number, chase.Switch);
        var area = chase.cameraSwitchView[number - 1].Owner.GetComponent<FixedViewArea>()!;
        int checkedPlaces = 0;
        foreach (var place in PlacesInside(play, area))
        {
            // A place on the job may finish it; the view behind the result panel is another matter.
            if (play.Won() || play.Scene.Panels.LevelFailed.ActiveInHierarchy) break;
            SetDown(machine, place, physics);
            play.StepSeconds(1.5f);
            var at = machine.Transform.Position;
            // The machine can move during the wait, so its position is read again and a place it
            // has left the area from is skipped. The count below keeps the test from passing with
            // nothing checked.
            if (!area.Holds(at)) continue;
            checkedPlaces++;
            string? problem = CameraSight.Problem(view, at + Vector3.UnitY, null, edge: 0f);
            Assert.True(problem is null, $"{play.Level.Definition}, view {number} with the machine at {at}: {problem}");
        }
        Assert.True(checkedPlaces > 0, "The machine should have been tried inside the view's area.");
    }

    /// <summary>The view's middle and edges, then the level's route points, where they lie inside the area.</summary>
    private static IEnumerable<Vector3> PlacesInside(LevelSession play, FixedViewArea area)
    {
        var centre = area.Centre with { Y = 0f };
        var edges = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ }.Select(d => centre + d * area.Radius * 0.85f);
        return edges.Prepend(centre).Concat(play.Level.Route).Where(area.Holds);
    }

    private static void SetDown(Groundworks.Engine.Core.SceneObject machine, Vector3 place, PhysicsWorld physics)
    {
        // The ray runs from 40 above the place to 40 below it and meets the terrain layer alone.
        // Ground at height 2 puts the machine at 2.3; on a miss the place keeps its own height.
        if (physics.CastRay(place + Vector3.UnitY * 40f, -Vector3.UnitY, out var ground, 80f, 1 << SiteKit.TerrainLayer))
            place.Y = ground.Point.Y + 0.3f;
        machine.Transform.Position = place;
        // Speed gained at the previous place would otherwise carry the machine away from this one.
        if (machine.GetComponent<Body>() is { } body) body.Velocity = Vector3.Zero;
    }
}
