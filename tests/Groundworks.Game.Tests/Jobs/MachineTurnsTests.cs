using Groundworks.Game.Content.Jobs;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.Level;
using Groundworks.Game.Tests.Play;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Jobs;

/// <summary>A job file's turns are checked against each machine's turning circle without building the machines: the figures must be the built machines' own.</summary>
public sealed class MachineTurnsTests
{
    [Fact]
    public void Each_machines_turning_circle_for_the_job_check_is_the_built_machines_rounded_up()
    {
        using var play = LevelSession.Start(home: false, level: 2);
        foreach (var kind in Enum.GetValues<VehicleKind>())
        {
            float built = RouteTurning.RadiusOf(play.Scene.Vehicles.Of(kind).Root.GetComponent<VehicleController>()!);
            float checkedWith = JobRules.TurningRadius(kind);
            Assert.True(checkedWith >= built && checkedWith - built < 0.05f, $"{kind} turns {built:0.000} m round; the job check takes {checkedWith:0.000} m.");
        }
    }
}
