using Groundworks.Engine.Audio;

namespace Groundworks.Engine.Tests.Audio;

/// <summary>
/// Stands in for the window's sound card: it plays on its own clock, in simulated time, asking for one period of
/// stereo frames at a time as a real card's thread does, and records everything it played. The game's frames
/// run between its periods, however long they take.
/// </summary>
internal sealed class SimulatedSoundCard
{
    private readonly Action<Span<float>> _fill;
    private readonly float[] _period;
    private double _playedSeconds;

    /// <param name="fill">What the card calls for each period (the output under test).</param>
    public SimulatedSoundCard(int sampleRate, int periodFrames, Action<Span<float>> fill)
    {
        SampleRate = sampleRate;
        _fill = fill;
        _period = new float[periodFrames * 2];
    }

    public int SampleRate { get; }

    public int PeriodFrames => _period.Length / 2;

    public List<float> Left { get; } = new();

    public List<float> Right { get; } = new();

    /// <summary>Simulated seconds the card has played.</summary>
    public double Now => _playedSeconds;

    /// <summary>Plays on until the card's clock reaches <paramref name="seconds"/>, a period at a time.</summary>
    public void PlayUntil(double seconds)
    {
        while (_playedSeconds + (double)PeriodFrames / SampleRate <= seconds + 1e-9)
        {
            _fill(_period);
            for (int i = 0; i < _period.Length; i += 2)
            {
                Left.Add(_period[i]);
                Right.Add(_period[i + 1]);
            }
            _playedSeconds += (double)PeriodFrames / SampleRate;
        }
    }

    /// <summary>The longest run of silent frames (both sides under <paramref name="floor"/>) from <paramref name="from"/> on.</summary>
    public int LongestSilence(int from, float floor = 1e-4f)
    {
        int longest = 0, run = 0;
        for (int i = from; i < Left.Count; i++)
        {
            run = MathF.Abs(Left[i]) < floor && MathF.Abs(Right[i]) < floor ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }

    /// <summary>The largest jump between two neighbouring frames on either side from <paramref name="from"/> on.</summary>
    public float LargestStep(int from)
    {
        float largest = 0f;
        for (int i = Math.Max(1, from); i < Left.Count; i++)
            largest = MathF.Max(largest, MathF.Max(MathF.Abs(Left[i] - Left[i - 1]), MathF.Abs(Right[i] - Right[i - 1])));
        return largest;
    }

    /// <summary>The first frame from <paramref name="from"/> louder than <paramref name="floor"/>, or -1.</summary>
    public int FirstSound(int from, float floor = 1e-3f)
    {
        for (int i = from; i < Left.Count; i++)
            if (MathF.Abs(Left[i]) > floor || MathF.Abs(Right[i]) > floor) return i;
        return -1;
    }
}
