/*
 * Runs the same checks against ClipPlayer and ClipController through their common ClipDriver type,
 * so a change to either that breaks the shared behaviour shows up here. A theory row names the
 * component, Loader adds it to a fresh scene with one clip, and the test starts that clip, steps
 * frames and reads the boom's angle, the finished names and the log.
 */
using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Tests.Animation;

/// <summary>What the clip player and the clip controller do alike: a clip's end, its speed, and playing while switched off.</summary>
public class ClipDriverTests
{
    private const float Frame = 0.25f;

    /// <summary>
    /// Public because the public theory methods take it as a parameter.
    /// </summary>
    public enum Kind
    {
        Player,
        Controller,
    }

    /// <summary>A loader whose boom one clip lifts 40 degrees in a second, played by either component.</summary>
    private sealed class Loader : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly SceneObject Root;
        public readonly SceneTransform Boom;
        public readonly ClipDriver Driver;
        public readonly List<string> Finished = new();
        /// <summary>
        /// Bound to the Play method of the component chosen by kind, so a test starts a clip the
        /// same way for both.
        /// </summary>
        private readonly Func<string, bool> _play;

        public Loader(Kind kind)
        {
            Root = Host.Scene.CreateObject("Loader");
            Boom = Root.CreateChild("Boom").Transform;
            if (kind == Kind.Player)
            {
                var player = Root.AddComponent<ClipPlayer>();
                // Keeps the player from starting a clip by itself, so both kinds stay idle until
                // Play is called.
                player.PlayOnEnable = false;
                (Driver, _play) = (player, player.Play);
            }
            else
            {
                var controller = Root.AddComponent<ClipController>();
                (Driver, _play) = (controller, controller.Play);
            }
            Driver.AddClip(new KeyframeClip("Lift").Animate("Boom", TransformChannel.EulerX, (0f, 0f), (1f, -40f)));
            Driver.Finished += Finished.Add;
        }

        public float BoomX => AngleMath.Signed(Boom.LocalEulerAngles.X);

        public bool Play(string clip) => _play(clip);

        public void Step(int frames = 1) => Host.Step(frames, Frame);

        public bool Logged(string text) => Host.Runtime.Log.Contains(text);

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(Kind.Player)]
    [InlineData(Kind.Controller)]
    public void A_clip_reaching_its_end_is_announced_once_and_lets_go_of_the_part(Kind kind)
    {
        using var x = new Loader(kind);
        Assert.True(x.Play("Lift"));
        // Three frames are 0.75 s, one frame short of the end.
        x.Step(3);
        Assert.True(x.Driver.IsPlayingClip("Lift"));
        Assert.Empty(x.Finished);

        x.Step();
        Assert.Equal(-40f, x.BoomX);
        Assert.Equal(new[] { "Lift" }, x.Finished);
        Assert.False(x.Driver.IsPlaying);

        // Moves the boom by hand; a driver still holding the part would pull it back to -40 in the
        // next frames.
        x.Boom.LocalEulerAngles = System.Numerics.Vector3.Zero;
        x.Step(4);
        Assert.Equal(0f, x.BoomX);
        Assert.Single(x.Finished);
        Assert.Equal("Lift", x.Driver.CurrentClip);
    }

    /// <summary>
    /// Speed 2 ends the 1 s clip in two frames, while -1 and NaN are refused and leave speed 1, so
    /// the clip takes four.
    /// </summary>
    [Theory]
    [InlineData(Kind.Player, 2f, 2f, 2)]
    [InlineData(Kind.Controller, 2f, 2f, 2)]
    [InlineData(Kind.Player, -1f, 1f, 4)]
    [InlineData(Kind.Controller, float.NaN, 1f, 4)]
    public void Speed_scales_the_clip_and_an_unusable_one_is_refused(Kind kind, float speed, float kept, int framesToEnd)
    {
        using var x = new Loader(kind);
        x.Driver.Speed = speed;
        Assert.Equal(kept, x.Driver.Speed);
        // NaN differs from every number, so this expects the warning in exactly the rows where the
        // speed was refused.
        Assert.Equal(kept != speed, x.Logged($"on 'Loader' speed {speed} ignored; give 0 or more."));

        x.Play("Lift");
        x.Step(framesToEnd - 1);
        Assert.Empty(x.Finished);
        x.Step();
        Assert.Single(x.Finished);
    }

    [Theory]
    [InlineData(Kind.Player, false, "disabled")]
    [InlineData(Kind.Controller, false, "disabled")]
    [InlineData(Kind.Player, true, "its object is inactive")]
    [InlineData(Kind.Controller, true, "its object is inactive")]
    public void Switched_off_it_stops_its_clip_and_refuses_to_play_with_a_warning(Kind kind, bool deactivateObject, string why)
    {
        using var x = new Loader(kind);
        x.Play("Lift");
        x.Step(2);
        if (deactivateObject) x.Root.SetActive(false);
        else x.Driver.Enabled = false;
        Assert.False(x.Driver.IsPlaying);

        Assert.False(x.Play("Lift"));
        Assert.True(x.Logged($"cannot play 'Lift' while {why}; enable it first."));
        x.Step(4);
        // Two frames at -10 degrees each were played before the switch-off; the pose stays there,
        // and a clip cut short is not announced as finished.
        Assert.Equal(-20f, x.BoomX);
        Assert.Empty(x.Finished);
    }
}
