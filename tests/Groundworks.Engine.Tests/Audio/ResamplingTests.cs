using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Tests.Audio;

/// <summary>Clips played at another rate than their own, or at another pitch, leave no mirror images in the mix.</summary>
public class ResamplingTests
{
    private const int Rate = SoftwareMixer.DefaultSampleRate;
    private const float Amplitude = 0.5f;

    /// <summary>The strength of one frequency in a stretch of sound, as an amplitude.</summary>
    private static double Strength(float[] samples, double frequency)
    {
        double re = 0, im = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double phase = 2 * Math.PI * frequency * i / Rate;
            re += samples[i] * Math.Cos(phase);
            im += samples[i] * Math.Sin(phase);
        }
        return 2 * Math.Sqrt(re * re + im * im) / samples.Length;
    }

    [Theory]
    [InlineData(22050, 3000, 1.0f, 19050)]   // a 22,050 Hz clip on a 44,100 Hz card: the image mirrors about 11,025 Hz
    [InlineData(22050, 5000, 1.5f, 14550)]   // pitched up, the image moves with the tone
    [InlineData(44100, 15000, 1.8f, 17100)]  // pitched past the card's top, the tone would fold back down
    public void A_tone_played_at_another_rate_leaves_no_image_within_50_dB_of_it(int clipRate, double tone, float pitch, double image)
    {
        using var host = new HeadlessHost();
        var mixer = new SoftwareMixer(Rate);
        host.Runtime.Audio.Device = mixer;
        var source = host.Scene.CreateObject("tone").AddComponent<SoundSource>();
        source.Clip = SoundClip.FromFunction("tone", 1f, t => Amplitude * (float)Math.Sin(2 * Math.PI * tone * t), clipRate);
        source.Loop = true;
        source.Pitch = pitch;
        source.Play();
        var mix = new float[Rate / 2];
        mixer.Render(mix);
        mixer.Render(mix);

        double played = Strength(mix, tone * pitch);
        double mirrored = Strength(mix, image);
        double floor = Amplitude * Math.Pow(10, -50 / 20.0);
        Assert.True(mirrored < floor, $"{image} Hz at {20 * Math.Log10(mirrored / Amplitude):0.0} dB under the tone's level (the tone plays at {played:0.000})");
        if (tone * pitch < Rate / 2.0) Assert.True(played > 0.9 * Amplitude, $"the tone itself plays at only {played:0.000}");
    }
}
