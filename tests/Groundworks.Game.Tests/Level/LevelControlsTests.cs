/*
 * Calls the level manager's control handlers directly and checks what they switch: vehicle,
 * cameras, particles, sounds and the automatic work. Playing gives each test a level that has
 * started, has its instruction closed and has run one more frame. Where a handler depends on a
 * vehicle's place or speed, the test sets it by hand.
 */
using System.Numerics;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Tests.Level;

public class LevelControlsTests
{
    private static LevelStage Playing(int level)
    {
        var stage = new LevelStage(level: level).Started();
        stage.Dismiss();
        stage.Step();
        return stage;
    }

    [Fact]
    public void Handing_over_from_the_truck_points_everything_at_the_roller_where_the_scene_put_it()
    {
        using var stage = Playing(level: 4);
        // This is no spawn point of the stage, so finding the roller here afterwards shows that
        // the handover did not move it.
        stage.Roller.Transform.Position = new Vector3(40f, 0.5f, 40f);
        // Kept from before the handover, because the chase camera changes its target but must go
        // on holding the truck's body.
        var truckBody = stage.Chase.rb;
        stage.Lm.SwitchControlls();

        Assert.False(stage.Lm.truckControls!.ActiveSelf);
        Assert.False(stage.Truck.ActiveSelf);
        Assert.True(stage.Roller.ActiveSelf);
        Assert.Same(stage.Roller, stage.Lm.PlayerMain);
        Assert.Same(stage.Roller, stage.Map.Target);
        Assert.Equal((16f, 10f), (stage.PackageCamera.ThirdPersonDistance, stage.PackageCamera.ThirdPersonHeight));
        Assert.Equal((12f, 2f), (stage.Chase.distance, stage.Chase.height));
        Assert.Same(stage.Roller, stage.Chase.Target);
        Assert.Same(stage.Roller.Transform, stage.Chase.target);
        Assert.Same(truckBody, stage.Chase.rb);
        // The array has an empty slot in the middle, which OfType drops before the check.
        Assert.All(stage.Lm.rollerParticle.OfType<Groundworks.Engine.Core.SceneObject>(), p => Assert.True(p.GetComponent<MeshVisual>()!.Enabled));
        Assert.Equal(new Vector3(40f, 0.5f, 40f), stage.Roller.Transform.Position);
    }

    [Fact]
    public void The_camera_button_toggles_the_excavator_camera()
    {
        using var stage = Playing(level: 1);
        stage.Lm.ToggleCamera();
        Assert.True(stage.Lm.excCamera!.ActiveSelf);
        stage.Lm.ToggleCamera();
        Assert.False(stage.Lm.excCamera.ActiveSelf);
    }

    /// <summary>
    /// Exactly 5 stays silent and 5.1 plays in either direction, so the size of the velocity counts
    /// and not its sign.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(5.1f, true)]
    [InlineData(-5.1f, true)]
    public void The_brake_sound_plays_only_above_5_units_per_second(float speed, bool plays)
    {
        using var stage = Playing(level: 2);
        stage.Truck.GetComponent<Body>()!.Velocity = new Vector3(0f, 0f, speed);
        stage.Lm.PlayOnBreak();
        Assert.Equal(plays, stage.Brake.IsPlaying);
    }

    [Fact]
    public void Neither_driving_sound_starts_over_while_it_plays()
    {
        using var stage = Playing(level: 2);
        stage.Truck.GetComponent<Body>()!.Velocity = new Vector3(0f, 0f, 8f);
        stage.Lm.PlayOnBreak();
        stage.Lm.PlayOnReverse();
        stage.Step(12);
        float brakeAt = stage.Brake.PlaybackPosition;
        float reverseAt = stage.Reverse.PlaybackPosition;
        Assert.True(brakeAt > 0f && reverseAt > 0f);

        // The speed is set above 5 again so that the brake call is not refused for slowness. No
        // frame passes before the check, so a restart would show as a position back at the
        // beginning.
        stage.Truck.GetComponent<Body>()!.Velocity = new Vector3(0f, 0f, 8f);
        stage.Lm.PlayOnBreak();
        stage.Lm.PlayOnReverse();
        Assert.Equal(brakeAt, stage.Brake.PlaybackPosition);
        Assert.Equal(reverseAt, stage.Reverse.PlaybackPosition);
    }

    [Fact]
    public void The_automatic_work_button_starts_the_excavators_animation_and_goes_away()
    {
        using var stage = Playing(level: 3);
        stage.Lm.autoexebtnup();
        Assert.True(stage.Excavator.GetComponent<ClipPlayer>()!.Enabled);
        Assert.False(stage.Lm.autoexebutton!.ActiveSelf);
    }
}
