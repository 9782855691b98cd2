using Groundworks.Game.Content.Level;

namespace Groundworks.Game.Tests.Play;

/// <summary>Every level puts its machine facing the way it must go, and its instruction says the way in the player's terms.</summary>
public class LevelStartHeadingTests
{
    public static TheoryData<string> AllLevels() => new(LevelDefinitions.All.Select(d => d.ToString()!));

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void The_machine_starts_facing_the_first_leg_of_its_route_and_the_instruction_points_the_way(string level)
    {
        var definition = LevelDefinitions.All.Single(d => d.ToString() == level);
        var (at, heading) = definition.Spawn;
        var first = definition.Route.First(p => new System.Numerics.Vector2(p.X - at.X, p.Z - at.Z).Length() > 2f);
        float way = MathF.Atan2(first.X - at.X, first.Z - at.Z) * 180f / MathF.PI;
        float off = MathF.Abs(((way - heading) % 360f + 540f) % 360f - 180f);
        Assert.True(off < 1f, $"{level} starts facing {heading:0}°, its route's first leg runs at {way:0}°.");
        Assert.Matches("ahead|behind|left|right|follow the blue arrow", definition.Instruction);
    }
}
