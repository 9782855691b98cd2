/*
 * Plays real level sessions with scripted keys, pad and pointer, and checks that a changed setting
 * alters what the machine, the interface or the camera does. Tests that need the settings screen
 * reach it through `OpenSettingsFromThePausePanel`, and those about digging first drive to the dig
 * spot. Input is set first and then frames are stepped, since the game reacts to it while it runs;
 * an assertion made without a step would see the old state. `TapKey` and `PressPad` bundle the two
 * for single presses.
 */
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Settings;
using Groundworks.Game.Tests.Play;
using Groundworks.Game.Vehicles;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Settings;

/// <summary>The settings at work in a level: rebound keys, gamepad sticks on the sliders, the depth marker, the pause panel's screens.</summary>
public class SettingsInPlayTests
{
    [Fact]
    public void A_rebound_key_drives_the_machine_and_the_old_key_no_longer_does()
    {
        using var play = LevelSession.Start(home: false, level: 1);
        var car = play.Scene.Vehicles.Excavator.Root.GetComponent<VehicleController>()!;
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        // The key is changed after play has begun, so the running controls must take up the new
        // binding without a reload.
        GameSettings.Of(play.Host.Runtime).Controls.RebindKey(ControlAction.DriveForward, Key.P);
        play.Step();

        play.Keys.Hold(Key.W);
        play.StepSeconds(1f);
        play.Keys.Release(Key.W);
        // The size of the speed is checked, with 0.2 left for small movement that does not come
        // from the throttle.
        Assert.True(MathF.Abs(car.Speed) < 0.2f, $"W was let go of the throttle, yet the machine moves at {car.Speed} m/s.");

        play.Keys.Hold(Key.P);
        play.StepSeconds(1.5f);
        // No absolute value this time: a machine that rolled backwards would have a negative speed
        // and fail.
        Assert.True(car.Speed > 0.5f, $"P now drives forward, yet the machine moves at {car.Speed} m/s.");
    }

    [Fact]
    public void A_gamepad_stick_pushes_its_slider_as_far_as_the_stick_is_pushed_and_lets_it_spring_back()
    {
        using var play = AtTheDigSpot();
        var elbow = play.Scene.Hud.ElbowSlider;
        play.Keys.ConnectGamepad();

        // The boom's slider runs from top to bottom: pushing the stick up takes its knob up, towards the low end.
        play.Keys.SetGamepadAxis(GamepadAxis.RightStickY, 0.7f);
        play.Step(2);
        // The first 0.25 of the stick's travel is dead and the rest is stretched to the full
        // range: (0.7 - 0.25) / 0.75 = 0.6. Half of that is taken from the slider's middle, so 0.5
        // - 0.3 = 0.2.
        Assert.Equal(0.5f - 0.5f * (0.7f - 0.25f) / 0.75f, elbow.NormalizedValue, 2);
        Assert.True(LevelSession.Game.Exc_Elbow, "The pushed slider works the boom.");

        play.Keys.SetGamepadAxis(GamepadAxis.RightStickY, 1f);
        play.Step(2);
        // At full push the same sum gives 0.5 - 0.5 = 0, the end of the slider.
        Assert.Equal(0f, elbow.NormalizedValue, 2);

        // The stick is left slightly off centre, at 0.1. That lies within the dead 0.25, so the
        // slider must return to 0.5 and the boom must stop.
        play.Keys.SetGamepadAxis(GamepadAxis.RightStickY, 0.1f);
        play.Step(2);
        Assert.Equal(0.5f, elbow.NormalizedValue, 2);
        Assert.False(LevelSession.Game.Exc_Elbow);
    }

    [Fact]
    public void The_depth_marker_shows_under_the_bucket_while_working_and_goes_when_switched_off()
    {
        using var play = LevelSession.Start(home: false, level: 1);
        var cue = play.Scene.Vehicles.Excavator.Root.GetComponent<BucketDepthCue>()!;
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        play.Step(2);
        // The excavator is not at the dig spot yet; the same cue must appear once it is there and
        // the arm can be worked.
        Assert.False(cue.IsShown, "No marker while driving.");

        ReachDigSpot(play);
        play.Step(2);
        Assert.True(cue.IsShown);
        Assert.True(cue.Marker!.ActiveSelf);
        // Read after the step, so teeth and marker are compared as they stand in the same frame.
        var teeth = cue.Tip!.Transform.Position;
        // The gauge's height is the gap between teeth and marker, and the equal X below puts the
        // marker straight under the teeth.
        Assert.Equal(teeth.Y - cue.Marker.Transform.Position.Y, cue.Height, 1);
        Assert.Equal(teeth.X, cue.Marker.Transform.Position.X, 2);

        GameSettings.Of(play.Host.Runtime).Values.SetDepthCue(false);
        play.Step();
        Assert.False(cue.Marker.ActiveSelf);
        // Switching the cue off must hide the gauge too, not just the marker on the ground.
        Assert.False(cue.Gauge!.ActiveSelf);
    }

