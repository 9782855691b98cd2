/*
 * Checks that the hydraulics pump sound follows how fast a machine's joint turns, whatever the
 * frame rate. PumpAt builds a small machine, turns its boom by hand frame by frame and returns the
 * pump's level and pitch, which the test compares for a slow and a fast turn.
 */
using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Game.Content.Procedural;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Vehicles;

public class HydraulicsSoundTests
{
    /// <summary>The pump after a joint has turned at <paramref name="degreesPerSecond"/> for half a second, at <paramref name="frameTime"/> a frame.</summary>
    private static (float Level, float Pitch) PumpAt(float degreesPerSecond, float frameTime)
    {
        using var host = new HeadlessHost();
        var machine = host.Scene.CreateObject("machine");
        var boom = machine.CreateChild("boom").Transform;
        var hydraulics = machine.CreateChild("hydraulics").AddComponent<HydraulicsSound>();
        hydraulics.Joints = [boom];
        hydraulics.Pump = hydraulics.Owner.AddComponent<SoundSource>();
        hydraulics.Pump.Clip = SiteSounds.Hydraulics;
        hydraulics.Pump.Loop = true;
        // One step with the boom still, so that the turning starts from a pose the component has
        // already run with.
        host.Step(1, frameTime);
        for (float t = 0f; t < 0.5f; t += frameTime)
        {
            // The angle is scaled by the frame time, so the rate stays the same: 5 degrees a
            // second is about 0.08 degrees a frame at 60 fps and 0.33 at 15.
            boom.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, degreesPerSecond * frameTime * MathF.PI / 180f);
            host.Step(1, frameTime);
        }
        return (hydraulics.Level, hydraulics.Pump.Pitch);
    }

    [Theory]
    [InlineData(1f / 60)]
    [InlineData(1f / 15)]  // parts step once a frame, so a slow frame rate turns them slowly
    public void A_slowly_turning_part_runs_the_pump_clearly_and_a_fast_one_runs_it_harder_and_higher(float frameTime)
    {
        // Both runs share one frame time, so any difference between them comes from the turning
        // rate alone.
        var slow = PumpAt(5f, frameTime);
        var fast = PumpAt(60f, frameTime);

        Assert.True(slow.Level >= 0.6f, $"the pump at {slow.Level:0.00} for a part turning 5° a second");
        Assert.True(fast.Level > slow.Level + 0.2f, $"the pump at {fast.Level:0.00} fast against {slow.Level:0.00} slow");
        Assert.True(fast.Pitch > slow.Pitch + 0.1f, $"pump pitch {fast.Pitch:0.00} fast against {slow.Pitch:0.00} slow");
    }
}
