/*
 * Checks the access and display settings by starting the game headless, changing values through
 * `GameSettings`, and reading back what other parts of the game then do. The storage tests run
 * hosts on a temporary folder, so a choice has to pass through the save file. The control tests
 * hand whole key presets to the bindings and look at the result action by action. The caption and
 * camera tests share two helpers: `CaptionRig` builds a host with a speaker and captions, and
 * `DriveWeaving` turns a simulated drive into two numbers that can be compared.
 */
using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Storage;
using Groundworks.Game.Captions;
using Groundworks.Game.Content;
using Groundworks.Game.Content.Procedural;
using Groundworks.Game.Settings;
using Groundworks.Game.Tests.Services;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Settings;

/// <summary>The display and access choices: kept value by value, the one-handed keys, the captions and the calmer camera.</summary>
public class AccessSettingsTests
{
    [Fact]
    public void Display_and_access_choices_survive_a_restart()
    {
        // Declared before both hosts, so it is disposed after them and the files outlast the
        // restart.
        using var folder = new TemporaryFolder();
        // The block closes the first host before the second opens the same folder. With a plain
        // using declaration both would be running on it at once.
        using (var first = new HeadlessHost(folder.Path))
        {
            var values = GameSettings.Of(first.Runtime).Values;
            values.SetWindowSize(3);
            values.SetFullScreenSize(2);
            values.SetVSync(false);
            values.SetFrameCap(120);
            values.SetCaptions(true);
            values.SetToggleSliders(true);
            values.SetReducedMotion(true);
            // No save is called here: after one frame and the host's disposal the choices must
            // already be on disk.
            first.Step();
        }
        using var second = new HeadlessHost(folder.Path);
        var again = GameSettings.Of(second.Runtime).Values;
        Assert.Equal((3, 2, false, 120), (again.WindowSize, again.FullScreenSize, again.VSync, again.FrameCap));
        Assert.Equal((true, true, true), (again.Captions, again.ToggleSliders, again.ReducedMotion));
    }

