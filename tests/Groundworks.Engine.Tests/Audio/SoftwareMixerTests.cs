using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Tests.Audio;

public class SoftwareMixerTests
{
    // The mixer runs at the clips' rate, so one output sample reads one clip sample at pitch 1.
    private const int Rate = 8000;
    private const float Frame = 1f / 50f;
    private const int SamplesPerFrame = Rate / 50;

    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly SoftwareMixer Mixer = new(Rate);
        public readonly List<float> Output = new();

        public Fixture() => Host.Runtime.Audio.Device = Mixer;

        public SoundSource Source(SoundClip clip, bool loop = true)
        {
            var source = Host.Scene.CreateObject(clip.Name).AddComponent<SoundSource>();
            source.Clip = clip;
            source.Loop = loop;
            return source;
        }

        /// <summary>Runs frames and renders each frame's share of sound after it, as the window does.</summary>
        public void Run(int frames)
        {
            var block = new float[SamplesPerFrame];
            for (int i = 0; i < frames; i++)
            {
                Host.Step(1, Frame);
                Mixer.Render(block);
                Output.AddRange(block);
            }
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>A rising ramp with a jump at its end: any time lost or repeated at a loop seam shows at once.</summary>
    private static SoundClip Saw(int frames) =>
        new("saw", Enumerable.Range(0, frames).Select(i => 0.5f * i / frames).ToArray(), Rate);

    private static SoundClip Constant(float value, int frames) => new("dc", Enumerable.Repeat(value, frames).ToArray(), Rate);

    private static float LargestStep(IReadOnlyList<float> samples, int from = 1)
    {
        float largest = 0f;
        for (int i = Math.Max(1, from); i < samples.Count; i++) largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        return largest;
    }

    [Theory]
    [InlineData(1000)]  // the loop ends between frames
    [InlineData(160)]   // the loop ends exactly on a frame
    [InlineData(37)]    // many loops in one frame
    public void A_loop_carries_on_from_its_true_position_with_no_sample_dropped_or_repeated(int loopFrames)
    {
        using var f = new Fixture();
        var clip = Saw(loopFrames);
        f.Source(clip).Play();
        f.Run(20);

        // Past the fade-in the output is the clip repeated exactly, seam after seam.
        for (int i = Rate / 50; i < f.Output.Count; i++)
            Assert.True(MathF.Abs(f.Output[i] - clip.Samples[i % loopFrames]) < 1e-4f, $"sample {i}: {f.Output[i]} instead of {clip.Samples[i % loopFrames]}");
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("pause")]
    [InlineData("deactivate")]
    [InlineData("volume")]
    public void Stopping_pausing_or_turning_down_a_voice_fades_it_without_a_click(string change)
    {
        using var f = new Fixture();
        var source = f.Source(Constant(0.8f, 400));
        source.Play();
        f.Run(5);
        switch (change)
        {
            case "stop": source.Stop(); break;
            case "pause": source.Pause(); break;
            case "deactivate": source.Owner.SetActive(false); break;
            case "volume": source.Volume = 0f; break;
        }
        f.Run(5);

        // A constant clip only changes through the mixer's ramps: no step larger than a ramp's, and silence soon after.
        Assert.True(LargestStep(f.Output) <= 0.8f / (0.01f * Rate) + 1e-5f, $"largest step {LargestStep(f.Output)}");
        Assert.Equal(0f, f.Output[^1]);
        Assert.Equal(0f, f.Output[(int)(0.012f * Rate) + 5 * SamplesPerFrame]);
        if (change is "stop" or "deactivate") Assert.Equal(0, f.Mixer.VoiceCount);
    }

    [Fact]
    public void A_paused_voice_holds_its_place_and_goes_on_from_there()
    {
        using var f = new Fixture();
        var clip = Saw(4000);
        var source = f.Source(clip);
        source.Play();
        f.Run(10);
        source.Pause();
        f.Run(10);
        source.Unpause();
        f.Run(10);

        // Twenty frames of play and the fade-out at the pause: the held ten frames cost no place in the clip.
        int fade = (int)(0.01f * Rate);
        Assert.Equal(0f, f.Output[15 * SamplesPerFrame]);
        Assert.Equal(clip.Samples[20 * SamplesPerFrame + fade - 1], f.Output[^1], 4);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void Pitch_reads_the_clip_faster_or_slower(float pitch)
    {
        using var f = new Fixture();
        var clip = Saw(4000);
        var source = f.Source(clip);
        source.Pitch = pitch;
        source.Play();
        f.Run(10);

        int i = 5 * SamplesPerFrame;
        Assert.Equal(clip.Samples[(int)(i * pitch) % 4000], f.Output[i], 3);
    }

    [Fact]
    public void The_limiter_keeps_any_number_of_loud_voices_under_full_scale_and_leaves_a_quiet_mix_untouched()
    {
        using var loud = new Fixture();
        for (int v = 0; v < 10; v++) loud.Source(Constant(0.9f, 400 + v)).Play();
        loud.Run(10);
        Assert.All(loud.Output, s => Assert.True(MathF.Abs(s) <= SoftLimiter.Threshold + 1e-6f, $"{s}"));
        Assert.True(loud.Output.Max() > 0.75f, "the limited mix should stay loud");

        using var quiet = new Fixture();
        var clip = Saw(1000);
        quiet.Source(clip).Play();
        quiet.Run(10);
        Assert.Equal(clip.Samples[1599 % 1000], quiet.Output[1599], 5);
    }

    [Fact]
    public void A_sound_card_that_stops_asking_leaves_the_games_commands_bounded_and_a_later_render_takes_the_newest()
    {
        using var f = new Fixture();
        var source = f.Source(Constant(0.5f, 400));
        source.Play();
        f.Run(1);
        // Frames go on with no render: the card's server went away.
        for (int i = 0; i < 100_000; i++)
        {
            source.Volume = i % 2 == 0 ? 0.2f : 0.4f;
            f.Host.Step(1, Frame);
        }
        Assert.InRange(f.Mixer.PendingCommandCount, 1, 80_000);

        source.Volume = 1f;
        f.Run(5);
        Assert.Equal(0.5f, f.Output[^1], 3);
    }
}