    /// <summary>
    /// The sign picks the words and the number is rounded to one decimal: 1.24 gives "1.2 m up" and
    /// -0.46 gives "0.5 m deep". A tenth of a metre either way still reads as touching.
    /// </summary>
    [Theory]
    [InlineData(1.24f, "1.2 m up")]
    [InlineData(0.1f, "TOUCHING")]
    [InlineData(-0.1f, "TOUCHING")]
    [InlineData(-0.46f, "0.5 m deep")]
    public void The_gauge_says_how_far_above_or_below_the_ground_the_teeth_are(float height, string words) =>
        Assert.Equal(words, BucketDepthCue.Describe(height));

    [Fact]
    public void The_pause_panel_opens_the_settings_where_a_control_is_rebound_by_pressing_a_key()
    {
        using var play = LevelSession.Start(home: false, level: 1);
        var screen = OpenSettingsFromThePausePanel(play);
        Assert.True(screen.IsOpen);

        // Page 1 holds the key rows, so it is shown before a row's button is looked up and
        // clicked.
        screen.ShowPage(1);
        play.Finger.Click(screen.Root!.Find("Window/Keys/Row Brake/Key")!.GetComponent<UiButton>()!);
        Assert.Equal(ControlAction.Brake, screen.ListeningFor);
        play.Keys.Tap(Key.B);
        play.Step(2);
        // Brake takes a single key, so the first accepted press ends the listening.
        Assert.Null(screen.ListeningFor);
        Assert.Equal(Key.B, GameSettings.Of(play.Host.Runtime).Controls[ControlAction.Brake].Key);
        Assert.Equal("B", screen.KeyTexts[(int)ControlAction.Brake].Content);

        // No box is listening any more, so Esc now closes the screen instead of answering a box.
        play.Keys.Tap(Key.Escape);
        play.Step(2);
        Assert.False(screen.IsOpen);
        Assert.True(play.Scene.Panels.Pause.ActiveInHierarchy, "Closing the settings goes back to the pause panel.");
    }

    [Fact]
    public void The_box_being_rebound_is_lit_keeps_listening_after_a_refused_key_and_a_pair_takes_both_keys()
    {
        using var play = LevelSession.Start(home: false, level: 1);
        var screen = OpenSettingsFromThePausePanel(play);
        screen.ShowPage(1);
        var controls = GameSettings.Of(play.Host.Runtime).Controls;
        int forward = (int)ControlAction.DriveForward;

        play.Finger.Click(screen.Root!.Find("Window/Keys/Row Drive forward/Key")!.GetComponent<UiButton>()!);
        // Just the clicked box is lit: the pad box in the same row and the key box of another row
        // keep the plain colour.
        Assert.Equal(screen.ListeningBoxColor, screen.KeyBoxes[forward].Color);
        Assert.Equal(screen.BoxColor, screen.PadBoxes[forward].Color);
        Assert.Equal(screen.BoxColor, screen.KeyBoxes[(int)ControlAction.Brake].Color);

        // A refused key leaves the box listening and puts the reason in the message line.
        TapKey(play, Key.F12);
        Assert.Equal(ControlAction.DriveForward, screen.ListeningFor);
        Assert.Contains("kept for screenshots", screen.Message!.Content);

        // Drive forward takes a pair, so the first accepted key does not finish it: the box stays
        // lit and asks for the second.
        TapKey(play, Key.G);
        Assert.True(screen.ListeningForSecondKey);
        Assert.Equal(screen.ListeningBoxColor, screen.KeyBoxes[forward].Color);
        TapKey(play, Key.G);
        Assert.True(screen.ListeningForSecondKey, "The first key again is refused, and the box still waits for the second.");
        TapKey(play, Key.Keypad8);
        Assert.Null(screen.ListeningFor);
        // The pad button is blanked on the copy, so the comparison looks at the two keys alone.
        Assert.Equal(new ControlBinding(Key.G, Key.Keypad8), controls[ControlAction.DriveForward] with { Button = null });
        Assert.Equal("G / Num 8", screen.KeyTexts[forward].Content);
        Assert.Equal(screen.BoxColor, screen.KeyBoxes[forward].Color);

        // Esc at the second key keeps it; Brake has no pair, so one key finishes it.
        play.Finger.Click(screen.Root!.Find("Window/Keys/Row Drive forward/Key")!.GetComponent<UiButton>()!);
        TapKey(play, Key.T);
        TapKey(play, Key.Escape);
        Assert.True(screen.IsOpen);
        // T replaced G as soon as it was pressed. Esc then ended the wait for a second key, so Num
        // 8 from the earlier pair is still there.
        Assert.Equal((Key.T, Key.Keypad8), (controls[ControlAction.DriveForward].Key, controls[ControlAction.DriveForward].AltKey));
        play.Finger.Click(screen.Root!.Find("Window/Keys/Row Brake/Key")!.GetComponent<UiButton>()!);
        TapKey(play, Key.B);
        Assert.Null(screen.ListeningFor);
    }

