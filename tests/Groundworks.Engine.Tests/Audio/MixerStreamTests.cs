using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Tests.Audio;

/// <summary>
/// The window's sound output, from the game's frames to what the sound card plays: the card takes the mix on its
/// own clock, so frames of any length, and a stall, leave no gap and no jump in the sound.
/// </summary>
public class MixerStreamTests
{
    private const int Rate = SoftwareMixer.DefaultSampleRate;
    private const int Period = 441; // 10 ms, a common period for a card's thread
    private const double Tone = 441.0;
    private const float Amplitude = 0.5f;

    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly MixerStream Stream = new(new SoftwareMixer(Rate));
        public readonly SimulatedSoundCard Card;
        private double _gameTime;

        public Fixture()
        {
            Host.Runtime.Audio.Device = Stream.Mixer;
            Card = new SimulatedSoundCard(Rate, Period, Stream.Fill);
        }

        /// <summary>One frame of the game lasting <paramref name="seconds"/>: the card plays on meanwhile, then the frame's work is done.</summary>
        public void Frame(double seconds)
        {
            _gameTime += seconds;
            Card.PlayUntil(_gameTime);
            Host.Step(1, (float)seconds);
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>A steady tone at the clips' usual rate (so the mixer resamples it), a whole number of waves long so it loops cleanly.</summary>
    private static SoundClip ToneClip() =>
        SoundClip.FromFunction("tone", 1f, t => Amplitude * (float)Math.Sin(2 * Math.PI * Tone * t), SoundClip.DefaultSampleRate);

    public static TheoryData<double> FrameTimes() => new(0.016, 0.050, 0.100, 0.150);

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void Frames_of_any_length_and_a_stall_leave_no_gap_and_no_jump_in_what_the_card_plays(double frameSeconds)
    {
        using var f = new Fixture();
        var source = f.Host.Scene.CreateObject("hum").AddComponent<SoundSource>();
        source.Clip = ToneClip();
        source.Loop = true;
        f.Frame(0.016);
        source.Play();
        for (int i = 0; i < 20; i++) f.Frame(frameSeconds);
        f.Frame(0.250);
        for (int i = 0; i < 10; i++) f.Frame(frameSeconds);

        int settled = f.Card.FirstSound(0) + Rate / 50;
        double ownStep = 2 * Math.PI * Tone * Amplitude / Rate;
        Assert.True(f.Card.Left.Count > Rate / 2, $"the card played only {f.Card.Left.Count} frames");
        // A sine passes zero every half wave; anything longer than a few frames of silence is a gap.
        Assert.True(f.Card.LongestSilence(settled) <= 3, $"{f.Card.LongestSilence(settled)} silent frames in a row with {frameSeconds * 1000} ms frames");
        Assert.True(f.Card.LargestStep(settled) <= ownStep * 1.05, $"a jump of {f.Card.LargestStep(settled)}; the tone's own steps are at most {ownStep}");
    }

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void A_sound_the_game_starts_is_heard_within_one_period_of_the_card(double frameSeconds)
    {
        using var f = new Fixture();
        var source = f.Host.Scene.CreateObject("hum").AddComponent<SoundSource>();
        source.Clip = ToneClip();
        for (int i = 0; i < 5; i++) f.Frame(frameSeconds);
        source.Play();
        int asked = f.Card.Left.Count;
        f.Frame(frameSeconds);

        int heard = f.Card.FirstSound(asked);
        Assert.InRange(heard - asked, 0, Period);
    }
}