    [Fact]
    public void A_damaged_display_value_costs_only_itself()
    {
        using var folder = new TemporaryFolder();
        // Each entry tests a different kind of damage: 99 is out of range, "big" is text where a
        // number belongs, and 7 is no on/off value. The 0 and 1 beside them are good and must be
        // read as off and on.
        File.WriteAllText(Path.Combine(folder.Path, PersistentStore.FileName),
            """{"Settings.WindowSize": 99, "Settings.FullScreenSize": "big", "Settings.VSync": 0, "Settings.FrameCap": 75, "Settings.Captions": 7, "Settings.ReducedMotion": 1}""");
        using var host = new HeadlessHost(folder.Path);
        var values = GameSettings.Of(host.Runtime).Values;
        // The bad ones fall back; the good ones beside them are kept; a cap edited by hand goes to the nearest offered.
        Assert.Equal((DisplayChoice.WindowAsLeft, DisplayChoice.DisplayResolution, false), (values.WindowSize, values.FullScreenSize, values.VSync));
        // Of the caps on offer, 75 lies 15 from 60 and 45 from 30 and 120, so it becomes 60.
        Assert.Equal(60, values.FrameCap);
        Assert.Equal((false, true), (values.Captions, values.ReducedMotion));
        // Three reports for the three values that fall back: 99, "big" and 7.
        Assert.Equal(3, host.Runtime.Log.History.Count(l => l.Contains("saved setting", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The player's cap is asked first, then the game's wish, then the display. A cap of 120 holds
    /// even on a 60 Hz display, and a cap switched off gives 0 although the game wishes for 60. The
    /// display's 144 is reached when the cap follows the display and the wish is 0.
    /// </summary>
    [Theory]
    // cap, the game's own wish, the display's rate → frames per second held (0: no limit)
    [InlineData(DisplayChoice.CapFollowsDisplay, 0, 144, 144)]
    [InlineData(DisplayChoice.CapFollowsDisplay, 60, 144, 60)]
    [InlineData(30, 60, 144, 30)]
    [InlineData(120, 60, 60, 120)]
    [InlineData(DisplayChoice.CapOff, 60, 60, 0)]
    public void The_frame_cap_comes_before_the_game_s_wish_and_the_display_s_rate(int cap, int wish, int display, int expected) =>
        Assert.Equal(expected, DisplayChoice.FrameRateFor(cap, wish, display));

    [Fact]
    public void The_display_steppers_go_round_every_choice_and_back()
    {
        using var host = new HeadlessHost();
        var values = GameSettings.Of(host.Runtime).Values;
        var seen = new List<int>();
        // One step for each choice makes a full round. The last value seen is `CapFollowsDisplay`,
        // which is therefore also where a fresh host starts.
        for (int i = 0; i < DisplayChoice.FrameCaps.Length; i++)
        {
            values.SetFrameCap(DisplayChoice.NextFrameCap(values.FrameCap));
            seen.Add(values.FrameCap);
        }
        Assert.Equal([30, 60, 120, DisplayChoice.CapOff, DisplayChoice.CapFollowsDisplay], seen);
        Assert.Equal("OFF", DisplayChoice.DescribeFrameCap(DisplayChoice.CapOff));
        Assert.Equal("1280 × 720", DisplayChoice.DescribeWindowSize(3));
        // From the last index the next one is 0, so the stepper wraps instead of running off the
        // end of the list.
        Assert.Equal(0, DisplayChoice.Next(DisplayChoice.WindowSizes.Length - 1, DisplayChoice.WindowSizes.Length));
    }

    /// <summary>The left half of a keyboard: what the left hand reaches with the right one on the mouse.</summary>
    private static readonly HashSet<Key> LeftHand =
    [
        Key.Escape, Key.Grave, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Tab, Key.Q, Key.W, Key.E, Key.R, Key.T,
        Key.A, Key.S, Key.D, Key.F, Key.G, Key.Z, Key.X, Key.C, Key.V, Key.B, Key.LeftShift, Key.LeftControl, Key.LeftAlt, Key.Space,
    ];

    [Fact]
    public void The_one_handed_keys_put_every_control_on_the_left_with_no_key_to_two_controls_and_keep_the_pad()
    {
        // Null means that no clash was found in the preset.
        Assert.Null(ControlBindings.PresetClash(KeyPreset.OneHanded));
        using var host = new HeadlessHost();
        var controls = GameSettings.Of(host.Runtime).Controls;
        // A pad button is changed before the preset is applied. If the preset reset the pad as
        // well, Recover would no longer be on Select at the end.
        controls.RebindButton(ControlAction.Recover, GamepadButton.Select);
        Assert.True(controls.UseKeys(KeyPreset.OneHanded).Changed);
        foreach (var info in ControlInfo.All)
        {
            var binding = controls[info.Action];
            Assert.True(LeftHand.Contains(binding.Key), $"{info.Label} is on {binding.Key}, out of the left hand's reach");
            Assert.Equal(Key.None, binding.AltKey);
            // Each control is compared with the others, but sharing a key counts as a fault just
            // for pairs that `CanClashWith` says can get in each other's way.
            foreach (var other in ControlInfo.All)
                Assert.False(other.Action != info.Action && info.CanClashWith(other) && controls[other.Action].Uses(binding.Key),
                    $"{info.Label} and {other.Label} share {binding.Key}");
        }
        Assert.Equal(GamepadButton.Select, controls[ControlAction.Recover].Button);
        // Brake's button was not touched by hand, so this covers the pad bindings that were still
        // at their defaults.
        Assert.Equal(GamepadButton.FaceDown, controls[ControlAction.Brake].Button);
        controls.RestoreDefaults();
        Assert.Equal(ControlInfo.Of(ControlAction.SwingMin).Default, controls[ControlAction.SwingMin]);
    }

    [Fact]
    public void A_preset_that_gives_one_key_to_two_live_controls_is_refused_whole()
    {
        // Brake and SwingMin both ask for Q. Recover's move to P is harmless by itself and is
        // there to show whether part of a refused preset gets through.
        var clashing = new KeyPreset("broken", new Dictionary<ControlAction, (Key, Key)>
        {
            [ControlAction.Brake] = (Key.Q, Key.None),
            [ControlAction.SwingMin] = (Key.Q, Key.None),
            [ControlAction.Recover] = (Key.P, Key.None),
        });
        using var host = new HeadlessHost();
        var controls = GameSettings.Of(host.Runtime).Controls;
        var result = controls.UseKeys(clashing);
        Assert.False(result.Changed);
        Assert.Contains("Q", result.Message);
        // Recover is still on R and not on P, so the refusal left even the harmless entry
        // unapplied.
        Assert.Equal(Key.R, controls[ControlAction.Recover].Key);
    }

    /// <summary>
    /// The host is handed over running, so the caller must dispose it. The step at the end gives
    /// the new components one frame before a test plays a sound.
    /// </summary>
    private static (HeadlessHost Host, SoundCaptions Captions, SoundSource Source) CaptionRig()
    {
        var host = new HeadlessHost();
        var captions = SoundCaptionsBuilder.Add(host.Scene);
        var source = host.Scene.CreateObject("Speaker").AddComponent<SoundSource>();
        host.Step();
        return (host, captions, source);
    }

    [Fact]
    public void A_cue_is_captioned_for_a_moment_only_when_captions_are_on()
    {
        var (host, captions, source) = CaptionRig();
        // Here `_` is a real variable, not a discard: it disposes the host when the test ends,
        // which taking the tuple apart does not do.
        using var _ = host;
        source.PlayOnce(SiteSounds.Brake);
        host.Step();
        Assert.Null(captions.Showing);

        // Captions are switched on while the caption component is already running, so it has to
        // notice the change without being built again.
        GameSettings.Of(host.Runtime).Values.SetCaptions(true);
        source.PlayOnce(SiteSounds.Brake);
        host.Step();
        Assert.Equal("[brakes squeal]", captions.Showing);
        // The extra tenth of a second puts the check clearly past the end of the showing time.
        host.StepSeconds(SoundCaptions.ShowSeconds + 0.1f);
        Assert.Null(captions.Showing);

        // A sound that tells nothing has no caption; the clunk at a limit has its own.
        source.PlayOnce(SiteSounds.Beep);
        host.Step();
        Assert.Null(captions.Showing);
        source.PlayOnce(SiteSounds.Clunk);
        host.Step();
        Assert.Contains("limit", captions.Showing);
    }

    [Fact]
    public void A_looping_countdown_keeps_its_caption_for_as_long_as_it_sounds()
    {
        var (host, captions, source) = CaptionRig();
        using var _ = host;
        GameSettings.Of(host.Runtime).Values.SetCaptions(true);
        source.Clip = SiteSounds.Countdown;
        source.Loop = true;
        source.Play();
        // Three times the showing time: a caption timed from the start of the sound would be long
        // gone, so it must be renewed while the loop plays.
        host.StepSeconds(SoundCaptions.ShowSeconds * 3f);
        Assert.Contains("countdown", captions.Showing);
        source.Stop();
        // Once the sound stops, the caption may stay for its usual time and must then go.
        host.StepSeconds(SoundCaptions.ShowSeconds + 0.1f);
        Assert.Null(captions.Showing);
    }

    /// <summary>The chase camera behind a stand-in machine that weaves left and right over a washboard track.</summary>
    private static (float MostYawPerFrame, float Shake) DriveWeaving(bool reduced)
    {
        using var host = new HeadlessHost();
        GameSettings.Of(host.Runtime).Values.SetReducedMotion(reduced);
        var machine = host.Scene.CreateObject("Machine");
        var camera = host.Scene.CreateObject("Camera").AddComponent<FollowCamera>();
        camera.Target = machine;
        camera.distance = 8f;
        camera.height = 3f;
        // Half a second lets the camera settle behind the machine, so its first swing into place
        // is not measured.
        host.StepSeconds(0.5f);
        float mostYaw = 0f, shake = 0f, lastYaw = camera.Transform.EulerAngles.Y;
        var heights = new List<float>();
        const float Frame = 1f / 60f;
        for (int i = 0; i < 600; i++)
        {
            float t = i * Frame;
            // 600 frames make ten seconds at 5 units a second along X. The bumps are 0.08 high and
            // repeat about every nine frames, while the heading weaves 35° to each side once in
            // about 2.5 seconds.
            machine.Transform.Position = new Vector3(t * 5f, 0.08f * MathF.Sin(t * 40f), 0f);
            machine.Transform.EulerAngles = new Vector3(0f, 35f * MathF.Sin(t * 2.5f), 0f);
            host.Step(1, Frame);
            float yaw = camera.Transform.EulerAngles.Y;
            // The difference is brought to a signed angle first, so a turn from 359° to 1° counts
            // as 2° and not as 358°.
            mostYaw = MathF.Max(mostYaw, MathF.Abs(AngleMath.Signed(yaw - lastYaw)));
            lastYaw = yaw;
            heights.Add(camera.Transform.Position.Y);
        }
        // Sums how sharply the height bends from frame to frame. A steady climb of 1, 2, 3 adds 3
        // - 4 + 1 = 0, but a bump of 1, 2, 1 adds 2. Three heights are needed, hence the start at
        // 2.
        for (int i = 2; i < heights.Count; i++) shake += MathF.Abs(heights[i] - 2f * heights[i - 1] + heights[i - 2]);
        return (mostYaw, shake);
    }

    [Fact]
    public void Reduced_camera_motion_swings_less_and_does_not_shake_over_bumps()
    {
        var full = DriveWeaving(reduced: false);
        var reduced = DriveWeaving(reduced: true);
        // Both runs follow the same path, so the limits are shares of the full-motion result and
        // hold no fixed angle: at most 70% of its swing here, and 30% of its shake below.
        Assert.True(reduced.MostYawPerFrame < full.MostYawPerFrame * 0.7f, $"the view swings {reduced.MostYawPerFrame:0.00}° a frame at most, against {full.MostYawPerFrame:0.00}° in full motion");
        Assert.True(reduced.Shake < full.Shake * 0.3f, $"bumps shake the view by {reduced.Shake:0.000}, against {full.Shake:0.000} in full motion");
    }

    [Fact]
    public void The_levels_vehicle_camera_follows_the_reduced_motion_choice_as_it_changes()
    {
        using var host = new HeadlessHost();
        var values = GameSettings.Of(host.Runtime).Values;
        // The cameras are built once, before the setting changes. The answers below can follow it
        // only if the camera asks for the current value on each call.
        var cameras = Groundworks.Game.Content.Level.LevelCameraBuilder.Build(host.Scene, host.Scene.CreateObject("Home"));
        Assert.False(cameras.PackageCamera.ReducedMotion());
        values.SetReducedMotion(true);
        Assert.True(cameras.PackageCamera.ReducedMotion());
        values.SetReducedMotion(false);
        Assert.False(cameras.PackageCamera.ReducedMotion());
    }
}
