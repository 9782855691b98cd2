/*
 * Presses on-screen driving buttons with a simulated pointer and checks what reaches the vehicle's
 * controller or the shared DrivingInput. PanelStage wraps a DrivingStage, adds one button per
 * DriveRole and lets the vehicle settle for a second before the test body starts. Pointer and
 * stage share one host and one frame time. Tests of driving behaviour step the stage and read the
 * controller; tests of the hold bookkeeping read DrivingInput directly, without stepping the stage
 * themselves.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Packages.Tests.Vehicles;

public class DriveButtonTests
{
    /// <summary>The test vehicle and a driving panel of one button per role along the bottom of a 1280 x 720 screen.</summary>
    private sealed class PanelStage : IDisposable
    {
        public PanelStage()
        {
            var canvas = Stage.Host.Scene.CreateCanvas("Canvas", new Vector2(1280f, 720f));
            var roles = Enum.GetValues<DriveRole>();
            for (int i = 0; i < roles.Length; i++)
            {
                var rect = canvas.Owner.CreateUiChild(roles[i].ToString(), new Vector2(120f, 120f));
                // Centres are 160 apart and buttons 120 wide, so 40 units stay free between
                // neighbours and a press can't land on two roles. With i = 3 the centre is at x =
                // -450 + 480 = 30.
                rect.AnchoredPosition = new Vector2(-450f + i * 160f, -250f);
                rect.Owner.AddComponent<UiImage>();
                rect.Owner.AddComponent<DriveButton>().Role = roles[i];
            }
            Pointer = new UiTestPointer(Stage.Host, Stage.FrameTime);
            Stage.Seconds(1f);
        }

        /// <summary>
        /// The initializer runs before the constructor body, which already needs the host to build
        /// the canvas.
        /// </summary>
        public DrivingStage Stage { get; } = new();

        public UiTestPointer Pointer { get; }

        public VehicleController Controller => Stage.Controller;

        /// <summary>
        /// Looks the button up by the path built in the constructor, so the canvas name and the
        /// role names there must match this string.
        /// </summary>
        public DriveButton Button(DriveRole role) => Pointer.Ui.Require<UiRect>("Canvas/" + role).Owner.GetComponent<DriveButton>()!;

        public void Dispose() => Stage.Dispose();
    }

    [Theory]
    [InlineData(DriveRole.Accelerate, 1)]
    [InlineData(DriveRole.Reverse, -1)]
    public void Holding_a_throttle_button_drives_and_letting_go_coasts(DriveRole role, int direction)
    {
        using var panel = new PanelStage();
        panel.Pointer.Press(panel.Button(role));
        panel.Stage.Seconds(2f);
        Assert.True(panel.Button(role).IsHeld);
        Assert.Equal(direction, panel.Controller.ThrottleInput);
        // Multiplying by the direction lets one bound serve both cases: reversing at -2 gives -1 *
        // -2 = 2, which passes.
        Assert.True(direction * panel.Controller.Speed > 1.5f, $"speed {panel.Controller.Speed}");

        panel.Pointer.Release();
        // ThrottleInput is the controller's own reading, so it gets a step to notice the release.
        panel.Stage.Step();
        Assert.Equal(0f, panel.Controller.ThrottleInput);
        float released = MathF.Abs(panel.Controller.Speed);
        panel.Stage.Seconds(1f);
        Assert.True(MathF.Abs(panel.Controller.Speed) < released - 0.5f, "let go, it coasts to a stop");
    }

    [Fact]
    public void The_steering_buttons_add_to_the_keyboard_throttle()
    {
        using var panel = new PanelStage();
        panel.Stage.Keys.Hold(Key.W);
        panel.Stage.Seconds(1f);
        float before = panel.Stage.Heading;
        panel.Pointer.Press(panel.Button(DriveRole.SteerRight));
        panel.Stage.Seconds(2f);
        Assert.Equal(1f, panel.Controller.SteerInput);
        Assert.True(AngleMath.DeltaAngle(before, panel.Stage.Heading) > 5f);

        // W stays held throughout, so the second half also steers by button while the keyboard
        // drives.
        panel.Pointer.Release();
        float turnedRight = panel.Stage.Heading;
        panel.Pointer.Press(panel.Button(DriveRole.SteerLeft));
        panel.Stage.Seconds(2f);
        Assert.Equal(-1f, panel.Controller.SteerInput);
        Assert.True(AngleMath.DeltaAngle(turnedRight, panel.Stage.Heading) < -5f);
    }

    [Theory]
    [InlineData(DriveRole.Brake)]
    [InlineData(DriveRole.Handbrake)]
    public void The_brake_buttons_stop_a_vehicle_under_throttle(DriveRole role)
    {
        using var panel = new PanelStage();
        // DriveUpTo leaves W held, so either brake has to win against full throttle.
        panel.Stage.DriveUpTo(0.5f);
        panel.Pointer.Press(panel.Button(role));
        panel.Stage.Seconds(3f);
        Assert.Equal(0f, panel.Controller.Speed, 0.05f);
        // The foot brake shows up as an amount and the handbrake only as a flag, so each case also
        // checks that the other reading stays untouched.
        Assert.Equal(role == DriveRole.Brake ? 1f : 0f, panel.Controller.BrakeInput);
        Assert.Equal(role == DriveRole.Handbrake, panel.Controller.HandbrakeInput);
    }

    [Fact]
    public void A_held_button_lets_go_when_it_is_hidden_or_the_app_loses_focus()
    {
        using var panel = new PanelStage();
        var driving = DrivingInput.Of(panel.Stage.Host.Runtime);
        var accelerate = panel.Button(DriveRole.Accelerate);
        panel.Pointer.Press(accelerate);
        Assert.Equal(1f, driving.Throttle);
        // No step follows, so the hold must end within the deactivation itself and not at some
        // later update.
        accelerate.Owner.SetActive(false);
        Assert.Equal(0f, driving.Throttle);
        panel.Pointer.Release();

        accelerate.Owner.SetActive(true);
        panel.Pointer.Press(accelerate);
        panel.Stage.Host.RaiseFocus(false);
        Assert.False(accelerate.IsHeld);
        Assert.Equal(0f, driving.Throttle);
        // The pointer lets go after the hold has already ended; this late release must leave the
        // throttle at zero.
        panel.Pointer.Release();
        Assert.Equal(0f, driving.Throttle);
    }

    [Fact]
    public void Changing_the_role_of_a_held_button_moves_its_hold()
    {
        using var panel = new PanelStage();
        var driving = DrivingInput.Of(panel.Stage.Host.Runtime);
        var button = panel.Button(DriveRole.Accelerate);
        panel.Pointer.Press(button);
        button.Role = DriveRole.SteerLeft;
        Assert.False(driving.IsHeld(DriveRole.Accelerate));
        Assert.True(driving.IsHeld(DriveRole.SteerLeft));
        // The release has to reach the role the button has now, or SteerLeft would stay held.
        panel.Pointer.Release();
        Assert.False(driving.IsHeld(DriveRole.SteerLeft));
    }

    [Fact]
    public void A_role_held_by_two_buttons_stays_held_until_both_let_go()
    {
        using var host = new HeadlessHost();
        var driving = DrivingInput.Of(host.Runtime);
        driving.Press(DriveRole.Reverse);
        driving.Press(DriveRole.Reverse);
        driving.Release(DriveRole.Reverse);
        Assert.Equal(-1f, driving.Throttle);
        driving.Release(DriveRole.Reverse);
        // This release has no press to match. If it took a count down to -1, the next press would
        // only bring it back to 0 and the throttle would read 0 instead of -1.
        driving.Release(DriveRole.Reverse);
        Assert.Equal(0f, driving.Throttle);
        driving.Press(DriveRole.Reverse);
        Assert.Equal(-1f, driving.Throttle);

        // A value outside the enum is logged and leaves no hold behind, rather than throwing.
        driving.Press((DriveRole)42);
        Assert.True(host.Runtime.Log.Contains("not a DriveRole"));
        Assert.False(driving.IsHeld((DriveRole)42));
    }
}
