/*
 * Checks how a ClipPlayer poses parts over time: exact values between keys, scaled time, looping,
 * speed, and what happens when it is enabled, stopped or disabled. Each test builds an Excavator,
 * whose object is switched on only after its clips are added, so the first clip, Dig, starts by
 * itself unless the player was created disabled. Tests then step quarter-second frames and compare
 * the boom's angle with the one worked out from the keys. The Finished list records clips that
 * reached their end.
 */
using System.Numerics;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Tests.Animation;

public class ClipPlayerTests
{
    /// <summary>
    /// Four frames add up to exactly one second, so expected angles need no tolerance.
    /// </summary>
    private const float Frame = 0.25f;

    /// <summary>An excavator with a boom and a stick under it, and a clip that lowers the boom 40 degrees over 2 seconds.</summary>
    private sealed class Excavator : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly SceneObject Root;
        public readonly SceneTransform Boom;
        public readonly SceneTransform Stick;
        public readonly ClipPlayer Player;
        public readonly List<string> Finished = new();

        public Excavator(bool startEnabled = true)
        {
            Root = Host.Scene.CreateObject("Excavator");
            Boom = Root.CreateChild("Boom").Transform;
            Stick = Boom.Owner.CreateChild("Stick").Transform;
            // A turn on Y, which no clip keys, lets a test see that playing a clip on X leaves the
            // other axes alone.
            Boom.LocalEulerAngles = new Vector3(0, 30, 0);
            // The object is off while the player is set up; otherwise the player would be enabled
            // before it had a clip to start.
            Root.SetActive(false);
            Player = Root.AddComponent<ClipPlayer>();
            Player.Enabled = startEnabled;
            // Dig turns the boom by -20 degrees a second, or -5 a frame, and ends after eight
            // frames.
            Player.AddClip(new KeyframeClip("Dig")
                .Animate("Boom", TransformChannel.EulerX, (0f, 0f), (2f, -40f))
                .AnimatePosition("Boom/Stick", (0f, Vector3.Zero), (2f, new Vector3(0, 0, 1))));
            Player.AddClip(new KeyframeClip("Idle", loop: true).Animate("Boom", TransformChannel.EulerX, (0f, 0f), (1f, 10f)));
            Player.Finished += name => Finished.Add(name);
            // Switching the object on enables the player, which starts Dig, unless startEnabled is
            // false and the component itself is still off.
            Root.SetActive(true);
        }

        public float BoomSigned => AngleMath.Signed(Boom.LocalEulerAngles.X);

        public void Step(int frames = 1) => Host.Step(frames, Frame);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_clip_turns_a_part_exactly_through_the_middle_to_its_end_and_then_stops()
    {
        using var x = new Excavator();
        x.Step(4);
        Assert.Equal(-20f, x.BoomSigned);
        // The same pose as the -20 above, read raw: angles are given from 0 to 360.
        Assert.Equal(340f, x.Boom.LocalEulerAngles.X);
        Assert.Equal(30f, x.Boom.LocalEulerAngles.Y);   // axes the clip does not key stay put
        Assert.Equal(0.5f, x.Stick.LocalPosition.Z);

        x.Step(4);
        Assert.Equal(320f, x.Boom.LocalEulerAngles.X);
        Assert.Equal(new Vector3(0, 0, 1), x.Stick.LocalPosition);
        Assert.False(x.Player.IsPlaying);
        Assert.Equal(new[] { "Dig" }, x.Finished);

        x.Boom.LocalEulerAngles = new Vector3(5, 30, 0);   // a finished clip no longer holds the part
        x.Step();
        Assert.Equal(5f, x.Boom.LocalEulerAngles.X);
        Assert.Single(x.Finished);
    }

    [Theory]
    [InlineData(0f, 0f)]       // the game is frozen: the clip holds
    [InlineData(0.5f, -10f)]
    [InlineData(1f, -20f)]
    public void Clips_play_in_scaled_time(float timeScale, float boomAfterOneSecond)
    {
        using var x = new Excavator();
        // Four frames are one real second; at scale 0.5 the clip gets half a second of it, which
        // is -10 degrees.
        x.Host.Time.Scale = timeScale;
        x.Step(4);
        Assert.Equal(boomAfterOneSecond, x.BoomSigned);
        Assert.True(x.Player.IsPlaying);
    }

