/*
 * Feeds the meter one-second sine tones and checks plain RMS to one decimal and the A-weighted
 * level to a whole decibel; a full-scale sine has an RMS of 0.707, hence -3.01 dB.
 */
namespace Groundworks.Game.Tests.Audio;

public class LoudnessMeterTests
{
    [Theory]
    [InlineData(1000.0, 1f, -3.01, -3.0)]
    [InlineData(100.0, 1f, -3.01, -22.1)]   // a deep hum reads about 19 dB quieter to the ear
    [InlineData(1000.0, 0.1f, -23.01, -23.0)]
    public void The_loudness_meter_reads_tones_as_a_listener_would(double frequency, float amplitude, double rms, double weighted)
    {
        var tone = Enumerable.Range(0, 22050).Select(i => amplitude * (float)Math.Sin(2 * Math.PI * frequency * i / 22050)).ToArray();
        Assert.Equal(rms, LoudnessMeter.RmsDb(tone), 1);
        Assert.Equal(weighted, LoudnessMeter.AWeightedDb(tone, 22050), 0);
    }
}