    [Fact]
    public void A_second_key_taken_from_another_control_swaps_and_one_that_would_leave_it_keyless_is_refused()
    {
        using var play = LevelSession.Start(home: false, level: 1);
        var controls = GameSettings.Of(play.Host.Runtime).Controls;
        // Keeps the binding as it was before the swap, so its second key can be asked for by Drive
        // forward.
        var reverse = controls[ControlAction.DriveBack];

        var swapped = controls.RebindSecondKey(ControlAction.DriveForward, reverse.AltKey);
        Assert.True(swapped.Changed, swapped.Message);
        // Up was Drive forward's second key. It moves to Drive back in exchange for the one taken.
        Assert.Equal(Key.Up, controls[ControlAction.DriveBack].AltKey);

        // Brake has no second key to give in exchange, so Drive back's first key would be replaced
        // by nothing. The change is refused, and Brake's second key stays empty.
        var keyless = controls.RebindSecondKey(ControlAction.Brake, controls[ControlAction.DriveBack].Key);
        Assert.False(keyless.Changed);
        Assert.Equal(Key.None, controls[ControlAction.Brake].AltKey);
    }

    /// <summary>
    /// Two frames follow the tap, so the press has been dealt with before the caller checks the
    /// screen.
    /// </summary>
    private static void TapKey(LevelSession play, Key key)
    {
        play.Keys.Tap(key);
        play.Step(2);
    }

    [Fact]
    public void A_pad_binding_chosen_from_the_ring_takes_the_pads_B_and_only_then_does_B_close_the_screen()
    {
        using var play = LevelSession.Start(home: false, level: 1);
        var screen = OpenSettingsFromThePausePanel(play);
        screen.ShowPage(1);
        play.Keys.ConnectGamepad();
        var focus = UiFocusNavigator.Of(play.Host.Runtime);
        // Focus is put on the pad box directly, which spares the test from steering the ring there
        // press by press.
        focus.Focus(screen.Root!.Find("Window/Keys/Row Brake/Pad")!.GetComponent<UiButton>()!);

        // The screen was opened with the mouse: the pad's first press only brings the ring back.
        PressPad(play, GamepadButton.FaceDown);
        Assert.Null(screen.ListeningFor);
        Assert.True(focus.RingVisible);
        // The same button again, with the ring now visible, presses the focused box and starts the
        // listening.
        PressPad(play, GamepadButton.FaceDown);
        Assert.Equal(ControlAction.Brake, screen.ListeningFor);
        // B answers the box: it neither closes the screen nor moves anything else.
        PressPad(play, GamepadButton.FaceRight);
        Assert.True(screen.IsOpen);
        Assert.Null(screen.ListeningFor);
        Assert.Equal(GamepadButton.FaceRight, GameSettings.Of(play.Host.Runtime).Controls[ControlAction.Brake].Button);

        // The box has its answer, so this second B is an ordinary one and closes the screen,
        // although B is now also bound to Brake.
        PressPad(play, GamepadButton.FaceRight);
        Assert.False(screen.IsOpen);
    }

