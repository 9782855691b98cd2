/*
 * Checks how a SoundClip stores its samples and converts them: drawn from a function, to and from
 * 16-bit values, and into a WAV file. The expected numbers are worked out by hand from rate,
 * channel count and sample scale.
 */
using System.Buffers.Binary;
using Groundworks.Engine.Audio;

namespace Groundworks.Engine.Tests.Audio;

public class SoundClipTests
{
    [Theory]
    [InlineData(1, 22050, 1.5f, 33075)]
    [InlineData(2, 44100, 0.5f, 22050)]
    [InlineData(1, 8000, 0f, 0)]
    public void A_clip_drawn_from_a_function_lasts_as_long_as_asked(int channels, int rate, float seconds, int frames)
    {
        var clip = SoundClip.FromFunction("tone", seconds, (t, c) => c == 0 ? 0.25f : -0.25f, rate, channels);
        Assert.Equal(frames, clip.FrameCount);
        Assert.Equal(frames * channels, clip.Samples.Length);
        Assert.Equal(seconds, clip.Length, 4);
        // Channels are interleaved, so index 1 is the second channel of the first frame.
        if (channels == 2 && frames > 0) Assert.Equal(-0.25f, clip.Samples[1]);
    }

    [Fact]
    public void Sixteen_bit_samples_round_trip_and_out_of_range_floats_are_clipped()
    {
        var pcm = new short[] { 0, 16384, -32768, 32767 };
        var clip = SoundClip.FromPcm16("pcm", pcm, 1000);
        // Reading divides by 32768, so -32768 gives exactly -1 and 32767 falls just short of 1.
        Assert.Equal(new[] { 0f, 0.5f, -1f, 32767f / 32768f }, clip.Samples.ToArray());

        var loud = new SoundClip("loud", new[] { 3f, -3f, float.NaN }, 1000);
        var back = new short[3];
        loud.CopyToPcm16(back);
        // Writing clamps to -1..1 and scales by 32767, so -3 becomes -32767 rather than -32768;
        // NaN turns into silence.
        Assert.Equal(new short[] { 32767, -32767, 0 }, back);
    }

    [Fact]
    public void A_wav_file_carries_the_format_and_the_samples()
    {
        var clip = new SoundClip("st", new[] { 0.5f, -0.5f, 0f, 1f }, 8000, channels: 2);
        var wav = WaveFile.Encode(clip).AsSpan();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav[..4]));
        Assert.Equal(2, (int)BinaryPrimitives.ReadInt16LittleEndian(wav[22..]));
        Assert.Equal(8000, BinaryPrimitives.ReadInt32LittleEndian(wav[24..]));
        // Four samples of two bytes each; they begin at byte 44, after the header.
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav[40..]));
        Assert.Equal(44 + 8, wav.Length);
        // The second sample: -0.5 times 32767 is -16383.5, which must be rounded, as cutting it
        // off would give -16383.
        Assert.Equal(-16384, (int)BinaryPrimitives.ReadInt16LittleEndian(wav[46..]));
        Assert.Equal(32767, (int)BinaryPrimitives.ReadInt16LittleEndian(wav[50..]));
    }

    /// <summary>
    /// Six samples divide evenly by three, so the first row is refused for its channel count and
    /// not for a leftover sample.
    /// </summary>
    [Theory]
    [InlineData(3, 1000)]
    [InlineData(1, 0)]
    public void A_clip_with_an_impossible_format_is_refused_with_the_reason(int channels, int rate)
    {
        var e = Assert.ThrowsAny<ArgumentException>(() => new SoundClip("bad", new float[6], rate, channels));
        Assert.Contains("bad", e.Message);
    }
}
