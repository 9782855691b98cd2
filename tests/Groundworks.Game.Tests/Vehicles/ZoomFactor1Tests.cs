/*
 * Runs ZoomFactor1 on a headless host and samples the marker's scale at chosen times, to show that
 * only its height pulses and that one tween does it.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Game.Vehicles;
using Groundworks.Packages.Tweening;

namespace Groundworks.Game.Tests.Vehicles;

public class ZoomFactor1Tests
{
    [Fact]
    public void The_object_pulses_to_twice_its_height_and_back_every_second_with_one_tween()
    {
        using var host = new HeadlessHost();
        var marker = host.Scene.CreateObject("Marker");
        marker.Transform.LocalScale = new Vector3(1.5f, 1f, 1.5f);
        marker.AddComponent<ZoomFactor1>();

        host.StepSeconds(0.5f);
        Assert.Equal(2f, marker.Transform.LocalScale.Y, 1);
        host.StepSeconds(0.5f);
        Assert.Equal(1f, marker.Transform.LocalScale.Y, 1);
        // A quarter of a second into the second pulse the height must be between its ends, which
        // shows that the motion repeats. A count of one tween then shows that repeating adds no
        // further ones.
        host.StepSeconds(0.25f);
        Assert.InRange(marker.Transform.LocalScale.Y, 1.05f, 1.95f);
        Assert.Equal(1.5f, marker.Transform.LocalScale.X);
        Assert.Equal(1.5f, marker.Transform.LocalScale.Z);
        Assert.Equal(1, TweenSystem.Of(host.Runtime).ActiveCount);
    }
}
