/*
 * Checks that a ClipController turns parameter changes into clip playback: a boolean starts its
 * clip when it changes to true, and a trigger is consumed by the play it causes. Each test builds
 * its own Vehicle, which wires a headless host, one movable arm, three clips and the parameters
 * that start them. The test then sets a parameter, steps whole frames and reads the arm's pose,
 * since clips only advance while the host steps.
 */
using System.Numerics;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Tests.Animation;

public class ClipControllerTests
{
    /// <summary>
    /// A quarter second is exact in binary, so poses can be compared without a tolerance; four
    /// frames make up one 1 s clip.
    /// </summary>
    private const float Frame = 0.25f;

    private sealed class Vehicle : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly ClipController Controller;
        public readonly SceneTransform Arm;

        public Vehicle()
        {
            var root = Host.Scene.CreateObject("Loader");
            Arm = root.CreateChild("Arm").Transform;
            Controller = root.AddComponent<ClipController>();
            // The two work clips drive the same channel in opposite directions at 10 degrees a
            // frame, so the sign of ArmZ tells which one ran.
            Controller.AddClip(new KeyframeClip("StoneWork").Animate("Arm", TransformChannel.EulerZ, (0f, 0f), (1f, 40f)));
            Controller.AddClip(new KeyframeClip("GravelWork").Animate("Arm", TransformChannel.EulerZ, (0f, 0f), (1f, -40f)));
            Controller.AddClip(new KeyframeClip("Honk").Animate("Arm", TransformChannel.PositionY, (0f, 0f), (1f, 1f)));
            Controller.PlayWhenTrue("StoneAnim", "StoneWork");
            Controller.PlayWhenTrue("GravelAnim", "GravelWork");
            Controller.PlayOnTrigger("Honk", "Honk");
        }

        /// <summary>
        /// Angles read back from 0 to 360, so a turn of -20 would show as 340 without this
        /// conversion.
        /// </summary>
        public float ArmZ => AngleMath.Signed(Arm.LocalEulerAngles.Z);

        public void Step(int frames = 1) => Host.Step(frames, Frame);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_boolean_turning_true_starts_its_clip()
    {
        using var v = new Vehicle();
        v.Step(2);
        Assert.False(v.Controller.IsPlaying);

        v.Controller.SetBool("StoneAnim", true);
        Assert.True(v.Controller.GetBool("StoneAnim"));
        v.Step(2);
        Assert.True(v.Controller.IsPlayingClip("StoneWork"));
        Assert.Equal(20f, v.ArmZ);
        v.Step(2);
        Assert.Equal(40f, v.ArmZ);
        Assert.False(v.Controller.IsPlaying);
    }

    [Fact]
    public void Holding_a_boolean_true_plays_once_and_turning_it_true_again_replays()
    {
        using var v = new Vehicle();
        v.Controller.SetBool("GravelAnim", true);
        v.Step(6);
        // The value is already true, so this is no change and must not replay the clip, which
        // ended during the six frames before.
        v.Controller.SetBool("GravelAnim", true);
        v.Step();
        Assert.False(v.Controller.IsPlaying);

        // Going false and back to true with no frame between still counts as a new start, so
        // comparing values once a frame would not be enough.
        v.Controller.SetBool("GravelAnim", false);
        v.Controller.SetBool("GravelAnim", true);
        v.Step(2);
        Assert.True(v.Controller.IsPlayingClip("GravelWork"));
        Assert.Equal(-20f, v.ArmZ);
    }

    private sealed class Setter : Component
    {
        public ClipController? Target;

        /// <summary>
        /// Sets true on each update, yet only the first is a change; a restart each frame would
        /// hold ClipTime at 0.
        /// </summary>
        protected internal override void Update() => Target?.SetBool("StoneAnim", true);
    }

    [Fact]
    public void A_boolean_set_during_a_frame_starts_its_clip_at_that_frame()
    {
        using var v = new Vehicle();
        v.Host.Scene.CreateObject("script").AddComponent<Setter>().Target = v.Controller;
        v.Step();
        Assert.True(v.Controller.IsPlayingClip("StoneWork"));
        // A clip started from Update shows its first pose in that frame and does not use up the
        // frame's time.
        Assert.Equal(0f, v.Controller.ClipTime);
        v.Step(2);
        Assert.Equal(20f, v.ArmZ);
    }

    [Fact]
    public void A_trigger_plays_its_clip_once_and_is_used_up()
    {
        using var v = new Vehicle();
        v.Controller.SetTrigger("Honk");
        v.Step();
        Assert.True(v.Controller.IsPlayingClip("Honk"));
        Assert.False(v.Controller.IsTriggerSet("Honk"));
        v.Step(4);
        // Five frames are 1.25 s, past the 1 s clip, so the arm rests on the last key.
        Assert.Equal(new Vector3(0, 1, 0), v.Arm.LocalPosition);
        v.Step(4);
        Assert.False(v.Controller.IsPlaying);
    }

    [Fact]
    public void A_boolean_set_while_the_controller_is_off_takes_effect_when_it_is_switched_on()
    {
        using var v = new Vehicle();
        v.Controller.Enabled = false;
        // The value is kept while the controller is off; the clip then starts from its beginning,
        // giving 20 degrees after two frames.
        v.Controller.SetBool("StoneAnim", true);
        v.Step(4);
        Assert.Equal(0f, v.ArmZ);

        v.Controller.Enabled = true;
        v.Step(2);
        Assert.Equal(20f, v.ArmZ);
    }

    [Fact]
    public void An_unknown_parameter_is_reported_and_changes_nothing()
    {
        using var v = new Vehicle();
        v.Controller.SetBool("Dance", true);
        // StoneAnim exists but is a boolean, so a trigger call on it is refused with a hint
        // instead of starting StoneWork.
        v.Controller.SetTrigger("StoneAnim");
        v.Step(2);
        Assert.False(v.Controller.IsPlaying);
        Assert.True(v.Host.Runtime.Log.Contains("no parameter 'Dance'"));
        Assert.True(v.Host.Runtime.Log.Contains("use SetBool"));
    }
}
