using System.Diagnostics;
using System.Text;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// Milliseconds each step of building the level scene took, for the log line "Level scene built in … ms (…)",
/// so a slow first level shows where its time went (the first build also pays for compiling and drawing what it uses).
/// </summary>
internal sealed class LevelBuildClock
{
    private readonly long _start = Stopwatch.GetTimestamp();
    private readonly StringBuilder _steps = new();
    private long _stepStart;

    public LevelBuildClock() => _stepStart = _start;

    /// <summary>Notes that a step has ended and starts timing the next.</summary>
    public void Mark(string step)
    {
        long now = Stopwatch.GetTimestamp();
        if (_steps.Length > 0) _steps.Append(", ");
        _steps.Append(step).Append(' ').Append(Stopwatch.GetElapsedTime(_stepStart, now).TotalMilliseconds.ToString("F0", System.Globalization.CultureInfo.InvariantCulture));
        _stepStart = now;
    }

    public string Report() =>
        $"Level scene built in {Stopwatch.GetElapsedTime(_start).TotalMilliseconds.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)} ms (ms for each step: {_steps})";
}
