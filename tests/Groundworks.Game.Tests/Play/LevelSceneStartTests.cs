/*
 * Checks the state a level scene is in before the player touches anything, by comparing the live
 * scene with the plan LevelDefinitions holds for that level. The theory runs over both modes
 * through LevelSession, while the case of a missing level builds its host by hand.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Content;
using Groundworks.Game.Content.Level;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;

namespace Groundworks.Game.Tests.Play;

public class LevelSceneStartTests
{
    /// <summary>
    /// Gives the road levels and then the home levels, numbered from 1 to LevelsPerMode, so raising
    /// that constant adds cases by itself.
    /// </summary>
    public static TheoryData<bool, int> AllLevels()
    {
        var data = new TheoryData<bool, int>();
        foreach (bool home in new[] { false, true })
            for (int n = 1; n <= LevelDefinitions.LevelsPerMode; n++) data.Add(home, n);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_starts_with_its_machine_at_its_spawn_point_the_camera_on_it_and_the_instruction_up(bool home, int number)
    {
        using var play = LevelSession.Start(home, number);
        var plan = LevelDefinitions.Find(new LevelId(home, number))!;
        var chase = play.Scene.Cameras.Main.GetComponent<Groundworks.Game.Vehicles.FollowCamera>()!;
        var machine = play.Scene.Vehicles.Of(plan.Vehicle).Root;

        Assert.True(machine.ActiveInHierarchy, $"{plan.Vehicle} should be switched on");
        Assert.Same(machine, play.Controller.PlayerMain);
        // The machine may stand up to half a metre off its spawn point.
        Assert.True(System.Numerics.Vector3.Distance(play.Level.SpawnPoint.Position, machine.Transform.Position) < 0.5f);
        Assert.Same(machine, chase.Target);
        Assert.Equal(plan.Camera, (chase.distance, chase.height));
        Assert.True(play.Level.Root.ActiveInHierarchy);
        Assert.True(play.Scene.Panels.Instruction.ActiveInHierarchy);
        Assert.Equal(plan.Instruction, play.Scene.Panels.InstructionText.Content);
        Assert.Equal(0f, play.Host.Runtime.Time.Scale);
        Assert.Equal(plan.IsTimed, play.Scene.Hud.Timer.ActiveInHierarchy);
        // The scene holds the levels of both modes, so the level being played is left out by
        // reference, not by number.
        foreach (var other in play.Scene.RoadLevels.Concat(play.Scene.HomeLevels))
            if (other != play.Level) Assert.False(other.Root.ActiveInHierarchy, $"{other.Root.Name} of the other levels should stay off");
    }

    [Fact]
    public void A_level_number_the_scene_has_no_level_for_says_so_and_the_play_button_leads_back_to_the_level_list()
    {
        // LevelSession throws when the scene lacks the level asked for, so host, setup and finger
        // are put together here in the same order.
        using var host = new HeadlessHost();
        GameSetup.Configure(host.Runtime);
        var finger = new UiTestPointer(host);
        GameSetup.StartLevel(host.Runtime, home: false, level: 12);
        host.Step(2);
        var scene = LevelSceneRefs.Of(host.Scene)!;

        Assert.True(scene.Panels.Instruction.ActiveInHierarchy);
        Assert.Contains("Level 12 of Road mode is not available", scene.Panels.InstructionText.Content);
        Assert.Equal(0f, host.Runtime.Time.Scale);
        finger.Click(scene.Panels.PlayButton);
        host.Step(2);
        Assert.Equal(1, host.Runtime.Scenes.Active.BuildIndex);
    }
}
