/*
 * Starts home level 3 and checks that the rubble blocks and the four area edges carry marks on a
 * layer that the minimap camera draws and the main camera leaves out. Every mark must lie on the
 * map at the start, and a block's mark must follow the block.
 */
using Groundworks.Engine.Rendering;
using Groundworks.Game.Tests.Play;

namespace Groundworks.Game.Tests.Cameras;

public class MinimapMarksTests
{
    [Fact]
    public void The_home_level_3_minimap_shows_every_rubble_block_and_the_area_they_must_leave_which_the_site_camera_does_not_draw()
    {
        using var play = LevelSession.Start(home: true, level: 3);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        play.Step(2);
        var map = play.Scene.Hud.MinimapView.MapCamera!;
        Assert.True(map.IsActiveAndEnabled, "The minimap is shown while driving.");

        // The marks keep the order of the rubble list, so the first mark belongs to the first
        // block moved below.
        var marks = play.Level.Rubble.Select(b => b.Find("Map mark")).ToList();
        var edges = play.Level.Root.Transform.Children.Select(c => c.Owner).Where(o => o.Name == "Map mark: area edge").ToList();
        Assert.All(marks, Assert.NotNull);
        Assert.Equal(4, edges.Count);
        foreach (var mark in marks.Concat(edges))
        {
            Assert.True(map.SeesLayer(mark!.Layer), $"The map draws '{mark.Name}'.");
            Assert.False(play.Scene.Cameras.MainView.SeesLayer(mark.Layer), $"The site camera leaves '{mark.Name}' to the map.");
            // Aspect 1 treats the map as square; a positive Z means the mark is in front of the
            // camera.
            var onMap = map.WorldToViewportPoint(mark.Transform.Position, 1f);
            Assert.True(onMap is { Z: > 0f, X: > 0f and < 1f, Y: > 0f and < 1f }, $"'{mark.Name}' should be on the map from the start ({onMap}).");
        }
        // A pushed block takes its mark along.
        var block = play.Level.Rubble[0].Transform;
        block.Position += new System.Numerics.Vector3(0f, 0f, 6f);
        play.Step();
        Assert.Equal(block.Position.Z, marks[0]!.Transform.Position.Z, 1);
    }
}
