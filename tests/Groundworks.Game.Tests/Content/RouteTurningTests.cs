using System.Numerics;
using Groundworks.Game.Content.Level;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.Level;
using Groundworks.Game.Tests.Play;
using Groundworks.Packages.Vehicles;
using Xunit.Abstractions;

namespace Groundworks.Game.Tests.Content;

/// <summary>
/// Routes a machine can drive with its real turning circle: a corner needs room on the legs either side for its
/// arc, and a hairpin or a point beside the start cannot be driven at all. Checked on made-up legs and on every level.
/// </summary>
public class RouteTurningTests(ITestOutputHelper output)
{
    private const float Radius = 8f;

    /// <summary>A leg set out from the origin facing north: each case a route and what its message must name.</summary>
    public static TheoryData<string, Vector3[], string> BadLegs() => new()
    {
        // 90° at 4 m, then 90° again 6 m on: the two arcs need 16 m.
        { "U-turn narrower than the circle", [new(0f, 0f, 4f), new(6f, 0f, 4f), new(6f, 0f, -10f)], "the leg to route point 1 is 6.0 m long" },
        { "right-angle corner too soon after a start facing the wall", [new(0f, 0f, 2f), new(-20f, 0f, 2f)], "the leg to route point 0 is 2.0 m long" },
        { "point beside the start, inside the circle", [new(5f, 0f, 1f), new(5f, 0f, 20f)], "inside the 8.0 m turning circle" },
        { "hairpin", [new(0f, 0f, 20f), new(1f, 0f, 0f)], "turns 177° back on itself" },
        { "zigzag in a turning bay", [new(0f, 0f, 20f), new(6f, 0f, 24f), new(0f, 0f, 28f), new(0f, 0f, 40f)], "needs" },
    };

    [Theory]
    [MemberData(nameof(BadLegs))]
    public void A_leg_the_machine_cannot_turn_through_is_named_with_its_figures(string what, Vector3[] route, string named)
    {
        var faults = RouteTurning.Faults("Road level 0", Vector3.Zero, 0f, route, Radius);
        output.WriteLine($"{what}: {string.Join(" | ", faults)}");
        Assert.Contains(faults, f => f.StartsWith("Road level 0: ") && f.Contains(named) && f.Contains("8.0 m"));
    }

    public static TheoryData<string, Vector3[]> GoodLegs() => new()
    {
        { "straight on", [new(0f, 0f, 10f), new(0f, 0f, 40f)] },
        { "a wide right-angle bend", [new(0f, 0f, 20f), new(20f, 0f, 20f)] },
        { "a half circle in six legs, wider than the circle", [.. HalfCircle(12f, 6)] },
    };

    [Theory]
    [MemberData(nameof(GoodLegs))]
    public void A_route_with_room_for_every_turn_passes(string what, Vector3[] route)
    {
        var faults = RouteTurning.Faults("Road level 0", Vector3.Zero, 0f, route, Radius);
        Assert.True(faults.Count == 0, $"{what}: {string.Join(" | ", faults)}");
        // A machine that turns on the spot takes the worst of them.
        Assert.Empty(RouteTurning.Faults("Road level 0", Vector3.Zero, 0f, [new(0f, 0f, 20f), new(1f, 0f, 0f)], 0f));
    }

    [Fact]
    public void Every_level_s_route_can_be_driven_with_its_machine_s_turning_circle()
    {
        using var play = LevelSession.Start(false, 1);
        var faults = new List<string>();
        foreach (var level in play.Scene.AllLevels)
        {
            var machine = play.Scene.Vehicles.Of(level.Definition.Vehicle).Root.GetComponent<VehicleController>()!;
            float radius = RouteTurning.RadiusOf(machine);
            float heading = level.SpawnPoint.EulerAngles.Y;
            output.WriteLine($"{level.Definition}: {level.Definition.Vehicle} radius {radius:0.0} m");
            // Backing up, the last leg turns round where it stands.
            var route = level.Definition.Reverses ? level.Route.Take(level.Route.Count - 1).ToArray() : level.Route;
            faults.AddRange(RouteTurning.Faults(level.Definition.ToString(), level.SpawnPoint.Position, heading, route, radius));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static IEnumerable<Vector3> HalfCircle(float radius, int legs)
    {
        // Ahead then round to the right and back: from (0, 0, 10) about a middle radius to the right.
        var centre = new Vector3(radius, 0f, 10f);
        for (int i = 0; i <= legs; i++)
        {
            float a = MathF.PI - i * MathF.PI / legs;
            yield return centre + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
        }
    }
}
