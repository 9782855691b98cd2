/*
 * Checks how SoundSource components and the AudioSystem start, hold, time and silence voices,
 * without producing any sound. Each test builds a Fixture, which puts a RecordingAudioDevice
 * behind a headless host's audio system, then plays sources and steps quarter-second frames.
 * Results are read from the source, from the system's list of voices and from what the device was
 * told, so a voice that one side forgets and the other keeps is noticed. Playback positions
 * advance only while the host steps.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Tests.Audio;

public class SoundSourceTests
{
    // Quarter-second frames add up exactly, so clip ends land on a known frame.
    private const float Frame = 0.25f;

    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly RecordingAudioDevice Device = new();

        public Fixture() => Host.Runtime.Audio.Device = Device;

        public AudioSystem Audio => Host.Runtime.Audio;

        /// <summary>
        /// Puts the source on an active object of its own, so it can play at once; nothing sounds
        /// until the test calls Play.
        /// </summary>
        public SoundSource Source(string name, float clipSeconds, bool loop = false)
        {
            var source = Host.Scene.CreateObject(name).AddComponent<SoundSource>();
            source.Clip = Clip(name, clipSeconds);
            source.Loop = loop;
            return source;
        }

        public void Step(int frames = 1) => Host.Step(frames, Frame);

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The wave itself does not matter, since the recording device never reads samples. At 1000
    /// samples a second, each clip length used here is a whole number of samples.
    /// </summary>
    private static SoundClip Clip(string name, float seconds) =>
        SoundClip.FromFunction(name, seconds, t => MathF.Sin((float)(t * 440 * Math.Tau)) * 0.5f, sampleRate: 1000);

    [Fact]
    public void Pausing_all_audio_holds_every_source_where_it_is_and_resuming_continues()
    {
        using var f = new Fixture();
        var engine = f.Source("engine", 10f, loop: true);
        engine.Play();
        f.Step(2);
        Assert.Equal(0.5f, engine.PlaybackPosition);

        f.Audio.PausedAll = true;
        // Starting a source while all audio is held still creates its voice, but paused at
        // position 0.
        var lateStarter = f.Source("horn", 1f);
        lateStarter.Play();
        f.Step(8);

        Assert.True(engine.IsPaused);
        Assert.True(lateStarter.IsPaused);
        Assert.Equal(0.5f, engine.PlaybackPosition);
        Assert.Equal(0f, lateStarter.PlaybackPosition);
        // Both are sets of voice ids, so equality means that each voice the device holds is
        // paused.
        Assert.Equal(f.Device.Sounding, f.Device.Paused);

        f.Audio.PausedAll = false;
        f.Step(2);
        Assert.False(engine.IsPaused);
        Assert.Empty(f.Device.Paused);
        // Half a second from before the hold plus half after it; the eight held frames add
        // nothing.
        Assert.Equal(1f, engine.PlaybackPosition);
        Assert.Equal(0.5f, lateStarter.PlaybackPosition);
    }

    /// <summary>
    /// A 1 s clip takes four frames at pitch 1 and two at pitch 2, and the time scale must not
    /// change that.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 4)]   // running game
    [InlineData(0f, 1f, 4)]   // frozen game: the clip still ends after its length in real time
    [InlineData(0f, 2f, 2)]   // double pitch plays twice as fast
    [InlineData(3f, 1f, 4)]
    public void A_clip_stops_after_its_length_in_real_time_whatever_the_time_scale(float timeScale, float pitch, int framesToEnd)
    {
        using var f = new Fixture();
        f.Host.Time.Scale = timeScale;
        var sting = f.Source("sting", 1f);
        sting.Pitch = pitch;
        sting.Play();

        // One frame before the expected end the clip must still be playing, which pins the end to
        // a single frame.
        f.Step(framesToEnd - 1);
        Assert.True(sting.IsPlaying);
        f.Step();
        Assert.False(sting.IsPlaying);
        Assert.Empty(f.Device.Sounding);
        Assert.Empty(f.Audio.Voices.ToArray());
    }

    [Fact]
    public void A_looping_clip_wraps_and_tells_the_device_to_start_again()
    {
        using var f = new Fixture();
        var hum = f.Source("hum", 1f, loop: true);
        hum.Play();
        f.Step(5);
        Assert.True(hum.IsPlaying);
        // Five frames are 1.25 s, which leaves 0.25 s after the wrap.
        Assert.Equal(0.25f, hum.PlaybackPosition);
        Assert.Contains("restart hum", f.Device.Calls);
    }

    [Fact]
    public void One_off_plays_sound_over_the_main_clip_and_end_on_their_own()
    {
        using var f = new Fixture();
        var truck = f.Source("reverse", 10f, loop: true);
        var beep = Clip("beep", 0.5f);
        truck.Play();
        truck.PlayOnce(beep);
        f.Step();
        // Playing the same clip again adds a second voice instead of restarting the first, which
        // makes three with the main clip.
        truck.PlayOnce(beep);

        Assert.Equal(3, f.Device.Sounding.Count);
        f.Step();                                   // the first beep ends, the second is half way
        Assert.Equal(2, f.Device.Sounding.Count);
        truck.Play();                               // restarting the main clip leaves the one-off alone
        Assert.Equal(0f, truck.PlaybackPosition);
        Assert.Equal(2, f.Device.Sounding.Count);
        f.Step();
        // The second beep started at 0.25 s and ends at 0.75 s, leaving only the main clip.
        Assert.Single(f.Device.Sounding);
        Assert.True(truck.IsPlaying);

        truck.PlayOnce(beep);
        // Unlike Play, Stop also ends the one-offs, including the beep started just before.
        truck.Stop();
        Assert.False(truck.IsPlaying);
        Assert.Empty(f.Device.Sounding);
    }

    [Fact]
    public void A_one_off_on_a_source_without_a_main_clip_keeps_it_playing_until_it_ends()
    {
        using var f = new Fixture();
        var fx = f.Host.Scene.CreateObject("fx").AddComponent<SoundSource>();
        // The source has no clip of its own, so IsPlaying can only be true here because of the
        // one-off.
        fx.PlayOnce(Clip("win", 0.5f));
        Assert.True(fx.IsPlaying);
        f.Step(2);
        Assert.False(fx.IsPlaying);
    }

    /// <summary>
    /// Each row pairs a label, shown if the check fails, with a way to switch the source off. The
    /// parent row relies on the test placing the source on a child object, so Parent is not null
    /// there.
    /// </summary>
    public static TheoryData<string, Action<SoundSource>> WaysToSilence => new()
    {
        { "component disabled", s => s.Enabled = false },
        { "object deactivated", s => s.Owner.SetActive(false) },
        { "parent deactivated", s => s.Owner.Parent!.SetActive(false) },
        { "object destroyed", s => s.Owner.Destroy() },
    };

    [Theory]
    [MemberData(nameof(WaysToSilence))]
    public void A_source_that_stops_being_active_and_enabled_stops(string way, Action<SoundSource> silence)
    {
        using var f = new Fixture();
        var parent = f.Host.Scene.CreateObject("vehicle");
        var source = parent.CreateChild("engine").AddComponent<SoundSource>();
        source.Clip = Clip("engine", 10f);
        source.Loop = true;
        source.Play();
        // Five seconds outlast the test, so silence afterwards proves that one-offs are stopped
        // and did not simply run out.
        source.PlayOnce(Clip("clank", 5f));
        f.Step();

        silence(source);
        f.Step();

        Assert.False(source.IsPlaying, way);
        Assert.Empty(f.Device.Sounding);
    }

    [Fact]
    public void Playing_a_disabled_source_is_refused_with_a_warning()
    {
        using var f = new Fixture();
        var source = f.Source("idle", 1f);
        source.Enabled = false;
        source.Play();
        // Without an argument PlayOnce uses the source's own clip, so the refusal here comes from
        // being disabled and not from a missing clip.
        source.PlayOnce();
        Assert.False(source.IsPlaying);
        Assert.Empty(f.Device.Calls);
        Assert.True(f.Host.Runtime.Log.Contains("disabled"));
    }

    [Fact]
    public void A_source_set_to_play_on_enable_starts_with_its_object()
    {
        using var f = new Fixture();
        var work = f.Host.Scene.CreateObject("WorkSound");
        // The object is off during setup, so that switching it on later is what starts the sound.
        work.SetActive(false);
        var source = work.AddComponent<SoundSource>();
        source.Clip = Clip("work", 2f);
        source.Loop = true;
        source.PlayOnEnable = true;
        Assert.False(source.IsPlaying);

        work.SetActive(true);
        Assert.True(source.IsPlaying);
        work.SetActive(false);
        Assert.False(source.IsPlaying);
        work.SetActive(true);
        // Switching on again starts from the beginning, and the single voice on the device shows
        // that the earlier one was not left behind.
        Assert.Equal(0f, source.PlaybackPosition);
        Assert.Single(f.Device.Sounding);
    }

    [Fact]
    public void Pausing_one_source_holds_it_until_unpaused_even_when_all_audio_resumes()
    {
        using var f = new Fixture();
        var a = f.Source("a", 10f);
        var b = f.Source("b", 10f);
        a.Play();
        b.Play();
        f.Step();
        // A source's own pause is kept apart from PausedAll, so lifting the global hold must not
        // release it.
        a.Pause();
        f.Audio.PausedAll = true;
        f.Step(2);
        f.Audio.PausedAll = false;
        f.Step(2);

        Assert.True(a.IsPaused);
        Assert.False(a.IsPlaying);
        Assert.Equal(0.25f, a.PlaybackPosition);
        // One frame before the hold and two after it; the held frames do not count.
        Assert.Equal(0.75f, b.PlaybackPosition);

        a.Unpause();
        f.Step();
        Assert.Equal(0.5f, a.PlaybackPosition);
        Assert.True(a.IsPlaying);
    }

    /// <summary>
    /// The source volume is limited to 0..1 before it is multiplied: 2 counts as 1 and -1 as 0. The
    /// music row works out as 0.8 times 0.5 for the master times 0.5 for the bus, giving 0.2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, SoundBus.Effects, 1f, 0.25f)]
    [InlineData(2f, 1f, SoundBus.Effects, 1f, 1f)]       // clipped to 1
    [InlineData(-1f, 1f, SoundBus.Effects, 1f, 0f)]
    [InlineData(0.8f, 0f, SoundBus.Effects, 1f, 0f)]
    [InlineData(0.8f, 0.5f, SoundBus.Music, 0.5f, 0.2f)]
    [InlineData(0.8f, 1f, SoundBus.Effects, 0f, 0.8f)]   // the music volume leaves effects alone
    public void The_heard_volume_is_the_source_volume_times_its_bus_and_the_master_volume(float volume, float master, SoundBus bus, float music, float heard)
    {
        using var f = new Fixture();
        var source = f.Source("s", 10f);
        source.Play();
        // The volumes and the bus are changed after Play and no frame is stepped, so each change
        // must reach the running voice and the device straight away.
        source.Volume = volume;
        source.Bus = bus;
        f.Audio.MasterVolume = master;
        f.Audio.MusicVolume = music;

        Assert.Equal(heard, source.EffectiveVolume, 5);
        var voice = Assert.Single(f.Audio.Voices.ToArray());
        Assert.Equal(heard, voice.Volume, 5);
        Assert.Equal(heard, f.Device.Volumes[voice.Id], 5);
    }

    [Fact]
    public void A_one_off_is_heard_at_its_scale_of_the_source_volume()
    {
        using var f = new Fixture();
        var source = f.Source("s", 10f);
        source.Volume = 0.5f;
        source.PlayOnce(volumeScale: 0.5f);
        // Scale 0.5 times source volume 0.5. Play was not called, so the one-off is the only
        // voice.
        Assert.Equal(0.25f, Assert.Single(f.Audio.Voices.ToArray()).Volume, 5);
    }

    [Fact]
    public void A_new_device_takes_over_the_voices_playing_now()
    {
        using var f = new Fixture();
        var source = f.Source("s", 10f, loop: true);
        source.Play();
        var next = new RecordingAudioDevice();
        // Swapping devices must stop the voices on the old one and start them on the new one at
        // once, with no frame between.
        f.Audio.Device = next;
        Assert.Empty(f.Device.Sounding);
        Assert.Single(next.Sounding);
    }
}