    [Fact]
    public void Freezing_halfway_holds_the_pose_and_thawing_finishes_the_clip()
    {
        using var x = new Excavator();
        x.Step(4);
        x.Host.Time.Scale = 0f;
        // Ten real seconds, five times the clip's length, so any leak of unscaled time would
        // finish it.
        x.Step(40);
        Assert.Equal(-20f, x.BoomSigned);
        Assert.True(x.Player.IsPlaying);

        x.Host.Time.Scale = 1f;
        x.Step(4);
        Assert.Equal(-40f, x.BoomSigned);
        Assert.Equal(new[] { "Dig" }, x.Finished);
    }

    [Fact]
    public void Enabling_the_component_plays_its_default_clip_from_the_start()
    {
        using var x = new Excavator(startEnabled: false);
        x.Step(4);
        Assert.False(x.Player.IsPlaying);
        Assert.Equal(0f, x.BoomSigned);

        x.Player.Enabled = true;                       // the automatic-work button releases
        // Setting Enabled starts the clip at once, before any frame is stepped.
        Assert.True(x.Player.IsPlayingClip("Dig"));
        x.Step(4);
        Assert.Equal(-20f, x.BoomSigned);
    }

    [Fact]
    public void A_clip_started_during_a_frame_begins_at_that_frame()
    {
        using var x = new Excavator(startEnabled: false);
        var trigger = x.Root.AddComponent<OneShotStarter>();
        trigger.Player = x.Player;
        x.Step();                                      // Update enables the player; its first pose is the start
        Assert.True(x.Player.IsPlaying);
        Assert.Equal(0f, x.Player.ClipTime);
        x.Step(4);
        // Four full frames after the starting one give 1 s of clip; counting the starting frame
        // too would give -25.
        Assert.Equal(-20f, x.BoomSigned);
    }

    /// <summary>
    /// Enables the player from inside a frame's update, the case where the clip must not use up the
    /// time of the frame that started it.
    /// </summary>
    private sealed class OneShotStarter : Component
    {
        public ClipPlayer? Player;

        protected internal override void Update()
        {
            // The pattern does not match null, so nothing happens until a player is assigned; once
            // enabled, the player is left alone.
            if (Player is { Enabled: false }) Player.Enabled = true;
        }
    }

    [Fact]
    public void A_looping_clip_wraps_and_never_finishes()
    {
        using var x = new Excavator();
        x.Player.Play("Idle");
        x.Step(5);                                     // 1.25 s into a 1 s loop
        // 1.25 s wraps to 0.25 s, and at 10 degrees a second that is 2.5.
        Assert.Equal(2.5f, x.BoomSigned);
        Assert.True(x.Player.IsPlaying);
        // Also shows that Dig, which Idle replaced before its end, is not announced.
        Assert.Empty(x.Finished);
    }

    [Fact]
    public void Speed_scales_the_clip_and_stop_keeps_the_pose()
    {
        using var x = new Excavator();
        x.Player.Speed = 2f;
        // Two frames at double speed cover 1 s of the clip, hence -20.
        x.Step(2);
        Assert.Equal(-20f, x.BoomSigned);
        x.Player.Stop();
        x.Step(4);
        Assert.Equal(-20f, x.BoomSigned);
        Assert.False(x.Player.IsPlaying);
    }

    [Fact]
    public void Disabling_the_component_stops_its_clip()
    {
        using var x = new Excavator();
        x.Step(2);
        x.Player.Enabled = false;
        x.Step(4);
        // The pose stays where two frames left it, at -5 degrees each.
        Assert.Equal(-10f, x.BoomSigned);
        Assert.False(x.Player.IsPlaying);
    }

    [Fact]
    public void Unknown_clips_and_missing_parts_are_reported_and_the_rest_still_plays()
    {
        using var x = new Excavator();
        Assert.False(x.Player.Play("Dance"));
        Assert.True(x.Host.Runtime.Log.Contains("no clip 'Dance'"));

        x.Player.AddClip(new KeyframeClip("Partial")
            .Animate("Boom", TransformChannel.EulerX, (0f, 0f), (1f, 10f))
            .Animate("Bucket", TransformChannel.EulerX, (0f, 0f), (1f, 90f)));
        // One missing part does not make Play fail: the boom's track still runs, and the missing
        // path is only logged.
        Assert.True(x.Player.Play("Partial"));
        x.Step(4);
        Assert.Equal(10f, x.BoomSigned);
        Assert.True(x.Host.Runtime.Log.Contains("no object at 'Bucket'"));
    }
}