    /// <summary>
    /// Holds the button for one frame, then releases it and runs three more. The release lets a
    /// second call with the same button count as a new press.
    /// </summary>
    private static void PressPad(LevelSession play, GamepadButton button)
    {
        play.Keys.HoldGamepad(button);
        play.Step(1);
        play.Keys.ReleaseGamepad(button);
        play.Step(3);
    }

    [Fact]
    public void Photo_mode_hides_the_interface_moves_a_free_camera_in_real_time_and_esc_goes_back()
    {
        using var play = LevelSession.Start(home: false, level: 1);
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        player.Tap(play.Scene.Hud.PauseButton);
        // Game time stands still from here on, so whatever moves or runs out below must go by real
        // time.
        Assert.Equal(0f, play.Host.Runtime.Time.Scale);
        play.Finger.Click(play.Scene.Panels.Pause.Find("Card/Photo")!.GetComponent<UiButton>()!);

        var photo = play.Host.Runtime.FindFirst<PhotoMode>()!;
        Assert.True(photo.IsActive);
        // Only photo mode's own strip stays: its way back and the line naming its keys.
        var shown = play.Host.Runtime.FindAll<UiCanvas>().Where(canvas => canvas.Owner.ActiveInHierarchy).Select(canvas => canvas.Owner.Name);
        Assert.Equal([Groundworks.Game.Content.Level.LevelPlayerOptions.PhotoCanvasName], shown);
        Assert.Contains("W A S D move", photo.KeysHint!.Content);
        var cameras = RenderRegistry.Of(play.Host.Runtime).Cameras.ToArray();
        // The photo camera is the sole one registered for drawing; the level's own camera must
        // have left the list.
        Assert.Equal([photo.Camera!], cameras);

        var start = photo.Camera!.Transform.Position;
        play.Keys.Hold(Key.W);
        play.StepSeconds(0.5f);
        play.Keys.Release(Key.W);
        // More than 2 units in half a second of stepping, with the time scale at 0, shows that the
        // camera does not use scaled time.
        Assert.True(System.Numerics.Vector3.Distance(start, photo.Camera.Transform.Position) > 2f, "The free camera moves while the game is frozen.");

        // Esc goes back one level, to the pause panel; it must not resume the game as well.
        play.Keys.Tap(Key.Escape);
        play.Step(2);
        Assert.False(photo.IsActive);
        Assert.True(play.Scene.Panels.Pause.ActiveInHierarchy);
        Assert.True(play.Scene.Hud.Canvas.Owner.ActiveInHierarchy);
        // The free camera has to leave the registry on the way out, or it would still be listed
        // for drawing beside the level's camera.
        Assert.DoesNotContain(photo.Camera, RenderRegistry.Of(play.Host.Runtime).Cameras.ToArray());

        // With only a pointer: in through the pause panel's button, out through the Back button.
        play.Finger.Click(play.Scene.Panels.Pause.Find("Card/Photo")!.GetComponent<UiButton>()!);
        Assert.True(photo.IsActive);
        // Waits past the time the keys line is shown. It runs out although the game is paused,
        // while the Back button stays usable.
        play.StepSeconds(photo.HintSeconds + 0.5f);
        Assert.False(photo.KeysStrip!.ActiveInHierarchy, "the keys line stays in the pictures");
        play.Finger.Click(photo.Overlay!.Find("Back")!.GetComponent<UiButton>()!);
        Assert.False(photo.IsActive);
        Assert.True(play.Scene.Panels.Pause.ActiveInHierarchy);
    }

    private static LevelSession AtTheDigSpot() => DigSpotSession.Reach();

    /// <summary>
    /// Turns a failed drive into a clear message here, so it is not mistaken for a fault in the
    /// setting under test.
    /// </summary>
    private static void ReachDigSpot(LevelSession play) =>
        Assert.True(DigSpotSession.DriveThere(play), "The excavator never reached the dig spot, or the arm sliders never came up.");

    /// <summary>Starts play, pauses and opens the settings from the pause panel, as a player does; the settings screen.</summary>
    private static SettingsScreen OpenSettingsFromThePausePanel(LevelSession play)
    {
        // The order matters: play is started first, then the pause button brings up the panel that
        // holds the Settings button. Callers get a level that is still paused.
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        player.Tap(play.Scene.Hud.PauseButton);
        play.Finger.Click(play.Scene.Panels.Pause.Find("Card/Settings")!.GetComponent<UiButton>()!);
        return play.Host.Runtime.FindFirst<SettingsScreen>()!;
    }
}
