/*
 * Checks the machine drawings as plain geometry, through the corners of their parts. A machine
 * lives in a box as wide as MachineSilhouettes.Aspect and 1 high, with Y growing downwards, so the
 * ground is at Y = 1.
 */
using System.Numerics;
using Groundworks.Game.Ads.Artwork;

namespace Groundworks.Game.Tests.Ads.Artwork;

public class MachineSilhouetteTests
{
    /// <summary>
    /// Read from the enum, so a new machine kind is tested without a change here.
    /// </summary>
    public static TheoryData<string> Machines => new(Enum.GetNames<MachineKind>());

    [Theory]
    [MemberData(nameof(Machines))]
    public void Every_part_of_a_machine_lies_inside_its_box(string name)
    {
        var machine = Enum.Parse<MachineKind>(name);
        foreach (var part in MachineSilhouettes.Of(machine))
        {
            foreach (var corner in part.Corners())
            {
                Assert.True(corner.X >= -0.001f && corner.X <= MachineSilhouettes.Aspect + 0.001f && corner.Y >= -0.001f && corner.Y <= 1.001f,
                    $"{machine}: a part at {part.Center} has a corner at {corner}, outside the box");
            }
        }
    }

    /// <summary>
    /// The largest Y is the lowest point. It must lie below 0.95, and a Running part must reach it,
    /// so no body part hangs lower than the wheels or tracks. Max throws on an empty sequence, so a
    /// machine without a Running part fails as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(Machines))]
    public void A_machine_stands_on_the_ground_on_its_wheels_or_tracks_and_has_a_window(string name)
    {
        var machine = Enum.Parse<MachineKind>(name);
        var parts = MachineSilhouettes.Of(machine);
        float lowest = parts.Max(p => p.Corners().Max(c => c.Y));
        float lowestRunning = parts.Where(p => p.Shade == SilhouetteShade.Running).Max(p => p.Corners().Max(c => c.Y));

        Assert.True(lowest > 0.95f, $"{machine} floats: its lowest point is {lowest}");
        Assert.Equal(lowest, lowestRunning, 3);
        Assert.Contains(parts, p => p.Shade == SilhouetteShade.Glass);
    }

    /// <summary>
    /// The ends differ by 0.3 and -0.4, so the length is 0.5 and the centre (0.35, 0.6). Corners 0
    /// and 3 belong to the start and 1 and 2 to the end; their midpoints must give back the two
    /// points, which also proves the direction of the turn.
    /// </summary>
    [Fact]
    public void A_beam_runs_from_one_point_to_the_other()
    {
        var beam = SilhouettePart.Beam(0.2f, 0.8f, 0.5f, 0.4f, 0.1f);

        Assert.Equal(0.5f, beam.Size.X, 4);
        Assert.True(Vector2.Distance(beam.Center, new Vector2(0.35f, 0.6f)) < 1e-5f, $"the beam is centred at {beam.Center}");
        var corners = beam.Corners();
        var endA = (corners[0] + corners[3]) * 0.5f;
        var endB = (corners[1] + corners[2]) * 0.5f;
        Assert.True(Vector2.Distance(endA, new Vector2(0.2f, 0.8f)) < 1e-4f, $"the beam starts at {endA}");
        Assert.True(Vector2.Distance(endB, new Vector2(0.5f, 0.4f)) < 1e-4f, $"the beam ends at {endB}");
    }
}
