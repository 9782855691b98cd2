using System.Numerics;
using Groundworks.Game.Level;

namespace Groundworks.Game.Tests.Level;

/// <summary>When a route point counts as passed, on a route north 20 m, east 20 m, north 6 m and back west 20 m.</summary>
public class RouteProgressTests
{
    private static readonly Vector3[] Route = [new(0f, 0f, 20f), new(20f, 0f, 20f), new(20f, 0f, 26f), new(0f, 0f, 26f)];

    private static RouteProgress Fresh() => new(Vector3.Zero, Route);

    [Theory]
    [InlineData(0f, 10f, -1)]     // on the way, short of the first point
    [InlineData(1f, 17.5f, 0)]    // within reach of it
    [InlineData(-6f, 21f, 0)]     // past its line, off to the side
    [InlineData(-30f, 21f, -1)]   // past its line but far away: a machine lost off the way skips nothing
    [InlineData(6f, 17f, 0)]      // the corner cut short: already along the next leg, close to the corner
    [InlineData(6f, 10f, -1)]     // along the next leg's line but well short of the corner
    [InlineData(19f, 18f, 1)]     // came at the second point by a way of its own: the first counts too
    public void A_point_is_passed_within_reach_past_its_line_or_round_its_corner(float x, float z, int lastPassed)
    {
        var progress = Fresh();
        progress.Advance(new Vector3(x, 0f, z));
        Assert.Equal(lastPassed, progress.LastPassed);
    }

    [Fact]
    public void Turning_back_being_along_the_way_back_is_not_passing_the_turn()
    {
        var progress = Fresh();
        progress.Advance(new Vector3(0f, 0f, 19f));
        progress.Advance(new Vector3(19f, 0f, 20f));
        Assert.Equal(1, progress.LastPassed);
        // West of the turn at (20, 26), which the way back runs towards, but short of it on the way up.
        progress.Advance(new Vector3(14f, 0f, 21f));
        Assert.Equal(1, progress.LastPassed);
        progress.Advance(new Vector3(20f, 0f, 27f));
        Assert.Equal(2, progress.LastPassed);
    }

    [Fact]
    public void Progress_never_goes_back_and_the_way_on_is_along_the_next_leg()
    {
        var progress = Fresh();
        progress.Advance(new Vector3(0f, 0f, 20f));
        progress.Advance(Vector3.Zero);
        Assert.Equal(0, progress.LastPassed);
        Assert.Equal(Route[0], progress.Point(0));
        Assert.Equal(Vector3.UnitX, progress.LegDirection(1));
        Assert.Equal(Vector3.UnitZ, progress.LegDirection(0));
        Assert.Equal(Vector3.Zero, progress.Point(-1));
        progress.PassUpTo(10);
        Assert.True(progress.Finished);
        Assert.Equal(Route.Length - 1, progress.LastPassed);
    }
}
