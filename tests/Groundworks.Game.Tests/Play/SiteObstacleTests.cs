/*
 * Sets the machine down 5 units from a tree on the side of greater X, facing it, holds the
 * throttle for 6 seconds and checks that it has not got past the trunk's centre. The tree is
 * looked up by name among the site's objects.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;

namespace Groundworks.Game.Tests.Play;

/// <summary>What stands on the sites stops a machine that drives into it.</summary>
public class SiteObstacleTests
{
    [Fact]
    public void A_machine_driven_at_a_roadside_tree_stops_at_its_trunk()
    {
        using var play = LevelSession.Start(false, 9);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        var tree = FirstTree(play.Level.Root.Parent!);
        var machine = play.Controller.PlayerMain!;
        var trunk = tree.Transform.Position;
        machine.Transform.Position = new Vector3(trunk.X + 5f, machine.Transform.Position.Y, trunk.Z);
        // This yaw points the machine towards falling X, so an X still above the trunk's means it
        // did not get through.
        machine.Transform.EulerAngles = new Vector3(0f, 270f, 0f);

        play.Keys.Hold(Key.W);
        play.StepSeconds(6f);

        Assert.True(machine.Transform.Position.X > trunk.X,
            $"Driving west at the tree at {trunk}, the roller should stop at its trunk, but it reached {machine.Transform.Position}.");
    }

    private static SceneObject FirstTree(SceneObject site) =>
        site.Transform.Children.Select(c => c.Owner).SelectMany(Descendants).First(o => o.Name == "Tree");

    /// <summary>
    /// An object comes before its own descendants, and the walk is lazy, so First stops it at the
    /// first match.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject o) =>
        o.Transform.Children.Select(c => c.Owner).SelectMany(Descendants).Prepend(o);
}
