using Groundworks.Game.Content.Level;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;

namespace Groundworks.Game.Tests.Play;

public class LevelSceneStartTests
{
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
        Assert.True(System.Numerics.Vector3.Distance(play.Level.SpawnPoint.Position, machine.Transform.Position) < 0.5f);
        Assert.Same(machine, chase.Target);
        Assert.Equal(plan.Camera, (chase.distance, chase.height));
        Assert.True(play.Level.Root.ActiveInHierarchy);
        Assert.True(play.Scene.Panels.Instruction.ActiveInHierarchy);
        Assert.Equal(plan.Instruction, play.Scene.Panels.InstructionText.Content);
        Assert.Equal(0f, play.Host.Runtime.Time.Scale);
        Assert.Equal(plan.IsTimed, play.Scene.Hud.Timer.ActiveInHierarchy);
        foreach (var other in play.Scene.RoadLevels.Concat(play.Scene.HomeLevels))
            if (other != play.Level) Assert.False(other.Root.ActiveInHierarchy, $"{other.Root.Name} of the other levels should stay off");
    }
}
