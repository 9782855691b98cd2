using System.Numerics;
using Groundworks.Engine.Physics;
using Groundworks.Game.Content.Level;
using Xunit.Abstractions;

namespace Groundworks.Game.Tests.Play;

/// <summary>
/// In Road 5 and Road 8 the ditch is no end of the job: a mixer or a truck that ends up on a ditch's floor anywhere
/// along the road, facing along it or at its bank, gets back out (up the road side, up a ramp at the ditch's end, or
/// with R), and the newcomer who drives by the guide from there still wins; the level never fails for the ditch.
/// </summary>
public class DitchWayOutTests(ITestOutputHelper output)
{
    /// <summary>Level, the place on the ditch floor (site frame) and the heading: both ditches, from the road works to past the hill.</summary>
    public static TheoryData<int, float, float, float> Places() => new()
    {
        { 5, -7f, 100f, 180f },  // west ditch just past the junction, along it
        { 5, 7f, 70f, 150f },    // east ditch by the road works, nose towards its bank
        { 5, -7f, 20f, 0f },     // west ditch, facing back up the road
        { 5, 7f, -30f, 180f },   // east ditch beside the form
        { 8, 7f, 100f, 180f },
        { 8, -7f, 60f, 210f },   // west ditch, nose towards its bank
        { 8, 7f, -40f, 180f },   // east ditch running into the hill's slope
        { 8, -7f, -100f, 180f }, // past the hill, on the finished stretch
        { 8, 7f, -100f, 0f },    // past the hill, facing back up it
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void From_a_ditch_floor_that_does_not_end_the_level_the_newcomer_gets_out_and_wins(int level, float x, float z, float heading)
    {
        using var play = LevelSession.Start(home: false, level);
        var novice = new NovicePlayer(play, NoviceMarkers.OnScreen, 7919 + level);
        var started = novice.Play(playSeconds: 3f);
        Assert.False(started.Won || started.Failed, $"The level ended before the machine was put in the ditch: {started}");
        var site = play.Level.Root.Parent!.Transform;
        var machine = play.Controller.PlayerMain!;
        machine.Transform.Position = site.TransformPoint(new Vector3(x, -RoadLayout.DitchDepth + 0.3f, z));
        machine.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        if (machine.GetComponent<Body>() is { } body) (body.Velocity, body.AngularVelocity) = (Vector3.Zero, Vector3.Zero);
        play.Host.Step(3, NovicePlayer.FrameTime);
        Assert.True(site.InverseTransformPoint(machine.Transform.Position).Y < -0.3f, $"The machine should stand on the ditch's floor, but is at {site.InverseTransformPoint(machine.Transform.Position)}.");

        var outcome = novice.Play();
        output.WriteLine($"Road {level} from the ditch at ({x}, {z}) facing {heading}°: {outcome}");
        Assert.False(outcome.Failed, $"Road level {level} ended in failure after the ditch at ({x}, {z}): {outcome}");
        Assert.True(outcome.Won, $"From the ditch at ({x}, {z}) facing {heading}° the newcomer did not win Road level {level}: {outcome}");
    }
}
