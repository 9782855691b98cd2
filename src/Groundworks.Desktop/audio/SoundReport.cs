using System.Diagnostics;

namespace Groundworks.Desktop.Audio;

/// <summary>
/// The developer's view of how the sound output keeps up (--sound-report): every ten seconds of real time, one
/// line with the frame rate, the longest frame, the longest any sound command waited for the mix, and how often
/// the sound card ran dry.
/// </summary>
internal sealed class SoundReport
{
    private const double EverySeconds = 10;

    private readonly RaylibAudioOutput? _output;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private int _frames;
    private float _longestFrame;

    public SoundReport(RaylibAudioOutput? output) => _output = output;

    /// <summary>Counts one frame of <paramref name="seconds"/> (real time) and writes the line when ten seconds are up.</summary>
    public void Frame(float seconds)
    {
        _frames++;
        _longestFrame = MathF.Max(_longestFrame, seconds);
        double elapsed = _clock.Elapsed.TotalSeconds;
        if (elapsed < EverySeconds) return;
        string sound = "sound off";
        if (_output is not null)
        {
            var (mean, longest) = _output.Mixer.TakeCommandWaits();
            sound = $"commands waited {mean * 1000:0.0} ms on average, at most {longest * 1000:0.0} ms, for the mix; the card ran dry {_output.Stream.GapCount} times in all; its thread {(_output.CardThreadRaised ? "raised" : "at normal priority")}";
        }
        Console.Error.WriteLine($"Sound report: {_frames / elapsed:0.0} fps, longest frame {_longestFrame * 1000:0} ms; {sound}.");
        _frames = 0;
        _longestFrame = 0f;
        _clock.Restart();
    }
}
